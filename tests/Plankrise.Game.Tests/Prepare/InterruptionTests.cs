using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>Preparations that do not reach a match, and the way back from each to the pre-game screen.</summary>
[Collection(SideBySideMatches.NAME)]
public class InterruptionTests
{
    private const string FRIEND = "bob id";

    [Fact]
    public Task A_duel_refuses_a_stranger_and_gives_up_on_a_friend_who_never_answers() =>
        SideBySide.RunAsync(Host, Stranger, Friend);

    [Fact]
    public Task A_return_to_a_room_that_is_gone_and_a_cancelled_wait_both_lead_back() => SideBySide.RunAsync(Returner);

    [Theory]
    [InlineData("English", "Your opponent left before the match began. It counts for no one.")]
    [InlineData("Russian", "Соперник ушёл до начала матча. Он никому не засчитан.")]
    public Task An_opponent_who_leaves_the_preparation_calls_the_match_off(string language, string message) =>
        SideBySide.RunAsync(
            new Dictionary<string, object?> { ["language"] = language, ["message"] = message },
            Waiter,
            Leaver
        );

    private static IEnumerable<object?> Waiter(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        Localisation.CurrentLanguage = (string)board["language"]!;
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() => Rooms.InRoom);
        board[ROOM] = Rooms.CurrentRoom!.Name;

        yield return game.Until(() => ShownPopup is { IsActive: true }, limitSeconds: 30);
        Assert.Equal(board["message"], ShownPopup!.MessageText!.Value);
        Assert.False(Rooms.InRoom);
        game.Host.Click("Button");
        yield return game.Until(() => IsIn(StateType.PresetupGame));
        yield return Finish(game, board, "waiter", 2);
    }

    /// <summary>Goes as soon as the host has sent it what to load, as a game that crashed would.</summary>
    private static IEnumerable<object?> Leaver(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        var heard = Heard();
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(
            () => heard.Any(item => item.Code == NetworkEventType.LoadingLocation),
            limitSeconds: 30
        );
        Rooms.DisconnectFromServer();
        yield return Finish(game, board, "leaver", 2);
    }

    private static IEnumerable<object?> Host(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        yield return game.Until(() => board.ContainsKey(FRIEND), limitSeconds: 30);
        game.Match.StartFriendlyMultiplayerPreparingMatch(isMasterClientSelf: true, (string)board[FRIEND]!);
        yield return game.Until(() => Rooms.InRoom);
        Assert.EndsWith("friendly", Rooms.CurrentRoom!.Name, StringComparison.Ordinal);
        board[ROOM] = Rooms.CurrentRoom.Name;

        // Anyone may join a room by its name; only the friend invited takes the seat, and a watcher leaves no mark.
        yield return game.Until(() => board.ContainsKey("stranger gone"), limitSeconds: 30);
        Assert.Equal(
            ["an observer cannot join a match that is still being set up", "it is not the friend invited to the duel"],
            game.Host.Log.TakeWarnings()
                .Where(line => line.Contains("was refused", StringComparison.Ordinal))
                .Select(line => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..])
        );
        Assert.Equal(MultiplayerPrepareState.InterruptCause.None, Prepare.CurrInterruptCause);
        Assert.Equal(MultiplayerPrepareState.LocationLoadState.Unloaded, Prepare.CurrLocationLoadState);
        board["stranger refused"] = true;

        yield return game.Until(() =>
            Prepare.CurrLocationLoadState == MultiplayerPrepareState.LocationLoadState.Loaded
        );
        Assert.Equal(54, game.Tower.Bricks.Count);

        // The friend never answers: the wait for it ends the duel, without a location or a tower left behind.
        yield return game.Until(() => ShownPopup is not null, limitSeconds: 30);
        Assert.Equal(Localisation.Translate("pmNotRespond"), ShownPopup!.MessageText!.Value);
        Assert.False(Rooms.InRoom);
        Assert.Equal(SkinManager.LoadingState.NotLoaded, SkinManager.Instance.LocationLoadingState);
        Assert.Empty(game.Tower.Bricks);
        yield return game.Until(() => !UIController.Instance.IsFadingScreenActive);
        game.Host.Click("Button");
        yield return game.Until(() => IsIn(StateType.PresetupGame));
        Assert.False(game.Match.IsMultiplayerGame);
        yield return Finish(game, board, "host", 3);
    }

    private static IEnumerable<object?> Stranger(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        yield return SignIn(game, "Eve");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);

        // First to watch a match that has not begun, then to play it.
        foreach (bool asObserver in new[] { true, false })
        {
            yield return JoinByHand(game, (string)board[ROOM]!, asObserver);
            yield return game.Until(() => Rooms.IsConnectedToMaster);
        }
        board["stranger gone"] = true;
        yield return Finish(game, board, "stranger", 3);
    }

    private static IEnumerable<object?> Friend(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        var heard = Heard();
        yield return SignIn(game, "Bob");
        board[FRIEND] = GameServerAPI.UserId;
        yield return game.Until(() => board.ContainsKey("stranger refused"), limitSeconds: 30);
        yield return JoinByHand(game, (string)board[ROOM]!);

        // Told what to load and sent the tower, this side stays silent.
        yield return game.Until(() => heard.Count == 2);
        Assert.Equal(NetworkEventType.LoadingLocation, heard[0].Code);
        Assert.Equal(2, ((object?[])heard[0].Content!).Length);
        Assert.Equal(NetworkEventType.PrimarySetup, heard[1].Code);
        Assert.Equal(5, ((object?[])heard[1].Content!).Length);
        yield return game.Until(() => Rooms.PlayerList.Count == 1, limitSeconds: 30);
        yield return Finish(game, board, "friend", 3);
    }

    private static IEnumerable<object?> Returner(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board));
        yield return SignIn(game, "Ann");
        game.Match.SaveMultiplayerRoom("a room that has gone");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: true);
        yield return game.Until(() => ShownPopup is not null);
        Assert.Equal(Localisation.Translate("pmFailedRejoin"), ShownPopup!.MessageText!.Value);
        Assert.False(game.Match.IsReturnToGame);
        Assert.Equal("", Preferences.GetString("room_name"));
        game.Host.Click("Button");
        yield return game.Until(() => IsIn(StateType.PresetupGame));

        // The next match is a random one; the player gives up waiting for an opponent.
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() =>
            Prepare.CurrConnectionState == MultiplayerPrepareState.ConnectionState.WaitingStartGame
        );
        Assert.Equal(Localisation.Translate("WaitingStartGame"), Prepare.m_stateText.Value);

        // Closing the popup let go of the connection a moment later, unless a new preparation called that off.
        yield return game.For(1);
        Assert.True(NetworkManager.IsConnected && Rooms.InRoom);

        // The screen stays awake only while the player waits for a match.
        Assert.True(App.KeepsScreenAwake);
        game.Host.Click(Content.MultiplayerPrepareScreen.CANCEL_BUTTON);
        Assert.True(IsIn(StateType.PresetupGame));
        Assert.False(game.Match.IsMultiplayerGame);
        Assert.False(App.KeepsScreenAwake);
        yield return game.Until(() => !NetworkManager.IsConnected);
    }
}
