namespace Plankrise.Game.Tests;

/// <summary>
/// A match of two players on the real server with an observer: what the observer sends changes nothing, malformed
/// events from a player neither, what arrived while the observer loaded is applied, and the end pays the winner,
/// whose game-over view counts the reward up and leads back.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ObserverAndRewardTests
{
    /// <summary>A badge's clip, and the wait before it, with room to spare.</summary>
    private const double REWARD_SHOW_SECONDS = 3;

    [Fact]
    public Task The_observer_is_ignored_and_the_winner_is_paid() => SideBySide.RunAsync(Ann, Bob, Carl);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        yield return OnlineSeat.EnterPlay(game);
        game.Tower.GetLayersData(out var layers, out var top);
        board["Ann playing"] = true;

        yield return game.Until(() => board.ContainsKey("Carl sent") && board.ContainsKey("Bob sent"));
        yield return game.For(1);
        Assert.False(game.HasEnded);
        game.Tower.GetLayersData(out var layersAfter, out var topAfter);
        Assert.Equal(layers, layersAfter);
        Assert.Equal(top, topAfter);
        Assert.True(NetworkManager.Instance.IsMasterPlayer);
        var warnings = game.Host.Log.TakeWarnings().ToList();
        // The server drops the observer's play, a brick laid out of turn and a game-over that names nobody before they
        // reach this game.
        Assert.Equal(0, warnings.Count(warning => warning.Contains("who does not play this match")));
        Assert.Equal(0, warnings.Count(warning => warning.Contains("has content of the wrong form")));

        // The holder's fall says that Bob won, and the rooms end the match.
        game.Tower.NotifyTowerFall(game.BrickAt(3, 0));
        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        Assert.False(OnlineSeat.Play.IsOwnerWin);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var data = PlayerData.Instance;
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        // From a player of the match, but of no use: the rooms refuse both.
        var network = NetworkManager.Instance;
        network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, 999);
        network.SendEvent(NetworkEventType.GameOver, "I won");
        board["Bob sent"] = true;

        var (gems, exp) = (data.MoneyCout, data.Experience);
        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        Assert.True(OnlineSeat.Play.IsOwnerWin);
        var view = Stage.FindAll<UIMultiplayerGameOverView>().Single();
        Assert.True(view.SceneObject.IsActive);
        yield return game.Until(() => view.ExpReward > 0 && view.MoneyReward > 0);
        yield return game.For(REWARD_SHOW_SECONDS);
        Assert.Equal((gems + view.MoneyReward, exp + view.ExpReward), (data.MoneyCout, data.Experience));
        Assert.Equal($"+{view.ExpReward}", view.m_expCountText.Value);
        Assert.Equal($"+{view.MoneyReward}", view.m_moneyCountText.Value);
        Assert.True(view.m_expAnimator.SceneObject.IsActive && view.m_moneyAnimator.SceneObject.IsActive);

        // No survey network is in the game, so the view has no offer to make, and no gap where one would be.
        Assert.False(VisibleUI.Shows(Plankrise.Content.SurveyOfferButton.NAME));
        Assert.Empty(LayoutCheck.FindFaults());

        // The view's own way out leads back to the pre-game screen.
        game.Host.Click("QuitButton");
        yield return game.Until(() => StateMachine.Instance.CurrState?.m_stateName == "PresetupGame");
        yield return OnlineSeat.Finish(game, board, "Bob", of: 3);
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 3, "Carl");
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.Guest(game, board, asObserver: true);

        // What the preparation keeps while it loads the match: the play screen applies it, in order, as it begins.
        var network = NetworkManager.Instance;
        var (laid, putUp) = (game.BrickAt(14, 1), game.BrickAt(14, 2));
        network.KeepPendingEvent(NetworkEventType.MasterPlayerBlockLaidUp, laid.Index, OnlineSeat.HOST_ACTOR);
        network.KeepPendingEvent(NetworkEventType.MasterPlayerBlockMovePutUp, putUp.Index, OnlineSeat.HOST_ACTOR);
        yield return OnlineSeat.EnterPlay(game);
        Assert.Equal(game.Tower.UpperLayer, laid.TowerLayer);
        Assert.Equal(putUp.Index, game.Match.PutUpBrickIndex);
        Assert.False(network.TryTakePendingEvent(out _));
        board["Carl watching"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        // Each would move a brick, end the match or hand the turn on, if a player had sent it.
        network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, 0);
        network.SendEvent(NetworkEventType.GameOver, new object?[] { "Carl", 3, false });
        network.SendEvent(NetworkEventType.PlayerConceded, new object?[] { "Carl", 3, false });
        network.SendEvent(NetworkEventType.MoveTimeOut, null);
        board["Carl sent"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        var play = OnlineSeat.Play;
        Assert.False(play.IsOwnerWin);
        Assert.Equal("Bob", play.m_gameOverPlayerNameText.Value);
        Assert.Equal(Localisation.Translate("Victory").ToUpperInvariant(), play.m_gameOverWinTitleTextMesh.Value);
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }
}
