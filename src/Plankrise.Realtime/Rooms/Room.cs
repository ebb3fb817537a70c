namespace Plankrise.Realtime;

/// <summary>The room that the local peer is in.</summary>
public sealed class Room(string name)
{
    public string Name { get; } = name;

    public Dictionary<string, object?> Properties { get; } = [];

    /// <summary>By ascending actor number.</summary>
    public List<RoomPlayer> Players { get; } = [];
}
