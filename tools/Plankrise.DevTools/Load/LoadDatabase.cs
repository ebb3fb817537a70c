using Npgsql;

namespace Plankrise.DevTools.Load;

/// <summary>The loaded server's database: a SQLite file, or a PostgreSQL database made for the run and dropped after.</summary>
internal sealed class LoadDatabase : IAsyncDisposable
{
    private readonly string? m_postgresServer;
    private readonly string? m_postgresName;

    private LoadDatabase(string connectionString, string? postgresServer, string? postgresName)
    {
        ConnectionString = connectionString;
        m_postgresServer = postgresServer;
        m_postgresName = postgresName;
    }

    public string ConnectionString { get; }

    public bool IsPostgres => m_postgresName is not null;

    public static LoadDatabase Sqlite(string path) => new($"Data Source={path}", null, null);

    /// <param name="server">A connection string to a database of the server from which to make the new one.</param>
    public static async Task<LoadDatabase> PostgresAsync(string server)
    {
        string name = $"plankrise_load_{Environment.ProcessId}";
        await ExecuteAsync(server, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
        await ExecuteAsync(server, $"CREATE DATABASE {name}");
        var database = new NpgsqlConnectionStringBuilder(server) { Database = name };
        return new LoadDatabase(database.ConnectionString, server, name);
    }

    public async ValueTask DisposeAsync()
    {
        if (m_postgresServer is not null)
            await ExecuteAsync(m_postgresServer, $"DROP DATABASE IF EXISTS {m_postgresName} WITH (FORCE)");
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
