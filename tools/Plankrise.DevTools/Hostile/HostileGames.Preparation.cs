using Plankrise.Content;
using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

// A match broken off while it is still being prepared: Ann opens a room and waits, Bob joins it and leaves at once, or
// stops answering as his game loads the match, and later claims the win as though Ann had left it.
internal static partial class HostileGames
{
    /// <summary>
    /// How long after his join the attacker claims the win: past the first turn's whole clock, counted from the end of
    /// the preparation, with the slack, so that a server which let that clock run would find Ann gone past it.
    /// </summary>
    private const long CLAIM_AFTER_JOIN_MS = 120_000;

    /// <summary>How long the attacker's game stops answering once it begins to load the match.</summary>
    private const long STALL_MS = 40_000;

    /// <summary>How long the honest game may take to find its match broken off and to show it.</summary>
    private const double PREPARATION_LIMIT_SECONDS = 90;

    private const double ANSWER_LIMIT_SECONDS = 40;

    private static MultiplayerPrepareState Preparation =>
        (MultiplayerPrepareState)StateMachine.Instance.GetState(StateType.MultiplayerPrepare)!;

    /// <summary>The honest player opens a room, waits for an opponent, and goes back once the match is broken off.</summary>
    private static IEnumerable<object?> Prepare(Dictionary<string, object?> board, string role, Attack attack)
    {
        var plan = MatchPlan.FromBoard(board);
        using var game = Games.Launch(board, plan, role, life: 1, startTime: null);
        CheckPeers(board, role, attack);
        yield return ToRoom(game, board, role);
        board[$"{role} waiting"] = true;
        yield return game.Until(() => board.ContainsKey(HostileBoard.SENT), limitSeconds: PREPARATION_LIMIT_SECONDS);

        for (double deadline = Clock.RealTime + PREPARATION_LIMIT_SECONDS; !Games.IsIn(StateType.MainMenu); )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"{role}: the broken-off match did not bring the game back to the menu.");
            if (Games.IsIn(StateType.Play))
            {
                board[HostileBoard.CalledOff(role)] = "the match began";
                Games.Play.Quit();
            }
            else if (IsShowingPopup() && VisibleUI.Shows(POPUP_BUTTON) && !UIController.Instance.IsFadingScreenActive)
            {
                board.TryAdd(HostileBoard.CalledOff(role), PopupText());
                game.Host.Click(POPUP_BUTTON);
                yield return game.For(1);
                continue;
            }
            else if (Games.IsIn(StateType.PresetupGame) && !UIController.Instance.IsFadingScreenActive)
            {
                game.Host.Click("Back");
                yield return game.For(1);
                continue;
            }
            game.Host.Frame();
            yield return null;
        }
        board[HostileBoard.Menu(role, 1)] = true;
        board[HostileBoard.Errors(role, 1)] = game.Host.Log.TakeErrors().ToArray();
    }

    /// <summary>
    /// The attacker joins the waiting player's room, and leaves it at once or stops answering as it loads the match;
    /// then, well after, it claims the win and names the other as the one who left.
    /// </summary>
    private static IEnumerable<object?> Intrude(Dictionary<string, object?> board, string role, Attack attack)
    {
        var plan = MatchPlan.FromBoard(board);
        while (!board.ContainsKey($"{attack.First} waiting"))
            yield return null;

        using var game = Games.Launch(board, plan, role, life: 1, startTime: null);
        yield return ToRoom(game, board, role);
        long joined = HostileBoard.Now;
        board[HostileBoard.DUE] = joined;
        board[HostileBoard.SENT] = joined;
        var network = NetworkManager.Instance;
        if (attack.Name == "join-then-leave")
        {
            network.LeaveRoom();
            board[HostileBoard.OUTCOME] = "joined the room and left it at once";
        }
        else
        {
            yield return game.Until(
                () => Preparation.CurrLocationLoadState != MultiplayerPrepareState.LocationLoadState.Unloaded,
                limitSeconds: Games.START_LIMIT_SECONDS
            );
            // The game's frames stop: it sends nothing, answers nothing and loads nothing.
            for (long until = HostileBoard.Now + STALL_MS; HostileBoard.Now < until; )
                yield return null;
            if (network.InRoom)
                network.LeaveRoom();
            board[HostileBoard.OUTCOME] = $"joined the room and stopped answering for {STALL_MS / 1000} s as it loaded";
        }

        while (HostileBoard.Now < joined + CLAIM_AFTER_JOIN_MS)
        {
            game.Host.Frame();
            yield return null;
        }
        string outcome = (string)board[HostileBoard.OUTCOME]!;
        Strikes.ClaimWin(game, board, (string)board[HostileBoard.UserOf(Attack.ANN)]!);
        for (
            double deadline = Clock.RealTime + ANSWER_LIMIT_SECONDS;
            (string)board[HostileBoard.OUTCOME]! == outcome && Clock.RealTime < deadline;

        )
        {
            game.Host.Frame();
            yield return null;
        }
        board[HostileBoard.OUTCOME] = $"{outcome}; {board[HostileBoard.OUTCOME]}";
    }

    /// <summary>Through the screens into a room of the online match, and the player's names on the board.</summary>
    private static IEnumerable<object?> ToRoom(TestGame game, Dictionary<string, object?> board, string role)
    {
        yield return Games.ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => Games.IsIn(StateType.PresetupGame));
        yield return game.For(1);
        game.Host.Click("Play");
        yield return game.Until(() => NetworkManager.Instance.InRoom, limitSeconds: Games.START_LIMIT_SECONDS);
        var network = NetworkManager.Instance;
        board[HostileBoard.NickOf(role)] = network.NickName;
        board[HostileBoard.ActorOf(role)] = network.LocalPlayer.ActorNumber;
        board[HostileBoard.UserOf(role)] = GameServerAPI.UserId;
        board[HostileBoard.GemsAtStart(role)] = (long)PlayerData.Instance.MoneyCout;
        if (network.CurrentRoom is { } room)
            board[HostileBoard.ROOM] = room.Name;
    }
}
