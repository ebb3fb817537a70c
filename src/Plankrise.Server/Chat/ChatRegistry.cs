using Plankrise.Protocol.Chat;

namespace Plankrise.Server.Chat;

/// <summary>
/// Everyone connected to the chat, the public channel with its kept history, and who follows whose presence. One lock
/// guards it all; inside it nothing waits, since a peer's sends only go into that peer's queue.
/// </summary>
internal sealed partial class ChatRegistry(int maxUsers, ILogger<ChatRegistry> logger)
{
    public const string GLOBAL_CHANNEL = "global";

    private readonly Lock m_lock = new();
    private readonly Dictionary<string, ChatPeer> m_peers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ChatPeer>> m_peersByUser = new(StringComparer.Ordinal);

    public ChatPeer? Find(string connectionId)
    {
        lock (m_lock)
            return m_peers.GetValueOrDefault(connectionId);
    }

    public bool IsFull
    {
        get
        {
            lock (m_lock)
                return m_peers.Count >= maxUsers;
        }
    }

    /// <summary>False when the chat already holds as many connections as it may.</summary>
    public bool TryAdd(ChatPeer peer)
    {
        lock (m_lock)
        {
            if (m_peers.Count >= maxUsers)
                return false;

            m_peers.Add(peer.ConnectionId, peer);
            if (!m_peersByUser.TryGetValue(peer.UserId, out var peers))
                m_peersByUser.Add(peer.UserId, peers = []);
            peers.Add(peer);
            if (peers.Count == 1)
                ReportStatus(peer.UserId, m_statuses[peer.UserId] = ChatStatus.ONLINE);
            return true;
        }
    }

    public void Remove(ChatPeer peer)
    {
        lock (m_lock)
        {
            if (!m_peers.Remove(peer.ConnectionId))
                return;

            m_subscribers.Remove(peer);
            foreach (string friend in peer.Friends)
                Unwatch(peer, friend);
            var peers = m_peersByUser[peer.UserId];
            peers.Remove(peer);
            if (peers.Count == 0)
            {
                m_peersByUser.Remove(peer.UserId);
                m_statuses.Remove(peer.UserId);
                ReportStatus(peer.UserId, ChatStatus.OFFLINE);
            }
        }
        peer.Close();
    }

    /// <summary>To the target's connections and back to the sender's; false when the target is not connected.</summary>
    public bool SendPrivate(ChatPeer sender, string targetUserId, byte[] message)
    {
        lock (m_lock)
        {
            if (!m_peersByUser.TryGetValue(targetUserId, out var targets))
                return false;

            // The sender may have gone while its message was checked; the message goes to the target all the same.
            foreach (var peer in targets.Union(m_peersByUser.GetValueOrDefault(sender.UserId) ?? []))
                peer.Send(ChatHubMethods.PRIVATE_MESSAGE, [sender.UserId, targetUserId, message]);
            return true;
        }
    }

    private void LogRefusal(ChatPeer peer, string what, string why) =>
        logger.LogWarning("The chat refused {What} from {UserId}: {Reason}.", what, peer.UserId, why);
}
