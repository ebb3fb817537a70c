namespace Plankrise.Realtime;

/// <summary>What a new room starts with.</summary>
public sealed class RoomOptions
{
    public Dictionary<string, object?> CustomProperties { get; init; } = [];

    /// <summary>The keys of <see cref="CustomProperties"/> that the lobby shows.</summary>
    public string[] PropertiesListedInLobby { get; init; } = [];

    /// <summary>Peers, observers included; 0 for the server's maximum.</summary>
    public int MaxPlayers { get; init; }
}
