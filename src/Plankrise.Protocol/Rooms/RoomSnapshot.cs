namespace Plankrise.Protocol.Rooms;

/// <summary>A room as a peer finds it when it joins: its properties, its peers and its objects.</summary>
public sealed record RoomSnapshot
{
    public string Name { get; init; } = "";

    public byte[] Properties { get; init; } = [];

    public int MaxPlayers { get; init; }

    /// <summary>The joining peer's own actor number.</summary>
    public int LocalActor { get; init; }

    public int MasterActor { get; init; }

    /// <summary>The joining peer created the room.</summary>
    public bool Created { get; init; }

    /// <summary>By ascending actor number, the joining peer included.</summary>
    public RoomMemberInfo[] Members { get; init; } = [];

    /// <summary>In the order they were made.</summary>
    public RoomObjectInfo[] Objects { get; init; } = [];

    /// <summary>Views that changed owner: view ids and, at the same index, their owners.</summary>
    public int[] OwnedViews { get; init; } = [];

    public int[] ViewOwners { get; init; } = [];

    /// <summary>The owner of every view not in <see cref="OwnedViews"/>; none means the master client.</summary>
    public int ViewsOwner { get; init; }
}
