using Plankrise.Realtime;

/// <summary>The room of an online match: its players, its properties, its clock and its events.</summary>
public sealed class NetworkManager : Behaviour
{
    public const string _PLAYER_PROP_OBSERVER = "observer";
    public const string _ROOM_PROP_GAME_ENDED = "ended";

    private readonly Dictionary<string, object?> m_updatedRoomProporties = [];
    private Room? m_updatedRoom;

    /// <summary>Raised with the region's code when the rooms service has connected to a server.</summary>
    public static event Action<string>? OnNetworkToServerConnected;

    /// <summary>A peer has entered the room, after the room's list of players changed.</summary>
    public static event Action<RoomPlayer>? OnNetworkPlayerConnected;

    /// <summary>A peer has left the room, after the room's list of players changed.</summary>
    public static event Action<RoomPlayer>? OnNetworkPlayerDisconnected;

    /// <summary>The local peer has left the room.</summary>
    public static event Action? OnNetworkLeftRoom;

    public static NetworkManager Instance => SceneInstance<NetworkManager>.Get();

    public Room? CurrentRoom { get; internal set; }

    public bool InRoom => CurrentRoom is not null;

    public RoomPlayer LocalPlayer { get; internal set; } = new(actorNumber: -1, nickname: "");

    public IReadOnlyList<RoomPlayer> PlayerList => CurrentRoom?.Players ?? [];

    public RoomPlayer? Opponent =>
        PlayerList.FirstOrDefault(player => player != LocalPlayer && !CheckPlayerIsObserver(player));

    public bool IsLocalPlayerObserver { get; set; }

    /// <summary>It is the local player's turn, so this peer simulates the tower.</summary>
    public bool IsMasterPlayer { get; private set; }

    /// <summary>Stream ticks per second.</summary>
    public int SerializationRate => 3;

    /// <summary>The clock that the peers of a room share, in seconds.</summary>
    public double Time => Clock.RealTime;

    /// <summary>The players of the room who play, not those who watch.</summary>
    public int NumberOfPlayersInRoom => PlayerList.Count(player => !CheckPlayerIsObserver(player));

    public int NumberOfObserversInRoom => PlayerList.Count(CheckPlayerIsObserver);

    public static bool CheckPlayerIsObserver(RoomPlayer player) => player.Properties.ContainsKey(_PLAYER_PROP_OBSERVER);

    public int GetPlayerExperienceByPhotonPlayer(RoomPlayer? player) =>
        player is null ? -1 : player.Properties.GetValueOrDefault("exp") as int? ?? 0;

    public int GetPlayerLevelByPhotonPlayer(RoomPlayer? player) =>
        player is null ? -1 : PlayerData.CalculateLevelFromExperience(GetPlayerExperienceByPhotonPlayer(player));

    public bool GetPlayerPremiumAccountSate(RoomPlayer? player) => player?.Properties.GetValueOrDefault("prm") is true;

    public RoomPlayer? GetPhotonPlayerById(int actorNumber) =>
        PlayerList.FirstOrDefault(player => player.ActorNumber == actorNumber);

    /// <summary>For the rooms connection, once it has connected to a region's server.</summary>
    internal void ReportNetworkToServerConnected(string region) => OnNetworkToServerConnected?.Invoke(region);

    /// <summary>For the rooms connection, once the room's list of players has changed.</summary>
    internal void ReportPlayerConnected(RoomPlayer player) => OnNetworkPlayerConnected?.Invoke(player);

    internal void ReportPlayerDisconnected(RoomPlayer player) => OnNetworkPlayerDisconnected?.Invoke(player);

    /// <summary>Leaves the room after that many seconds of real time; a later call starts the wait again.</summary>
    public void DisconnectFromServerWithDelay(float delay, Action? callbackDisconnectFinish = null)
    {
        CancelCalls(nameof(DisconnectFromServerWithDelay));
        CallLater(
            delay,
            () =>
            {
                LeaveRoom();
                callbackDisconnectFinish?.Invoke();
            },
            nameof(DisconnectFromServerWithDelay),
            TimeMode.Real
        );
    }

    public void SetMasterPlayer(bool isMasterPlayer) => IsMasterPlayer = isMasterPlayer;

    public void BeginUpdateRoomProporties(Room room)
    {
        m_updatedRoom = room;
        m_updatedRoomProporties.Clear();
    }

    public void UpdateRoomProporty(string key, object? value) => m_updatedRoomProporties[key] = value;

    public void EndUpdateRoomProporties()
    {
        foreach (var (key, value) in m_updatedRoomProporties)
            m_updatedRoom?.Properties[key] = value;
        m_updatedRoom = null;
    }

    private void LeaveRoom()
    {
        if (CurrentRoom is null)
            return;

        CurrentRoom = null;
        IsMasterPlayer = false;
        OnNetworkLeftRoom?.Invoke();
    }

    /// <summary>Sends a match event to the other peers. Without a connection it goes nowhere, and says so.</summary>
    public void SendEvent(NetworkEventType eventType, object? content) =>
        Log.Warning($"SendEvent() {eventType} was not sent: there is no connection.");
}
