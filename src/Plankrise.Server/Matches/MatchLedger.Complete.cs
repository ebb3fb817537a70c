using System.Globalization;
using System.Text.Json.Nodes;
using Plankrise.Server.Api;
using Plankrise.Server.Api.Players;
using Plankrise.Server.Boards;

namespace Plankrise.Server.Matches;

// The players' reports of a match, and what they are paid for it. A match that the rooms kept a record of is booked
// from that record as soon as it shows the end, for both players, whether or not they report: a report only asks what
// was paid. A pairing that the rooms made before they kept records is judged by the claims alone: a claimed loss
// stands at once, two claimed victories are a win for neither, and a victory that nothing answers is paid once the
// opponent has had its time to report.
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

        /// <summary>Named as the leaver by the winner, without a report of its own, or lost by leaving the play: no pay, and a loss.</summary>
        Forfeited,

        /// <summary>The first turn never began: nothing paid, and nothing counted.</summary>
        CalledOff,
    }

    /// <summary>
    /// Takes the caller's report of their latest match, and answers with what it has paid them for it so far and
    /// whether more is to come. A first report waits a short while for its result; a repeated one stores nothing.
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

        await WaitForRecordsAsync(call.UserId, call.Cancel);
        PairingRow? pairing;
        await using (var read = await DbWork.ReadAsync(database, call.Cancel))
        {
            // Of two pairings in the same second, the one still to report is the later.
            pairing = await read.FirstAsync<PairingRow>(
                $"SELECT {PairingRow.COLUMNS} FROM match_pairings p WHERE (first_id = @Id OR second_id = @Id) "
                    + "ORDER BY created_at DESC, CASE WHEN EXISTS (SELECT 1 FROM match_claims c "
                    + "WHERE c.pairing_id = p.pairing_id AND c.player_id = @Id) OR EXISTS (SELECT 1 FROM "
                    + "match_results r WHERE r.pairing_id = p.pairing_id AND r.player_id = @Id) THEN 1 ELSE 0 END, "
                    + "pairing_id LIMIT 1",
                new { Id = call.UserId }
            );
            await read.CommitAsync();
        }
        if (pairing is null)
            return ApiReply.Refuse(ServerErrorCode.UnknownError);

        bool isRepeated;
        await using (var work = await DbWork.BeginAsync(database, call.Cancel))
        {
            await LockAsync(work, pairing.PairingId);
            var sides = await SidesAsync(work, pairing);
            isRepeated = sides.Of(call.UserId).HasReported;
            // A repeated report stores nothing, but is answered with what the match's record bears out by now.
            if (!isRepeated)
            {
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
                sides = await SidesAsync(work, pairing);
            }
            await SettleWhatStandsAsync(work, pairing, sides, call.Now);
            await work.CommitAsync();
        }
        string pairingId = pairing.PairingId;
        Wake(pairingId);

        var paid = await PaidAsync(pairingId, call.UserId, call.Cancel);
        if (paid.Gems is null && !isRepeated)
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
                ["pending"] = paid.Gems is null,
            },
            call.Token
        );
    }

    /// <summary>
    /// Settles the claims that can be settled now: those of matches that the server's record shows over, and the
    /// victories of unrecorded ones whose opponents had their time to answer and did not.
    /// </summary>
    public async Task SettleOverdueAsync(CancellationToken cancel)
    {
        List<string> waiting;
        var now = time.GetUtcNow();
        long ms = now.ToUnixTimeMilliseconds();
        var clock = referee.Clock;
        await using (var read = await DbWork.ReadAsync(database, cancel))
        {
            // The ends of recorded matches, as the record has them: the rooms store most, but not those that came
            // by the clock while no rooms of this server ran.
            waiting =
            [
                .. await read.QueryAsync<string>(
                    "SELECT m.pairing_id FROM match_records m WHERE m.settled = FALSE AND (m.lost_by IS NOT NULL "
                        + "OR (m.turn_started = FALSE AND m.turn = 0 AND m.paired_at <= @PreparedBefore) "
                        + "OR (m.laid_at IS NOT NULL AND m.laid_at <= @LaidBefore) "
                        + "OR (m.laid_at IS NULL AND (m.turn_started = TRUE OR m.turn > 0) "
                        + "AND m.turn_started_at <= @StartedBefore))",
                    new
                    {
                        PreparedBefore = ms - clock.Preparation,
                        LaidBefore = ms - clock.Settle - clock.Slack,
                        StartedBefore = ms - clock.Turn - clock.Slack,
                    }
                ),
                .. await read.QueryAsync<string>(
                    "SELECT DISTINCT c.pairing_id FROM match_claims c WHERE NOT EXISTS "
                        + "(SELECT 1 FROM match_results r WHERE r.pairing_id = c.pairing_id "
                        + "AND r.player_id = c.player_id) AND c.claimed_at <= @Due AND NOT EXISTS "
                        + "(SELECT 1 FROM match_records m WHERE m.pairing_id = c.pairing_id)",
                    new { Due = DueBefore(now) }
                ),
            ];
            await read.CommitAsync();
        }
        foreach (string pairingId in waiting)
            await SettlePairingAsync(pairingId, cancel);
    }

    /// <summary>Settles what stands of one pairing's claims, such as when its record has just shown its end.</summary>
    public async Task SettlePairingAsync(string pairingId, CancellationToken cancel)
    {
        await using (var work = await DbWork.BeginAsync(database, cancel))
        {
            var pairing = await work.FirstAsync<PairingRow>(
                $"SELECT {PairingRow.COLUMNS} FROM match_pairings WHERE pairing_id = @PairingId",
                new { PairingId = pairingId }
            );
            if (pairing is null)
                return;
            await LockAsync(work, pairingId);
            await SettleWhatStandsAsync(work, pairing, await SidesAsync(work, pairing), time.GetUtcNow());
            await work.CommitAsync();
        }
        Wake(pairingId);
    }

    /// <summary>
    /// Waits, for a while at most, until what the rooms of this process saw of the player's matches is stored, so
    /// that its report finds its latest pairing and is judged by all that was seen of it.
    /// </summary>
    private async Task WaitForRecordsAsync(string userId, CancellationToken cancel)
    {
        try
        {
            await referee.WaitStoredOfPlayerAsync(userId, cancel).WaitAsync(settings.MatchReportWait, time, cancel);
        }
        catch (TimeoutException)
        {
            logger.LogWarning(
                "The match records of {Player} were not stored in time; its report is judged without them.",
                userId
            );
        }
    }

    // Locks the pairing, so that the two players' reports are settled one after the other.
    private static Task LockAsync(DbWork work, string pairingId) =>
        work.ExecuteAsync(
            "UPDATE match_pairings SET created_at = created_at WHERE pairing_id = @PairingId",
            new { PairingId = pairingId }
        );

    private long DueBefore(DateTimeOffset now) => (now - settings.MatchClaimGrace).ToUnixTimeSeconds();

    /// <summary>Settles what can be settled of the pairing now; the rest waits.</summary>
    private async Task SettleWhatStandsAsync(DbWork work, PairingRow pairing, Sides sides, DateTimeOffset now)
    {
        if (await MatchReferee.FindAsync(work, pairing.ToPairing()) is { } record)
        {
            await BookByRecordAsync(work, pairing, sides, record, now);
            return;
        }
        foreach (var (side, other) in new[] { (sides.First, sides.Second), (sides.Second, sides.First) })
        {
            if (side.ClaimsWin is not { } claimsWin || side.Won is not null)
                continue;
            var outcome = JudgeByClaims(pairing, claimsWin, other, isOverdue: side.ClaimedAt <= DueBefore(now));
            if (outcome is not { } settled)
                continue;

            await SettleAsync(work, pairing, side.PlayerId, settled, now);
            // Named as the one who left, without a word of its own: it loses all.
            if (settled == Outcome.Won && !other.HasReported && side.Kicked == other.PlayerId)
                await SettleAsync(work, pairing, other.PlayerId, Outcome.Forfeited, now);
        }
    }

    /// <summary>
    /// Books both players by the record once it shows the match's end, whatever they reported: the winner's win, and
    /// the loser's loss, which pays nothing when it left the play by its clock or by quitting in its own turn. What
    /// was booked before, by an earlier rule, stays.
    /// </summary>
    private async Task BookByRecordAsync(
        DbWork work,
        PairingRow pairing,
        Sides sides,
        MatchRecord record,
        DateTimeOffset now
    )
    {
        if (record.EndAt(now.ToUnixTimeMilliseconds(), referee.Clock) is not { } end)
            return;
        foreach (var side in new[] { sides.First, sides.Second })
        {
            if (side.Won is not null)
                continue;
            // A duel books a loss that pays nothing for both, as a report of one always has.
            var outcome =
                end.IsCalledOff ? Outcome.CalledOff
                : pairing.Friendly != 0 ? Outcome.Lost
                : end.LoserId != side.PlayerId ? Outcome.Won
                : end.IsLeaving ? Outcome.Forfeited
                : Outcome.Lost;
            await SettleAsync(work, pairing, side.PlayerId, outcome, now);
        }
        await work.ExecuteAsync(
            "UPDATE match_records SET settled = TRUE WHERE pairing_id = @PairingId",
            new { pairing.PairingId }
        );
    }

    /// <summary>What a claim of an unrecorded match comes to, judged by the claims alone; none while it must wait.</summary>
    private static Outcome? JudgeByClaims(PairingRow pairing, bool claimsWin, Side other, bool isOverdue)
    {
        if (pairing.Friendly != 0 || !claimsWin)
            return Outcome.Lost;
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
        // A duel counts nothing and pays nothing, and neither does a match that nobody played.
        bool isRanked = pairing.Friendly == 0 && outcome != Outcome.CalledOff;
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

        public MatchPairing ToPairing() => new(PairingId, "", FirstId, SecondId, Friendly != 0);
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
