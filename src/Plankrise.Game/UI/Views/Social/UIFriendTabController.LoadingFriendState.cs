public sealed partial class UIFriendTabController
{
    /// <summary>Where a load of the friend list stands.</summary>
    public enum LoadingFriendState
    {
        Nothing = 0,
        Loading = 1,
        LoadFailed = 2,
        Loaded = 3,
        LocalLoaded = 4,
    }
}
