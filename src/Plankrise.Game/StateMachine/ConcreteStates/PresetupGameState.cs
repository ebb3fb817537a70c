/// <summary>
/// The screen between the main menu and a match. For a local match it shows the names, the skins and Play; online it
/// shows the player's card and gems, Play (or the return to an interrupted match) and the game browser.
/// </summary>
public sealed partial class PresetupGameState : IState
{
    public const string PLAY_KEY = "Play";
    public const string RETURN_TO_GAME_KEY = "ReturnToGame";

    private const string PIVOT_NAME = "Pivot";
    private const string PLAY_BUTTON_NAME = "Play";
    private const string BACK_BUTTON_NAME = "Back";
    private const string ADD_GEMS_BUTTON_NAME = "AddGems";
    private const string GAME_BROWSER_BUTTON_NAME = "GameBrowser";
    private const string SETUP_ROOM_BUTTON_NAME = "SetupRoom";
    private const string CREATE_ROOM_BUTTON_NAME = "CreateRoom";
    private const string REFRESH_BUTTON_NAME = "RefreshMatches";
    private const string OWN_PROFILE_BUTTON_NAME = "OwnProfile";
    private const string MAIN_MENU_STATE_NAME = "MainMenu";
    private const string LOCAL_PREPARE_STATE_NAME = "LocalGamePrepare";

    // With a region choice above it the location carousel makes room; these are its two placings.
    private const float PIVOT_SCALE_WITH_REGIONS = 0.82f;
    private const float PIVOT_HEIGHT_WITH_REGIONS = 105;
    private const float PIVOT_HEIGHT = 40;

    public required UIElement m_onlineView;
    public required UIElement m_pvcView;
    public required UIElement m_pnpView;
    public required UIButtonView m_playButton;
    public required RectTransform m_locationScrollView;
    public SceneObject? m_addEmojiButton;
    public SceneObject? m_oblongAddEmojiButton;
    public SceneObject? m_browserMatchesButton;
    public SceneObject? m_serverRegionDropdownParent;
    public SceneObject[] m_onlineModeUIObjects = [];

    private Text? m_playButtonText;
    private State m_internalState;

    /// <summary>The sub-screens, in the order that the back key walks back through.</summary>
    public enum State
    {
        Default = 0,
        GameBrowser = 1,
        CreateRoom = 2,
    }

    public Text? PlayButtonText => m_playButtonText ??= m_playButton.SceneObject.GetBelow<Text>(includeInactive: true);

    public State InternalState => m_internalState;

    private static GameManager.GameMode Mode => GameManager.Instance.Mode;

    private static bool IsOnline => Mode == GameManager.GameMode.Online;

    public override void Init()
    {
        base.Init();
        InitServerRegionDropdown();
    }

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        NetworkManager.OnNetworkJoinedLobby += OnNetworkJoinedLobby;

        // Waiting for a match kept the screen awake; from here on the screen saver may come again.
        App.KeepsScreenAwake = false;
        SetPlayLabel(PLAY_KEY);
        LayOutLocationCarousel();
        ShowModeViews();
        if (IsOnline)
            OfferReturnToGame();

        // Coming back from watching a match, the player is taken back to the list of matches.
        bool wasObserving = NetworkManager.Instance.IsLocalPlayerObserver;
        if (wasObserving)
            NetworkManager.Instance.IsLocalPlayerObserver = false;
        SetInternalState(wasObserving && IsOnline ? State.GameBrowser : State.Default, instant: true);
        if (wasObserving && IsOnline)
            CallLater(BROWSER_RELOAD_AFTER_WATCHING, ReloadGameBrowser, nameof(ReloadGameBrowser), TimeMode.Real);

        InitializeServerRegionDropdownMenu();
        m_canShowPopupWhenConnectionError = true;
    }

    public override void Disable(IState nextState)
    {
        base.Disable(nextState);
        foreach (var view in new[] { m_onlineView, m_pvcView, m_pnpView })
            view.Hide(instant: false);
        NetworkManager.OnNetworkJoinedLobby -= OnNetworkJoinedLobby;
        StopGameSearch();
        CancelCalls(nameof(ReloadGameBrowser));
    }

    public override void HandleButtonClick(Button button)
    {
        switch (button.SceneObject.Name)
        {
            case BACK_BUTTON_NAME:
                m_canShowPopupWhenConnectionError = NetworkManager.Instance.InLobby;
                HandleButtonEscape();
                break;
            case PLAY_BUTTON_NAME when !IsOnline:
                ChangeState(LOCAL_PREPARE_STATE_NAME, useFade: true, isShowText: true);
                break;
            case PLAY_BUTTON_NAME when m_isReturnToGameEnabled:
                ShowUIConfirmationRetrunToGamePopup();
                break;
            case PLAY_BUTTON_NAME:
            case CREATE_ROOM_BUTTON_NAME:
                GameManager.Instance.StartMultiplayerPreparingMatch(false);
                break;
            case ADD_GEMS_BUTTON_NAME:
                UIGemStoreController.ShowGemStore();
                break;
            case GAME_BROWSER_BUTTON_NAME:
                SetInternalState(State.GameBrowser, instant: false);
                break;
            case SETUP_ROOM_BUTTON_NAME:
                SetInternalState(State.CreateRoom, instant: false);
                break;
            case REFRESH_BUTTON_NAME:
                ReloadGameBrowser();
                break;
            case OWN_PROFILE_BUTTON_NAME:
                ShowOwnPlayerProfile();
                break;
        }
    }

    /// <summary>The player's own card, with the signature and the add-friend switch to change.</summary>
    public void ShowOwnPlayerProfile()
    {
        if (UIPopupManager.Instance.ShowPopup(UIPlayerInfoPopup.OWN_POPUP_NAME) is not UIPlayerInfoPopup card)
            return;
        card.PlayerName = PlayerData.Instance.PlayerName;
        card.Load(PlayerData.Instance.ActualPlayFabPlayerId, forceHideAddFriendButton: true);
    }

    /// <summary>Brings a skin to the middle of its carousel, where a locked one shows its price and a click gets it.</summary>
    public void ShowSkin(string itemId)
    {
        if (
            m_internalState == State.Default
            && SkinManager.TryGet(out var skins)
            && skins.GetButtonParent(itemId) is { } entry
        )
            entry.SceneObject.GetAbove<UIScrollCarousel>()?.BringToSlot(entry);
    }

    public override void HandleButtonPointerDown(Button button) => HideServerRegionDropdownMenu();

    /// <summary>Walks back through the sub-screens to the menu. Without a social window there is none to close first.</summary>
    public override void HandleButtonEscape()
    {
        // The social window closes itself on this key.
        if (UISocialWindowController.IsWindowOpened)
            return;

        switch ((State)Math.Max(0, CurrSubScreenIndex))
        {
            case State.CreateRoom:
                SetInternalState(State.GameBrowser, instant: false);
                break;
            case State.GameBrowser:
                m_isConnecting = false;
                SetInternalState(State.Default, instant: false);
                break;
            default:
                ChangeState(MAIN_MENU_STATE_NAME);
                break;
        }
    }

    private void SetPlayLabel(string key)
    {
        if (PlayButtonText is not { } text)
            return;
        if (text.SceneObject.Get<LocalisedText>() is { } label)
            label.Key = key;
        else
            text.Value = Localisation.Translate(key).ToUpperInvariant();
    }

    private void LayOutLocationCarousel()
    {
        if (m_locationScrollView.Find(PIVOT_NAME) is not RectTransform pivot)
            return;

        bool withRegions = IsOnline && PlayerData.Instance.UseServerRegions;
        pivot.LocalScale = new Vector3(withRegions ? PIVOT_SCALE_WITH_REGIONS : 1);
        pivot.AnchoredPosition = pivot.AnchoredPosition with
        {
            Y = withRegions ? PIVOT_HEIGHT_WITH_REGIONS : PIVOT_HEIGHT,
        };
    }

    private void ShowModeViews()
    {
        bool online = IsOnline;
        m_serverRegionDropdownParent?.SetActive(online && PlayerData.Instance.UseServerRegions);
        m_browserMatchesButton?.SetActive(online);
        foreach (var onlineObject in m_onlineModeUIObjects)
            onlineObject.SetActive(online);

        bool ownsAllPacks = EmojiManager.TryGet(out var emoji) && emoji.IsAllPackagesPurchased;
        m_addEmojiButton?.SetActive(online && ownsAllPacks);
        m_oblongAddEmojiButton?.SetActive(online && !ownsAllPacks);

        Toggle(m_onlineView, online);
        Toggle(m_pvcView, Mode == GameManager.GameMode.VersusComp);
        Toggle(m_pnpView, Mode == GameManager.GameMode.PassNPlay);
    }

    private static void Toggle(UIElement view, bool shown)
    {
        if (shown)
            view.Show(instant: false);
        else
            view.Hide(instant: true);
    }
}
