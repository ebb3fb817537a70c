using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>Room objects and their networked views: who has them, who owns them, and what flows through them.</summary>
public sealed class ViewTests : RoomsTest
{
    private static readonly Dictionary<string, object?> s_asObserver = new() { [RoomLimits.OBSERVER_KEY] = true };

    [Fact]
    public async Task RoomObjectsReachALateJoinerBeforeAnyEventAndOutliveTheirMaker()
    {
        var (ann, bob) = (await ConnectedPeers(oneUser: true, "ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        await Create(ann, "room");
        Assert.False(bob.Client.InstantiateRoomObject("thing", Vector3.Zero, Quaternion.Identity, 0));
        Assert.True(ann.Client.InstantiateRoomObject(Peer.PAIR_TEMPLATE, new Vector3(1, 2, 3), Quaternion.Identity, 0));
        Assert.True(ann.Client.InstantiateRoomObject("missing", Vector3.Zero, Quaternion.Identity, 0));
        await Until(() => ann.Made.Count == 1);
        Host.Log.TakeWarnings();
        Assert.Equal([101, 102], ann.Made[0].GetAllBelow<NetworkView>().Select(view => view.ViewId));

        int[]? viewsAtJoin = null;
        bob.OnJoined = () =>
            viewsAtJoin = [.. bob.Made.SelectMany(made => made.GetAllBelow<NetworkView>()).Select(view => view.ViewId)];
        Assert.True(bob.Client.JoinRoom("room"));
        // The event follows the join on the server; it may arrive in the same batch.
        await Until(() => ann.Heard("entered 2"));
        ann.Client.RaiseEvent(5, "hello", EventReceivers.Others, null, reliable: true);
        await Until(() => bob.Heard("event 5 hello from 1"));
        Host.Log.TakeWarnings();

        Assert.Equal([101, 102], viewsAtJoin!);
        Assert.Equal(new Vector3(1, 2, 3), bob.Made[0].Transform.Position);
        Assert.True(bob.Journal.IndexOf("joined with 1 objects") < bob.Journal.IndexOf("event 5 hello from 1"));

        Assert.True(ann.Client.LeaveRoom());
        // Bob may hear that he leads before Ann's own game has taken the answer to her leaving.
        await Until(() => bob.Client.IsMasterClient && ann.Made[0].IsDestroyed);
        Assert.True(bob.View().Exists() && bob.View().IsMine);
    }

    [Fact]
    public async Task OnlyTheOwnerTransfersAndEachTransferIsReportedOnceToAll()
    {
        var (ann, bob, otto) = (await ConnectedPeers(oneUser: true, "ann", "bob", "otto")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Create(ann, "room");
        ann.Client.InstantiateRoomObject("thing", Vector3.Zero, Quaternion.Identity, 0);
        await Until(() => ann.Made.Count == 1);
        await Join(bob, "room");
        await Join(otto, "room");
        var all = new[] { ann, bob, otto };
        Assert.All(all, peer => Assert.Equal(1, peer.View().Owner?.ActorNumber));

        otto.View().TransferOwnership(otto.Client.PlayerList[2]);
        Assert.Single(Host.Log.TakeWarnings());
        // A player that does not own the view takes nothing by asking for it; its owner hands it on.
        bob.View().TransferOwnership(bob.Client.LocalPlayer);
        ann.Client.RaiseEvent(1, "after bob's", EventReceivers.Others, null, reliable: true);
        await Until(() => bob.Heard("event 1 after bob's from 1"));
        ann.View().TransferOwnership(ann.Client.PlayerList[1]);
        await Until(() => all.All(peer => peer.Heard("transfer 101 from 1 to 2")));
        // Nor does the master client take it back from an owner who is still in the room.
        ann.View().TransferOwnership(ann.Client.LocalPlayer);
        ann.Client.RaiseEvent(2, "after ann's", EventReceivers.Others, null, reliable: true);
        await Until(() => otto.Heard("event 2 after ann's from 1"));
        await Pass(0.3);

        Assert.All(all, peer => Assert.Equal(1, peer.Count("transfer 101 from 1 to 2")));
        Assert.All(
            all,
            peer => Assert.Single(peer.Journal, line => line.StartsWith("transfer", StringComparison.Ordinal))
        );
        Assert.True(bob.View().IsMine);
        Assert.False(ann.View().IsMine);

        // A leaver's views go back to the master client, and nobody is told; the master client may then hand them on.
        Assert.True(bob.Client.LeaveRoom());
        await Until(() => ann.Heard("gone 2") && otto.Heard("gone 2"));
        Assert.True(ann.View().IsMine);
        Assert.Equal(1, otto.View().Owner?.ActorNumber);
        await Join(bob, "room");
        await Until(() => ann.Heard("entered 4"));
        ann.View().TransferOwnership(ann.Client.PlayerList.Single(player => player.ActorNumber == 4));
        await Until(() => all.All(peer => peer.Heard("transfer 101 from 1 to 4")));
        Assert.True(bob.Made[^1].GetAllBelow<NetworkView>().Single().IsMine);
    }

    [Fact]
    public async Task TheRoomsHandEveryViewToTheNextHolderAndRefuseWhatBreaksTheMatch()
    {
        var (ann, bob, otto) = (await ConnectedPeers("ann", "bob", "otto")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Create(ann, "room");
        ann.Client.InstantiateRoomObject(Peer.PAIR_TEMPLATE, Vector3.Zero, Quaternion.Identity, 0);
        await Until(() => ann.Made.Count == 1);
        await Join(bob, "room");
        await Join(otto, "room");

        // The first turn is Ann's, the room's creator: Bob has her tower and is ready, and her move passes it on.
        int[] templates = [0, 1, 2];
        Vector3[] positions = [new(0, 0, 0), new(0, 1, 0), new(0, 2, 0)];
        Quaternion[] rotations = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
        object?[] tower = [templates, positions, rotations];
        Raise(
            ann,
            MatchEventCodes.PRIMARY_SETUP,
            new object?[] { new[] { 1, 2 }, templates, positions, rotations },
            [2]
        );
        await Until(() =>
            bob.Heard("event 1 [[1,2],[0,1,2],System.Numerics.Vector3[],System.Numerics.Quaternion[]] from 1")
        );
        Raise(bob, MatchEventCodes.READY_TO_PLAY, null, [1]);
        await Until(() => ann.Heard("event 2 null from 2"));
        Raise(ann, MatchEventCodes.TURN_STARTED, 0.0);
        await Until(() => bob.Heard("room turn"));
        Raise(ann, MatchEventCodes.BRICK_LAID, 1);
        Raise(ann, MatchEventCodes.MOVE_COMPLETED, tower);
        var all = new[] { ann, bob, otto };
        await Until(() => all.All(peer => peer.Heard("transfer 102 from 1 to 2")));

        // One notice hands on both views, each reported once and before the turn that it belongs to.
        foreach (var peer in all)
        {
            var handOver = peer.Journal.Where(line => line.StartsWith("transfer", StringComparison.Ordinal));
            Assert.Equal(["transfer 101 from 1 to 2", "transfer 102 from 1 to 2"], handOver);
            Assert.True(peer.Journal.LastIndexOf("room turn") > peer.Journal.IndexOf("transfer 102 from 1 to 2"));
        }
        Assert.True(bob.View(0).IsMine && bob.View(1).IsMine);
        Assert.False(ann.View(1).IsMine);

        // An observer who comes now finds the views with Bob, though the room lists none of them on its own.
        var eve = NewPeer("eve");
        Assert.True(eve.Client.Connect());
        await Until(() => eve.Client.IsConnectedAndReady);
        eve.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(eve, "room");
        Assert.Equal([2, 2], eve.Made[0].GetAllBelow<NetworkView>().Select(view => view.Owner?.ActorNumber));

        // What the match does not allow reaches no one; a player who sent it hears why, as a warning.
        Host.Log.TakeWarnings();
        Raise(otto, MatchEventCodes.BRICK_LAID, 0);
        Raise(ann, MatchEventCodes.BRICK_LAID, 0);
        string? refusal = null;
        await Until(() => (refusal ??= Host.Log.TakeWarnings().FirstOrDefault()) is not null);
        Assert.StartsWith("The rooms refused event 3 of this peer", refusal);
        await Pass(0.3);
        Assert.Empty(Host.Log.TakeWarnings());
        Assert.DoesNotContain(
            all,
            peer => peer.Journal.Any(line => line.StartsWith("event 3 0", StringComparison.Ordinal))
        );

        // Bob leaves: the views fall back to the master client without a report, also for the late observer.
        Assert.True(bob.Client.LeaveRoom());
        await Until(() => eve.Heard("gone 2") && ann.Heard("gone 2"));
        Assert.True(ann.View(0).IsMine && ann.View(1).IsMine);
        Assert.Equal([1, 1], eve.Made[0].GetAllBelow<NetworkView>().Select(view => view.Owner?.ActorNumber));
    }

    private static void Raise(Peer peer, int code, object? content, int[]? targets = null) =>
        Assert.True(peer.Client.RaiseEvent((byte)code, content, EventReceivers.Others, targets, reliable: true));

    [Fact]
    public async Task OnlyTheOwnerStreamsAndCallsAndOneSendersOrderHoldsThroughADelay()
    {
        var jitter = new Random(5);
        var (ann, bob) = (await ConnectedPeers(oneUser: true, "ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        var delayed = NewPeer("del", () => TimeSpan.FromMilliseconds(200 + jitter.Next(-150, 150)));
        Assert.True(delayed.Client.Connect());
        await Until(() => delayed.Client.IsConnectedAndReady);
        await Create(ann, "room");
        ann.Client.InstantiateRoomObject("thing", Vector3.Zero, Quaternion.Identity, 0);
        await Until(() => ann.Made.Count == 1);
        await Join(bob, "room");
        delayed.Client.SetLocalPlayerProperties(s_asObserver);
        await Join(delayed, "room");

        bob.View().RPC("Nope", 1);
        bob.Recorder().ToWrite.Enqueue(["not mine"]);
        Assert.Single(Host.Log.TakeWarnings());

        ann.Client.RaiseEvent(1, 10, EventReceivers.Others, null, reliable: true);
        ann.View().RPC("Select", 7, new Vector3(1, 0, 0));
        ann.Recorder().ToWrite.Enqueue([3, "x", new[] { 1, 2 }]);
        await Until(() => ann.Recorder().Written == 1);
        // The same stream tick passed Bob by, who does not own the view.
        Assert.Equal(0, bob.Recorder().Written);
        bob.Recorder().ToWrite.Clear();
        ann.Client.RaiseEvent(2, 20, EventReceivers.Others, null, reliable: true);
        ann.View().TransferOwnership(ann.Client.PlayerList[1]);
        ann.Client.RaiseEvent(3, 30, EventReceivers.Others, null, reliable: true);
        string[] expected =
        [
            "event 1 10 from 1",
            "call Select(7,<1, 0, 0>)",
            "stream 3,x,System.Int32[]",
            "event 2 20 from 1",
            "transfer 101 from 1 to 2",
            "event 3 30 from 1",
        ];
        await Until(() => delayed.Heard("event 3 30 from 1") && bob.Heard("event 3 30 from 1"));

        Assert.Equal(expected, bob.Journal[^6..]);
        Assert.Equal(expected, delayed.Journal[^6..]);
        Assert.Equal([3, "x", new[] { 1, 2 }], Assert.Single(bob.Recorder().Read));
        // The owner reads nothing of its own.
        Assert.Empty(ann.Recorder().Read);
        Assert.Empty(ann.Recorder().Calls);

        // Now Bob owns the view: his stream ticks reach the others, and switching a view off stops its stream.
        ann.View().Synchronization = ViewSynchronization.Off;
        bob.Recorder().ToWrite.Enqueue([Quaternion.Identity]);
        await Until(() => delayed.Recorder().Read.Count == 2);
        await Pass(0.5);
        Assert.Empty(ann.Recorder().Read);
    }

    [Fact]
    public async Task AViewBeingHandedOnWritesNoMoreStreamTicks()
    {
        // Ann hears back late, so that stream ticks fall between her asking and her hearing of the transfer.
        var ann = NewPeer("ann", () => TimeSpan.FromMilliseconds(300));
        var bob = NewPeer("bob", secret: ann.Secret);
        Assert.True(ann.Client.Connect() && bob.Client.Connect());
        await Until(() => ann.Client.IsConnectedAndReady && bob.Client.IsConnectedAndReady);
        await Create(ann, "room");
        ann.Client.InstantiateRoomObject("thing", Vector3.Zero, Quaternion.Identity, 0);
        await Until(() => ann.Made.Count == 1);
        await Join(bob, "room");
        await Until(() => ann.Heard("entered 2"));

        ann.View().TransferOwnership(ann.Client.PlayerList[1]);
        ann.Recorder().ToWrite.Enqueue(["too late"]);
        await Until(() => ann.Heard("transfer 101 from 1 to 2"));

        Assert.Equal(0, ann.Recorder().Written);
        Assert.True(bob.View().IsMine);
        // Bob streams as the owner now; Ann reads him.
        bob.Recorder().ToWrite.Enqueue(["bob's"]);
        await Until(() => ann.Recorder().Read.Count == 1);
        Assert.Empty(bob.Recorder().Read);
    }

    [Fact]
    public async Task EventsReachTheirReceivers()
    {
        var peers = await ConnectedPeers("ann", "bob", "cid");
        peers[2].Client.SetLocalPlayerProperties(s_asObserver);
        await Create(peers[0], "room");
        foreach (var peer in peers[1..])
            await Join(peer, "room");
        var bob = peers[1];
        // Codes outside the play's own, which have rules of their own about who may send them.
        Assert.True(bob.Client.RaiseEvent(1, null, EventReceivers.Others, null, reliable: true));
        Assert.True(bob.Client.RaiseEvent(2, null, EventReceivers.All, null, reliable: true));
        Assert.True(bob.Client.RaiseEvent(11, null, EventReceivers.MasterClient, null, reliable: true));
        Assert.True(bob.Client.RaiseEvent(16, null, EventReceivers.Others, [3, 2], reliable: true));
        Assert.False(
            bob.Client.RaiseEvent(RoomLimits.FIRST_RESERVED_EVENT_CODE, null, EventReceivers.All, null, reliable: true)
        );
        Assert.Single(Host.Log.TakeWarnings());
        Assert.True(bob.Client.RaiseEvent(17, null, EventReceivers.All, null, reliable: true));
        await Until(() => peers.All(peer => peer.Heard("event 17 null from 2")));

        string Heard(Peer peer) =>
            string.Join(
                ' ',
                peer.Journal.Where(line => line.StartsWith("event", StringComparison.Ordinal))
                    .Select(line => line.Split(' ')[1])
            );
        Assert.Equal(["1 2 11 17", "2 16 17", "1 2 16 17"], peers.Select(Heard));
    }
}
