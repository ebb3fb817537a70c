using Plankrise.Realtime;

// What the match preparation asks of the rooms client beyond joining: leaving the lobby and the room, and why a
// connection failed.
public sealed partial class NetworkManager
{
    /// <summary>In the lobby, or on the way into it; the preparation leaves it before it looks for a room.</summary>
    public bool IsInLobby => m_client.InLobby;

    /// <summary>At the service and ready, outside the lobby and any room.</summary>
    public bool IsConnectedToMaster => m_client.State == RoomsClientState.ConnectedToMaster;

    /// <summary>Why the last connection ended or never came.</summary>
    public DisconnectCause LastDisconnectCause => m_client.LastDisconnectCause;

    /// <summary>The room's master client, which the service names; none outside a room.</summary>
    public RoomPlayer? MasterClient => PlayerList.FirstOrDefault(player => player.IsMasterClient);

    /// <summary>Leaves the room for the service; false when not in a room.</summary>
    public bool LeaveRoom() => m_client.LeaveRoom();
}
