using Dapper;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Tests.Api;

/// <summary>A match pays each of its two players once, for a pairing that the rooms service recorded.</summary>
public sealed class MatchTests
{
    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AMatchPaysEachPlayerOnceAndHasAtMostOneWinner(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var first = await backend.PlayerAsync();
        var second = await backend.PlayerAsync();
        var outsider = await backend.PlayerAsync();
        await backend.PairAsync(first, second);

        // Both claim the victory, each twice, all at once.
        var replies = await Task.WhenAll(
            Complete(first, won: true),
            Complete(second, won: true),
            Complete(first, won: true),
            Complete(second, won: true)
        );
        var paid = replies.Where(reply => reply.Success).ToList();
        Assert.Equal(2, paid.Count);
        Assert.Equal(
            [MatchRewards.LOSS_GEMS, MatchRewards.WIN_GEMS],
            paid.Select(reply => reply.Number("amount")).Order()
        );
        var winner = paid.Single(reply => reply.Number("amount") == MatchRewards.WIN_GEMS);
        Assert.Equal(MatchRewards.WIN_EXP, winner.Number("exp"));
        Assert.Equal(MatchRewards.WIN_EXP, winner.Number("totalExp"));
        Assert.Equal(MatchRewards.WIN_GEMS, winner.Number("balance"));
        Assert.False(string.IsNullOrEmpty(winner.Data.GetProperty("token").GetString()));

        Assert.False((await Complete(outsider, won: true)).Success);
        await using var connection = await backend.OpenAsync();
        Assert.Equal(
            (1, 1),
            await connection.QuerySingleAsync<(long, long)>("SELECT SUM(wins), SUM(loses) FROM players")
        );
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task PremiumByTheServersRecordDoublesAVictorysGemsAndGivesHalfAgainTheExperience(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var premium = await backend.PlayerAsync();
        var claimsPremium = await backend.PlayerAsync();
        await using (var connection = await backend.OpenAsync())
            await connection.ExecuteAsync(
                "UPDATE players SET expires_vip = @Future WHERE id = @Id",
                new
                {
                    Future = DateTimeOffset.FromUnixTimeSeconds(4_000_000_000).ToUnixTimeSeconds(),
                    Id = premium.UserId,
                }
            );

        await backend.PairAsync(premium, claimsPremium);
        var premiumWin = await Complete(premium, won: true);
        var plainLoss = await Complete(claimsPremium, won: false, isPremium: "1");
        await backend.PairAsync(claimsPremium, premium);
        var plainWin = await Complete(claimsPremium, won: true, isPremium: "1");
        var premiumLoss = await Complete(premium, won: false);

        Assert.Equal((20, 150), (premiumWin.Number("amount"), premiumWin.Number("exp")));
        Assert.Equal((0, 40), (plainLoss.Number("amount"), plainLoss.Number("exp")));
        Assert.Equal((10, 100), (plainWin.Number("amount"), plainWin.Number("exp")));
        Assert.Equal((0, 60), (premiumLoss.Number("amount"), premiumLoss.Number("exp")));
        Assert.Equal(210, premiumLoss.Number("totalExp"));
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ALeaverLosesOnlyWhenTheWinnerNamesTheRealOpponent(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var winner = await backend.PlayerAsync();
        var leaver = await backend.PlayerAsync();
        var bystander = await backend.PlayerAsync();

        await backend.PairAsync(winner, leaver);
        Assert.True((await Complete(winner, won: true, kick: bystander.UserId)).Success);
        await backend.PairAsync(winner, leaver);
        Assert.True((await Complete(winner, won: true, kick: leaver.UserId)).Success);

        await using var connection = await backend.OpenAsync();
        async Task<long> Loses(TestPlayer player) =>
            await connection.ExecuteScalarAsync<long>(
                "SELECT loses FROM players WHERE id = @Id",
                new { Id = player.UserId }
            );
        Assert.Equal(0, await Loses(bystander));
        Assert.Equal(1, await Loses(leaver));
        // The first match is still the leaver's to report, and its victory is taken; the second is settled.
        var firstMatch = await Complete(leaver, won: true);
        Assert.Equal(
            (MatchRewards.LOSS_GEMS, MatchRewards.LOSS_EXP),
            (firstMatch.Number("amount"), firstMatch.Number("exp"))
        );
        Assert.False((await Complete(leaver, won: true)).Success);
        Assert.Equal(2, await Loses(leaver));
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
        Assert.Equal(0, await connection.ExecuteScalarAsync<long>("SELECT SUM(wins + loses) FROM players"));
    }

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
