/*
 * Puts failing peers into a room beside healthy ones and checks that the server deals with the
 * former while the latter carry on. The three cases are a connection that falls silent, a reader
 * that stops reading, and a sender of broken or too many commands. FreezingProxy produces the
 * silence, and RawPeer sends and reads without the real client, so it can do what that client
 * would not. Actor numbers follow the order of joining, and the journal lines, such as "gone 3",
 * rely on that.
 */
using System.Diagnostics;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>Peers that fail: silent, slow or hostile. Their rooms notice them, and go on without them.</summary>
public sealed class LimitTests : RoomsTest
{
    [Fact]
    public async Task ADeadPeerIsNoticedWithinTenSecondsOnBothSides()
    {
        // Ann connects straight to the server and Bob through the proxy, so freezing it cuts off
        // Bob alone.
        var ann = (await InRoom("room", null, "ann"))[0];
        using var proxy = new FreezingProxy(Server.Address);
        var bob = NewPeer("bob", server: proxy.Address);
        Assert.True(bob.Client.Connect());
        await Until(() => bob.Client.IsConnectedAndReady);
        await Join(bob, "room");
        await Until(() => ann.Heard("entered 2"));

        proxy.Freeze();
        var silence = Stopwatch.StartNew();
        // The limit is above the ten seconds asserted below, so a slightly late notice fails there
        // with its measured time.
        await Until(() => ann.Heard("gone 2") && bob.Client.State == RoomsClientState.Disconnected, limitSeconds: 12);

        // The lower bound matters too: an end that came much sooner would not be the timeout under
        // test.
        Assert.InRange(silence.Elapsed.TotalSeconds, RoomsSetup.CLIENT_TIMEOUT_SECONDS - 1, 10);
        Assert.Equal("disconnected ClientTimeout", bob.Journal[^1]);
        Assert.True(ann.Client.IsMasterClient);
    }

    [Fact]
    public async Task ASlowReaderIsDroppedWhileItsRoomGoesOn()
    {
        var (ann, bob) = (await InRoom("room", null, "ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        // A small receive buffer fills quickly, so the server soon finds that it can't send this
        // peer any more.
        using var slow = await RawPeer.ConnectAsync(Server.Address, "slow secret", receiveBufferBytes: 4096);
        await slow.Join("room", new() { [RoomLimits.OBSERVER_KEY] = true });
        await Until(() => ann.Heard("entered 3"));

        // The slow peer reads nothing more, while Ann sends far more than its buffers hold.
        ann.Client.SendRate = 30;
        string bulk = new('x', 15_000);
        int sent = 0;
        var latest = Stopwatch.StartNew();
        double slowest = 0;
        // The condition also drives the load. Ann sends three more events once Bob has heard all
        // those before, at first with both counts at 0, then at 3, 6 and so on. The pace is
        // therefore Bob's, and the loop ends when Ann hears that actor 3 is gone.
        await Until(
            () =>
            {
                if (bob.Count($"event 1 {bulk} from 1") == sent)
                {
                    // Measures the time from sending a batch to finding that Bob has all of it.
                    // The batch still under way when the loop ends is not counted.
                    slowest = Math.Max(slowest, latest.Elapsed.TotalSeconds);
                    for (int i = 0; i < 3; i++, sent++)
                        ann.Client.RaiseEvent(1, bulk, EventReceivers.Others, null, reliable: true);
                    latest.Restart();
                }
                return ann.Heard("gone 3");
            },
            limitSeconds: 30
        );

        await Until(() => bob.Heard("gone 3"));
        Assert.Contains(Server.Log.TakeWarnings(), line => line.Contains("did not read", StringComparison.Ordinal));
        // Bob heard every event while the slow peer stalled, each within a fraction of a second.
        Assert.InRange(slowest, 0, 1);
        // Shows that the load was real: more than 100 events of 15,000 characters are over 1.5
        // million characters, far beyond a 4096-byte buffer.
        Assert.True(sent > 100, $"{sent} events");
        // The room must still carry events after the drop, not just have survived it.
        Assert.True(ann.Client.RaiseEvent(2, "on", EventReceivers.Others, null, reliable: true));
        await Until(() => bob.Heard("event 2 on from 1"));
    }

    [Fact]
    public async Task WhatBreaksTheRulesIsLoggedAndDropped()
    {
        var (ann, otto) = (await InRoom("room", null, "ann", "otto")) switch
        {
            var p => (p[0], p[1]),
        };
        ann.Client.InstantiateRoomObject("thing", Vector3.Zero, Quaternion.Identity, 0);
        // The object must exist on both sides before the rogue tries to take it, or the checks on
        // its owner would prove nothing.
        await Until(() => otto.Made.Count == 1);
        using var rogue = await RawPeer.ConnectAsync(Server.Address, "rogue secret");
        await rogue.Join("room", new() { [RoomLimits.OBSERVER_KEY] = true });
        await Until(() => ann.Heard("entered 3"));

        // A well-formed value, so a command below that carries it is refused for some other
        // reason. It shows up as the "1" in "event 2 1 from 3".
        byte[] value = WireValue.Encode(1);
        // Each entry is to be dropped on its own account, without ending the rogue's connection.
        // Some are malformed, such as content one byte over MAX_VALUE_BYTES or a kind cast from
        // 77. Others are well formed but reach for what is not the rogue's: another user id, the
        // object with view 101, or the removal of actor 1. A new case belongs here if it must
        // leave no trace in the room.
        RoomCommand[] broken =
        [
            new()
            {
                Kind = RoomCommandKind.Event,
                Code = 250,
                Content = value,
            },
            new()
            {
                Kind = RoomCommandKind.Event,
                Code = 1,
                Content = [99, 1, 2],
            },
            new()
            {
                Kind = RoomCommandKind.Event,
                Code = 1,
                Content = new byte[RoomLimits.MAX_VALUE_BYTES + 1],
            },
            new()
            {
                Kind = RoomCommandKind.Event,
                Code = 1,
                Receivers = 9,
                Content = value,
            },
            new() { Kind = (RoomCommandKind)77 },
            new()
            {
                Kind = RoomCommandKind.PlayerProperties,
                Content = WireValue.Encode(Table(RoomLimits.USER_ID_KEY, "someone else")),
            },
            new()
            {
                Kind = RoomCommandKind.PlayerProperties,
                Content = WireValue.Encode(Table(RoomLimits.OBSERVER_KEY, null)),
            },
            new() { Kind = RoomCommandKind.RoomProperties, Content = value },
            new()
            {
                Kind = RoomCommandKind.Instantiate,
                Name = "thing",
                Pose = [0, 0, 0, 0, 0, 0, 1],
            },
            new()
            {
                Kind = RoomCommandKind.Transfer,
                ViewId = 101,
                Actor = 3,
            },
            new()
            {
                Kind = RoomCommandKind.Stream,
                ViewId = 101,
                Content = WireValue.Encode(new object?[] { 1 }),
            },
            new()
            {
                Kind = RoomCommandKind.Call,
                ViewId = 101,
                Name = "Steal",
                Content = WireValue.Encode(new object?[] { 1 }),
            },
            new() { Kind = RoomCommandKind.Remove, Actor = 1 },
            new() { Kind = RoomCommandKind.Nickname, Name = new string('n', 1000) },
        ];
        await rogue.Send(broken);
        // These 300 events are well formed, yet none may arrive: the journal check below leaves no
        // room for an "event 3" line.
        await rogue.Send(
            Enumerable
                .Repeat(
                    new RoomCommand
                    {
                        Kind = RoomCommandKind.Event,
                        Code = 3,
                        Content = value,
                    },
                    300
                )
                .ToArray()
        );
        // Sent last, as an end marker: once both peers have heard it, the commands before it have
        // been dealt with.
        await rogue.Send(
            new RoomCommand
            {
                Kind = RoomCommandKind.Event,
                Code = 2,
                Content = value,
            }
        );
        await Until(() => ann.Heard("event 2 1 from 3") && otto.Heard("event 2 1 from 3"));

        // Only the last, sound event came through; the room and its objects are as they were.
        foreach (var peer in new[] { ann, otto })
        {
            // The two lines must be neighbours, so nothing the rogue sent between joining and the
            // marker was passed on.
            Assert.Equal(["entered 3", "event 2 1 from 3"], peer.Journal[^2..]);
            // Still Ann's, so the transfer to actor 3 did not happen.
            Assert.Equal(1, peer.View().Owner?.ActorNumber);
            // Ann is still listed, so the rogue's command to remove actor 1 had no effect.
            Assert.Equal([1, 2, 3], peer.Client.PlayerList.Select(player => player.ActorNumber));
            // The name it joined with, not the one of 1000 letters.
            Assert.Equal("raw", peer.Client.PlayerList[2].Nickname);
            // A second "thing" would show here if the rogue's Instantiate had been accepted.
            Assert.Single(peer.Made);
        }
        Assert.NotEmpty(Server.Log.TakeWarnings());

        // A flood beyond the budget is dropped; the peer is still there. The code is one that an observer may send.
        for (int i = 0; i < 200; i++)
            await rogue.Send(
                new RoomCommand
                {
                    Kind = RoomCommandKind.Event,
                    Code = 1,
                    Content = value,
                }
            );
        // How many events get through is not known beforehand, so the test waits a fixed time
        // instead of for a count.
        await Pass(0.5);
        // Of the 200 sent, at least one must arrive and at least one must be dropped. The range
        // leaves the exact budget open, since it depends on timing.
        Assert.InRange(ann.Count("event 1 1 from 3"), 1, 199);
        Assert.Contains(
            Server.Log.TakeWarnings(),
            line => line.Contains("beyond its budget", StringComparison.Ordinal)
        );
    }

    private static Dictionary<string, object?> Table(string key, object? value) => new() { [key] = value };
}
