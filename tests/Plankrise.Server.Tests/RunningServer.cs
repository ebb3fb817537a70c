using Microsoft.AspNetCore.Builder;

namespace Plankrise.Server.Tests;

/// <summary>The real server, listening on a free loopback port, with a client that talks to it.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication m_app;

    private RunningServer(WebApplication app, RecordingLogger log)
    {
        m_app = app;
        Log = log;
        Client = new HttpClient { BaseAddress = ServerApp.AddressOf(app) };
    }

    public HttpClient Client { get; }

    public RecordingLogger Log { get; }

    /// <summary>The server's own services, for what a test sets up behind the routes' back.</summary>
    public IServiceProvider Services => m_app.Services;

    /// <param name="settings">Further arguments, as "--Key", "value" pairs.</param>
    public static Task<RunningServer> StartAsync(string database, params string[] settings) =>
        StartAsync(database, null, settings);

    /// <param name="time">The server's clock, which the test may move on; the system's when null.</param>
    /// <param name="settings">Further arguments, as "--Key", "value" pairs.</param>
    public static async Task<RunningServer> StartAsync(string database, TimeProvider? time, string[] settings)
    {
        var log = new RecordingLogger();
        var app = ServerApp.CreateHosted(
            ["--urls", "http://127.0.0.1:0", "--Database", database, .. settings],
            new RecordingLoggerProvider(log),
            time
        );
        await app.StartAsync();
        return new RunningServer(app, log);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await m_app.StopAsync();
        await m_app.DisposeAsync();
    }
}
