using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;
using Plankrise.Server.Data;

namespace Plankrise.Server.Api;

/// <summary>
/// One unit of work on the database: a connection and its transaction, so that a route's changes land together or
/// not at all. Every statement takes its values as parameters.
/// </summary>
public sealed class DbWork : IAsyncDisposable
{
    private const int SQLITE_CONSTRAINT = 19;

    private readonly DbConnection m_connection;
    private readonly DbTransaction m_transaction;
    private readonly CancellationToken m_cancel;

    /// <summary>The database whose turn to write this work holds, until it ends; null for work that only reads.</summary>
    private readonly Database? m_writing;

    private DbWork(DbConnection connection, DbTransaction transaction, CancellationToken cancel, Database? writing)
    {
        m_connection = connection;
        m_transaction = transaction;
        m_cancel = cancel;
        m_writing = writing;
    }

    public DbConnection Connection => m_connection;

    public DbTransaction Transaction => m_transaction;

    /// <summary>
    /// Opens a connection and begins a transaction. On SQLite it takes the write lock at once, so that two writers
    /// never deadlock on upgrading their locks; on PostgreSQL rows are locked as they are written.
    /// </summary>
    public static async Task<DbWork> BeginAsync(Database database, CancellationToken cancel)
    {
        await database.WaitToWriteAsync(cancel);
        try
        {
            var connection = await database.OpenAsync(cancel);
            try
            {
                var transaction = await connection.BeginTransactionAsync(cancel);
                return new DbWork(connection, transaction, cancel, database);
            }
            catch
            {
                await connection.DisposeAsync();
                throw;
            }
        }
        catch
        {
            database.DoneWriting();
            throw;
        }
    }

    /// <summary>
    /// Work that only reads: it sees one state of the database throughout. On SQLite it takes no write lock, so that
    /// readers neither wait for the writers nor hold them up; a write in it would fail.
    /// </summary>
    public static async Task<DbWork> ReadAsync(Database database, CancellationToken cancel)
    {
        var connection = await database.OpenAsync(cancel);
        try
        {
            var transaction = connection is SqliteConnection sqlite
                ? sqlite.BeginTransaction(deferred: true)
                : await connection.BeginTransactionAsync(cancel);
            return new DbWork(connection, transaction, cancel, writing: null);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public Task<int> ExecuteAsync(string sql, object? parameters = null) =>
        m_connection.ExecuteAsync(Command(sql, parameters));

    public Task<T?> FirstAsync<T>(string sql, object? parameters = null) =>
        m_connection.QueryFirstOrDefaultAsync<T>(Command(sql, parameters));

    public Task<IEnumerable<T>> QueryAsync<T>(string sql, object? parameters = null) =>
        m_connection.QueryAsync<T>(Command(sql, parameters));

    public async Task<long> CountAsync(string sql, object? parameters = null) =>
        await m_connection.ExecuteScalarAsync<long>(Command(sql, parameters));

    public Task CommitAsync() => m_transaction.CommitAsync(m_cancel);

    /// <summary>Whether a statement failed on a unique key that a parallel request took first.</summary>
    public static bool IsUniqueViolation(DbException exception) =>
        exception switch
        {
            SqliteException sqlite => sqlite.SqliteErrorCode == SQLITE_CONSTRAINT,
            PostgresException postgres => postgres.SqlState == PostgresErrorCodes.UniqueViolation,
            _ => false,
        };

    /// <summary>Ends the work; whatever was not committed is rolled back.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            await m_transaction.DisposeAsync();
            await m_connection.DisposeAsync();
        }
        finally
        {
            m_writing?.DoneWriting();
        }
    }

    private CommandDefinition Command(string sql, object? parameters) =>
        new(sql, parameters, m_transaction, cancellationToken: m_cancel);
}
