using Plankrise.Services.GameServerApi;

// The friends and friend requests that the server listed last, with the changes made since, for the whole run.
public sealed partial class GameServerAPI
{
    private readonly List<FriendInfo> _friends = [];
    private readonly List<FriendInfo> _friendRequests = [];

    public FriendInfo[] Friends => [.. _friends];

    /// <summary>
    /// Lists the entry as a friend. When asked, the request from the same player goes, and lends the entry its name
    /// if it has none.
    /// </summary>
    public void AddFriend(FriendInfo friendInfo, bool isRemoveFromRequestList)
    {
        if (isRemoveFromRequestList && FirstOf(_friendRequests, friendInfo.user_id) is { } request)
        {
            if (string.IsNullOrEmpty(friendInfo.name))
                friendInfo.name = request.name;
            _friendRequests.Remove(request);
        }
        friendInfo.confirmed = true;
        _friends.Add(friendInfo);
    }

    private static FriendInfo? FirstOf(List<FriendInfo> list, string userId) =>
        list.Find(entry => entry.user_id == userId);
}
