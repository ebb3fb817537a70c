/*
 * Starts the game's server on a data folder, damages its database file, and starts it again on the
 * same folder. The second start must answer its health check without logging errors. StartAsync
 * waits until the server has an address, which HealthAsync then needs for its request.
 */
using System.Diagnostics;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Plankrise.Desktop.Tests;

/// <summary>The database of the server that the game hosts, in the player's data folder.</summary>
public sealed class ServerDatabaseTests : IDisposable
{
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(30);

    private readonly TempFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    [Theory]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Zeroed, true)]
    [InlineData(Damage.Garbage, true)]
    [InlineData(Damage.Empty, false)]
    public async Task A_damaged_database_is_set_aside_and_the_game_hosts_a_fresh_one(Damage damage, bool isSetAside)
    {
        var first = new RecordingLogger();
        using (var host = await StartAsync(first))
            Assert.Equal(200, await HealthAsync(host));
        Assert.Empty(first.TakeErrors());

        // The first host is disposed by now, so the file is damaged between two runs and not under
        // a running server.
        damage.Apply(m_data.PathOf(ServerHost.DATABASE_FILE));
        var second = new RecordingLogger();
        using (var host = await StartAsync(second))
            Assert.Equal(200, await HealthAsync(host));

        Assert.Empty(second.TakeErrors());
        // An empty file holds nothing to keep, so it gives neither a ".damaged" copy nor a
        // warning.
        Assert.Equal(isSetAside, File.Exists(m_data.PathOf(ServerHost.DATABASE_FILE + ".damaged")));
        Assert.Equal(isSetAside, second.TakeWarnings().Any(line => line.Contains("database was damaged")));
    }

    private async Task<ServerHost> StartAsync(RecordingLogger log)
    {
        // Port 0 lets the system pick a free one, so the address is known only once the server
        // listens.
        var settings = new ConfigurationBuilder().AddInMemoryCollection([new(ServerHost.PORT_SETTING, "0")]).Build();
        var (_, host) = ServerHost.Start(m_data.Path, settings, log);
        var waited = Stopwatch.StartNew();
        while (host!.Address is null && waited.Elapsed < s_startLimit)
        {
            // A server that could not start says so at once, and has no address to wait for.
            if (log.Take(LogLevel.Error) is [var error, ..])
                throw new InvalidOperationException(error);
            await Task.Delay(20);
        }
        // After the time limit the host is returned without an address, and HealthAsync's first
        // assertion fails.
        return host;
    }

    private static async Task<int> HealthAsync(ServerHost host)
    {
        Assert.NotNull(host.Address);
        using var client = new HttpClient();
        using var reply = await client.GetAsync(new Uri(new Uri(host.Address), "healthz"));
        return (int)reply.StatusCode;
    }
}
