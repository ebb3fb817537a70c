namespace Plankrise.Protocol.Rooms;

/// <summary>One thing that happened, as the server tells a peer. Which fields count depends on the kind.</summary>
public sealed record RoomNotice
{
    public RoomNoticeKind Kind { get; init; }

    /// <summary>The peer that the notice is about, or that sent what it carries.</summary>
    public int Actor { get; init; }

    /// <summary>An event's code or a failure's code (<see cref="RoomErrorCodes"/>).</summary>
    public int Code { get; init; }

    public int ViewId { get; init; }

    /// <summary>A failure's message, a nickname or a remote call's method.</summary>
    public string? Text { get; init; }

    /// <summary>An event's content, a property change, stream values or a call's arguments.</summary>
    public byte[]? Content { get; init; }

    public RoomSnapshot? Room { get; init; }

    public RoomMemberInfo? Member { get; init; }

    public RoomObjectInfo? Object { get; init; }

    public RoomListing[]? Rooms { get; init; }
}
