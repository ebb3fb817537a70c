using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Plankrise.Protocol.Chat;

namespace Plankrise.Server.Chat;

/// <summary>
/// One chat connection: who it is, what it follows, and the queue of what it is to be sent. The queue is sent by a
/// pump of its own, so a peer that reads slowly holds up nobody else; when its queue is full it is dropped.
/// </summary>
internal sealed class ChatPeer
{
    private readonly Channel<Outgoing> m_outgoing = Channel.CreateBounded<Outgoing>(
        new BoundedChannelOptions(ChatLimits.OUTGOING_QUEUE_LENGTH) { SingleReader = true }
    );
    private readonly HubCallerContext m_context;
    private readonly ILogger m_logger;
    private int m_isDropped;

    public ChatPeer(HubCallerContext context, string userId, TimeProvider time, ILogger logger)
    {
        m_context = context;
        m_logger = logger;
        UserId = userId;
        Allowance = new CallAllowance(time, ChatLimits.CALL_BURST, ChatLimits.CALLS_PER_SECOND);
    }

    public string ConnectionId => m_context.ConnectionId;

    public string UserId { get; }

    public CallAllowance Allowance { get; }

    /// <summary>The users whose presence this connection follows. Guarded by the registry's lock.</summary>
    public HashSet<string> Friends { get; } = new(StringComparer.Ordinal);

    /// <summary>Guarded by the registry's lock.</summary>
    public bool IsSubscribed { get; set; }

    /// <summary>Queues a call for the peer, and drops the peer when it has not kept up. It never waits.</summary>
    public void Send(string method, object?[] arguments)
    {
        if (!m_outgoing.Writer.TryWrite(new Outgoing(method, arguments)))
            Drop("its queue is full");
    }

    /// <summary>Sends the queue in order until the connection ends.</summary>
    public async Task PumpAsync(IHubContext<ChatHub> hub)
    {
        var client = hub.Clients.Client(ConnectionId);
        await foreach (var outgoing in m_outgoing.Reader.ReadAllAsync())
        {
            using var limit = new CancellationTokenSource(ChatLimits.SendTimeout);
            try
            {
                await client.SendCoreAsync(outgoing.Method, outgoing.Arguments, limit.Token);
            }
            catch (OperationCanceledException)
            {
                Drop("a send took too long");
                return;
            }
        }
    }

    /// <summary>Ends the pump; the connection has gone.</summary>
    public void Close() => m_outgoing.Writer.TryComplete();

    /// <summary>Closes the connection after telling it why, unless it is too slow to be told anything.</summary>
    public void Refuse(ChatCloseReason reason, TimeSpan grace)
    {
        Send(ChatHubMethods.CLOSING, [(int)reason]);
        _ = Task.Delay(grace)
            .ContinueWith(
                _ =>
                {
                    m_context.Abort();
                    Close();
                },
                TaskScheduler.Default
            );
    }

    private void Drop(string why)
    {
        if (Interlocked.Exchange(ref m_isDropped, 1) != 0)
            return;
        m_logger.LogWarning("The chat connection of {UserId} was dropped: {Reason}.", UserId, why);
        m_outgoing.Writer.TryComplete();
        m_context.Abort();
    }

    private sealed record Outgoing(string Method, object?[] Arguments);
}
