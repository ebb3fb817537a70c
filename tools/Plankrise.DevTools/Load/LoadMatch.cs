using System.Diagnostics;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.DevTools.Load;

/// <summary>
/// One online match of two players in a room of their own. The first makes the room and its objects, the second
/// joins it by name, and the first sets the tower up for it; then they take turns as the game plays them: the holder
/// lays its brick and completes its move, and the rooms hand the views and the turn to the other.
/// </summary>
internal sealed class LoadMatch : IAsyncDisposable
{
    private const int MAX_PEERS = 8;

    private readonly Lock m_lock = new();
    private readonly string m_room;

    /// <summary>Who holds the turn and its views; null while they are being handed over.</summary>
    private LoadPlayer? m_holder;
    private long m_turnStartedAt;
    private int m_turn;
    private bool m_isEnding;

    // What the holder has done of its turn so far.
    private bool m_selected;
    private bool m_dragStarted;
    private bool m_dragEnded;
    private double m_nextHitAt;

    private LoadMatch(Uri server, int number, string run)
    {
        m_room = $"load-{run}-{number}";
        Ann = new LoadPlayer(server, $"load-{run}-{number}-ann", OnNotice);
        Bob = new LoadPlayer(server, $"load-{run}-{number}-bob", OnNotice);
    }

    public LoadPlayer Ann { get; }

    public LoadPlayer Bob { get; }

    public int Turns => m_turn;

    /// <summary>Connects both players and seats them; the first one's turn has begun when it returns.</summary>
    public static async Task<LoadMatch> StartAsync(Uri server, int number, string run, CancellationToken cancel)
    {
        var match = new LoadMatch(server, number, run);
        try
        {
            await match.SeatAsync(cancel);
            return match;
        }
        catch
        {
            await match.DisposeAsync();
            throw;
        }
    }

    /// <summary>Plays until the deadline, then sends what is queued and stops.</summary>
    public Task PlayAsync(long until, Random random) =>
        Task.WhenAll(
            PlayAsync(Ann, until, random.NextDouble(), random.NextDouble()),
            PlayAsync(Bob, until, random.NextDouble(), random.NextDouble())
        );

    public async ValueTask DisposeAsync()
    {
        await Ann.DisposeAsync();
        await Bob.DisposeAsync();
    }

    private async Task SeatAsync(CancellationToken cancel)
    {
        if (!await Ann.ConnectAsync(cancel) || !await Bob.ConnectAsync(cancel))
            throw new InvalidOperationException("The rooms did not take a player.");

        await Ann.RequestAsync(
            new RoomRequest
            {
                Kind = RoomRequestKind.CreateRoom,
                RoomName = m_room,
                Nickname = Ann.Nickname,
                PlayerProperties = PlayerProperties(Ann),
                RoomProperties = WireValue.Encode(
                    new Dictionary<string, object?> { ["matchmaking"] = true, ["plrs"] = 2 }
                ),
                ListedKeys = ["matchmaking", "plrs"],
                MaxPlayers = MAX_PEERS,
            }
        );
        Ann.Actor = (await Ann.Joined.Task.WaitAsync(cancel)).LocalActor;
        await Ann.SendNowAsync([.. MatchTraffic.TEMPLATES.Select(MatchTraffic.Instantiate)]);
        // The second player comes once the objects are there, as the game's own joiner finds them in the room.
        await Ann.ObjectsMade.Task.WaitAsync(cancel);

        await Bob.RequestAsync(
            new RoomRequest
            {
                Kind = RoomRequestKind.JoinRoom,
                RoomName = m_room,
                Nickname = Bob.Nickname,
                PlayerProperties = PlayerProperties(Bob),
            }
        );
        var snapshot = await Bob.Joined.Task.WaitAsync(cancel);
        if (snapshot.Objects.Length != MatchTraffic.TEMPLATES.Length)
            throw new InvalidOperationException("The room's objects were not there for the second player.");
        Bob.Actor = snapshot.LocalActor;
        await Ann.OpponentEntered.Task.WaitAsync(cancel);
        // The first turn begins once the second player has the tower, as the game's own set-up goes.
        await Ann.SendNowAsync([MatchTraffic.Setup([Ann.Actor, Bob.Actor])]);
        await Bob.SendNowAsync([MatchTraffic.Ready(Bob.Actor)]);
        lock (m_lock)
            BeginTurn(Ann);
    }

    private static byte[] PlayerProperties(LoadPlayer player) =>
        WireValue.Encode(
            new Dictionary<string, object?>
            {
                [RoomLimits.USER_ID_KEY] = player.UserId,
                ["exp"] = 1200,
                ["prm"] = false,
            }
        );

    private LoadPlayer OpponentOf(LoadPlayer player) => player == Ann ? Bob : Ann;

    private async Task PlayAsync(LoadPlayer player, long until, double sendPhase, double clockPhase)
    {
        // Each player's ticks fall at their own moments, as the frames of two machines do.
        long start = Stopwatch.GetTimestamp();
        double nextSend = sendPhase / MatchTraffic.SEND_RATE;
        double nextStream = 0;
        double nextClock = clockPhase * MatchTraffic.CLOCK_READING_SECONDS;
        while (Stopwatch.GetTimestamp() < until && !player.IsDropped)
        {
            double now = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (now >= nextStream)
            {
                nextStream = Math.Max(nextStream + 1 / MatchTraffic.STREAM_RATE, now);
                Tick(player);
            }
            if (now >= nextSend)
            {
                nextSend = Math.Max(nextSend + 1 / MatchTraffic.SEND_RATE, now);
                await player.FlushAsync();
            }
            if (now >= nextClock)
            {
                nextClock += MatchTraffic.CLOCK_READING_SECONDS;
                player.ReadClock();
            }
            double wait = Math.Min(nextStream, Math.Min(nextSend, nextClock)) - now;
            if (wait > 0)
                await Task.Delay(TimeSpan.FromSeconds(wait));
        }
        lock (m_lock)
            m_isEnding = true;
        if (!player.IsDropped)
            await player.FlushAsync();
    }

    /// <summary>A stream tick of the turn's holder: its streams, its remote calls, and the move's end.</summary>
    private void Tick(LoadPlayer player)
    {
        lock (m_lock)
        {
            if (m_holder != player || m_isEnding)
                return;
            double t = Stopwatch.GetElapsedTime(m_turnStartedAt).TotalSeconds;
            float at = (float)t;
            int turn = m_turn;

            player.Queue(sequence => MatchTraffic.CameraTick(sequence, at));
            if (t >= MatchTraffic.DRAG_FROM && t < MatchTraffic.DRAG_UNTIL)
                player.Queue(sequence => MatchTraffic.DragTick(sequence, at));
            if (t >= MatchTraffic.TOWER_MOVES_FROM)
                player.Queue(sequence => MatchTraffic.TowerTick(sequence, turn, at));

            if (!m_selected)
            {
                m_selected = true;
                player.Queue(sequence => MatchTraffic.Call(MatchTraffic.CALL_SELECT, [turn % 54], sequence));
            }
            if (!m_dragStarted && t >= MatchTraffic.DRAG_FROM)
            {
                m_dragStarted = true;
                player.Queue(sequence => DragState(true, turn, sequence));
            }
            if (!m_dragEnded && t >= MatchTraffic.DRAG_UNTIL)
            {
                m_dragEnded = true;
                m_nextHitAt = t;
                player.Queue(sequence => DragState(false, turn, sequence));
            }
            if (m_dragEnded && t >= m_nextHitAt)
            {
                m_nextHitAt += 1 / MatchTraffic.HITS_PER_SECOND;
                player.Queue(sequence => MatchTraffic.Call(MatchTraffic.CALL_HIT, [turn % 54], sequence));
            }

            if (t >= MatchTraffic.TURN_SECONDS)
            {
                // The move is over: the brick is laid and the whole tower goes to the room, which hands the turn on.
                m_holder = null;
                player.QueueUntimed(
                    MatchTraffic.Untimed(MatchTraffic.EVENT_BLOCK_LAID_UP, turn % MatchTraffic.TOWER_BRICKS)
                );
                player.QueueUntimed(
                    MatchTraffic.Untimed(MatchTraffic.EVENT_MOVE_COMPLETED, MatchTraffic.WholeTower(turn))
                );
            }
        }
    }

    private static RoomCommand DragState(bool dragging, int turn, int sequence) =>
        MatchTraffic.Call(
            MatchTraffic.CALL_DRAG_STATE,
            [dragging, turn % 54, new Vector3(0, 2, 0.5f), new Vector3(0, 2.2f, 1.5f)],
            sequence
        );

    private void BeginTurn(LoadPlayer player)
    {
        m_holder = player;
        m_turn++;
        m_turnStartedAt = Stopwatch.GetTimestamp();
        (m_selected, m_dragStarted, m_dragEnded) = (false, false, false);
        // The first turn's holder starts it; the rooms start every later one as they hand it on.
        if (m_turn == 1)
            player.QueueUntimed(MatchTraffic.TurnStart(player.RoomTime));
    }

    /// <summary>What a player hears: the room's answers, and the other player's values, which are timed.</summary>
    private void OnNotice(LoadPlayer player, RoomNotice notice)
    {
        var opponent = OpponentOf(player);
        switch (notice.Kind)
        {
            case RoomNoticeKind.Joined when notice.Room is { } room:
                player.Joined.TrySetResult(room);
                break;
            case RoomNoticeKind.Instantiated:
                if (++player.ObjectsSeen == MatchTraffic.TEMPLATES.Length)
                    player.ObjectsMade.TrySetResult();
                break;
            case RoomNoticeKind.PlayerEntered:
                player.OpponentEntered.TrySetResult();
                break;
            case RoomNoticeKind.Stream or RoomNoticeKind.Call when notice.Actor == opponent.Actor:
                player.TimeArrival(opponent, notice.Content);
                break;
            // A laid brick names its index alone, which is no sequence number.
            case RoomNoticeKind.Event
                when notice.Actor == opponent.Actor && notice.Code != MatchTraffic.EVENT_BLOCK_LAID_UP:
                player.TimeArrival(opponent, notice.Content);
                break;
            case RoomNoticeKind.Transferred when notice.Actor == player.Actor && notice.ViewId == RoomLimits.ALL_VIEWS:
                lock (m_lock)
                {
                    if (!m_isEnding)
                        BeginTurn(player);
                }
                break;
        }
    }
}
