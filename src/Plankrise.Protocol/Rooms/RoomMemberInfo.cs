namespace Plankrise.Protocol.Rooms;

/// <summary>One peer of a room.</summary>
public sealed record RoomMemberInfo
{
    public int Actor { get; init; }

    public string Nickname { get; init; } = "";

    public byte[] Properties { get; init; } = [];
}
