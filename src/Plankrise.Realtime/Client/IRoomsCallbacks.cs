namespace Plankrise.Realtime;

/// <summary>
/// What a <see cref="RoomsClient"/> reports. Every member has an empty body, so a listener overrides what it needs.
/// All run on the main thread, inside <see cref="RoomsClient.Service"/>.
/// </summary>
public interface IRoomsCallbacks
{
    /// <summary>Connected and ready for matchmaking; also after leaving a room.</summary>
    void OnConnectedToMaster() { }

    void OnDisconnected(DisconnectCause cause) { }

    void OnJoinedLobby() { }

    void OnLeftLobby() { }

    /// <summary>The rooms that changed since the last update; those that went are flagged.</summary>
    void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) { }

    void OnCreatedRoom() { }

    /// <summary>Also after creating a room. Its objects exist by then.</summary>
    void OnJoinedRoom() { }

    void OnCreateRoomFailed(short code, string message) { }

    void OnJoinRoomFailed(short code, string message) { }

    void OnJoinRandomFailed(short code, string message) { }

    void OnLeftRoom() { }

    /// <summary>After the room's player list changed.</summary>
    void OnPlayerEnteredRoom(RoomPlayer player) { }

    /// <summary>After the room's player list changed.</summary>
    void OnPlayerLeftRoom(RoomPlayer player) { }

    void OnMasterClientSwitched(RoomPlayer newMasterClient) { }

    void OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed) { }

    void OnPlayerPropertiesUpdate(RoomPlayer player, IReadOnlyDictionary<string, object?> changed) { }

    /// <summary>Once for each transfer, on every peer.</summary>
    void OnOwnershipTransfered(NetworkView view, RoomPlayer? previousOwner) { }

    /// <summary>Codes from 200 on are the service's own and never arrive here.</summary>
    void OnEvent(byte code, object? content, int senderActorNumber) { }
}
