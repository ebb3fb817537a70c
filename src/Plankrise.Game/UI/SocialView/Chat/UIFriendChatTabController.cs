/*
 * Fills the chat list for one friend and keeps it in step with chat events. SetConversation only
 * stores the friend; WillShow then compares that friend and the kept channel with what the list
 * was built from, and either rebuilds the records and reloads some frames later or reuses them.
 * The event handlers work on the same records while the tab is hidden, and leave a flag that makes
 * the next WillShow reload. A sent line is first shown as waiting, until its echo, a refusal or a
 * lost confirmation replaces it.
 */
using Plankrise.Protocol.Chat;

/// <summary>
/// The conversation with one friend: the kept history, the messages that arrive, and a send that works only while
/// the friend is not offline. The friend list opens it for a friend.
/// </summary>
public sealed class UIFriendChatTabController : UIChatTabController
{
    public const string TAB_NAME = "FriendChat";
    public const string FRIENDS_TAB_NAME = "Friends";

    public required Text m_friendNameText;

    private string m_playerId = "";
    private string m_previousPlayerId = "";
    private string m_friendName = "";

    // The conversation that the list was built from: a friend who was removed has another, or none.
    private NetworkChatController.PersistentChatChannel? m_shownChannel;

    /// <summary>The chat user id of the friend shown.</summary>
    public string PlayerId
    {
        get => m_playerId;
        set => m_playerId = value;
    }

    public string FriendName
    {
        get => m_friendName;
        set
        {
            // The name is kept as given and censored only in the label, so the profile card
            // receives the uncensored one.
            m_friendName = value;
            m_friendNameText.Value = GameManager.Instance.ProfanityWordsFilter.Censor(value);
        }
    }

    public bool IsSendInteractable => m_submitButtonView.Interactable;

    public override string? ConversationPartnerId => m_playerId.Length == 0 ? null : m_playerId;

    public override void SetConversation(string playerId, string playerName)
    {
        // The records still belong to the former friend until WillShow finds the id changed and
        // rebuilds them.
        PlayerId = playerId;
        FriendName = playerName;
    }

    protected override void OnWake()
    {
        base.OnWake();
        NetworkChatController.OnGetPrivateTextMessage += OnGetPrivateTextMessage;
        NetworkChatController.OnUserStatusChanged += UpdateUserStatus;
        NetworkChatController.OnGetCustomEvent += GetCustomEvent;
        NetworkChatController.OnTextMessageRefused += OnTextMessageRefused;
        NetworkChatController.OnTextMessageUnconfirmed += OnTextMessageUnconfirmed;
    }

    protected override void OnDestroy()
    {
        NetworkChatController.OnUserStatusChanged -= UpdateUserStatus;
        NetworkChatController.OnGetCustomEvent -= GetCustomEvent;
        NetworkChatController.OnTextMessageRefused -= OnTextMessageRefused;
        NetworkChatController.OnTextMessageUnconfirmed -= OnTextMessageUnconfirmed;
        base.OnDestroy();
    }

    /// <summary>
    /// Names are not drawn here, so every cell gets the same margin of 80. The base class measures
    /// with this, which is why AddCell can switch the name off afterwards without measuring again.
    /// </summary>
    public override float GetCellAdditionalHeight(bool isMessageWithoutUserName) => ADDITIONAL_HEIGHT_WITHOUT_NAME;

    public override bool IsNeedDeferredReloadContent() => !m_wasDefferedReloadedContentView;

    /// <summary>
    /// Without a connection the kept history stays readable: ShowRespectiveContent picks the
    /// content, or the loader during a reconnect.
    /// </summary>
    public override bool IsDisplayFailedConnectMessage() => false;

    public override int AddCell(
        string messageText,
        string playerName,
        string time,
        bool isMine,
        string playFabId,
        bool isPremium
    )
    {
        int index = base.AddCell(messageText, playerName, time, isMine, playFabId, isPremium);
        // The base class turns the name on for the friend's messages, so the changed record is
        // written back over it.
        m_cellData[index] = m_cellData[index] with { m_isNameDisplayed = false };
        return index;
    }

    public override void WillShow()
    {
        ShowRespectiveContent();
        // This must be worked out before the previous id is overwritten below. The same friend
        // with a different channel under the same name also counts as changed.
        bool same = m_playerId == m_previousPlayerId && IsShownChannelKept();
        if (!same)
            Rebuild();

        m_previousPlayerId = m_playerId;
        // The deferred reload does not clear this flag, so the next show of the same conversation
        // reloads once more, with heights measured again.
        m_isNeedReloadContentWhenShow |= !same;
        m_submitButtonView.Interactable =
            Chat.IsConnected && Chat.GetFriendStatus(m_playerId) != NetworkChatController.UserStatus.Offline;

        if (!same)
            StartDefferedReloadContent();
        else if (m_isNeedReloadContentWhenShow)
        {
            m_isNeedReloadContentWhenShow = false;
            ReloadContentView(ReloadedScrollPositionMode.Buttom, m_isHeightRecalculatedContentWhenShow, 0);
            m_isHeightRecalculatedContentWhenShow = false;
        }
    }

    public void SendPrivateChatMessage(InputField input)
    {
        if (input.Text.Length == 0 || Chat.GetFriendStatus(m_playerId) == NetworkChatController.UserStatus.Offline)
            return;
        string text = input.Text;
        // When the send is not accepted, the typed text stays in the input and no waiting line
        // appears.
        if (!Chat.SendPrivateMessage(m_playerId, text))
            return;
        ClearInputAfterSend();
        ShowSending(text);
    }

    public void BackPreviousTab()
    {
        if (SocialWindowController?.FindTab(FRIENDS_TAB_NAME) is { } friends)
            SocialWindowController.SetTab(friends);
    }

    public void ShowFriendProfile() => ChatProfileCard.Show(m_friendName, m_playerId, forceHideAddFriendButton: true);

    public void UpdateUserStatus(string userId, NetworkChatController.UserStatus userStatus)
    {
        // Status changes of other users arrive here too and must not touch this friend's button.
        if (GameManager.IsApplicationQuit || userId != m_playerId)
            return;
        m_submitButtonView.Interactable = userStatus != NetworkChatController.UserStatus.Offline;
    }

    /// <summary>
    /// The button comes back with the friend's next status other than offline, or when WillShow
    /// works it out again.
    /// </summary>
    public override void OnChatDisconnected() => m_submitButtonView.Interactable = false;

    protected override void OnInputSubmitted()
    {
        if (m_submitButtonView.Interactable)
            SendPrivateChatMessage(m_messageInput);
    }

    /// <summary>
    /// A refusal for another conversation, or one without a friend id, is ignored here, so its text
    /// never lands in this input.
    /// </summary>
    private void OnTextMessageRefused(string? friendId, string text, ChatRefusalReason reason)
    {
        if (friendId is not null && friendId == m_playerId)
            ShowRefusal(text, reason);
    }

    private void OnTextMessageUnconfirmed(string? friendId, string text)
    {
        if (friendId is not null && friendId == m_playerId)
            ShowUnconfirmed(text);
    }

    /// <summary>Whether the conversation shown is still the one kept: a removed friend's is dropped with them.</summary>
    private bool IsShownChannelKept() =>
        m_shownChannel is not null && Chat.PersistentChannels.GetValueOrDefault(m_shownChannel.Name) == m_shownChannel;

    private void Rebuild()
    {
        m_isHeightRecalculatedContentWhenShow = true;
        // The channel is loaded before its messages are read below, and remembered so that a later
        // show can tell whether it is still the kept one.
        var channel = Chat.GetOrCreatePersistentChannelByUserId(m_playerId);
        if (!channel.WasLoaded)
            Chat.LoadPrivateMessages(channel);
        m_shownChannel = channel;

        ClearCellData();
        foreach (object? message in channel.m_messages)
            AddKept(message, sender: null);
        // Buffered messages follow the kept ones. With three messages and two senders, the third
        // gets an empty id, not null, so that AddKept does not turn to the id inside the message.
        if (Chat.GetPrivateChannel(channel.Name) is { } buffered)
        {
            for (int i = 0; i < buffered.Messages.Count; i++)
                AddKept(buffered.Messages[i], i < buffered.Senders.Count ? buffered.Senders[i] : "");
        }
    }

    /// <summary>
    /// A kept line is the player's own only when the service said that the player sent it: the id written inside a
    /// message is the sender's own word, and a friend could write the player's there.
    /// </summary>
    private void AddKept(object? message, string? sender)
    {
        var parsed = NetworkChatController.ParseMessage(message);
        // Null comes from the channel's own kept messages, where the parsed id is used instead.
        string from = sender ?? parsed.userId;
        bool isMine = from == PlayerData.Instance.ActualPlayFabPlayerId;
        // A kept line carries its time as written, in UTC; it shows as the live ones do.
        string time = NetworkChatController.ReadTimeText(parsed.time) is { } utc ? ShownTime(utc) : parsed.time;
        AddCell(parsed.text, parsed.m_userName, time, isMine, from, parsed.m_hasPremiumAccount);
    }

    /// <summary>
    /// ToLocalTime takes a time of unspecified kind as UTC and leaves a local one unchanged.
    /// </summary>
    private static string ShownTime(DateTime publishTime) =>
        publishTime.ToLocalTime().ToString("g", GameManager.CurrentCulture);

    private void OnGetPrivateTextMessage(
        string senderId,
        string senderName,
        string messageText,
        DateTime publishTime,
        bool isPremium
    )
    {
        bool isMine = senderId == GameServerAPI.UserId;
        if (!isMine && senderId != m_playerId)
            return;

        string time = ShownTime(publishTime);
        // The waiting line goes before its echo is added, or the text would stand in the list
        // twice.
        if (isMine)
            DropSending(messageText);
        AddCell(messageText, senderName, time, isMine, senderId, isPremium);
        // The trimmed height keeps the reader in place: if a cell of 100 with spacing 10 goes, a
        // reader at 1000 is moved to 890, unless the end was in view.
        float removed = ClearMessagesOverLimit(Chat.m_privateChannelMessageLimit);

        if (IsWindowOpened && IsVisibled)
            ReloadContentView(
                isMine ? ReloadedScrollPositionMode.Buttom : ReloadedScrollPositionMode.RestoreAbsolutePosition,
                false,
                removed
            );
        else
            m_isNeedReloadContentWhenShow = true;
    }

    private void GetCustomEvent(
        string sender,
        string senderId,
        string senderName,
        NetworkChatController.CustomEvent customEvent,
        object? extraData
    )
    {
        if (customEvent != NetworkChatController.CustomEvent.RemoveFriend || sender != m_playerId)
            return;

        // Whatever is kept of them goes, so that a friend added again starts with the conversation they have now.
        m_previousPlayerId = "";
        // Without a shown channel the next WillShow rebuilds, even for the same friend.
        m_shownChannel = null;
        ClearCellData();
        // The list reads records by index, so it is emptied along with them.
        m_scroller.Clear();
        if (SocialWindowController is { } window && window.CurrTab == this)
            BackPreviousTab();
    }
}
