namespace Plankrise.Realtime;

/// <summary>The room that the local peer is in.</summary>
public sealed class Room(string name)
{
    public string Name { get; } = name;

    /// <summary>The room's own table: a change shows locally at once and reaches the others when it is sent.</summary>
    public Dictionary<string, object?> Properties { get; } = [];

    /// <summary>By ascending actor number.</summary>
    public List<RoomPlayer> Players { get; } = [];

    /// <summary>Peers, observers included.</summary>
    public int MaxPlayers { get; internal set; }

    /// <summary>The peer with that actor number, or none.</summary>
    public RoomPlayer? PlayerOf(int actorNumber) => Players.Find(player => player.ActorNumber == actorNumber);
}
