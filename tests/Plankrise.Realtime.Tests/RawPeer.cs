/*
 * Speaks SignalR over a bare WebSocket: negotiate over HTTP, connect with the token, shake hands
 * in JSON, then exchange MessagePack messages. ConnectAsync goes through these steps in that order
 * and ends with the hello call, so a caller gets a peer that the server has accepted. Nothing
 * reads in the background: bytes are taken from the socket only while a caller awaits Join,
 * ReadUntil or the connecting itself. What is read but not yet parsed waits in one buffer, and
 * notices gather in a list.
 */
using System.Buffers;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>
/// A peer that speaks the hub's protocol by hand, so that a test decides when it reads, whether it answers and what
/// it sends: a hostile or broken client that the real one would never be.
/// </summary>
internal sealed class RawPeer : IDisposable
{
    /// <summary>
    /// Ends each JSON message of the handshake; the MessagePack messages after it carry their
    /// length instead.
    /// </summary>
    private const byte RECORD_SEPARATOR = 0x1E;

    private readonly ClientWebSocket m_socket = new();
    private readonly MessagePackHubProtocol m_protocol = new();
    private readonly Binder m_binder = new();
    /// <summary>
    /// A message larger than this comes in over several reads, which m_unread joins together.
    /// </summary>
    private readonly byte[] m_frame = new byte[64 * 1024];
    /// <summary>
    /// Starts at a message boundary once the handshake is done, and may end in the middle of a
    /// message.
    /// </summary>
    private byte[] m_unread = [];
    private int m_invocations;

    private RawPeer(string secret) => Secret = secret;

    public string Secret { get; }

    public string UserId => PlayerKeys.UserIdOf(Secret);

    public List<RoomNotice> Notices { get; } = [];

    /// <summary>Connected and welcomed. A small receive buffer makes a peer that stops reading stall soon.</summary>
    public static async Task<RawPeer> ConnectAsync(Uri server, string secret, int receiveBufferBytes = 0)
    {
        var peer = new RawPeer(secret);
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                // Set before connecting, because TCP settles the scale of its receive window while
                // the connection is being made.
                if (receiveBufferBytes > 0)
                    socket.ReceiveBufferSize = receiveBufferBytes;
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // Named in full because the rooms client has a NetworkStream of its own. The
                // stream owns the socket, so disposing of the one closes the other.
                return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
            },
        };
        string authorization = $"Bearer {secret}";
        peer.m_socket.Options.SetRequestHeader("Authorization", authorization);
        var address = new UriBuilder(new Uri(server, ServerPaths.ROOMS))
        {
            Scheme = "ws",
            Query = $"id={await Negotiate(server, authorization)}",
        }.Uri;
        // The invoker is what makes the WebSocket connect through the handler above, and so
        // through the socket with the chosen buffer.
        await peer.m_socket.ConnectAsync(address, new HttpMessageInvoker(handler), CancellationToken.None);

        await peer.SendFrame(Encoding.UTF8.GetBytes("{\"protocol\":\"messagepack\",\"version\":1}\u001e"));
        // The answer may come in pieces, so frames are read until its end mark is there.
        while (Array.IndexOf(peer.m_unread, RECORD_SEPARATOR) < 0)
            await peer.ReceiveFrame();
        // Keeps what follows the mark, as hub messages may have come along with the answer. For
        // "{}" and the mark, the index is 2 and the rest starts at 3.
        peer.m_unread = peer.m_unread[(Array.IndexOf(peer.m_unread, RECORD_SEPARATOR) + 1)..];

        var welcome = (RoomsWelcome)(await peer.Invoke(RoomsHubMethods.HELLO, Peer.APP_VERSION))!;
        Assert.True(welcome.Accepted);
        return peer;
    }

    /// <summary>Joins a room by name with these properties, and reads until it is in.</summary>
    public async Task Join(string room, Dictionary<string, object?> properties)
    {
        // Sent without an invocation id, so no completion follows; the Joined notice is the sign
        // that the request went through.
        await Send(
            RoomsHubMethods.REQUEST,
            new RoomRequest
            {
                Kind = RoomRequestKind.JoinRoom,
                RoomName = room,
                Nickname = "raw",
                PlayerProperties = WireValue.Encode(properties),
            }
        );
        await ReadUntil(notice => notice.Kind == RoomNoticeKind.Joined);
    }

    /// <summary>Negotiates the connection first, as the real client does.</summary>
    private static async Task<string> Negotiate(Uri server, string authorization)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(
            HttpMethod.Post,
            new Uri(server, $"{ServerPaths.ROOMS}/negotiate?negotiateVersion=1")
        );
        request.Headers.TryAddWithoutValidation("Authorization", authorization);
        using var reply = await http.SendAsync(request);
        reply.EnsureSuccessStatusCode();
        using var answer = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        // Under version 1 of the negotiation this token, not the connection id, is what the
        // socket's "id" query must carry.
        return answer.RootElement.GetProperty("connectionToken").GetString()!;
    }

    /// <summary>
    /// The brackets wrap the array, so the hub method gets one argument holding all the commands
    /// and not one argument per command.
    /// </summary>
    public Task Send(params RoomCommand[] commands) => Send(RoomsHubMethods.SEND, [commands]);

    public Task Send(string method, params object?[] args)
    {
        var writer = new ArrayBufferWriter<byte>();
        m_protocol.WriteMessage(new InvocationMessage(method, args), writer);
        return SendFrame(writer.WrittenMemory);
    }

    /// <summary>
    /// Searches the notices already gathered before it reads more. They are not removed, so a
    /// second call with the same condition returns the same notice. It has no time limit of its
    /// own: it ends with a match or with the exception of a closed socket.
    /// </summary>
    public async Task<RoomNotice> ReadUntil(Func<RoomNotice, bool> wanted)
    {
        while (true)
        {
            foreach (var notice in Notices)
            {
                if (wanted(notice))
                    return notice;
            }
            await ReadMessage();
        }
    }

    public void Dispose() => m_socket.Dispose();

    private async Task<object?> Invoke(string method, params object?[] args)
    {
        // The ids count up from "1" and tie a completion to its call. Notices that come in between
        // are not lost, since ReadMessage stores them.
        string id = (++m_invocations).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var writer = new ArrayBufferWriter<byte>();
        m_protocol.WriteMessage(new InvocationMessage(id, method, args), writer);
        await SendFrame(writer.WrittenMemory);
        while (true)
        {
            if (await ReadMessage() is CompletionMessage completion && completion.InvocationId == id)
                return completion.Result;
        }
    }

    private async Task<HubMessage> ReadMessage()
    {
        while (true)
        {
            var unread = new ReadOnlySequence<byte>(m_unread);
            // Parsing succeeds only on a whole message and then moves the sequence past it.
            // Otherwise m_unread stays as it is and another frame is added to it.
            if (m_protocol.TryParseMessage(ref unread, m_binder, out var message))
            {
                m_unread = unread.ToArray();
                // Other messages, such as pings, are handed to the caller and not answered.
                if (message is InvocationMessage { Target: RoomsHubMethods.RECEIVE, Arguments: [RoomNotice[] notices] })
                    Notices.AddRange(notices);
                return message!;
            }
            await ReceiveFrame();
        }
    }

    private Task SendFrame(ReadOnlyMemory<byte> bytes) =>
        m_socket.SendAsync(bytes, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None).AsTask();

    private async Task ReceiveFrame()
    {
        var result = await m_socket.ReceiveAsync(m_frame, CancellationToken.None);
        if (result.MessageType == WebSocketMessageType.Close)
            throw new WebSocketException("The server closed the connection.");
        m_unread = [.. m_unread, .. m_frame.AsSpan(0, result.Count)];
    }

    private sealed class Binder : IInvocationBinder
    {
        /// <summary>
        /// HELLO is the one method called through Invoke, so one result type will do; a call with
        /// another result would need its type told here.
        /// </summary>
        public Type GetReturnType(string invocationId) => typeof(RoomsWelcome);

        /// <summary>
        /// The protocol reads arguments by these types, so a further method that the server calls
        /// must be listed here before its arguments can be read.
        /// </summary>
        public IReadOnlyList<Type> GetParameterTypes(string methodName) =>
            methodName == RoomsHubMethods.RECEIVE ? [typeof(RoomNotice[])] : [];

        public Type GetStreamItemType(string streamId) => typeof(object);
    }
}
