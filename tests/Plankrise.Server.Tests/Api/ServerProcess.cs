/*
 * Starts the built server as a child process on a free loopback port and hands out an HttpClient
 * for it. StartAsync returns only once the health path answers 200, so callers can send requests
 * at once. KillAsync ends the process abruptly, and DisposeAsync may follow it or be called alone.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Plankrise.Protocol;

namespace Plankrise.Server.Tests.Api;

/// <summary>The server as a program of its own, which a test can kill outright.</summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    /// <summary>
    /// Counted in pauses of POLL, so up to 300 attempts; the time that the requests themselves take
    /// is not included.
    /// </summary>
    private static readonly TimeSpan START_LIMIT = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan POLL = TimeSpan.FromMilliseconds(100);

    private readonly Process m_process;

    private ServerProcess(Process process, Uri address)
    {
        m_process = process;
        Client = new HttpClient { BaseAddress = address };
    }

    public HttpClient Client { get; }

    public static async Task<ServerProcess> StartAsync(string database)
    {
        var address = new Uri($"http://127.0.0.1:{FreePort()}");
        // The dotnet command line sets this variable to its own executable, so the server runs on
        // the same host as the tests; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Passed as a list, so a connection string with spaces or quotation marks arrives as one
        // argument.
        foreach (
            string argument in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Plankrise.Server.dll"),
                "--urls",
                address.ToString(),
                "--Database",
                database,
            }
        )
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        // The output is read so that the server never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // Wrapped before it is healthy, so that a failed start can be cleaned up through
        // DisposeAsync.
        var server = new ServerProcess(process, address);
        for (var waited = TimeSpan.Zero; waited < START_LIMIT; waited += POLL)
        {
            // A server that has already ended will never answer, so the wait is cut short.
            if (process.HasExited)
                break;
            try
            {
                if ((await server.Client.GetAsync(ServerPaths.HEALTH)).StatusCode == HttpStatusCode.OK)
                    return server;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(POLL);
        }
        await server.DisposeAsync();
        throw new InvalidOperationException("The server did not become healthy.");
    }

    /// <summary>Ends the server at once, by SIGKILL, with whatever it was doing unfinished.</summary>
    public async Task KillAsync()
    {
        m_process.Kill(entireProcessTree: false);
        // Kill only asks for the end; waiting for it ensures that the process is gone before a
        // caller starts another on the same database.
        await m_process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        // After KillAsync the process has already exited, and only the handles remain to be
        // released.
        if (!m_process.HasExited)
            await KillAsync();
        m_process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose. The number is read while the listener is open, and
        // leaving the method closes it so that the server can bind there.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
