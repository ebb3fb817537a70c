using System.Runtime.ExceptionServices;
using System.Text.Json.Nodes;

namespace Plankrise.Game.Tests;

/// <summary>
/// Bob wins a match against Ann on the real server, but the first answer to his report is not the payment: the
/// server holds it back, or the request fails. His game-over view says that the reward is on its way, sends the same
/// report again a little later and counts up what that reply pays, and sends nothing more once he has left the view.
/// His reports pass a proxy that gives the scripted answers; Ann reaches the server directly.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class LaterPaymentTests
{
    private const string SERVER_ADDRESS = "Server:Address";
    private const string DIRECT_ADDRESS = "direct address";
    private const string FIRST_ANSWER = "first answer";
    private const string ANSWER_NEXT = "answer next";
    private const string REPORTS = "reports";
    private const string PENDING_LINE = "RewardPending";

    /// <summary>A badge's clip, and the wait before it, with room to spare.</summary>
    private const double REWARD_SHOW_SECONDS = 3;

    /// <summary>Several times the wait between two reports of a view.</summary>
    private const double AFTER_LEAVING_SECONDS = 10;

    /// <summary>More than the view can ask for before its player leaves it.</summary>
    private const int PENDING_ANSWERS = 5;

    [Theory]
    [InlineData("pending")]
    [InlineData("failed")]
    public Task The_reward_that_a_later_report_brings_is_shown(string firstAnswer) => PlayAsync(firstAnswer);

    [Fact]
    public Task Nothing_is_asked_again_once_the_view_is_left() => PlayAsync("left while pending");

    private static Task PlayAsync(string firstAnswer) =>
        Task.Run(async () =>
        {
            await using var server = await TestServer.StartAsync();
            using var proxy = new RouteAnsweringProxy(server.Address, "/api/matches/complete");
            var board = new Dictionary<string, object?>
            {
                [SERVER_ADDRESS] = proxy.Address.ToString().TrimEnd('/'),
                [DIRECT_ADDRESS] = server.Settings[SERVER_ADDRESS],
                [FIRST_ANSWER] = firstAnswer,
                [ANSWER_NEXT] = (Action<string>)proxy.AnswerNext,
                [REPORTS] = (Func<int>)(() => proxy.Requests),
            };
            var failures = await SideBySide.PlayAsync(board, [Ann, Bob], stopAtFirstFailure: true);
            if (failures.Count > 0)
                ExceptionDispatchInfo.Throw(failures[0].Failure);
        });

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        var options = SideBySide.Options(board, seed: 1);
        options.Settings[SERVER_ADDRESS] = (string?)board[DIRECT_ADDRESS];
        using var game = TestGame.InMatch(options);
        PlayerData.Instance.PlayerName = "Ann";
        yield return OnlineSeat.Host(game, board);
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.EnterPlay(game);
        board["Ann playing"] = true;

        yield return game.Until(() => board.ContainsKey("Bob scripted"));
        game.Tower.NotifyTowerFall(game.BrickAt(3, 0));
        Assert.False(OnlineSeat.Play.IsOwnerWin);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var data = PlayerData.Instance;
        var answerNext = (Action<string>)board[ANSWER_NEXT]!;
        var reports = (Func<int>)board[REPORTS]!;
        string firstAnswer = (string)board[FIRST_ANSWER]!;
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        var (gems, exp) = (data.MoneyCout, data.Experience);
        if (firstAnswer == "failed")
            answerNext(LoopbackWebServer.Reply(500, ""));
        else
        {
            int pendingAnswers = firstAnswer == "pending" ? 1 : PENDING_ANSWERS;
            for (int answer = 0; answer < pendingAnswers; answer++)
                answerNext(PendingReply(gems, exp, data.Info.consumable_token));
        }
        board["Bob scripted"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        Assert.True(OnlineSeat.Play.IsOwnerWin);
        var view = Stage.FindAll<UIMultiplayerGameOverView>().Single();
        var badges = new[] { view.m_expAnimator.SceneObject, view.m_moneyAnimator.SceneObject };
        if (firstAnswer != "failed")
        {
            // The line stands in the badges' place, clear of the rest of the view, while the payment waits.
            yield return game.Until(() => VisibleUI.Shows(PENDING_LINE));
            yield return game.For(1);
            Assert.Equal(1, reports());
            Assert.True(VisibleUI.Shows(Localisation.Translate("playRewardPending")));
            Assert.DoesNotContain(badges, badge => badge.IsActive);
            Assert.Equal((0, 0), (view.ExpReward, view.MoneyReward));
            Assert.Empty(LayoutCheck.FindFaults());
        }

        if (firstAnswer == "left while pending")
        {
            int reportsWhenLeft = reports();
            game.Host.Click("QuitButton");
            yield return game.Until(() => StateMachine.Instance.CurrState?.m_stateName == "PresetupGame");
            yield return game.For(AFTER_LEAVING_SECONDS);
            Assert.Equal(reportsWhenLeft, reports());
            yield return OnlineSeat.Finish(game, board, "Bob", of: 2);
            yield break;
        }

        // The report sent again reaches the server, which pays it.
        bool wasLineShown = false;
        yield return game.Until(
            () =>
            {
                wasLineShown |= VisibleUI.Shows(PENDING_LINE);
                return view.ExpReward > 0 && view.MoneyReward > 0;
            },
            limitSeconds: 20
        );
        Assert.Equal(firstAnswer == "pending", wasLineShown);
        yield return game.For(REWARD_SHOW_SECONDS);
        Assert.Equal(2, reports());
        Assert.False(VisibleUI.Shows(PENDING_LINE));
        Assert.All(badges, badge => Assert.True(badge.IsActive));
        Assert.Equal((gems + view.MoneyReward, exp + view.ExpReward), (data.MoneyCout, data.Experience));
        Assert.Equal($"+{view.MoneyReward}", view.m_moneyCountText.Value);
        Assert.Empty(LayoutCheck.FindFaults());
        yield return WayOut.FromGameOver(game);
        yield return OnlineSeat.Finish(game, board, "Bob", of: 2);
    }

    /// <summary>What the server answers while it holds the payment back: nothing paid yet, the totals as they are.</summary>
    private static string PendingReply(int balance, int totalExp, string token)
    {
        var data = new JsonObject
        {
            ["amount"] = 0,
            ["balance"] = balance,
            ["exp"] = 0,
            ["totalExp"] = totalExp,
            ["token"] = token,
            ["pending"] = true,
        };
        var body = new JsonObject { ["success"] = true, ["data"] = data.ToJsonString() };
        return LoopbackWebServer.Reply(200, body.ToJsonString());
    }
}
