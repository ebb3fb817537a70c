namespace Plankrise.Protocol.Rooms;

/// <summary>An object that belongs to a room and exists on each of its peers.</summary>
public sealed record RoomObjectInfo
{
    /// <summary>Ascending in the room. The object's views are numbered from <see cref="RoomLimits.FirstViewId"/>.</summary>
    public int Id { get; init; }

    public string Template { get; init; } = "";

    /// <summary>Position and rotation: x, y, z, then x, y, z, w.</summary>
    public float[] Pose { get; init; } = [];

    public byte Group { get; init; }
}
