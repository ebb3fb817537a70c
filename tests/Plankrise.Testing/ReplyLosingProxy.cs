using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;

namespace Plankrise.Testing;

/// <summary>
/// Passes loopback connections on to a server, sockets of the chat and the rooms included, and can lose the reply to
/// one request on its way back: the server has done the work, and the client hears the first bytes of an answer
/// before the connection breaks, as when a mobile network drops out at the wrong moment.
/// </summary>
public sealed class ReplyLosingProxy(Uri serverAddress) : LoopbackRelay(serverAddress)
{
    // Enough for the client to know that an answer had begun, so that it does not send the request again.
    private const int BYTES_LET_THROUGH = 12;

    // Kept in objects of the runtime's own types, which a game run in isolation shares rather than copies: the copy
    // of this proxy that it captures works the same switch and counts on the same count.
    private readonly ConcurrentQueue<string> m_toLose = new();
    private readonly StrongBox<int> m_lost = new();

    /// <summary>The replies lost so far.</summary>
    public int Lost => Volatile.Read(ref m_lost.Value);

    /// <summary>The reply to the next request for this path, such as "/api/users/grant", is lost.</summary>
    public void LoseNextReplyTo(string path) => m_toLose.Enqueue(path);

    protected override void Pass(TcpClient client, TcpClient server)
    {
        var link = new Link(client, server);
        _ = Forward(link);
        _ = Return(link);
    }

    private async Task Forward(Link link)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            var from = link.Client.GetStream();
            while (await from.ReadAsync(buffer) is > 0 and int read)
            {
                // A request's head comes in one piece on loopback.
                if (
                    m_toLose.TryPeek(out string? path)
                    && IsRequestFor(buffer.AsSpan(0, read), path)
                    && m_toLose.TryDequeue(out _)
                )
                    link.IsLosing = true;
                await link.Server.GetStream().WriteAsync(buffer.AsMemory(0, read));
            }
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Either side has closed.
        }
        link.Close();
    }

    private async Task Return(Link link)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            var from = link.Server.GetStream();
            while (await from.ReadAsync(buffer) is > 0 and int read)
            {
                if (link.IsLosing)
                {
                    await link.Client.GetStream().WriteAsync(buffer.AsMemory(0, Math.Min(read, BYTES_LET_THROUGH)));
                    Interlocked.Increment(ref m_lost.Value);
                    break;
                }
                await link.Client.GetStream().WriteAsync(buffer.AsMemory(0, read));
            }
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Either side has closed.
        }
        link.Close();
    }

    private static bool IsRequestFor(ReadOnlySpan<byte> bytes, string path) =>
        Encoding.ASCII.GetString(bytes).Contains($" {path} HTTP/", StringComparison.Ordinal);

    private sealed class Link(TcpClient client, TcpClient server)
    {
        public TcpClient Client { get; } = client;

        public TcpClient Server { get; } = server;

        public volatile bool IsLosing;

        public void Close()
        {
            Client.Dispose();
            Server.Dispose();
        }
    }
}
