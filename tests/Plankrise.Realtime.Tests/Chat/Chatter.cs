/*
 * Wraps one real chat client for the tests and writes down what that client's listener is told, so
 * that a test can act as a player and then check what reached it. JoinAsync comes first and
 * creates the object together with its player row; then Connect or ConnectToGlobal brings the
 * client online. Waiting goes through WaitFor, which calls Service on the chatters it is handed,
 * so a player left out of the list is not serviced during that wait. The listener methods fill
 * Heard and the typed lists, which the tests read afterwards.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Protocol;
using Plankrise.Protocol.Chat;

namespace Plankrise.Realtime.Tests;

/// <summary>A player on the chat: a real client, with a record on the server and a note of all it was told.</summary>
internal sealed class Chatter : IChatListener, IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    private Chatter(TestServer server, string name)
    {
        Server = server;
        Name = name;
        // The fresh Guid gives 32 hex digits in front of the name, so two chatters with the same
        // name still get different secrets.
        Secret = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()) + name;
        // Derived from the secret, and used both for the player row and for the credentials in
        // Connect, so the two agree.
        UserId = PlayerKeys.UserIdOf(Secret);
        Client = new ChatClient(this) { MessageLimit = 100 };
    }

    public TestServer Server { get; }

    public string Name { get; }

    public string Secret { get; }

    public string UserId { get; }

    public ChatClient Client { get; }

    /// <summary>Every call of the listener, as text, in order.</summary>
    public List<string> Heard { get; } = [];

    public List<(string Channel, string[] Senders, object?[] Messages)> PublicBatches { get; } = [];

    public List<(string Sender, object? Message, string Channel)> PrivateMessages { get; } = [];

    public List<(string UserId, int Status)> Statuses { get; } = [];

    public List<(string Destination, bool IsPrivate, object? Message, ChatRefusalReason Reason)> Refusals { get; } = [];

    /// <summary>With a player record on the server, so that its messages may speak for it.</summary>
    public static async Task<Chatter> JoinAsync(TestServer server, string name, long expiresVip = 0)
    {
        var chatter = new Chatter(server, name);
        await using var connection = new SqliteConnection(server.Database);
        await connection.ExecuteAsync(
            "INSERT INTO players (id, secret_hash, name, expires_vip) VALUES (@Id, 'hash', @Name, @ExpiresVip)",
            new
            {
                Id = chatter.UserId,
                Name = name,
                ExpiresVip = expiresVip,
            }
        );
        return chatter;
    }

    /// <summary>Makes the two friends on the server, as a confirmed request does.</summary>
    public static async Task BefriendAsync(Chatter one, Chatter other)
    {
        // The pair is stored in ordinal order of the ids, so BefriendAsync(a, b) and
        // BefriendAsync(b, a) write the same row. The lower id is also written as the initiator,
        // whichever argument came first.
        var (low, high) = string.CompareOrdinal(one.UserId, other.UserId) < 0 ? (one, other) : (other, one);
        await using var connection = new SqliteConnection(one.Server.Database);
        await connection.ExecuteAsync(
            "INSERT INTO friendships (low_id, high_id, initiator_id, confirmed, created_at) "
                + "VALUES (@Low, @High, @Low, TRUE, 0)",
            new { Low = low.UserId, High = high.UserId }
        );
    }

    /// <summary>
    /// The message array expected from this player, in its exact order; a test compares it with
    /// what others received. Text("hi") gives 1, "hi", the name, the fixed time text, the user id
    /// and false.
    /// </summary>
    public object?[] Text(string text, bool isPremium = false) =>
        [1, text, Name, "1/5/2026 3:07 PM", UserId, isPremium];

    public void Connect(params Chatter[] others) => Connect(Server.Address, others);

    /// <summary>To the server, or to a relay in front of it.</summary>
    public void Connect(Uri address, params Chatter[] others)
    {
        // A true result means the attempt has begun; the wait below sees it through to Connected.
        Assert.True(Client.Connect(address, "tests", "1.0", new ChatCredentials(UserId, Secret)));
        WaitFor(() => Client.State == ChatState.Connected, [this, .. others]);
    }

    public void ConnectToGlobal(params Chatter[] others) => ConnectToGlobal(Server.Address, others);

    public void ConnectToGlobal(Uri address, params Chatter[] others)
    {
        Connect(address, others);
        Assert.True(Client.Subscribe(["global"]));
        WaitFor(() => Client.CanChatIn("global"), [this, .. others]);
    }

    /// <summary>Services every client until the condition holds.</summary>
    public static void WaitFor(Func<bool> condition, params Chatter[] chatters)
    {
        // The condition is tested before the deadline, so one that already holds returns at once,
        // without servicing anyone. Otherwise each round sleeps 5 ms and then services the
        // chatters in the order given, until ten seconds have passed and it throws.
        var deadline = DateTime.UtcNow + s_patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The chat did not get there in time.");
            Thread.Sleep(5);
            foreach (var chatter in chatters)
                chatter.Client.Service();
        }
    }

    /// <summary>Services every client for a while, for a test that something does not arrive.</summary>
    public static void Linger(double seconds, params Chatter[] chatters)
    {
        // Built on WaitFor, so the time must stay below its ten seconds: Linger(12) would end in a
        // TimeoutException.
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        WaitFor(() => DateTime.UtcNow > end, chatters);
    }

    public void Dispose() => Client.Dispose();

    void IChatListener.ChatConnected() => Heard.Add("connected");

    void IChatListener.ChatDisconnected() => Heard.Add($"disconnected {Client.LastDisconnectCause}");

    void IChatListener.ChatStateChanged(ChatState state) => Heard.Add($"state {state}");

    void IChatListener.PublicMessagesReceived(string channelName, string[] senders, object?[] messages)
    {
        // Heard keeps just the channel and the count, such as "messages global 2"; the senders and
        // contents go to PublicBatches.
        Heard.Add($"messages {channelName} {messages.Length}");
        PublicBatches.Add((channelName, senders, messages));
    }

    void IChatListener.PrivateMessageReceived(string sender, object? message, string channelName)
    {
        Heard.Add($"private {channelName}");
        PrivateMessages.Add((sender, message, channelName));
    }

    /// <summary>
    /// Channels and results are joined in the same order, as in "subscribed a,b True,False".
    /// </summary>
    void IChatListener.ChannelsSubscribed(string[] channels, bool[] results) =>
        Heard.Add($"subscribed {string.Join(',', channels)} {string.Join(',', results)}");

    void IChatListener.ChannelsUnsubscribed(string[] channels) =>
        Heard.Add($"unsubscribed {string.Join(',', channels)}");

    /// <summary>
    /// Adds no line to Heard, so a test must look in Statuses; refusals likewise go just to
    /// Refusals.
    /// </summary>
    void IChatListener.FriendStatusReported(string userId, int status) => Statuses.Add((userId, status));

    void IChatListener.MessageRefused(string destination, bool isPrivate, object? message, ChatRefusalReason reason) =>
        Refusals.Add((destination, isPrivate, message, reason));

    void IChatListener.MessageNotSent(string target, object? message) => Heard.Add($"not sent {target}");
}
