using Plankrise.Realtime;

// Presence: the player's own status by screen, and the friends' statuses that the service reports.
public sealed partial class NetworkChatController
{
    // The service's own scale, for what it reports of itself.
    private const int SERVICE_OFFLINE = 0;
    private const int SERVICE_INVISIBLE = 1;
    private const int SERVICE_ONLINE = 2;
    private const int SERVICE_LOOKING_FOR_GROUP = 5;
    private const int SERVICE_PLAYING = 6;

    private UserStatus m_currUserStatus = UserStatus.Offline;

    /// <summary>Raised whenever the own status is set, changed or not.</summary>
    public static event Action<UserStatus> OnOwnStatusChanged = delegate { };

    /// <summary>A tracked friend's status was reported, or restored when the list was built.</summary>
    public static event Action<string, UserStatus> OnUserStatusChanged = delegate { };

    public UserStatus CurrUserStatus
    {
        get => m_currUserStatus;
        private set
        {
            m_currUserStatus = value;
            m_chatClient?.SetOwnStatus((int)value);
            Listeners.Raise(OnOwnStatusChanged, value);
        }
    }

    /// <summary>Connected on the online pre-game screen, with nothing else going on.</summary>
    public bool CanInviteToDuel =>
        !GameManager.IsApplicationQuit
        && IsConnected
        && CurrentStateType == StateType.PresetupGame
        && CurrUserStatus == UserStatus.Online;

    public UserStatus GetFriendStatus(string id) => FindFriend(id)?.status ?? UserStatus.Offline;

    /// <summary>The service's values for offline, online, looking and playing become ours; any other passes as it is.</summary>
    internal static UserStatus FromServiceStatus(int status) =>
        status switch
        {
            SERVICE_OFFLINE or SERVICE_INVISIBLE => UserStatus.Offline,
            SERVICE_ONLINE => UserStatus.Online,
            SERVICE_LOOKING_FOR_GROUP => UserStatus.LookingForGame,
            SERVICE_PLAYING => UserStatus.PlayingInRanked,
            _ => (UserStatus)status,
        };

    private void SetStatusByScreen(StateType entered)
    {
        bool isObserver = NetworkManager.Instance.IsLocalPlayerObserver;
        UserStatus? status = entered switch
        {
            StateType.PresetupGame => UserStatus.Online,
            StateType.Play when GameManager.Instance.IsFriendlyMatch => UserStatus.PlayingWithFriend,
            StateType.Play => isObserver ? UserStatus.Observing : UserStatus.PlayingInRanked,
            StateType.MultiplayerPrepare => isObserver ? UserStatus.Observing : UserStatus.LookingForGame,
            _ => null,
        };
        if (status is { } known)
            CurrUserStatus = known;
    }

    void IChatListener.FriendStatusReported(string userId, int reported)
    {
        var status = FromServiceStatus(reported);
        if (FindFriend(userId) is { } friend)
        {
            if (friend.status == status)
                return;
            if (m_isChatFriendsInitialized)
            {
                friend.status = status;
                Listeners.Raise(OnUserStatusChanged, userId, status);
                return;
            }
        }
        else if (m_isChatFriendsInitialized)
            return;

        (m_unregisteredFriendStatus ??= []).Add(new ChatFriend { id = userId, status = status });
        Listeners.Raise(OnUserStatusChanged, userId, status);
    }
}
