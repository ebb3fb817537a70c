namespace Plankrise.Protocol.Rooms;

/// <summary>
/// The turn of a match as the rooms decided it, in the room property <see cref="RoomLimits.TURN_KEY"/>: who holds it
/// (the actor number of its seat, or of the last seat it had while it is away), which turn it is, counted from
/// nought, and when it began on the rooms' clock.
/// </summary>
public readonly record struct MatchTurn(int Holder, int Number, double Start)
{
    private const int LENGTH = 3;

    public object?[] ToWire() => [Holder, Number, Start];

    public static bool TryRead(object? value, out MatchTurn turn)
    {
        if (
            value is object?[] { Length: LENGTH } items
            && items[0] is int holder
            && items[1] is int number and >= 0
            && items[2] is double start
            && double.IsFinite(start)
        )
        {
            turn = new MatchTurn(holder, number, start);
            return true;
        }
        turn = default;
        return false;
    }
}
