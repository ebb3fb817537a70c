using System.Net;
using System.Net.Sockets;

namespace Plankrise.Testing;

/// <summary>
/// Listens on a free loopback port and links each connection made to it with a new one to the server; what passes
/// between the two, and when it stops, is the subclass's to say.
/// </summary>
public abstract class LoopbackRelay : IDisposable
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly Uri m_server;
    private readonly List<TcpClient> m_connections = [];

    protected LoopbackRelay(Uri server)
    {
        m_server = server;
        m_listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}");
        _ = Serve();
    }

    /// <summary>Where clients connect instead of the server.</summary>
    public Uri Address { get; }

    public void Dispose()
    {
        m_listener.Dispose();
        lock (m_connections)
        {
            foreach (var connection in m_connections)
                connection.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts passing bytes between a client and its own connection to the server.</summary>
    protected abstract void Pass(TcpClient client, TcpClient server);

    private async Task Serve()
    {
        try
        {
            while (true)
            {
                var client = await m_listener.AcceptTcpClientAsync();
                var server = new TcpClient();
                await server.ConnectAsync(m_server.Host, m_server.Port);
                lock (m_connections)
                    m_connections.AddRange([client, server]);
                Pass(client, server);
            }
        }
        catch (Exception exception) when (exception is ObjectDisposedException or SocketException)
        {
            // Disposed: the test is over.
        }
    }
}
