namespace Plankrise.Protocol.Rooms;

/// <summary>The codes of a failed join or creation.</summary>
public static class RoomErrorCodes
{
    public const short NOT_FOUND = 1;
    public const short FULL = 2;
    public const short NAME_TAKEN = 3;

    /// <summary>No room has the properties that a random join asked for and a free seat.</summary>
    public const short NO_MATCH = 4;

    /// <summary>The request broke a rule: a wrong player id, a name too long, a table that does not decode.</summary>
    public const short REFUSED = 5;
}
