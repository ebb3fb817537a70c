using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.DevTools.Load;

/// <summary>
/// One player's connection to the rooms, as the game makes it: the secret in the header, web sockets and
/// MessagePack, the game's keep-alive and patience. It sends what is queued at the game's send ticks, and times
/// what arrives from the other player against the moment that player sent it.
/// </summary>
internal sealed class LoadPlayer : IAsyncDisposable
{
    public const string APP_VERSION = "load";

    private static readonly TimeSpan s_keepAlive = TimeSpan.FromSeconds(2.5);
    private static readonly TimeSpan s_serverTimeout = TimeSpan.FromSeconds(8);

    private readonly HubConnection m_hub;
    private readonly Lock m_lock = new();
    private double m_clockRead;
    private long m_clockReadAt = Stopwatch.GetTimestamp();

    /// <summary>When each timed value left, by its sequence number; 0 while it waits for its send tick.</summary>
    private readonly List<long> m_sentAt = [];
    private readonly List<(RoomCommand Command, int Sequence)> m_outgoing = [];
    private volatile bool m_isClosing;

    public LoadPlayer(Uri server, string secret, Action<LoadPlayer, RoomNotice> onNotice)
    {
        Secret = secret;
        UserId = PlayerKeys.UserIdOf(secret);
        m_hub = new HubConnectionBuilder()
            .WithUrl(
                new Uri(server, ServerPaths.ROOMS),
                connection =>
                {
                    connection.Headers["Authorization"] = $"Bearer {secret}";
                    connection.Transports = HttpTransportType.WebSockets;
                }
            )
            .AddMessagePackProtocol()
            .Build();
        m_hub.KeepAliveInterval = s_keepAlive;
        m_hub.ServerTimeout = s_serverTimeout;
        m_hub.On<RoomNotice[]>(
            RoomsHubMethods.RECEIVE,
            notices =>
            {
                foreach (var notice in notices)
                    onNotice(this, notice);
            }
        );
        m_hub.Closed += _ =>
        {
            if (!m_isClosing)
                IsDropped = true;
            return Task.CompletedTask;
        };
    }

    public string Secret { get; }

    public string UserId { get; }

    public string Nickname => $"Load_{UserId[..8]}";

    public int Actor { get; set; }

    /// <summary>The connection ended without this side asking.</summary>
    public bool IsDropped { get; private set; }

    /// <summary>Arrival delays of the other player's timed values, in milliseconds; only the receiving thread adds.</summary>
    public List<double> RelayMs { get; } = [];

    /// <summary>Timed values that have left.</summary>
    public int Sent { get; private set; }

    public TaskCompletionSource<RoomSnapshot> Joined { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public TaskCompletionSource OpponentEntered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The room's objects that this player has heard were made.</summary>
    public TaskCompletionSource ObjectsMade { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int ObjectsSeen { get; set; }

    /// <summary>Connects and says hello; false when the server does not take the player.</summary>
    public async Task<bool> ConnectAsync(CancellationToken cancel)
    {
        await m_hub.StartAsync(cancel);
        var welcome = await m_hub.InvokeAsync<RoomsWelcome>(RoomsHubMethods.HELLO, APP_VERSION, cancel);
        SetClock(welcome.ServerTime);
        return welcome.Accepted;
    }

    public Task RequestAsync(RoomRequest request) => m_hub.SendAsync(RoomsHubMethods.REQUEST, request);

    /// <summary>Sends commands at once, outside the send ticks, as the setup of a room does.</summary>
    public Task SendNowAsync(RoomCommand[] commands) => m_hub.SendAsync(RoomsHubMethods.SEND, commands);

    /// <summary>Queues a command for the next send tick; a timed one takes the sequence number that it was built with.</summary>
    public void Queue(Func<int, RoomCommand> build)
    {
        lock (m_lock)
        {
            int sequence = m_sentAt.Count;
            m_sentAt.Add(0);
            m_outgoing.Add((build(sequence), sequence));
        }
    }

    public void QueueUntimed(RoomCommand command)
    {
        lock (m_lock)
            m_outgoing.Add((command, -1));
    }

    /// <summary>One send tick: whatever was queued goes in one message, as the game sends it.</summary>
    public async Task FlushAsync()
    {
        RoomCommand[] batch;
        lock (m_lock)
        {
            if (m_outgoing.Count == 0)
                return;
            long now = Stopwatch.GetTimestamp();
            batch = new RoomCommand[m_outgoing.Count];
            for (int i = 0; i < m_outgoing.Count; i++)
            {
                batch[i] = m_outgoing[i].Command;
                if (m_outgoing[i].Sequence >= 0)
                {
                    m_sentAt[m_outgoing[i].Sequence] = now;
                    Sent++;
                }
            }
            m_outgoing.Clear();
        }
        await m_hub.SendAsync(RoomsHubMethods.SEND, batch);
    }

    /// <summary>Asks for the server's clock as the rooms client does every few seconds; the answer is not awaited.</summary>
    public void ReadClock() => _ = ReadClockAsync();

    /// <summary>The rooms' clock as this player last read it, in seconds, as a turn's start is told in.</summary>
    public double RoomTime
    {
        get
        {
            lock (m_lock)
                return m_clockRead + Stopwatch.GetElapsedTime(m_clockReadAt).TotalSeconds;
        }
    }

    /// <summary>Times a value of the other player that just arrived.</summary>
    public void TimeArrival(LoadPlayer sender, byte[]? content)
    {
        int sequence = MatchTraffic.SequenceOf(content);
        long sentAt = sequence < 0 ? 0 : sender.SentAtOf(sequence);
        if (sentAt > 0)
            RelayMs.Add(Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds);
    }

    public async ValueTask DisposeAsync()
    {
        m_isClosing = true;
        await m_hub.DisposeAsync();
    }

    private long SentAtOf(int sequence)
    {
        lock (m_lock)
            return sequence < m_sentAt.Count ? m_sentAt[sequence] : 0;
    }

    private void SetClock(double serverTime)
    {
        lock (m_lock)
            (m_clockRead, m_clockReadAt) = (serverTime, Stopwatch.GetTimestamp());
    }

    private async Task ReadClockAsync()
    {
        try
        {
            SetClock(await m_hub.InvokeAsync<double>(RoomsHubMethods.CLOCK));
        }
        catch (Exception)
        {
            // A reading fails only with its connection, which is counted on its own.
        }
    }
}
