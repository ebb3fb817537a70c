public sealed partial class NetworkChatController
{
    /// <summary>The presence that the chat shows to friends.</summary>
    public enum UserStatus
    {
        Offline = 100,
        Online = 101,
        PlayingInRanked = 102,
        PlayingWithFriend = 103,
        LookingForGame = 104,
        Observing = 105,
    }
}
