using System.Text.Json.Nodes;
using Plankrise.Server.Api;
using Plankrise.Server.Data;
using Plankrise.Server.Economy;

namespace Plankrise.Server.Boards;

/// <summary>The boards (wins of the season, and experience), and the claim of a season's prize.</summary>
public sealed class BoardRoutes(Database database)
{
    /// <summary>The experience board's name at the game; it has no seasons.</summary>
    public const string LEVEL_BOARD = "level";

    /// <summary>Rows that a board shows; the caller's own place comes beside them.</summary>
    public const int BOARD_SIZE = 100;

    /// <summary>
    /// Each board ranks by its value, then by who got there first, then by id, so that every place is one player's.
    /// The statements follow the boards' indexes: the top rows are read off the index in order (only ties are
    /// sorted), and a place is the count of the rows before it, in up to three ranges of the index. One statement
    /// that ordered the whole table, and counted with one condition of ORs, read every row: 40 ms and more for each
    /// board at 100,000 players.
    /// </summary>
    private static readonly Ranking s_wins = new(
        Top: "SELECT w.player_id AS Id, p.name AS Name, w.wins AS Value, w.updated_at AS Since FROM season_wins w "
            + "JOIN players p ON p.id = w.player_id WHERE w.season = @Season AND w.wins > 0 "
            + "ORDER BY w.wins DESC, w.updated_at, w.player_id LIMIT @Count",
        Own: "SELECT w.player_id AS Id, p.name AS Name, w.wins AS Value, w.updated_at AS Since FROM season_wins w "
            + "JOIN players p ON p.id = w.player_id WHERE w.season = @Season AND w.player_id = @Id AND w.wins > 0",
        // Every row of a season's wins has its player, so the counts need not look the players up.
        Ahead: "SELECT (SELECT COUNT(*) FROM season_wins WHERE season = @Season AND wins > @Value) "
            + "+ (SELECT COUNT(*) FROM season_wins WHERE season = @Season AND wins = @Value AND updated_at < @Since) "
            + "+ (SELECT COUNT(*) FROM season_wins WHERE season = @Season AND wins = @Value "
            + "AND updated_at = @Since AND player_id < @Own)"
    );

    /// <summary>Experience has no time of its own: ties go by id.</summary>
    private static readonly Ranking s_level = new(
        Top: "SELECT id AS Id, name AS Name, exp AS Value, 0 AS Since FROM players WHERE exp > 0 "
            + "ORDER BY exp DESC, id LIMIT @Count",
        Own: "SELECT id AS Id, name AS Name, exp AS Value, 0 AS Since FROM players WHERE id = @Id AND exp > 0",
        Ahead: "SELECT (SELECT COUNT(*) FROM players WHERE exp > @Value) "
            + "+ (SELECT COUNT(*) FROM players WHERE exp = @Value AND id < @Own)"
    );

    /// <summary>The board that the route names; a name that is no board's is refused like any bad input.</summary>
    public Task<ApiReply> BoardAsync(ApiCall call) =>
        call.RouteName switch
        {
            Season.WINS_BOARD => RankAsync(call, s_wins, WireTime.Format(Season.EndOf(call.Now))),
            LEVEL_BOARD => RankAsync(call, s_level, ""),
            _ => Task.FromResult(ApiReply.Malformed),
        };

    /// <summary>Pays the caller's prizes of ended seasons, each once.</summary>
    public async Task<ApiReply> ConsumeAsync(ApiCall call)
    {
        if (call.Get("leaderboard") != Season.WINS_BOARD)
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        var prizes = await work.QueryAsync<PrizeRow>(
            "SELECT season AS Season, position AS Position, amount AS Amount FROM season_prizes "
                + "WHERE board = @Board AND player_id = @Id AND consumed = FALSE ORDER BY season",
            new { Board = Season.WINS_BOARD, Id = call.UserId }
        );
        long total = 0;
        long position = 0;
        foreach (var prize in prizes)
        {
            // Claimed row by row with the same test, so that a parallel claim pays none of them twice.
            int claimed = await work.ExecuteAsync(
                "UPDATE season_prizes SET consumed = TRUE "
                    + "WHERE board = @Board AND season = @Season AND player_id = @Id AND consumed = FALSE",
                new
                {
                    Board = Season.WINS_BOARD,
                    prize.Season,
                    Id = call.UserId,
                }
            );
            if (claimed == 0)
                continue;
            total += prize.Amount;
            position = prize.Position;
        }
        if (total == 0)
            return ApiReply.Refuse(ServerErrorCode.UnknownError);
        await Wallet.CreditAsync(work, call.UserId, total);
        long balance = await Wallet.BalanceAsync(work, call.UserId);
        await work.CommitAsync();
        return ApiReply.Ok(
            new JsonObject
            {
                ["position"] = position,
                ["totalReward"] = total,
                ["balance"] = balance,
            },
            call.Token
        );
    }

    private async Task<ApiReply> RankAsync(ApiCall call, Ranking ranking, string nextReset)
    {
        var season = new
        {
            Season = Season.KeyOf(call.Now),
            Count = BOARD_SIZE,
            Id = call.UserId,
        };
        // Reading alone, a board waits for no writer and holds none up.
        await using var work = await DbWork.ReadAsync(database, call.Cancel);
        var rows = (await work.QueryAsync<RankRow>(ranking.Top, season)).ToList();
        var own = await work.FirstAsync<RankRow>(ranking.Own, season);
        long position = 0;
        if (own is not null)
            position =
                1
                + await work.CountAsync(
                    ranking.Ahead,
                    new
                    {
                        season.Season,
                        own.Value,
                        own.Since,
                        Own = own.Id,
                    }
                );
        await work.CommitAsync();

        var entries = new JsonArray();
        foreach (var row in rows)
            entries.Add(
                new JsonObject
                {
                    ["value"] = row.Value,
                    ["user"] = new JsonObject
                    {
                        ["id"] = row.Id,
                        ["name"] = row.Name,
                        ["user_id"] = row.Id,
                    },
                }
            );
        return ApiReply.Ok(
            new JsonObject
            {
                ["entries"] = entries,
                ["nextReset"] = nextReset,
                ["position"] = position,
                ["value"] = own?.Value ?? 0,
            }
        );
    }

    /// <summary>A board's statements: its top rows, the caller's row, and how many rank before that row.</summary>
    private sealed record Ranking(string Top, string Own, string Ahead);

    private sealed class RankRow
    {
        public string Id { get; init; } = "";
        public string Name { get; init; } = "";
        public long Value { get; init; }
        public long Since { get; init; }
    }

    private sealed class PrizeRow
    {
        public string Season { get; init; } = "";
        public long Position { get; init; }
        public long Amount { get; init; }
    }
}
