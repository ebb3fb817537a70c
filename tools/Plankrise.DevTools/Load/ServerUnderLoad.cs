using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Plankrise.Protocol;

namespace Plankrise.DevTools.Load;

/// <summary>
/// The game's server as a program of its own on a free loopback port, with a SQLite database in a temp folder of
/// its own, so that nothing the tool does shares a core's time or a file with the server but the sockets; or with a
/// PostgreSQL database of its own, made on a server that the caller names and dropped at the end.
/// </summary>
internal sealed class ServerUnderLoad : IAsyncDisposable
{
    public const string APP_KEY = "load-app-key";
    public const string TOKEN_KEY = "load-token-key";

    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_poll = TimeSpan.FromMilliseconds(100);

    private static readonly string[] GC_SETTINGS = ["DOTNET_gcServer", "DOTNET_GCgen0size", "DOTNET_gcConcurrent"];

    private readonly Process m_process;
    private readonly string m_folder;
    private readonly LoadDatabase m_database;

    private ServerUnderLoad(Process process, Uri address, string folder, LoadDatabase database)
    {
        m_process = process;
        Address = address;
        m_folder = folder;
        m_database = database;
    }

    public Uri Address { get; }

    public string ConnectionString => m_database.ConnectionString;

    public bool IsPostgres => m_database.IsPostgres;

    /// <summary>The server's peak resident memory so far, in MB.</summary>
    public long PeakMegabytes
    {
        get
        {
            m_process.Refresh();
            return m_process.PeakWorkingSet64 / (1024 * 1024);
        }
    }

    /// <summary>The processor time that the server has used, in seconds.</summary>
    public double CpuSeconds
    {
        get
        {
            m_process.Refresh();
            return m_process.TotalProcessorTime.TotalSeconds;
        }
    }

    /// <param name="postgres">A PostgreSQL server's connection string, to make the database on; null for SQLite.</param>
    public static async Task<ServerUnderLoad> StartAsync(int maxUsers, string? postgres = null)
    {
        string folder = Directory.CreateTempSubdirectory("plankrise-load-").FullName;
        var database = postgres is null
            ? LoadDatabase.Sqlite(Path.Combine(folder, "server.db"))
            : await LoadDatabase.PostgresAsync(postgres);
        var address = new Uri($"http://127.0.0.1:{FreePort()}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] arguments =
        [
            Path.Combine(AppContext.BaseDirectory, "Plankrise.Server.dll"),
            "--urls",
            address.ToString(),
            "--Database",
            database.ConnectionString,
            "--AppKey",
            APP_KEY,
            "--TokenKey",
            TOKEN_KEY,
            "--Rooms:MaxUsers",
            maxUsers.ToString(System.Globalization.CultureInfo.InvariantCulture),
            // Warnings and errors only: a log line for each of thousands of connections would be measured too.
            "--Logging:LogLevel:Default",
            "Warning",
        ];
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        // The server runs with its own collector settings, whatever this tool was started with.
        foreach (string setting in GC_SETTINGS)
            start.Environment.Remove(setting);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        var server = new ServerUnderLoad(process, address, folder, database);
        process.OutputDataReceived += (_, line) => server.Log(line.Data);
        process.ErrorDataReceived += (_, line) => server.Log(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var client = new HttpClient { BaseAddress = address };
        for (var waited = TimeSpan.Zero; waited < s_startLimit; waited += s_poll)
        {
            if (process.HasExited)
                break;
            try
            {
                if ((await client.GetAsync(ServerPaths.HEALTH)).StatusCode == HttpStatusCode.OK)
                    return server;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(s_poll);
        }
        await server.DisposeAsync();
        throw new InvalidOperationException("The server did not become healthy.");
    }

    /// <summary>Lines that the server logged at warning level or above, which a clean run has none of.</summary>
    public List<string> Warnings { get; } = [];

    public async ValueTask DisposeAsync()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill(entireProcessTree: false);
            await m_process.WaitForExitAsync();
        }
        m_process.Dispose();
        await m_database.DisposeAsync();
        Directory.Delete(m_folder, recursive: true);
    }

    private void Log(string? line)
    {
        if (line is null)
            return;
        lock (Warnings)
            Warnings.Add(line);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
