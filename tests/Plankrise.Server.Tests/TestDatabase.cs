/*
 * Gives a test a connection string to a database that no other test shares, and clears the
 * database away on disposal. For SQLite that is a file path in a temp folder; for PostgreSQL a new
 * database is created on the server that the environment variable names. Creating and dropping
 * both go through that server's own connection string, as PostgreSQL refuses to drop the database
 * a session is connected to.
 */
using Npgsql;
using Plankrise.Server.Data;

namespace Plankrise.Server.Tests;

/// <summary>An empty database of its own for one test, SQLite in a temp folder or a new PostgreSQL database.</summary>
internal sealed class TestDatabase : IAsyncDisposable
{
    public const string POSTGRES_VARIABLE = "PLANKRISE_TEST_POSTGRES";

    /// <summary>
    /// Shared by all tests of the process, hence raised with Interlocked.
    /// </summary>
    private static int s_created;

    /// <summary>
    /// Exactly one of these two is set, and it decides what disposal removes.
    /// </summary>
    private readonly TempFolder? m_folder;
    private readonly string? m_postgresName;

    private TestDatabase(string connectionString, TempFolder? folder, string? postgresName)
    {
        ConnectionString = connectionString;
        m_folder = folder;
        m_postgresName = postgresName;
    }

    public static string? PostgresConnectionString => Environment.GetEnvironmentVariable(POSTGRES_VARIABLE);

    /// <summary>
    /// Only the exact text "true" counts; "True" or "1" does not.
    /// </summary>
    public static bool IsContinuousIntegration => Environment.GetEnvironmentVariable("CI") == "true";

    public string ConnectionString { get; }

    public static TestDatabase Sqlite()
    {
        var folder = new TempFolder();
        return new TestDatabase($"{Database.SQLITE_PREFIX}{folder.PathOf("plankrise.db")}", folder, null);
    }

    public static async Task<TestDatabase> PostgresAsync()
    {
        string server =
            PostgresConnectionString
            ?? throw new InvalidOperationException(
                $"{POSTGRES_VARIABLE} holds no connection string, so PostgreSQL cannot be tested. ./test.sh sets it."
            );
        // Process 4711 gets plankrise_test_4711_1, then plankrise_test_4711_2, so test processes
        // running at once on one machine do not collide. An identifier cannot be an SQL parameter,
        // but lower-case letters, digits and underscores need no quoting.
        string name = $"plankrise_test_{Environment.ProcessId}_{Interlocked.Increment(ref s_created)}";
        await ExecuteAsync(server, $"CREATE DATABASE {name}");
        var database = new NpgsqlConnectionStringBuilder(server) { Database = name };
        return new TestDatabase(database.ConnectionString, null, name);
    }

    public async ValueTask DisposeAsync()
    {
        m_folder?.Dispose();
        if (m_postgresName is not null)
            await DropAsync();
    }

    /// <summary>Takes a PostgreSQL database away, under its users' feet.</summary>
    public async Task DropAsync() =>
        await ExecuteAsync(PostgresConnectionString!, $"DROP DATABASE IF EXISTS {m_postgresName} WITH (FORCE)");

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
