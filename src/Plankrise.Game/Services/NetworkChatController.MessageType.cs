public sealed partial class NetworkChatController
{
    /// <summary>The first value of every chat message: what kind of message the rest is.</summary>
    public enum MessageType
    {
        Unknown = 0,
        Message = 1,
        Event = 2,
    }
}
