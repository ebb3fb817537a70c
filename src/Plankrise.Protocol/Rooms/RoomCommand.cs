namespace Plankrise.Protocol.Rooms;

/// <summary>
/// One thing that a peer does in its room. Which fields count depends on the kind; values travel as
/// <see cref="WireValue"/> bytes.
/// </summary>
public sealed record RoomCommand
{
    public RoomCommandKind Kind { get; init; }

    /// <summary>An event's code.</summary>
    public int Code { get; init; }

    /// <summary>An event's receivers: 0 the others, 1 all, 2 the master client.</summary>
    public int Receivers { get; init; }

    /// <summary>An event's receivers by actor number, in place of <see cref="Receivers"/>.</summary>
    public int[]? Targets { get; init; }

    public int ViewId { get; init; }

    /// <summary>The new owner of a view, or the peer to remove.</summary>
    public int Actor { get; init; }

    /// <summary>A template, a remote call's method or a nickname.</summary>
    public string? Name { get; init; }

    /// <summary>An event's content, a property table, stream values or a call's arguments.</summary>
    public byte[]? Content { get; init; }

    /// <summary>A new room object's position and rotation: x, y, z, then x, y, z, w.</summary>
    public float[]? Pose { get; init; }

    /// <summary>A new room object's group.</summary>
    public byte Group { get; init; }
}
