using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>
/// Two games in one room of the real server end their match in each way a match ends, agree on who won, and leave
/// the game-over view for the main menu. Ann holds the first turn; Bob waits for his, and in some cases gets it.
/// </summary>
public static class EndingsTests
{
    private const string ENDING = "ending";

    /// <summary>Short, so that a turn runs out within a test.</summary>
    private const float SHORT_TURN_SECONDS = 3;

    /// <summary>
    /// Long enough that the hand-over to Bob ends before his turn does, which takes a few seconds on a busy machine:
    /// a turn that ran out first would be answered for by Bob while he still can.
    /// </summary>
    private const float SHORT_SECOND_TURN_SECONDS = 8;

    // Each group is a class of its own, so that the groups run beside each other.
    [Collection(SideBySideMatches.NAME)]
    public class ByAPlayer
    {
        [Theory]
        [InlineData("fall", "Bob")]
        [InlineData("concession", "Ann")]
        [InlineData("leaving", "Ann")]
        public Task Both_sides_agree_on_the_winner(string ending, string winner) => Play(ending, winner);
    }

    [Collection(SideBySideMatches.NAME)]
    public class WhenTheFirstTurnRunsOut
    {
        [Theory]
        [InlineData("time-out of the turn holder", "Bob")]
        [InlineData("silent turn holder", "Bob")]
        public Task Both_sides_agree_on_the_winner(string ending, string winner) => Play(ending, winner);
    }

    [Collection(SideBySideMatches.NAME)]
    public class WhenTheSecondTurnRunsOut
    {
        [Theory]
        [InlineData("time-out of the second turn", "Ann")]
        [InlineData("silent holder of the second turn", "Ann")]
        public Task Both_sides_agree_on_the_winner(string ending, string winner) => Play(ending, winner);
    }

    private static Task Play(string ending, string winner)
    {
        var board = new Dictionary<string, object?> { [ENDING] = ending, ["winner"] = winner };
        // The server judges a turn by its own clock, which must know the turns as short as the games play them.
        if (IsFirstTurnShort(ending) || IsSecondTurnShort(ending))
            board[SideBySide.SERVER_ARGUMENTS] = TestServer.TurnsOf(SHORT_SECOND_TURN_SECONDS);
        return SideBySide.RunAsync(board, Ann, Bob);
    }

    private static bool IsFirstTurnShort(string ending) =>
        ending is "time-out of the turn holder" or "silent turn holder";

    private static bool IsSecondTurnShort(string ending) => ending.EndsWith("second turn", StringComparison.Ordinal);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        var notices = new Notices();
        string ending = (string)board[ENDING]!;
        yield return OnlineSeat.Host(game, board);
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        if (IsFirstTurnShort(ending))
            TimeManager.Instance.m_moveTime = SHORT_TURN_SECONDS;

        // Heard before the play screen hears it, so that the turn handed on is already the short one.
        if (IsSecondTurnShort(ending))
            GameManager.OnPlayerTurnEnd += () => TimeManager.Instance.m_moveTime = SHORT_SECOND_TURN_SECONDS;
        yield return OnlineSeat.EnterPlay(game);
        board["Ann playing"] = true;

        switch (ending)
        {
            case "fall":
                game.Tower.NotifyTowerFall(game.BrickAt(3, 0));
                break;
            case "silent turn holder":
                // Its process stands still: it neither counts down nor answers.
                while (!board.ContainsKey("Bob result"))
                    yield return null;
                break;
            case var _ when IsSecondTurnShort(ending):
                Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
                break;
        }

        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        var play = OnlineSeat.Play;
        Assert.Equal(play.IsOwnerWin, board["winner"] is "Ann");

        // Each side lets its own bricks fall after the end, so the streams of the match stop.
        Assert.NotEmpty(NetworkManager.Instance.Views);
        Assert.All(NetworkManager.Instance.Views, view => Assert.Equal(ViewSynchronization.Off, view.Synchronization));
        if (ending == "leaving")
        {
            Assert.Equal(board["Bob id"], play.LeftOpponentId);

            // Bob's game leaves the room once its fade has covered the screen.
            yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Disconnected);
        }

        // The notice of why the match ends stays its whole time, though the game-over view has come.
        if (ending is "concession" or "leaving")
        {
            double seconds = 0;
            yield return notices.Gone(
                game,
                ending == "concession" ? "pmOpponentConceded" : "pmOpponentLeft",
                lasted => seconds = lasted
            );
            Assert.InRange(seconds, Notices.NOTICE_SECONDS - 0.01, Notices.NOTICE_SECONDS + 0.1);
        }
        board["Ann result"] = play.IsOwnerWin;
        yield return game.Until(() => board.ContainsKey("Bob result"), limitSeconds: 30);
        yield return WayOut.FromGameOver(game);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        string ending = (string)board[ENDING]!;
        board["Bob id"] = GameServerAPI.UserId;
        yield return OnlineSeat.Guest(game, board);
        if (IsFirstTurnShort(ending))
            TimeManager.Instance.m_moveTime = SHORT_TURN_SECONDS;
        if (IsSecondTurnShort(ending))
        {
            // Ann's last tower comes just before the start of Bob's turn.
            NetworkManager.OnNetworkEvent += (code, _, _) =>
            {
                if (code == NetworkEventType.MasterPlayerMoveCompleted)
                    TimeManager.Instance.m_moveTime = SHORT_SECOND_TURN_SECONDS;
            };
        }
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;

        yield return game.Until(() => board.ContainsKey("Ann playing"));

        var play = OnlineSeat.Play;
        switch (ending)
        {
            case "concession":
                play.Concede();
                Assert.True(play.WasOwnerConceded);
                break;
            case "leaving":
                play.Quit();
                break;
            case "silent holder of the second turn":
                yield return game.Until(() => NetworkManager.Instance.IsMasterPlayer, limitSeconds: 60);
                while (!board.ContainsKey("Ann result"))
                    yield return null;
                break;
        }

        yield return game.Until(() => game.HasEnded, limitSeconds: 60);
        Assert.Equal(play.IsOwnerWin, board["winner"] is "Bob");
        board["Bob result"] = play.IsOwnerWin;
        yield return game.Until(() => board.ContainsKey("Ann result"), limitSeconds: 30);
        Assert.NotEqual(board["Ann result"], board["Bob result"]);
        if (IsSecondTurnShort(ending))
            Assert.Equal(1, game.Match.TurnCountInLastMatch);
        yield return ending == "leaving" ? WayOut.ToMainMenu(game) : WayOut.FromGameOver(game);
        yield return OnlineSeat.Finish(game, board, "Bob", of: 2);
    }
}
