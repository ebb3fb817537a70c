using System.Globalization;
using Plankrise.Protocol.Chat;
using Plankrise.Realtime;

// Text messages: their form, their time text, sending them within the limit, and announcing those that arrive.
public sealed partial class NetworkChatController
{
    private const float SEND_LIMIT_PERIOD = 60;
    private const int SEND_LIMIT = 10;

    // The short date and time of "en-US", written out so that no culture data can slip another space into it.
    private const string TIME_TEXT_FORMAT = "M/d/yyyy h:mm tt";
    private const int TEXT_FORM_LENGTH = 6;
    private const int SHORTEST_TEXT_FORM = 5;

    /// <summary>When the accepted sends went, in real time, oldest first.</summary>
    private readonly List<double> m_messageTimeStack = [];
    private readonly float m_totalMessageCountLimitedPeriod = SEND_LIMIT_PERIOD;
    private int m_totalMessageCountPerPeriodLimit = SEND_LIMIT;
    private int m_paidMessageCost;
    private bool m_isLastMessageOfBundle;
    private static CultureInfo? m_defaultCulture;

    /// <summary>With the sender's user id, name, text, time and premium.</summary>
    public static Action<string, string, string, DateTime, bool> OnGetPublicTextMessage = delegate { };

    /// <summary>The same for a private message, the player's own echoes included.</summary>
    public static Action<string, string, string, DateTime, bool> OnGetPrivateTextMessage = delegate { };

    /// <summary>
    /// A text message of the player's that the service gave to nobody: with the friend's user id (none for the global
    /// chat), the text as it was sent (empty when the service could not send it back) and why.
    /// </summary>
    public static event Action<string?, string, ChatRefusalReason> OnTextMessageRefused = delegate { };

    /// <summary>
    /// A text message of the player's that the connection took down with it before the service confirmed it: with
    /// the friend's user id (none for the global chat) and the text as it was sent. It may have arrived, or not.
    /// </summary>
    public static event Action<string?, string> OnTextMessageUnconfirmed = delegate { };

    /// <summary>The culture of the time text that every message carries.</summary>
    public static CultureInfo DefaultCulture => m_defaultCulture ??= new CultureInfo("en-US", useUserOverride: false);

    /// <summary>True while the last message of one delivered batch is being announced.</summary>
    public bool IsLastMessageOfBundle => m_isLastMessageOfBundle;

    /// <summary>The price of a paid public message; 0, so every message is free, unless a setting says otherwise.</summary>
    public int PaidMessageCost => m_paidMessageCost;

    public static object?[] BuildMessage(
        string text,
        string senderName,
        string senderId,
        string time,
        bool isPremium
    ) => [(int)MessageType.Message, text, senderName, time, senderId, isPremium];

    public static MessageType GetMessageType(object? data) =>
        data is object?[] { Length: > 0 } items && items[0] is int kind ? (MessageType)kind : MessageType.Unknown;

    public static Message ParseMessage(object? data)
    {
        var items = data as object?[] ?? [];
        return new Message
        {
            text = TextAt(items, 1),
            m_userName = TextAt(items, 2),
            time = TextAt(items, 3),
            userId = TextAt(items, 4),
            m_hasPremiumAccount = items.Length >= TEXT_FORM_LENGTH && items[5] is true,
        };
    }

    /// <summary>The UTC time as every message writes it: "1/5/2026 3:07 PM".</summary>
    public static string ToTimeText(DateTime utcTime) => utcTime.ToString(TIME_TEXT_FORMAT, DefaultCulture);

    /// <summary>A time text read back as UTC; none when it is no such text.</summary>
    public static DateTime? ReadTimeText(string timeText) =>
        DateTime.TryParse(timeText, DefaultCulture, DateTimeStyles.None, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Utc)
            : null;

    public bool SendGlobalMessage(string text) => SendTextMessage(playerTarget: null, text);

    public bool SendPrivateMessage(string playerTarget, string text) => SendTextMessage(playerTarget, text);

    /// <summary>How many messages the client keeps of a public channel, once it has subscribed.</summary>
    public void SetPublicChannelMessageLimit(string channelName, int messageLimit)
    {
        if (m_chatClient?.PublicChannels.GetValueOrDefault(channelName) is { } channel)
            channel.MessageLimit = messageLimit;
    }

    /// <summary>
    /// Nobody is muted in the global chat here, and the answer says so at once: a caller that waited for it would
    /// never send again.
    /// </summary>
    public void SendCheckMutedState(Action<bool, double>? completed) => completed?.Invoke(false, 0);

    void IChatListener.PublicMessagesReceived(string channelName, string[] senders, object?[] messages)
    {
        for (int i = 0; i < messages.Length; i++)
        {
            m_isLastMessageOfBundle = i == messages.Length - 1;
            AnnounceTextMessage(senders[i], messages[i], isPublic: true);
        }
        m_isLastMessageOfBundle = false;
    }

    void IChatListener.MessageRefused(string destination, bool isPrivate, object? message, ChatRefusalReason reason)
    {
        // A friend event has its own answers, or none; only a line that the player wrote is the player's to see.
        if (message is not null && GetMessageType(message) != MessageType.Message)
        {
            Log.Warning($"The chat service did not pass on a friend event to {destination}: {reason}.");
            return;
        }
        Log.Info($"The chat service did not pass on a message to {destination}: {reason}.");
        RaiseRefused(isPrivate ? destination : null, ParseMessage(message).text, reason);
    }

    /// <summary>The connection ended before the service took the message; it may never have arrived.</summary>
    void IChatListener.MessageNotSent(string target, object? message)
    {
        // A lost friend event is the friend list's to repeat; only a line that the player wrote is told to them.
        if (message is not null && GetMessageType(message) != MessageType.Message)
        {
            Log.Warning($"A friend event to {target} was not confirmed before the chat connection ended.");
            return;
        }
        Log.Info($"A chat message to {target} was not confirmed before the connection ended.");
        string? friendId = target == _GLOBAL_CHANNEL_NAME ? null : target;
        string text = ParseMessage(message).text;
        Listeners.Raise(OnTextMessageUnconfirmed, friendId, text);
    }

    private static void RaiseRefused(string? friendId, string text, ChatRefusalReason reason) =>
        Listeners.Raise(OnTextMessageRefused, friendId, text, reason);

    private static string TextAt(object?[] items, int index) =>
        index < items.Length && items[index] is string text ? text : "";

    private static bool IsTextForm(object? data) =>
        GetMessageType(data) == MessageType.Message && data is object?[] { Length: >= SHORTEST_TEXT_FORM };

    private bool SendTextMessage(string? playerTarget, string text)
    {
        if (
            m_chatClient is not { } client
            || (playerTarget is null ? !client.CanChatIn(_GLOBAL_CHANNEL_NAME) : !client.CanChat)
        )
            return false;

        if (IsSendLimitOver())
        {
            UISocialPopupAggregator.ShowMessagePopup(UISocialPopupAggregator.PopupMessageType.MessageLimitOver);
            // The tab tells it in the conversation as well, as it does when the service says the same.
            RaiseRefused(playerTarget, text, ChatRefusalReason.TooFrequent);
            return false;
        }

        text = GameManager.Instance.ProfanityWordsFilter.Censor(text);
        // Counted before the client is asked: a send that then fails still took its place.
        m_messageTimeStack.Add(Clock.RealTime);
        text = OnOneLine(text);
        var message = BuildMessage(
            text,
            PlayerData.Instance.PlayerName,
            GameServerAPI.UserId,
            ToTimeText(Clock.UtcNow),
            UIPlayerProfileController.IsPremiumNow
        );

        if (playerTarget is not null)
            return client.SendPrivate(playerTarget, message);
        bool published = client.Publish(_GLOBAL_CHANNEL_NAME, message);
        if (!published)
            Log.Warning("The chat client could not publish a message to the global channel.");
        return published;
    }

    /// <summary>Every line break, of any platform, becomes one space.</summary>
    private static string OnOneLine(string text) => text.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');

    /// <summary>
    /// More than the limit in the last period, counted from the newest send back. A newest send older than the period
    /// starts the record anew.
    /// </summary>
    private bool IsSendLimitOver()
    {
        double now = Clock.RealTime;
        if (m_messageTimeStack.Count == 0 || now - m_messageTimeStack[^1] >= m_totalMessageCountLimitedPeriod)
        {
            m_messageTimeStack.Clear();
            return false;
        }

        int count = 0;
        for (int i = m_messageTimeStack.Count - 1; i >= 0 && count <= m_totalMessageCountPerPeriodLimit; i--)
        {
            if (now - m_messageTimeStack[i] >= m_totalMessageCountLimitedPeriod)
                break;
            count++;
        }
        return count > m_totalMessageCountPerPeriodLimit;
    }

    private static void AnnounceTextMessage(string sender, object? data, bool isPublic)
    {
        if (!IsTextForm(data))
        {
            Log.Warning($"A chat message from {sender} is not a text message, and was dropped.");
            return;
        }

        var message = ParseMessage(data);
        var time = ReadTimeText(message.time) ?? Clock.UtcNow;
        var announce = isPublic ? OnGetPublicTextMessage : OnGetPrivateTextMessage;
        Listeners.Raise(announce, sender, message.m_userName, message.text, time, message.m_hasPremiumAccount);
    }
}
