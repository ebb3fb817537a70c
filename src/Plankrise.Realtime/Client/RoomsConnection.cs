using System.Collections.Concurrent;
using System.Net;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime;

/// <summary>
/// One connection of a <see cref="RoomsClient"/> to the rooms hub, from its start to its end. It works on the thread
/// pool: what it hears waits in <see cref="Arrivals"/> for the main thread, and what the main thread sends leaves in
/// the order it was given.
/// </summary>
internal sealed class RoomsConnection
{
    private readonly HubConnection m_hub;
    private readonly Channel<Func<HubConnection, Task>> m_outgoing = Channel.CreateUnbounded<Func<HubConnection, Task>>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly CancellationTokenSource m_stop = new();

    /// <summary>Ends when everything queued before the stop has reached the server.</summary>
    private readonly TaskCompletionSource m_sending = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>What was queued before a disconnection goes out, unless the connection is too slow for it.</summary>
    private static readonly TimeSpan s_lastSendGrace = TimeSpan.FromSeconds(1);

    private readonly Uri m_address;
    private int m_hasEnded;
    private volatile bool m_isStoppedByClient;

    public RoomsConnection(RoomsClientOptions options)
    {
        var address = m_address = new Uri(options.ServerAddress, ServerPaths.ROOMS);
        string authorization = $"Bearer {options.Secret}";
        m_hub = new HubConnectionBuilder()
            .WithUrl(
                address,
                connection =>
                {
                    // A header rather than the query string, which servers and proxies write to their logs.
                    connection.Headers["Authorization"] = authorization;
                    connection.Transports = HttpTransportType.WebSockets;
                }
            )
            .AddMessagePackProtocol()
            .Build();
        m_hub.KeepAliveInterval = options.KeepAliveInterval;
        m_hub.ServerTimeout = options.ServerTimeout;
        m_hub.On<RoomNotice[]>(
            RoomsHubMethods.RECEIVE,
            notices =>
            {
                foreach (var notice in notices)
                    Arrivals.Enqueue(new Arrival.Notice(notice));
            }
        );
        m_hub.Closed += exception =>
        {
            End(m_isStoppedByClient ? DisconnectCause.DisconnectByClientLogic : CauseOf(exception));
            return Task.CompletedTask;
        };
    }

    /// <summary>What came from the server, in order, for the main thread to take.</summary>
    public ConcurrentQueue<Arrival> Arrivals { get; } = new();

    /// <summary>Connects, says hello, and then sends what is queued, in order, until the connection ends.</summary>
    public void Start(string appVersion) => _ = Run(appVersion);

    public void Send(RoomRequest request) =>
        m_outgoing.Writer.TryWrite(hub => hub.SendAsync(RoomsHubMethods.REQUEST, request));

    public void Send(RoomCommand[] commands) =>
        m_outgoing.Writer.TryWrite(hub => hub.SendAsync(RoomsHubMethods.SEND, commands));

    /// <summary>Asks the server for its clock; the answer arrives with the local time of the asking.</summary>
    public void ReadClock(double askedAt) =>
        m_outgoing.Writer.TryWrite(hub =>
        {
            // The answer is awaited apart, so that it holds up nothing that is sent after it.
            _ = ReadClockAsync(hub, askedAt);
            return Task.CompletedTask;
        });

    /// <summary>
    /// Ends the connection once what is queued has gone, or soon in any case; an end that the client asked for is
    /// reported as such.
    /// </summary>
    public void Stop()
    {
        m_isStoppedByClient = true;
        m_outgoing.Writer.TryComplete();
        _ = StopSoon();
    }

    private async Task StopSoon()
    {
        await Task.WhenAny(m_sending.Task, Task.Delay(s_lastSendGrace));
        await StopAsync();
    }

    private async Task Run(string appVersion)
    {
        if (!ServerAddress.MayCarrySecret(m_address))
        {
            End(DisconnectCause.ExceptionOnConnect);
            return;
        }
        try
        {
            await m_hub.StartAsync(m_stop.Token);
        }
        catch (HttpRequestException exception) when (exception.StatusCode == HttpStatusCode.Unauthorized)
        {
            End(DisconnectCause.InvalidAuthentication);
            return;
        }
        catch (Exception)
        {
            End(m_isStoppedByClient ? DisconnectCause.DisconnectByClientLogic : DisconnectCause.ExceptionOnConnect);
            return;
        }

        try
        {
            var welcome = await m_hub.InvokeAsync<RoomsWelcome>(RoomsHubMethods.HELLO, appVersion, m_stop.Token);
            if (!welcome.Accepted)
            {
                End(
                    welcome.Refusal == RoomRefusal.Full
                        ? DisconnectCause.MaxCcuReached
                        : DisconnectCause.DisconnectByServer
                );
                await StopAsync();
                return;
            }
            Arrivals.Enqueue(new Arrival.Welcome(welcome));

            await foreach (var send in m_outgoing.Reader.ReadAllAsync(m_stop.Token))
                await send(m_hub);
            // A send is done once the hub holds it, not once it is on the wire, and a hub that stops drops what it
            // still holds. The server answers a call only after what came before it, so the answer says it all went.
            await m_hub.InvokeAsync<double>(RoomsHubMethods.CLOCK, m_stop.Token);
            m_sending.TrySetResult();
        }
        catch (Exception)
        {
            m_sending.TrySetResult();
            // The connection ended under the send; its end is reported by the hub's closing, or by the stop.
            End(m_isStoppedByClient ? DisconnectCause.DisconnectByClientLogic : DisconnectCause.DisconnectByServer);
            await StopAsync();
        }
    }

    private async Task ReadClockAsync(HubConnection hub, double askedAt)
    {
        try
        {
            double serverTime = await hub.InvokeAsync<double>(RoomsHubMethods.CLOCK, m_stop.Token);
            Arrivals.Enqueue(new Arrival.ClockReading(askedAt, serverTime));
        }
        catch (Exception)
        {
            // A reading lost with the connection; the end of the connection is reported on its own.
        }
    }

    private async Task StopAsync()
    {
        try
        {
            await m_stop.CancelAsync();
            await m_hub.DisposeAsync();
        }
        catch (Exception)
        {
            // The connection is going anyway; nothing is left to do with it.
        }
        End(DisconnectCause.DisconnectByClientLogic);
    }

    /// <summary>Reports the end once, whichever way it came.</summary>
    private void End(DisconnectCause cause)
    {
        if (Interlocked.Exchange(ref m_hasEnded, 1) == 0)
            Arrivals.Enqueue(new Arrival.Ended(cause));
    }

    private static DisconnectCause CauseOf(Exception? exception) =>
        exception switch
        {
            null => DisconnectCause.DisconnectByServer,
            TimeoutException => DisconnectCause.ClientTimeout,
            _ => DisconnectCause.DisconnectByServer,
        };
}
