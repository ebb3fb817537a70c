/*
 * Tests how match reports turn into gems, experience, wins and losses. A test pairs two players
 * through the backend, sends reports to matches/complete, mostly with Complete, and checks the
 * replies as well as the stored rows. A report's outcome depends on the other player's report, so
 * the order and timing of the calls are part of each case: some run in parallel, some are
 * staggered, and some leave the opponent silent. Payments that come after the reply are awaited
 * with Eventually.
 */
using Dapper;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Tests.Api;

/// <summary>A match pays each of its two players once, for a pairing that the rooms service recorded.</summary>
public sealed class MatchTests
{
    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AMatchPaysEachPlayerOnceAndTwoClaimedVictoriesAreAWinForNeither(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var first = await backend.PlayerAsync();
        var second = await backend.PlayerAsync();
        var outsider = await backend.PlayerAsync();
        await backend.PairAsync(first, second);

        // Both claim the victory, each twice, all at once: a repeated report stores nothing and answers with what
        // was paid so far.
        var replies = await Task.WhenAll(
            Complete(first, won: true),
            Complete(second, won: true),
            Complete(first, won: true),
            Complete(second, won: true)
        );
        Assert.All(replies, reply => Assert.True(reply.Success));
        // How many replies come back pending depends on which reports reach the server first, so
        // only the settled ones are compared, and at least one must exist.
        var paid = replies.Where(reply => !reply.Data.GetProperty("pending").GetBoolean()).ToList();
        Assert.NotEmpty(paid);
        // Each settled reply shows the pay of a loss although its sender claimed a victory. A
        // total equal to a single LOSS_EXP also shows that the repeated report added nothing; a
        // second payment would double it.
        Assert.All(
            paid,
            reply =>
                Assert.Equal(
                    (MatchRewards.LOSS_GEMS, MatchRewards.LOSS_EXP, MatchRewards.LOSS_EXP),
                    (reply.Number("amount"), reply.Number("exp"), reply.Number("totalExp"))
                )
        );
        Assert.False(string.IsNullOrEmpty(paid[0].Data.GetProperty("token").GetString()));

        // The outsider was never paired, so there is no match for this report to settle.
        Assert.False((await Complete(outsider, won: true)).Success);
        await using var connection = await backend.OpenAsync();
        // The sums run over all players: contradicting claims leave no win, no loss and no season
        // win with anybody.
        Assert.Equal(
            (0, 0, 0),
            await connection.QuerySingleAsync<(long, long, long)>(
                "SELECT SUM(wins), SUM(loses), (SELECT COUNT(*) FROM season_wins) FROM players"
            )
        );
    }

    /// <summary>A pairing without the rooms' record of its match, as those made before the rooms kept one.</summary>
    /// <param name="firstReportsFirst">The other report comes a moment later, while the first waits for it.</param>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AnUnrecordedMatchsResultStandsWhenTheOtherReportBearsItOut(bool firstReportsFirst)
    {
        await using var backend = await Backend.StartAsync(Databases.SQLITE);
        var first = await backend.PlayerAsync();
        var second = await backend.PlayerAsync();
        await backend.PairAsync(first, second);

        // Only the order of reporting varies; first is the winner in both cases. With
        // firstReportsFirst false, second reports its loss early and first claims the victory
        // late.
        var (early, late) = firstReportsFirst ? (first, second) : (second, first);
        // Not awaited yet, because the server may hold this reply until the other report arrives.
        var earlyReply = Complete(early, won: early == first);
        // Gives the early report time to reach the server before the late one is sent.
        await Task.Delay(200);
        var lateReply = Complete(late, won: late == first);
        // Keyed by player, so that the checks below can ask for the winner's and the loser's reply
        // whatever the order was.
        var replies = new Dictionary<TestPlayer, ApiResult> { [early] = await earlyReply, [late] = await lateReply };

        var (won, lost) = (first, second);
        // The winner's reply holds the victory even when it came first and had to wait for the other.
        Assert.Equal(
            (MatchRewards.WIN_GEMS, MatchRewards.WIN_EXP),
            (replies[won].Number("amount"), replies[won].Number("exp"))
        );
        Assert.Equal(
            (MatchRewards.LOSS_GEMS, MatchRewards.LOSS_EXP),
            (replies[lost].Number("amount"), replies[lost].Number("exp"))
        );
        await using var connection = await backend.OpenAsync();
        // Sorting by wins puts the winner's row first, which makes the comparison of the two rows
        // independent of their ids.
        Assert.Equal(
            [(won.UserId, 1L, 0L), (lost.UserId, 0L, 1L)],
            await connection.QueryAsync<(string, long, long)>(
                "SELECT id, wins, loses FROM players WHERE id IN (@First, @Second) ORDER BY wins DESC",
                new { First = first.UserId, Second = second.UserId }
            )
        );
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task PremiumByTheServersRecordDoublesAVictorysGemsAndGivesHalfAgainTheExperience(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var premium = await backend.PlayerAsync();
        var claimsPremium = await backend.PlayerAsync();
        // Premium is granted straight in the database, as a Unix time in seconds far in the
        // future. The other player only claims it in the report.
        await using (var connection = await backend.OpenAsync())
            await connection.ExecuteAsync(
                "UPDATE players SET expires_vip = @Future WHERE id = @Id",
                new
                {
                    Future = DateTimeOffset.FromUnixTimeSeconds(4_000_000_000).ToUnixTimeSeconds(),
                    Id = premium.UserId,
                }
            );

        // The loser reports first, so that the winner's report finds its victory borne out at once.
        await backend.PairAsync(premium, claimsPremium);
        var plainLoss = await Complete(claimsPremium, won: false, isPremium: "1");
        var premiumWin = await Complete(premium, won: true);
        // The second match swaps the roles, so each player has one win and one loss to compare.
        await backend.PairAsync(claimsPremium, premium);
        var premiumLoss = await Complete(premium, won: false);
        var plainWin = await Complete(claimsPremium, won: true, isPremium: "1");

        // Twice the 10 gems and one and a half times the 100 experience that the plain victory
        // gets below.
        Assert.Equal((20, 150), (premiumWin.Number("amount"), premiumWin.Number("exp")));
        // The isPremium flag in the report changes nothing: this loss gets the plain 40
        // experience, where the premium player's gets 60.
        Assert.Equal((0, 40), (plainLoss.Number("amount"), plainLoss.Number("exp")));
        Assert.Equal((10, 100), (plainWin.Number("amount"), plainWin.Number("exp")));
        Assert.Equal((0, 60), (premiumLoss.Number("amount"), premiumLoss.Number("exp")));
        // 150 from the victory and 60 from the loss.
        Assert.Equal(210, premiumLoss.Number("totalExp"));
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AnUnansweredVictoryIsPaidOnceTheOpponentsTimeIsOutAndALeaverNamedLoses(string kind)
    {
        // The first setting keeps a report from waiting long for its counterpart; the second is
        // the time after which a victory that nobody answered is paid. Both are short to keep the
        // test quick, yet far enough apart for the unpaid state to be seen.
        await using var backend = await Backend.StartAsync(
            kind,
            "--Matches:ReportWaitSeconds",
            "0.2",
            "--Matches:ClaimGraceSeconds",
            "3"
        );
        var winner = await backend.PlayerAsync();
        var leaver = await backend.PlayerAsync();
        var bystander = await backend.PlayerAsync();

        // Nothing answers the first claim within its short wait: nothing is paid yet, but soon after.
        await backend.PairAsync(winner, leaver);
        // The player named as having left is not in this match, so naming it must not cost it a
        // loss.
        var unanswered = await Complete(winner, won: true, kick: bystander.UserId);
        Assert.Equal((0, 0, 0), (unanswered.Number("amount"), unanswered.Number("exp"), unanswered.Number("balance")));
        // The leaver never reports, so this payment can only come from the grace time running out.
        await Eventually(async () => await backend.GemsAsync(winner) == MatchRewards.WIN_GEMS);
        await backend.PairAsync(winner, leaver);
        Assert.True((await Complete(winner, won: true, kick: leaver.UserId)).Success);
        // Twice the reward, since the gems of the first match are still there.
        await Eventually(async () => await backend.GemsAsync(winner) == 2 * MatchRewards.WIN_GEMS);

        await using var connection = await backend.OpenAsync();
        async Task<(long, long)> WinsAndLoses(TestPlayer player) =>
            await connection.QuerySingleAsync<(long, long)>(
                "SELECT wins, loses FROM players WHERE id = @Id",
                new { Id = player.UserId }
            );
        Assert.Equal((0, 0), await WinsAndLoses(bystander));
        // One loss from two matches: only the second report named the leaver. The first match,
        // where the bystander was named, left the leaver's record alone.
        Assert.Equal((0, 1), await WinsAndLoses(leaver));
        // The latest match was settled without the leaver: its report answers with that, and changes nothing.
        var lastMatch = await Complete(leaver, won: true);
        Assert.Equal((0, 0), (lastMatch.Number("amount"), lastMatch.Number("exp")));
        Assert.False(lastMatch.Data.GetProperty("pending").GetBoolean());
        // The leaver's late claim of victory takes neither win back.
        Assert.Equal((2, 0), await WinsAndLoses(winner));
        Assert.Equal((0, 1), await WinsAndLoses(leaver));
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AFriendlyDuelPaysNothingAndCountsNoResult(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var first = await backend.PlayerAsync();
        var second = await backend.PlayerAsync();
        await backend.PairAsync(first, second, friendly: true);

        // The room's record decides, not the report's flag.
        var reply = await first.PostAsync(
            "matches/complete",
            [("turnCount", "8"), ("winnerState", "1"), ("friendly", "0"), ("isPremium", "0"), ("kickPlayerId", "")]
        );

        Assert.True(reply.Success);
        Assert.Equal((0, 0), (reply.Number("amount"), reply.Number("exp")));
        await using var connection = await backend.OpenAsync();
        // Adding both columns over all players checks in one number that nobody got a win or a
        // loss.
        Assert.Equal(0, await connection.ExecuteScalarAsync<long>("SELECT SUM(wins + loses) FROM players"));
    }

    /// <summary>
    /// Polls until the condition holds. It is checked before the deadline is looked at, so it runs
    /// at least once, and running out of time fails the test instead of letting it hang.
    /// </summary>
    private static async Task Eventually(Func<Task<bool>> condition)
    {
        // Well beyond the 3 seconds of grace that the test above sets.
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!await condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The server did not get there in time.");
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// Sends one player's own view of the match. The premium flag and the named leaver are mere
    /// claims that the tests vary to see whether the server believes them; an empty kick names
    /// nobody.
    /// </summary>
    private static Task<ApiResult> Complete(TestPlayer player, bool won, string isPremium = "0", string kick = "") =>
        player.PostAsync(
            "matches/complete",
            [
                ("turnCount", "12"),
                ("winnerState", won ? "1" : "0"),
                ("friendly", "0"),
                ("isPremium", isPremium),
                ("kickPlayerId", kick),
            ]
        );
}
