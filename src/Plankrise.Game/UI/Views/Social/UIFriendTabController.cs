/// <summary>
/// The friends tab of the social window: the pending requests, then the friends with their presence, a duel button
/// and, after a long press, a remove button. The list comes from the backend and is kept in "friends.json" for when
/// the backend cannot be reached.
/// </summary>
public sealed partial class UIFriendTabController : UISocialTab, IListSource
{
    public const string TAB_NAME = "Friends";

    private const string FAILED_LOAD_KEY = "msgFailedLoadFriends";
    private const string EMPTY_KEY = "msgEmptyFriends";
    private const float DEFAULT_ROW_HEIGHT = 196;

    public required RecyclingList m_scroller;
    public required Template m_friendCellTemplate;
    public required Template m_friendRequestCellTemplate;

    /// <summary>The least game seconds between two chat reconnections that showing the tab starts.</summary>
    public float m_reconnectTimeout;
    public UIChangeIndicator? m_changeIndicator;

    /// <summary>Sends a request to the player named in the window's field.</summary>
    public Button? m_addFriendButton;

    /// <summary>
    /// Built by ReloadFriendData from Server's cache. The news flags are held in these rows and not
    /// in the cache, so a rebuild has to carry them over.
    /// </summary>
    private readonly List<UIFriendCellView.CellData> m_friendData = [];
    private readonly List<UIFriendRequestCellView.CellData> m_friendRequestData = [];
    /// <summary>
    /// Both heights hold a default until OnStart measures the templates.
    /// </summary>
    private float m_friendRequestCellHeight = DEFAULT_ROW_HEIGHT;
    private float m_friendCellHeight = DEFAULT_ROW_HEIGHT;
    /// <summary>
    /// Set before HandleFinishLoadFriendList runs, which passes it to the listeners. A lost chat
    /// connection puts it back to Nothing.
    /// </summary>
    private LoadingFriendState m_loadFriendState;
    /// <summary>
    /// When WillShow last started a reconnection; those started by Reload are not counted.
    /// </summary>
    private double m_connectionTime;

    /// <summary>Raised when a load of the friend list ends with a list, with how it ended.</summary>
    public static event Action<LoadingFriendState> OnFriendListLoaded = delegate { };

    /// <summary>What the tab raises when a load ends: the backend's friend cache holds the list after <c>Loaded</c>.</summary>
    internal static void ReportFriendListLoaded(LoadingFriendState state) => Listeners.Raise(OnFriendListLoaded, state);

    public LoadingFriendState LoadState => m_loadFriendState;

    public IReadOnlyList<UIFriendCellView.CellData> FriendRows => m_friendData;

    public IReadOnlyList<UIFriendRequestCellView.CellData> RequestRows => m_friendRequestData;

    private static GameServerAPI Server => GameServerAPI.Instance;

    private static NetworkChatController Chat => NetworkChatController.Instance;

    /// <summary>
    /// Asks the backend and falls back to the file if the first attempt fails. Example: from
    /// Nothing, a failure with a whole file gives LocalLoaded, fills the rows and raises the event;
    /// a second failure stays at LocalLoaded, but neither rebuilds the rows nor raises the event.
    /// </summary>
    public void LoadFriendList()
    {
        if (!m_isLoadedLocalFriendListSuccessfully)
            SetView(ViewType.Loader, instant: false);

        // Kept for the callback, because the state is overwritten on the next line and could no
        // longer tell a first load from a later one.
        var previous = m_loadFriendState;
        m_loadFriendState = LoadingFriendState.Loading;
        Server.RequestGetFriends(
            (code, friendship) =>
            {
                if (code == GameServerAPI.ServerErrorCode.None && friendship is not null)
                {
                    m_loadFriendState = LoadingFriendState.Loaded;
                    HandleFinishLoadFriendList(true, true, true);
                    // Saves from Server's cache, the same source the rows were just built from;
                    // the callback's own argument is merely checked for null.
                    SaveFriendListToLocal(Server.FriendRequests, Server.Friends);
                    return;
                }

                // The file is read on a first load. On a later failure the flag keeps its earlier
                // value and decides the state again.
                bool isFirstLoad = previous == LoadingFriendState.Nothing;
                if (isFirstLoad)
                    m_isLoadedLocalFriendListSuccessfully = LoadLocalFriendList();
                m_loadFriendState = m_isLoadedLocalFriendListSuccessfully
                    ? LoadingFriendState.LocalLoaded
                    : LoadingFriendState.LoadFailed;
                HandleFinishLoadFriendList(m_isLoadedLocalFriendListSuccessfully, isFirstLoad, isFirstLoad);
                // Starts a new login and does not repeat the load itself.
                if (code == GameServerAPI.ServerErrorCode.UserNotLogin)
                    Server.Authenticate(false);
            }
        );
    }

    /// <summary>Tries the chat again; the tab waits on the loader when it has nothing to show meanwhile.</summary>
    public void ReconnectToChatServer()
    {
        if (!IsFriendLocalFileExists)
            SetView(ViewType.Loader, instant: false);
        // No second attempt is started while the chat reports one under way.
        if (!Chat.IsReconnectToChatServer)
            Chat.ReconnectToChatServer();
    }

    /// <summary>The message view's reload button: the list again, and the chat with it when that is down.</summary>
    public void Reload()
    {
        // With the chat down the list is not asked for here; OnReconnectCompleted loads it once
        // the connection is back.
        if (Chat.IsConnected)
            LoadFriendList();
        else
            ReconnectToChatServer();
    }

    public override void WillShow()
    {
        // With a timeout of 30, a showing at second 100 reconnects, one at 120 does not, and one
        // at 130 does again.
        if (Server.IsClientLoggedIn && !Chat.IsConnected && Clock.Time - m_connectionTime >= m_reconnectTimeout)
        {
            m_connectionTime = Clock.Time;
            ReconnectToChatServer();
        }
        // Hides the dot on the tab's button; the dots on the rows stay.
        if (m_changeIndicator is { IsDisplayed: true } dot)
            dot.Hide();
    }

    /// <summary>Opens the private chat with a friend, whose row then no longer shows news.</summary>
    public void OpenFriendChat(string playerId, UIFriendCellView? senderCell)
    {
        if (SocialWindowController?.FindTab(FRIEND_CHAT_TAB_NAME) is not { } chat)
            return;

        // Takes the name from the cell, else from the cached record, else leaves it empty.
        string name = senderCell?.PlayerName ?? Server.GetFriend(playerId, false)?.name ?? "";
        chat.SetConversation(playerId, name);
        // The row is cleared as well as the cell, or the dot would come back the next time the row
        // is drawn.
        int row = m_friendData.FindIndex(data => data.playFabId == playerId);
        if (row >= 0 && m_friendData[row].isChangeIndicatorDisplay)
        {
            m_friendData[row] = m_friendData[row] with { isChangeIndicatorDisplay = false };
            senderCell?.HideChangeIndicator();
        }
        // Switched to last, so that the chat tab already has its conversation when it becomes
        // current.
        SocialWindowController.SetTab(chat);
    }

    /// <summary>
    /// The handlers go onto static members that outlive the tab, so each subscription made here
    /// needs its counterpart in OnDestroy. The presence of the file is read first, because
    /// ReconnectToChatServer chooses its view by it.
    /// </summary>
    protected override void OnWake()
    {
        base.OnWake();
        m_isFriendLocalFileExists = DataFiles.Exists(FRIEND_FILE_NAME);
        m_changeIndicator?.IsDisplayed = false;
        StateMachine.OnChangedState += OnChangedState;
        NetworkChatController.OnReconnectToChatServerCompleted += OnReconnectCompleted;
        NetworkChatController.OnChatConnected += OnChatConnected;
        NetworkChatController.OnChatDisconnected += OnChatDisconnected;
        NetworkChatController.OnUserStatusChanged += OnUserStatusChanged;
        NetworkChatController.OnGetCustomEvent += GetCustomEvent;
        NetworkChatController.OnOwnStatusChanged += OnOwnStatusChanged;
        NetworkChatController.OnGetPrivateTextMessage += OnGetPrivateTextMessage;
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_scroller.Source = this;
        // Measured from the prototypes, so GetCellViewSize follows a change of the templates.
        m_friendCellHeight = m_friendCellTemplate.Prototype.RectTransform.Size.Y;
        m_friendRequestCellHeight = m_friendRequestCellTemplate.Prototype.RectTransform.Size.Y;
        if (MessageReloadButton is { } reload)
            reload.Clicked += Reload;
        if (m_addFriendButton is { } add)
            add.Clicked += RequestAddFriend;
        // Submitting the field takes the same path as the add button.
        if (SocialWindowController?.m_addFriendInput is { } input)
            input.Submitted += _ => RequestAddFriend();
    }

    protected override void OnDestroy()
    {
        StateMachine.OnChangedState -= OnChangedState;
        NetworkChatController.OnReconnectToChatServerCompleted -= OnReconnectCompleted;
        NetworkChatController.OnChatConnected -= OnChatConnected;
        NetworkChatController.OnChatDisconnected -= OnChatDisconnected;
        NetworkChatController.OnUserStatusChanged -= OnUserStatusChanged;
        NetworkChatController.OnGetCustomEvent -= GetCustomEvent;
        NetworkChatController.OnOwnStatusChanged -= OnOwnStatusChanged;
        // A plain delegate, not an event: it must never be left empty.
        NetworkChatController.OnGetPrivateTextMessage =
            (NetworkChatController.OnGetPrivateTextMessage - OnGetPrivateTextMessage) ?? delegate { };
    }

    /// <summary>
    /// On failure the other two flags are ignored. On success the rows come first, because their
    /// number decides the view, and the listeners come last, so that they find the tab up to date.
    /// </summary>
    private void HandleFinishLoadFriendList(bool success, bool isReloadData, bool isCallbakThrow)
    {
        if (!success)
        {
            SetMessage(FAILED_LOAD_KEY, isShowReloadButton: true);
            SetView(ViewType.Message, instant: false);
            return;
        }

        if (isReloadData)
            ReloadFriendData(true, true);
        if (m_friendData.Count + m_friendRequestData.Count > 0)
            SetView(ViewType.Content, instant: false);
        else
        {
            SetMessage(EMPTY_KEY, isShowReloadButton: false);
            SetView(ViewType.Message, instant: false);
        }
        if (isCallbakThrow)
            Listeners.Raise(OnFriendListLoaded, m_loadFriendState);
    }

    private void OnChangedState(IState? previousState, IState nextState)
    {
        // Loads on the way into an online match when no list has come from the backend; Loading
        // and Loaded are left out, so a running load is not doubled. The very first state, which
        // has no previous one, does not count.
        if (
            previousState is not null
            && GameManager.Instance.Mode == GameManager.GameMode.Online
            && nextState.m_stateType is StateType.MultiplayerPrepare or StateType.PresetupGame
            && m_loadFriendState
                is LoadingFriendState.Nothing
                    or LoadingFriendState.LoadFailed
                    or LoadingFriendState.LocalLoaded
        )
            LoadFriendList();
    }

    private void OnReconnectCompleted()
    {
        // A failed attempt shows the error when there is no local file; with one, the view stays
        // as it is.
        if (Chat.IsConnected)
            LoadFriendList();
        else if (!IsFriendLocalFileExists)
        {
            SetMessage(FAILED_LOAD_KEY, isShowReloadButton: true);
            SetView(ViewType.Message, instant: false);
        }
    }

    /// <summary>
    /// Draws the rows' statuses again over the unknown status that OnChatDisconnected put on the
    /// cells; the rows themselves kept theirs.
    /// </summary>
    private void OnChatConnected() => RefreshVisibleFriendCells();

    private void OnChatDisconnected()
    {
        // After a first disconnection the state is Nothing, so a repeated one skips the cells.
        if (m_loadFriendState != LoadingFriendState.Nothing)
        {
            foreach (var cell in VisibleCells<UIFriendCellView>())
            {
                cell.SetupUnknownStatus();
                cell.UpdateStateDeulButton();
            }
        }
        // Makes the next load count as a first one, which may read the file again, and lets
        // OnChangedState start it.
        m_loadFriendState = LoadingFriendState.Nothing;
    }
}
