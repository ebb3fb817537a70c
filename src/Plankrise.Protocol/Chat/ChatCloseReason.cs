namespace Plankrise.Protocol.Chat;

/// <summary>Why the chat service closes a connection, sent just before it does.</summary>
public enum ChatCloseReason
{
    /// <summary>The service holds as many users as it may.</summary>
    UserLimit = 1,

    /// <summary>The connection did not read what it was sent, fast enough.</summary>
    TooSlow = 2,
}
