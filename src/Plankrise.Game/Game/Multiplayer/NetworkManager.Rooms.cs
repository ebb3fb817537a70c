using System.Globalization;
using Plankrise.Realtime;

// Joining and creating rooms, and the lobby's list of them.
public sealed partial class NetworkManager
{
    /// <summary>Peers in a room, observers included.</summary>
    private const int MAX_PEERS = 8;

    private const int ROOM_NAME_RANDOM_LIMIT = 1_000_000;

    /// <summary>The code that a join or a creation reports when the client could not even send it.</summary>
    private const short NOT_SENT_CODE = -1;

    private readonly Dictionary<string, RoomInfo> m_roomList = [];
    private Action<bool, short, string>? m_joinCallback;

    /// <summary>A room is about to be created, after a random join found none or for a duel.</summary>
    public static event Action OnNetworkCreatingRoomStarted = delegate { };

    /// <summary>The local peer joined or created a room; its room objects exist by then.</summary>
    public static event Action OnNetworkJoinedRoom = delegate { };

    public static event Action OnNetworkLeftRoom = delegate { };

    /// <summary>The client joined the lobby, and the list of rooms was cleared.</summary>
    public static event Action OnNetworkJoinedLobby = delegate { };

    public static event Action OnNetworkLeftLobby = delegate { };

    /// <summary>Raised with the whole list, by room name, after each change.</summary>
    public static event Action<IReadOnlyDictionary<string, RoomInfo>> OnNetworkRoomListUpdate = delegate { };

    public bool InRoom => m_client.InRoom;

    public Room? CurrentRoom => m_client.CurrentRoom;

    /// <summary>The lobby's rooms as last reported; empty before the lobby was joined.</summary>
    public RoomInfo[] RoomList => [.. m_roomList.Values];

    /// <summary>
    /// Joins the named room or, without a name, a random room open to matchmaking, and creates one when there is
    /// none. The callback stays stored and hears of every later join or creation, until it is replaced.
    /// </summary>
    public void JoinRoom(string? roomName, Action<bool, short, string>? callbackJoinRoomFinish)
    {
        m_joinCallback = callbackJoinRoomFinish;
        bool sent = roomName is not null
            ? m_client.JoinRoom(roomName)
            : m_client.JoinRandomRoom(MatchmakingRoomProporties);
        if (!sent)
            ReportJoinNotSent(nameof(JoinRoom));
    }

    /// <summary>Creates a room for a duel, which matchmaking never offers to others.</summary>
    public void CreateFriendlyRoom(Action<bool, short, string>? callbackJoinRoomFinish)
    {
        m_joinCallback = callbackJoinRoomFinish;
        CreateRoom(friendly: true);
    }

    public bool JoinLobby() => m_client.JoinLobby();

    public bool LeaveLobby() => m_client.LeaveLobby();

    /// <summary>
    /// The room's creator, the time and a random number, so that names do not collide; a duel room's name ends in
    /// "friendly", by which a returning player knows it.
    /// </summary>
    public static string GenerateRoomName(bool friendly) =>
        string.Concat(
            Math.Abs((long)StableHash(GameServerAPI.UserId)).ToString(CultureInfo.InvariantCulture),
            Clock.UtcNow.ToString("G", CultureInfo.CurrentCulture),
            Rng.Range(0, ROOM_NAME_RANDOM_LIMIT).ToString(CultureInfo.InvariantCulture),
            friendly ? _FRIENDLY_ROOM_NAME_POSTFIX : ""
        );

    void IRoomsCallbacks.OnJoinRandomFailed(short code, string message) => CreateRoom(friendly: false);

    void IRoomsCallbacks.OnJoinRoomFailed(short code, string message) => m_joinCallback?.Invoke(false, code, message);

    void IRoomsCallbacks.OnCreateRoomFailed(short code, string message) => m_joinCallback?.Invoke(false, code, message);

    void IRoomsCallbacks.OnJoinedRoom()
    {
        if (IsPhotonMasterClient)
            CreateMultiplayerObjects();
        m_joinCallback?.Invoke(true, 0, "");
        Listeners.Raise(OnNetworkJoinedRoom);
    }

    void IRoomsCallbacks.OnLeftRoom()
    {
        m_roomObjects.Clear();
        Listeners.Raise(OnNetworkLeftRoom);
    }

    void IRoomsCallbacks.OnJoinedLobby()
    {
        m_roomList.Clear();
        Listeners.Raise(OnNetworkJoinedLobby);
    }

    void IRoomsCallbacks.OnLeftLobby() => Listeners.Raise(OnNetworkLeftLobby);

    void IRoomsCallbacks.OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms)
    {
        foreach (var room in rooms)
        {
            if (room.RemovedFromList)
                m_roomList.Remove(room.Name);
            else
                m_roomList[room.Name] = room;
        }
        Listeners.Raise(OnNetworkRoomListUpdate, m_roomList);
    }

    private void CreateRoom(bool friendly)
    {
        var options = new RoomOptions
        {
            CustomProperties = friendly ? FriendlyRoomProporties : DefaultRoomProporties,
            PropertiesListedInLobby = RoomPropertiesForLobby,
            MaxPlayers = MAX_PEERS,
        };
        Listeners.Raise(OnNetworkCreatingRoomStarted);

        // Nothing else is set: the room stays listed and open to joins by name for its whole life, as observers and
        // returning players join running matches; random matchmaking into it ends through its property alone.
        if (!m_client.CreateRoom(GenerateRoomName(friendly), options))
            ReportJoinNotSent(nameof(CreateRoom));
    }

    /// <summary>A refused request is a failed join, or its caller would wait for an answer that never comes.</summary>
    private void ReportJoinNotSent(string operation)
    {
        string message = $"{operation}() The rooms client cannot do that now ({m_client.State})";
        Log.Warning(message);
        m_joinCallback?.Invoke(false, NOT_SENT_CODE, message);
    }

    /// <summary>FNV-1a: the same on every run, unlike the runtime's string hash.</summary>
    private static int StableHash(string text)
    {
        const uint OFFSET = 2166136261;
        const uint PRIME = 16777619;
        uint hash = OFFSET;
        foreach (char letter in text)
            hash = (hash ^ letter) * PRIME;
        return unchecked((int)hash);
    }
}
