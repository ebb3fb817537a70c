using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

// The rooms keep the one account of each match: whose turn it is, since when on their clock, and how it ended. They
// follow the players' events by the rules of the match, pass on only what keeps to them, and tell every member of the
// room each new turn and the end through room properties that no peer may set.
public sealed partial class RoomRegistry
{
    /// <summary>Less of a turn than this, and a returning player could not set the match up before it runs out.</summary>
    private const long MIN_TURN_LEFT_TO_RETURN_MS = 5000;

    /// <summary>Rooms whose match goes on: the clock may end it, at any moment and with nobody sending anything.</summary>
    private readonly HashSet<ServerRoom> m_runningMatches = [];

    /// <summary>What an event that the rooms took changed of the match, to be told once the event itself is posted.</summary>
    private enum MatchChange
    {
        None,
        TurnBegan,
        TurnPassed,
        Ended,
    }

    /// <summary>The record of the match that the room holds now, if it holds one.</summary>
    public MatchRecord? RecordOf(string roomName)
    {
        lock (m_lock)
            return m_rooms.TryGetValue(roomName, out var room) ? room.Record : null;
    }

    /// <summary>Ends each match whose holder's time has run out, or whose first turn never began in time.</summary>
    internal void EndOverdueMatches()
    {
        var effects = new RoomEffects();
        lock (m_lock)
        {
            if (m_runningMatches.Count == 0)
                return;
            long now = m_referee.Now;
            foreach (var room in m_runningMatches.ToArray())
            {
                if (room.Record?.EndAt(now, m_referee.Clock) is { } end)
                    EndMatch(
                        room,
                        room.Record.Ended(end),
                        end.IsCalledOff ? MatchEndCause.CalledOff : MatchEndCause.Clock,
                        effects
                    );
            }
            Settle(effects);
        }
        Finish(effects);
    }

    /// <summary>The match starts with its record: the first turn is the master client's, the room's creator.</summary>
    private void StartRecord(ServerRoom room, MatchPairing pairing)
    {
        string holder =
            room.MemberOf(room.MasterActor) is { IsObserver: false } master
            && (master.Peer.UserId == pairing.FirstUserId || master.Peer.UserId == pairing.SecondUserId)
                ? master.Peer.UserId
                : pairing.FirstUserId;
        room.Record = MatchRecord.Start(pairing, holder, m_referee.Now, m_referee.Clock);
        m_referee.Hand(room.Record);
        m_runningMatches.Add(room);
    }

    /// <summary>A match called off before it began leaves its end in the room; a new pairing there starts without it.</summary>
    private static void ClearEarlierMatch(ServerRoom room, RoomEffects effects)
    {
        var stale = new Dictionary<string, object?>();
        foreach (string key in new[] { RoomLimits.TURN_KEY, RoomLimits.END_KEY })
        {
            if (room.Properties.Remove(key))
                stale[key] = null;
        }
        if (stale.Count == 0)
            return;
        var notice = new RoomNotice { Kind = RoomNoticeKind.RoomProperties, Content = WireValue.Encode(stale) };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
    }

    /// <summary>Whether the event is the room's match's to judge: a player's event that the rooms count.</summary>
    private static bool IsRefereed(ServerRoom room, RoomMember sender, RoomCommand command) =>
        MatchEventCodes.IsCounted(command.Code)
        && room.Record is { } record
        && !sender.IsObserver
        && record.IsPlayer(sender.Peer.UserId);

    /// <summary>
    /// Judges a counted event of a player of the match by the record. The reason when it breaks the rules of the
    /// match, and then it reaches no one; otherwise what it changed, to be told after the event.
    /// </summary>
    private string? Judge(ServerRoom room, RoomMember sender, RoomCommand command, out MatchChange change)
    {
        change = MatchChange.None;
        var record = room.Record!;
        long now = m_referee.Now;
        if (record.EndAt(now, m_referee.Clock) is not null)
            return "the match is over";

        string userId = sender.Peer.UserId;
        bool holdsTurn = record.HolderId == userId;
        int code = command.Code;
        if (code == MatchEventCodes.TURN_STARTED)
            return BeginFirstTurn(room, record, holdsTurn, now, out change);
        // A player who gives up a match that has not begun leaves one that nobody played.
        if (!record.HasBegun && code is MatchEventCodes.GAME_OVER or MatchEventCodes.CONCEDED or MatchEventCodes.LEFT)
        {
            room.EndCause = MatchEndCause.CalledOff;
            Change(room, record.CalledOff(now));
            change = MatchChange.Ended;
            return null;
        }
        if (!record.HasBegun)
            return "the match has not begun";
        if (code is MatchEventCodes.BRICK_LAID or MatchEventCodes.BRICK_PUT_UP or MatchEventCodes.MOVE_COMPLETED)
        {
            if (!holdsTurn)
                return "the sender does not hold the turn";
            return code == MatchEventCodes.MOVE_COMPLETED
                ? CompleteMove(room, record, command, now, out change)
                : TakeBrick(room, record, command, now);
        }

        MatchLoss how;
        MatchEndCause cause;
        switch (code)
        {
            case MatchEventCodes.GAME_OVER:
                // A player may only give the match to the other: its tower fell, or its own time ran out.
                if (NamesWinner(room, command) != record.OtherOf(userId))
                    return "a game over names the other player as the winner";
                (how, cause) = (MatchLoss.GaveUp, MatchEndCause.Toppled);
                break;
            case MatchEventCodes.CONCEDED:
                (how, cause) = (MatchLoss.GaveUp, MatchEndCause.Conceded);
                break;
            default:
                (how, cause) = (holdsTurn ? MatchLoss.QuitInTurn : MatchLoss.GaveUp, MatchEndCause.Left);
                break;
        }
        room.EndCause = cause;
        Change(room, record.GaveUp(userId, now, how));
        change = MatchChange.Ended;
        return null;
    }

    /// <summary>The first turn begins when its holder starts it, once the other player has the tower too.</summary>
    private string? BeginFirstTurn(
        ServerRoom room,
        MatchRecord record,
        bool holdsTurn,
        long now,
        out MatchChange change
    )
    {
        change = MatchChange.None;
        if (record.HasBegun)
            return "the match's turns begin with the rooms";
        if (!holdsTurn)
            return "the first turn is the other player's";
        if (room.TowerSize is null)
            return "the tower was not set up";
        if (!room.IsSecondPlayerReady)
            return "the other player has not set the match up";

        room.TurnStartedOnClock = Now;
        Change(room, record.FirstTurnStarted(now));
        change = MatchChange.TurnBegan;
        return null;
    }

    /// <summary>The holder's brick goes up and is laid once a turn; once it is laid, the tower's settling is timed.</summary>
    private string? TakeBrick(ServerRoom room, MatchRecord record, RoomCommand command, long now)
    {
        if (record.LaidAt is not null)
            return "the brick of this turn is laid";
        if (!RoomValues.TryRead(command.Content, out object? content, out _) || content is not int index)
            return "it names no brick";
        if (index < 0 || index >= room.TowerSize)
            return $"the tower has no brick {index}";
        if (command.Code == MatchEventCodes.BRICK_LAID)
            Change(room, record.BrickLaid(now));
        return null;
    }

    /// <summary>A move is over with a brick laid in it and the whole tower's snapshot; the turn then passes at once.</summary>
    private string? CompleteMove(
        ServerRoom room,
        MatchRecord record,
        RoomCommand command,
        long now,
        out MatchChange change
    )
    {
        change = MatchChange.None;
        if (record.LaidAt is null)
            return "no brick was laid in this turn";
        if (
            !RoomValues.TryRead(command.Content, out object? content, out _)
            || !TowerSnapshot.TryReadMove(content, room.TowerSize ?? 0, out _, out _)
        )
            return "the tower's snapshot is not one of the match's tower";

        room.TurnStartedOnClock = Now;
        Change(room, record.TurnPassed(now));
        change = MatchChange.TurnPassed;
        return null;
    }

    /// <summary>Tells the room what an event changed of the match, after the event itself.</summary>
    private void Announce(ServerRoom room, MatchChange change, RoomEffects effects)
    {
        switch (change)
        {
            case MatchChange.TurnBegan:
                PostTurn(room, effects);
                break;
            case MatchChange.TurnPassed:
                // The next player plays with the views; one who is away gets its turn all the same, and its clock runs.
                if (room.Members.Find(member => IsSeatOf(member, room.Record!.HolderId)) is { } next)
                    HandViews(room, next.Actor, effects);
                PostTurn(room, effects);
                break;
            case MatchChange.Ended:
                m_runningMatches.Remove(room);
                PostEnd(room, effects);
                break;
        }
    }

    /// <summary>
    /// Follows what a player's set-up events tell of the match: the size of the tower that the master client gives
    /// the other player, that the other player is ready, and that a holder who came back has set the match up again
    /// and takes the views.
    /// </summary>
    private void FollowSetUp(
        ServerRoom room,
        RoomMember sender,
        RoomCommand command,
        Func<RoomMember, bool> receives,
        RoomEffects effects
    )
    {
        if (room.Record is not { } record || sender.IsObserver || !record.IsPlayer(sender.Peer.UserId))
            return;
        string userId = sender.Peer.UserId;
        if (command.Code == MatchEventCodes.PRIMARY_SETUP)
        {
            if (
                record.HasBegun
                || room.TowerSize is not null
                || sender.Actor != room.MasterActor
                || room.Members.Find(member => IsSeatOf(member, record.OtherOf(userId))) is not { } other
                || !receives(other)
                || !RoomValues.TryRead(command.Content, out object? content, out _)
                || !TowerSnapshot.TryReadSetupSize(content, out int size)
            )
                return;
            room.TowerSize = size;
        }
        else if (command.Code == MatchEventCodes.READY_TO_PLAY)
        {
            if (!record.HasBegun)
            {
                if (record.HolderId != userId)
                    room.IsSecondPlayerReady = true;
                return;
            }
            bool ownsViews = (room.ViewsOwner != 0 ? room.ViewsOwner : room.MasterActor) == sender.Actor;
            if (record.HolderId == userId && !ownsViews && record.EndAt(m_referee.Now, m_referee.Clock) is null)
                HandViews(room, sender.Actor, effects);
        }
    }

    private static bool IsSeatOf(RoomMember member, string userId) =>
        !member.IsObserver && member.Peer.UserId == userId;

    /// <summary>The user of the actor that a game-over event names as the winner, if it ever sat in the room.</summary>
    private static string? NamesWinner(ServerRoom room, RoomCommand command) =>
        RoomValues.TryRead(command.Content, out object? content, out _)
        && content is object?[] values
        && values.Length > MatchEventCodes.WINNER_ACTOR_INDEX
        && values[MatchEventCodes.WINNER_ACTOR_INDEX] is int winner
        && room.ActorUsers.TryGetValue(winner, out string? userId)
            ? userId
            : null;

    /// <summary>A player of the match left the room or took its seat again; after the end it changes nothing.</summary>
    private void MarkAway(ServerRoom room, string userId, bool isAway, RoomEffects effects)
    {
        if (
            room.Record is not { } record
            || !record.IsPlayer(userId)
            || record.IsAway(userId) == isAway
            || record.EndAt(m_referee.Now, m_referee.Clock) is not null
        )
            return;
        // One who goes before the first turn began leaves a match that nobody played, and the room free for another:
        // a duel's host turns away a stranger who came by the room's name, and its friend makes the match.
        if (isAway && !record.HasBegun)
        {
            // A player who had already entered the match hears that it is off, as from any other call-off.
            room.EndCause = MatchEndCause.CalledOff;
            Change(room, record.CalledOff(m_referee.Now));
            PostEnd(room, effects);
            room.EndCause = null;
            m_runningMatches.Remove(room);
            room.Pairing = null;
            room.Record = null;
            room.TowerSize = null;
            room.IsSecondPlayerReady = false;
            return;
        }
        Change(room, record.Away(userId, isAway));
    }

    /// <summary>Can the player of the match take its seat again? The reason when it cannot.</summary>
    private string? ReturnFoul(ServerRoom room, string userId)
    {
        if (room.Record is not { } record || !record.IsPlayer(userId))
            return null;
        long now = m_referee.Now;
        if (record.EndAt(now, m_referee.Clock) is not null)
            return "The match is over.";
        if (
            record is { HasBegun: true, LaidAt: null }
            && record.TurnStartedAt + m_referee.Clock.Turn - now < MIN_TURN_LEFT_TO_RETURN_MS
        )
            return "Too little of the turn is left to come back in.";
        return null;
    }

    /// <summary>
    /// Whether the member takes back the turn that it held when it left, which the room's turn then names by its new
    /// seat; the room is told so once it knows the seat.
    /// </summary>
    private bool IsHolderBack(ServerRoom room, RoomMember member) =>
        !member.IsObserver
        && room.Record is { HasBegun: true } record
        && record.HolderId == member.Peer.UserId
        && record.EndAt(m_referee.Now, m_referee.Clock) is null;

    private void EndMatch(ServerRoom room, MatchRecord ended, MatchEndCause cause, RoomEffects effects)
    {
        room.EndCause = cause;
        Change(room, ended);
        m_runningMatches.Remove(room);
        PostEnd(room, effects);
    }

    private MatchTurn TurnOf(ServerRoom room)
    {
        var record = room.Record!;
        return new MatchTurn(room.ActorOf(record.HolderId), record.Turn, room.TurnStartedOnClock);
    }

    private void PostTurn(ServerRoom room, RoomEffects effects) =>
        SetRoomProperty(room, RoomLimits.TURN_KEY, TurnOf(room).ToWire(), effects);

    private void PostEnd(ServerRoom room, RoomEffects effects)
    {
        var record = room.Record!;
        var outcome = record.EndAt(m_referee.Now, m_referee.Clock) is { LoserId: { } loser }
            ? new MatchOutcome(
                room.ActorOf(record.OtherOf(loser)),
                room.ActorOf(loser),
                room.EndCause ?? MatchEndCause.Clock
            )
            : new MatchOutcome(0, 0, MatchEndCause.CalledOff);
        SetRoomProperty(room, RoomLimits.END_KEY, outcome.ToWire(), effects);
    }

    /// <summary>A room property of the rooms' own, which every member hears of from no actor.</summary>
    private static void SetRoomProperty(ServerRoom room, string key, object?[] value, RoomEffects effects)
    {
        room.Properties[key] = value;
        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.RoomProperties,
            Content = WireValue.Encode(new Dictionary<string, object?> { [key] = value }),
        };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
    }

    /// <summary>Hands every view of the room to the actor, and tells every member so at once.</summary>
    private static void HandViews(ServerRoom room, int actor, RoomEffects effects)
    {
        room.ViewOwners.Clear();
        room.ViewsOwner = actor;
        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.Transferred,
            Actor = actor,
            ViewId = RoomLimits.ALL_VIEWS,
        };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
    }

    private void Change(ServerRoom room, MatchRecord record)
    {
        room.Record = record;
        m_referee.Hand(record);
    }
}
