using Plankrise.Realtime;

// The game browser: the running matches of the rooms service, which the player may watch.
public sealed partial class PresetupGameState
{
    private const string PRESETUP_SUB_SCREEN = "Presetup";
    private const string GAME_BROWSER_SUB_SCREEN = "GameBrowser";
    private const string CREATE_ROOM_SUB_SCREEN = "CreateRoom";

    private const string CONNECTION_KEY = "Connection";
    private const string GAME_SEARCH_KEY = "msgGameSearch";
    private const string GAMES_NOT_FOUND_KEY = "msgGamesNotFound";
    private const string FAILED_CONNECTION_CCU_KEY = "pmFailedConnectionCCULimit";
    private const string FAILED_CONNECTION_KEY = "pmFailedConnection";

    /// <summary>How long after joining the lobby the list is read, so that the service has reported its rooms.</summary>
    private const float SEARCH_DELAY_IN_LOBBY = 1;

    /// <summary>After watching a match, the screen settles before the list is asked for again.</summary>
    private const float BROWSER_RELOAD_AFTER_WATCHING = 0.4f;

    public UIButtonView? m_refreshMatchesButton;
    public UIElement? m_uiBrowserState;
    public UIElement? m_uiBrowserMessage;
    public UIElement? m_uiBrowserGameTable;

    /// <summary>Shows the room table even when it lists no room, to look at the rows.</summary>
    public bool m_isFakeRooms;

    private UIRoomScrollController? m_scrollController;
    private BrowserState m_browserState;
    private Routine? m_procGameSearch;
    private bool m_isConnecting;
    private bool m_canShowPopupWhenConnectionError;

    public enum BrowserState
    {
        Default = 0,
        Connection = 1,
        GameSearch = 2,
        GamesShowing = 3,
        GamesNotFound = 4,
        ConnectionError = 5,
    }

    /// <summary>Always stored; the panels follow it only while the browser is open.</summary>
    public BrowserState CurrBrowserState
    {
        get => m_browserState;
        set
        {
            m_browserState = value;
            if (m_internalState == State.GameBrowser)
                ShowBrowserState(value);
        }
    }

    public UIRoomScrollController? ScrollController =>
        m_scrollController ??= m_uiBrowserGameTable?.SceneObject.GetBelow<UIRoomScrollController>(
            includeInactive: true
        );

    /// <summary>Connects, joins the lobby or reads its list again, whichever the connection needs.</summary>
    public void ReloadGameBrowser()
    {
        var network = NetworkManager.Instance;
        if (m_isConnecting)
            return;
        if (!NetworkManager.IsConnected)
            StartConnect();
        else if (network.InLobby)
            StartGameSearch(SEARCH_DELAY_IN_LOBBY, isShowMessageState: true);
        else
            network.JoinLobby();
    }

    private void SetInternalState(State state, bool instant)
    {
        var previous = m_internalState;
        m_internalState = state;
        string subScreen = state switch
        {
            State.CreateRoom => CREATE_ROOM_SUB_SCREEN,
            State.GameBrowser => GAME_BROWSER_SUB_SCREEN,
            _ => PRESETUP_SUB_SCREEN,
        };

        // Shown again, a sub-screen would be hidden first, and its widgets would take their values without motion.
        if (CurrSubScreenName != subScreen || CurrSubScreen is not { IsVisible: true })
            ShowSubScreen(subScreen, instant);

        if (state == State.GameBrowser)
        {
            foreach (var panel in new[] { m_uiBrowserState, m_uiBrowserMessage, m_uiBrowserGameTable })
            {
                if (panel is { IsVisible: true })
                    panel.Hide(instantAction: true, shouldDisable: true, checkActivation: true);
            }

            if (previous == State.CreateRoom)
            {
                ShowBrowserState(m_browserState);
                return;
            }
            if (previous == State.Default)
                StartConnect();
        }

        // The browser holds the rooms connection only while it is open; a match connects again by itself.
        if (state == State.Default && !NetworkManager.Instance.IsDisconnectedOrDisconnecting)
            NetworkManager.Instance.DisconnectFromServer();
    }

    private void StartConnect()
    {
        m_isConnecting = true;
        var network = NetworkManager.Instance;
        network.NickName = PlayerData.Instance.PlayerName;
        NetworkManager.AddPlayerCustomProperties(
            network.LocalPlayer,
            new Dictionary<string, object?>
            {
                ["locName"] = SkinManager.Instance.CurrLocationName,
                ["brickType"] = SkinManager.Instance.CurrBrickTypeName,
                [NetworkManager._PLAYER_PROP_EXPERIENCE] = PlayerData.Instance.Experience,
            }
        );
        if (NetworkManager.IsConnected)
        {
            m_isConnecting = false;
            ReloadGameBrowser();
            return;
        }

        network.ConnectToServer(OnBrowserConnected);
        CurrBrowserState = BrowserState.Connection;
    }

    private void OnBrowserConnected(bool success, DisconnectCause cause)
    {
        bool mayShowPopup = m_canShowPopupWhenConnectionError && m_isConnecting;
        m_isConnecting = false;

        // The player may have closed the browser while the connection was on its way.
        if (!Enabled || m_internalState != State.GameBrowser)
        {
            if (success)
                NetworkManager.Instance.DisconnectFromServer();
            return;
        }

        if (success)
        {
            NetworkManager.Instance.JoinLobby();
            return;
        }

        bool isUserLimit = cause == DisconnectCause.MaxCcuReached;
        CurrBrowserState = BrowserState.ConnectionError;
        SetPanelText(m_uiBrowserMessage, isUserLimit ? FAILED_CONNECTION_CCU_KEY : FAILED_CONNECTION_KEY);
        NetworkManager.Instance.DisconnectFromServer();
        // A retry that fails as the last one did says nothing new: its message is on show already.
        var popup = isUserLimit ? PopupType.FailedConnectionCCULimitReached : PopupType.FailedConnection;
        bool isShown =
            UIPopupManager.Instance.GetLastShowenPopup() is { IsActive: true } last && last.PopupID == (int)popup;
        if (mayShowPopup && !isShown)
            UIPopupManager.Instance.ShowPopup(popup, UIPopupManager.HandleButtonClickHidePopup);
    }

    private void OnNetworkJoinedLobby() => StartGameSearch(SEARCH_DELAY_IN_LOBBY, isShowMessageState: true);

    /// <summary>Reads the list at once, leaving the panels as they are until it has been read.</summary>
    public void StartGameSearchWithoutStateMessage() => StartGameSearch(0, isShowMessageState: false);

    private void StartGameSearch(float delay, bool isShowMessageState)
    {
        StopGameSearch();
        m_procGameSearch = StartRoutine(ProcGameSearch(delay, isShowMessageState));
    }

    private void StopGameSearch()
    {
        m_procGameSearch?.Stop();
        m_procGameSearch = null;
    }

    private IEnumerator<Wait> ProcGameSearch(float delay, bool isShowMessageState)
    {
        if (isShowMessageState)
            CurrBrowserState = BrowserState.GameSearch;
        yield return Wait.RealSeconds(delay);

        // A room without properties is not a match yet, and an ended one is nothing to watch.
        RoomInfo[] rooms =
        [
            .. NetworkManager.Instance.RoomList.Where(room =>
                room.Properties.Count > 0 && !room.Properties.ContainsKey(NetworkManager._ROOM_PROP_GAME_ENDED)
            ),
        ];
        bool showing = rooms.Length > 0 || m_isFakeRooms;
        CurrBrowserState = showing ? BrowserState.GamesShowing : BrowserState.GamesNotFound;
        if (showing)
            ScrollController?.SetData(rooms);
        m_procGameSearch = null;
    }

    private void ShowBrowserState(BrowserState state)
    {
        switch (state)
        {
            case BrowserState.Connection:
                SetRefreshable(false);
                ScrollController?.Reset();
                ShowPanel(m_uiBrowserState, CONNECTION_KEY);
                HidePanel(m_uiBrowserMessage);
                break;
            case BrowserState.GameSearch:
                SetRefreshable(false);
                ScrollController?.Reset();
                HidePanel(m_uiBrowserMessage);
                ShowPanel(m_uiBrowserState, GAME_SEARCH_KEY);
                break;
            case BrowserState.GamesShowing:
                SetRefreshable(true);
                ScrollController?.Reset();
                HidePanel(m_uiBrowserState);
                ShowPanel(m_uiBrowserGameTable, "");
                HidePanel(m_uiBrowserMessage);
                break;
            case BrowserState.GamesNotFound:
                SetRefreshable(true);
                ScrollController?.Reset();
                HidePanel(m_uiBrowserState);
                ShowPanel(m_uiBrowserMessage, GAMES_NOT_FOUND_KEY);
                break;
            case BrowserState.ConnectionError:
                SetRefreshable(true);
                HidePanel(m_uiBrowserState);
                ShowPanel(m_uiBrowserMessage, "");
                break;
        }
    }

    private void SetRefreshable(bool refreshable) => m_refreshMatchesButton?.Interactable = refreshable;

    private static void ShowPanel(UIElement? panel, string key)
    {
        if (panel is null)
            return;
        SetPanelText(panel, key);
        // A panel may have been switched off along with its sub-screen; it is switched on before it shows.
        panel.Show(instantAction: false, checkActivation: true);
    }

    private static void HidePanel(UIElement? panel)
    {
        if (panel is { IsVisible: true })
            panel.Hide(instantAction: false, shouldDisable: true, checkActivation: true);
    }

    /// <summary>Writes the key's translation into the panel's first text; an empty key leaves the text.</summary>
    private static void SetPanelText(UIElement? panel, string key)
    {
        if (key.Length > 0 && panel?.SceneObject.GetBelow<Text>(includeInactive: true) is { } text)
            text.Value = Localisation.Translate(key);
    }
}
