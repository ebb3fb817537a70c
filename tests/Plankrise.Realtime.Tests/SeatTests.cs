using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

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
        var (ann, bob, otto) = (await ConnectedPeers("ann", "bob", "otto")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        await Create(ann, "room");
        await Join(bob, "room");
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(otto, "room");
        MatchRecord Record() => Server.Registry.RecordOf("room")!;
        await Until(() => Server.Registry.RecordOf("room") is not null);

        // An observer's word counts for nothing, nor does a claim of one's own victory.
        otto.Client.RaiseEvent(9, new object?[] { "ann", 1, false }, EventReceivers.Others, null, reliable: true);
        bob.Client.RaiseEvent(8, new object?[] { "bob", 2, false }, EventReceivers.Others, null, reliable: true);
        await Until(() => ann.Heard("event 8 [bob,2,False] from 2"));
        Assert.Null(Record().LoserId);

        // Leaving, with the room marked as ended or not, gives nothing up: the leaver is away until it comes back.
        Assert.True(bob.Client.SetRoomProperties(new Dictionary<string, object?> { ["ended"] = true }));
        Assert.True(bob.Client.LeaveRoom());
        await Until(() => ann.Heard("gone 2") && Record().SecondAway);
        await Join(bob, "room");
        await Until(() => !Record().SecondAway);
        Assert.Null(Record().LoserId);

        // Naming the other as the winner does, and names the player, not the actor, that the room had seated.
        bob.Client.RaiseEvent(8, new object?[] { "ann", 1, false }, EventReceivers.Others, null, reliable: true);
        await Until(() => Record().LoserId == bob.UserId);
    }
}
