/// <summary>
/// Takes the player from the pre-game screen into an online match: it connects to the rooms service, enters a room
/// (a random public one, a duel's, the room of an interrupted match or one to watch), lets the room's master client
/// choose the place and the bricks, loads them on both sides, copies one tower to the other peer and goes on to play.
/// A watchdog limits the wait for the other side; every failure ends in one popup whose closing leads back.
/// </summary>
public sealed partial class MultiplayerPrepareState : IState, IMatchSetupSender
{
    public const string TO_PLAY_PRESET = "ToPlay";

    private const string PRESETUP_STATE_NAME = "PresetupGame";

    /// <summary>Seconds: how long the other side may take, and how long a duel waits for its room.</summary>
    private const float _PLAYER_RESPONSE_WAITING_TIME = 22.0f;

    /// <summary>The game browser's connection is handed back sooner than the pre-game screen's.</summary>
    private const float DISCONNECT_DELAY_FROM_BROWSER = 0.1f;

    private const float DISCONNECT_DELAY = 0.32f;

    public required Text m_stateText;
    public required UIButtonView m_buttonCancel;

    private ConnectionState m_connectionState;
    private bool m_isCanceled;
    private LocationLoadState m_locationLoadingState;
    private InterruptCause m_interruptCause;
    private string m_observingRoomName = "";
    private bool m_isConnected;

    /// <summary>A match that starts here, not one that the player returns to or watches.</summary>
    private bool m_isFirstStart;

    /// <summary>Where the preparation stands with the rooms service; each value shows its own text.</summary>
    public enum ConnectionState
    {
        Connection = 0,
        FindingGame = 1,
        CreatingRoom = 2,
        WaitingStartGame = 3,
        FailedConnectionToServer = 4,
        FailedConnectionToRoom = 5,
    }

    /// <summary>This state's view of the location scene.</summary>
    public enum LocationLoadState
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
    }

    /// <summary>Why the preparation must stop; each cause has its popup.</summary>
    public enum InterruptCause
    {
        None = 0,
        OpponentOverResponseTimeLimit = 1,
        OpponentDisconnected = 2,
        KickFromServer = 3,
        KickFromRoom = 4,
        FailedConnectionCCULimitReached = 5,
        FailedConnection = 6,
        FailedRejoin = 7,
        FailedConnectionToRoom = 8,
    }

    public ConnectionState CurrConnectionState
    {
        get => m_connectionState;
        set
        {
            m_connectionState = value;
            string key = StateTextKey(value);
            if (m_stateText.SceneObject.Get<LocalisedText>() is { } localised)
                localised.Key = key;
            if (key.Length == 0)
                m_stateText.Value = "";
            else if (m_stateText.SceneObject.Get<LocalisedText>() is null)
                m_stateText.Value = Localisation.Translate(key);
            if (value is ConnectionState.FailedConnectionToServer or ConnectionState.FailedConnectionToRoom)
                m_buttonCancel.Interactable = false;
        }
    }

    public InterruptCause CurrInterruptCause => m_interruptCause;

    public LocationLoadState CurrLocationLoadState => m_locationLoadingState;

    /// <summary>The local player joins a room only to watch it.</summary>
    public bool IsConnectionToObserving => m_observingRoomName.Length > 0;

    private static GameManager Game => GameManager.Instance;

    private static NetworkManager Network => NetworkManager.Instance;

    private static SkinManager Skins => SkinManager.Instance;

    public override void Init()
    {
        NetworkChatController.OnGetCustomEvent += OnGetCustomEvent;
        base.Init();
    }

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        Subscribe();
        Game.IsMultiplayerGame = true;
        App.KeepsScreenAwake = true;

        m_isCanceled = false;
        m_buttonCancel.Interactable = true;
        m_locationLoadingState = LocationLoadState.Unloaded;
        m_interruptCause = InterruptCause.None;
        m_buttonCancel.SceneObject.SetActive(!Game.IsFriendlyMatch);
        ResetSetUp();

        bool isWatching = previousState is { m_stateType: StateType.ObserverPrepare } && !Game.IsFriendlyMatch;
        m_observingRoomName = isWatching && previousState is IRoomToWatch watched ? watched.RoomName : "";
        Network.IsLocalPlayerObserver = isWatching;
        m_isFirstStart = !isWatching && !Game.IsReturnToGame;

        m_isConnected = false;
        StartRoutine(ProcConnectToServer(), nameof(ProcConnectToServer));
    }

    public override void Disable(IState nextState)
    {
        base.Disable(nextState);
        StopAllRoutines();
        m_procCheckAvailabilityConnection = m_procWaitingResponseFriend = null;
        if (nextState.m_stateType != StateType.Play)
        {
            Game.IsMultiplayerGame = false;
            Network.ClearPendingEvents();
        }
        Unsubscribe();
    }

    /// <summary>Gives the preparation up and goes back to the pre-game screen.</summary>
    public void Cancel()
    {
        StopAllRoutines();
        m_procCheckAvailabilityConnection = m_procWaitingResponseFriend = null;
        m_isCanceled = true;
        bool fromBrowser =
            StateMachine.Instance.GetState(StateType.PresetupGame) is PresetupGameState
            {
                InternalState: PresetupGameState.State.GameBrowser,
            };
        Network.DisconnectFromServerWithDelay(fromBrowser ? DISCONNECT_DELAY_FROM_BROWSER : DISCONNECT_DELAY);
        ChangeState(
            PRESETUP_STATE_NAME,
            useFade: false,
            isShowText: false,
            AnimationMode.AnimateImmediately,
            AnimationMode.AnimateImmediately,
            autoHideUnderElements: false
        );
    }

    private static string StateTextKey(ConnectionState state) =>
        state switch
        {
            ConnectionState.Connection => "Connection",
            ConnectionState.FindingGame => "FindingGame",
            ConnectionState.CreatingRoom => "CreatingRoom",
            ConnectionState.WaitingStartGame => "WaitingStartGame",
            ConnectionState.FailedConnectionToServer or ConnectionState.FailedConnectionToRoom => "FailedConnection",
            _ => "",
        };

    private void NextState() => ChangeStateByContainerName(TO_PLAY_PRESET);

    // In this order, and taken back in the same order.
    private void Subscribe()
    {
        NetworkManager.OnNetworkPlayerConnected += OnNetworkPlayerConnected;
        NetworkManager.OnNetworkEvent += OnNetworkEvent;
        NetworkManager.OnNetworkCreatingRoomStarted += OnNetworkCreatingRoomStarted;
        NetworkManager.OnNetworkPlayerDisconnected += OnNetworkPlayerDisconnected;
        NetworkManager.OnNetworkLeftRoom += OnNetworkLeftRoom;
        NetworkManager.OnNetworkDisconnectedFromServer += OnNetworkDisconnectedFromServer;
    }

    private void Unsubscribe()
    {
        NetworkManager.OnNetworkPlayerConnected -= OnNetworkPlayerConnected;
        NetworkManager.OnNetworkEvent -= OnNetworkEvent;
        NetworkManager.OnNetworkCreatingRoomStarted -= OnNetworkCreatingRoomStarted;
        NetworkManager.OnNetworkPlayerDisconnected -= OnNetworkPlayerDisconnected;
        NetworkManager.OnNetworkLeftRoom -= OnNetworkLeftRoom;
        NetworkManager.OnNetworkDisconnectedFromServer -= OnNetworkDisconnectedFromServer;
    }

    protected override void OnDestroy()
    {
        NetworkChatController.OnGetCustomEvent -= OnGetCustomEvent;
        base.OnDestroy();
    }
}
