/*
 * Boots a whole server on a throwaway database and judges it from outside, by its HTTP answers,
 * its log and the rows it leaves. The checks that both database kinds must pass sit in two private
 * helpers that take a TestDatabase, so the paired facts only choose the kind. The database is
 * declared before the server that uses it, so that disposal, which runs in reverse, stops the
 * server first.
 */
using System.Globalization;
using System.Net;
using Dapper;
using Microsoft.Extensions.Logging;
using Plankrise.Protocol;
using Plankrise.Server.Data;

namespace Plankrise.Server.Tests;

/// <summary>The server on each kind of database: it migrates at start, reports its health and hides its faults.</summary>
public sealed class ServerStartTests
{
    /// <summary>
    /// Compared as a sequence with the keys of a SELECT * row, so order counts as well as names: a
    /// migration that adds, drops or moves a column of players must change this list too.
    /// </summary>
    private static readonly string[] PLAYER_COLUMNS =
    [
        "id",
        "secret_hash",
        "name",
        "exp",
        "gems",
        "wins",
        "loses",
        "signature",
        "friend_btn",
        "no_ads",
        "expires_vip",
        "last_login",
        "token",
        "data",
        "name_changed_at",
    ];

    [Fact]
    public async Task OnSqliteTheServerIsHealthyAndRefusesUnknownRoutes()
    {
        await using var database = TestDatabase.Sqlite();
        await AssertHealthyAndRefusesUnknownRoutes(database);
    }

    [PostgresFact]
    public async Task OnPostgresTheServerIsHealthyAndRefusesUnknownRoutes()
    {
        await using var database = await TestDatabase.PostgresAsync();
        await AssertHealthyAndRefusesUnknownRoutes(database);
    }

    [PostgresFact]
    public async Task ADatabaseThatGoesAwayMakesTheServerUnhealthy()
    {
        await using var database = await TestDatabase.PostgresAsync();
        await using var server = await RunningServer.StartAsync(database.ConnectionString);

        // Happens while the server runs, so its open connections are cut too. Disposal drops the
        // database again at the end, which IF EXISTS lets pass.
        await database.DropAsync();

        var health = await server.Client.GetAsync(ServerPaths.HEALTH);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        Assert.Equal("""{"status":"unavailable"}""", await health.Content.ReadAsStringAsync());
        Assert.Contains(
            server.Log.TakeWarnings(),
            line => line.StartsWith("The database cannot be reached", StringComparison.Ordinal)
        );
    }

    [Fact]
    public async Task OnSqliteTheSchemaIsAppliedOnceAndHoldsAPlayer()
    {
        await using var database = TestDatabase.Sqlite();
        await AssertSchemaAppliedOnce(database);
    }

    [PostgresFact]
    public async Task OnPostgresTheSchemaIsAppliedOnceAndHoldsAPlayer()
    {
        await using var database = await TestDatabase.PostgresAsync();
        await AssertSchemaAppliedOnce(database);
    }

    [Fact]
    public async Task AnUnreachableDatabaseStopsTheStartAndNamesNoSecret()
    {
        const string PASSWORD = "hunter2-secret";
        // Not awaited here, as the assertion below awaits the task and catches its exception. The
        // timeout of 2 seconds keeps a silent port from holding the test up.
        var start = RunningServer.StartAsync(
            $"Host=127.0.0.1;Port=1;Username=nobody;Password={PASSWORD};Timeout=2;Database=none"
        );

        var failure = await Assert.ThrowsAnyAsync<Exception>(() => start);
        // ToString also covers the inner exceptions and their messages, so a password quoted at
        // any depth is found.
        Assert.DoesNotContain(PASSWORD, failure.ToString());
    }

    private static async Task AssertHealthyAndRefusesUnknownRoutes(TestDatabase database)
    {
        await using var server = await RunningServer.StartAsync(database.ConnectionString);

        var health = await server.Client.GetAsync(ServerPaths.HEALTH);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal("""{"status":"ok"}""", await health.Content.ReadAsStringAsync());

        // The empty path asks for the bare prefix, and the ".." is resolved by Uri before the
        // request is sent.
        foreach (string path in new[] { "users/nothing", "", "../healthz/x" })
        {
            var unknown = await server.Client.PostAsync($"{ServerPaths.API_PREFIX}{path}", new StringContent("{}"));
            Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
            string body = await unknown.Content.ReadAsStringAsync();
            // Stack trace lines of .NET start with "at" between spaces, so this text would show
            // that an exception leaked into the answer.
            Assert.DoesNotContain(" at ", body);
        }
        Assert.Empty(server.Log.TakeErrors());
    }

    private static async Task AssertSchemaAppliedOnce(TestDatabase database)
    {
        // The first server is disposed at the end of this statement, before the second starts, so
        // the second knows only what the database kept. The log line must match whole: a new
        // script has to be added to it and to the count of 6 below.
        await using (var first = await RunningServer.StartAsync(database.ConnectionString))
            Assert.Contains(
                "Schema updated: 0001_players.sql, 0002_backend.sql, 0003_board_indexes.sql, 0004_match_claims.sql, 0005_match_records.sql, 0006_match_booking.sql.",
                first.Log.Take(LogLevel.Information)
            );
        await using (var second = await RunningServer.StartAsync(database.ConnectionString))
        {
            Assert.DoesNotContain(
                second.Log.Take(LogLevel.Information),
                line => line.StartsWith("Schema updated", StringComparison.Ordinal)
            );
            Assert.Equal(HttpStatusCode.OK, (await second.Client.GetAsync(ServerPaths.HEALTH)).StatusCode);
        }
        // Applies the scripts once more without a server; the empty result means that none was
        // left to run.
        Assert.Empty(Schema.Apply(new Database(database.ConnectionString)));

        await using var connection = await new Database(database.ConnectionString).OpenAsync(CancellationToken.None);
        Assert.Equal(6, await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM schemaversions"));
        // Names four columns only, so it also proves that the others have a default or take null;
        // gems and data are read back below as 0 and "{}".
        await connection.ExecuteAsync(
            "INSERT INTO players (id, secret_hash, name, no_ads) VALUES (@Id, 'hash', @Name, @NoAds)",
            new
            {
                Id = "u1",
                Name = "Guest_A",
                NoAds = true,
            }
        );
        var player = await connection.QuerySingleAsync("SELECT * FROM players");
        var columns = (IDictionary<string, object>)player;
        Assert.Equal(PLAYER_COLUMNS, columns.Keys);
        // Providers differ in the CLR types they return: SQLite gives a stored true as the 64-bit
        // integer 1, which Convert turns into true, where a cast to bool would throw.
        Assert.Equal(0L, Convert.ToInt64(columns["gems"], CultureInfo.InvariantCulture));
        Assert.True(Convert.ToBoolean(columns["no_ads"], CultureInfo.InvariantCulture));
        Assert.Equal("{}", columns["data"]);

        // The name is unique, so that two players can never be told apart by it alone.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() =>
            connection.ExecuteAsync("INSERT INTO players (id, secret_hash, name) VALUES ('u2', 'hash', 'Guest_A')")
        );
    }
}
