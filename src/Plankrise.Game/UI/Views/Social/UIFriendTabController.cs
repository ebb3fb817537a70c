/// <summary>The friend tab of the social window. For now it only tells how a load of the friend list ended.</summary>
public sealed partial class UIFriendTabController : UISocialTab
{
    /// <summary>Raised when a load of the friend list ends, with how it ended.</summary>
    public static event Action<LoadingFriendState> OnFriendListLoaded = delegate { };

    /// <summary>What the tab raises when a load ends: the backend's friend cache holds the list after <c>Loaded</c>.</summary>
    internal static void ReportFriendListLoaded(LoadingFriendState state) => OnFriendListLoaded(state);
}
