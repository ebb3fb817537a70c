using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Plankrise.Server.Api;
using Plankrise.Server.Boards;
using Plankrise.Services.GameServerApi;

namespace Plankrise.DevTools.Load;

/// <summary>
/// The boards with a crowd of players behind them. The players are written straight into the server's own tables,
/// in one transaction, as their sign-ins would have left them: routes would take minutes for a hundred thousand.
/// Then seeded players ask for the experience board and the season's wins board, turn about. The crowd can grow
/// between rounds, so that one run tells how the boards' cost grows with it.
/// </summary>
internal static class BoardLoad
{
    private const string LEVEL_ROUTE = "leaderboards/level";
    private const string WINS_ROUTE = "leaderboards/" + Season.WINS_BOARD;

    /// <summary>Every so many players won a match this season.</summary>
    private const int WINNER_EVERY = 3;

    /// <summary>Every so many players has not played yet, and is on no board.</summary>
    private const int NEWCOMER_EVERY = 10;

    /// <summary>With this many players both boards have every row filled.</summary>
    private const int FULL_BOARDS_FROM = 1000;

    private const int MOST_EXPERIENCE = 50_000;
    private const int MOST_WINS = 400;

    public static string SecretOf(string run, int number) => $"load-{run}-board-{number}";

    /// <summary>
    /// Writes the players numbered from <paramref name="from"/> up to <paramref name="to"/>, drawing their values
    /// from <paramref name="random"/>, and tells the server's boards to read the tables again; returns the seconds
    /// it took.
    /// </summary>
    public static async Task<double> SeedAsync(ServerUnderLoad server, string run, int from, int to, Random random)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string season = Season.KeyOf(DateTimeOffset.UtcNow);
        var crowd = new List<Seeded>(to - from);
        for (int number = from; number < to; number++)
        {
            string secret = SecretOf(run, number);
            bool isNewcomer = number % NEWCOMER_EVERY == 0;
            long exp = isNewcomer ? 0 : random.Next(1, MOST_EXPERIENCE);
            int wins = isNewcomer ? 0 : random.Next(MOST_WINS);
            int loses = isNewcomer ? 0 : random.Next(MOST_WINS);
            bool isWinner = !isNewcomer && number % WINNER_EVERY == 0;
            int seasonWins = isWinner ? random.Next(1, MOST_WINS) : 0;
            long at = isWinner ? now - random.Next(86_400 * 20) : 0;
            crowd.Add(
                new Seeded(
                    Plankrise.Protocol.PlayerKeys.UserIdOf(secret),
                    Tokens.HashOf(secret),
                    $"Board_{run}_{number}",
                    exp,
                    wins,
                    loses,
                    seasonWins,
                    at
                )
            );
        }
        if (server.IsPostgres)
            await CopyAsync(server.ConnectionString, crowd, season, now);
        else
            await InsertAsync(server.ConnectionString, crowd, season, now);
        return System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    private static async Task InsertAsync(string connectionString, List<Seeded> crowd, string season, long now)
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync();

        await using var player = connection.CreateCommand();
        player.Transaction = transaction;
        player.CommandText =
            "INSERT INTO players (id, secret_hash, name, exp, wins, loses, last_login) "
            + "VALUES ($id, $hash, $name, $exp, $wins, $loses, $now)";
        var id = player.Parameters.Add("$id", SqliteType.Text);
        var hash = player.Parameters.Add("$hash", SqliteType.Text);
        var name = player.Parameters.Add("$name", SqliteType.Text);
        var exp = player.Parameters.Add("$exp", SqliteType.Integer);
        var wins = player.Parameters.Add("$wins", SqliteType.Integer);
        var loses = player.Parameters.Add("$loses", SqliteType.Integer);
        player.Parameters.AddWithValue("$now", now);

        await using var winner = connection.CreateCommand();
        winner.Transaction = transaction;
        winner.CommandText =
            "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES ($season, $id, $wins, $at)";
        winner.Parameters.AddWithValue("$season", season);
        var winnerId = winner.Parameters.Add("$id", SqliteType.Text);
        var seasonWins = winner.Parameters.Add("$wins", SqliteType.Integer);
        var updatedAt = winner.Parameters.Add("$at", SqliteType.Integer);

        foreach (var seeded in crowd)
        {
            id.Value = seeded.Id;
            hash.Value = seeded.Hash;
            name.Value = seeded.Name;
            exp.Value = seeded.Exp;
            wins.Value = seeded.Wins;
            loses.Value = seeded.Loses;
            await player.ExecuteNonQueryAsync();
            if (seeded.SeasonWins > 0)
            {
                winnerId.Value = seeded.Id;
                seasonWins.Value = seeded.SeasonWins;
                updatedAt.Value = seeded.At;
                await winner.ExecuteNonQueryAsync();
            }
        }
        await using var note = connection.CreateCommand();
        note.Transaction = transaction;
        note.CommandText = BoardChanges.NOTE_EVERYONE;
        await note.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
    }

    /// <summary>PostgreSQL takes a crowd fastest by COPY, in one transaction with the note to the boards.</summary>
    private static async Task CopyAsync(string connectionString, List<Seeded> crowd, string season, long now)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using (
            var players = await connection.BeginBinaryImportAsync(
                "COPY players (id, secret_hash, name, exp, wins, loses, last_login) FROM STDIN (FORMAT BINARY)"
            )
        )
        {
            foreach (var seeded in crowd)
            {
                await players.StartRowAsync();
                await players.WriteAsync(seeded.Id, NpgsqlDbType.Varchar);
                await players.WriteAsync(seeded.Hash, NpgsqlDbType.Varchar);
                await players.WriteAsync(seeded.Name, NpgsqlDbType.Varchar);
                await players.WriteAsync(seeded.Exp, NpgsqlDbType.Bigint);
                await players.WriteAsync(seeded.Wins, NpgsqlDbType.Integer);
                await players.WriteAsync(seeded.Loses, NpgsqlDbType.Integer);
                await players.WriteAsync(now, NpgsqlDbType.Bigint);
            }
            await players.CompleteAsync();
        }
        await using (
            var winners = await connection.BeginBinaryImportAsync(
                "COPY season_wins (season, player_id, wins, updated_at) FROM STDIN (FORMAT BINARY)"
            )
        )
        {
            foreach (var seeded in crowd.Where(seeded => seeded.SeasonWins > 0))
            {
                await winners.StartRowAsync();
                await winners.WriteAsync(season, NpgsqlDbType.Varchar);
                await winners.WriteAsync(seeded.Id, NpgsqlDbType.Varchar);
                await winners.WriteAsync(seeded.SeasonWins, NpgsqlDbType.Integer);
                await winners.WriteAsync(seeded.At, NpgsqlDbType.Bigint);
            }
            await winners.CompleteAsync();
        }
        await using (var note = new NpgsqlCommand(BoardChanges.NOTE_EVERYONE, connection, transaction))
            await note.ExecuteNonQueryAsync();
        // The planner's figures of the grown tables, as its autovacuum would take them a while later.
        await using (var analyse = new NpgsqlCommand("ANALYZE players; ANALYZE season_wins", connection, transaction))
            await analyse.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
    }

    private sealed record Seeded(
        string Id,
        string Hash,
        string Name,
        long Exp,
        int Wins,
        int Loses,
        int SeasonWins,
        long At
    );

    /// <summary>Board requests by random seeded players; a reply counts when it holds a full board.</summary>
    public static async Task<ClosedLoop.Outcome> RunAsync(
        BackendCaller backend,
        string run,
        int players,
        int count,
        int inFlight,
        int seed
    )
    {
        var random = new Random(seed);
        int[] askers = [.. Enumerable.Range(0, count + ClosedLoop.WARM_UP).Select(_ => random.Next(players))];
        // The crowd was written behind the server's back, so the server reads its boards whole once; one request
        // waits for that, so that the timed ones measure the boards as players find them, not a bulk load.
        await backend.PostAsync(LEVEL_ROUTE, SecretOf(run, askers[0]), []);
        return await ClosedLoop.RunAsync(
            count,
            inFlight,
            async number =>
            {
                var reply = await backend.PostAsync(
                    number % 2 == 0 ? LEVEL_ROUTE : WINS_ROUTE,
                    SecretOf(run, askers[number]),
                    []
                );
                return reply is { success: true }
                    && LeaderboardData.CreateFromJSON(reply.data) is { } board
                    && (
                        players < FULL_BOARDS_FROM
                            ? board.entries.Count > 0
                            : board.entries.Count == BoardRoutes.BOARD_SIZE
                    );
            }
        );
    }
}
