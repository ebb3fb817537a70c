using System.Globalization;

/// <summary>
/// The spine of a match. It holds the state of the turn, moves it forward and raises the events that everything else
/// hangs on. Who wins is for the play screen to say.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const string PROFANITY_RESOURCE = "ProfanityWords";

    private static CultureInfo? m_currentCulture;

    /// <summary>How long the tower is kept awake after a brick was laid.</summary>
    public required float m_wakeUpAfterLaidUpDuration;

    /// <summary>How long the tower must then rest for the turn to end.</summary>
    public required float m_waitStableTowerDuration;

    /// <summary>A brick that falls this soon after its release was pulled out; the tower has not fallen.</summary>
    public float m_sinceUnselectBlockTimeLimit = 1;

    public enum PlayState
    {
        None = 0,
        Play = 1,
        WaitStableTower = 2,
        End = 3,
    }

    public enum DragState
    {
        None = 0,
        PullOut = 1,
        PutUp = 2,
    }

    public enum GameMode
    {
        Online = 0,
        PassNPlay = 1,
        VersusComp = 2,
    }

    public static event Action? OnGameStarted;

    public static event Action<WobbixPlayer>? OnPlayerTurnStarted;

    public static event Action<WobbixBrick>? OnBrickLaidUp;

    /// <summary>The tower has come to rest after a brick was laid.</summary>
    public static event Action? OnPlayerTurnEnd;

    public static event Action? OnEndGame;

    public static bool IsApplicationQuit { get; private set; }

    /// <summary>The culture of the numbers and dates on screen.</summary>
    public static CultureInfo CurrentCulture =>
        m_currentCulture ??=
            Localisation.CurrentLanguage == Localisation.RUSSIAN
                ? new CultureInfo("ru-RU", useUserOverride: false)
                : CultureInfo.CurrentCulture;

    public GameMode Mode { get; set; }

    public PlayState CurrPlayState { get; private set; }

    public DragState CurrDragState { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsGameOverDraw { get; set; }

    public bool WasGameOver { get; set; }

    public int TurnCountInLastMatch { get; set; }

    public WobbixTower Tower => field ??= WobbixTowerBuilder.Instance.SceneObject.Require<WobbixTower>();

    public LayerMask LocationLayerMask { get; } = LayerMask.Of(GameLayers.Location);

    public LayerMask BrickLayerMask { get; } = LayerMask.Of(GameLayers.Brick);

    public LayerMask IgnoreRaycastLayerMask { get; } = LayerMask.Of(Layer.IgnoreRaycast);

    /// <summary>For every text that a player wrote.</summary>
    public ProfanityFilter ProfanityWordsFilter { get; } = new();

    private static CameraController Rig => CameraController.Instance;

    private static GameInputHandler InputHandler => GameInputHandler.Instance;

    private static NetworkManager Network => NetworkManager.Instance;

    public static void RefreshCurrentCulture() => m_currentCulture = null;

    /// <summary>Begins a match on the tower that has been built.</summary>
    public void StartGame(bool isTowerInitialise)
    {
        CurrDragState = DragState.PullOut;
        if (isTowerInitialise)
            Tower.InitStartState();

        // Nobody was listening while the match was being set up, and a tower reports only one fall.
        Tower.RestartScans();
        IsBrickDragging = false;
        Tower.StartRoutine(Tower.CalculateCenterPosition(immediately: true));
        Rig.ResetToStartOrintation(Tower.CenterPosition);
        InputHandler.EnabledInputProcessing = !IsMultiplayerGame || !Network.IsLocalPlayerObserver;
        PlayerManager.Instance.NotifyChangePlayer();

        IsPlaying = true;
        CurrPlayState = PlayState.Play;
        HideDragView();
        TurnCountInLastMatch = 0;
        if (Mode == GameMode.Online)
            m_currPlayer = Network.Opponent;

        SavePlayerTurnStartedTime();
        Listeners.Raise(OnGameStarted);
        AnnounceTurn();
    }

    /// <summary>Gives the turn to the next player in order.</summary>
    public void NextPlayerMove()
    {
        PlayerManager.Instance.NextPlayer();
        BeginTurn();
    }

    public void NextPlayerMove(WobbixPlayer player)
    {
        PlayerManager.Instance.NextPlayer(player);
        BeginTurn();
    }

    /// <summary>Ends the match, if it has not ended yet.</summary>
    public void EndGame()
    {
        if (CurrPlayState == PlayState.End)
            return;

        EnablePullOutState(isCameraFocusReset: true);
        ResetSelectBrick();
        Tower.SetCalming(false);
        CurrDragState = DragState.None;
        InputHandler.ResetState();
        IsPlaying = false;
        InputHandler.EnabledInputProcessing = false;
        CurrPlayState = PlayState.End;
        SetupEndGameStateForRoom();
        if (IsOnlinePlayer)
        {
            LastPlayedPlayer = m_currPlayer;

            // The result has made the cached card of wins and defeats stale.
            PlayerManager.RemovePlayerProfile(PlayerData.Instance.ActualPlayFabPlayerId);
        }
        Listeners.Raise(OnEndGame);
    }

    /// <summary>Ends the match and destroys its bricks.</summary>
    public void ClearGame()
    {
        EndGame();
        Tower.Destroy();
        CurrPlayState = PlayState.None;
    }

    protected override void OnWake()
    {
        IsApplicationQuit = false;
        StartRoutine(ProcCheckPulledOut());
        InputHandler.EnabledInputProcessing = false;

        Tower.OnCenterPositionCalculated += center => Rig.CenterPosition = center;
        Tower.OnWillDestroy += LetGoOfTower;
        StateMachine.OnChangedState += OnChangedState;
        App.Quitting += () => IsApplicationQuit = true;

        string words = Resources.Load<string>(PROFANITY_RESOURCE) ?? "";
        foreach (
            string word in words.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        )
            ProfanityWordsFilter.AddWord(word);

        ReadReturnGameState();
    }

    protected override void OnDestroy() => StateMachine.OnChangedState -= OnChangedState;

    protected override void OnUpdate()
    {
        if (CurrPlayState == PlayState.End)
            UpdateCameraWhenGameEnded();
    }

    private static void AnnounceTurn()
    {
        if (PlayerManager.Instance.CurrPlayer is { } player)
            Listeners.Raise(OnPlayerTurnStarted, player);
    }

    private void BeginTurn()
    {
        // What the last player let go of is not this player's to catch: online it may be the brick just laid on the
        // other side, whose turn passed here a moment later.
        m_unselectedBrickHolder.Clear();
        foreach (var brick in Tower.Bricks)
            brick.LastUnselectTime = double.NegativeInfinity;
        SavePlayerTurnStartedTime();
        AnnounceTurn();
        CurrPlayState = PlayState.Play;
        EnablePullOutState(isCameraFocusReset: true);

        // Online, the waiting side's camera follows the one that the turn holder streams, and is left to it.
        if (!IsMultiplayerGame && Tower.Bricks.Count > 0)
            Rig.FrameTower(Tower.Bricks.Select(brick => brick.Box.Bounds).Aggregate((all, box) => all.Union(box)));
    }

    private void OnChangedState(IState? previous, IState next)
    {
        bool leftMatch = previous?.m_stateType == StateType.Play && next.m_stateType != StateType.Restart;
        bool gaveUpPreparing =
            previous?.m_stateType == StateType.MultiplayerPrepare && next.m_stateType != StateType.Play;

        // The screen is covered, so this is the one moment at which a full collection goes unseen.
        if (leftMatch)
            GC.Collect();
        if (Mode == GameMode.Online && (leftMatch || gaveUpPreparing))
            IsFriendlyMatch = OwnFriendlyMasterPlayer = false;
    }
}
