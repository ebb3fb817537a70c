namespace Plankrise.Realtime;

/// <summary>What a chat client reports. Every call comes from <see cref="ChatClient.Service"/>, on the main thread.</summary>
public interface IChatListener
{
    void ChatConnected();

    /// <summary>The connection has ended, or could not be made; <see cref="ChatClient.LastDisconnectCause"/> says why.</summary>
    void ChatDisconnected();

    void ChatStateChanged(ChatState state);

    /// <summary>One batch of a public channel, oldest first: a subscription's history, or one new message.</summary>
    void PublicMessagesReceived(string channelName, string[] senders, object?[] messages);

    /// <summary>A private message, or the echo of one that this client sent.</summary>
    void PrivateMessageReceived(string sender, object? message, string channelName);

    void ChannelsSubscribed(string[] channels, bool[] results);

    void ChannelsUnsubscribed(string[] channels);

    /// <summary>A friend's presence, on the service's own scale or as the friend set it.</summary>
    void FriendStatusReported(string userId, int status);

    /// <summary>
    /// A message that the service never took: the connection ended before it confirmed it. The target is the public
    /// channel or the user id that it was for.
    /// </summary>
    void MessageNotSent(string target, object? message) { }
}
