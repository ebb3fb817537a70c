public sealed partial class UIRoomCellView
{
    /// <summary>One room of the browser's list, as its lobby entry describes it.</summary>
    public sealed class Data
    {
        public string m_roomName = "";

        /// <summary>The names of the room's players, in the order in which they came.</summary>
        public string[] m_players = [];
        public ButtonState m_buttonState;

        /// <summary>Kept for the list's sake; nothing reads it.</summary>
        public int m_observingState;
        public int m_observerCount;
    }
}
