/*
 * Keeps the tables of public channels and private conversations, sends what the game asks of them,
 * and applies what the service reports. Listen hooks a connection's handlers up; all but the
 * closing notice go through Deliver, so they change the tables and call the listener only when
 * Service runs them, and the tables need no lock as long as the game calls in from that same
 * thread. Subscribe and Unsubscribe go out through Fire, while messages are encoded first and go
 * through SendMessage, which tracks their confirmation. A public channel enters its table only
 * once the service confirms it, so Publish fails until then.
 */
using Microsoft.AspNetCore.SignalR.Client;
using Plankrise.Protocol;
using Plankrise.Protocol.Chat;

namespace Plankrise.Realtime;

// Channels: subscribing, publishing, private messages, and what arrives on them.
public sealed partial class ChatClient
{
    /// <summary>The whole history that the service keeps of a channel.</summary>
    public const int WHOLE_HISTORY = -1;

    private const char PRIVATE_CHANNEL_SEPARATOR = ':';

    /// <summary>
    /// Emptied by Ended, so channels must be subscribed again after a reconnect; the private table
    /// below is left as it is.
    /// </summary>
    private readonly Dictionary<string, ChatChannel> m_publicChannels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ChatChannel> m_privateChannels = new(StringComparer.Ordinal);

    /// <summary>The limit of the channels made from now on; 0 keeps every message.</summary>
    public int MessageLimit { get; set; }

    /// <summary>The channels subscribed on this connection, by name.</summary>
    public IReadOnlyDictionary<string, ChatChannel> PublicChannels => m_publicChannels;

    /// <summary>The private conversations of this run, by private channel name.</summary>
    public IReadOnlyDictionary<string, ChatChannel> PrivateChannels => m_privateChannels;

    /// <summary>The own user id, ":", the other's: the same conversation whichever of the two wrote.</summary>
    public string PrivateChannelNameFor(string userId) => UserId + PRIVATE_CHANNEL_SEPARATOR + userId;

    /// <param name="historyLength"><see cref="WHOLE_HISTORY"/>, none (0) or that many of the latest messages.</param>
    public bool Subscribe(string[] channels, int historyLength = WHOLE_HISTORY) =>
        Fire(ChatHubMethods.SUBSCRIBE, [channels, historyLength]);

    /// <summary>A private conversation is only forgotten here; a public channel is also left on the service.</summary>
    public bool Unsubscribe(string[] channels)
    {
        foreach (string channel in channels)
            m_privateChannels.Remove(channel);
        // Remove serves as the filter, so this line both forgets the channels and picks those to
        // report. With only "a" subscribed, ["a", "a", "x"] gives ["a"].
        string[] publicOnes = [.. channels.Where(m_publicChannels.Remove)];
        // True when there was no public channel to leave. The names are already forgotten here, so
        // false means only that the service was not told.
        return publicOnes.Length == 0 || Fire(ChatHubMethods.UNSUBSCRIBE, [publicOnes]);
    }

    /// <summary>False when it cannot be sent: not subscribed, not connected, or a value that the wire cannot carry.</summary>
    public bool Publish(string channelName, object? message) =>
        CanChatIn(channelName)
        && TryEncode(message, out byte[] bytes)
        && SendMessage(ChatHubMethods.PUBLISH, [channelName, bytes], channelName, message);

    /// <summary>
    /// Needs a connection but no subscription. Nothing is stored here: an own message joins the
    /// conversation only when it arrives through ReceivePrivate. A failed send is reported under
    /// the user id, not the private channel name.
    /// </summary>
    public bool SendPrivate(string targetUserId, object? message) =>
        CanChat
        && TryEncode(message, out byte[] bytes)
        && SendMessage(ChatHubMethods.SEND_PRIVATE, [targetUserId, bytes], targetUserId, message);

    private static bool TryEncode(object? message, out byte[] bytes)
    {
        try
        {
            bytes = WireValue.Encode(message);
            return true;
        }
        catch (ArgumentException exception)
        {
            Log.Warning($"A chat message was not sent: {exception.Message}");
            bytes = [];
            return false;
        }
    }

    private void Listen(HubConnection connection)
    {
        connection.On<string[], bool[]>(
            ChatHubMethods.SUBSCRIBED,
            (channels, results) => Deliver(connection, () => ReceiveSubscribed(channels, results))
        );
        // Unsubscribe has already taken the names out of the table, so the listener is only told.
        connection.On<string[]>(
            ChatHubMethods.UNSUBSCRIBED,
            channels => Deliver(connection, () => m_listener.ChannelsUnsubscribed(channels))
        );
        connection.On<string, string[], byte[][]>(
            ChatHubMethods.MESSAGES,
            (channel, senders, messages) => Deliver(connection, () => ReceivePublic(channel, senders, messages))
        );
        connection.On<string, string, byte[]>(
            ChatHubMethods.PRIVATE_MESSAGE,
            (sender, target, message) => Deliver(connection, () => ReceivePrivate(sender, target, message))
        );
        connection.On<string, int>(
            ChatHubMethods.STATUS,
            (userId, status) => Deliver(connection, () => m_listener.FriendStatusReported(userId, status))
        );
        // Written at once instead of queued: ClosingCause reads it when the queued end is
        // delivered, and prefers a cause that Disconnect requested.
        connection.On<int>(
            ChatHubMethods.CLOSING,
            reason =>
                m_announcedCause =
                    (ChatCloseReason)reason == ChatCloseReason.UserLimit
                        ? ChatDisconnectCause.UserLimitReached
                        : ChatDisconnectCause.EndedByServer
        );
    }

    private void ReceiveSubscribed(string[] channels, bool[] results)
    {
        for (int i = 0; i < channels.Length && i < results.Length; i++)
        {
            // A repeated confirmation keeps the existing channel and its messages. The limit is
            // the one in force now, not when Subscribe was called.
            if (results[i] && !m_publicChannels.ContainsKey(channels[i]))
                m_publicChannels.Add(channels[i], new ChatChannel(channels[i], isPrivate: false, MessageLimit));
        }
        m_listener.ChannelsSubscribed(channels, results);
    }

    private void ReceivePublic(string channelName, string[] senders, byte[][] messages)
    {
        // Drops what still arrives for a channel already left, and a batch whose senders cannot be
        // paired with its messages.
        if (!m_publicChannels.TryGetValue(channelName, out var channel) || senders.Length != messages.Length)
            return;

        List<string> keptSenders = [];
        List<object?> kept = [];
        for (int i = 0; i < messages.Length; i++)
        {
            // One bad message does not cost the batch: if the second of three fails, the listener
            // gets two senders and two messages, still matching by index.
            if (!TryDecode(senders[i], messages[i], out object? message))
                continue;
            channel.Add(senders[i], message);
            keptSenders.Add(senders[i]);
            kept.Add(message);
        }
        // The listener gets the whole decoded batch even where the channel trimmed it: with a
        // limit of 2, five messages are reported and the last two kept.
        if (kept.Count > 0)
            m_listener.PublicMessagesReceived(channelName, [.. keptSenders], [.. kept]);
    }

    private void ReceivePrivate(string sender, string target, byte[] bytes)
    {
        if (!TryDecode(sender, bytes, out object? message))
            return;

        // The name is built from the other party: for own id "a", a message from "b" and one sent
        // to "b" both land in "a:b".
        string channelName = PrivateChannelNameFor(sender == UserId ? target : sender);
        // A conversation starts with its first message, and starts again empty if Unsubscribe had
        // forgotten it.
        if (!m_privateChannels.TryGetValue(channelName, out var channel))
            m_privateChannels.Add(channelName, channel = new ChatChannel(channelName, isPrivate: true, MessageLimit));
        channel.Add(sender, message);
        m_listener.PrivateMessageReceived(sender, message, channelName);
    }

    private static bool TryDecode(string sender, byte[] bytes, out object? message)
    {
        if (WireValue.TryDecode(bytes, out message))
            return true;
        Log.Warning($"A chat message from {sender} does not decode, and was dropped.");
        return false;
    }
}
