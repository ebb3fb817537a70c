/*
 * Drives one SignalR connection to a server's rooms hub on behalf of a test and records the
 * notices that come back. ConnectAsync builds the connection, hooks up the receiver and completes
 * the hello exchange before handing out a player. From then on requests and commands go out
 * through the hub, while notices arrive on their own through the receiver and pile up in Heard.
 * The query methods replay that history from the start, and the entering methods poll it through
 * Until to learn that an answer has arrived.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Server.Tests.Matches;

/// <summary>A player's connection to the rooms, sending the game's commands one by one and keeping what it hears.</summary>
internal sealed class RoomsPlayer : IAsyncDisposable
{
    private const string APP_VERSION = "test";

    private readonly HubConnection m_hub;

    private RoomsPlayer(HubConnection hub) => m_hub = hub;

    /// <summary>
    /// The receive callback adds to this while the test's own code reads it, hence a concurrent
    /// queue. Nothing in this class removes entries, so counts taken from it only grow and arrival
    /// order is kept; the waits and the replays rely on both.
    /// </summary>
    public ConcurrentQueue<RoomNotice> Heard { get; } = new();

    /// <summary>This player's actor in the room it is in.</summary>
    public int Actor { get; private set; }

    public static async Task<RoomsPlayer> ConnectAsync(Uri server, string secret)
    {
        var hub = new HubConnectionBuilder()
            .WithUrl(
                new Uri(server, ServerPaths.ROOMS),
                connection =>
                {
                    connection.Headers["Authorization"] = $"Bearer {secret}";
                    connection.Transports = HttpTransportType.WebSockets;
                }
            )
            .AddMessagePackProtocol()
            .Build();
        var player = new RoomsPlayer(hub);
        // Registered before the connection starts, so that no notice can arrive without a handler
        // to record it.
        hub.On<RoomNotice[]>(
            RoomsHubMethods.RECEIVE,
            notices =>
            {
                foreach (var notice in notices)
                {
                    // Actor is set before the notice is queued, so code that has seen the Joined
                    // notice in Heard also finds the matching Actor. A later join overwrites it;
                    // leaving does not reset it.
                    if (notice.Kind == RoomNoticeKind.Joined)
                        player.Actor = notice.Room!.LocalActor;
                    player.Heard.Enqueue(notice);
                }
            }
        );
        await hub.StartAsync();
        var welcome = await hub.InvokeAsync<RoomsWelcome>(RoomsHubMethods.HELLO, APP_VERSION);
        Assert.True(welcome.Accepted);
        return player;
    }

    public Task<double> ClockAsync() => m_hub.InvokeAsync<double>(RoomsHubMethods.CLOCK);

    /// <summary>Creates the room, or joins it; an observer only watches.</summary>
    public async Task EnterAsync(
        string room,
        string nickname,
        bool create,
        bool asObserver = false,
        Dictionary<string, object?>? roomProperties = null
    )
    {
        Dictionary<string, object?> properties = asObserver ? new() { [RoomLimits.OBSERVER_KEY] = true } : [];
        // Counted before the request goes out, since the notice may arrive before the invocation
        // returns. A player that has joined once already starts from 1 and waits for 2, so an
        // earlier join can't satisfy the wait.
        int joined = Heard.Count(notice => notice.Kind == RoomNoticeKind.Joined);
        await m_hub.InvokeAsync(
            RoomsHubMethods.REQUEST,
            new RoomRequest
            {
                Kind = create ? RoomRequestKind.CreateRoom : RoomRequestKind.JoinRoom,
                RoomName = room,
                Nickname = nickname,
                PlayerProperties = WireValue.Encode(properties),
                RoomProperties = WireValue.Encode(roomProperties ?? []),
            }
        );
        // Only a Joined notice ends this wait, so a refused entry fails the test at the timeout.
        // Use TryEnterAsync where refusal is an expected result.
        await Until(() => Heard.Count(notice => notice.Kind == RoomNoticeKind.Joined) > joined);
    }

    /// <summary>Asks to join the room as a player, and returns once the rooms have answered.</summary>
    public async Task TryEnterAsync(string room, string nickname)
    {
        int answers = Answers();
        await m_hub.InvokeAsync(
            RoomsHubMethods.REQUEST,
            new RoomRequest
            {
                Kind = RoomRequestKind.JoinRoom,
                RoomName = room,
                Nickname = nickname,
                PlayerProperties = WireValue.Encode(new Dictionary<string, object?>()),
            }
        );
        // Either answer ends the wait and neither is reported, so the caller has to look in Heard
        // to see which one came.
        await Until(() => Answers() > answers);
    }

    private int Answers() => Heard.Count(notice => notice.Kind is RoomNoticeKind.Joined or RoomNoticeKind.JoinFailed);

    /// <summary>The end of the room's match as the rooms last told it; none before one, or once it was taken away.</summary>
    public MatchOutcome? EndOf() =>
        LastOf(RoomLimits.END_KEY) is { } value && MatchOutcome.TryRead(value, out var outcome) ? outcome : null;

    /// <summary>The last value of a room property that this player heard, or null when it heard it removed.</summary>
    private object? LastOf(string key)
    {
        object? last = null;
        foreach (var notice in Heard)
        {
            byte[]? content = notice.Kind switch
            {
                RoomNoticeKind.RoomProperties => notice.Content,
                RoomNoticeKind.Joined => notice.Room!.Properties,
                _ => null,
            };
            // Content that doesn't decode to a table, or lacks the key, leaves the earlier value
            // standing. A key present with a null value does overwrite it: hearing 5, then an
            // unrelated property, then null for the key gives null.
            if (
                content is not null
                && WireValue.TryDecode(content, out var table)
                && table is Dictionary<string, object?> values
                && values.TryGetValue(key, out var value)
            )
                last = value;
        }
        return last;
    }

    /// <summary>The turn of the room's match as the rooms last told it, if they told one.</summary>
    public MatchTurn? TurnOf()
    {
        MatchTurn? last = null;
        foreach (var notice in Heard)
        {
            object? properties = null;
            if (notice.Kind == RoomNoticeKind.RoomProperties && WireValue.TryDecode(notice.Content, out var changed))
                properties = changed;
            else if (
                notice.Kind == RoomNoticeKind.Joined
                && WireValue.TryDecode(notice.Room!.Properties, out var table)
            )
                properties = table;
            // The last turn that could be read wins; a notice whose turn is missing or unreadable
            // leaves the previous one in place.
            if (
                properties is Dictionary<string, object?> values
                && values.TryGetValue(RoomLimits.TURN_KEY, out var turnValue)
                && MatchTurn.TryRead(turnValue, out var turn)
            )
                last = turn;
        }
        return last;
    }

    public Task LeaveAsync() =>
        m_hub.InvokeAsync(RoomsHubMethods.REQUEST, new RoomRequest { Kind = RoomRequestKind.LeaveRoom });

    /// <summary>Raises one of the game's events to the others, and returns once the rooms have handled it.</summary>
    public Task EventAsync(int code, object? content) =>
        SendAsync(
            new RoomCommand
            {
                Kind = RoomCommandKind.Event,
                Code = code,
                Content = WireValue.Encode(content),
            }
        );

    /// <summary>
    /// The hub method takes a batch, so a single command is wrapped in an array of one.
    /// </summary>
    public Task SendAsync(RoomCommand command) => m_hub.InvokeAsync(RoomsHubMethods.SEND, new[] { command });

    /// <summary>
    /// The code is compared for Event notices only; for other kinds any value passed here is
    /// ignored.
    /// </summary>
    public bool HasHeard(RoomNoticeKind kind, int code) =>
        Heard.Any(notice => notice.Kind == kind && (kind != RoomNoticeKind.Event || notice.Code == code));

    /// <summary>
    /// Polls about every 10 ms and fails the test after roughly 10 seconds. The condition is tested
    /// first, so one that already holds returns at once; it runs repeatedly and should have no side
    /// effects.
    /// </summary>
    public static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The rooms did not get there in time.");
            await Task.Delay(10);
        }
    }

    public async ValueTask DisposeAsync() => await m_hub.DisposeAsync();
}
