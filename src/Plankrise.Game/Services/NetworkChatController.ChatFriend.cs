public sealed partial class NetworkChatController
{
    /// <summary>A friend whose presence the chat follows.</summary>
    public sealed class ChatFriend
    {
        public string name = "";

        /// <summary>The friend's user id, by which the chat knows it.</summary>
        public string id = "";
        public UserStatus status = UserStatus.Offline;

        public bool IsOnline => status != UserStatus.Offline;
    }
}
