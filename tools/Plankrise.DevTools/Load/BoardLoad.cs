using Microsoft.Data.Sqlite;
using Plankrise.Server.Api;
using Plankrise.Server.Boards;
using Plankrise.Services.GameServerApi;

namespace Plankrise.DevTools.Load;

/// <summary>
/// The boards with a crowd of players behind them. The players are written straight into the server's own tables,
/// in one transaction, as their sign-ins would have left them: routes would take minutes for a hundred thousand.
/// Then seeded players ask for the experience board and the season's wins board, turn about.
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

    /// <summary>Writes the players; returns the seconds it took.</summary>
    public static async Task<double> SeedAsync(string connectionString, string run, int players, int seed)
    {
        var random = new Random(seed);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string season = Season.KeyOf(DateTimeOffset.UtcNow);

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

        for (int number = 0; number < players; number++)
        {
            string secret = SecretOf(run, number);
            string userId = Plankrise.Protocol.PlayerKeys.UserIdOf(secret);
            bool isNewcomer = number % NEWCOMER_EVERY == 0;
            id.Value = userId;
            hash.Value = Tokens.HashOf(secret);
            name.Value = $"Board_{run}_{number}";
            exp.Value = isNewcomer ? 0 : random.Next(1, MOST_EXPERIENCE);
            wins.Value = isNewcomer ? 0 : random.Next(MOST_WINS);
            loses.Value = isNewcomer ? 0 : random.Next(MOST_WINS);
            await player.ExecuteNonQueryAsync();
            if (!isNewcomer && number % WINNER_EVERY == 0)
            {
                winnerId.Value = userId;
                seasonWins.Value = random.Next(1, MOST_WINS);
                updatedAt.Value = now - random.Next(86_400 * 20);
                await winner.ExecuteNonQueryAsync();
            }
        }
        await transaction.CommitAsync();
        return System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>Board requests by random seeded players; a reply counts when it holds a full board.</summary>
    public static Task<ClosedLoop.Outcome> RunAsync(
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
        return ClosedLoop.RunAsync(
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
