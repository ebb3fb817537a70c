using System.Globalization;
using System.Text;
using Plankrise.Protocol;
using Plankrise.Realtime;

// Private conversations: kept in memory for the run, and each in a history file of its own across runs.
public sealed partial class NetworkChatController
{
    private const string HISTORY_FILE_EXTENSION = ".dat";
    private const char CHANNEL_SEPARATOR = ':';
    private const char FILE_SEPARATOR = '@';

    /// <summary>Starts the escape of a character that may not stand in a file name: four hex digits follow.</summary>
    private const char ESCAPE = '~';

    private const int SENDER_ID_INDEX = 4;

    /// <summary>A history is saved on a fade at most this often, in seconds of game time.</summary>
    private const float FADE_SAVE_INTERVAL = 30;

    private readonly Dictionary<string, PersistentChatChannel> m_persistentChatChannels = [];
    private readonly Dictionary<string, int> m_unsavedChatMessageCounts = [];
    private double m_lastTimeSavedAllPrivateChannelWhenFadeIn;

    /// <summary>The kept conversations, by private channel name.</summary>
    public IReadOnlyDictionary<string, PersistentChatChannel> PersistentChannels => m_persistentChatChannels;

    public PersistentChatChannel GetOrCreatePersistentChannel(string channelName)
    {
        if (!m_persistentChatChannels.TryGetValue(channelName, out var channel))
            m_persistentChatChannels.Add(channelName, channel = new PersistentChatChannel { Name = channelName });
        return channel;
    }

    public PersistentChatChannel GetOrCreatePersistentChannelByUserId(string friendId) =>
        GetOrCreatePersistentChannel(PrivateChannelNameOf(friendId));

    /// <summary>The client's own buffer of the channel, which every private message that arrives empties.</summary>
    public List<object?>? GetPrivateChannelMessages(string channelName) => GetPrivateChannel(channelName)?.Messages;

    /// <summary>The client's own buffer of the channel, with the service's sender of each message.</summary>
    public ChatChannel? GetPrivateChannel(string channelName) =>
        m_chatClient?.PrivateChannels.GetValueOrDefault(channelName);

    public void LoadPrivateMessagesByUserId(string friendId)
    {
        if (IsUserIdExists)
            LoadPrivateMessages(GetOrCreatePersistentChannelByUserId(friendId));
    }

    public void LoadPrivateMessagesByChannelName(string channelName) =>
        LoadPrivateMessages(GetOrCreatePersistentChannel(channelName));

    /// <summary>
    /// Replaces the conversation with its file's. A file that cannot be read is set aside, so that it does not fail
    /// again, and entries that are no text messages are left out.
    /// </summary>
    public void LoadPrivateMessages(PersistentChatChannel channel)
    {
        string file = HistoryFileName(channel.Name);
        if (DataFiles.Read(file) is not { Length: > 0 } content)
            return;

        if (!WireValue.TryDecode(content, out object? decoded) || decoded is not object?[] entries)
        {
            Log.Warning("LoadPrivateMessages() Loaded Channel Data is NULL");
            Log.Warning($"The chat history {file} is damaged and is kept as {DataFiles.SetAside(file)}.");
            return;
        }

        var messages = entries.Where(IsTextForm).ToList();
        if (messages.Count < entries.Length)
            Log.Warning(
                $"The chat history {file} held {entries.Length - messages.Count} entries that are no messages."
            );
        channel.m_messages = messages;
        channel.WasLoaded = true;
    }

    /// <summary>Saves every private conversation of this run that has changed since its last save.</summary>
    public void SaveAllPrivateChannelHistory()
    {
        if (!IsUserIdExists)
            return;
        foreach (string channelName in m_chatClient!.PrivateChannels.Keys)
        {
            if (m_unsavedChatMessageCounts.GetValueOrDefault(channelName) > 0)
                SavePrivateMessages(channelName);
        }
    }

    /// <summary>
    /// Trims the conversation to the limit less its unsaved count, the oldest first, and writes it whole: at most 99
    /// of the default 100 stay.
    /// </summary>
    public void SavePrivateMessages(string channelName)
    {
        var channel = GetOrCreatePersistentChannel(channelName);
        int excess =
            channel.m_messages.Count
            + m_unsavedChatMessageCounts.GetValueOrDefault(channelName)
            - m_privateChannelMessageLimit;
        if (excess > 0)
            channel.m_messages.RemoveRange(0, Math.Min(excess, channel.m_messages.Count));
        DataFiles.Write(HistoryFileName(channelName), WireValue.Encode(channel.m_messages.ToArray()));
        m_unsavedChatMessageCounts.Remove(channelName);
    }

    /// <summary>
    /// The private channel name with the ":" between the two ids as "@", and every other character but ASCII letters,
    /// digits, "-" and "_" escaped, so that no id can reach another folder or another's file.
    /// </summary>
    internal static string HistoryFileName(string channelName)
    {
        var name = new StringBuilder(channelName.Length + HISTORY_FILE_EXTENSION.Length);
        int separator = channelName.IndexOf(CHANNEL_SEPARATOR);
        for (int i = 0; i < channelName.Length; i++)
        {
            char character = channelName[i];
            // A ":" inside the other's id is escaped, so that two channels never share a file.
            if (i == separator)
                name.Append(FILE_SEPARATOR);
            else if (char.IsAsciiLetterOrDigit(character) || character is '-' or '_')
                name.Append(character);
            else
                name.Append(ESCAPE).Append(((int)character).ToString("X4", CultureInfo.InvariantCulture));
        }
        return name.Append(HISTORY_FILE_EXTENSION).ToString();
    }

    void IChatListener.PrivateMessageReceived(string sender, object? message, string channelName)
    {
        if (
            m_chatClient is not { UserId.Length: > 0 } client
            || client.PrivateChannels.GetValueOrDefault(channelName) is not { } clientChannel
        )
            return;

        var channel = GetOrCreatePersistentChannel(channelName);
        if (!channel.WasLoaded)
            LoadPrivateMessages(channel);

        var type = GetMessageType(message);
        clientChannel.ClearMessages();
        switch (type)
        {
            case MessageType.Unknown:
                Log.Warning("OnPrivateMessage() Message type is Unknown!");
                break;
            // The service sends the player's own private messages back; an own event means nothing here.
            case MessageType.Event when sender != client.UserId:
                ReceiveFriendEvent(sender, message);
                break;
            case MessageType.Event:
                break;
            case MessageType.Message when IsTextForm(message):
                channel.m_messages.Add(WithSender(message, sender));
                m_unsavedChatMessageCounts.TryAdd(channelName, 1);
                AnnounceTextMessage(sender, message, isPublic: false);
                break;
            default:
                Log.Warning($"A private chat message from {sender} has the wrong shape, and was dropped.");
                break;
        }
    }

    /// <summary>
    /// The message as it is kept: with the service's sender in place of the id that the sender wrote into it, so
    /// that nobody's line can pass for another's when the history is read back.
    /// </summary>
    private static object?[] WithSender(object? message, string sender)
    {
        object?[] kept = [.. (object?[])message!];
        kept[SENDER_ID_INDEX] = sender;
        return kept;
    }

    /// <summary>As the client forms it, also before the client has connected once.</summary>
    private string PrivateChannelNameOf(string friendId) =>
        m_chatClient is { UserId.Length: > 0 } client
            ? client.PrivateChannelNameFor(friendId)
            : GameServerAPI.UserId + CHANNEL_SEPARATOR + friendId;

    /// <summary>The friend is removed all the same when the file stays; the log says why it did.</summary>
    private static void DeleteHistory(string file)
    {
        if (!DataFiles.Delete(file))
            Log.Error("RemoveSavePrivateMessagesByUserId() Error delete file. " + file);
    }

    private void OnTransitionScreenFadeIn()
    {
        if (Clock.Time - m_lastTimeSavedAllPrivateChannelWhenFadeIn <= FADE_SAVE_INTERVAL)
            return;
        SaveAllPrivateChannelHistory();
        m_lastTimeSavedAllPrivateChannelWhenFadeIn = Clock.Time;
    }
}
