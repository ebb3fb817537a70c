using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// The server goes away while Ann waits for an opponent, while Ann and Bob set their match up, or while they play it: each game ends up at a popup that
/// leads back to the main menu, and once the server is back the two sign in and begin a new match.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ServerOutageTests
{
    private const string WHEN = "when";

    [Theory]
    [InlineData("waiting")]
    [InlineData("set-up")]
    [InlineData("play")]
    public Task Both_find_their_way_back_and_play_again(string when) =>
        SideBySide.RunAsync(new Dictionary<string, object?> { [WHEN] = when }, Ann, Bob);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() =>
            Prepare.CurrConnectionState == MultiplayerPrepareState.ConnectionState.WaitingStartGame
        );
        if (board[WHEN] is not "waiting")
            board[ROOM] = Rooms.CurrentRoom!.Name;
        if (board[WHEN] is "play")
            yield return UntilPlaying(game);
        if (board[WHEN] is "set-up")
        {
            // Cut off while the location loads for the match.
            yield return game.Until(
                () => Prepare.CurrLocationLoadState != MultiplayerPrepareState.LocationLoadState.Unloaded,
                limitSeconds: 30
            );
        }
        yield return game.Until(() => board.ContainsKey("Bob ready"), limitSeconds: 30);

        yield return game.TakeServerDown(board);
        yield return BackToMenu(game, Message((string)board[WHEN]!));
        board["Ann out"] = true;
        yield return game.Until(() => board.ContainsKey("Bob out"), limitSeconds: 30);
        yield return game.BringServerBack(board);
        board["server back"] = true;

        yield return SignIn(game, "Ann");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() => Rooms.InRoom, limitSeconds: 30);
        board["room again"] = Rooms.CurrentRoom!.Name;
        yield return UntilPlaying(game);
        yield return Finish(game, board, "Ann", 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        yield return SignIn(game, "Bob");
        if (board[WHEN] is not "waiting")
        {
            yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
            game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        }
        if (board[WHEN] is "play")
            yield return UntilPlaying(game);
        board["Bob ready"] = true;

        // Standing at the pre-game screen, Bob has nothing to lose but the connection.
        if (board[WHEN] is "waiting")
        {
            yield return game.Until(() => board.ContainsKey("Ann out"), limitSeconds: 30);
            yield return WayOut.ToMainMenu(game);
        }
        else
            yield return BackToMenu(game, Message((string)board[WHEN]!));
        board["Bob out"] = true;

        yield return game.Until(() => board.ContainsKey("server back"), limitSeconds: 60);
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey("room again"), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return UntilPlaying(game);
        Assert.Equal(board["room again"], Rooms.CurrentRoom!.Name);
        yield return Finish(game, board, "Bob", 2);
    }

    private static string Message(string when) => when is "play" ? "pmDisconnectInGame" : "pmDisconnect";

    /// <summary>Waits for the popup that tells of the loss, closes it, and goes back to the main menu.</summary>
    private static IEnumerable<object?> BackToMenu(TestGame game, string messageKey)
    {
        yield return game.Until(() => ShownPopup is { IsActive: true }, limitSeconds: 30);
        Assert.Equal(Localisation.Translate(messageKey), ShownPopup!.MessageText!.Value);
        yield return game.Until(() => !UIController.Instance.IsFadingScreenActive);
        game.Host.Click("Button");
        yield return WayOut.ToMainMenu(game);
    }
}
