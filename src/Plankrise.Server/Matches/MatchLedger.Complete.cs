using System.Globalization;
using System.Text.Json.Nodes;
using Plankrise.Server.Api;
using Plankrise.Server.Api.Players;
using Plankrise.Server.Boards;

namespace Plankrise.Server.Matches;

public sealed partial class MatchLedger
{
    /// <summary>No match of the game comes near this many turns; more is not a report of one.</summary>
    private const int MAX_TURNS = 100_000;

    /// <summary>
    /// Pays the caller for their latest match that they have not reported yet. Who won is the caller's word, but
    /// only one of the two can win; a winner whose opponent left records that opponent's loss.
    /// </summary>
    public async Task<ApiReply> CompleteAsync(ApiCall call)
    {
        if (
            !int.TryParse(call.Get("turnCount"), NumberStyles.None, CultureInfo.InvariantCulture, out int turns)
            || turns > MAX_TURNS
            || PlayerRoutes.ParseFlag(call.Get("winnerState")) is not { } claimsWin
            || PlayerRoutes.ParseFlag(call.Get("friendly")) is null
            || PlayerRoutes.ParseFlag(call.Get("isPremium")) is null
            || call.Get("kickPlayerId") is not { } kicked
            || (kicked.Length > 0 && !PlayerRoutes.IsUserId(kicked))
        )
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        var pairing = await work.FirstAsync<PairingRow>(
            "SELECT pairing_id AS PairingId, first_id AS FirstId, second_id AS SecondId, "
                + "CAST(friendly AS INTEGER) AS Friendly FROM match_pairings p "
                + "WHERE (first_id = @Id OR second_id = @Id) AND NOT EXISTS "
                + "(SELECT 1 FROM match_results r WHERE r.pairing_id = p.pairing_id AND r.player_id = @Id) "
                + "ORDER BY created_at DESC, pairing_id LIMIT 1",
            new { Id = call.UserId }
        );
        if (pairing is null)
            return ApiReply.Refuse(ServerErrorCode.UnknownError);

        // Locks the pairing, so that the two players' reports are settled one after the other.
        await work.ExecuteAsync(
            "UPDATE match_pairings SET created_at = created_at WHERE pairing_id = @PairingId",
            new { pairing.PairingId }
        );
        string opponent = pairing.FirstId == call.UserId ? pairing.SecondId : pairing.FirstId;
        var opponentResult = await work.FirstAsync<long?>(
            "SELECT CAST(won AS INTEGER) FROM match_results WHERE pairing_id = @PairingId AND player_id = @Opponent",
            new { pairing.PairingId, Opponent = opponent }
        );
        if (
            await work.CountAsync(
                "SELECT COUNT(*) FROM match_results WHERE pairing_id = @PairingId AND player_id = @Id",
                new { pairing.PairingId, Id = call.UserId }
            ) > 0
        )
            return ApiReply.Refuse(ServerErrorCode.UnknownError);

        bool isRanked = pairing.Friendly == 0;
        bool won = claimsWin && opponentResult != 1;
        var player = (await PlayerRow.FindAsync(work, call.UserId))!;
        var (gems, exp) = isRanked ? MatchRewards.For(won, player.IsPremiumAt(call.Now)) : (0L, 0L);
        await SettleAsync(work, call, pairing.PairingId, call.UserId, won, gems, exp, isRanked);

        if (isRanked && won && kicked == opponent && opponentResult is null)
            await SettleAsync(work, call, pairing.PairingId, opponent, won: false, gems: 0, exp: 0, isRanked);

        var after = (await PlayerRow.FindAsync(work, call.UserId))!;
        await work.CommitAsync();
        return ApiReply.Ok(
            new JsonObject
            {
                ["amount"] = gems,
                ["balance"] = after.Gems,
                ["exp"] = exp,
                ["totalExp"] = after.Exp,
                ["token"] = call.Token,
            },
            call.Token
        );
    }

    private static async Task SettleAsync(
        DbWork work,
        ApiCall call,
        string pairingId,
        string playerId,
        bool won,
        long gems,
        long exp,
        bool isRanked
    )
    {
        long now = call.Now.ToUnixTimeSeconds();
        await work.ExecuteAsync(
            "INSERT INTO match_results (pairing_id, player_id, won, gems, exp, completed_at) "
                + "VALUES (@PairingId, @PlayerId, @Won, @Gems, @Exp, @Now)",
            new
            {
                PairingId = pairingId,
                PlayerId = playerId,
                Won = won,
                Gems = gems,
                Exp = exp,
                Now = now,
            }
        );
        if (!isRanked)
            return;
        await work.ExecuteAsync(
            "UPDATE players SET gems = gems + @Gems, exp = exp + @Exp, wins = wins + @Wins, loses = loses + @Loses "
                + "WHERE id = @PlayerId",
            new
            {
                PlayerId = playerId,
                Gems = gems,
                Exp = exp,
                Wins = won ? 1 : 0,
                Loses = won ? 0 : 1,
            }
        );
        if (won)
            await work.ExecuteAsync(
                "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES (@Season, @PlayerId, 1, @Now) "
                    + "ON CONFLICT (season, player_id) DO UPDATE SET wins = season_wins.wins + 1, updated_at = @Now",
                new
                {
                    Season = Season.KeyOf(call.Now),
                    PlayerId = playerId,
                    Now = now,
                }
            );
    }

    private sealed class PairingRow
    {
        public string PairingId { get; init; } = "";
        public string FirstId { get; init; } = "";
        public string SecondId { get; init; } = "";
        public long Friendly { get; init; }
    }
}
