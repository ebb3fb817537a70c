namespace Plankrise.Realtime;

/// <summary>One peer of a room.</summary>
public sealed class RoomPlayer(int actorNumber, string nickname)
{
    /// <summary>Unique in the room; -1 outside one.</summary>
    public int ActorNumber { get; } = actorNumber;

    public string Nickname { get; } = nickname;

    public Dictionary<string, object?> Properties { get; } = [];
}
