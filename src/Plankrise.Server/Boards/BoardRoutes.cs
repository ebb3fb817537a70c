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

    // Each board ranks by its value, then by who got there first, then by id, so that every place is one player's.
    private const string WINS_RANKING =
        "SELECT w.player_id AS Id, p.name AS Name, w.wins AS Value, w.updated_at AS Since FROM season_wins w "
        + "JOIN players p ON p.id = w.player_id WHERE w.season = @Season AND w.wins > 0";
    private const string WINS_ORDER = " ORDER BY Value DESC, Since, Id";
    private const string LEVEL_RANKING =
        "SELECT id AS Id, name AS Name, exp AS Value, 0 AS Since FROM players WHERE exp > 0";

    /// <summary>The board that the route names; a name that is no board's is refused like any bad input.</summary>
    public Task<ApiReply> BoardAsync(ApiCall call) =>
        call.RouteName switch
        {
            Season.WINS_BOARD => RankAsync(call, WINS_RANKING, WireTime.Format(Season.EndOf(call.Now))),
            LEVEL_BOARD => RankAsync(call, LEVEL_RANKING, ""),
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

    private async Task<ApiReply> RankAsync(ApiCall call, string ranking, string nextReset)
    {
        var season = new
        {
            Season = Season.KeyOf(call.Now),
            Count = BOARD_SIZE,
            Id = call.UserId,
        };
        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        var rows = (await work.QueryAsync<RankRow>($"{ranking}{WINS_ORDER} LIMIT @Count", season)).ToList();
        var own = await work.FirstAsync<RankRow>($"SELECT * FROM ({ranking}) ranked WHERE Id = @Id", season);
        long position = 0;
        if (own is not null)
            position =
                1
                + await work.CountAsync(
                    $"SELECT COUNT(*) FROM ({ranking}) ranked WHERE Value > @Value "
                        + "OR (Value = @Value AND (Since < @Since OR (Since = @Since AND Id < @Own)))",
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
