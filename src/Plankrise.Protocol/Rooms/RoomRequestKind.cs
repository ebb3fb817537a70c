namespace Plankrise.Protocol.Rooms;

/// <summary>What a <see cref="RoomRequest"/> asks for.</summary>
public enum RoomRequestKind : byte
{
    JoinLobby,
    LeaveLobby,
    JoinRoom,
    JoinRandomRoom,
    CreateRoom,
    LeaveRoom,
}
