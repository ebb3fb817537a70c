namespace Plankrise.Protocol.Rooms;

/// <summary>
/// A client's request to move between the lobby and the rooms. Tables travel as <see cref="WireValue"/> bytes of a
/// text-keyed table.
/// </summary>
public sealed record RoomRequest
{
    public RoomRequestKind Kind { get; init; }

    /// <summary>The room to join or create.</summary>
    public string? RoomName { get; init; }

    public string Nickname { get; init; } = "";

    /// <summary>The joining player's properties.</summary>
    public byte[]? PlayerProperties { get; init; }

    /// <summary>A new room's properties, or the properties that a random room must have.</summary>
    public byte[]? RoomProperties { get; init; }

    /// <summary>The keys of a new room's properties that its lobby entry shows.</summary>
    public string[]? ListedKeys { get; init; }

    /// <summary>The peers that a new room holds, observers included; 0 for the server's maximum.</summary>
    public int MaxPlayers { get; init; }
}
