namespace Plankrise.Game.Tests;

/// <summary>
/// Carl watches the match of Ann and Bob on the real server, and the players leave it in one order or another. Carl
/// always shows the winner whom the rooms named, however few players are left in the room when they do.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ObserverEndTests
{
    /// <summary>The rooms' turn, so that an absent player's turn runs out within a test.</summary>
    private const double TURN_SECONDS = 15;

    private const double END_LIMIT_SECONDS = 60;

    /// <summary>Ann drops in her own turn, then Bob drops too: Ann's turn runs out on the rooms' clock, and Bob wins.</summary>
    [Fact]
    public Task An_observer_whose_players_both_drop_shows_the_winner() =>
        SideBySide.RunAsync(Board(goesFirst: "Ann", winner: "Bob"), AnnDropping, BobDroppingAfterAnn, Carl);

    /// <summary>
    /// Bob's game goes in Ann's turn; Ann plays it, Bob's turn runs out while he is away, and Ann then quits the match
    /// that she won.
    /// </summary>
    [Fact]
    public Task An_observer_shows_the_winner_who_quits_after_the_loser_went() =>
        SideBySide.RunAsync(Board(goesFirst: "Bob", winner: "Ann"), AnnWinningAndQuitting, BobGoneInAnnsTurn, Carl);

    private static Dictionary<string, object?> Board(string goesFirst, string winner) =>
        new()
        {
            [SideBySide.SERVER_ARGUMENTS] = TestServer.TurnsOf(TURN_SECONDS),
            ["first to go"] = goesFirst,
            ["winner"] = winner,
        };

    private static IEnumerable<object?> AnnDropping(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        yield return OnlineSeat.EnterPlay(game);
        yield return game.For(0.5);
        yield return Drop(game, board, "Ann");
    }

    private static IEnumerable<object?> BobDroppingAfterAnn(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Carl saw Ann go"), limitSeconds: 30);
        yield return Drop(game, board, "Bob");
    }

    private static IEnumerable<object?> AnnWinningAndQuitting(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        yield return OnlineSeat.EnterPlay(game);
        var play = OnlineSeat.Play;
        board["Ann playing"] = true;
        yield return game.Until(() => board.ContainsKey("Carl saw Bob go"), limitSeconds: 30);

        // Her move passes the turn to Bob, who is away, and his time runs out.
        Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
        yield return game.Until(() => game.HasEnded, limitSeconds: END_LIMIT_SECONDS);
        Assert.True(play.IsOwnerWin);
        yield return game.Until(() => board.ContainsKey("Carl saw the end"), limitSeconds: 30);
        play.Quit();
        board["Ann gone"] = true;
        yield return WayOut.ToMainMenu(game);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);
    }

    private static IEnumerable<object?> BobGoneInAnnsTurn(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"), limitSeconds: 30);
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
        string first = (string)board["first to go"]!;
        yield return game.Until(() => board.ContainsKey(first + " dropped"), limitSeconds: 30);
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Disconnected);
        Assert.False(game.HasEnded);
        board[$"Carl saw {first} go"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: END_LIMIT_SECONDS);
        board["Carl saw the end"] = true;
        yield return game.Until(
            () => board.ContainsKey("Ann gone") || board.ContainsKey("Bob dropped"),
            limitSeconds: 30
        );
        yield return game.For(1);

        // The winner stays named, and an observer's view pays nobody.
        Assert.False(game.Match.IsGameOverDraw);
        Assert.False(play.IsOwnerWin);
        Assert.Equal(Localisation.Translate("Victory").ToUpperInvariant(), play.m_gameOverWinTitleTextMesh.Value);
        Assert.Equal(board["winner"], play.m_gameOverPlayerNameText.Value);
        var view = Stage.FindAll<UIMultiplayerGameOverView>().Single();
        Assert.Equal((0, 0), (view.ExpReward, view.MoneyReward));
        yield return WayOut.FromGameOver(game);
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }
}
