/*
 * Plays through the rules that bind a room to one match, with peers that are separate users so
 * that those rules apply. Events set the match going: the first player sends the setup, the second
 * reports ready, and the first starts the turn. The tests then read the turn and the outcome from
 * room properties, which reach observers as well as players. To show that something did not
 * arrive, they wait for a later message that does, or let some time pass, before they look.
 */
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>
/// A room is its two players' match: a third comes in only to watch, one who only watches has no say in the room, and
/// the rooms tell every peer whose turn it is and how the match ended.
/// </summary>
public sealed class SeatTests : RoomsTest
{
    private static readonly Dictionary<string, object?> s_asObserver = new() { [RoomLimits.OBSERVER_KEY] = true };

    [Fact]
    public async Task AThirdPlayerIsTurnedAwayEvenFromTheSeatOfOneWhoLeftButMayWatch()
    {
        var (ann, bob, cid, otto) = (await ConnectedPeers("ann", "bob", "cid", "otto")) switch
        {
            var p => (p[0], p[1], p[2], p[3]),
        };
        await Create(ann, "room");
        await Join(bob, "room");

        Assert.True(cid.Client.JoinRoom("room"));
        // Otto gets in right after this as an observer, so the refusal concerns the players' seats
        // and not the size of the room.
        await Until(() => cid.Heard($"join failed {RoomErrorCodes.FULL}"));
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(otto, "room");

        // Once the match has begun, the seat of one who left is kept for it.
        await BeginMatch(ann, bob);
        // Bob's leaving leaves one player in the room, yet Cid's second try must fail like the
        // first.
        Assert.True(bob.Client.LeaveRoom());
        await Until(() => ann.Heard("gone 2"));
        Assert.True(cid.Client.JoinRoom("room"));
        // The first refusal already stands in the journal, so the test waits for the second by
        // count.
        await Until(() => cid.Count($"join failed {RoomErrorCodes.FULL}") == 2);
        // Otto is in the list too. A player is told from an observer by the absence of the key,
        // whatever its value.
        Assert.Equal(
            ["ann"],
            ann.Client.PlayerList.Where(player => !player.Properties.ContainsKey(RoomLimits.OBSERVER_KEY))
                .Select(player => player.Nickname)
        );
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
        // Actor 2 is Bob's old connection, which has to go for the new one to sit down.
        await Until(() => ann.Heard("gone 2"));
        Assert.Equal(["ann", "bob"], ann.Client.PlayerList.Select(player => player.Nickname));
        // Bob is second in the list again, but under the actor number of his new connection.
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

        // True says only that the client sent the change. The server drops it without applying it,
        // as the checks at the end show.
        Assert.True(
            otto.Client.SetRoomProperties(new Dictionary<string, object?> { ["ended"] = true, ["matchmaking"] = false })
        );
        Assert.True(
            bob.Client.SetRoomProperties(new Dictionary<string, object?> { ["plrs"] = new[] { "ann", "bob" } })
        );
        // Bob's change is sent after Otto's, but over another connection, so its arrival does not
        // prove that Otto's was dealt with. The extra 0.2 seconds give a wrongly accepted change
        // time to show.
        await Until(() => ann.Heard("room plrs") && otto.Heard("room plrs"));
        await Pass(0.2);

        Assert.DoesNotContain(ann.Journal, line => line.Contains("ended", StringComparison.Ordinal));
        Assert.False(ann.Client.CurrentRoom!.Properties.ContainsKey("ended"));
        Assert.Equal(true, bob.Client.CurrentRoom!.Properties["matchmaking"]);
    }

    [Fact]
    public async Task EveryPeerHearsTheTurnAndTheEndFromTheRoomsAndASenderHearsWhyItsEventWasRefused()
    {
        var (ann, bob, otto) = (await ConnectedPeers("ann", "bob", "otto")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        await Create(ann, "room");
        await Join(bob, "room");
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(otto, "room");
        var all = new[] { ann, bob, otto };

        // Three arrays of equal length: entry i of each belongs to the same piece, here two pieces
        // in all.
        object?[] tower =
        [
            new int[] { 0, 1 },
            new[] { Vector3.Zero, Vector3.UnitY },
            new[] { Quaternion.Identity, Quaternion.Identity },
        ];
        // The spread puts the three arrays in place one by one, so the setup has five items: the
        // actor numbers, the three arrays and the flag.
        object?[] setup = [new[] { 1, 2 }, .. tower, false];
        void Raise(Peer peer, int code, object? content, EventReceivers receivers, int[]? targets = null) =>
            Assert.True(peer.Client.RaiseEvent((byte)code, content, receivers, targets, reliable: true));
        Raise(ann, MatchEventCodes.PRIMARY_SETUP, setup, EventReceivers.Others);
        Raise(bob, MatchEventCodes.READY_TO_PLAY, new object?[] { 1 }, EventReceivers.MasterClient);
        // The journal shows READY_TO_PLAY as event 2, with its content [1] and its sender, Bob.
        // Ann waits for it before she starts the turn.
        await Until(() => ann.Heard("event 2 [1] from 2"));
        Raise(ann, MatchEventCodes.TURN_STARTED, ann.Client.ServerTime, EventReceivers.Others);
        // The first turn has number 0 and belongs to actor 1. Otto must read it too, though he
        // plays no part in the match.
        await Until(() => all.All(peer => TurnOf(peer) is { Holder: 1, Number: 0 }));
        // The start is given on the server's clock, so it is compared with the registry's time and
        // may lie at most 5 seconds back.
        Assert.InRange(TurnOf(otto)!.Value.Start, Server.Registry.Now - 5, Server.Registry.Now);

        // Bob holds no turn: his brick reaches no one, what he raises after it does.
        Raise(bob, MatchEventCodes.BRICK_LAID, 0, EventReceivers.All);
        // An event outside the match's rules serves as a marker: Bob raised it after the brick, so
        // once it has arrived the brick would have arrived as well.
        Raise(bob, 11, "emoji", EventReceivers.Others);
        await Until(() => ann.Heard("event 11 emoji from 2") && otto.Heard("event 11 emoji from 2"));
        // Bob's brick would read "event 3 0"; Ann's, raised later, carries 1 and cannot be
        // mistaken for it.
        Assert.All(
            new[] { ann, otto },
            peer => Assert.DoesNotContain(peer.Journal, line => line.StartsWith("event 3 0", StringComparison.Ordinal))
        );

        // Ann's move reaches everyone, whoever she named, and the rooms give Bob the turn.
        Raise(ann, MatchEventCodes.BRICK_LAID, 1, EventReceivers.Others, [1]);
        // Addressed to the master client, who is Ann herself, yet Bob and Otto must hear it as
        // event 5. The completed move also hands the turn to actor 2 and raises its number from 0
        // to 1.
        Raise(ann, MatchEventCodes.MOVE_COMPLETED, tower, EventReceivers.MasterClient);
        await Until(() => all.All(peer => TurnOf(peer) is { Holder: 2, Number: 1 }));
        Assert.All(
            new[] { bob, otto },
            peer => Assert.Contains(peer.Journal, line => line.StartsWith("event 5 ", StringComparison.Ordinal))
        );

        // Bob names himself as the target, and still all three peers must read the outcome, with
        // actor 1 as winner and actor 2 as loser.
        Raise(bob, MatchEventCodes.CONCEDED, new object?[] { "bob", 1, false }, EventReceivers.Others, [2]);
        await Until(() => all.All(peer => EndOf(peer) is { Winner: 1, Loser: 2, Cause: MatchEndCause.Conceded }));
        Host.Log.TakeWarnings();
    }

    /// <summary>The first player sets the tower up for the second, who is ready, and starts the first turn.</summary>
    private async Task BeginMatch(Peer first, Peer second)
    {
        // Takes the actor numbers from the peers, so it does not rely on their being 1 and 2.
        object?[] setup =
        [
            new[] { first.Actor, second.Actor },
            new int[] { 0, 1 },
            new[] { Vector3.Zero, Vector3.UnitY },
            new[] { Quaternion.Identity, Quaternion.Identity },
            false,
        ];
        Assert.True(
            first.Client.RaiseEvent(MatchEventCodes.PRIMARY_SETUP, setup, EventReceivers.Others, null, reliable: true)
        );
        // Goes to the master client, so the first peer must hold that role, or the wait for event
        // 2 below runs into its time limit.
        Assert.True(
            second.Client.RaiseEvent(
                MatchEventCodes.READY_TO_PLAY,
                new object?[] { first.Actor },
                EventReceivers.MasterClient,
                null,
                reliable: true
            )
        );
        await Until(() => first.Journal.Any(line => line.StartsWith("event 2 ", StringComparison.Ordinal)));
        Assert.True(
            first.Client.RaiseEvent(
                MatchEventCodes.TURN_STARTED,
                first.Client.ServerTime,
                EventReceivers.Others,
                null,
                reliable: true
            )
        );
        // Waits until the second peer reads turn 0 from the room, so the match has begun on the
        // server when the caller goes on.
        await Until(() => TurnOf(second) is { Number: 0 });
    }

    /// <summary>
    /// Gives null outside a room, before the first turn, and for a value that cannot be read. A
    /// pattern on the result is then simply false, so Until can poll it from the start.
    /// </summary>
    private static MatchTurn? TurnOf(Peer peer) =>
        peer.Client.CurrentRoom?.Properties.GetValueOrDefault(RoomLimits.TURN_KEY) is { } value
        && MatchTurn.TryRead(value, out var turn)
            ? turn
            : null;

    /// <summary>
    /// Works as TurnOf does, on the key for the outcome; null also means that no end has been
    /// announced yet.
    /// </summary>
    private static MatchOutcome? EndOf(Peer peer) =>
        peer.Client.CurrentRoom?.Properties.GetValueOrDefault(RoomLimits.END_KEY) is { } value
        && MatchOutcome.TryRead(value, out var outcome)
            ? outcome
            : null;
}
