using Plankrise.Protocol.Rooms;
using Plankrise.Realtime;

// The properties of the room, which its lobby entry shows, and those of the local player, which the room sees.
public sealed partial class NetworkManager
{
    public const string _PLAYER_PROP_OBSERVER = "observer";
    public const string _ROOM_PROP_MATCHMAKING = "matchmaking";
    public const string _ROOM_PROP_FRIENDLY = "friendly";
    public const string _ROOM_PROP_PLAYERS = "plrs";
    public const string _ROOM_PROP_OBSERVER_COUNT = "obsrCount";
    public const string _ROOM_PROP_GAME_ENDED = "ended";
    public const string _FRIENDLY_ROOM_NAME_POSTFIX = "friendly";

    /// <summary>The backend's user id of the player; the service checks it against the connection.</summary>
    public const string _PLAYER_PROP_USER_ID = "pfId";

    public const string _PLAYER_PROP_EXPERIENCE = "exp";
    public const string _PLAYER_PROP_PREMIUM = "prm";

    private Dictionary<string, object?>? m_defaultRoomProps;
    private Dictionary<string, object?>? m_matchmakingRoomProps;
    private Room? m_updatedRoom;
    private Dictionary<string, object?>? m_updatedRoomProporties;
    private bool m_isLocalPlayerObserver;

    /// <summary>The properties of a new public room; the player list is this player alone.</summary>
    public Dictionary<string, object?> DefaultRoomProporties
    {
        get
        {
            m_defaultRoomProps ??= new()
            {
                [_ROOM_PROP_MATCHMAKING] = true,
                [_ROOM_PROP_FRIENDLY] = false,
                [_ROOM_PROP_OBSERVER_COUNT] = 0,
            };
            m_defaultRoomProps[_ROOM_PROP_PLAYERS] = new[] { PlayerData.Instance.PlayerName };
            return m_defaultRoomProps;
        }
    }

    public Dictionary<string, object?> FriendlyRoomProporties =>
        new()
        {
            [_ROOM_PROP_MATCHMAKING] = true,
            [_ROOM_PROP_FRIENDLY] = true,
            [_ROOM_PROP_OBSERVER_COUNT] = 0,
            [_ROOM_PROP_PLAYERS] = new[] { PlayerData.Instance.PlayerName },
        };

    /// <summary>What a random join asks of a room.</summary>
    public Dictionary<string, object?> MatchmakingRoomProporties =>
        m_matchmakingRoomProps ??= new() { [_ROOM_PROP_MATCHMAKING] = true, [_ROOM_PROP_FRIENDLY] = false };

    /// <summary>The room properties that the lobby shows, so that the game browser sees them without joining.</summary>
    public string[] RoomPropertiesForLobby =>
        [
            _ROOM_PROP_MATCHMAKING,
            _ROOM_PROP_FRIENDLY,
            _ROOM_PROP_PLAYERS,
            _ROOM_PROP_OBSERVER_COUNT,
            _ROOM_PROP_GAME_ENDED,
        ];

    /// <summary>Whether the local player watches rather than plays; the room sees it as the "observer" property.</summary>
    public bool IsLocalPlayerObserver
    {
        get => m_isLocalPlayerObserver;
        set
        {
            m_isLocalPlayerObserver = value;
            if (value)
                AddPlayerCustomProperty(LocalPlayer, _PLAYER_PROP_OBSERVER, true);
            else
                RemovePlayerCustomProperty(LocalPlayer, _PLAYER_PROP_OBSERVER);
        }
    }

    /// <summary>
    /// Opens a batch of changes to the room's properties. They go into the room's own table, so that the next batch
    /// builds on them before the service has echoed them back.
    /// </summary>
    public void BeginUpdateRoomProporties(Room room)
    {
        m_updatedRoom = room;
        m_updatedRoomProporties = room.Properties;
    }

    public void UpdateRoomProporty(string key, object? value)
    {
        if (BatchTable() is { } table)
            table[key] = value;
    }

    /// <summary>Adds names to the end of the room's player list.</summary>
    public void UpdateRoomProportyPlayers(params string[] names)
    {
        if (BatchTable() is { } table)
            table[_ROOM_PROP_PLAYERS] = (string[])
                [.. table.GetValueOrDefault(_ROOM_PROP_PLAYERS) as string[] ?? [], .. names];
    }

    /// <summary>Counts an observer in, or out when <paramref name="positive"/> is false.</summary>
    public void UpdateRoomProportyObserverCount(bool positive)
    {
        if (BatchTable() is { } table)
            table[_ROOM_PROP_OBSERVER_COUNT] =
                (table.GetValueOrDefault(_ROOM_PROP_OBSERVER_COUNT) as int? ?? 0) + (positive ? 1 : -1);
    }

    public void UpdateRoomProportyCanMatchmaking(bool value) => UpdateRoomProporty(_ROOM_PROP_MATCHMAKING, value);

    /// <summary>Publishes the batch's whole table to the room and its lobby entry, and closes the batch.</summary>
    public void EndUpdateRoomProporties()
    {
        // The client publishes to the room that it is in; a room left since must not pass its table on to the next.
        if (m_updatedRoomProporties is { } table && m_updatedRoom is not null)
        {
            if (m_updatedRoom == CurrentRoom)
                m_client.SetRoomProperties(WithoutRoomsOwnKeys(table));
            else
                Log.Warning($"EndUpdateRoomProporties() The room {m_updatedRoom.Name} was left; its changes stay here");
        }
        m_updatedRoom = null;
        m_updatedRoomProporties = null;
    }

    /// <summary>Sets one property of the local player and publishes its table; only the local player can be given.</summary>
    public static void AddPlayerCustomProperty(RoomPlayer player, string key, object? value) =>
        PublishLocalProperties(player, table => table[key] = value);

    /// <summary>Sets every pair of the map, in its order, and publishes the local player's table.</summary>
    public static void AddPlayerCustomProperties(RoomPlayer player, IReadOnlyDictionary<string, object?> properties) =>
        PublishLocalProperties(
            player,
            table =>
            {
                foreach (var (key, value) in properties)
                    table[key] = value;
            }
        );

    public static void RemovePlayerCustomProperty(RoomPlayer player, string key) =>
        // A null removes the key where the table is merged.
        PublishLocalProperties(player, table => table[key] = null);

    /// <summary>
    /// The table as a peer may publish it: the turn and the end of the match are the rooms' alone, which refuse a
    /// change that names them.
    /// </summary>
    private static Dictionary<string, object?> WithoutRoomsOwnKeys(Dictionary<string, object?> table)
    {
        var published = new Dictionary<string, object?>(table);
        published.Remove(RoomLimits.TURN_KEY);
        published.Remove(RoomLimits.END_KEY);
        return published;
    }

    private Dictionary<string, object?>? BatchTable()
    {
        if (m_updatedRoomProporties is null)
            Log.Error("Updated room properies is null!");
        return m_updatedRoomProporties;
    }

    private static void PublishLocalProperties(RoomPlayer player, Action<Dictionary<string, object?>> change)
    {
        var client = Instance.m_client;
        if (player != client.LocalPlayer)
        {
            Log.Warning($"A peer can change only its own properties, not those of actor {player.ActorNumber}");
            return;
        }

        var table = new Dictionary<string, object?>(client.LocalPlayer.Properties);
        change(table);
        client.SetLocalPlayerProperties(table);
    }
}
