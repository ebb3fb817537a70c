public sealed partial class UIMessageCellView
{
    /// <summary>One message as a chat tab keeps it, by value.</summary>
    public record struct CellData()
    {
        /// <summary>As it was received, uncensored: the profile card looks the player up by it.</summary>
        public string m_playerName = "";

        /// <summary>The sender's user id.</summary>
        public string m_playFabId = "";
        public bool m_isMineMessage;
        public bool m_isNameDisplayed;
        public string m_message = "";
        public string m_time = "";

        /// <summary>In canvas units; 0 until it is measured.</summary>
        public float m_cellHeight;
        public bool m_hasPremiumAccount;

        /// <summary>A word from the game to the player, such as why a line of theirs went nowhere; no player wrote it.</summary>
        public bool m_isNotice;

        /// <summary>A line of the player's that has gone out and that the chat has not yet confirmed.</summary>
        public bool m_isSending;
    }
}
