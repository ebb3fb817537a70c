namespace Plankrise.Game.Tests;

/// <summary>
/// Carl watches the match of Ann and Bob on the real server. Both lose their connection, one after the other: Carl
/// sees a draw and reports nothing, each player is told that the match was lost with the connection, and all three
/// find their way back to the main menu.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ObserverDrawTests
{
    [Fact]
    public Task An_observer_whose_players_both_drop_sees_a_draw() => SideBySide.RunAsync(Ann, Bob, Carl);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        yield return OnlineSeat.EnterPlay(game);
        yield return game.For(0.5);
        yield return Drop(game, board, "Ann");
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Carl saw Ann go"), limitSeconds: 30);
        yield return Drop(game, board, "Bob");
    }

    /// <summary>The connection goes; the match goes with it, and its popup is the way out.</summary>
    private static IEnumerable<object?> Drop(TestGame game, Dictionary<string, object?> board, string name)
    {
        NetworkManager.Instance.DisconnectFromServer();
        board[name + " dropped"] = true;
        yield return game.Until(() => PrepareSteps.ShownPopup is { IsActive: true });
        Assert.Equal(Localisation.Translate("pmDisconnectInGame"), PrepareSteps.ShownPopup!.MessageText!.Value);
        Assert.False(game.HasEnded && OnlineSeat.Play.m_multiplayerGameOverView.IsActive);
        game.Host.Click("Button");
        yield return WayOut.ToMainMenu(game);
        yield return OnlineSeat.Finish(game, board, name, of: 3);
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 3, "Carl");
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.Guest(game, board, asObserver: true);
        yield return OnlineSeat.EnterPlay(game);
        board["Carl watching"] = true;

        var play = OnlineSeat.Play;
        yield return game.Until(() => board.ContainsKey("Ann dropped"), limitSeconds: 30);
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Disconnected);
        Assert.False(game.HasEnded);
        board["Carl saw Ann go"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: 30);
        Assert.True(game.Match.IsGameOverDraw);
        Assert.False(play.IsOwnerWin);
        Assert.Equal(Localisation.Translate("Draw").ToUpperInvariant(), play.m_gameOverWinTitleTextMesh.Value);
        Assert.False(play.m_gameOverPlayerNameText.SceneObject.IsActiveSelf);

        // A draw pays nobody, and an observer reports nothing.
        var view = Stage.FindAll<UIMultiplayerGameOverView>().Single();
        yield return game.For(1);
        Assert.Equal((0, 0), (view.ExpReward, view.MoneyReward));
        yield return WayOut.FromGameOver(game);
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }
}
