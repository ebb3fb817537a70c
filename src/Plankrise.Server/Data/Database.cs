using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Plankrise.Server.Data;

/// <summary>Opens connections to the server's database, SQLite or PostgreSQL, by its connection string.</summary>
public sealed class Database(string connectionString)
{
    /// <summary>
    /// SQLite takes one writer at a time, and a writer that finds the lock taken is put to sleep by the driver in
    /// steps of 150 ms: under a few hundred writes a second most requests waited for seconds. Writers queue here
    /// instead, without a thread, and each finds the lock free. Only this process writes to its database.
    /// </summary>
    private readonly SemaphoreSlim m_sqliteWriter = new(1, 1);

    private volatile bool m_isWriteAheadLogged;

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
            if (m_isWriteAheadLogged)
                await SyncOnCheckpointsAsync(connection, cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Waits for this process's turn to write; on PostgreSQL, which locks rows, at once.</summary>
    public Task WaitToWriteAsync(CancellationToken cancel) =>
        Provider == DatabaseProvider.Sqlite ? m_sqliteWriter.WaitAsync(cancel) : Task.CompletedTask;

    /// <summary>Ends the turn that <see cref="WaitToWriteAsync"/> gave.</summary>
    public void DoneWriting()
    {
        if (Provider == DatabaseProvider.Sqlite)
            m_sqliteWriter.Release();
    }

    /// <summary>The SQLite database keeps a write-ahead log from now on; connections opened later rely on it.</summary>
    public void UsesWriteAheadLog() => m_isWriteAheadLogged = true;

    /// <summary>
    /// With a write-ahead log a commit need not wait for the disk: the log is synced at each checkpoint, and a
    /// crash of the server keeps every commit, since the log is in the system's hands. Only a power cut can lose
    /// the last few, and never leaves the database broken. Waiting for the disk at every commit held sign-ins to a
    /// few hundred a second.
    /// </summary>
    private static async Task SyncOnCheckpointsAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous = NORMAL";
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <exception cref="DbException">The database cannot be reached.</exception>
    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await connection.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancel));
    }
}
