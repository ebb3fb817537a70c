public sealed partial class NetworkChatController
{
    /// <summary>What a friend event tells its receiver.</summary>
    public enum CustomEvent
    {
        AddRequestFriend = 0,
        ApproveAddFriend = 1,
        RemoveFriend = 2,
        DuelInvitation = 3,
        ApproveDuelInvitation = 4,
        UnableAcceptDuel = 5,
        RefuseInvitationDuel = 6,

        /// <summary>Carries the duel room's name.</summary>
        FriendlyRoomCreated = 7,
        MutePlayer = 8,

        /// <summary>The event's sender name is the new name.</summary>
        NameChanged = 9,
    }
}
