using Plankrise.Realtime;

/// <summary>
/// The game's side of the chat: it connects while a signed-in player is on the online screens, carries the public
/// channel "global", private messages and friend events, shows the player's presence to friends and keeps each
/// private conversation in a file of its own. Every call of the chat client reaches it from the service pump, on the
/// main thread.
/// </summary>
public sealed partial class NetworkChatController : Singleton<NetworkChatController>, IChatListener
{
    private const string _GLOBAL_CHANNEL_NAME = "global";
    private const int FRIEND_LIMIT = 200;
    private const string APP_ID_SETTING = "Chat:AppId";
    private const string DEFAULT_APP_ID = "plankrise";
    private const string SERVER_ADDRESS_SETTING = "Server:Address";
    private const string PAID_MESSAGE_COST_SETTING = "Chat:PaidMessageCost";

    /// <summary>How long the chat stays after the player has gone back from the online pre-game screen.</summary>
    public float m_delayToDisconnectOutsideOnline = 10;

    /// <summary>Messages that the client keeps per channel, and the length of a private history.</summary>
    public int m_privateChannelMessageLimit = 100;

    private ChatClient? m_chatClient;
    private string m_appId = DEFAULT_APP_ID;
    private string m_appVersion = "";
    private Routine? m_procChatService;
    private Routine? m_procDisconnectOutsideOnlineMode;
    private bool m_isChatServerConnected;
    private double m_unpausedTime;

    public static event Action OnChatConnected = delegate { };

    /// <summary>Not raised while the game quits.</summary>
    public static event Action OnChatDisconnected = delegate { };

    public static event Action<string, bool> OnChannelSubscribed = delegate { };

    public static event Action<string> OnChannelUnsubscribed = delegate { };

    /// <summary>The client exists and the connection stands.</summary>
    public bool IsConnected => m_chatClient is not null && m_isChatServerConnected;

    public bool IsUserIdExists => m_chatClient is { UserId.Length: > 0 };

    /// <summary>The next disconnect by the service's user limit shows its popup.</summary>
    public bool IsDisplayMessageWhenDisconnectByCCULimit { get; set; }

    /// <summary>The most friends and requests together that the player may have.</summary>
    public int FriendLimit => m_friendLimit;

    protected override void OnWake()
    {
        m_chatClient = CreateClient();
        m_friendLimit = FRIEND_LIMIT;
        // Free unless a setting puts a price on a global message.
        m_paidMessageCost = int.TryParse(
            App.Settings[PAID_MESSAGE_COST_SETTING],
            System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture,
            out int cost
        )
            ? cost
            : 0;
        m_totalMessageCountPerPeriodLimit = SEND_LIMIT;
        // The service tells games and versions apart by these; they are settings, as the rooms' are.
        m_appId = App.Settings[APP_ID_SETTING] is { Length: > 0 } appId ? appId : DEFAULT_APP_ID;
        m_appVersion = App.Version;

        StateMachine.OnChangedState += OnChangedState;
        UIFriendTabController.OnFriendListLoaded += OnFriendListLoaded;
        GameServerAPI.OnAuthenticationCompleted += OnAuthenticationCompleted;
        UIController.OnTransitionScreenFadeInAnimationsFinish += OnTransitionScreenFadeIn;
        PlayerData.OnServerRegionCalled += OnServerRegionCalled;
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            SaveAllPrivateChannelHistory();
        else
            m_unpausedTime = Clock.RealTime;
    }

    protected override void OnAppQuit() => SaveAllPrivateChannelHistory();

    protected override void OnDestroy()
    {
        if (m_chatClient is not null && !GameManager.IsApplicationQuit)
            Disconnect();
        // The connection's threads must not outlive the scene.
        m_chatClient?.Dispose();

        StateMachine.OnChangedState -= OnChangedState;
        UIFriendTabController.OnFriendListLoaded -= OnFriendListLoaded;
        GameServerAPI.OnAuthenticationCompleted -= OnAuthenticationCompleted;
        UIController.OnTransitionScreenFadeInAnimationsFinish -= OnTransitionScreenFadeIn;
        PlayerData.OnServerRegionCalled -= OnServerRegionCalled;
    }

    private ChatClient CreateClient() => new(this) { MessageLimit = m_privateChannelMessageLimit };

    // A login changes nothing here: the screens and the reconnection ask for it where they need it.
    private static void OnAuthenticationCompleted() { }
}
