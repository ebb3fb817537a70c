public sealed partial class UISocialPopupAggregator
{
    /// <summary>The social window's messages.</summary>
    public enum PopupMessageType
    {
        WaitPrevRequest = 0,
        FriendLimit = 1,
        UserAlreadyAdded = 2,
        /// <summary>
        /// Has text only in ShowDuelMessagePopup, where the button takes the Cancel caption;
        /// Describe has no case for it, so ShowMessagePopup would show an empty message.
        /// </summary>
        FailedConnection = 3,
        FailedFriendRequest = 4,
        FailedApproveFriend = 5,
        FailedRemoveFriend = 6,
        InviteDuel = 7,
        RefuseDuel = 8,
        UnableAcceptDuel = 9,
        WaitingAcceptDuel = 10,
        DisconnectByServerLimitCCU = 11,
        MessageLimitOver = 12,
    }
}
