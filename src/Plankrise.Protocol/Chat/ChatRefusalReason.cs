namespace Plankrise.Protocol.Chat;

/// <summary>Why the chat service let a message go to nobody, told to its writer.</summary>
public enum ChatRefusalReason
{
    /// <summary>It is not a message that the service carries: its shape, its size or its sender is wrong.</summary>
    NotAccepted = 1,

    /// <summary>The connection has sent more than its allowance.</summary>
    TooFrequent = 2,

    /// <summary>There was nobody to give it to: the target is not connected, or the channel was not subscribed.</summary>
    NotDelivered = 3,
}
