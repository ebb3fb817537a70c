using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>
/// A room is its two players' match: a third comes in only to watch, one who only watches has no say in the room, and
/// the rooms note which of the two gave the match up.
/// </summary>
public sealed class SeatTests : RoomsTest
{
    private static readonly Dictionary<string, object?> s_asObserver = new() { [RoomLimits.OBSERVER_KEY] = true };

    [Fact]
    public async Task AThirdPlayerIsTurnedAwayButMayWatchOrTakeTheSeatOfOneWhoLeft()
    {
        var (ann, bob, cid, otto) = (await ConnectedPeers("ann", "bob", "cid", "otto")) switch
        {
            var p => (p[0], p[1], p[2], p[3]),
        };
        await Create(ann, "room");
        await Join(bob, "room");

        Assert.True(cid.Client.JoinRoom("room"));
        await Until(() => cid.Heard($"join failed {RoomErrorCodes.FULL}"));
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(otto, "room");

        Assert.True(bob.Client.LeaveRoom());
        await Until(() => ann.Heard("gone 2"));
        await Join(cid, "room");
        Assert.Equal(3, ann.Client.PlayerList.Count);
    }

    [Fact]
    public async Task APlayerWhoComesBackBeforeItsOldConnectionIsGoneTakesItsSeatFromIt()
    {
        var (ann, bob) = (await ConnectedPeers("ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        await Create(ann, "room");
        await Join(bob, "room");

        // Bob's game was killed and started again: the server still holds his old connection in the room.
        var bobAgain = NewPeer("bob", secret: bob.Secret);
        Assert.True(bobAgain.Client.Connect());
        await Until(() => bobAgain.Client.IsConnectedAndReady);
        await Join(bobAgain, "room");
        await Until(() => ann.Heard("gone 2"));
        Assert.Equal(["ann", "bob"], ann.Client.PlayerList.Select(player => player.Nickname));
        Assert.Equal(bobAgain.Actor, ann.Client.PlayerList[1].ActorNumber);
    }

    [Fact]
    public async Task AnObserverSetsNoRoomProperty()
    {
        var (ann, bob, otto) = (await ConnectedPeers("ann", "bob", "otto")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        await Create(ann, "room", new RoomOptions { CustomProperties = new() { ["matchmaking"] = true } });
        await Join(bob, "room");
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(otto, "room");

        Assert.True(
            otto.Client.SetRoomProperties(new Dictionary<string, object?> { ["ended"] = true, ["matchmaking"] = false })
        );
        Assert.True(
            bob.Client.SetRoomProperties(new Dictionary<string, object?> { ["plrs"] = new[] { "ann", "bob" } })
        );
        await Until(() => ann.Heard("room plrs") && otto.Heard("room plrs"));
        await Pass(0.2);

        Assert.DoesNotContain(ann.Journal, line => line.Contains("ended", StringComparison.Ordinal));
        Assert.False(ann.Client.CurrentRoom!.Properties.ContainsKey("ended"));
        Assert.Equal(true, bob.Client.CurrentRoom!.Properties["matchmaking"]);
    }

    [Fact]
    public async Task TheRoomsNoteWhoGaveTheMatchUp()
    {
        string? pairingId = null;
        Server.Registry.PairingMade += pairing => pairingId = pairing.PairingId;
        var (ann, bob, otto) = (await ConnectedPeers("ann", "bob", "otto")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        await Create(ann, "room");
        await Join(bob, "room");
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(otto, "room");
        await Until(() => pairingId is not null);
        string? Seen() => Server.Witness.WinnerOf(pairingId!, ann.UserId, bob.UserId);

        // An observer's word counts for nothing, nor does a claim of one's own victory.
        otto.Client.RaiseEvent(9, new object?[] { "ann", 1, false }, EventReceivers.Others, null, reliable: true);
        bob.Client.RaiseEvent(8, new object?[] { "bob", 2, false }, EventReceivers.Others, null, reliable: true);
        await Until(() => ann.Heard("event 8 [bob,2,False] from 2"));
        Assert.Null(Seen());

        // Leaving before one's own end gives the match up, until one comes back to it.
        Assert.True(bob.Client.LeaveRoom());
        await Until(() => ann.Heard("gone 2") && Seen() == ann.UserId);
        await Join(bob, "room");
        Assert.Null(Seen());

        // Leaving after it gives nothing up; naming the other as the winner does.
        Assert.True(bob.Client.SetRoomProperties(new Dictionary<string, object?> { ["ended"] = true }));
        Assert.True(bob.Client.LeaveRoom());
        await Until(() => ann.Heard("gone 4"));
        Assert.Null(Seen());
        await Join(bob, "room");
        bob.Client.RaiseEvent(8, new object?[] { "ann", 1, false }, EventReceivers.Others, null, reliable: true);
        await Until(() => Seen() == ann.UserId);
    }
}
