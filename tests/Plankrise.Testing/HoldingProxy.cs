using System.Net.Sockets;

namespace Plankrise.Testing;

/// <summary>
/// Passes loopback connections on to the server, but while it holds, a connection made to it gets no answer until it
/// lets go: the connections already open go on, and a new one is as slow as the player's network makes it.
/// </summary>
public sealed class HoldingProxy(Uri serverAddress) : LoopbackRelay(serverAddress)
{
    private TaskCompletionSource m_letGo = Open();

    public void Hold() => m_letGo = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void LetGo() => m_letGo.TrySetResult();

    protected override void Pass(TcpClient client, TcpClient server)
    {
        var letGo = m_letGo.Task;
        _ = Pump(client.GetStream(), server.GetStream(), letGo);
        _ = Pump(server.GetStream(), client.GetStream(), letGo);
    }

    private static TaskCompletionSource Open()
    {
        var open = new TaskCompletionSource();
        open.SetResult();
        return open;
    }

    private static async Task Pump(Stream from, Stream to, Task letGo)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            await letGo;
            while (await from.ReadAsync(buffer) is > 0 and int read)
                await to.WriteAsync(buffer.AsMemory(0, read));
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Closed: the test is over.
        }
    }
}
