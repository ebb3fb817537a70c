/*
 * Keeps the one public channel, whose subscribers receive each message as it is published and
 * whose recent messages are replayed to those who join later. Its methods hold the registry's lock
 * throughout, so every peer's queue gets the messages in the order of the history. Nothing is sent
 * here directly: a peer's own pump empties its queue. A closing connection is taken out of the
 * subscribers by Remove.
 */
using Plankrise.Protocol.Chat;

namespace Plankrise.Server.Chat;

// The public channel: its subscribers and the history that a new subscriber is sent.
internal sealed partial class ChatRegistry
{
    private readonly HashSet<ChatPeer> m_subscribers = [];
    private readonly Queue<(string Sender, byte[] Message)> m_history = new();

    /// <param name="historyLength">Negative for the whole kept history.</param>
    public void Subscribe(ChatPeer peer, string[] channels, int historyLength)
    {
        lock (m_lock)
        {
            bool[] results = [.. channels.Select(channel => channel == GLOBAL_CHANNEL)];
            // The answer is queued before any history, with one result for each channel asked for;
            // only the global one is true.
            peer.Send(ChatHubMethods.SUBSCRIBED, [channels, results]);
            if (!results.Contains(true))
                return;

            m_subscribers.Add(peer);
            // With 100 messages kept, a request for 20 skips 80 and sends the newest 20, oldest
            // first; 0 sends none. Joining and copying under one lock means that no message is
            // missed or doubled between history and live ones.
            int count = historyLength < 0 ? m_history.Count : Math.Min(historyLength, m_history.Count);
            var history = m_history.Skip(m_history.Count - count).ToArray();
            if (history.Length > 0)
                peer.Send(
                    ChatHubMethods.MESSAGES,
                    [
                        GLOBAL_CHANNEL,
                        history.Select(entry => entry.Sender).ToArray(),
                        history.Select(entry => entry.Message).ToArray(),
                    ]
                );
        }
    }

    public void Unsubscribe(ChatPeer peer, string[] channels)
    {
        lock (m_lock)
        {
            if (channels.Contains(GLOBAL_CHANNEL))
                m_subscribers.Remove(peer);
            peer.Send(ChatHubMethods.UNSUBSCRIBED, [channels]);
        }
    }

    /// <summary>To every subscriber, the sender included, and into the history; false unless the sender subscribed.</summary>
    public bool Publish(ChatPeer sender, string channel, byte[] message)
    {
        lock (m_lock)
        {
            if (channel != GLOBAL_CHANNEL || !m_subscribers.Contains(sender))
            {
                LogRefusal(sender, "a message", $"it has not subscribed \"{channel}\"");
                return false;
            }

            // The 101st message pushes out the oldest.
            m_history.Enqueue((sender.UserId, message));
            if (m_history.Count > ChatLimits.HISTORY_LENGTH)
                m_history.Dequeue();
            // The same arrays go into every subscriber's queue, so nothing may change them
            // afterwards.
            string[] senders = [sender.UserId];
            byte[][] messages = [message];
            foreach (var peer in m_subscribers)
                peer.Send(ChatHubMethods.MESSAGES, [GLOBAL_CHANNEL, senders, messages]);
            return true;
        }
    }
}
