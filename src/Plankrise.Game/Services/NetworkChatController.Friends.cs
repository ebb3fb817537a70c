// The friends whose presence the chat follows: built from the backend's friend list once it is loaded and the chat
// is connected, and kept up as friends come and go.
public sealed partial class NetworkChatController
{
    private const float FRIENDS_INITIALIZE_POLL = 0.4f;

    private Routine? m_procChatFriendsDeferredInitialize;
    private bool m_isChatFriendsInitialized;
    private bool m_isPlayFabFriendsInitialized;
    private readonly List<ChatFriend> m_friends = [];

    /// <summary>Statuses reported before the list was built; a user may be in it more than once.</summary>
    private List<ChatFriend>? m_unregisteredFriendStatus;
    private int m_friendLimit;

    public ChatFriend? FindFriend(string id) => m_friends.Find(friend => friend.id == id);

    public ChatFriend? GetFriendChatInfo(string id) => FindFriend(id);

    public void AddFriend(string friendId, string friendName)
    {
        if (m_unregisteredFriendStatus?.FindIndex(early => early.id == friendId) is >= 0 and int index)
            m_unregisteredFriendStatus.RemoveAt(index);
        m_friends.Add(new ChatFriend { id = friendId, name = friendName });
        m_chatClient?.AddFriends([friendId]);
        if (IsConnected)
            m_chatClient?.SetOwnStatus((int)CurrUserStatus);
    }

    /// <summary>Forgets the friend and the conversation; with <paramref name="isRemoveSavedHistory"/> its file too.</summary>
    public void RemoveFriend(string friendId, bool isRemoveSavedHistory)
    {
        m_chatClient?.RemoveFriends([friendId]);
        string channelName = PrivateChannelNameOf(friendId);
        if (m_persistentChatChannels.Remove(channelName, out var kept))
            kept.m_messages.Clear();
        if (m_chatClient?.PrivateChannels.GetValueOrDefault(channelName) is { } channel)
        {
            channel.ClearMessages();
            m_chatClient.Unsubscribe([channelName]);
        }
        m_unsavedChatMessageCounts.Remove(channelName);
        if (FindFriend(friendId) is { } friend)
            m_friends.Remove(friend);

        string file = HistoryFileName(channelName);
        if (isRemoveSavedHistory && DataFiles.Exists(file))
            DeleteHistory(file);
    }

    public void UpdateFriendName(string friendId, string friendName)
    {
        if (FindFriend(friendId) is { } friend)
            friend.name = friendName;
    }

    /// <summary>Every report rebuilds the list, a successful load above all: it may bring new friends.</summary>
    private void OnFriendListLoaded(UIFriendTabController.LoadingFriendState state)
    {
        m_isPlayFabFriendsInitialized = true;
        StartChatFriendsDeferredInitialize();
    }

    private void StartChatFriendsDeferredInitialize()
    {
        m_procChatFriendsDeferredInitialize?.Stop();
        m_procChatFriendsDeferredInitialize = StartRoutine(ChatFriendsDeferredInitialize());
    }

    private IEnumerator<Wait> ChatFriendsDeferredInitialize()
    {
        while (m_chatClient is null || !IsConnected || !m_isPlayFabFriendsInitialized)
            yield return Wait.RealSeconds(FRIENDS_INITIALIZE_POLL);
        m_procChatFriendsDeferredInitialize = null;
        BuildChatFriends();
    }

    private void BuildChatFriends()
    {
        m_isChatFriendsInitialized = false;
        // The service reports a friend's status once, when the friend is first handed to it: a rebuild keeps what
        // it has heard.
        var heard = m_friends
            .DistinctBy(friend => friend.id)
            .ToDictionary(friend => friend.id, friend => friend.status);
        m_friends.Clear();
        string ownId = GameServerAPI.UserId;
        foreach (var record in GameServerAPI.Instance.Friends.Where(record => record.user_id != ownId))
        {
            var friend = new ChatFriend
            {
                id = record.user_id,
                name = record.name,
                status = heard.GetValueOrDefault(record.user_id, UserStatus.Offline),
            };
            if (m_unregisteredFriendStatus?.Find(early => early.id == friend.id) is { } early)
            {
                friend.status = early.status;
                Listeners.Raise(OnUserStatusChanged, friend.id, friend.status);
            }
            m_friends.Add(friend);
        }
        m_unregisteredFriendStatus?.Clear();

        if (m_chatClient is { } client)
        {
            string[] ids = [.. m_friends.Select(friend => friend.id)];
            client.RemoveFriends([.. client.Friends.Except(ids)]);
            client.AddFriends(ids);
        }
        m_isChatFriendsInitialized = true;
        if (IsConnected)
            m_chatClient?.SetOwnStatus((int)CurrUserStatus);
    }

    private void ForgetChatFriends()
    {
        m_friends.Clear();
        m_isChatFriendsInitialized = false;
        m_procChatFriendsDeferredInitialize?.Stop();
        m_procChatFriendsDeferredInitialize = null;
    }
}
