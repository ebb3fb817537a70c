public sealed partial class NetworkChatController
{
    /// <summary>A private conversation as it is kept, in memory and in its history file.</summary>
    public sealed class PersistentChatChannel
    {
        /// <summary>Its history file has been read.</summary>
        public bool WasLoaded { get; set; }

        /// <summary>The private channel's name.</summary>
        public string Name { get; set; } = "";

        /// <summary>Text messages, oldest first.</summary>
        public List<object?> m_messages = [];
    }
}
