namespace Plankrise.Realtime;

/// <summary>A room as the lobby lists it: only the lobby-listed properties.</summary>
public sealed class RoomInfo
{
    internal RoomInfo(
        string name,
        IReadOnlyDictionary<string, object?> properties,
        int playerCount,
        int maxPlayers,
        bool removedFromList
    )
    {
        Name = name;
        Properties = properties;
        PlayerCount = playerCount;
        MaxPlayers = maxPlayers;
        RemovedFromList = removedFromList;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, object?> Properties { get; }

    /// <summary>Peers in it, observers included.</summary>
    public int PlayerCount { get; }

    public int MaxPlayers { get; }

    /// <summary>The room went: the lobby forgets it.</summary>
    public bool RemovedFromList { get; }
}
