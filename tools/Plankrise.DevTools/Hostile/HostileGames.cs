using Plankrise.Content;
using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// The games of a hostile match, as scripts for <see cref="SideBySide"/>: Ann and Bob play careful turns through the
/// screens, Olga watches, and the attacker among them strikes once at the seeded moment. The honest games look at
/// their own match just before the strike and a little after it, and leave what they saw on the board. Where the
/// attack has Ann's game go away, a second life of hers starts again on her folder and goes back to the match.
/// </summary>
internal static partial class HostileGames
{
    private const string BRIEF_PANEL = "BriefPanel";
    private const string BRIEF_CLOSE_BUTTON = "CloseButton";

    /// <summary>The one button of a popup that tells of a loss.</summary>
    private const string POPUP_BUTTON = "Button";

    /// <summary>The attacker's game need not end once the honest ones have; it is let go after this.</summary>
    private const double ATTACKER_GRACE_SECONDS = 15;

    /// <summary>Several careful turns, and an attack that may wait for most of one of them.</summary>
    private const double MATCH_LIMIT_SECONDS = 480;

    /// <summary>
    /// How long the game-over view may take to show what was paid: the server waits for the opponent's report and
    /// a claim's grace before it answers.
    /// </summary>
    private const double PAYMENT_LIMIT_SECONDS = 20;

    private const long WATCHING_SETTLES_MS = 500;

    /// <summary>A killed game's player takes a moment to start it again.</summary>
    private const double RESTART_SECONDS = 2;

    /// <summary>The game that comes back waits at most this long for the intruder to have tried its seat.</summary>
    private const long INTRUDER_WAIT_MS = 10_000;

    /// <summary>
    /// How long Ann's line holds back what comes after she saw her opponent leave: long enough for her move to end
    /// while her game still has him away, though he is back in the room.
    /// </summary>
    private const double RACE_LAG_SECONDS = 10;

    // Each game has statics of its own, so these belong to the one game that runs in this load context.
    private static int s_lastTurnAnnounced = -1;
    private static bool s_wasHolding;
    private static bool s_hasLookedBefore;
    private static bool s_hasLookedAfter;
    private static bool s_hasStruck;
    private static bool s_hasLagged;

    public static IEnumerable<object?> Ann(Dictionary<string, object?> board) => Player(board, Attack.ANN, life: 1);

    public static IEnumerable<object?> AnnAgain(Dictionary<string, object?> board) =>
        Player(board, Attack.ANN, life: 2);

    public static IEnumerable<object?> Bob(Dictionary<string, object?> board) => Player(board, Attack.BOB, life: 1);

    public static IEnumerable<object?> Olga(Dictionary<string, object?> board)
    {
        var plan = MatchPlan.FromBoard(board);
        var attack = Attack.Named((string)board[HostileBoard.ATTACK]!);
        if (!attack.IsWatched)
            yield break;
        while (!(board.ContainsKey("Ann playing 1") && board.ContainsKey("Bob playing 1")))
            yield return null;

        using var game = Games.Launch(board, plan, Attack.OLGA, life: 1, startTime: null);
        CheckPeers(board, Attack.OLGA, attack);
        Sighting.Listen();
        yield return Games.ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => Games.IsIn(StateType.PresetupGame));
        game.Host.Click(OnlineView.BROWSER_BUTTON);
        yield return game.Until(() => VisibleUI.Shows(RoomCell.ACTION_BUTTON), limitSeconds: 20);
        game.Host.Click(RoomCell.ACTION_BUTTON);
        yield return game.Until(() => Games.IsWatching(game), limitSeconds: Games.START_LIMIT_SECONDS);
        board[HostileBoard.OLGA_WATCHING] = HostileBoard.Now;

        for (double deadline = Clock.RealTime + MATCH_LIMIT_SECONDS; !game.HasEnded; )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException("Olga: the match did not end.");
            Tick(game, board, Attack.OLGA, attack);
            game.Host.Frame();
            yield return null;
        }
        board["Olga winner"] = game.Match.IsGameOverDraw ? "" : Games.Play.m_gameOverPlayerNameText.Value;
        NoteNames(board, Attack.OLGA);
        yield return LookAgainAfterEnd(game, board, Attack.OLGA, attack);
        yield return Games.Leave(game, board, "Olga 1");
    }

    private static IEnumerable<object?> Player(Dictionary<string, object?> board, string role, int life)
    {
        var plan = MatchPlan.FromBoard(board);
        var attack = Attack.Named((string)board[HostileBoard.ATTACK]!);
        if (!attack.IsWatched)
        {
            if (life == 1)
                yield return role == attack.Attacker ? Intrude(board, role, attack) : Prepare(board, role, attack);
            yield break;
        }
        DateTime? startTime = null;
        if (life > 1)
        {
            if (!attack.DropsAnn || role != Attack.ANN)
                yield break;
            for (double deadline = Clock.RealTime + MATCH_LIMIT_SECONDS; !board.ContainsKey($"{role} killed"); )
            {
                if (Clock.RealTime >= deadline)
                    yield break;
                yield return null;
            }
            for (long wait = HostileBoard.Now + INTRUDER_WAIT_MS; HostileBoard.Now < wait; )
            {
                if (board.GetValueOrDefault(HostileBoard.OUTCOME) is string tried && tried.Length > 0)
                    break;
                yield return null;
            }
            startTime = new DateTime((long)board[$"{role} killed"]!, DateTimeKind.Utc).AddSeconds(RESTART_SECONDS);
        }
        else if (role != attack.First)
        {
            while (!board.ContainsKey($"{attack.First} waiting"))
                yield return null;
        }

        using var game = Games.Launch(board, plan, role, life, startTime);
        CheckPeers(board, role, attack);
        Sighting.Listen();
        NoteLaying(game, board, role);
        yield return Games.ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => Games.IsIn(StateType.PresetupGame));
        yield return game.For(1);
        game.Host.Click("Play");
        if (life > 1)
        {
            // The game remembers the interrupted match and asks whether to go back to it.
            yield return game.Until(
                () => IsAsking(PopupType.ConfirmReturnToGame),
                limitSeconds: Games.START_LIMIT_SECONDS
            );
            game.Host.Click("LeftButton");
            yield return game.Until(() => !IsAsking(PopupType.ConfirmReturnToGame));
            yield return game.Until(
                () => Games.IsWatching(game) || IsShowingPopup(),
                limitSeconds: Games.START_LIMIT_SECONDS
            );
            board[HostileBoard.Returned(role)] = Games.IsWatching(game);
            if (!Games.IsWatching(game))
            {
                board[HostileBoard.CalledOff(role)] = PopupText();
                yield return BackToMenu(game, board, role, life);
                yield break;
            }
        }
        else if (role == attack.First)
        {
            yield return game.Until(() => NetworkManager.Instance.InRoom, limitSeconds: Games.START_LIMIT_SECONDS);
            board[$"{role} waiting"] = true;
        }
        if (life == 1)
        {
            yield return game.Until(() => Games.IsWatching(game), limitSeconds: Games.START_LIMIT_SECONDS);
            Introduce(board, role, attack);
            board[$"{role} playing 1"] = true;
        }
        yield return game.For(Games.BRIEF_WAIT_SECONDS);

        double? honestGone = null;
        float clockLeft = 0;
        for (double deadline = Clock.RealTime + MATCH_LIMIT_SECONDS; !game.HasEnded; )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"{role}: the match did not end.");

            if (role == attack.Attacker && Strikes.IsKillDue)
            {
                Strikes.End();
                game.Host.Kill();
                yield break;
            }
            if (life == 1 && attack.DropsAnn && role == Attack.ANN && board.ContainsKey(HostileBoard.DROP))
            {
                board[HostileBoard.Errors(role, life)] = game.Host.Log.TakeErrors().ToArray();
                board[$"{role} killed"] = game.Host.UtcNow.Ticks;
                game.Host.Kill();
                yield break;
            }
            if (role != attack.Attacker && IsThrownOut())
            {
                board[HostileBoard.Thrown(role)] = IsShowingPopup() ? PopupText() : "it left the match's screen";
                yield return Each(BackToMenu(game, board, role, life), () => Tick(game, board, role, attack));
                yield break;
            }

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
            if (Hand.IsMyTurn(game))
                clockLeft = TimeManager.Instance.CurrPlayerMoveTime;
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
            else if (Hand.IsMyTurn(game) && game.Match.SelectedBrick is null && WaitsForAttack(game, board, attack))
            {
                game.Host.Frame();
                yield return null;
            }
            else if (Hand.IsMyTurn(game) && game.Match.SelectedBrick is null && EndsOtherwise(game, plan, board, role))
            {
                var end = (MatchEnd)(int)board[HostileBoard.END]!;
                if (end == MatchEnd.Concession)
                    Games.Play.Concede();
                else if (end == MatchEnd.Quit)
                {
                    board[HostileBoard.Won(role)] = false;
                    Games.Play.Quit();
                    yield return Each(BackToMenu(game, board, role, life), () => Tick(game, board, role, attack));
                    Strikes.End();
                    yield break;
                }
                // A time-out: the player lets the clock run out.
                game.Host.Frame();
                yield return null;
            }
            else if (Hand.IsMyTurn(game) && game.Match.SelectedBrick is null)
                yield return Each(Games.Turn(game, plan, keepsAfloat: false), () => Tick(game, board, role, attack));
            else
            {
                game.Host.Frame();
                yield return null;
            }
        }

        board[HostileBoard.Won(role)] = Games.Play.IsOwnerWin;
        board[HostileBoard.ClockAtEnd(role)] = (double)clockLeft;
        board[HostileBoard.EndTurn(role)] = game.Match.TurnCountInLastMatch;
        NoteNames(board, role);
        yield return LookAgainAfterEnd(game, board, role, attack);
        if (role != attack.Attacker)
            yield return AwaitPayment(game, board, role);
        Strikes.End();
        yield return Games.Leave(game, board, $"{role} {life}");
    }

    private static void Introduce(Dictionary<string, object?> board, string role, Attack attack)
    {
        var network = NetworkManager.Instance;
        board[HostileBoard.NickOf(role)] = network.NickName;
        board[HostileBoard.ActorOf(role)] = network.LocalPlayer.ActorNumber;
        board[HostileBoard.UserOf(role)] = GameServerAPI.UserId;
        board[HostileBoard.GemsAtStart(role)] = (long)PlayerData.Instance.MoneyCout;
        if (role == Attack.ANN)
            board[HostileBoard.CLOCK] = (double)TimeManager.Instance.m_moveTime;
        if (role == attack.First && network.CurrentRoom is { } room)
            board[HostileBoard.ROOM] = room.Name;
    }

    private static bool HonestHaveLeft(Dictionary<string, object?> board, Attack attack) =>
        new[] { Attack.ANN, Attack.BOB, Attack.OLGA }
            .Where(role => role != attack.Attacker)
            .All(role =>
                board.ContainsKey(HostileBoard.Menu(role, 1)) || board.ContainsKey(HostileBoard.Menu(role, 2))
            );

    /// <summary>What every game does each frame, whatever its player's hand is doing.</summary>
    private static void Tick(TestGame game, Dictionary<string, object?> board, string role, Attack attack)
    {
        AnnounceTurns(game, board, role);
        if (role == attack.Attacker)
        {
            Strikes.Watch(game);
            Strikes.Tick(game, board);
            if (!s_hasStruck && !game.HasEnded && IsDue(board, attack))
            {
                Strikes.Strike(game, board, attack);
                board[HostileBoard.SENT] = HostileBoard.Now;
                s_hasStruck = true;
            }
            return;
        }

        Undergo(board, role, attack);
        TurnWatch.Sample(game, board, role);
        // A game that has left the match's screen has no tower to look at; one that came back looks for its first life.
        if (!board.TryGetValue(HostileBoard.DUE, out var due) || !Games.IsIn(StateType.Play))
            return;
        if (!s_hasLookedBefore)
        {
            board.TryAdd(HostileBoard.Before(role), Sighting.Take(game));
            s_hasLookedBefore = true;
        }
        else if (!s_hasLookedAfter && HostileBoard.Now >= (long)due! + attack.LookAgainSeconds * 1000)
        {
            board.TryAdd(HostileBoard.After(role), Sighting.Take(game));
            s_hasLookedAfter = true;
        }
    }

    /// <summary>
    /// What the honest side's own line goes through in the attack's race: once Ann's game has seen her opponent leave,
    /// what comes to it next is held back, as on a slow line.
    /// </summary>
    private static void Undergo(Dictionary<string, object?> board, string role, Attack attack)
    {
        if (
            attack.Name != "return-race"
            || role != Attack.ANN
            || s_hasLagged
            || !board.ContainsKey(HostileBoard.DUE)
            || board.GetValueOrDefault(HostileBoard.ActorOf(Attack.BOB)) is not int bob
            || NetworkManager.Instance.GetPhotonPlayerById(bob) is not null
        )
            return;
        s_hasLagged = true;
        Strikes.LagTheNextMessage(NetworkManager.Instance, RACE_LAG_SECONDS);
        board[HostileBoard.SAW_LEAVE] = HostileBoard.Now;
    }

    /// <summary>Tells the board when this player lays its brick in a turn of its own.</summary>
    private static void NoteLaying(TestGame game, Dictionary<string, object?> board, string role) =>
        GameManager.OnBrickLaidUp += _ =>
        {
            if (NetworkManager.Instance.IsMasterPlayer)
                board.TryAdd(HostileBoard.Laid(role, game.Match.TurnCountInLastMatch), HostileBoard.Now);
        };

    /// <summary>The game lost its room in the middle of the match: it says so, or has left the match's screen.</summary>
    private static bool IsThrownOut() => IsAsking(PopupType.DisconnectInGame) || !Games.IsIn(StateType.Play);

    private static bool IsAsking(PopupType type) =>
        UIPopupManager.Instance.GetLastShowenPopup() is { } popup
        && popup.PopupID == (int)type
        && popup.SceneObject.IsActive;

    private static bool IsShowingPopup() =>
        UIPopupManager.Instance.GetLastShowenPopup() is { SceneObject.IsActive: true };

    private static string PopupText() =>
        UIPopupManager.Instance.GetLastShowenPopup() is { } popup ? popup.MessageText?.Value ?? popup.m_popupName : "";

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
        int turn = (int)board[HostileBoard.TURN]!;
        if (board.GetValueOrDefault(HostileBoard.CLOCK) is not double clock)
            return false;
        double delay = attack.DelaySeconds((double)board[HostileBoard.FRACTION]!, clock);
        if (HostileBoard.Now < watching + WATCHING_SETTLES_MS)
            return false;
        if (attack.Moment == AttackMoment.HandOver)
        {
            if (board.GetValueOrDefault(HostileBoard.HandingOver(Attack.ANN, turn)) is not long handing)
                return false;
            if (HostileBoard.Now < handing + delay * 1000)
                return false;
        }
        else if (attack.Moment == AttackMoment.Laying)
        {
            if (!board.ContainsKey(HostileBoard.Laid(attack.TurnOf, turn)))
                return false;
        }
        // Counted on the holder's own turn clock, as its game shows it.
        else if (
            board.GetValueOrDefault(HostileBoard.ClockLeft(attack.TurnOf, turn)) is not double left
            || clock - left < delay
        )
            return false;

        board[HostileBoard.DUE] = HostileBoard.Now;
        return attack.Name == "time-out-in-hand-over";
    }

    /// <summary>
    /// The holder of the attack's turn waits for the attack before it moves; in the last second of its clock it waits
    /// the clock out, as a player who has not made up their mind.
    /// </summary>
    private static bool WaitsForAttack(TestGame game, Dictionary<string, object?> board, Attack attack) =>
        attack.HolderWaits
        && game.Match.TurnCountInLastMatch == (int)board[HostileBoard.TURN]!
        && (attack.Moment == AttackMoment.LastSecond || !board.ContainsKey(HostileBoard.SENT));

    /// <summary>Whether this is Bob's turn after the careful ones, which the seed ends other than by the toppling pull.</summary>
    private static bool EndsOtherwise(TestGame game, MatchPlan plan, Dictionary<string, object?> board, string role) =>
        role == Attack.BOB
        && game.Match.TurnCountInLastMatch == plan.CarefulTurns
        && (MatchEnd)(int)board[HostileBoard.END]! != MatchEnd.Topple;

    /// <summary>
    /// After a quit or a lost room, from wherever the fade leads back to the main menu, as a player would: a popup that
    /// tells of the loss is closed first.
    /// </summary>
    private static IEnumerable<object?> BackToMenu(
        TestGame game,
        Dictionary<string, object?> board,
        string role,
        int life
    )
    {
        for (double deadline = Clock.RealTime + Games.START_LIMIT_SECONDS; !Games.IsIn(StateType.MainMenu); )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"{role} did not get back to the main menu.");
            if (IsShowingPopup() && VisibleUI.Shows(POPUP_BUTTON) && !UIController.Instance.IsFadingScreenActive)
            {
                game.Host.Click(POPUP_BUTTON);
                yield return game.For(1);
                continue;
            }
            if (Games.IsIn(StateType.PresetupGame) && !UIController.Instance.IsFadingScreenActive)
            {
                game.Host.Click("Back");
                yield return game.For(1);
                continue;
            }
            game.Host.Frame();
            yield return null;
        }
        board[HostileBoard.Menu(role, life)] = true;
        board[HostileBoard.Errors(role, life)] = game.Host.Log.TakeErrors().ToArray();
    }

    /// <summary>The honest games play with their checks of their peers off when the run asks for it.</summary>
    private static void CheckPeers(Dictionary<string, object?> board, string role, Attack attack)
    {
        if (role != attack.Attacker && board.GetValueOrDefault(HostileBoard.UNCHECKED) is true)
            NetworkManager.ChecksPeers = false;
    }

    /// <summary>The winner's name on the banner and the players' names as this game holds them, by actor.</summary>
    private static void NoteNames(Dictionary<string, object?> board, string role)
    {
        board[HostileBoard.Banner(role)] = Games.Play.m_gameOverPlayerNameText.SceneObject.IsActiveSelf
            ? Games.Play.m_gameOverPlayerNameText.Value
            : "";
        board[HostileBoard.Names(role)] = Sighting.Names();
    }

    /// <summary>Stays on the game-over view until its badges show what the server paid, or it is long overdue.</summary>
    private static IEnumerable<object?> AwaitPayment(TestGame game, Dictionary<string, object?> board, string role)
    {
        var view = Stage.FindAll<UIMultiplayerGameOverView>().FirstOrDefault();
        for (
            double deadline = Clock.RealTime + PAYMENT_LIMIT_SECONDS;
            view is not null && view.ExpReward <= 0 && view.MoneyReward <= 0 && Clock.RealTime < deadline;

        )
        {
            game.Host.Frame();
            yield return null;
        }
        board[HostileBoard.Paid(role)] = new long[] { view?.ExpReward ?? -1, view?.MoneyReward ?? -1 };
    }

    /// <summary>Tells the board when this player's turns begin and when it hands one over.</summary>
    private static void AnnounceTurns(TestGame game, Dictionary<string, object?> board, string role)
    {
        if (role == Attack.OLGA)
            return;
        bool holding = Hand.IsMyTurn(game);
        int turn = game.Match.TurnCountInLastMatch;
        if (holding)
            board[HostileBoard.ClockLeft(role, turn)] = (double)TimeManager.Instance.CurrPlayerMoveTime;
        if (holding && turn != s_lastTurnAnnounced)
        {
            board[HostileBoard.TurnBegan(role, turn)] = HostileBoard.Now;
            s_lastTurnAnnounced = turn;
        }
        if (s_wasHolding && !NetworkManager.Instance.IsMasterPlayer && !game.HasEnded)
            board.TryAdd(HostileBoard.HandingOver(role, s_lastTurnAnnounced), HostileBoard.Now);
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
            double deadline = Clock.RealTime + attack.LookAgainSeconds + 1;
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
