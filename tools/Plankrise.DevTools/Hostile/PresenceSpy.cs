using Plankrise.Protocol;
using Plankrise.Realtime;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// A raw chat client of a player of its own, who asks the chat for the presence of a player who is no friend of it.
/// Every status that the chat reports for that player is kept.
/// </summary>
internal sealed class PresenceSpy : IChatListener, IDisposable
{
    private readonly string m_target;

    public PresenceSpy(Uri server, string appId, string target)
    {
        m_target = target;
        Client = new ChatClient(this);
        string secret = Intruder.FreshSecret();
        Client.Connect(server, appId, App.Version, new ChatCredentials(PlayerKeys.UserIdOf(secret), secret));
    }

    public ChatClient Client { get; }

    public bool IsConnected { get; private set; }

    public List<int> Statuses { get; } = [];

    public void ChatConnected()
    {
        IsConnected = true;
        Client.AddFriends([m_target]);
    }

    public void FriendStatusReported(string userId, int status)
    {
        if (userId == m_target)
            Statuses.Add(status);
    }

    public void ChatDisconnected() { }

    public void ChatStateChanged(ChatState state) { }

    public void PublicMessagesReceived(string channelName, string[] senders, object?[] messages) { }

    public void PrivateMessageReceived(string sender, object? message, string channelName) { }

    public void ChannelsSubscribed(string[] channels, bool[] results) { }

    public void ChannelsUnsubscribed(string[] channels) { }

    public void Dispose() => Client.Dispose();
}
