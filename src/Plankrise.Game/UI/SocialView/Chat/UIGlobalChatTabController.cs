using System.Globalization;
using Plankrise.Protocol.Chat;

/// <summary>The global chat: every player's messages on the public channel, and a free or a paid send.</summary>
public sealed class UIGlobalChatTabController : UIChatTabController
{
    public const string GLOBAL_CHANNEL = "global";

    private const int SECONDS_PER_MINUTE = 60;
    private const double MILLISECONDS_PER_SECOND = 1000;

    // A mute is taken as over this close to its end, when the service is asked again.
    private const double MUTE_END_MARGIN = 1;
    private const int POPUP_FONT_SIZE = 50;

    /// <summary>How many messages the chat client keeps of the channel.</summary>
    public int m_messageLimit = 100;

    /// <summary>The most cells that the tab holds.</summary>
    public int m_messageLimitInSession = 100;
    public required UIButtonView m_submitPaidMsgButtonView;

    private Text? m_amountCostPaidMessageText;
    private double? _lastTimeOfCheckGlobalChatMuted;
    private double _lastReceivedTimeLeft;

    // The height trimmed off the top by the messages of a bundle so far.
    private float m_pendingRemovedHeight;

    // The game's notices at the end of the cells when the connection was lost, and those told since: the history
    // that the next connection brings goes in front of them, so that they stay the newest lines.
    private int m_carriedNotices;

    // The lines that the player had before the connection was lost, which stay in the tab: the history that the next
    // connection brings repeats those that the service still keeps, and only the others are added.
    private readonly List<(string Sender, string Text, string Time)> m_linesBeforeLoss = [];

    protected override void OnWake()
    {
        base.OnWake();
        NetworkChatController.OnGetPublicTextMessage += OnGetPublicTextMessage;
        NetworkChatController.OnChannelSubscribed += OnChatChannelSubscribed;
        NetworkChatController.OnTextMessageRefused += OnTextMessageRefused;
        NetworkChatController.OnTextMessageUnconfirmed += OnTextMessageUnconfirmed;
        m_amountCostPaidMessageText = m_submitPaidMsgButtonView.SceneObject.GetBelow<Text>(includeInactive: true);
        m_amountCostPaidMessageText?.Value = "";
    }

    protected override void OnDestroy()
    {
        NetworkChatController.OnChannelSubscribed -= OnChatChannelSubscribed;
        NetworkChatController.OnTextMessageRefused -= OnTextMessageRefused;
        NetworkChatController.OnTextMessageUnconfirmed -= OnTextMessageUnconfirmed;
        base.OnDestroy();
    }

    public override void WillShow()
    {
        base.WillShow();
        bool isCatchUpDue = m_wasDefferedReloadedContentView && m_isNeedReloadContentWhenShow;
        bool isConnected = Chat.IsConnected;
        int cost = Chat.PaidMessageCost;

        m_submitButtonView.Interactable = isConnected;
        m_submitButtonView.SceneObject.SetActive(cost == 0);
        m_submitPaidMsgButtonView.SceneObject.SetActive(cost > 0);
        if (cost > 0)
        {
            m_submitPaidMsgButtonView.Interactable = isConnected;
            m_amountCostPaidMessageText?.Value = cost.ToString(CultureInfo.InvariantCulture);
        }

        if (isCatchUpDue && isConnected)
        {
            m_isNeedReloadContentWhenShow = false;
            ReloadContentView(
                ReloadedScrollPositionMode.RestoreAbsolutePosition,
                m_isHeightRecalculatedContentWhenShow,
                0
            );
            m_isHeightRecalculatedContentWhenShow = false;
        }
    }

    public void SendGlobalChatMessage(InputField input)
    {
        if (input.Text.Length == 0 || NetworkChatController.Instance is null)
            return;

        if (!Chat.HasGlobalChatMuteRecord)
        {
            Send(input, onSent: null);
            return;
        }
        if (IsMuteCountingDown())
            return;
        Chat.SendCheckMutedState((muted, leftMilliseconds) => OnMuteChecked(input, muted, leftMilliseconds, null));
    }

    /// <summary>
    /// Sends for gems. The player must have them first, and pays only once the message has gone: a mute or the
    /// send limit that refuses it costs nothing.
    /// </summary>
    public void SendGlobalChatPaidMessage(InputField input)
    {
        if (input.Text.Length == 0)
            return;

        int cost = Chat.PaidMessageCost;
        if (cost != 0 && !PlayerData.Instance.CheckPurchaseOpportunity(cost))
        {
            ShowNotEnoughCrystals();
            return;
        }

        Action? pay = cost == 0 ? null : () => PlayerData.Instance.PerformPayment(cost);
        if (!Chat.HasGlobalChatMuteRecord)
        {
            Send(input, pay);
            return;
        }
        if (IsMuteCountingDown())
            return;
        Chat.SendCheckMutedState((muted, leftMilliseconds) => OnMuteChecked(input, muted, leftMilliseconds, pay));
    }

    public override void OnReconnectToChatServerCompleted() => base.OnReconnectToChatServerCompleted();

    public override void OnChatDisconnected()
    {
        m_wasDefferedReloadedContentView = false;
        m_submitButtonView.Interactable = false;
        m_submitPaidMsgButtonView.Interactable = false;
        if (GameManager.IsApplicationQuit)
            return;

        // Kept, since a service that started again has no history to bring them back with.
        m_linesBeforeLoss.Clear();
        m_linesBeforeLoss.AddRange(
            Cells
                .Where(cell => !cell.m_isNotice && !cell.m_isSending)
                .Select(cell => (cell.m_playFabId, cell.m_message, cell.m_time))
        );
        m_carriedNotices = TrailingNotices();
        if (IsWindowOpened && IsVisibled)
            ShowRespectiveContent();
        else
            m_isNeedReloadContentWhenShow = true;
    }

    protected override void OnInputSubmitted()
    {
        if (Chat.PaidMessageCost > 0)
            SendGlobalChatPaidMessage(m_messageInput);
        else if (m_submitButtonView.Interactable)
            SendGlobalChatMessage(m_messageInput);
    }

    private void Send(InputField input, Action? onSent)
    {
        string text = input.Text;
        if (!Chat.SendGlobalMessage(text))
            return;
        onSent?.Invoke();
        ClearInputAfterSend();
        ShowSending(text);
    }

    /// <summary>While a known mute runs, it is counted down here and the service is not asked.</summary>
    private bool IsMuteCountingDown()
    {
        if (_lastTimeOfCheckGlobalChatMuted is not { } checkedAt)
            return false;

        double elapsed = Clock.RealTime - checkedAt;
        if (elapsed >= _lastReceivedTimeLeft - MUTE_END_MARGIN)
            return false;

        _lastReceivedTimeLeft -= elapsed;
        _lastTimeOfCheckGlobalChatMuted = Clock.RealTime;
        Chat.ShowChatBanPopup(MinutesOf(_lastReceivedTimeLeft));
        return true;
    }

    private void OnMuteChecked(InputField input, bool muted, double leftMilliseconds, Action? onSent)
    {
        _lastTimeOfCheckGlobalChatMuted = Clock.RealTime;
        _lastReceivedTimeLeft = leftMilliseconds / MILLISECONDS_PER_SECOND;
        if (muted)
            Chat.ShowChatBanPopup(MinutesOf(_lastReceivedTimeLeft));
        else
            Send(input, onSent);
    }

    private static int MinutesOf(double seconds) => (int)Math.Ceiling(seconds / SECONDS_PER_MINUTE);

    private static void ShowNotEnoughCrystals() =>
        UIPopupManager.Instance.ShowPopup(
            PopupType.NotEnoughCrystals,
            UIPopupManager.HandleButtonClickHidePopup,
            null,
            POPUP_FONT_SIZE,
            "",
            true,
            "Ok"
        );

    private void OnGetPublicTextMessage(
        string senderId,
        string senderName,
        string messageText,
        DateTime publishTime,
        bool isPremium
    )
    {
        bool isMine = senderId == GameServerAPI.UserId;
        string time = publishTime.ToLocalTime().ToString("g", GameManager.CurrentCulture);
        if (isMine)
            DropSending(messageText);

        if (!IsRepeatOfLineBeforeLoss(senderId, messageText, time))
        {
            // Added first and trimmed after, so that the tab never holds more than its limit.
            int index = AddCell(messageText, senderName, time, isMine, senderId, isPremium);
            if (m_carriedNotices > 0)
            {
                var cell = m_cellData[index];
                m_cellData.RemoveAt(index);
                m_cellData.Insert(index - m_carriedNotices, cell);
            }
            m_pendingRemovedHeight += ClearMessagesOverLimit(m_messageLimitInSession);
        }

        // A bundle that the service delivers at once is reloaded once, after its last message.
        if (!Chat.IsLastMessageOfBundle)
            return;
        float removed = m_pendingRemovedHeight;
        m_pendingRemovedHeight = 0;
        m_carriedNotices = 0;
        m_linesBeforeLoss.Clear();

        if (!IsVisibled)
        {
            m_isNeedReloadContentWhenShow = true;
            m_isHeightRecalculatedContentWhenShow = !m_wasDefferedReloadedContentView;
        }
        else if (m_wasDefferedReloadedContentView)
            ReloadContentView(
                isMine ? ReloadedScrollPositionMode.Buttom : ReloadedScrollPositionMode.RestoreAbsolutePosition,
                false,
                removed
            );
        else
            StartDefferedReloadContent();
    }

    /// <summary>Whether the line is one that the tab kept through a lost connection; each kept line is matched once.</summary>
    private bool IsRepeatOfLineBeforeLoss(string senderId, string messageText, string time)
    {
        var line = (senderId, GameManager.Instance.ProfanityWordsFilter.Censor(messageText), time);
        int kept = m_linesBeforeLoss.IndexOf(line);
        if (kept < 0)
            return false;
        m_linesBeforeLoss.RemoveAt(kept);
        return true;
    }

    private int TrailingNotices()
    {
        int count = 0;
        while (count < Cells.Count && Cells[Cells.Count - 1 - count].m_isNotice)
            count++;
        return count;
    }

    private void OnTextMessageRefused(string? friendId, string text, ChatRefusalReason reason)
    {
        if (friendId is null)
            ShowRefusal(text, reason);
        if (friendId is null && !Chat.IsConnected)
            m_carriedNotices++;
    }

    private void OnTextMessageUnconfirmed(string? friendId, string text)
    {
        if (friendId is not null)
            return;
        ShowUnconfirmed(text);
        if (!Chat.IsConnected)
            m_carriedNotices++;
    }

    private void OnChatChannelSubscribed(string channel, bool result)
    {
        if (channel != GLOBAL_CHANNEL)
            return;
        m_submitButtonView.Interactable = true;
        m_submitPaidMsgButtonView.Interactable = true;
        Chat.SetPublicChannelMessageLimit(GLOBAL_CHANNEL, m_messageLimit);
        ShowRespectiveContent();
    }
}
