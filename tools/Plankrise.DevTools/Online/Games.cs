using System.Globalization;
using Plankrise.Content;

namespace Plankrise.DevTools.Online;

/// <summary>
/// The games of one online match, as scripts for <see cref="SideBySide"/>: Ann and Bob play, Olga watches, and
/// each player has a second life that a kill brings on, on the same data folder. Everything is done through the
/// screens with injected input; what each game saw is left on the board for the judge.
/// </summary>
internal static class Games
{
    /// <summary>Long enough for the end's title, the delayed ends of the others and the reward count.</summary>
    private const double AFTER_END_SECONDS = 4;

    /// <summary>A killed game's player takes a moment to start it again.</summary>
    private const double RESTART_SECONDS = 2;

    internal const string BRIEF_PANEL = "BriefPanel";
    internal const string BRIEF_CLOSE_BUTTON = "CloseButton";
    internal const double BRIEF_WAIT_SECONDS = 2;
    private const double MENU_LIMIT_SECONDS = 20;
    private const int MOST_STEPS_BACK = 3;
    internal const double MATCH_LIMIT_SECONDS = 200;
    internal const double START_LIMIT_SECONDS = 40;

    /// <summary>Each game has statics of its own, so this belongs to the one life that runs in this load context.</summary>
    private static double? s_killTurnSeenAt;

    public static IEnumerable<object?> Ann(Dictionary<string, object?> board) => Player(board, MatchPlan.ANN, life: 1);

    public static IEnumerable<object?> Bob(Dictionary<string, object?> board) => Player(board, MatchPlan.BOB, life: 1);

    public static IEnumerable<object?> AnnAgain(Dictionary<string, object?> board) =>
        Player(board, MatchPlan.ANN, life: 2);

    public static IEnumerable<object?> BobAgain(Dictionary<string, object?> board) =>
        Player(board, MatchPlan.BOB, life: 2);

    public static IEnumerable<object?> Olga(Dictionary<string, object?> board)
    {
        var plan = MatchPlan.FromBoard(board);
        while (!(board.ContainsKey("Ann playing 1") && board.ContainsKey("Bob playing 1")))
            yield return null;

        using var game = Launch(board, plan, MatchPlan.OLGA, life: 1, startTime: null);
        yield return ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => IsIn(StateType.PresetupGame));
        game.Host.Click(OnlineView.BROWSER_BUTTON);
        yield return game.Until(() => VisibleUI.Shows(RoomCell.ACTION_BUTTON), limitSeconds: 20);
        game.Host.Click(RoomCell.ACTION_BUTTON);
        yield return game.Until(() => IsWatching(game), limitSeconds: START_LIMIT_SECONDS);
        board["Olga watching"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: MATCH_LIMIT_SECONDS);
        var play = Play;
        board["Olga winner"] = game.Match.IsGameOverDraw ? "" : play.m_gameOverPlayerNameText.Value;
        yield return Leave(game, board, "Olga 1");
    }

    private static IEnumerable<object?> Player(Dictionary<string, object?> board, string role, int life)
    {
        var plan = MatchPlan.FromBoard(board);
        string name = $"{role} {life}";
        DateTime? startTime = null;
        if (life > 1)
        {
            if (plan.Victim != role)
                yield break;
            for (double deadline = Clock.RealTime + MATCH_LIMIT_SECONDS; !board.ContainsKey($"{role} killed"); )
            {
                if (Clock.RealTime >= deadline)
                    yield break;
                yield return null;
            }
            startTime = new DateTime((long)board[$"{role} killed"]!, DateTimeKind.Utc).AddSeconds(RESTART_SECONDS);
        }
        else if (role == MatchPlan.BOB)
        {
            while (!board.ContainsKey("Ann waiting"))
                yield return null;
        }

        using var game = Launch(board, plan, role, life, startTime);
        yield return ToMainMenu(game);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => IsIn(StateType.PresetupGame));
        yield return game.For(1);
        game.Host.Click("Play");
        if (life > 1)
        {
            // The game remembers the interrupted match and asks whether to go back to it.
            yield return game.Until(() => IsAsking(PopupType.ConfirmReturnToGame));
            game.Host.Click("LeftButton");
        }
        else if (role == MatchPlan.ANN)
        {
            yield return game.Until(() => NetworkManager.Instance.InRoom, limitSeconds: START_LIMIT_SECONDS);
            board["Ann waiting"] = true;
        }

        yield return game.Until(() => IsWatching(game), limitSeconds: START_LIMIT_SECONDS);
        board[$"{role} nick"] = NetworkManager.Instance.NickName;
        board[$"{role} playing {life}"] = true;

        // A first match opens with the brief about the controls, which the player closes before anything else.
        yield return game.For(BRIEF_WAIT_SECONDS);

        for (double deadline = Clock.RealTime + MATCH_LIMIT_SECONDS; !game.HasEnded; )
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"{name}: the match did not end.");

            if (VisibleUI.Shows(BRIEF_PANEL))
            {
                game.Host.Click(VisibleUI.Find(BRIEF_CLOSE_BUTTON).RectTransform.ScreenRect.Center);
                yield return null;
                continue;
            }

            if (life == 1 && IsKillTurn(game, plan, role))
            {
                if (Waited(plan))
                {
                    yield return Die(game, board, role);
                    yield break;
                }
                game.Host.Frame();
                yield return null;
            }
            else if (
                Hand.IsMyTurn(game)
                && game.Match is { CurrDragState: GameManager.DragState.PutUp, SelectedBrick: { } afloat }
            )
            {
                // A game that returns to its turn with a brick being put up finds it afloat and lays it.
                yield return Hand.Lay(game, afloat);
            }
            else if (Hand.IsMyTurn(game) && game.Match.SelectedBrick is null)
            {
                bool keepsAfloat = life == 1 && plan is { Moment: KillMoment.PutUp } && plan.Victim == role;
                yield return Turn(game, plan, keepsAfloat);
                if (keepsAfloat && IsPutUpKillDue(game, plan))
                {
                    yield return Die(game, board, role);
                    yield break;
                }
            }
            else
            {
                game.Host.Frame();
                yield return null;
            }
        }

        board[$"{role} won"] = Play.IsOwnerWin;
        yield return Leave(game, board, name);
    }

    /// <summary>Chooses the turn's brick, draws it out, and lays it unless the turn is to end with a brick afloat.</summary>
    internal static IEnumerable<object?> Turn(TestGame game, MatchPlan plan, bool keepsAfloat)
    {
        int turn = game.Match.TurnCountInLastMatch;
        var (layer, slot) = plan.BrickOf(turn);
        var brick = game.BrickAt(layer, slot);
        yield return Hand.Select(game, brick);
        if (game.Match.SelectedBrick != brick)
            yield break;
        yield return Hand.PullOut(game, brick);
        if (keepsAfloat && plan.KillTurn == turn)
            yield break;
        yield return Hand.Lay(game, brick);
    }

    /// <summary>Whether this is the turn, and the side of it, in which the plan kills this game.</summary>
    private static bool IsKillTurn(TestGame game, MatchPlan plan, string role)
    {
        if (plan.Victim != role || game.Match.TurnCountInLastMatch != plan.KillTurn || game.HasEnded)
            return false;

        return plan.Moment switch
        {
            KillMoment.OwnTurn => Hand.IsMyTurn(game) && game.Match.SelectedBrick is null,
            KillMoment.OpponentTurn => !Hand.IsMyTurn(game) && IsOpponentsTurn() && game.Match.IsPlaying,
            _ => false,
        };
    }

    private static bool IsPutUpKillDue(TestGame game, MatchPlan plan) =>
        game.Match.TurnCountInLastMatch == plan.KillTurn
        && Hand.IsMyTurn(game)
        && game.Match.CurrDragState == GameManager.DragState.PutUp;

    private static bool IsOpponentsTurn() =>
        PlayerManager.Instance.CurrPlayer is { } current && current != PlayerManager.Instance.LocalPlayer;

    /// <summary>The kill comes a seeded while into the turn, counted from when this game first saw it.</summary>
    private static bool Waited(MatchPlan plan)
    {
        s_killTurnSeenAt ??= Clock.RealTime;
        return Clock.RealTime - s_killTurnSeenAt >= plan.KillAfterSeconds;
    }

    /// <summary>The host goes away without quitting; what it logged is kept for the judge.</summary>
    private static IEnumerable<object?> Die(TestGame game, Dictionary<string, object?> board, string role)
    {
        board[$"{role} errors 1"] = game.Host.Log.TakeErrors().ToArray();
        board[$"{role} killed"] = game.Host.UtcNow.Ticks;
        game.Host.Kill();
        yield break;
    }

    /// <summary>From the game-over view back to the main menu, as a player would.</summary>
    internal static IEnumerable<object?> Leave(TestGame game, Dictionary<string, object?> board, string name)
    {
        yield return game.For(AFTER_END_SECONDS);
        game.Host.Click("QuitButton");
        yield return UntilIn(game, StateType.PresetupGame, name);
        // After watching, the screen opens on the game browser, which the first step back closes.
        for (int steps = 0; steps < MOST_STEPS_BACK && !IsIn(StateType.MainMenu); steps++)
        {
            game.Host.Click("Back");
            yield return game.For(1);
        }
        yield return UntilIn(game, StateType.MainMenu, name);
        board[$"{name} menu"] = true;
        board[$"{name} errors"] = game.Host.Log.TakeErrors().ToArray();
    }

    private static IEnumerable<object?> UntilIn(TestGame game, StateType type, string name)
    {
        for (double deadline = Clock.RealTime + MENU_LIMIT_SECONDS; !IsIn(type); )
        {
            if (Clock.RealTime >= deadline)
            {
                string popup = UIPopupManager.Instance.GetLastShowenPopup()?.m_popupName ?? "no popup";
                throw new TimeoutException(
                    $"{name} waited in vain for {type}: it is in {StateMachine.Instance.CurrState?.m_stateName}, {popup}, "
                        + $"fade {UIController.Instance.IsFadingScreenActive}; it reads: {string.Join(" | ", VisibleUI.Texts.Take(12))}"
                );
            }
            game.Host.Frame();
            yield return null;
        }
    }

    internal static TestGame Launch(
        Dictionary<string, object?> board,
        MatchPlan plan,
        string role,
        int life,
        DateTime? startTime
    )
    {
        var options = SideBySide.Options(board, seed: plan.Seed * 10 + life) with
        {
            DataFolder = (string)board[$"{role} folder"]!,
        };

        // The delay, give or take the jitter, drawn from a generator of this game's own.
        double least = Math.Max(0, plan.DelayMs - plan.JitterMs) / 1000.0;
        options.Settings["Rooms:AddedDelay"] = least.ToString(CultureInfo.InvariantCulture);
        options.Settings["Rooms:DelayJitter"] = (2 * plan.JitterMs / 1000.0).ToString(CultureInfo.InvariantCulture);
        options.Settings["Rooms:DelaySeed"] = (plan.Seed * 31 + role.Length * 7 + life).ToString(
            CultureInfo.InvariantCulture
        );
        if (startTime is { } time)
            options = options with { StartTime = time };
        var game = TestGame.Launch(options);
        string name = $"{role} {life}";
        int handOvers = 0;
        NetworkManager.OnNetworkOwnershipTransferFinished += owner =>
        {
            if (owner is null || !game.Match.IsMultiplayerGame)
                return;
            game.Tower.GetLayersData(out var layers, out var top);
            Array.Sort(top);
            board[$"handover {name} {handOvers++}"] = new object[]
            {
                game.Match.TurnCountInLastMatch,
                owner.ActorNumber,
                Poses(game.Tower),
                layers,
                top,
                AfloatBrick(game.Match),
            };
        };
        return game;
    }

    /// <summary>
    /// The brick being put up, if any: its holder has taken it out of its layer, the others do so only once it is
    /// laid, and it floats where the stream last put it.
    /// </summary>
    private static int AfloatBrick(GameManager match) =>
        match.CurrDragState == GameManager.DragState.PutUp && match.SelectedBrick is { } held
            ? held.Index
            : match.PutUpBrickIndex;

    private static float[] Poses(WobbixTower tower) =>
        [
            .. tower.Bricks.SelectMany(brick =>
            {
                var (p, r) = (brick.Transform.Position, brick.Transform.Rotation);
                return new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W };
            }),
        ];

    internal static IEnumerable<object?> ToMainMenu(TestGame game)
    {
        yield return game.Until(
            () => game.IsInMainMenu || IsAsking(PrivacyPolicyPopup.NAME),
            limitSeconds: START_LIMIT_SECONDS
        );
        if (!game.IsInMainMenu)
            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
        yield return game.Until(
            () => game.IsInMainMenu && GameServerAPI.Instance.IsClientLoggedIn,
            limitSeconds: START_LIMIT_SECONDS
        );
    }

    internal static PlayState Play => (PlayState)StateMachine.Instance.GetState("Play")!;

    internal static bool IsIn(StateType type) => StateMachine.Instance.CurrState?.m_stateType == type;

    internal static bool IsWatching(TestGame game) =>
        IsIn(StateType.Play) && game.Match.IsPlaying && !UIController.Instance.IsFadingScreenActive;

    internal static bool IsAsking(string popupName) =>
        UIPopupManager.Instance.GetLastShowenPopup() is { } popup
        && popup.m_popupName == popupName
        && popup.SceneObject.IsActive;

    private static bool IsAsking(PopupType type) =>
        UIPopupManager.Instance.GetLastShowenPopup() is { } popup
        && popup.PopupID == (int)type
        && popup.SceneObject.IsActive;
}
