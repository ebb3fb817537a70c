using Plankrise.Realtime;

// Who is in the room: the players, who play, and the observers, who watch.
public sealed partial class NetworkManager
{
    /// <summary>A player entered the room; the room's list already holds it.</summary>
    public static event Action<RoomPlayer> OnNetworkPlayerConnected = delegate { };

    /// <summary>A player left the room; the room's list no longer holds it.</summary>
    public static event Action<RoomPlayer> OnNetworkPlayerDisconnected = delegate { };

    /// <summary>Every peer of the room by ascending actor number; empty outside a room.</summary>
    public IReadOnlyList<RoomPlayer> PlayerList => m_client.PlayerList;

    /// <summary>Always there; its actor number is -1 outside a room.</summary>
    public RoomPlayer LocalPlayer => m_client.LocalPlayer;

    /// <summary>The local player's name, sent with the next join and published at once while in a room.</summary>
    public string NickName
    {
        get => m_client.NickName;
        set => m_client.NickName = value;
    }

    /// <summary>The local peer is the room's master client, which the service names.</summary>
    public bool IsPhotonMasterClient => m_client.IsMasterClient;

    /// <summary>It is the local player's turn: this peer owns the views and simulates the tower.</summary>
    public bool IsMasterPlayer { get; private set; }

    /// <summary>The players of the room who play, not those who watch.</summary>
    public RoomPlayer[] PlayersInRoom => [.. PlayerList.Where(player => !CheckPlayerIsObserver(player))];

    public int NumberOfPlayersInRoom => PlayerList.Count(player => !CheckPlayerIsObserver(player));

    public int NumberOfObserversInRoom => PlayerList.Count(CheckPlayerIsObserver);

    /// <summary>The first other player, or none.</summary>
    public RoomPlayer? Opponent => PlayersInRoom.FirstOrDefault(player => player != LocalPlayer);

    public static bool CheckPlayerIsObserver(RoomPlayer player) => player.Properties.ContainsKey(_PLAYER_PROP_OBSERVER);

    public void SetMasterPlayer(bool isMasterPlayer) => IsMasterPlayer = isMasterPlayer;

    public RoomPlayer? GetPhotonPlayerById(int actorNumber) =>
        PlayerList.FirstOrDefault(player => player.ActorNumber == actorNumber);

    public int[] GetPlayerIds() => [.. PlayerList.Select(player => player.ActorNumber)];

    public int[] GetPlayerWithoutObserverIds() => [.. PlayersInRoom.Select(player => player.ActorNumber)];

    /// <summary>The players other than the room's master client: at most one fewer than there are players.</summary>
    public int[] GetPlayerWithoutMasterClientIds() =>
        [
            .. PlayersInRoom
                .Where(player => !player.IsMasterClient)
                .Select(player => player.ActorNumber)
                .Take(Math.Max(0, NumberOfPlayersInRoom - 1)),
        ];

    /// <summary>-1 without a player; a player who gave no experience counts as having none.</summary>
    public int GetPlayerExperienceByPhotonPlayer(RoomPlayer? player) =>
        player is null ? -1 : player.Properties.GetValueOrDefault(_PLAYER_PROP_EXPERIENCE) as int? ?? 0;

    public int GetPlayerLevelByPhotonPlayer(RoomPlayer? player) =>
        player is null ? -1 : PlayerData.CalculateLevelFromExperience(GetPlayerExperienceByPhotonPlayer(player));

    public bool GetPlayerPremiumAccountSate(RoomPlayer? player) =>
        player?.Properties.GetValueOrDefault(_PLAYER_PROP_PREMIUM) is true;

    /// <summary>Removes a peer from the room; only the room's master client may.</summary>
    public bool CloseConnection(RoomPlayer player) => m_client.CloseConnection(player);

    void IRoomsCallbacks.OnPlayerEnteredRoom(RoomPlayer player)
    {
        Listeners.Raise(OnNetworkPlayerConnected, player);
        CountObserver(player, cameIn: true);
    }

    void IRoomsCallbacks.OnPlayerLeftRoom(RoomPlayer player)
    {
        Listeners.Raise(OnNetworkPlayerDisconnected, player);
        CountObserver(player, cameIn: false);
    }

    /// <summary>The room's master client keeps the lobby's count of observers.</summary>
    private void CountObserver(RoomPlayer player, bool cameIn)
    {
        if (!IsPhotonMasterClient || !InRoom || CurrentRoom is not { } room || !CheckPlayerIsObserver(player))
            return;

        BeginUpdateRoomProporties(room);
        UpdateRoomProportyObserverCount(cameIn);
        EndUpdateRoomProporties();
    }
}
