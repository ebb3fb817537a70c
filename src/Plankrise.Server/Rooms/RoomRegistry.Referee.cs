using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

public sealed partial class RoomRegistry
{
    // The game's events that make up its play. The holder of the turn lays its brick on top, puts it up and
    // completes its move; the turn's clock starts with the time it carries; a match ends when a player names the
    // winner by actor number at WINNER_ACTOR_INDEX, concedes or quits.
    private const int BRICK_LAID_EVENT = 3;
    private const int BRICK_PUT_UP_EVENT = 4;
    private const int MOVE_COMPLETED_EVENT = 5;
    private const int TURN_STARTED_EVENT = 6;
    private const int GAME_OVER_EVENT = 8;
    private const int CONCEDED_EVENT = 9;
    private const int LEFT_EVENT = 10;
    private const int WINNER_ACTOR_INDEX = 1;

    // Events of the players' own play between them, which no observer sends: from the brick laid to the one who left,
    // and from the turn given on for an absent opponent to the answer about a turn's time.
    private const int FIRST_PLAY_EVENT = 3;
    private const int LAST_PLAY_EVENT = 10;
    private const int FIRST_TURN_EVENT = 12;
    private const int LAST_TURN_EVENT = 15;

    /// <summary>The record of the match that the room holds now, if it holds one.</summary>
    public MatchRecord? RecordOf(string roomName)
    {
        lock (m_lock)
            return m_rooms.TryGetValue(roomName, out var room) ? room.Record : null;
    }

    /// <summary>
    /// Follows the match by the event, and the reason when the event breaks its rules: then it is dropped. Nobody
    /// gives a match up falsely, so that is believed of any player of the pairing.
    /// </summary>
    private string? Referee(ServerRoom room, RoomMember sender, RoomCommand command)
    {
        int code = command.Code;
        if (sender.IsObserver)
            return code is >= FIRST_PLAY_EVENT and <= LAST_PLAY_EVENT or >= FIRST_TURN_EVENT and <= LAST_TURN_EVENT
                ? "an observer takes no part in the play"
                : null;
        if (code == TURN_STARTED_EVENT && TurnStartFoul(room, command) is { } foul)
            return foul;
        if (room.Record is not { } record || !record.IsPlayer(sender.Peer.UserId))
            return null;

        string userId = sender.Peer.UserId;
        bool holdsTurn = record.HolderId == userId;
        if (code is BRICK_LAID_EVENT or BRICK_PUT_UP_EVENT or MOVE_COMPLETED_EVENT && !holdsTurn)
            return "the sender does not hold the turn";
        long now = m_referee.Now;
        if (record.EndAt(now, m_referee.Clock) is not null)
            return null;
        bool givesAbsentTheTurn = holdsTurn && record.LaidAt is not null && record.IsAway(record.OtherOf(userId));
        if (code == TURN_STARTED_EVENT && room.IsTurnStartTold && !givesAbsentTheTurn)
            return "a second start of one turn";

        var next = code switch
        {
            BRICK_LAID_EVENT when record.LaidAt is null => record.BrickLaid(now),
            MOVE_COMPLETED_EVENT => record.TurnPassed(now),
            // The first turn's clock starts when the holder's match does; later, one who plays alone gives the
            // absent opponent its turn by starting its clock.
            TURN_STARTED_EVENT when holdsTurn && record is { Turn: 0, TurnStarted: false, LaidAt: null } =>
                record.FirstTurnStarted(now),
            TURN_STARTED_EVENT when givesAbsentTheTurn => record.TurnPassed(now),
            GAME_OVER_EVENT when NamesWinner(room, command) == record.OtherOf(userId) => record.GaveUp(
                userId,
                now,
                MatchLoss.GaveUp
            ),
            CONCEDED_EVENT => record.GaveUp(userId, now, MatchLoss.GaveUp),
            LEFT_EVENT => record.GaveUp(userId, now, holdsTurn ? MatchLoss.QuitInTurn : MatchLoss.GaveUp),
            _ => null,
        };
        if (code == TURN_STARTED_EVENT)
            room.IsTurnStartTold = true;
        if (next is null)
            return null;
        if (next.Turn != record.Turn)
        {
            room.TurnStartedOnClock = Now;
            // The start that gives an absent player its turn is that turn's; a completed move's comes after it.
            room.IsTurnStartTold = code == TURN_STARTED_EVENT;
        }
        Change(room, next);
        return null;
    }

    /// <summary>A turn start is a time on the rooms' clock: not ahead of it, nor from before the current turn.</summary>
    private string? TurnStartFoul(ServerRoom room, RoomCommand command)
    {
        if (!RoomValues.TryRead(command.Content, out object? content, out _) || content is not double start)
            return "a turn start that is no time";
        if (!(start <= Now + m_turnStartSlack))
            return "a turn start set in the future";
        if (room.TurnStartedOnClock is { } turnStart && start < turnStart - m_turnStartSlack)
            return "a turn start from before the turn";
        return null;
    }

    /// <summary>The user of the actor that a game-over event names as the winner, if it ever sat in the room.</summary>
    private static string? NamesWinner(ServerRoom room, RoomCommand command) =>
        RoomValues.TryRead(command.Content, out object? content, out _)
        && content is object?[] values
        && values.Length > WINNER_ACTOR_INDEX
        && values[WINNER_ACTOR_INDEX] is int winner
        && room.ActorUsers.TryGetValue(winner, out string? userId)
            ? userId
            : null;

    /// <summary>The match starts with its record: the first turn is the master client's, the room's creator.</summary>
    private void StartRecord(ServerRoom room, MatchPairing pairing)
    {
        string holder =
            room.MemberOf(room.MasterActor) is { IsObserver: false } master
            && (master.Peer.UserId == pairing.FirstUserId || master.Peer.UserId == pairing.SecondUserId)
                ? master.Peer.UserId
                : pairing.FirstUserId;
        room.TurnStartedOnClock = Now;
        room.Record = MatchRecord.Start(pairing, holder, m_referee.Now, m_referee.Clock);
        m_referee.Hand(room.Record);
    }

    /// <summary>A player of the match left the room or took its seat again; after the end it changes nothing.</summary>
    private void MarkAway(ServerRoom room, string userId, bool isAway)
    {
        if (
            room.Record is not { } record
            || !record.IsPlayer(userId)
            || record.IsAway(userId) == isAway
            || record.EndAt(m_referee.Now, m_referee.Clock) is not null
        )
            return;
        Change(room, record.Away(userId, isAway));
    }

    private void Change(ServerRoom room, MatchRecord record)
    {
        room.Record = record;
        m_referee.Hand(record);
    }
}
