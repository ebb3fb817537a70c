/*
 * Checks the level and seasonal-win boards and the season's prizes on the database kinds that
 * Databases.Kinds yields. Two tests talk to a started Backend through TestPlayer requests; the
 * third calls SeasonRollover directly on a Database, because it has to choose the moment in time.
 * WinAsync makes victories by pairing two players and having both report the result, while the
 * season tests write season_wins rows by hand to reach a month of their choosing. Claim, Entry and
 * PrizesAsync turn requests, replies and rows into values the assertions can compare.
 */
using System.Globalization;
using System.Text.Json;
using Dapper;
using Microsoft.Extensions.Logging.Abstractions;
using Plankrise.Server.Api;
using Plankrise.Server.Boards;
using Plankrise.Server.Data;

namespace Plankrise.Server.Tests.Api;

/// <summary>The boards rank their players, and the wins board's seasons end on time and pay their prizes once.</summary>
public sealed class BoardTests
{
    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task BoardsRankDescendingAndTellTheCallerTheirPlace(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var best = await backend.PlayerAsync();
        var middle = await backend.PlayerAsync();
        var loser = await backend.PlayerAsync();
        // Three and two wins over one shared loser give distinct places on the wins board and
        // leave the loser with five defeats, on which the experience figures below depend.
        await WinAsync(backend, best, loser, times: 3);
        await WinAsync(backend, middle, loser, times: 2);

        var wins = await loser.PostAsync("leaderboards/seasonalWin", [], withToken: false);
        var level = await loser.PostAsync("leaderboards/level", [], withToken: false);

        // The loser has no victory and so no entry: the list must hold exactly these two, in this
        // order.
        Assert.Equal(
            [(best.UserId, 3L), (middle.UserId, 2L)],
            wins.Data.GetProperty("entries").EnumerateArray().Select(Entry)
        );
        var user = wins.Data.GetProperty("entries")[0].GetProperty("user");
        Assert.Equal(
            (best.Name, best.UserId),
            (user.GetProperty("name").GetString(), user.GetProperty("user_id").GetString())
        );
        // A caller who is not on the board gets position 0; real places count from 1.
        Assert.Equal(0, wins.Number("position"));
        var reset = DateTime.ParseExact(
            wins.Data.GetProperty("nextReset").GetString()!,
            WireTime.FORMAT,
            CultureInfo.InvariantCulture
        );
        // A season resets in the first hour of a month's first day. The month itself is not
        // compared, so the result does not depend on when the test runs.
        Assert.Equal((1, 0), (reset.Day, reset.Hour));

        // Experience: 300 and 200 from the victories, and five losses of 40 for the loser, who ties the middle
        // player; a tie is ranked by id, so that each place is one player's.
        var tied = new[] { loser, middle }.OrderBy(player => player.UserId, StringComparer.Ordinal).ToList();
        Assert.Equal(
            [(best.UserId, 300L), (tied[0].UserId, 200L), (tied[1].UserId, 200L)],
            level.Data.GetProperty("entries").EnumerateArray().Select(Entry)
        );
        // The best player holds place 1 and IndexOf gives 0 or 1, so the loser expects 2 if its id
        // sorts first and 3 otherwise.
        Assert.Equal(2 + tied.IndexOf(loser), level.Number("position"));
        // The level board has no season, so its reset time is empty instead of a date.
        Assert.Equal("", level.Data.GetProperty("nextReset").GetString());
        var middleWins = await middle.PostAsync("leaderboards/seasonalWin", [], withToken: false);
        Assert.Equal((2, 2), (middleWins.Number("position"), middleWins.Number("value")));
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ASeasonThatEndedWhileTheServerWasDownPaysItsTopThreeOnce(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var players = new List<TestPlayer>();
        for (int i = 0; i < 4; i++)
            players.Add(await backend.PlayerAsync());

        // A season long past, with a tie for second place that the earlier player takes.
        await backend.RestartAsync(async connection =>
        {
            // Puts the stored season in a month long before the present one, so that the server
            // finds it already over when it comes up.
            await connection.ExecuteAsync("UPDATE season_state SET season = '2000-01'");
            int[] wins = [5, 3, 3, 1];
            // The two players with 3 wins get updated_at 101 and 102; the smaller value takes
            // second place, the other third.
            for (int i = 0; i < players.Count; i++)
                await connection.ExecuteAsync(
                    "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES ('2000-01', @Id, @Wins, @At)",
                    new
                    {
                        Id = players[i].UserId,
                        Wins = wins[i],
                        At = 100 + i,
                    }
                );
        });

        var logins = new List<ApiResult>();
        foreach (var player in players)
            logins.Add(await player.LoginAsync());
        Assert.Equal(
            [true, true, true, false],
            logins.Select(login => login.Data.GetProperty("has_reward").GetBoolean())
        );

        // Five claims at once for one prize: Assert.Single fails if two are paid as well as if
        // none is. The balance equals the prize, so the 600 gems were credited once.
        var claims = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => Claim(players[1])));
        var paid = Assert.Single(claims, claim => claim.Success);
        Assert.Equal((2, 600, 600), (paid.Number("position"), paid.Number("totalReward"), paid.Number("balance")));
        Assert.Equal(1000, (await Claim(players[0])).Number("totalReward"));
        Assert.False((await Claim(players[3])).Success);

        // Another restart, still in the new season, hands out nothing more.
        await backend.RestartAsync(_ => Task.CompletedTask);
        Assert.False((await players[0].LoginAsync()).Data.GetProperty("has_reward").GetBoolean());
        Assert.False((await Claim(players[0])).Success);
        // The third player had not claimed before the second restart, so this also shows that an
        // unclaimed prize outlives it.
        Assert.Equal(300, (await Claim(players[2])).Number("balance"));
        await using var check = await backend.OpenAsync();
        // Claimed prizes are counted too: a claim leaves its row in place, and the second restart
        // added none.
        Assert.Equal(3, await check.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM season_prizes"));
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task TheSeasonEndsAtTheTurnOfTheMonthOnceHoweverManyRequestsMeetIt(string kind)
    {
        await using var database = await Databases.CreateAsync(kind);
        var store = new Database(database.ConnectionString);
        // No Backend is started here, so the test must create the tables itself before it inserts
        // into them.
        Schema.Apply(store);
        // The ids sort opposite to the wins, so that a ranking by id could not pass for a ranking
        // by wins.
        await using (var connection = await store.OpenAsync(CancellationToken.None))
            foreach (var (id, wins) in new[] { ("a", 2), ("b", 7) })
            {
                await connection.ExecuteAsync(
                    "INSERT INTO players (id, secret_hash, name) VALUES (@Id, 'x', @Id)",
                    new { Id = id }
                );
                await connection.ExecuteAsync(
                    "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES ('2031-05', @Id, @Wins, 0)",
                    new { Id = id, Wins = wins }
                );
            }
        // One second later it is 2031-06-01 00:00:00 UTC, the first moment of the next season.
        var lastMoment = new DateTimeOffset(2031, 5, 31, 23, 59, 59, TimeSpan.Zero);
        var rollover = new SeasonRollover(store, NullLogger<SeasonRollover>.Instance);

        // It is still May at this moment, so the wins stored for May must not have produced a
        // prize yet.
        await rollover.BeforeRequestAsync(lastMoment, CancellationToken.None);
        Assert.Empty(await PrizesAsync(store));

        // Requests of several server instances meeting the new month at once.
        await Task.WhenAll(
            Enumerable
                .Range(0, 8)
                .Select(_ =>
                    new SeasonRollover(store, NullLogger<SeasonRollover>.Instance).BeforeRequestAsync(
                        lastMoment.AddSeconds(1),
                        CancellationToken.None
                    )
                )
        );
        // Seven wins earn 1000 and two earn 600; with two players there is no third prize. The
        // eight calls used separate SeasonRollover objects on one store, and a repeated payout
        // would make this list longer.
        Assert.Equal([("b", 1L, 1000L), ("a", 2L, 600L)], await PrizesAsync(store));
    }

    /// <summary>
    /// Sorted by position, so that callers can compare the whole list. The tuple is filled by
    /// column order, which must stay id, position, amount.
    /// </summary>
    private static async Task<List<(string, long, long)>> PrizesAsync(Database store)
    {
        await using var connection = await store.OpenAsync(CancellationToken.None);
        return
        [
            .. await connection.QueryAsync<(string, long, long)>(
                "SELECT player_id, position, amount FROM season_prizes ORDER BY position"
            ),
        ];
    }

    /// <summary>
    /// Hands back the reply unchecked, because the tests expect refusals as well as payments.
    /// </summary>
    private static Task<ApiResult> Claim(TestPlayer player) =>
        player.PostAsync("rewards/consume/leaderboard", [("leaderboard", "seasonalWin")]);

    private static (string, long) Entry(JsonElement entry) =>
        (entry.GetProperty("user").GetProperty("id").GetString()!, entry.GetProperty("value").GetInt64());

    /// <summary>
    /// Plays the given number of matches, one after another: each round pairs the two anew, then
    /// the winner reports, then the loser. Both reports must succeed, so a refused one fails the
    /// test here and not later as a puzzling score.
    /// </summary>
    internal static async Task WinAsync(Backend backend, TestPlayer winner, TestPlayer loser, int times)
    {
        for (int i = 0; i < times; i++)
        {
            await backend.PairAsync(winner, loser);
            foreach (var (player, won) in new[] { (winner, "1"), (loser, "0") })
                Assert.True(
                    (
                        await player.PostAsync(
                            "matches/complete",
                            [
                                ("turnCount", "9"),
                                ("winnerState", won),
                                ("friendly", "0"),
                                ("isPremium", "0"),
                                ("kickPlayerId", ""),
                            ]
                        )
                    ).Success
                );
        }
    }
}
