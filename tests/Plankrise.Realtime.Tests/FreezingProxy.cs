using System.Net;
using System.Net.Sockets;

namespace Plankrise.Realtime.Tests;

/// <summary>
/// Passes loopback connections on to the server until it freezes: then nothing goes through either way and nothing
/// is closed, as when a player's machine hangs or its cable is pulled.
/// </summary>
internal sealed class FreezingProxy : IDisposable
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly Uri m_server;
    private readonly CancellationTokenSource m_frozen = new();
    private readonly List<TcpClient> m_connections = [];

    public FreezingProxy(Uri server)
    {
        m_server = server;
        m_listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}");
        _ = Serve();
    }

    public Uri Address { get; }

    public void Freeze() => m_frozen.Cancel();

    public void Dispose()
    {
        m_listener.Dispose();
        lock (m_connections)
        {
            foreach (var connection in m_connections)
                connection.Dispose();
        }
    }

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
                _ = Pump(client.GetStream(), server.GetStream());
                _ = Pump(server.GetStream(), client.GetStream());
            }
        }
        catch (Exception exception) when (exception is ObjectDisposedException or SocketException)
        {
            // Disposed: the test is over.
        }
    }

    private async Task Pump(Stream from, Stream to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (await from.ReadAsync(buffer, m_frozen.Token) is > 0 and int read)
                await to.WriteAsync(buffer.AsMemory(0, read), m_frozen.Token);
        }
        catch (Exception exception)
            when (exception is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // Frozen or closed: the bytes stop here, and the sockets stay open.
        }
    }
}
