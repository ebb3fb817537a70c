/*
 * Checks how a rooms client begins and ends its connection, against a running server. Peers come
 * from the helpers of RoomsTest, and their Journal holds the reported events as lines of text,
 * whose order the tests compare. Until waits for a condition and Pass lets a stretch of time go
 * by, so a test first lets things settle and then asserts.
 */
using System.Globalization;

namespace Plankrise.Realtime.Tests;

/// <summary>Connecting and disconnecting: the region, the shared clock, and the causes of an end.</summary>
public sealed class ConnectionTests : RoomsTest
{
    [Fact]
    public async Task ConnectedPeersShareAClockThatNeverGoesBack()
    {
        var (ann, bob) = (await ConnectedPeers("ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        Assert.Equal(("EU", "EU"), (ann.Client.CloudRegion, bob.Client.CloudRegion));
        Assert.Equal(["connected"], ann.Journal);
        // The first quick readings settle the estimate.
        await Pass(1.5);

        // Kept outside the callback, so that each reading is compared with the one before it.
        // Equal readings pass; a smaller one fails.
        double last = 0;
        await Pass(
            2,
            () =>
            {
                double time = ann.Client.ServerTime;
                Assert.True(time >= last, $"{time} after {last}");
                last = time;
                // Both checks use the same reading of Ann's clock, with 30 ms allowed either way.
                Assert.InRange(bob.Client.ServerTime - time, -0.03, 0.03);
                Assert.InRange(Server.Registry.Now - time, -0.03, 0.03);
            }
        );
    }

    [Fact]
    public async Task AClockReadBeforeConnectingDoesNotHoldTheSharedClockStill()
    {
        // The game has run a while before it connects, far longer than the server has, and has read the clock then.
        var ann = NewPeer("ann");
        // Moves the game's clock on by 60 seconds, so the client has already given out a time of
        // 60 or more.
        Host.Frame(60);
        Assert.True(ann.Client.ServerTime >= 60);

        Assert.True(ann.Client.Connect());
        await Until(() => ann.Client.IsConnectedAndReady);
        await Pass(1.5);
        // Had the earlier reading of 60 held the clock still, a server about two seconds old would
        // differ by some -58 here.
        Assert.InRange(Server.Registry.Now - ann.Client.ServerTime, -0.03, 0.03);
    }

    [Fact]
    public async Task DisconnectingSendsWhatWasQueuedAndIsReportedWithTheClientsOwnCause()
    {
        var (ann, bob) = (await ConnectedPeers(oneUser: true, "ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        await Create(ann, "room");
        await Join(bob, "room");
        ann.Client.RaiseEvent(7, "bye", EventReceivers.Others, null, reliable: true);
        // Follows the event with no wait between, so the event is still to be sent when the client
        // is told to leave.
        ann.Client.Disconnect();
        await Until(() => ann.Heard("disconnected DisconnectByClientLogic") && bob.Heard("gone 1"));

        // The order matters: Bob hears the event before Ann's departure, and then becomes master
        // himself.
        Assert.Equal(["event 7 bye from 1", "gone 1", "master 2"], bob.Journal[^3..]);
        Assert.Equal(RoomsClientState.Disconnected, ann.Client.State);
        Assert.Null(ann.Client.CurrentRoom);
        Assert.Equal(-1, ann.Actor);
        Assert.Equal("", ann.Client.CloudRegion);
        Assert.Equal(DisconnectCause.DisconnectByClientLogic, ann.Client.LastDisconnectCause);

        // A connection given up before it was made is never reported as made.
        Assert.True(ann.Client.Connect());
        ann.Client.Disconnect();
        // The first such line comes from the disconnect above, so a count of 2 means that the
        // second attempt has ended too.
        await Until(() => ann.Journal.Count(line => line.StartsWith("disconnected", StringComparison.Ordinal)) == 2);
        // Leaves time for a late "connected" to show up before the journal is checked.
        await Pass(0.3);
        // The two lines stand next to each other, which proves that no "connected" came between
        // them.
        Assert.Equal(
            ["disconnected DisconnectByClientLogic", "disconnected DisconnectByClientLogic"],
            ann.Journal[^2..]
        );

        // The same client can connect again after both endings.
        Assert.True(ann.Client.Connect());
        await Until(() => ann.Client.IsConnectedAndReady);
    }

    [Fact]
    public async Task AClientWithoutASecretIsRefused()
    {
        var nobody = NewPeer("nobody", secret: "");
        Assert.True(nobody.Client.Connect());
        await Until(() => nobody.Client.State == RoomsClientState.Disconnected);

        Assert.Equal(["disconnected InvalidAuthentication"], nobody.Journal);
        // Whatever prints the options, a log line included, leaves the secret out.
        var options = new RoomsClientOptions(Server.Address, "the secret", Peer.APP_VERSION);
        Assert.DoesNotContain("the secret", options.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task AServerThatIsNotThereEndsTheConnectingWithItsCause()
    {
        // Port 0 lets the system choose a free port. Once the listener is stopped nothing listens
        // there, so the connection attempt fails.
        var port = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        port.Start();
        int unused = ((System.Net.IPEndPoint)port.LocalEndpoint).Port;
        port.Stop();
        var lost = new Peer(new Uri($"http://127.0.0.1:{unused.ToString(CultureInfo.InvariantCulture)}"), "lost");
        Assert.True(lost.Client.Connect());
        // A second call is turned down while the first attempt is still under way.
        Assert.False(lost.Client.Connect());
        while (lost.Client.State != RoomsClientState.Disconnected)
        {
            // This peer is built here and not by NewPeer, so the test advances the frames,
            // services the client and disposes of it itself.
            Host.Frame();
            lost.Client.Service();
            await Task.Delay(5);
        }

        Assert.Equal(["disconnected ExceptionOnConnect"], lost.Journal);
        lost.Dispose();
    }
}
