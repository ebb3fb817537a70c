using Plankrise.Realtime;

// What the game browser needs to know of the rooms client between the lobby and a room.
public sealed partial class NetworkManager
{
    /// <summary>In the service's lobby, which lists the rooms.</summary>
    public bool InLobby => m_client.InLobby;

    /// <summary>Neither connected nor on the way: nothing is left to close.</summary>
    public bool IsDisconnectedOrDisconnecting =>
        m_client.State is RoomsClientState.Disconnected or RoomsClientState.Disconnecting;
}
