using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Plankrise.Testing;

/// <summary>
/// Gives every HTTP request the same raw reply, which may be a broken one, or keeps it waiting for ever.
/// </summary>
public sealed class LoopbackWebServer : IDisposable
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, port: 0);
    private readonly string? m_reply;

    /// <param name="reply">None for a server that never answers.</param>
    public LoopbackWebServer(string? reply)
    {
        m_reply = reply;
        m_listener.Start();
        Address = $"http://{m_listener.LocalEndpoint}/";
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    /// <summary>The text of each request that has arrived whole, recorded before its reply is sent.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    public bool WasReached { get; private set; }

    public static string Reply(int status, string body) =>
        $"HTTP/1.1 {status} Status\r\nConnection: close\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}";

    /// <summary>Waits in real time, because the network does not follow a test's clock.</summary>
    public static void WaitFor(Func<bool> condition)
    {
        if (!SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30)))
            throw new TimeoutException("The network never got there.");
    }

    public void Dispose() => m_listener.Dispose();

    // Ends with an exception when the listener is disposed of.
    private async Task Serve()
    {
        while (true)
            _ = Answer(await m_listener.AcceptTcpClientAsync());
    }

    private async Task Answer(TcpClient client)
    {
        using var stream = new NetworkStream(client.Client, ownsSocket: true);
        byte[] request = [];
        try
        {
            // The request is on record before the reply leaves, so a test that has its answer also sees what was sent.
            request = await ReadRequest(stream);
            WasReached = true;
            Requests.Enqueue(Encoding.UTF8.GetString(request));
            if (m_reply is not null)
            {
                await stream.WriteAsync(Encoding.UTF8.GetBytes(m_reply));
                client.Client.Shutdown(SocketShutdown.Send);
            }
            await stream.CopyToAsync(Stream.Null);
        }
        catch (IOException) when (request.Length > 0)
        {
            // The client has gone, having had what it needed.
        }
    }

    /// <summary>The head and as much of the body as it announces, or whatever came before the client stopped.</summary>
    private static async Task<byte[]> ReadRequest(NetworkStream stream)
    {
        using var request = new MemoryStream();
        byte[] buffer = new byte[4096];
        int bodyEnd = -1;
        while (bodyEnd < 0 || request.Length < bodyEnd)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            request.Write(buffer, 0, read);
            if (bodyEnd < 0)
                bodyEnd = BodyEnd(Encoding.UTF8.GetString(request.ToArray()));
        }
        return request.ToArray();
    }

    private static int BodyEnd(string received)
    {
        int headEnd = received.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (headEnd < 0)
            return -1;
        const string LENGTH = "Content-Length:";
        int length = 0;
        foreach (string line in received[..headEnd].Split("\r\n"))
            if (line.StartsWith(LENGTH, StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line[LENGTH.Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return Encoding.UTF8.GetByteCount(received[..headEnd]) + 4 + length;
    }
}
