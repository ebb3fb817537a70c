using Halvorin.Common;
using Plankrise.DevTools.Load;
using Plankrise.Protocol;
using Plankrise.Realtime;

namespace Plankrise.DevTools;

/// <summary>
/// Another player of the tour's server, as bare clients: the backend routes with the player's own secret and token,
/// and a chat connection of its own that says what the game would say in the player's name.
/// </summary>
internal sealed class TourPeer : IChatListener, IDisposable
{
    /// <summary>The game's one public channel.</summary>
    public const string GLOBAL_CHANNEL = "global";

    private const string CHAT_APP_ID = "tour";
    private const string CHAT_APP_VERSION = "1.0";

    private readonly BackendCaller m_backend;
    private string m_token = "";
    private bool m_isSubscribed;

    private TourPeer(BackendCaller backend, string secret)
    {
        m_backend = backend;
        Secret = secret;
        UserId = PlayerKeys.UserIdOf(secret);
        Chat = new ChatClient(this);
    }

    public string Secret { get; }

    public string UserId { get; }

    /// <summary>As the server keeps it, which may differ from the name asked for.</summary>
    public string Name { get; private set; } = "";

    public bool IsPremium { get; set; }

    public ChatClient Chat { get; }

    /// <summary>How many of its own lines the global chat has sent back to it, which it does in the order kept.</summary>
    public int LinesHeard { get; private set; }

    /// <summary>Connected, and subscribed to the global channel.</summary>
    public bool IsChatting => Chat.CanChat && m_isSubscribed;

    /// <summary>A first sign-in with the secret, which makes the player on the server under its name.</summary>
    public static async Task<TourPeer> SignInAsync(BackendCaller backend, string secret, string name)
    {
        var peer = new TourPeer(backend, secret);
        var reply = await peer.CallAsync("users/login", [("name", name), ("store_type", "GooglePlay")]);
        var record =
            PlayerData.PlayerInfo.CreateFromJSON(reply.data)
            ?? throw new InvalidOperationException($"{name}: the login's record does not read.");
        peer.Name = record.name;
        peer.m_token = record.consumable_token;
        return peer;
    }

    /// <summary>A route that spends or changes something: the token goes last, scrambled as the game sends it.</summary>
    public Task<GameServerAPI.ApiResponse> SpendAsync(string route, params (string Key, string Value)[] parameters) =>
        CallAsync(route, [.. parameters, ("token", CryptString.Encode(m_token, ServerUnderLoad.TOKEN_KEY))]);

    public Task AskFriendshipAsync(TourPeer other) =>
        SpendAsync("users/friendship/request", ("friend_id", other.UserId));

    public Task ConfirmFriendshipAsync(TourPeer asker) =>
        SpendAsync("users/friendship/confirm", ("first_id", UserId), ("second_id", asker.UserId));

    public void ConnectChat(Uri server) =>
        Chat.Connect(server, CHAT_APP_ID, CHAT_APP_VERSION, new ChatCredentials(UserId, Secret));

    public void SetStatus(NetworkChatController.UserStatus status) => Chat.SetOwnStatus((int)status);

    /// <summary>A line in the global chat, as the game writes it.</summary>
    public void Say(string text, DateTime sentAt) =>
        Publish(
            Chat.Publish(
                GLOBAL_CHANNEL,
                NetworkChatController.BuildMessage(
                    text,
                    Name,
                    UserId,
                    NetworkChatController.ToTimeText(sentAt),
                    IsPremium
                )
            )
        );

    public void SayPrivately(TourPeer to, string text, DateTime sentAt) =>
        Publish(
            Chat.SendPrivate(
                to.UserId,
                NetworkChatController.BuildMessage(
                    text,
                    Name,
                    UserId,
                    NetworkChatController.ToTimeText(sentAt),
                    IsPremium
                )
            )
        );

    /// <summary>A friend event, such as a duel invitation.</summary>
    public void Send(TourPeer to, NetworkChatController.CustomEvent customEvent) =>
        Publish(Chat.SendPrivate(to.UserId, NetworkChatController.BuildEvent(customEvent, Name, UserId, null)));

    public void Dispose() => Chat.Dispose();

    private async Task<GameServerAPI.ApiResponse> CallAsync(string route, List<(string Key, string Value)> parameters)
    {
        var reply = await m_backend.PostAsync(route, Secret, parameters);
        if (reply is not { success: true })
            throw new InvalidOperationException(
                $"{Name}: {route} failed: {reply?.error_code.ToString() ?? "no reply"}."
            );
        return reply;
    }

    private void Publish(bool sent)
    {
        if (!sent)
            throw new InvalidOperationException($"{Name}: the chat did not take the message.");
    }

    void IChatListener.ChatConnected() => Chat.Subscribe([GLOBAL_CHANNEL], historyLength: 0);

    void IChatListener.ChatDisconnected() => m_isSubscribed = false;

    void IChatListener.ChatStateChanged(ChatState state) { }

    void IChatListener.PublicMessagesReceived(string channelName, string[] senders, object?[] messages) =>
        LinesHeard += senders.Count(sender => sender == UserId);

    void IChatListener.PrivateMessageReceived(string sender, object? message, string channelName) { }

    void IChatListener.ChannelsSubscribed(string[] channels, bool[] results) =>
        m_isSubscribed |= channels.Contains(GLOBAL_CHANNEL) && results.All(result => result);

    void IChatListener.ChannelsUnsubscribed(string[] channels) { }

    void IChatListener.FriendStatusReported(string userId, int status) { }
}
