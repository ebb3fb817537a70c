using Microsoft.Extensions.DependencyInjection;
using Plankrise.Server.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>The real server for the rooms tests, which fails a test whose server logged an error that it did not take.</summary>
internal sealed class RoomsServer : IAsyncDisposable
{
    private readonly TestServer m_server;

    private RoomsServer(TestServer server) => m_server = server;

    public Uri Address => m_server.Address;

    public RecordingLogger Log => m_server.Log;

    public RoomRegistry Registry => m_server.Services.GetRequiredService<RoomRegistry>();

    public static async Task<RoomsServer> StartAsync(params string[] settings) =>
        new(await TestServer.StartAsync(settings));

    public async ValueTask DisposeAsync()
    {
        await m_server.DisposeAsync();
        Assert.Empty(Log.TakeErrors());
    }
}
