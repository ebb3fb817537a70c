namespace Plankrise.Server.Chat;

/// <summary>What one chat connection may send and hold, and how soon a silent one is given up.</summary>
internal static class ChatLimits
{
    /// <summary>The whole invocation; anything larger closes the connection.</summary>
    public const int MAX_FRAME_BYTES = 16 * 1024;

    /// <summary>One encoded chat message; a text of the longest the game lets a player type fits many times over.</summary>
    public const int MAX_MESSAGE_BYTES = 4 * 1024;

    public const int MAX_TEXT_LENGTH = 1000;
    public const int MAX_NAME_LENGTH = 64;
    public const int MAX_TIME_TEXT_LENGTH = 64;
    public const int MAX_USER_ID_LENGTH = 64;
    public const int MAX_CHANNELS_PER_CALL = 8;

    /// <summary>The most users whose presence one connection may follow.</summary>
    public const int MAX_FRIENDS = 200;

    /// <summary>Messages of the public channel kept for those who subscribe later.</summary>
    public const int HISTORY_LENGTH = 100;

    /// <summary>Calls that a connection may make at once; afterwards <see cref="CALLS_PER_SECOND"/>.</summary>
    public const int CALL_BURST = 40;

    public const double CALLS_PER_SECOND = 4;

    /// <summary>
    /// What may wait for a connection that reads slowly; one more and the connection is dropped. A full friend list
    /// answers with one status for each friend at once, and must fit with room to spare.
    /// </summary>
    public const int OUTGOING_QUEUE_LENGTH = MAX_FRIENDS + 128;

    /// <summary>A single send that takes longer than this drops the connection.</summary>
    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(5);

    public static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Three missed pings of a client that pings every two seconds. The server checks about once a second and then
    /// waits <see cref="CloseTimeout"/> for the socket to close, so a dead peer is gone within 10 s.
    /// </summary>
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(6);

    /// <summary>How long a closing socket may take to answer; a dead one never does.</summary>
    public static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(1);

    /// <summary>How long a refused connection may take to read why before it is closed.</summary>
    public static readonly TimeSpan RefusalGrace = TimeSpan.FromSeconds(1);
}
