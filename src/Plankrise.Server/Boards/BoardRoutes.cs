using System.Text.Json.Nodes;
using Plankrise.Server.Api;
using Plankrise.Server.Data;
using Plankrise.Server.Economy;

namespace Plankrise.Server.Boards;

/// <summary>The boards (wins of the season, and experience), and the claim of a season's prize.</summary>
public sealed class BoardRoutes(Database database, BoardFollower boards)
{
    /// <summary>The experience board's name at the game; it has no seasons.</summary>
    public const string LEVEL_BOARD = "level";

    /// <summary>Rows that a board shows; the caller's own place comes beside them.</summary>
    public const int BOARD_SIZE = 100;

    /// <summary>The board that the route names; a name that is no board's is refused like any bad input.</summary>
    public Task<ApiReply> BoardAsync(ApiCall call) =>
        call.RouteName switch
        {
            Season.WINS_BOARD => RankAsync(call, isWins: true, WireTime.Format(Season.EndOf(call.Now))),
            LEVEL_BOARD => RankAsync(call, isWins: false, ""),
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

    /// <summary>
    /// A board and the caller's place on it, from the boards in memory, where both take a logarithm of the players'
    /// number; only the names of the rows shown are read from the database, which may have changed them since.
    /// </summary>
    private async Task<ApiReply> RankAsync(ApiCall call, bool isWins, string nextReset)
    {
        var current = await boards.CurrentAsync(Season.KeyOf(call.Now), call.Cancel);
        var board = (isWins ? current.Wins : current.Level).Read(call.UserId, BOARD_SIZE);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        if (board.Top.Count > 0)
        {
            // Reading alone, a board waits for no writer and holds none up.
            await using var work = await DbWork.ReadAsync(database, call.Cancel);
            foreach (
                var (id, name) in await work.QueryAsync<(string, string)>(
                    "SELECT id, name FROM players WHERE " + AnyOf.Condition(database.Provider, "id", "Ids"),
                    new { Ids = AnyOf.Values(database.Provider, board.Top.Select(row => row.Id)) }
                )
            )
                names[id] = name;
            await work.CommitAsync();
        }

        var entries = new JsonArray();
        foreach (var row in board.Top)
            entries.Add(
                new JsonObject
                {
                    ["value"] = row.Value,
                    ["user"] = new JsonObject
                    {
                        ["id"] = row.Id,
                        ["name"] = names.GetValueOrDefault(row.Id, ""),
                        ["user_id"] = row.Id,
                    },
                }
            );
        return ApiReply.Ok(
            new JsonObject
            {
                ["entries"] = entries,
                ["nextReset"] = nextReset,
                ["position"] = board.Place,
                ["value"] = board.Own?.Value ?? 0,
            }
        );
    }

    private sealed class PrizeRow
    {
        public string Season { get; init; } = "";
        public long Position { get; init; }
        public long Amount { get; init; }
    }
}
