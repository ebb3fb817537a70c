using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Plankrise.Realtime.Tests;

/// <summary>
/// A headless game whose frames follow the real clock, since the network does, and the real server beside it. The
/// test's peers are serviced after every frame.
/// </summary>
public abstract class RoomsTest : IAsyncLifetime
{
    private readonly List<Peer> m_peers = [];
    private readonly Stopwatch m_watch = new();
    private double m_lastFrameAt;

    private protected HeadlessHost Host { get; } = new();

    private protected RoomsServer Server { get; private set; } = null!;

    /// <summary>Settings of the server, such as "--Rooms:MaxUsers=1".</summary>
    private protected virtual string[] ServerSettings => [];

    public async Task InitializeAsync()
    {
        m_watch.Start();
        Server = await RoomsServer.StartAsync(ServerSettings);
    }

    public async Task DisposeAsync()
    {
        foreach (var peer in m_peers)
            peer.Dispose();
        await Server.DisposeAsync();
        Host.Dispose();
    }

    private protected Peer NewPeer(
        string name,
        Func<TimeSpan>? addedDelay = null,
        string? secret = null,
        Uri? server = null
    )
    {
        var peer = new Peer(server ?? Server.Address, name, addedDelay, secret);
        m_peers.Add(peer);
        return peer;
    }

    private protected Task<Peer[]> ConnectedPeers(params string[] names) => ConnectedPeers(oneUser: false, names);

    /// <summary>
    /// Connected peers; of one user, their room holds no match, as two connections of one user never make one, so
    /// that the room works as rooms do without a match's rules.
    /// </summary>
    private protected async Task<Peer[]> ConnectedPeers(bool oneUser, params string[] names)
    {
        var peers = names.Select(name => NewPeer(name, secret: oneUser ? $"secret of {names[0]}" : null)).ToArray();
        foreach (var peer in peers)
            Assert.True(peer.Client.Connect());
        await Until(() => peers.All(peer => peer.Client.IsConnectedAndReady));
        return peers;
    }

    /// <summary>A room of these peers, the first creating it and the others joining in turn.</summary>
    private protected async Task<Peer[]> InRoom(string room, RoomOptions? options, params string[] names)
    {
        var peers = await ConnectedPeers(names);
        await Create(peers[0], room, options);
        foreach (var peer in peers[1..])
            await Join(peer, room);
        return peers;
    }

    private protected async Task Create(Peer peer, string room, RoomOptions? options = null)
    {
        Assert.True(peer.Client.CreateRoom(room, options ?? new RoomOptions()));
        await Until(() => peer.Client.InRoom);
    }

    private protected async Task Join(Peer peer, string room)
    {
        Assert.True(peer.Client.JoinRoom(room));
        await Until(() => peer.Client.InRoom);
    }

    /// <summary>Runs frames until the condition holds, and fails if it does not within the limit.</summary>
    private protected async Task Until(
        Func<bool> condition,
        double limitSeconds = 10,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        double deadline = m_watch.Elapsed.TotalSeconds + limitSeconds;
        while (true)
        {
            Frame();
            if (condition())
                return;
            if (m_watch.Elapsed.TotalSeconds > deadline)
                throw new TimeoutException($"Waited {limitSeconds} s in vain for {description}");
            await Task.Delay(2);
        }
    }

    /// <summary>Runs frames for a while, for what must not happen to have had its chance; checks after each.</summary>
    private protected async Task Pass(double seconds, Action? check = null)
    {
        double end = m_watch.Elapsed.TotalSeconds + seconds;
        while (m_watch.Elapsed.TotalSeconds < end)
        {
            Frame();
            check?.Invoke();
            await Task.Delay(2);
        }
    }

    private void Frame()
    {
        double now = m_watch.Elapsed.TotalSeconds;
        Host.Frame(Math.Max(now - m_lastFrameAt, 1e-4));
        m_lastFrameAt = now;
        foreach (var peer in m_peers)
            peer.Client.Service();
    }
}
