using Dapper;
using Plankrise.Server.Data;

namespace Plankrise.Server.Api;

/// <summary>
/// Puts a SQLite database into write-ahead logging, once the schema is in place. Without it every write shuts out
/// the readers, and under a steady load of writes a player's request can wait for seconds; with it readers go on
/// while one writer commits. The mode is kept in the database file.
/// </summary>
internal sealed class SqliteJournal(Database database) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        if (database.Provider != DatabaseProvider.Sqlite)
            return;
        await using var connection = await database.OpenAsync(cancellationToken);
        await connection.ExecuteScalarAsync<string>(
            new CommandDefinition("PRAGMA journal_mode = WAL", cancellationToken: cancellationToken)
        );
        database.UsesWriteAheadLog();
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
