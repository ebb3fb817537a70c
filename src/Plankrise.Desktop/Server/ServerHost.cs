using System.Data.Common;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Plankrise.Protocol;
using Plankrise.Protocol.Catalogue;
using Plankrise.Server;

namespace Plankrise.Desktop;

/// <summary>
/// The game's own server on loopback, with its database in the data folder, or the one that another window already
/// runs on the same port. It starts on a worker thread, so the first frame does not wait for it.
/// </summary>
internal sealed class ServerHost : IDisposable
{
    /// <summary>The base address of the server that the game talks to, once it is known.</summary>
    public const string ADDRESS_SETTING = "Server:Address";

    /// <summary>The loopback port to host on or find a server at; 0 takes any free port.</summary>
    public const string PORT_SETTING = "Server:LocalPort";

    public const string DATABASE_FILE = "server.db";

    /// <summary>The game's settings that the server it hosts must share with it, by the server's names for them.</summary>
    private static readonly (string Game, string Server)[] s_sharedKeys =
    [
        ("Backend:AppKey", ServerSettings.APP_KEY),
        ("Backend:TokenKey", ServerSettings.TOKEN_KEY),
        .. ItemCatalogue
            .Items.Where(item => item.Kind == ItemKind.Action)
            .Select(item => (ItemCatalogue.ActionLinkSetting(item.Id), ItemCatalogue.ActionLinkSetting(item.Id))),
    ];

    private const string DAMAGED_SUFFIX = ".damaged";

    // SQLite's codes for a file that is no database, and for one whose pages are broken.
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    /// <summary>The files that SQLite keeps beside a database in write-ahead logging.</summary>
    private static readonly string[] s_journalSuffixes = ["-wal", "-shm"];

    private static readonly TimeSpan s_healthWait = TimeSpan.FromSeconds(2);

    // Long enough for the database to close after the last request; a stuck server must not keep the game open.
    private static readonly TimeSpan s_stopWait = TimeSpan.FromSeconds(5);

    /// <summary>How long the server lets open connections finish as it stops; less than the wait for it.</summary>
    private static readonly TimeSpan s_graceWait = TimeSpan.FromSeconds(1.5);

    private readonly string m_dataFolder;
    private readonly string[] m_sharedKeys;
    private readonly ILogger m_log;
    private readonly CancellationTokenSource m_quit = new();
    private readonly ManualResetEventSlim m_finished = new();
    private volatile string? m_address;

    private ServerHost(string dataFolder, int port, string[] sharedKeys, ILogger log)
    {
        m_dataFolder = dataFolder;
        m_sharedKeys = sharedKeys;
        m_log = log;
        _ = Task.Run(() => RunAsync(port));
    }

    /// <summary>The server's base address ("http://127.0.0.1:PORT/"), or null while it starts or after it failed.</summary>
    public string? Address => m_address;

    /// <summary>Hosts the server, unless the settings name one to play on. Either way the address becomes a setting.</summary>
    /// <exception cref="StartupException">The port setting is not a port.</exception>
    public static (IConfiguration Settings, ServerHost? Host) Start(
        string dataFolder,
        IConfiguration settings,
        ILogger log
    )
    {
        if (settings[CommandLine.SERVER_SETTING] is { Length: > 0 } given)
            return (WithAddress(settings, () => given), null);

        int port = ReadPort(settings[PORT_SETTING]);
        var host = new ServerHost(dataFolder, port, SharedKeyArguments(settings), log);
        return (WithAddress(settings, () => host.Address), host);
    }

    /// <summary>Stops a server of this process and waits a little for it, so its database is closed cleanly.</summary>
    public void Dispose()
    {
        m_quit.Cancel();
        // The window is gone by now: what is left of the game only waits for the server to close its files.
        if (!m_finished.Wait(s_stopWait))
            m_log.LogWarning("The game's server did not stop in {Seconds} seconds.", s_stopWait.TotalSeconds);
    }

    private static int ReadPort(string? text) =>
        text is null ? 0
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port)
        && port <= IPEndPoint.MaxPort
            ? port
        : throw new StartupException(
            $"The setting {PORT_SETTING} takes a port from 0 to {IPEndPoint.MaxPort}, not \"{text}\".",
            ExitCode.BadSettings
        );

    // The game's keys, so that what it sends always matches what its server expects.
    private static string[] SharedKeyArguments(IConfiguration settings) =>
        [
            .. s_sharedKeys
                .Where(key => settings[key.Game] is { Length: > 0 })
                .SelectMany(key => new[] { "--" + key.Server, settings[key.Game]! }),
        ];

    private static IConfiguration WithAddress(IConfiguration settings, Func<string?> address) =>
        new ConfigurationBuilder().AddConfiguration(settings).Add(new LiveSetting(ADDRESS_SETTING, address)).Build();

    private async Task RunAsync(int port)
    {
        try
        {
            if (port != 0 && await AnswersHealthAsync(port))
            {
                m_address = Loopback(port).AbsoluteUri;
                m_log.LogInformation("Playing on the server already listening at {Address}.", m_address);
                return;
            }
            await HostAsync(port != 0 && IsFree(port) ? port : 0);
        }
        catch (Exception exception)
            when (exception is IOException or InvalidOperationException or DbException or SocketException)
        {
            m_address = null;
            m_log.LogError(exception, "The game's server could not start.");
        }
        finally
        {
            m_finished.Set();
        }
    }

    private async Task HostAsync(int port)
    {
        string path = Path.Combine(m_dataFolder, DATABASE_FILE);
        await SetAsideIfDamagedAsync(path);
        string database = new SqliteConnectionStringBuilder { DataSource = path }.ConnectionString;
        await using var app = ServerApp.CreateHosted(
            ["--urls", Loopback(port).AbsoluteUri, "--" + ServerSettings.DATABASE, database, .. m_sharedKeys],
            new ForwardingLoggerProvider(m_log)
        );
        await app.StartAsync(m_quit.Token);
        m_address = ServerApp.AddressOf(app).AbsoluteUri;
        m_log.LogInformation("The game's server listens at {Address}.", m_address);
        try
        {
            await Task.Delay(Timeout.Infinite, m_quit.Token);
        }
        catch (OperationCanceledException)
        {
            // The game is closing.
        }
        m_address = null;

        // The players of other windows still hold their connections open; they are cut after a moment's grace
        // rather than waited for, which would keep this process alive after its window closed.
        using var grace = new CancellationTokenSource(s_graceWait);
        await app.StopAsync(grace.Token);

        // The pool would hold the database open after the server has gone, and hand a later server in this process
        // a connection to a file that may since have been replaced.
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Moves a database that SQLite cannot read out of the way, with its journal, so that the game hosts a fresh
    /// server rather than none; the file is kept for a person to rescue.
    /// </summary>
    private async Task SetAsideIfDamagedAsync(string path)
    {
        if (!File.Exists(path))
            return;

        string? fault;
        var existing = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        };
        try
        {
            await using var connection = new SqliteConnection(existing.ConnectionString);
            await connection.OpenAsync(m_quit.Token);
            await using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            object? verdict = await check.ExecuteScalarAsync(m_quit.Token);
            fault = verdict is "ok" ? null : $"its check says {verdict}";
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            fault = exception.Message;
        }

        if (fault is null)
            return;

        string copy = path + DAMAGED_SUFFIX;
        for (int number = 2; File.Exists(copy); number++)
            copy = $"{path}{DAMAGED_SUFFIX}{number}";
        File.Move(path, copy);
        foreach (string journal in s_journalSuffixes.Select(suffix => path + suffix).Where(File.Exists))
            File.Move(journal, copy + journal[path.Length..]);
        m_log.LogWarning(
            "The game's server database was damaged ({Fault}). It was kept as {Copy}, and a new one is made.",
            fault,
            Path.GetFileName(copy)
        );
    }

    private async Task<bool> AnswersHealthAsync(int port)
    {
        using var client = new HttpClient { Timeout = s_healthWait };
        try
        {
            using var reply = await client.GetAsync(new Uri(Loopback(port), ServerPaths.HEALTH), m_quit.Token);
            return reply.IsSuccessStatusCode;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    // Asked first, so that a port that some other program holds costs no failed start in the log.
    private static bool IsFree(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static Uri Loopback(int port) => new($"http://{IPAddress.Loopback}:{port}/");
}
