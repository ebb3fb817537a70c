using Plankrise.Server.Api;
using Plankrise.Server.Data;

namespace Plankrise.Server.Boards;

/// <summary>
/// Ends the wins board's season once its month is over, and gives the prizes of its best three players. It runs
/// before every request, so a season that ended while the server was down is closed by the first request after.
/// </summary>
public sealed class SeasonRollover(Database database, ILogger<SeasonRollover> logger) : IRequestHook
{
    /// <summary>The gems of places 1, 2 and 3, as the board shows them.</summary>
    public static readonly IReadOnlyList<long> PRIZES = [1000, 600, 300];

    // The season known to be current; only a change of month costs a look at the database.
    private string m_checked = "";

    public async Task BeforeRequestAsync(DateTimeOffset now, CancellationToken cancel)
    {
        string current = Season.KeyOf(now);
        if (Volatile.Read(ref m_checked) == current)
            return;

        await using var work = await DbWork.BeginAsync(database, cancel);
        await work.ExecuteAsync(
            "INSERT INTO season_state (board, season) VALUES (@Board, @Season) ON CONFLICT (board) DO NOTHING",
            new { Board = Season.WINS_BOARD, Season = current }
        );
        string stored = (
            await work.FirstAsync<string>(
                "SELECT season FROM season_state WHERE board = @Board",
                new { Board = Season.WINS_BOARD }
            )
        )!;
        // Seasons only move forward: a clock that went back does not reopen one.
        if (string.CompareOrdinal(stored, current) < 0)
        {
            // Moving the season on and handing out its prizes is one change; of parallel requests only one makes it.
            int moved = await work.ExecuteAsync(
                "UPDATE season_state SET season = @Current WHERE board = @Board AND season = @Stored",
                new
                {
                    Board = Season.WINS_BOARD,
                    Current = current,
                    Stored = stored,
                }
            );
            if (moved == 1)
                await AwardAsync(work, stored);
        }
        await work.CommitAsync();
        Volatile.Write(ref m_checked, current);
    }

    private async Task AwardAsync(DbWork work, string season)
    {
        var best = (
            await work.QueryAsync<string>(
                "SELECT player_id FROM season_wins WHERE season = @Season AND wins > 0 "
                    + "ORDER BY wins DESC, updated_at, player_id LIMIT @Count",
                new { Season = season, Count = PRIZES.Count }
            )
        ).ToList();
        for (int place = 0; place < best.Count; place++)
            await work.ExecuteAsync(
                "INSERT INTO season_prizes (board, season, player_id, position, amount, consumed) "
                    + "VALUES (@Board, @Season, @Player, @Position, @Amount, FALSE) "
                    + "ON CONFLICT (board, season, player_id) DO NOTHING",
                new
                {
                    Board = Season.WINS_BOARD,
                    Season = season,
                    Player = best[place],
                    Position = place + 1,
                    Amount = PRIZES[place],
                }
            );
        logger.LogInformation("The season {Season} ended with {Count} prize winners.", season, best.Count);
    }
}
