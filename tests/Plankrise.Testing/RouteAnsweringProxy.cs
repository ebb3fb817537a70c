using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;

namespace Plankrise.Testing;

/// <summary>
/// Passes loopback connections on to a server, sockets of the chat and the rooms included, but answers requests for
/// one path itself while it has replies to give, each once and in order: the server never sees those requests. Once
/// the replies are used up, the path goes to the server like any other.
/// </summary>
public sealed class RouteAnsweringProxy(Uri serverAddress, string path) : LoopbackRelay(serverAddress)
{
    // Kept in objects of the runtime's own types, which a game run in isolation shares rather than copies.
    private readonly ConcurrentQueue<string> m_replies = new();
    private readonly StrongBox<int> m_requests = new();

    /// <summary>The requests for the path so far, answered here or passed on.</summary>
    public int Requests => Volatile.Read(ref m_requests.Value);

    /// <summary>The next request for the path that finds no earlier reply waiting gets this raw one.</summary>
    /// <param name="reply">Such as <see cref="LoopbackWebServer.Reply"/> makes.</param>
    public void AnswerNext(string reply) => m_replies.Enqueue(reply);

    protected override void Pass(TcpClient client, TcpClient server)
    {
        var isAnswered = new StrongBox<bool>();
        _ = Forward(client, server, isAnswered);
        _ = Return(client, server, isAnswered);
    }

    private async Task Forward(TcpClient client, TcpClient server, StrongBox<bool> isAnswered)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            var from = client.GetStream();
            while (await from.ReadAsync(buffer) is > 0 and int read)
            {
                // A request's head comes in one piece on loopback.
                if (IsRequestFor(buffer.AsSpan(0, read)))
                {
                    Interlocked.Increment(ref m_requests.Value);
                    if (m_replies.TryDequeue(out string? reply))
                    {
                        Volatile.Write(ref isAnswered.Value, true);
                        await Answer(client, server, reply);
                        return;
                    }
                }
                await server.GetStream().WriteAsync(buffer.AsMemory(0, read));
            }
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Either side has closed.
        }
        client.Dispose();
        server.Dispose();
    }

    /// <summary>Gives the reply, which closes the connection, and reads what is left of the request.</summary>
    private static async Task Answer(TcpClient client, TcpClient server, string reply)
    {
        server.Dispose();
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(reply));
        client.Client.Shutdown(SocketShutdown.Send);
        await stream.CopyToAsync(Stream.Null);
        client.Dispose();
    }

    private static async Task Return(TcpClient client, TcpClient server, StrongBox<bool> isAnswered)
    {
        try
        {
            await server.GetStream().CopyToAsync(client.GetStream());
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Either side has closed.
        }

        // An answer of this proxy's own closes the client's side once it is given.
        if (!Volatile.Read(ref isAnswered.Value))
        {
            client.Dispose();
            server.Dispose();
        }
    }

    private bool IsRequestFor(ReadOnlySpan<byte> bytes) =>
        Encoding.ASCII.GetString(bytes).Contains($" {path} HTTP/", StringComparison.Ordinal);
}
