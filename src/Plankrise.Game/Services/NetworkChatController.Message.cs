public sealed partial class NetworkChatController
{
    /// <summary>A text message as read from its array; a value that was missing or of another type reads as empty.</summary>
    public record struct Message()
    {
        public string m_userName = "";
        public string text = "";

        /// <summary>The time text as it arrived.</summary>
        public string time = "";
        public string userId = "";
        public bool m_hasPremiumAccount;
    }
}
