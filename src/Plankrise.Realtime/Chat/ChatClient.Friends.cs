using Plankrise.Protocol.Chat;

namespace Plankrise.Realtime;

// Presence: the friends whose status the service reports, and the own status that it shows them.
public sealed partial class ChatClient
{
    /// <summary>The most friends whose presence one client may follow.</summary>
    public const int MAX_FRIENDS = 200;

    private readonly HashSet<string> m_friends = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Friends => m_friends;

    /// <summary>
    /// Their statuses are reported now, on every change and when they leave; the list outlives the connection and is
    /// handed over again on the next. False when the list would grow beyond <see cref="MAX_FRIENDS"/>.
    /// </summary>
    public bool AddFriends(string[] userIds)
    {
        string[] added = [.. userIds.Where(id => !m_friends.Contains(id)).Distinct()];
        if (m_friends.Count + added.Length > MAX_FRIENDS)
            return false;
        m_friends.UnionWith(added);
        if (added.Length > 0)
            Fire(ChatHubMethods.ADD_FRIENDS, [added]);
        return true;
    }

    public bool RemoveFriends(string[] userIds)
    {
        string[] removed = [.. userIds.Where(m_friends.Remove)];
        if (removed.Length > 0)
            Fire(ChatHubMethods.REMOVE_FRIENDS, [removed]);
        return true;
    }

    /// <summary>False when not connected; the status is not kept for a later connection.</summary>
    public bool SetOwnStatus(int status) => Fire(ChatHubMethods.SET_STATUS, [status]);

    private void SendFriends()
    {
        if (m_friends.Count > 0)
            Fire(ChatHubMethods.ADD_FRIENDS, [m_friends.ToArray()]);
    }
}
