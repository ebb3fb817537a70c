using System.Globalization;
using System.Text.Json.Nodes;
using Plankrise.Server.Api;
using Plankrise.Server.Api.Players;
using Plankrise.Server.Boards;

namespace Plankrise.Server.Matches;

// The players' reports of a match, and what they are paid for it. Each report is a claim: a loss stands at once, and
// so does a victory that the opponent's report or what the rooms saw bears out. Two claimed victories are a win for
// neither. A victory that nothing answers is paid once the opponent has had its time to report.
public sealed partial class MatchLedger
{
    /// <summary>No match of the game comes near this many turns; more is not a report of one.</summary>
    private const int MAX_TURNS = 100_000;

    /// <summary>
    /// A leaver's id is only compared with the real opponent's, so any short text will do; one that is not the
    /// opponent's records nothing.
    /// </summary>
    private const int MAX_ID_LENGTH = 64;

    private enum Outcome
    {
        Won,
        Lost,

        /// <summary>Both claimed the victory and nothing bore either out: each is paid a loser's share, and no board counts it.</summary>
        Disputed,

        /// <summary>Named as the leaver by the winner, without a report of its own: no pay, and a loss.</summary>
        Forfeited,
    }

    /// <summary>
    /// Takes the caller's report of their latest match that they have not reported yet, and answers with what it has
    /// paid them for it so far. A first report waits a short while for the opponent's.
    /// </summary>
    public async Task<ApiReply> CompleteAsync(ApiCall call)
    {
        if (
            !int.TryParse(call.Get("turnCount"), NumberStyles.None, CultureInfo.InvariantCulture, out int turns)
            || turns > MAX_TURNS
            || PlayerRoutes.ParseFlag(call.Get("winnerState")) is not { } claimsWin
            || PlayerRoutes.ParseFlag(call.Get("friendly")) is null
            || PlayerRoutes.ParseFlag(call.Get("isPremium")) is null
            || call.Get("kickPlayerId") is not { Length: <= MAX_ID_LENGTH } kicked
        )
            return ApiReply.Malformed;

        string pairingId;
        await using (var work = await DbWork.BeginAsync(database, call.Cancel))
        {
            var pairing = await work.FirstAsync<PairingRow>(
                $"SELECT {PairingRow.COLUMNS} FROM match_pairings p "
                    + "WHERE (first_id = @Id OR second_id = @Id) "
                    + "AND NOT EXISTS (SELECT 1 FROM match_results r "
                    + "WHERE r.pairing_id = p.pairing_id AND r.player_id = @Id) "
                    + "AND NOT EXISTS (SELECT 1 FROM match_claims c "
                    + "WHERE c.pairing_id = p.pairing_id AND c.player_id = @Id) "
                    + "ORDER BY created_at DESC, pairing_id LIMIT 1",
                new { Id = call.UserId }
            );
            if (pairing is null)
                return ApiReply.Refuse(ServerErrorCode.UnknownError);

            await LockAsync(work, pairing.PairingId);
            var sides = await SidesAsync(work, pairing);
            if (sides.Of(call.UserId).HasReported)
                return ApiReply.Refuse(ServerErrorCode.UnknownError);

            await work.ExecuteAsync(
                "INSERT INTO match_claims (pairing_id, player_id, claims_win, kicked_id, claimed_at) "
                    + "VALUES (@PairingId, @PlayerId, @ClaimsWin, @Kicked, @Now)",
                new
                {
                    pairing.PairingId,
                    PlayerId = call.UserId,
                    ClaimsWin = claimsWin,
                    Kicked = kicked,
                    Now = call.Now.ToUnixTimeSeconds(),
                }
            );
            await SettleWhatStandsAsync(work, pairing, await SidesAsync(work, pairing), call.Now);
            await work.CommitAsync();
            pairingId = pairing.PairingId;
        }
        Wake(pairingId);

        var paid = await PaidAsync(pairingId, call.UserId, call.Cancel);
        if (paid.Gems is null)
        {
            await WaitForOpponentAsync(pairingId, call.UserId, call.Cancel);
            paid = await PaidAsync(pairingId, call.UserId, call.Cancel);
        }
        return ApiReply.Ok(
            new JsonObject
            {
                ["amount"] = paid.Gems ?? 0,
                ["balance"] = paid.Balance,
                ["exp"] = paid.Exp ?? 0,
                ["totalExp"] = paid.TotalExp,
                ["token"] = call.Token,
            },
            call.Token
        );
    }

    /// <summary>Pays the claimed victories whose opponents had their time to answer and did not.</summary>
    public async Task SettleOverdueAsync(CancellationToken cancel)
    {
        var now = time.GetUtcNow();
        List<string> overdue;
        await using (var read = await DbWork.ReadAsync(database, cancel))
        {
            overdue =
            [
                .. await read.QueryAsync<string>(
                    "SELECT DISTINCT c.pairing_id FROM match_claims c WHERE c.claimed_at <= @Due AND NOT EXISTS "
                        + "(SELECT 1 FROM match_results r WHERE r.pairing_id = c.pairing_id "
                        + "AND r.player_id = c.player_id)",
                    new { Due = DueBefore(now) }
                ),
            ];
            await read.CommitAsync();
        }
        foreach (string pairingId in overdue)
        {
            await using (var work = await DbWork.BeginAsync(database, cancel))
            {
                var pairing = await work.FirstAsync<PairingRow>(
                    $"SELECT {PairingRow.COLUMNS} FROM match_pairings WHERE pairing_id = @PairingId",
                    new { PairingId = pairingId }
                );
                if (pairing is null)
                    continue;
                await LockAsync(work, pairingId);
                await SettleWhatStandsAsync(work, pairing, await SidesAsync(work, pairing), now);
                await work.CommitAsync();
            }
            Wake(pairingId);
        }
    }

    // Locks the pairing, so that the two players' reports are settled one after the other.
    private static Task LockAsync(DbWork work, string pairingId) =>
        work.ExecuteAsync(
            "UPDATE match_pairings SET created_at = created_at WHERE pairing_id = @PairingId",
            new { PairingId = pairingId }
        );

    private long DueBefore(DateTimeOffset now) => (now - settings.MatchClaimGrace).ToUnixTimeSeconds();

    /// <summary>Settles each claim of the pairing that can be settled now; the rest wait.</summary>
    private async Task SettleWhatStandsAsync(DbWork work, PairingRow pairing, Sides sides, DateTimeOffset now)
    {
        string? seenWinner = witness.WinnerOf(pairing.PairingId, pairing.FirstId, pairing.SecondId);
        foreach (var (side, other) in new[] { (sides.First, sides.Second), (sides.Second, sides.First) })
        {
            if (side.ClaimsWin is not { } claimsWin || side.Won is not null)
                continue;
            bool isOverdue = side.ClaimedAt <= DueBefore(now);
            if (Judge(pairing, side, claimsWin, other, seenWinner, isOverdue) is not { } outcome)
                continue;

            await SettleAsync(work, pairing, side.PlayerId, outcome, now);
            if (outcome == Outcome.Won && !other.HasReported && side.Kicked == other.PlayerId)
                await SettleAsync(work, pairing, other.PlayerId, Outcome.Forfeited, now);
        }
    }

    /// <summary>What a claim comes to, judged by the claims alone and what the rooms saw; none while it must wait.</summary>
    private static Outcome? Judge(
        PairingRow pairing,
        Side side,
        bool claimsWin,
        Side other,
        string? seenWinner,
        bool isOverdue
    )
    {
        // A duel counts nothing and pays nothing, so there is nothing in it to wait for.
        if (pairing.Friendly != 0 || !claimsWin)
            return Outcome.Lost;
        if (seenWinner is not null)
            return seenWinner != side.PlayerId ? Outcome.Lost
                : other.Won == true ? Outcome.Disputed
                : Outcome.Won;
        if (other.ClaimsWin is { } otherClaimsWin)
            return otherClaimsWin ? Outcome.Disputed : Outcome.Won;
        if (other.Won is { } otherWon)
            return otherWon ? Outcome.Disputed : Outcome.Won;
        return isOverdue ? Outcome.Won : null;
    }

    private static async Task SettleAsync(
        DbWork work,
        PairingRow pairing,
        string playerId,
        Outcome outcome,
        DateTimeOffset now
    )
    {
        bool isRanked = pairing.Friendly == 0;
        bool won = outcome == Outcome.Won;
        var (gems, exp) = (0L, 0L);
        if (isRanked && outcome != Outcome.Forfeited)
        {
            bool isPremium = await PlayerRow.FindAsync(work, playerId) is { } player && player.IsPremiumAt(now);
            (gems, exp) = MatchRewards.For(won, isPremium);
        }
        long seconds = now.ToUnixTimeSeconds();
        await work.ExecuteAsync(
            "INSERT INTO match_results (pairing_id, player_id, won, gems, exp, completed_at) "
                + "VALUES (@PairingId, @PlayerId, @Won, @Gems, @Exp, @Now)",
            new
            {
                pairing.PairingId,
                PlayerId = playerId,
                Won = won,
                Gems = gems,
                Exp = exp,
                Now = seconds,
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
                Loses = outcome is Outcome.Lost or Outcome.Forfeited ? 1 : 0,
            }
        );
        if (won)
            await work.ExecuteAsync(
                "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES (@Season, @PlayerId, 1, @Now) "
                    + "ON CONFLICT (season, player_id) DO UPDATE SET wins = season_wins.wins + 1, updated_at = @Now",
                new
                {
                    Season = Season.KeyOf(now),
                    PlayerId = playerId,
                    Now = seconds,
                }
            );
    }

    private static async Task<Sides> SidesAsync(DbWork work, PairingRow pairing)
    {
        var claims = (
            await work.QueryAsync<ClaimRow>(
                "SELECT player_id AS PlayerId, CAST(claims_win AS INTEGER) AS ClaimsWin, kicked_id AS Kicked, "
                    + "claimed_at AS ClaimedAt FROM match_claims WHERE pairing_id = @PairingId",
                new { pairing.PairingId }
            )
        ).ToDictionary(claim => claim.PlayerId);
        var results = (
            await work.QueryAsync<(string PlayerId, long Won)>(
                "SELECT player_id, CAST(won AS INTEGER) FROM match_results WHERE pairing_id = @PairingId",
                new { pairing.PairingId }
            )
        ).ToDictionary(result => result.PlayerId, result => result.Won != 0);

        Side SideOf(string playerId)
        {
            bool? won = results.TryGetValue(playerId, out bool settled) ? settled : null;
            return claims.TryGetValue(playerId, out var claim)
                ? new(playerId, claim.ClaimsWin != 0, claim.Kicked, claim.ClaimedAt, won)
                : new(playerId, null, "", 0, won);
        }
        return new Sides(SideOf(pairing.FirstId), SideOf(pairing.SecondId));
    }

    private async Task<Paid> PaidAsync(string pairingId, string playerId, CancellationToken cancel)
    {
        await using var read = await DbWork.ReadAsync(database, cancel);
        var result = await read.FirstAsync<ResultRow>(
            "SELECT gems AS Gems, exp AS Exp FROM match_results WHERE pairing_id = @PairingId AND player_id = @PlayerId",
            new { PairingId = pairingId, PlayerId = playerId }
        );
        var player = await PlayerRow.FindAsync(read, playerId);
        await read.CommitAsync();
        return new Paid(result?.Gems, result?.Exp, player?.Gems ?? 0, player?.Exp ?? 0);
    }

    /// <summary>Waits until the pairing's results change, or the opponent's time to report first runs out.</summary>
    private async Task WaitForOpponentAsync(string pairingId, string playerId, CancellationToken cancel)
    {
        var settled = m_waiting.GetOrAdd(
            pairingId,
            _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
        );
        // Settled between the report and the waiting: nothing wakes this any more.
        if ((await PaidAsync(pairingId, playerId, cancel)).Gems is not null)
            return;
        try
        {
            await settled.Task.WaitAsync(settings.MatchReportWait, time, cancel);
        }
        catch (TimeoutException)
        {
            // The answer then says what has been paid so far, which is nothing.
        }
        finally
        {
            m_waiting.TryRemove(new KeyValuePair<string, TaskCompletionSource>(pairingId, settled));
        }
    }

    private void Wake(string pairingId)
    {
        if (m_waiting.TryRemove(pairingId, out var settled))
            settled.TrySetResult();
    }

    private sealed record Side(string PlayerId, bool? ClaimsWin, string Kicked, long ClaimedAt, bool? Won)
    {
        public bool HasReported => ClaimsWin is not null || Won is not null;
    }

    private sealed record Sides(Side First, Side Second)
    {
        public Side Of(string playerId) => First.PlayerId == playerId ? First : Second;
    }

    private sealed record Paid(long? Gems, long? Exp, long Balance, long TotalExp);

    private sealed class PairingRow
    {
        public const string COLUMNS =
            "pairing_id AS PairingId, first_id AS FirstId, second_id AS SecondId, "
            + "CAST(friendly AS INTEGER) AS Friendly";

        public string PairingId { get; init; } = "";
        public string FirstId { get; init; } = "";
        public string SecondId { get; init; } = "";
        public long Friendly { get; init; }
    }

    private sealed class ResultRow
    {
        public long Gems { get; init; }
        public long Exp { get; init; }
    }

    private sealed class ClaimRow
    {
        public string PlayerId { get; init; } = "";
        public long ClaimsWin { get; init; }
        public string Kicked { get; init; } = "";
        public long ClaimedAt { get; init; }
    }
}
