using Plankrise.Services.GameServerApi;

// The friends and friend requests that the server listed last, with the changes made since, for the whole run.
public sealed partial class GameServerAPI
{
    private readonly List<FriendInfo> _friends = [];
    private readonly List<FriendInfo> _friendRequests = [];
    private bool _isFriendsLoaded;

    public FriendInfo[] Friends => [.. _friends];

    /// <summary>Requests both sent and received.</summary>
    public FriendInfo[] FriendRequests => [.. _friendRequests];

    /// <summary>Friends and requests together.</summary>
    public int FriendCount => _friends.Count + _friendRequests.Count;

    /// <summary>The last friend list asked for was read.</summary>
    public bool IsFriendsLoaded => _isFriendsLoaded;

    /// <summary>The first friend with that user id; else, when asked, the first such request.</summary>
    public FriendInfo? GetFriend(string friendId, bool includeRequests) =>
        FirstOf(_friends, friendId) ?? (includeRequests ? FirstOf(_friendRequests, friendId) : null);

    public FriendInfo? FindFriendRequest(string friendId) => FirstOf(_friendRequests, friendId);

    /// <summary>Some friend has that user id or that exact name.</summary>
    public bool IsFriendExists(string friendId, string friendName) => HasEither(_friends, friendId, friendName);

    /// <summary>Some request has that user id or that exact name.</summary>
    public bool IsFriendRequestExists(string friendId, string friendName) =>
        HasEither(_friendRequests, friendId, friendName);

    /// <param name="isSender">The other player sent it.</param>
    public void AddFriendRequest(string id, string userId, string friendName, bool isSender) =>
        _friendRequests.Add(
            new FriendInfo
            {
                id = id,
                user_id = userId,
                name = friendName,
                is_initiator = isSender,
            }
        );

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

    /// <summary>Lists a new entry as a friend. Its one caller reads the friends back from a file, with their names.</summary>
    public void AddFriend(string id, string userId, string playerName, bool initiator, bool isRemoveFromRequestList) =>
        AddFriend(
            new FriendInfo
            {
                id = id,
                user_id = userId,
                name = playerName,
                is_initiator = initiator,
            },
            isRemoveFromRequestList
        );

    /// <summary>Removes the first entry with that user id from each list chosen.</summary>
    public void RemoveFriend(string friendId, bool inRequest, bool inFriendList)
    {
        if (inRequest && FirstOf(_friendRequests, friendId) is { } request)
            _friendRequests.Remove(request);
        if (inFriendList && FirstOf(_friends, friendId) is { } friend)
            _friends.Remove(friend);
    }

    public void ClearFriends()
    {
        _friends.Clear();
        _friendRequests.Clear();
    }

    /// <summary>
    /// Rebuilds the cache from a list read. A successful list with no entries means the player has no friends left,
    /// so it empties the cache; a list that was not read leaves the cache as it was.
    /// </summary>
    private void TakeFriendship(Friendship? friendship, bool success)
    {
        var entries = friendship?.entries ?? [];
        if (friendship is not null && (entries.Count > 0 || success))
        {
            ClearFriends();
            foreach (var entry in entries.OfType<FriendInfo>())
                (entry.confirmed ? _friends : _friendRequests).Add(entry);
        }
        _isFriendsLoaded = friendship is not null;
    }

    private static FriendInfo? FirstOf(List<FriendInfo> list, string userId) =>
        list.Find(entry => entry.user_id == userId);

    private static bool HasEither(List<FriendInfo> list, string userId, string name) =>
        list.Exists(entry => entry.user_id == userId || entry.name == name);
}
