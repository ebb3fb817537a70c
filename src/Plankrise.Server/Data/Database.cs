using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Plankrise.Server.Data;

/// <summary>Opens connections to the server's database, SQLite or PostgreSQL, by its connection string.</summary>
public sealed class Database(string connectionString)
{
    /// <summary>How a SQLite connection string begins; any other is taken for PostgreSQL.</summary>
    public const string SQLITE_PREFIX = "Data Source=";

    public string ConnectionString => connectionString;

    public DatabaseProvider Provider { get; } =
        connectionString.StartsWith(SQLITE_PREFIX, StringComparison.OrdinalIgnoreCase)
            ? DatabaseProvider.Sqlite
            : DatabaseProvider.PostgreSql;

    /// <summary>An open connection, which the caller disposes of.</summary>
    /// <exception cref="DbException">The database cannot be reached.</exception>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        DbConnection connection =
            Provider == DatabaseProvider.Sqlite
                ? new SqliteConnection(connectionString)
                : new NpgsqlConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <exception cref="DbException">The database cannot be reached.</exception>
    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await connection.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancel));
    }
}
