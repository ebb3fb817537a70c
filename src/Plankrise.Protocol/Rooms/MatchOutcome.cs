namespace Plankrise.Protocol.Rooms;

/// <summary>
/// How a match ended as the rooms decided it, in the room property <see cref="RoomLimits.END_KEY"/>: the winner's and
/// the loser's actor numbers (their seats, or the last ones they had), and why. A match called off has neither.
/// </summary>
public readonly record struct MatchOutcome(int Winner, int Loser, MatchEndCause Cause)
{
    private const int LENGTH = 3;

    public object?[] ToWire() => [Winner, Loser, (int)Cause];

    public static bool TryRead(object? value, out MatchOutcome outcome)
    {
        if (
            value is object?[] { Length: LENGTH } items
            && items[0] is int winner
            && items[1] is int loser
            && items[2] is int cause
            && Enum.IsDefined((MatchEndCause)cause)
        )
        {
            outcome = new MatchOutcome(winner, loser, (MatchEndCause)cause);
            return true;
        }
        outcome = default;
        return false;
    }
}

/// <summary>Why a match ended.</summary>
public enum MatchEndCause
{
    /// <summary>The loser named the other as the winner: its tower fell, or its time ran out by its own clock.</summary>
    Toppled = 0,

    Conceded = 1,

    /// <summary>The loser quit the match.</summary>
    Left = 2,

    /// <summary>The loser held the turn past its time on the rooms' clock.</summary>
    Clock = 3,

    /// <summary>The first turn never began: the match counts for nobody.</summary>
    CalledOff = 4,
}
