/// <summary>
/// The screen that runs one match in every mode: it starts it, follows the turns, pauses and resumes, lets the player
/// concede, quit or restart, and shows once how the match ended; online, as the rooms decided it.
/// </summary>
public sealed partial class PlayState : IState
{
    public const string PLAY_ELEMENT_NAME = "Play";
    public const string PAUSE_ELEMENT_NAME = "Pause";
    public const string GAME_OVER_ELEMENT_NAME = "GameOver";
    public const string STABILIZATION_NAME = "UI - Stabilization";
    public const string NOTIFICATION_NAME = "UIPlayerNotification";
    public const string BRIEF_POPUP_NAME = "Brief";
    public const string GAME_OVER_TEXT_SHOW = "GameOverTextShow";
    public const string GAME_OVER_PLAYER_NAME_SHOW = "GameOverPlayerNameShow";

    /// <summary>How long the fade screen stays once the match has begun behind it, in game time.</summary>
    private const float FADE_OUT_DELAY = 0.3f;
    private const float BRIEF_DELAY = 0.8f;
    private const float HIDE_STABILIZATION_DELAY = 0.01f;

    // The parts of the play screen that its layout wires in.
    public required SceneObject m_localPauseView;
    public required SceneObject m_multiplayerPauseView;
    public required SceneObject m_observerPauseView;
    public required SceneObject m_localGameOverView;
    public required SceneObject m_multiplayerGameOverView;
    public required SceneObject m_timerObject;

    /// <summary>Each carries an <see cref="Animator"/> with the clip "GameOverTextShow".</summary>
    public required Text m_gameOverWinTitleTextMesh;
    public required Text m_gameOverLossTitleTextMesh;

    /// <summary>Carries an <see cref="Animator"/> with the clip "GameOverPlayerNameShow".</summary>
    public required Text m_gameOverPlayerNameText;
    public required Button m_pauseButton;

    /// <summary>Elements of other screens that a match hides as it begins, such as the menus' backdrop.</summary>
    public UIElement[] m_hiddenDuringMatch = [];

    private UIElement? m_uiStabilization;
    private bool m_isPaused;
    private PlayerState m_localPlayerState;
    private Routine? m_procDelayPlayEndWhenOpponentConcededOrLeft;
    private bool m_isPlayedEndGame;
    private bool m_wasWayOutPlayState;
    private TowerSleepState m_towerSleepStartOnlineMoveState;
    private float m_towerSleepStartOnlineMoveTime;
    private bool m_isOwnerWin;
    private bool m_wasOwnerConceded;

    /// <summary>The key of the result title on screen, written again when the language changes.</summary>
    private string m_gameOverTitleKey = "";

    /// <summary>With whether the match is paused now, and whether it has ended.</summary>
    public static event Action<bool, bool> OnPauseStateChanged = delegate { };

    /// <summary>What the local side did in this match.</summary>
    public enum PlayerState
    {
        Playing = 0,
        WaitingTurn = 1,
        Conceded = 2,
        Quiting = 3,
        Disconnected = 4,
    }

    public enum OpponentConnectionState
    {
        None = 0,
        Normal = 1,
        Disconnected = 2,
        Rejoining = 3,
    }

    public enum TowerSleepState
    {
        Default = 0,
        Wakeup = 1,
        Sleep = 2,
    }

    /// <summary>The local side won, as the end of the match decided.</summary>
    public bool IsOwnerWin => m_isOwnerWin;

    public bool WasOwnerConceded => m_wasOwnerConceded;

    /// <summary>The player id of an opponent who left the match; empty otherwise.</summary>
    public string LeftOpponentId { get; private set; } = "";

    public bool IsPaused => m_isPaused;

    private static GameManager Game => GameManager.Instance;

    private static PlayerManager Players => PlayerManager.Instance;

    private static NetworkManager Network => NetworkManager.Instance;

    private static GameInputHandler InputHandler => GameInputHandler.Instance;

    private static bool IsOnline => Game.Mode == GameManager.GameMode.Online;

    private static bool IsObserver => Game.IsMultiplayerGame && Network.IsLocalPlayerObserver;

    private static bool IsComputersTurn => Players.CurrPlayer is { IsComputer: true };

    public override void Init()
    {
        base.Init();
        FindMatchSetupSender();
        GameInputHandler.OnUserNudged += ResetTowerSleep;
        GameInputHandler.OnUserDragStarted += ResetTowerSleep;
    }

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        InitElements();
        foreach (var element in m_hiddenDuringMatch)
            element.Hide(instant: true);
        m_timerObject.SetActive(IsOnline);

        SetTowerSleepState(TowerSleepState.Default);
        m_isPlayedEndGame = m_wasWayOutPlayState = m_isPaused = false;
        ResetOpponentFocus();
        m_opponentConnectionState = OpponentConnectionState.Normal;
        Game.PutUpBrickIndex = -1;
        m_procDelayPlayEndWhenOpponentConcededOrLeft = null;
        LeftOpponentId = "";

        Subscribe();
        m_localGameOverView.SetActive(false);
        m_multiplayerGameOverView.SetActive(false);
        m_pauseButton.SceneObject.SetActive(true);

        FadeOutWithDelay(FADE_OUT_DELAY);
        if (!PlayerData.Instance.WasShownBrief && !IsObserver)
            CallLater(BRIEF_DELAY, ShowBrief, nameof(ShowBrief));
        PlayGame();
        ApplyPendingEvents();
        CallLater(HIDE_STABILIZATION_DELAY, HideUIStabilization, nameof(HideUIStabilization));
    }

    public override void Disable(IState nextState)
    {
        base.Disable(nextState);
        ResetOpponentFocus();
        StopAllRoutines();
        m_procDelayPlayEndWhenOpponentConcededOrLeft = null;
        m_opponentConnectionState = OpponentConnectionState.Normal;
        ClearTurnHolder();
        if (Game.IsReturnToGame)
            Game.ResetReturnGameState();
        Unsubscribe();
    }

    protected override void OnPhysicsStep()
    {
        switch (m_towerSleepStartOnlineMoveState)
        {
            case TowerSleepState.Wakeup:
                Game.Tower.WakeUp();
                m_towerSleepStartOnlineMoveTime += Clock.StepLength;
                if (m_towerSleepStartOnlineMoveTime > TOWER_SETTLING_SECONDS)
                    m_towerSleepStartOnlineMoveState = TowerSleepState.Sleep;
                break;
            case TowerSleepState.Sleep:
                Game.Tower.Sleep();
                break;
        }
    }

    private void InitElements()
    {
        if (m_uiStabilization is not null || m_uiElementName.Length == 0)
            return;

        if (UIElement.FindAll(m_uiElementName, UIController.UI_CATEGORY_NAME).FirstOrDefault() is not { } root)
            return;

        m_uiStabilization = root
            .SceneObject.GetAllBelow<UIElement>(includeInactive: true)
            .FirstOrDefault(element => element.SceneObject.Name == STABILIZATION_NAME);
    }

    // In this order, and taken back in the same order.
    private void Subscribe()
    {
        PlayerManager.OnChangePlayer += OnChangePlayer;
        GameManager.OnPlayerTurnEnd += OnPlayerMoveEnd;
        GameManager.OnBrickLaidUp += OnBrickLaidUp;
        Game.Tower.OnTowerFallStarted += OnTowerFallStarted;
        NetworkManager.OnNetworkOwnershipTransferFinished += OnNetworkOwnershipTransferFinished;
        NetworkManager.OnMatchTurn += OnMatchTurn;
        NetworkManager.OnMatchEnd += OnMatchEnd;
        NetworkManager.OnNetworkEvent += OnNetworkEvent;
        NetworkManager.OnNetworkPlayerDisconnected += OnNetworkPlayerDisconnected;
        NetworkManager.OnNetworkLeftRoom += OnNetworkLeftRoom;
        NetworkManager.OnNetworkDisconnectedFromServer += OnNetworkDisconnectedFromServer;
        NetworkManager.OnNetworkPlayerConnected += OnNetworkPlayerConnected;
        TimeManager.OnPlayerTurnTimeOut += OnPlayerTurnTimeOut;
        GameManager.OnEnabledPutUpState += OnEnabledPutUpState;
        Localisation.LanguageChanged += WriteGameOverTitle;
    }

    private void Unsubscribe()
    {
        PlayerManager.OnChangePlayer -= OnChangePlayer;
        GameManager.OnPlayerTurnEnd -= OnPlayerMoveEnd;
        GameManager.OnBrickLaidUp -= OnBrickLaidUp;
        Game.Tower.OnTowerFallStarted -= OnTowerFallStarted;
        NetworkManager.OnNetworkOwnershipTransferFinished -= OnNetworkOwnershipTransferFinished;
        NetworkManager.OnMatchTurn -= OnMatchTurn;
        NetworkManager.OnMatchEnd -= OnMatchEnd;
        NetworkManager.OnNetworkEvent -= OnNetworkEvent;
        NetworkManager.OnNetworkPlayerDisconnected -= OnNetworkPlayerDisconnected;
        NetworkManager.OnNetworkLeftRoom -= OnNetworkLeftRoom;
        NetworkManager.OnNetworkDisconnectedFromServer -= OnNetworkDisconnectedFromServer;
        NetworkManager.OnNetworkPlayerConnected -= OnNetworkPlayerConnected;
        TimeManager.OnPlayerTurnTimeOut -= OnPlayerTurnTimeOut;
        GameManager.OnEnabledPutUpState -= OnEnabledPutUpState;
        Localisation.LanguageChanged -= WriteGameOverTitle;
    }
}
