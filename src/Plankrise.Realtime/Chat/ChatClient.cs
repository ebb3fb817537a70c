using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol;

namespace Plankrise.Realtime;

/// <summary>
/// The game's connection to the chat service: the public channels it subscribed, its private conversations and its
/// friends' presence. The network work runs off the main thread; what it brings is handed to the listener only
/// inside <see cref="Service"/>, so the game never sees a call from another thread.
/// </summary>
public sealed partial class ChatClient : IDisposable
{
    /// <summary>A silent service is given up after this; the service sends something every two seconds.</summary>
    private static readonly TimeSpan s_serverTimeout = TimeSpan.FromSeconds(8);

    private static readonly TimeSpan s_keepAliveInterval = TimeSpan.FromSeconds(2);

    /// <summary>How long a disconnection waits for the service to confirm the messages sent before it.</summary>
    private static readonly TimeSpan s_lastSendGrace = TimeSpan.FromSeconds(1);

    /// <summary>Messages that the service has not confirmed yet. Guarded by itself.</summary>
    private readonly HashSet<Task> m_unconfirmed = [];

    private readonly IChatListener m_listener;
    private readonly ConcurrentQueue<Action> m_inbox = new();
    private HubConnection? m_connection;
    private CancellationTokenSource? m_connecting;
    private ChatDisconnectCause m_requestedCause;
    private volatile ChatDisconnectCause m_announcedCause;

    /// <summary>Why the service turned the last connection away at its door, if it did.</summary>
    private volatile ChatDisconnectCause m_refusal;
    private bool m_isServicing;

    public ChatClient(IChatListener listener) => m_listener = listener;

    public ChatState State { get; private set; }

    /// <summary>Of the credentials last connected with; empty before.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>Where the client would rather be served. The service has one region, so it changes nothing there.</summary>
    public string Region { get; set; } = "";

    public ChatDisconnectCause LastDisconnectCause { get; private set; }

    public bool CanChat => State == ChatState.Connected;

    public bool CanChatIn(string channelName) => CanChat && m_publicChannels.ContainsKey(channelName);

    /// <summary>Starts to connect; false while a connection is made or held.</summary>
    /// <param name="appId">Names the game to the service.</param>
    public bool Connect(Uri server, string appId, string appVersion, ChatCredentials credentials)
    {
        if (State is ChatState.Connecting or ChatState.Connected)
            return false;

        DropConnection();
        bool mayConnect = ServerAddress.MayCarrySecret(server);
        if (!mayConnect)
            Log.Warning(ServerAddress.RefusalOf(server));
        UserId = credentials.UserId;
        m_requestedCause = m_announcedCause = ChatDisconnectCause.None;
        m_refusal = ChatDisconnectCause.None;
        var connection = m_connection = Build(new Uri(server, ServerPaths.CHAT), appId, appVersion, credentials);
        var connecting = m_connecting = new CancellationTokenSource();
        SetState(ChatState.Connecting);
        _ = Task.Run(async () =>
        {
            try
            {
                if (!mayConnect)
                    throw new InvalidOperationException(ServerAddress.RefusalOf(server));
                await connection.StartAsync(connecting.Token);
                Deliver(connection, Connected);
            }
            catch (Exception exception)
            {
                Deliver(connection, () => Ended(StartFailureCause(exception)));
            }
        });
        return true;
    }

    /// <summary>Hands what has arrived to the listener, in order. Call it once a frame on the main thread.</summary>
    public void Service()
    {
        // Only what had arrived when the call began: a listener that reconnects must not keep this loop going.
        m_isServicing = true;
        try
        {
            for (int count = m_inbox.Count; count > 0 && m_inbox.TryDequeue(out var delivery); count--)
                delivery();
        }
        finally
        {
            m_isServicing = false;
        }
    }

    public void Disconnect(ChatDisconnectCause cause = ChatDisconnectCause.ClientEnded)
    {
        if (m_connection is not { } connection || State is ChatState.Disconnected or ChatState.Disconnecting)
            return;

        m_requestedCause = cause;
        SetState(ChatState.Disconnecting);
        m_connecting?.Cancel();
        Task[] unconfirmed;
        lock (m_unconfirmed)
            unconfirmed = [.. m_unconfirmed];
        _ = Task.Run(async () =>
        {
            try
            {
                // What was sent just before goes first: a stop drops what the connection still holds.
                await Task.WhenAny(Task.WhenAll(unconfirmed), Task.Delay(s_lastSendGrace));
                await connection.StopAsync();
            }
            catch (Exception)
            {
                // It is closed all the same, and the closing is reported.
            }
        });
    }

    public void Dispose()
    {
        DropConnection();
        State = ChatState.Disconnected;
    }

    private HubConnection Build(Uri address, string appId, string appVersion, ChatCredentials credentials)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(
                address,
                HttpTransportType.WebSockets,
                options =>
                {
                    options.SkipNegotiation = true;
                    options.WebSocketFactory = (context, cancel) =>
                        OpenSocketAsync(context.Uri, appId, appVersion, credentials.Secret, cancel);
                }
            )
            .AddMessagePackProtocol()
            .Build();
        connection.ServerTimeout = s_serverTimeout;
        connection.KeepAliveInterval = s_keepAliveInterval;
        connection.Closed += async exception =>
        {
            // A closed connection fails what it still had to confirm; those reports go first, so that the listener
            // hears of each lost message while it still counts itself connected.
            Task[] unconfirmed;
            lock (m_unconfirmed)
                unconfirmed = [.. m_unconfirmed];
            await Task.WhenAny(Task.WhenAll(unconfirmed), Task.Delay(s_lastSendGrace));
            Deliver(connection, () => Ended(ClosingCause(exception)));
        };
        Listen(connection);
        return connection;
    }

    /// <summary>
    /// Opens the socket with the secret in its header, never in the address, which servers and proxies log.
    /// </summary>
    private async ValueTask<WebSocket> OpenSocketAsync(
        Uri address,
        string appId,
        string appVersion,
        string secret,
        CancellationToken cancel
    )
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", "Bearer " + secret);
        socket.Options.SetRequestHeader("X-Chat-App", appId);
        socket.Options.SetRequestHeader("X-Chat-Version", appVersion);
        socket.Options.CollectHttpResponseDetails = true;
        // A proxy named by the environment cannot reach a server on this machine.
        if (address.IsLoopback)
            socket.Options.Proxy = null;
        try
        {
            await socket.ConnectAsync(address, cancel);
            return socket;
        }
        catch (WebSocketException) when (socket.HttpStatusCode is HttpStatusCode.Unauthorized)
        {
            m_refusal = ChatDisconnectCause.AuthenticationRefused;
            socket.Dispose();
            throw;
        }
        catch (WebSocketException) when (socket.HttpStatusCode is HttpStatusCode.ServiceUnavailable)
        {
            m_refusal = ChatDisconnectCause.UserLimitReached;
            socket.Dispose();
            throw;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Queues a delivery, which is dropped if the connection has been replaced by then.</summary>
    private void Deliver(HubConnection connection, Action delivery) =>
        m_inbox.Enqueue(() =>
        {
            if (connection == m_connection)
                delivery();
        });

    private void Connected()
    {
        if (State != ChatState.Connecting)
            return;
        SetState(ChatState.Connected);
        SendFriends();
        m_listener.ChatConnected();
    }

    /// <summary>The listener hears of the end before the state that it ends in.</summary>
    private void Ended(ChatDisconnectCause cause)
    {
        if (State == ChatState.Disconnected)
            return;
        LastDisconnectCause = cause;
        m_publicChannels.Clear();
        State = ChatState.Disconnected;
        m_listener.ChatDisconnected();
        m_listener.ChatStateChanged(ChatState.Disconnected);
    }

    private ChatDisconnectCause StartFailureCause(Exception exception) =>
        m_requestedCause != ChatDisconnectCause.None ? m_requestedCause
        : m_refusal != ChatDisconnectCause.None ? m_refusal
        : exception is OperationCanceledException ? ChatDisconnectCause.ClientEnded
        : ChatDisconnectCause.ConnectFailed;

    private ChatDisconnectCause ClosingCause(Exception? exception) =>
        m_requestedCause != ChatDisconnectCause.None ? m_requestedCause
        : m_announcedCause != ChatDisconnectCause.None ? m_announcedCause
        : exception is TimeoutException ? ChatDisconnectCause.ServerTimeout
        : ChatDisconnectCause.EndedByServer;

    private void SetState(ChatState state)
    {
        if (State == state)
            return;
        State = state;
        if (m_isServicing)
            m_listener.ChatStateChanged(state);
        else
            m_inbox.Enqueue(() => m_listener.ChatStateChanged(state));
    }

    private void DropConnection()
    {
        m_connecting?.Cancel();
        if (m_connection is { } connection)
            _ = Task.Run(async () => await connection.DisposeAsync());
        m_connection = null;
        m_connecting = null;
    }

    /// <summary>
    /// Sends a message, which the service confirms once it has taken it; one that the end of the connection leaves
    /// unconfirmed is reported to the listener, so that the sender hears that it may not have arrived.
    /// </summary>
    private bool SendMessage(string method, object?[] arguments, string target, object? message)
    {
        if (!CanChat || m_connection is not { } connection)
            return false;
        // What is kept is the report, not the send: the end of the connection waits for it to be queued.
        var reported = connection
            .InvokeCoreAsync(method, arguments)
            .ContinueWith(
                done =>
                {
                    if (done.IsCompletedSuccessfully)
                        return;
                    _ = done.Exception;
                    Deliver(connection, () => m_listener.MessageNotSent(target, message));
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default
            );
        lock (m_unconfirmed)
            m_unconfirmed.Add(reported);
        _ = reported.ContinueWith(
            done =>
            {
                lock (m_unconfirmed)
                    m_unconfirmed.Remove(done);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default
        );
        return true;
    }

    /// <summary>Sends without waiting; a call that fails because the connection went is reported as its closing.</summary>
    private bool Fire(string method, object?[] arguments)
    {
        if (!CanChat || m_connection is not { } connection)
            return false;
        _ = connection
            .SendCoreAsync(method, arguments)
            .ContinueWith(
                sent => _ = sent.Exception,
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default
            );
        return true;
    }
}
