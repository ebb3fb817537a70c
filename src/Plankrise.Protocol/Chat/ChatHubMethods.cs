namespace Plankrise.Protocol.Chat;

/// <summary>
/// The names of the chat hub's calls, in both directions. Messages travel as <see cref="WireValue"/> bytes, so that
/// the hub can check them without knowing the game's types.
/// </summary>
public static class ChatHubMethods
{
    // Client to server.

    /// <summary>(string[] channels, int historyLength): -1 asks for the whole kept history, 0 for none.</summary>
    public const string SUBSCRIBE = "Subscribe";

    /// <summary>(string[] channels).</summary>
    public const string UNSUBSCRIBE = "Unsubscribe";

    /// <summary>(string channel, byte[] message): to every subscriber of a public channel, the sender included.</summary>
    public const string PUBLISH = "Publish";

    /// <summary>(string targetUserId, byte[] message): to the target and back to the sender.</summary>
    public const string SEND_PRIVATE = "SendPrivate";

    /// <summary>(int status): the own presence, which the friends who list this user are told of.</summary>
    public const string SET_STATUS = "SetStatus";

    /// <summary>(string[] userIds): users whose presence this connection wants to hear of.</summary>
    public const string ADD_FRIENDS = "AddFriends";

    /// <summary>(string[] userIds).</summary>
    public const string REMOVE_FRIENDS = "RemoveFriends";

    // Server to client.

    /// <summary>(string[] channels, bool[] results), in the order asked.</summary>
    public const string SUBSCRIBED = "Subscribed";

    /// <summary>(string[] channels).</summary>
    public const string UNSUBSCRIBED = "Unsubscribed";

    /// <summary>(string channel, string[] senders, byte[][] messages): one batch, oldest first.</summary>
    public const string MESSAGES = "Messages";

    /// <summary>(string sender, string target, byte[] message): a private message, or the echo of one's own.</summary>
    public const string PRIVATE_MESSAGE = "PrivateMessage";

    /// <summary>(string userId, int status): a listed friend's presence; <see cref="ChatStatus.OFFLINE"/> when gone.</summary>
    public const string STATUS = "Status";

    /// <summary>(int reason): the server is about to close the connection, for a <see cref="ChatCloseReason"/>.</summary>
    public const string CLOSING = "Closing";

    /// <summary>
    /// (string destination, bool isPrivate, byte[] message, int reason): a message of this connection that went to
    /// nobody, for a <see cref="ChatRefusalReason"/>. The destination is the channel or the target user id, as sent;
    /// the message is the one sent, or empty when it was too large to send back. Only its writer is told.
    /// </summary>
    public const string REFUSED = "Refused";
}
