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

    private readonly TempFolder m_folder;
    private readonly string[] m_arguments;
    private WebApplication m_app;
    private bool m_isRunning = true;

    private TestServer(WebApplication app, TempFolder folder, RecordingLogger log, string[] arguments)
    {
        m_app = app;
        m_folder = folder;
        m_arguments = arguments;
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

    /// <summary>
    /// Settings for a server whose games play turns of this many seconds: its clock of the turns follows theirs, with
    /// a little slack, and a short preparation, so that the match's end by the clock comes as soon as theirs.
    /// </summary>
    public static string[] TurnsOf(double seconds) =>
        [
            "--Matches:TurnSeconds",
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--Matches:ClockSlackSeconds",
            SHORT_CLOCK_SLACK_SECONDS,
            "--Matches:PreparationSeconds",
            SHORT_PREPARATION_SECONDS,
        ];

    private const string SHORT_CLOCK_SLACK_SECONDS = "1";

    /// <summary>Longer than two headless games take to load after they met.</summary>
    private const string SHORT_PREPARATION_SECONDS = "10";

    /// <param name="arguments">More settings, as "--Name" and value pairs.</param>
    public static async Task<TestServer> StartAsync(params string[] arguments)
    {
        var folder = new TempFolder();
        var log = new RecordingLogger();
        var app = Create("http://127.0.0.1:0", folder, log, arguments);
        await app.StartAsync();
        return new TestServer(app, folder, log, arguments);
    }

    /// <summary>
    /// Takes the server away, closing every connection to it, or brings it back on the same address and database,
    /// as a server that restarts would be.
    /// </summary>
    public async Task SetRunningAsync(bool running)
    {
        if (running == m_isRunning)
            return;

        m_isRunning = running;
        if (!running)
        {
            await m_app.StopAsync();
            await m_app.DisposeAsync();
            return;
        }
        m_app = Create(Address.ToString(), m_folder, Log, m_arguments);
        await m_app.StartAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (m_isRunning)
        {
            await m_app.StopAsync();
            await m_app.DisposeAsync();
        }
        m_folder.Dispose();
    }

    private static WebApplication Create(string url, TempFolder folder, RecordingLogger log, string[] arguments) =>
        ServerApp.CreateHosted(
            ["--urls", url, "--Database", $"Data Source={folder.PathOf(DATABASE_FILE)}", .. arguments],
            new RecordingLoggerProvider(log)
        );
}
