namespace Plankrise.Content;

/// <summary>
/// The match on screen: the in-match controls, the pause overlay and the game over, with the play state wired to
/// them and its two ways out, "Quit" to the pre-game screen and "Restart" to a new match on the same location.
/// </summary>
public static class PlayScreen
{
    public const string STATE_NAME = "Play";

    /// <param name="backdrop">The menus' backdrop, which the match hides and quitting brings back.</param>
    public static GameScreen Create(UIElement backdrop)
    {
        var hud = PlayHud.Create();
        var pause = PauseOverlay.Create();
        var gameOver = GameOverOverlay.Create();
        var state = new PlayState
        {
            m_stateName = STATE_NAME,
            m_stateType = StateType.Play,
            m_uiElementName = PlayState.PLAY_ELEMENT_NAME,
            m_localPauseView = pause.LocalView,
            m_multiplayerPauseView = pause.MultiplayerView,
            m_observerPauseView = pause.ObserverView,
            m_localGameOverView = gameOver.LocalView,
            m_multiplayerGameOverView = gameOver.MultiplayerView,
            m_timerObject = hud.Timer,
            m_gameOverWinTitleTextMesh = gameOver.WinTitle,
            m_gameOverLossTitleTextMesh = gameOver.LossTitle,
            m_gameOverPlayerNameText = gameOver.PlayerName,
            m_pauseButton = hud.PauseButton,
            m_hiddenDuringMatch = [backdrop],
        };

        hud.PauseButton.Clicked += state.TogglePause;
        foreach (
            var view in new[]
            {
                pause.LocalView,
                pause.MultiplayerView,
                pause.ObserverView,
                gameOver.LocalView,
                gameOver.MultiplayerView,
            }
        )
        {
            Bind(view, "ResumeButton", state.TogglePause);
            Bind(view, "RestartButton", state.Restart);
            Bind(view, "ConcedeButton", state.Concede);
            Bind(view, "QuitButton", state.Quit);
        }

        var stateObject = new SceneObject(STATE_NAME)
        {
            Components =
            [
                state,
                Presets.Faded(PlayState.QUIT_PRESET, "PresetupGame", showing: [backdrop]),
                Presets.Faded(PlayState.RESTART_PRESET, "Restart"),
            ],
        };
        var screen = new SceneObject("Play Screen", RectTransform.Fill())
        {
            Children = [hud.View, pause.View, gameOver.View],
        };
        return new GameScreen(screen, [stateObject]);
    }

    /// <summary>Binds the view's button of that name, wherever it sits in the view: some views group their buttons.</summary>
    private static void Bind(SceneObject view, string buttonName, Action action)
    {
        var button = view.GetAllBelow<Button>(includeInactive: true)
            .FirstOrDefault(found => found.SceneObject.Name == buttonName);
        if (button is not null)
            button.Clicked += action;
    }
}
