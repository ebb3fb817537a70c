namespace Plankrise.Protocol.Rooms;

/// <summary>A room's entry in the lobby: its listed properties and how full it is, or that it went.</summary>
public sealed record RoomListing
{
    public string Name { get; init; } = "";

    /// <summary>The listed properties only.</summary>
    public byte[] Properties { get; init; } = [];

    public int PlayerCount { get; init; }

    public int MaxPlayers { get; init; }

    public bool Removed { get; init; }
}
