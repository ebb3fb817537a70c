namespace Plankrise.Protocol.Chat;

/// <summary>The presence values that the chat service itself reports; a client may set any other int of its own.</summary>
public static class ChatStatus
{
    public const int OFFLINE = 0;

    /// <summary>A user who has just connected and has not set a status yet.</summary>
    public const int ONLINE = 2;
}
