/// <summary>The screen that runs a match: it passes the turns on and decides how the match ends.</summary>
public sealed class PlayState : IState
{
    private const float RESTART_DELAY = 8;

    /// <summary>With whether the match is paused now, and whether it has ended.</summary>
    public static event Action<bool, bool>? OnPauseStateChanged;

    private bool m_isPaused;

    private static GameManager Game => GameManager.Instance;

    private static bool IsComputersTurn => PlayerManager.Instance.CurrPlayer is { IsComputer: true };

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        PlayerManager.OnChangePlayer += OnChangePlayer;
        GameManager.OnPlayerTurnEnd += OnPlayerMoveEnd;
        GameManager.OnBrickLaidUp += OnBrickLaidUp;
        Game.Tower.OnTowerFallStarted += OnTowerFallStarted;

        Game.StartGame(isTowerInitialise: false);
        GameInputHandler.Instance.EnabledRotateCameraOnly = false;
    }

    public override void Disable(IState nextState)
    {
        base.Disable(nextState);
        PlayerManager.OnChangePlayer -= OnChangePlayer;
        GameManager.OnPlayerTurnEnd -= OnPlayerMoveEnd;
        GameManager.OnBrickLaidUp -= OnBrickLaidUp;
        Game.Tower.OnTowerFallStarted -= OnTowerFallStarted;
    }

    public void TogglePause()
    {
        m_isPaused = !m_isPaused;
        if (m_isPaused)
            TimeManager.Instance.Pause();
        else
            TimeManager.Instance.ResumeFromPause();
        OnPauseStateChanged?.Invoke(m_isPaused, false);
    }

    public void Restart()
    {
        CancelCalls();
        Game.ClearGame();
        StateMachine.Instance.ChangeState("LocalGamePrepare");
    }

    private static void OnChangePlayer(WobbixPlayer player)
    {
        if (player.IsComputer)
            GameInputHandler.Instance.EnabledInputProcessing = false;
    }

    private static void OnBrickLaidUp(WobbixBrick brick)
    {
        Game.EnableWaitStableTower();
        if (IsComputersTurn)
            GameInputHandler.Instance.EnabledRotateCameraOnly = true;
    }

    private static void OnPlayerMoveEnd()
    {
        Game.TurnCountInLastMatch++;
        Game.NextPlayerMove();
        GameInputHandler.Instance.EnabledInputProcessing = !IsComputersTurn;
        if (!IsComputersTurn)
            GameInputHandler.Instance.EnabledRotateCameraOnly = false;
    }

    private void OnTowerFallStarted(WobbixBrick[] fallenBricks)
    {
        if (Game.CurrPlayState == GameManager.PlayState.End)
            return;

        Game.EndGame();
        if (Game.Mode == GameManager.GameMode.VersusComp ? IsComputersTurn : Game.TurnCountInLastMatch > 0)
            SFXController.Instance.PlayGameWon();
        else
            SFXController.Instance.PlayGameLose();
        CallLater(RESTART_DELAY, Restart);
    }
}
