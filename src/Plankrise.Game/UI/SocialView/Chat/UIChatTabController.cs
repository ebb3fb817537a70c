using Plankrise.Protocol.Chat;

/// <summary>
/// A chat tab of the social window: its messages as cell records, each measured once, shown by a recycling list
/// whose source it is, and reloaded so that the reader keeps their place or follows the newest message.
/// </summary>
public abstract partial class UIChatTabController : UISocialTab, IListSource
{
    public const float ADDITIONAL_HEIGHT_WITH_NAME = 140;
    public const float ADDITIONAL_HEIGHT_WITHOUT_NAME = 80;

    protected const string FAILED_CONNECT_MESSAGE = "msgFailedConnectChat";

    private const int DEFERRED_RELOAD_FRAMES = 10;
    private const float INPUT_CLEAR_DELAY = 0.05f;
    private const float MEASURED_LEAST = 0.01f;
    private const string UNCONFIRMED_KEY = "msgChatLineUnconfirmed";

    public required RecyclingList m_scroller;
    public required Template m_messageCellPrefab;
    public float m_cellSpacing;

    /// <summary>Laid out as a message's text, and never drawn: heights are measured with it.</summary>
    public required Text m_calculationText;
    public required InputField m_messageInput;
    public required UIButtonView m_submitButtonView;

    /// <summary>Shown while the list is empty, so that a quiet channel does not look like a broken one; optional.</summary>
    public SceneObject? m_emptyHint;

    protected readonly List<UIMessageCellView.CellData> m_cellData = [];
    protected bool m_isCalculateHeight;
    protected bool m_wasDefferedReloadedContentView;
    protected bool m_isNeedReloadContentWhenShow;
    protected bool m_isHeightRecalculatedContentWhenShow;

    private RectTransform? m_calculationTextTrans;
    private float m_commonHeight;

    /// <summary>Every cell's height and the spacing after it, together.</summary>
    public float CommonHeight => m_commonHeight;

    public IReadOnlyList<UIMessageCellView.CellData> Cells => m_cellData;

    public bool WasDefferedReloadedContentView => m_wasDefferedReloadedContentView;

    public RectTransform ScrollRectTrans => m_scroller.RectTransform;

    protected static NetworkChatController Chat => NetworkChatController.Instance;

    protected static bool IsWindowOpened => UISocialWindowController.Instance is { IsOpened: true };

    protected override void OnWake()
    {
        base.OnWake();
        m_calculationTextTrans = m_calculationText.RectTransform;
        WindowManager.ScreenSizeChangeEvent += OnScreenSizeChangeEvent;
        NetworkChatController.OnChatDisconnected += OnChatDisconnected;
        NetworkChatController.OnReconnectToChatServerCompleted += OnReconnectToChatServerCompleted;
        m_messageInput.Filter = UIController.OnValidateInputSymbol;
        m_messageInput.Submitted += _ => OnInputSubmitted();
    }

    protected override void OnStart()
    {
        base.OnStart();
        m_scroller.Source = this;
    }

    protected override void OnDestroy()
    {
        WindowManager.ScreenSizeChangeEvent -= OnScreenSizeChangeEvent;
        NetworkChatController.OnChatDisconnected -= OnChatDisconnected;
        NetworkChatController.OnReconnectToChatServerCompleted -= OnReconnectToChatServerCompleted;
        base.OnDestroy();
    }

    public override void WillShow()
    {
        ShowRespectiveContent();
        if (IsNeedDeferredReloadContent())
            StartDefferedReloadContent();
        ApplyEffectCondition(EffectConditionAction.Play);
    }

    public int GetNumberOfCells(RecyclingList scroller) => m_cellData.Count;

    public float GetCellViewSize(RecyclingList scroller, int dataIndex)
    {
        var data = m_cellData[dataIndex];
        if (!m_isCalculateHeight && data.m_cellHeight >= MEASURED_LEAST)
            return data.m_cellHeight;

        data.m_cellHeight = CalculateHeight(data.m_message, GetCellAdditionalHeight(!data.m_isNameDisplayed));
        m_cellData[dataIndex] = data;
        return data.m_cellHeight;
    }

    public CellView GetCellView(RecyclingList scroller, int dataIndex)
    {
        var cell = scroller.TakeCell<UIMessageCellView>(m_messageCellPrefab);
        cell.SetData(m_cellData[dataIndex]);
        return cell;
    }

    public virtual float GetCellAdditionalHeight(bool isMessageWithoutUserName) =>
        isMessageWithoutUserName ? ADDITIONAL_HEIGHT_WITHOUT_NAME : ADDITIONAL_HEIGHT_WITH_NAME;

    /// <summary>The first fill has not run, and there is a chat to fill from.</summary>
    public virtual bool IsNeedDeferredReloadContent() => !m_wasDefferedReloadedContentView && Chat.IsConnected;

    /// <summary>Adds a measured record for a message, and gives its index.</summary>
    public virtual int AddCell(
        string messageText,
        string playerName,
        string time,
        bool isMine,
        string playFabId,
        bool isPremium
    )
    {
        // Shown and measured as censored, whoever sent it and however.
        string shown = GameManager.Instance.ProfanityWordsFilter.Censor(messageText);
        var data = new UIMessageCellView.CellData
        {
            m_playerName = playerName,
            m_playFabId = playFabId,
            m_isMineMessage = isMine,
            m_isNameDisplayed = !isMine,
            m_message = shown,
            m_time = time,
            m_hasPremiumAccount = isPremium,
        };
        data.m_cellHeight = CalculateHeight(shown, GetCellAdditionalHeight(isMine));
        m_cellData.Add(data);
        m_commonHeight += data.m_cellHeight + m_cellSpacing;

        // The list fills a few frames later; until then it must not claim to be empty.
        ShowEmptyHint();
        return m_cellData.Count - 1;
    }

    /// <summary>Adds the game's own word to the conversation, in the player's language, and gives its index.</summary>
    public int AddNotice(string key) =>
        AddNotice(new UIMessageCellView.CellData { m_message = Localisation.Translate(key), m_isNotice = true });

    /// <summary>Adds a notice's record again, measured afresh.</summary>
    protected int AddNotice(UIMessageCellView.CellData data)
    {
        data.m_cellHeight = CalculateHeight(data.m_message, ADDITIONAL_HEIGHT_WITHOUT_NAME);
        m_cellData.Add(data);
        m_commonHeight += data.m_cellHeight + m_cellSpacing;
        ShowEmptyHint();
        return m_cellData.Count - 1;
    }

    /// <summary>The text's height at the width of a message, and the cell's margins.</summary>
    public virtual float CalculateHeight(string messageText, float addedHeight)
    {
        var rect = m_calculationTextTrans ?? m_calculationText.RectTransform;
        return addedHeight + m_calculationText.Measure(messageText, rect.Size.X).Y;
    }

    public void ClearCellData()
    {
        m_cellData.Clear();
        m_commonHeight = 0;
        ShowEmptyHint();
    }

    /// <summary>Drops the oldest records beyond the limit, and gives the height that they took.</summary>
    public float ClearMessagesOverLimit(int maxMessageCount)
    {
        int excess = m_cellData.Count - maxMessageCount;
        if (excess <= 0)
            return 0;

        float removed = 0;
        for (int i = 0; i < excess; i++)
            removed += m_cellData[i].m_cellHeight + m_cellSpacing;
        m_commonHeight -= removed;
        m_cellData.RemoveRange(0, excess);
        return removed;
    }

    public virtual void ReloadContentView(
        ReloadedScrollPositionMode mode,
        bool isHeightRecalculation,
        float removeCellsHeight
    )
    {
        ApplyEffectCondition(EffectConditionAction.Store);
        if (mode == ReloadedScrollPositionMode.RestoreAbsolutePosition)
        {
            float position = m_scroller.Scroll.Position;
            float normalized = m_scroller.Scroll.NormalizedPosition;
            m_isCalculateHeight = isHeightRecalculation;
            m_scroller.Reload(normalized);
            m_isCalculateHeight = false;
            if (m_scroller.LastVisibleIndex < m_scroller.CellCount - 1)
                m_scroller.JumpTo(position - removeCellsHeight);
        }
        else
        {
            m_isCalculateHeight = isHeightRecalculation;
            m_scroller.Reload(1);
            m_isCalculateHeight = false;
        }
        ApplyEffectCondition(EffectConditionAction.Restore);
        ShowEmptyHint();
    }

    /// <summary>Fills the list once the layout has settled, measuring every cell again.</summary>
    public void StartDefferedReloadContent() => StartRoutine(DefferedReloadContent());

    /// <summary>Shows the loader, and asks the chat to connect again unless it is at it.</summary>
    public void ReconnectToServerChat()
    {
        SetView(ViewType.Loader, false);
        if (!Chat.IsReconnectToChatServer)
            Chat.ReconnectToChatServer();
    }

    /// <summary>Never the connection-failure message once the first fill has run with a connected, signed-in chat.</summary>
    public virtual bool IsDisplayFailedConnectMessage() =>
        !(Chat.IsConnected && GameServerAPI.Instance.IsClientLoggedIn) && !m_wasDefferedReloadedContentView;

    public void ShowRespectiveContent()
    {
        if (Chat.IsReconnectToChatServer)
        {
            if (CurrViewType != ViewType.Loader)
                SetView(ViewType.Loader, false);
        }
        else if (IsDisplayFailedConnectMessage())
        {
            if (CurrViewType != ViewType.Message)
                SetView(ViewType.Message, false);
            SetMessage(FAILED_CONNECT_MESSAGE, true);
        }
        else if (CurrViewType != ViewType.Content)
            SetView(ViewType.Content, false);
    }

    public virtual void OnReconnectToChatServerCompleted()
    {
        if (IsWindowOpened && IsVisibled)
            ShowRespectiveContent();
    }

    public virtual void OnChatDisconnected() { }

    /// <summary>Enter in the input sends, as the send button does.</summary>
    protected abstract void OnInputSubmitted();

    /// <summary>Empties the input at once, and again a moment later, after the keys of the send have been handled.</summary>
    protected void ClearInputAfterSend()
    {
        m_messageInput.Text = "";
        CallLater(INPUT_CLEAR_DELAY, () => m_messageInput.Text = "", nameof(ClearInputAfterSend), TimeMode.Real);
    }

    /// <summary>
    /// Shows a line that has just gone out as one the chat has yet to confirm, so that the writer sees it at once even
    /// while the connection hangs; the chat's echo of it, or the word that it went nowhere, takes its place.
    /// </summary>
    protected void ShowSending(string text)
    {
        var data = new UIMessageCellView.CellData
        {
            m_playFabId = GameServerAPI.UserId,
            m_playerName = PlayerData.Instance.PlayerName,
            m_isMineMessage = true,
            m_message = GameManager.Instance.ProfanityWordsFilter.Censor(text),
            m_isSending = true,
            m_hasPremiumAccount = UIPlayerProfileController.IsPremiumNow,
        };
        data.m_cellHeight = CalculateHeight(data.m_message, GetCellAdditionalHeight(true));
        m_cellData.Add(data);
        m_commonHeight += data.m_cellHeight + m_cellSpacing;
        ShowEmptyHint();
        ShowNewestCells();
    }

    /// <summary>
    /// Takes away the waiting line that an echo, a refusal or a lost confirmation is about: the oldest with that text,
    /// or else the oldest, as the chat answers the lines in the order they went.
    /// </summary>
    protected void DropSending(string text)
    {
        string shown = GameManager.Instance.ProfanityWordsFilter.Censor(text);
        int index = m_cellData.FindIndex(cell => cell.m_isSending && cell.m_message == shown);
        if (index < 0)
            index = m_cellData.FindIndex(cell => cell.m_isSending);
        if (index < 0)
            return;
        m_commonHeight -= m_cellData[index].m_cellHeight + m_cellSpacing;
        m_cellData.RemoveAt(index);
        ShowEmptyHint();
    }

    protected void ShowRefusal(string text, ChatRefusalReason reason) => ShowUndelivered(text, RefusalKey(reason));

    protected void ShowUnconfirmed(string text) => ShowUndelivered(text, UNCONFIRMED_KEY);

    /// <summary>
    /// Shows what the cells hold now, at the newest, or on the next show when the tab is not in sight; a tab shown
    /// before its chat had connected gets its first fill now.
    /// </summary>
    protected virtual void ShowNewestCells()
    {
        if (!IsWindowOpened || !IsVisibled)
            m_isNeedReloadContentWhenShow = true;
        else if (m_wasDefferedReloadedContentView)
            ReloadContentView(ReloadedScrollPositionMode.Buttom, false, 0);
        else
            StartDefferedReloadContent();
    }

    /// <summary>
    /// A line of the player's went to nobody, or may have: the conversation says so, and the line goes back into the
    /// input, unless the player has begun another there meanwhile, so that it can be sent again.
    /// </summary>
    private void ShowUndelivered(string text, string noticeKey)
    {
        // The second emptying of the send may still be due, and would take the line away again.
        CancelCalls(nameof(ClearInputAfterSend));
        DropSending(text);
        if (m_messageInput.Text.Length == 0)
            m_messageInput.Text = text;
        AddNotice(noticeKey);
        ShowNewestCells();
    }

    protected void ApplyEffectCondition(EffectConditionAction action)
    {
        foreach (var view in m_scroller.VisibleCells)
        {
            if (view is not UIMessageCellView cell)
                continue;
            switch (action)
            {
                case EffectConditionAction.Store:
                    cell.StoreBackgroundEffect();
                    break;
                case EffectConditionAction.Restore:
                    cell.RestoreBackgroundEffect();
                    break;
                default:
                    cell.CheckBackgroundEffect();
                    break;
            }
        }
    }

    private void ShowEmptyHint() => m_emptyHint?.SetActive(m_cellData.Count == 0);

    private static string RefusalKey(ChatRefusalReason reason) =>
        reason switch
        {
            ChatRefusalReason.TooFrequent => "msgChatLineTooFast",
            ChatRefusalReason.NotDelivered => "msgChatLineNotDelivered",
            _ => "msgChatLineRefused",
        };

    private IEnumerator<Wait> DefferedReloadContent()
    {
        for (int frames = 0; frames < DEFERRED_RELOAD_FRAMES; frames++)
            yield return Wait.EndOfFrame;
        m_wasDefferedReloadedContentView = true;
        ReloadContentView(ReloadedScrollPositionMode.Buttom, true, 0);
    }

    private void OnScreenSizeChangeEvent(int width, int height)
    {
        if (IsWindowOpened && IsVisibled)
        {
            ReloadContentView(ReloadedScrollPositionMode.RestoreAbsolutePosition, true, 0);
            return;
        }
        m_isHeightRecalculatedContentWhenShow = true;
        m_isNeedReloadContentWhenShow = true;
        m_wasDefferedReloadedContentView = false;
    }
}
