using System.Net.Sockets;

namespace Plankrise.Testing;

/// <summary>
/// Passes loopback connections on to the server until it freezes: then nothing goes through either way and nothing
/// is closed, as when a player's machine hangs or its cable is pulled.
/// </summary>
public sealed class FreezingProxy(Uri serverAddress) : LoopbackRelay(serverAddress)
{
    private readonly CancellationTokenSource m_frozen = new();

    public void Freeze() => m_frozen.Cancel();

    protected override void Pass(TcpClient client, TcpClient server)
    {
        _ = Pump(client.GetStream(), server.GetStream());
        _ = Pump(server.GetStream(), client.GetStream());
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
