/*
 * Shows one friend's row and passes its clicks to the UIFriendTabController found above it. OnWake
 * looks up the parts and wires the two buttons; SetData then refills the whole row, and the
 * smaller setters change one aspect each. The duel and remove buttons are swapped by shrinking and
 * growing m_buttonsRoot, the parent of the duel button, while m_currButtonType says which of the
 * two is wanted.
 */
using System.Globalization;
using Plankrise.Services.GameServerApi;
using static NetworkChatController;

/// <summary>One friend of the friends tab: number, name, presence, and a duel button that a long press swaps for remove.</summary>
public sealed class UIFriendCellView : CellView
{
    private const string UNKNOWN_STATUS = "• • •";

    /// <summary>Scale units per second of the swap between the duel and the remove button.</summary>
    private const float BUTTON_ANIM_SPEED = 15;
    /// <summary>
    /// The scale at which the buttons change places. From a full scale of 1 the way down is 0.99,
    /// which at 15 units per second takes about 0.066 s.
    /// </summary>
    private const float HIDDEN_BUTTON_SCALE = 0.01f;

    public required Text m_numberText;
    public required UIButtonView m_duelButton;
    public required UIButtonView m_removeButton;
    public required Text m_playerStatusText;
    public required Text m_playerNameText;
    public Graphic? m_topLine;
    public Graphic? m_bottomLine;
    public Color m_statusOfflineColor = Color.Hex(0xBDA28C);
    public Color m_statusOnlineColor = Color.Hex(0x1E9C8E);

    private LocalisedText? m_userStatusLocalizer;
    private UIFriendTabController? m_friendController;
    private UIChangeIndicator? m_changeIndicator;
    /// <summary>
    /// The type last asked for. It changes as soon as a swap starts, so for a moment it runs ahead
    /// of the button in view.
    /// </summary>
    private ActionButtonType m_currButtonType;
    /// <summary>
    /// Taken from the buttons' parent in OnWake, so that a swap grows back to the size given in the
    /// layout, whatever that is.
    /// </summary>
    private float m_visibleButtonScale = 1;
    private RectTransform? m_buttonsRoot;
    /// <summary>
    /// Follows SetPlayerStatus only. SetupUnknownStatus leaves it alone, so it keeps the last
    /// presence while the text shows dots.
    /// </summary>
    private UserStatus m_currPlayerStatus;
    private CellData? m_cellData;

    public enum ActionButtonType
    {
        Duel = 0,
        Remove = 1,
    }

    public ActionButtonType CurrButtonType => m_currButtonType;

    public UserStatus CurrPlayerStatus => m_currPlayerStatus;

    public CellData? Data => m_cellData;

    /// <summary>
    /// The name as it stands in the row data, or an empty string before the first SetData. The
    /// label shows the censored friendInfo.name instead.
    /// </summary>
    public string PlayerName => m_cellData?.playerName ?? "";

    public bool IsStatusVisibled
    {
        get => m_playerStatusText.SceneObject.IsActiveSelf;
        set => m_playerStatusText.SceneObject.SetActive(value);
    }

    public int Number
    {
        set => m_numberText.Value = value.ToString(CultureInfo.CurrentCulture);
    }

    public string PlayerNicknameText
    {
        set => m_playerNameText.Value = value;
    }

    /// <summary>
    /// Looked up on first use, inactive objects included, since the dot may be hidden at that time.
    /// A row without one gives null.
    /// </summary>
    private UIChangeIndicator? ChangeIndicator =>
        m_changeIndicator ??= SceneObject.GetBelow<UIChangeIndicator>(includeInactive: true);

    public void SetData(int dataIndex, CellData data)
    {
        Number = dataIndex + 1;
        // Changes only the stored copy, as the data is a struct. The index passed in replaces the
        // one that came with it.
        m_cellData = data with { dataIndex = dataIndex };
        PlayerNicknameText = GameManager.Instance.ProfanityWordsFilter.Censor(data.friendInfo.name);
        // A reused row may still show the remove button from an earlier friend, so it goes back to
        // duel without animation.
        SetActionButtonType(ActionButtonType.Duel, instant: true);
        if (NetworkChatController.Instance.IsConnected)
            SetPlayerStatus(data.playerStatus);
        else
            SetupUnknownStatus();
        // Needs m_cellData from above, because it reads the friend's presence from there.
        UpdateStateDeulButton();
        UpdateChangeIndicator();
    }

    public void SetActionButtonType(ActionButtonType buttonType, bool instant)
    {
        if (buttonType == m_currButtonType)
            return;
        // Stored before the swap is shown, so calls during an animation are compared with the type
        // aimed at: a second Remove is ignored, while a Duel starts a swap back.
        m_currButtonType = buttonType;
        if (m_buttonsRoot is not { } root)
            return;

        // Stops a swap still under way, which would otherwise go on changing the scale set below.
        root.StopTweens();
        if (instant)
        {
            root.LocalScale = new Vector3(m_visibleButtonScale);
            ShowButtonOf(buttonType);
            return;
        }
        // The buttons change places only when shrunk, so the exchange is hardly seen, and then
        // grow back.
        root.TweenScale(HIDDEN_BUTTON_SCALE, Pace.Speed(BUTTON_ANIM_SPEED))
            .Eased(Ease.InSine)
            .InRealTime()
            .Then(() =>
            {
                ShowButtonOf(buttonType);
                root.TweenScale(m_visibleButtonScale, Pace.Speed(BUTTON_ANIM_SPEED)).Eased(Ease.OutSine).InRealTime();
            });
    }

    public void SetPlayerStatus(UserStatus playerStatus)
    {
        m_currPlayerStatus = playerStatus;
        StatusLocalizer.Key = playerStatus switch
        {
            UserStatus.Offline => "usOffline",
            UserStatus.Online => "usOnline",
            UserStatus.PlayingInRanked => "usPlayingRank",
            UserStatus.PlayingWithFriend => "usPlayingFriend",
            UserStatus.LookingForGame => "usLFG",
            UserStatus.Observing => "usWatchingMatch",
            _ => "",
        };
        m_playerStatusText.Color = playerStatus == UserStatus.Offline ? m_statusOfflineColor : m_statusOnlineColor;
    }

    /// <summary>While the chat is down nobody's presence is known.</summary>
    public void SetupUnknownStatus()
    {
        StatusLocalizer.Key = "";
        m_playerStatusText.Value = UNKNOWN_STATUS;
        m_playerStatusText.Color = m_statusOfflineColor;
    }

    /// <summary>
    /// Goes by the presence in the row data, not by m_currPlayerStatus. Before the first SetData
    /// there is no data, so the button is off.
    /// </summary>
    public void UpdateStateDeulButton() =>
        m_duelButton.Interactable =
            NetworkChatController.Instance.CanInviteToDuel && m_cellData is { playerStatus: UserStatus.Online };

    /// <summary>
    /// Overrides the computed state only until UpdateStateDeulButton runs again, which SetData does
    /// on each refill.
    /// </summary>
    public void SetDuelInteractable(bool interactable) => m_duelButton.Interactable = interactable;

    public void SetRemoveInteractable(bool interactable) => m_removeButton.Interactable = interactable;

    public void UpdateChangeIndicator()
    {
        if (ChangeIndicator is not { } dot)
            return;
        // A row without data counts as unchanged, so its dot is turned off.
        if (m_cellData is { isChangeIndicatorDisplay: true })
            dot.Show(isDelayedHide: false);
        else
            dot.IsDisplayed = false;
    }

    public void HideChangeIndicator() => ChangeIndicator?.Hide();

    public void SetVisibleLine(bool isTopLineVisible, bool isBottomLineVisible)
    {
        m_topLine?.Enabled = isTopLineVisible;
        m_bottomLine?.Enabled = isBottomLineVisible;
    }

    public void OnActionButtonPressed()
    {
        if (m_cellData is { } data)
            m_friendController?.InviteFriendDuel(data.playFabId, this);
    }

    public void OnRemoveButtonPressed()
    {
        if (m_cellData is { } data)
            m_friendController?.RemoveFriend(data.playFabId, this);
    }

    public void OnCellClicked()
    {
        // UIFriendCellPressTrigger calls this before it switches the row back to duel. While
        // remove is up, a click therefore opens no chat and only puts the remove button away.
        if (m_currButtonType == ActionButtonType.Remove || m_cellData is not { } data)
            return;
        m_friendController?.OpenFriendChat(data.playFabId, this);
    }

    protected override void OnWake()
    {
        m_userStatusLocalizer = m_playerStatusText.SceneObject.Get<LocalisedText>();
        m_friendController = SceneObject.GetAbove<UIFriendTabController>();
        m_duelButton.SceneObject.SetActive(true);
        m_removeButton.SceneObject.SetActive(false);
        m_currButtonType = ActionButtonType.Duel;
        m_buttonsRoot = m_duelButton.Transform.Parent as RectTransform;
        // Read here, before a swap can have altered the scale.
        m_visibleButtonScale = m_buttonsRoot?.LocalScale.X ?? 1;
        m_duelButton.Button.Clicked += OnActionButtonPressed;
        m_removeButton.Button.Clicked += OnRemoveButtonPressed;
        // Gives the row a defined look until SetData. It must follow the lookup of
        // m_userStatusLocalizer, as StatusLocalizer adds a new LocalisedText when that field is
        // null.
        SetPlayerStatus(UserStatus.Offline);
        UpdateStateDeulButton();
    }

    private LocalisedText StatusLocalizer =>
        m_userStatusLocalizer ??= m_playerStatusText.SceneObject.Add(new LocalisedText());

    private void ShowButtonOf(ActionButtonType buttonType)
    {
        m_duelButton.SceneObject.SetActive(buttonType == ActionButtonType.Duel);
        m_removeButton.SceneObject.SetActive(buttonType == ActionButtonType.Remove);
    }

    /// <summary>One friend row.</summary>
    public record struct CellData
    {
        public int dataIndex;
        public FriendInfo friendInfo;
        public string playerName;
        public UserStatus playerStatus;
        public ActionButtonType actionButtonType;
        public string playFabId;
        public bool isChangeIndicatorDisplay;
    }
}
