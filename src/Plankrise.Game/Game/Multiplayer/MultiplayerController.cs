/*
 * Relays rooms-service callbacks to the log and changes no game state, listening only between
 * OnEnable and OnDisable.
 */
using Plankrise.Realtime;

/// <summary>Writes to the log what the rooms service reports of the connection, the rooms and the lobby.</summary>
public sealed class MultiplayerController : Behaviour, IRoomsCallbacks
{
    public static MultiplayerController Instance => SceneInstance<MultiplayerController>.Get();

    /// <summary>
    /// Registers with the manager rather than its client, which is replaced when the server's
    /// address changes.
    /// </summary>
    protected override void OnEnable() => NetworkManager.Instance.AddCallbackTarget(this);

    /// <summary>
    /// Find may yield null, for example when the manager goes first at teardown, and then the
    /// removal is skipped.
    /// </summary>
    protected override void OnDisable() => SceneInstance<NetworkManager>.Find()?.RemoveCallbackTarget(this);

    void IRoomsCallbacks.OnConnectedToMaster() => Log.Info("OnConnectedToMaster()");

    void IRoomsCallbacks.OnCreatedRoom() => Log.Info("OnCreatedRoom()");

    void IRoomsCallbacks.OnJoinedRoom() => Log.Info("OnJoinedRoom()");

    void IRoomsCallbacks.OnLeftRoom() => Log.Info("OnLeftRoom()");

    void IRoomsCallbacks.OnJoinedLobby() => Log.Info("OnJoinedLobby()");

    void IRoomsCallbacks.OnLeftLobby() => Log.Info("OnLeftLobby()");
}
