using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Plankrise.Server;
using Plankrise.Server.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>The real server on a free loopback port, with a database of its own and a log that tests read.</summary>
internal sealed class RoomsServer : IAsyncDisposable
{
    private readonly WebApplication m_app;
    private readonly TempFolder m_folder;

    private RoomsServer(WebApplication app, TempFolder folder, RecordingLogger log)
    {
        m_app = app;
        m_folder = folder;
        Log = log;
        Address = ServerApp.AddressOf(app);
        Registry = app.Services.GetRequiredService<RoomRegistry>();
    }

    public Uri Address { get; }

    public RecordingLogger Log { get; }

    public RoomRegistry Registry { get; }

    public static async Task<RoomsServer> StartAsync(params string[] settings)
    {
        var folder = new TempFolder();
        var log = new RecordingLogger();
        var app = ServerApp.CreateHosted(
            ["--urls", "http://127.0.0.1:0", "--Database", $"Data Source={folder.PathOf("rooms.db")}", .. settings],
            new Provider(log)
        );
        await app.StartAsync();
        return new RoomsServer(app, folder, log);
    }

    /// <summary>Stops the server, and fails if it logged an error that no test took.</summary>
    public async ValueTask DisposeAsync()
    {
        await m_app.StopAsync();
        await m_app.DisposeAsync();
        m_folder.Dispose();
        Assert.Empty(Log.TakeErrors());
    }

    private sealed class Provider(RecordingLogger log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => log;

        public void Dispose() { }
    }
}
