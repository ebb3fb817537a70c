using Microsoft.AspNetCore.Builder;
using Plankrise.Server;

namespace Plankrise.Testing;

/// <summary>
/// The game's real server on a free loopback port, with a database of its own, for games that play online. Start
/// it outside <see cref="Isolated"/> and hand its <see cref="Settings"/> to each game's options.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    private const string DATABASE_FILE = "server.db";

    private readonly WebApplication m_app;
    private readonly TempFolder m_folder;

    private TestServer(WebApplication app, TempFolder folder, RecordingLogger log)
    {
        m_app = app;
        m_folder = folder;
        Log = log;
        Address = ServerApp.AddressOf(app);
    }

    public Uri Address { get; }

    /// <summary>The connection string of the server's own database, for a test to put records in.</summary>
    public string Database => $"Data Source={m_folder.PathOf(DATABASE_FILE)}";

    /// <summary>What the server logged; a test may look for an expected line.</summary>
    public RecordingLogger Log { get; }

    /// <summary>The server's own services, for a test that watches one from inside.</summary>
    public IServiceProvider Services => m_app.Services;

    /// <summary>The settings that point a game at this server.</summary>
    public Dictionary<string, string?> Settings => new() { ["Server:Address"] = Address.ToString().TrimEnd('/') };

    /// <param name="arguments">More settings, as "--Name" and value pairs.</param>
    public static async Task<TestServer> StartAsync(params string[] arguments)
    {
        var folder = new TempFolder();
        var log = new RecordingLogger();
        var app = ServerApp.CreateHosted(
            ["--urls", "http://127.0.0.1:0", "--Database", $"Data Source={folder.PathOf(DATABASE_FILE)}", .. arguments],
            new RecordingLoggerProvider(log)
        );
        await app.StartAsync();
        return new TestServer(app, folder, log);
    }

    public async ValueTask DisposeAsync()
    {
        await m_app.StopAsync();
        await m_app.DisposeAsync();
        m_folder.Dispose();
    }
}
