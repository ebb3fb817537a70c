namespace Plankrise.Realtime.Tests;

/// <summary>A server that takes one user sends the second away, and takes it once the first has gone.</summary>
public sealed class UserLimitTests : RoomsTest
{
    private protected override string[] ServerSettings => ["--Rooms:MaxUsers", "1"];

    [Fact]
    public async Task UsersBeyondTheLimitAreSentAwayWithTheirCause()
    {
        var ann = (await ConnectedPeers("ann"))[0];
        var bob = NewPeer("bob");
        Assert.True(bob.Client.Connect());
        await Until(() => bob.Client.State == RoomsClientState.Disconnected);
        Assert.Equal(["disconnected MaxCcuReached"], bob.Journal);
        Assert.Single(Server.Log.TakeWarnings());

        ann.Client.Disconnect();
        await Until(() => ann.Client.State == RoomsClientState.Disconnected);
        // The server hears of the end a moment after the client, so the newcomer may be sent away once more.
        for (int attempt = 0; !bob.Client.IsConnectedAndReady; attempt++)
        {
            Assert.InRange(attempt, 0, 20);
            if (bob.Client.State == RoomsClientState.Disconnected)
                bob.Client.Connect();
            await Pass(0.1);
        }
        Server.Log.TakeWarnings();
    }
}
