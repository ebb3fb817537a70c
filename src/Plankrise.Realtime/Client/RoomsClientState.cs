namespace Plankrise.Realtime;

/// <summary>Where a <see cref="RoomsClient"/> is on its way between the server, the lobby and a room.</summary>
public enum RoomsClientState
{
    Disconnected,
    Connecting,
    ConnectedToMaster,
    InLobby,
    Joining,
    InRoom,
    Leaving,
    Disconnecting,
}
