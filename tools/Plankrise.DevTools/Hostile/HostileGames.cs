using Plankrise.Content;
using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// The games of a hostile match, as scripts for <see cref="SideBySide"/>: Ann and Bob play careful turns through the
/// screens, Olga watches, and the attacker among them strikes once at the seeded moment. The honest games look at
/// their own match just before the strike and a little after it, and leave what they saw on the board.
/// </summary>
internal static class HostileGames
{
    private const string BRIEF_PANEL = "BriefPanel";
    private const string BRIEF_CLOSE_BUTTON = "CloseButton";

    /// <summary>The attacker's game need not end once the honest ones have; it is let go after this.</summary>
    private const double ATTACKER_GRACE_SECONDS = 15;

    // Each game has statics of its own, so these belong to the one game that runs in this load context.
    private static int s_lastTurnAnnounced = -1;
    private static bool s_wasHolding;
    private static bool s_hasLookedBefore;
    private static bool s_hasLookedAfter;
    private static bool s_hasStruck;

    public static IEnumerable<object?> Ann(Dictionary<string, object?> board) => Player(board, Attack.ANN);

    public static IEnumerable<object?> Bob(Dictionary<string, object?> board) => Player(board, Attack.BOB);

    public static IEnumerable<object?> Olga(Dictionary<string, object?> board)
    {
        var plan = MatchPlan.FromBoard(board);
        var attack = Attack.Named((string)board[HostileBoard.ATTACK]!);
        while (!(board.ContainsKey("Ann playing 1") && board.ContainsKey("Bob playing 1")))
            yield return null;

        using var game = Games.Launch(board, plan, Attack.OLGA, life: 1, startTime: null);
        Sighting.Listen();
        yield return Games.ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => Games.IsIn(StateType.PresetupGame));
        game.Host.Click(OnlineView.BROWSER_BUTTON);
        yield return game.Until(() => VisibleUI.Shows(RoomCell.ACTION_BUTTON), limitSeconds: 20);
        game.Host.Click(RoomCell.ACTION_BUTTON);
        yield return game.Until(() => Games.IsWatching(game), limitSeconds: Games.START_LIMIT_SECONDS);
        board[HostileBoard.OLGA_WATCHING] = HostileBoard.Now;

        for (double deadline = Clock.RealTime + Games.MATCH_LIMIT_SECONDS; !game.HasEnded; )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException("Olga: the match did not end.");
            Tick(game, board, Attack.OLGA, attack);
            game.Host.Frame();
            yield return null;
        }
        board["Olga winner"] = game.Match.IsGameOverDraw ? "" : Games.Play.m_gameOverPlayerNameText.Value;
        yield return LookAgainAfterEnd(game, board, Attack.OLGA, attack);
        yield return Games.Leave(game, board, "Olga 1");
    }

    private static IEnumerable<object?> Player(Dictionary<string, object?> board, string role)
    {
        var plan = MatchPlan.FromBoard(board);
        var attack = Attack.Named((string)board[HostileBoard.ATTACK]!);
        if (role != attack.First)
        {
            while (!board.ContainsKey($"{attack.First} waiting"))
                yield return null;
        }

        using var game = Games.Launch(board, plan, role, life: 1, startTime: null);
        Sighting.Listen();
        yield return Games.ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => Games.IsIn(StateType.PresetupGame));
        yield return game.For(1);
        game.Host.Click("Play");
        if (role == attack.First)
        {
            yield return game.Until(() => NetworkManager.Instance.InRoom, limitSeconds: Games.START_LIMIT_SECONDS);
            board[$"{role} waiting"] = true;
        }
        yield return game.Until(() => Games.IsWatching(game), limitSeconds: Games.START_LIMIT_SECONDS);
        Introduce(board, role, attack);
        board[$"{role} playing 1"] = true;
        yield return game.For(Games.BRIEF_WAIT_SECONDS);

        double? honestGone = null;
        for (double deadline = Clock.RealTime + Games.MATCH_LIMIT_SECONDS; !game.HasEnded; )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"{role}: the match did not end.");

            // A forged end may have ended the others' match and not this one's: the attacker then just goes.
            if (role == attack.Attacker && HonestHaveLeft(board, attack))
            {
                honestGone ??= Clock.RealTime;
                if (Clock.RealTime - honestGone > ATTACKER_GRACE_SECONDS)
                {
                    Strikes.End();
                    yield break;
                }
            }

            Tick(game, board, role, attack);
            if (VisibleUI.Shows(BRIEF_PANEL))
            {
                game.Host.Click(VisibleUI.Find(BRIEF_CLOSE_BUTTON).RectTransform.ScreenRect.Center);
                game.Host.Frame();
                yield return null;
            }
            else if (
                Hand.IsMyTurn(game)
                && game.Match is { CurrDragState: GameManager.DragState.PutUp, SelectedBrick: { } afloat }
            )
                yield return Each(Hand.Lay(game, afloat), () => Tick(game, board, role, attack));
            else if (Hand.IsMyTurn(game) && game.Match.SelectedBrick is null)
                yield return Each(Games.Turn(game, plan, keepsAfloat: false), () => Tick(game, board, role, attack));
            else
            {
                game.Host.Frame();
                yield return null;
            }
        }

        board[HostileBoard.Won(role)] = Games.Play.IsOwnerWin;
        yield return LookAgainAfterEnd(game, board, role, attack);
        Strikes.End();
        yield return Games.Leave(game, board, $"{role} 1");
    }

    private static void Introduce(Dictionary<string, object?> board, string role, Attack attack)
    {
        var network = NetworkManager.Instance;
        board[HostileBoard.NickOf(role)] = network.NickName;
        board[HostileBoard.ActorOf(role)] = network.LocalPlayer.ActorNumber;
        board[HostileBoard.UserOf(role)] = GameServerAPI.UserId;
        if (role == attack.First && network.CurrentRoom is { } room)
            board[HostileBoard.ROOM] = room.Name;
    }

    private static bool HonestHaveLeft(Dictionary<string, object?> board, Attack attack) =>
        new[] { Attack.ANN, Attack.BOB, Attack.OLGA }
            .Where(role => role != attack.Attacker)
            .All(role => board.ContainsKey(HostileBoard.Menu(role)));

    /// <summary>What every game does each frame, whatever its player's hand is doing.</summary>
    private static void Tick(TestGame game, Dictionary<string, object?> board, string role, Attack attack)
    {
        AnnounceTurns(game, board, role);
        if (role == attack.Attacker)
        {
            Strikes.Tick(board);
            if (!s_hasStruck && !game.HasEnded && IsDue(board, attack))
            {
                Strikes.Strike(game, board, attack);
                board[HostileBoard.SENT] = HostileBoard.Now;
                s_hasStruck = true;
            }
            return;
        }

        if (!board.TryGetValue(HostileBoard.DUE, out var due))
            return;
        if (!s_hasLookedBefore)
        {
            board[HostileBoard.Before(role)] = Sighting.Take(game);
            s_hasLookedBefore = true;
        }
        else if (!s_hasLookedAfter && HostileBoard.Now >= (long)due! + HostileBoard.LOOK_AGAIN_SECONDS * 1000)
        {
            board[HostileBoard.After(role)] = Sighting.Take(game);
            s_hasLookedAfter = true;
        }
    }

    /// <summary>
    /// The attacker first names the moment on the board and strikes a frame later, so that every honest game has
    /// looked at its match before anything of the attack can reach it. The lag of a hand-over starts at once, as the
    /// message that it holds back is already on its way.
    /// </summary>
    private static bool IsDue(Dictionary<string, object?> board, Attack attack)
    {
        if (board.ContainsKey(HostileBoard.DUE))
            return attack.Name != "time-out-in-hand-over";

        // Every honest game must be there to see it, the observer too.
        if (board.GetValueOrDefault(HostileBoard.OLGA_WATCHING) is not long watching)
            return false;
        long? began =
            attack.Name == "time-out-in-hand-over"
                ? board.GetValueOrDefault(HostileBoard.HandingOver(Attack.ANN)) as long?
                : FirstTurnOf(board, attack.TurnOf);
        double delay = attack.Name == "time-out-in-hand-over" ? 0 : (double)board[HostileBoard.DELAY]!;
        if (began is not { } start || HostileBoard.Now < Math.Max(start, watching) + delay * 1000)
            return false;

        board[HostileBoard.DUE] = HostileBoard.Now;
        return attack.Name == "time-out-in-hand-over";
    }

    private static long? FirstTurnOf(Dictionary<string, object?> board, string role)
    {
        string prefix = HostileBoard.TurnBegan(role, 0)[..^1];
        return board
            .Where(pair => pair.Key.StartsWith(prefix, StringComparison.Ordinal))
            .Select(pair => (long?)pair.Value)
            .Min();
    }

    /// <summary>Tells the board when this player's turns begin and when it hands one over.</summary>
    private static void AnnounceTurns(TestGame game, Dictionary<string, object?> board, string role)
    {
        if (role == Attack.OLGA)
            return;
        bool holding = Hand.IsMyTurn(game);
        int turn = game.Match.TurnCountInLastMatch;
        if (holding && turn != s_lastTurnAnnounced)
        {
            board[HostileBoard.TurnBegan(role, turn)] = HostileBoard.Now;
            s_lastTurnAnnounced = turn;
        }
        if (s_wasHolding && !NetworkManager.Instance.IsMasterPlayer && !game.HasEnded)
            board.TryAdd(HostileBoard.HandingOver(role), HostileBoard.Now);
        s_wasHolding = holding;
    }

    /// <summary>A match that the attack ended still gets its second look, which then sees it over.</summary>
    private static IEnumerable<object?> LookAgainAfterEnd(
        TestGame game,
        Dictionary<string, object?> board,
        string role,
        Attack attack
    )
    {
        for (
            double deadline = Clock.RealTime + HostileBoard.LOOK_AGAIN_SECONDS + 1;
            s_hasLookedBefore && !s_hasLookedAfter && Clock.RealTime < deadline;

        )
        {
            Tick(game, board, role, attack);
            game.Host.Frame();
            yield return null;
        }
    }

    /// <summary>Runs the steps, nested ones included, and the tick after each of their frames.</summary>
    private static IEnumerable<object?> Each(IEnumerable<object?> steps, Action tick)
    {
        var running = new Stack<IEnumerator<object?>>([steps.GetEnumerator()]);
        try
        {
            while (running.TryPeek(out var top))
            {
                if (!top.MoveNext())
                {
                    running.Pop().Dispose();
                    continue;
                }
                if (top.Current is IEnumerable<object?> nested)
                {
                    running.Push(nested.GetEnumerator());
                    continue;
                }
                tick();
                yield return top.Current;
            }
        }
        finally
        {
            while (running.TryPop(out var left))
                left.Dispose();
        }
    }
}
