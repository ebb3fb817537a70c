/*
 * Tracks a status for each connected user and tells the connections that follow that user when it
 * changes. Following is stored twice, in a peer's Friends and in m_watchers, and the two must
 * change together under the registry's lock. TryAdd and Remove in the registry report a user's
 * first connection and last departure through ReportStatus.
 */
using Plankrise.Protocol.Chat;

namespace Plankrise.Server.Chat;

// Presence: each connected user's status, and the connections that follow it.
internal sealed partial class ChatRegistry
{
    private readonly Dictionary<string, int> m_statuses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<ChatPeer>> m_watchers = new(StringComparer.Ordinal);

    public void SetStatus(ChatPeer peer, int status)
    {
        lock (m_lock)
        {
            // A status belongs to the user, so the last of several connections to set it wins. A
            // connection already removed is ignored, or it could leave behind a status for a user
            // who has gone.
            if (m_statuses.GetValueOrDefault(peer.UserId) == status || !m_peers.ContainsKey(peer.ConnectionId))
                return;
            m_statuses[peer.UserId] = status;
            ReportStatus(peer.UserId, status);
        }
    }

    /// <summary>Each new friend's present status is reported at once, offline included.</summary>
    public void AddFriends(ChatPeer peer, string[] userIds)
    {
        lock (m_lock)
        {
            foreach (string userId in userIds)
            {
                if (peer.Friends.Contains(userId))
                    continue;
                if (peer.Friends.Count >= ChatLimits.MAX_FRIENDS)
                {
                    LogRefusal(peer, "a friend", $"it follows {ChatLimits.MAX_FRIENDS} already");
                    // The rest of the list is dropped too: a peer that follows 199 and adds three
                    // new friends gets the first one only.
                    return;
                }

                peer.Friends.Add(userId);
                if (!m_watchers.TryGetValue(userId, out var watchers))
                    m_watchers.Add(userId, watchers = []);
                watchers.Add(peer);
                peer.Send(ChatHubMethods.STATUS, [userId, m_statuses.GetValueOrDefault(userId, ChatStatus.OFFLINE)]);
            }
        }
    }

    public void RemoveFriends(ChatPeer peer, string[] userIds)
    {
        lock (m_lock)
        {
            foreach (string userId in userIds)
            {
                if (peer.Friends.Remove(userId))
                    Unwatch(peer, userId);
            }
        }
    }

    /// <summary>Two users who are friends no longer: neither hears of the other's presence.</summary>
    public void Unfollow(string one, string other)
    {
        lock (m_lock)
        {
            // Both directions are undone, on every connection that either user has open.
            foreach (var (watcher, watched) in new[] { (one, other), (other, one) })
            {
                foreach (var peer in m_peersByUser.GetValueOrDefault(watcher) ?? [])
                {
                    if (peer.Friends.Remove(watched))
                        Unwatch(peer, watched);
                }
            }
        }
    }

    private void Unwatch(ChatPeer peer, string userId)
    {
        // Drops a set once it is empty, so that m_watchers holds only users who are followed. It
        // leaves peer.Friends to the caller, because Remove calls it while looping over that set.
        if (m_watchers.TryGetValue(userId, out var watchers) && watchers.Remove(peer) && watchers.Count == 0)
            m_watchers.Remove(userId);
    }

    private void ReportStatus(string userId, int status)
    {
        foreach (var watcher in m_watchers.GetValueOrDefault(userId) ?? [])
            watcher.Send(ChatHubMethods.STATUS, [userId, status]);
    }
}
