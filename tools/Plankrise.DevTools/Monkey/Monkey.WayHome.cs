using Plankrise.Content;

namespace Plankrise.DevTools.Monkey;

/// <summary>
/// How the monkey, done, gets back to the main menu by the player's own means: a close, back or quit button in
/// sight, and Escape where there is none. A game that does not get there in time is stuck.
/// </summary>
internal static partial class Monkey
{
    private const double HOME_LIMIT_SECONDS = 120;
    private const double STEP_SECONDS = 1;

    /// <summary>The buttons that lead out, in the order that a player would try them.</summary>
    private static readonly string[] s_wayOut =
    [
        PrivacyPolicyPopup.ACCEPT_BUTTON,
        "OneButton",
        "CloseButton",
        SocialWindow.CLOSE_BUTTON,
        PlayerCardPopups.CLOSE_BUTTON,
        LeaderboardsPopup.CLOSE_BUTTON,
        FriendChatTab.BACK_BUTTON,
        "NoThanksButton",
        "LaterButton",
        "BackButton",
        "Back",
        MainMenuState.INFO_BACK_BUTTON,
        MultiplayerPrepareScreen.CANCEL_BUTTON,
        "QuitButton",
        "LeftButton",
    ];

    /// <summary>Those that would close the game itself from the main menu.</summary>
    private static readonly string[] s_quitsFromMenu = ["QuitButton", "LeftButton"];

    private static IEnumerable<object?> HeadHome(TestGame game, Dictionary<string, object?> board)
    {
        // Whatever the monkey left held or pressed, the player lets go of first.
        game.Host.Release(Vector2.Zero);
        game.Host.SetMinimised(false);
        for (double deadline = Clock.RealTime + HOME_LIMIT_SECONDS; !IsHome(); )
        {
            // Closed on the way, by something the monkey set going: the player opens it again.
            if (App.IsQuitRequested)
            {
                board[QUIT] = true;
                yield break;
            }
            if (Clock.RealTime >= deadline)
            {
                board[HOME] = false;
                throw new TimeoutException($"No way back to the main menu from {Describe()}");
            }

            if (WayOut() is { } pixel)
                game.Host.Click(pixel);
            else
                game.Host.PressKey(Key.Escape);
            yield return Frames(game, (int)(STEP_SECONDS / MonkeySeed.FRAME_SECONDS));
        }
        board[HOME] = true;
    }

    /// <summary>The main menu itself, with nothing over it, its online button in reach.</summary>
    private static bool IsHome() =>
        StateMachine.Instance.CurrState is { m_stateType: StateType.MainMenu }
        && UIPopupManager.Instance.ShownPopupCount == 0
        && !UIController.Instance.IsFadingScreenActive
        && Reachable(MainMenuScreen.ONLINE_BUTTON) is not null;

    private static Vector2? WayOut()
    {
        bool inMenu = StateMachine.Instance.CurrState is { m_stateType: StateType.MainMenu };
        return s_wayOut
            .Where(name => !(inMenu && s_quitsFromMenu.Contains(name)))
            .Select(Reachable)
            .FirstOrDefault(pixel => pixel is not null);
    }

    /// <summary>The middle of a usable control of that name, if a click there would reach it.</summary>
    private static Vector2? Reachable(string name) =>
        Stage
            .FindAll<Control>()
            .Where(control => control.IsUsable && control.SceneObject.Name == name)
            .Select(control => control.RectTransform.ScreenRect.Center)
            .Where(pixel => UIEvents.Raycast(pixel) is { } hit && IsOver(hit, name))
            .Cast<Vector2?>()
            .FirstOrDefault();

    private static bool IsOver(SceneObject hit, string name)
    {
        for (var transform = hit.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.SceneObject.Name == name)
                return true;
        }
        return false;
    }

    private static string Match() =>
        GameManager.TryGet(out var match)
            ? $"{match.CurrPlayState} {match.CurrDragState} paused {App.IsPaused}"
            : "none";

    private static string Usable() =>
        string.Join(",", Stage.FindAll<Control>().Where(control => control.IsUsable).Select(c => c.SceneObject.Name));

    private static string Describe()
    {
        string popup = UIPopupManager.Instance.GetLastShowenPopup()?.m_popupName ?? "no popup";
        return $"{StateMachine.Instance.CurrState?.m_stateName}, {popup} of {UIPopupManager.Instance.ShownPopupCount}, "
            + $"fade {UIController.Instance.IsFadingScreenActive}, match {Match()}, usable {Usable()}: "
            + string.Join(" | ", VisibleUI.Texts.Take(10));
    }
}
