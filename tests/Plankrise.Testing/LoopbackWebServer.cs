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

    /// <summary>The text of the requests whose connections have ended.</summary>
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
        using var request = new MemoryStream();
        try
        {
            byte[] firstByte = new byte[1];
            await stream.ReadExactlyAsync(firstByte);
            request.Write(firstByte);
            WasReached = true;
            if (m_reply is not null)
            {
                await stream.WriteAsync(Encoding.UTF8.GetBytes(m_reply));
                client.Client.Shutdown(SocketShutdown.Send);
            }
            await stream.CopyToAsync(request);
        }
        finally
        {
            Requests.Enqueue(Encoding.UTF8.GetString(request.ToArray()));
        }
    }
}
