/*
 * Supplies the chat tests with players, connections and a way to wait for what the hub sends. A
 * test usually makes a secret, registers a player under the id derived from it, and connects with
 * the same secret. ConnectAsync returns a Listening whose queues are filled by the client's
 * callbacks while the test reads them, and OpenSilentAsync speaks just enough of the protocol by
 * hand to be accepted. Players and friendships are written straight into the database, past the
 * server's own API.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol;
using Plankrise.Protocol.Chat;
using Plankrise.Server.Data;

namespace Plankrise.Server.Tests.Chat;

/// <summary>Players on the chat hub: well-behaved ones on the hub's own client, and a raw socket that misbehaves.</summary>
internal static class ChatPeers
{
    /// <summary>
    /// 32 random bytes give 64 lowercase hex digits, fresh on each call, so players in one test do
    /// not share an id.
    /// </summary>
    public static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public static async Task<(string UserId, string Name)> RegisterAsync(string database, string secret, string name)
    {
        // Only the id depends on the secret; the secret_hash column gets the fixed word 'hash' for
        // each player made here.
        string userId = PlayerKeys.UserIdOf(secret);
        await using var connection = await new Database(database).OpenAsync(CancellationToken.None);
        await connection.ExecuteAsync(
            "INSERT INTO players (id, secret_hash, name) VALUES (@Id, 'hash', @Name)",
            new { Id = userId, Name = name }
        );
        return (userId, name);
    }

    /// <summary>Makes two registered players friends, as a confirmed request does.</summary>
    public static async Task BefriendAsync(string database, string one, string other)
    {
        // A friendship is one row with the smaller id first in ordinal order, so ("b", "a") and
        // ("a", "b") both give low "a" and high "b". The lower id is also entered as the
        // initiator, whichever argument it was.
        var (low, high) = string.CompareOrdinal(one, other) < 0 ? (one, other) : (other, one);
        await using var connection = await new Database(database).OpenAsync(CancellationToken.None);
        await connection.ExecuteAsync(
            "INSERT INTO friendships (low_id, high_id, initiator_id, confirmed, created_at) "
                + "VALUES (@Low, @High, @Low, TRUE, 0)",
            new { Low = low, High = high }
        );
    }

    /// <summary>A connection that notes each private message and status it is sent.</summary>
    public static async Task<Listening> ConnectAsync(Uri server, string secret)
    {
        var heard = new Listening();
        var connection = new HubConnectionBuilder()
            .WithUrl(
                new Uri(server, ServerPaths.CHAT),
                HttpTransportType.WebSockets,
                options =>
                {
                    // SignalR allows this only when WebSockets is the sole transport, as set
                    // above. The first request is then the socket's own, and it carries the secret
                    // in its header.
                    options.SkipNegotiation = true;
                    options.Headers["Authorization"] = "Bearer " + secret;
                }
            )
            .AddMessagePackProtocol()
            .Build();
        // The hub is expected to drop a peer after 5 to 10 seconds of silence. SignalR's default
        // of 15 seconds between pings would make an idle listener look dead too.
        connection.KeepAliveInterval = TimeSpan.FromSeconds(2);
        // Both handlers are in place before StartAsync, so nothing sent right after the connection
        // opens is lost.
        connection.On<string, string, byte[]>(
            ChatHubMethods.PRIVATE_MESSAGE,
            (sender, _, message) => heard.Private.Enqueue((sender, message))
        );
        connection.On<string, int>(ChatHubMethods.STATUS, (userId, status) => heard.Statuses.Enqueue((userId, status)));
        await connection.StartAsync();
        heard.Connection = connection;
        return heard;
    }

    /// <summary>
    /// Name and id are written as given, with no check that they belong together, so a test can
    /// forge a sender.
    /// </summary>
    public static byte[] Text(string text, string name, string userId) =>
        WireValue.Encode(new object?[] { 1, text, name, "1/5/2026 3:07 PM", userId, false });

    /// <summary>
    /// A socket that says hello on the hub's protocol, pings once and then neither reads nor writes again: a peer that
    /// died, or one that stopped reading. Its own receive buffer is kept tiny, so that the server soon feels it.
    /// </summary>
    public static async Task<ClientWebSocket> OpenSilentAsync(Uri server, string secret)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (context, cancel) =>
            {
                // The buffer size is set before connecting, because TCP settles the scale of its
                // receive window at that point. This callback is where the raw socket can be
                // reached.
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp)
                {
                    ReceiveBufferSize = 1024,
                    NoDelay = true,
                };
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            },
        };
        var webSocket = new ClientWebSocket();
        webSocket.Options.SetRequestHeader("Authorization", "Bearer " + secret);
        // Zero turns off the keep-alive frames that the socket would otherwise send by itself, so
        // the peer is truly silent.
        webSocket.Options.KeepAliveInterval = TimeSpan.Zero;
        var address = new UriBuilder(new Uri(server, ServerPaths.CHAT)) { Scheme = "ws" }.Uri;
        await webSocket.ConnectAsync(address, new HttpMessageInvoker(handler), CancellationToken.None);
        // SignalR's handshake is JSON closed by the record separator 0x1E, and must come before
        // any other message. The server's answer to it is left unread.
        byte[] hello = Encoding.UTF8.GetBytes("{\"protocol\":\"messagepack\",\"version\":1}\u001e");
        await webSocket.SendAsync(hello, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
        // One ping, as every live client sends: its length, then the one-element array [6].
        byte[] ping = [0x02, 0x91, 0x06];
        // The silence begins after this frame. The caller must hold on to the returned socket,
        // since disposing it would end the connection and the server would see a close instead.
        await webSocket.SendAsync(ping, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
        return webSocket;
    }

    /// <summary>
    /// The condition is tested before the deadline, so one that already holds returns at once. It
    /// runs again about every 10 ms and must bear being called repeatedly.
    /// </summary>
    public static async Task WaitForAsync(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The chat did not get there in time.");
            await Task.Delay(10);
        }
    }

    internal sealed class Listening : IAsyncDisposable
    {
        /// <summary>
        /// Null until ConnectAsync has started the connection, which it does before it hands the
        /// object out.
        /// </summary>
        public HubConnection Connection { get; set; } = null!;

        /// <summary>
        /// The messages stay encoded; a test decodes them with WireValue.TryDecode.
        /// </summary>
        public ConcurrentQueue<(string Sender, byte[] Message)> Private { get; } = new();

        /// <summary>
        /// Repeated statuses are kept in order of arrival, so a test can compare the whole
        /// sequence.
        /// </summary>
        public ConcurrentQueue<(string UserId, int Status)> Statuses { get; } = new();

        public async ValueTask DisposeAsync() => await Connection.DisposeAsync();
    }
}
