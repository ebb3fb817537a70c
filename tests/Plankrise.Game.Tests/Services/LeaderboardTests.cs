/*
 * Reads a leaderboard and a seasonal prize through GameServerAPI against a scripted server. One
 * reply serves both requests: the board takes its entries and reset time from the result, the
 * prize its position, total and balance. Both callbacks must have fired before anything is
 * checked.
 */
using Plankrise.Services.GameServerApi;
using static GameServerAPI;

namespace Plankrise.Game.Tests;

public class LeaderboardTests
{
    private static GameServerAPI Backend => GameServerAPI.Instance;

    [Fact]
    public void A_board_and_a_prize_are_read_from_the_result_whatever_the_reply_says() =>
        Isolated.Run(() =>
        {
            // The reply is a refusal that still carries a result. Both callbacks must get the
            // parsed data, so for these calls an error code does not mean that the data is null.
            using var backend = new ScriptedBackend(
                200,
                """
                { "success": false, "error_code": 2, "data":
                  "{\"entries\":[{\"value\":12,\"user\":{\"id\":\"r1\",\"name\":\"Ona\",\"user_id\":\"u1\"}}],\"nextReset\":\"2026-04-01T00:00:00\",\"position\":3,\"totalReward\":300,\"balance\":345}" }
                """
            );
            (ServerErrorCode, LeaderboardData?)? board = null;
            (ServerErrorCode, SeasonalReward?)? prize = null;
            Backend.RequestToGetLeaderboard("seasonalWin", (code, data) => board = (code, data));
            Backend.RequestToConsumeLeaderboardReward("seasonalWin", (code, data) => prize = (code, data));
            backend.RunUntil(() => board is not null && prize is not null);

            var (boardCode, data) = board!.Value;
            Assert.Equal(ServerErrorCode.UnknownError, boardCode);
            var entry = Assert.Single(data!.entries);
            Assert.Equal((12, "Ona", "u1"), (entry.value, entry.user.name, entry.user.user_id));
            // The text 2026-04-01T00:00:00 names no time zone, and its clock time must come
            // through unshifted.
            Assert.Equal(new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc), data.GetNextReset());
            Assert.Equal(
                (3, 300, 345),
                (prize!.Value.Item2!.position, prize.Value.Item2.totalReward, prize.Value.Item2.balance)
            );

            Assert.Equal(
                ["POST /api/leaderboards/seasonalWin ", "POST /api/rewards/consume/leaderboard "],
                backend.Server.Requests.Select(sent => sent[..sent.IndexOf("HTTP/", StringComparison.Ordinal)]).Order()
            );
        });

    /// <summary>
    /// Empty or unreadable text gives null instead of an exception, so callers must be ready for a
    /// board without a reset time.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    public void A_board_without_a_readable_reset_has_none(string nextReset) =>
        Assert.Null(new LeaderboardData { nextReset = nextReset }.GetNextReset());
}
