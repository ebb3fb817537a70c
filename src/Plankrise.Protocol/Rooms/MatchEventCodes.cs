namespace Plankrise.Protocol.Rooms;

/// <summary>
/// The game's events that the rooms follow to keep their account of a match. The numbers are the game's own and go
/// over the wire.
/// </summary>
public static class MatchEventCodes
{
    /// <summary>The room's master client copies its tower to the other player: players, then the tower's snapshot.</summary>
    public const int PRIMARY_SETUP = 1;

    /// <summary>A player has set the match up on its side, at the start or after coming back.</summary>
    public const int READY_TO_PLAY = 2;

    /// <summary>The turn holder laid its brick on top: the brick's index.</summary>
    public const int BRICK_LAID = 3;

    /// <summary>The turn holder's pulled brick went up to be laid: the brick's index.</summary>
    public const int BRICK_PUT_UP = 4;

    /// <summary>The turn holder's tower came to rest: the tower's snapshot, which ends its move.</summary>
    public const int MOVE_COMPLETED = 5;

    /// <summary>The first turn's holder begins to play; the rooms start its clock.</summary>
    public const int TURN_STARTED = 6;

    /// <summary>A player names the other as the winner: its tower fell or its time ran out.</summary>
    public const int GAME_OVER = 8;

    public const int CONCEDED = 9;

    /// <summary>A player quit the match.</summary>
    public const int LEFT = 10;

    /// <summary>Where a game over names the winner's actor number.</summary>
    public const int WINNER_ACTOR_INDEX = 1;

    /// <summary>Whether the rooms follow the event, and then pass it to the whole room or to no one.</summary>
    public static bool IsCounted(int code) => code is >= BRICK_LAID and <= TURN_STARTED or >= GAME_OVER and <= LEFT;
}
