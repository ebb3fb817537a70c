namespace Plankrise.Protocol.Rooms;

/// <summary>Numbers that server and clients of the rooms agree on.</summary>
public static class RoomLimits
{
    /// <summary>Event codes from here on belong to the service itself; no peer may raise them.</summary>
    public const int FIRST_RESERVED_EVENT_CODE = 200;

    /// <summary>View ids of one room object: its id times this, plus 1, 2, ... for its views in scene order.</summary>
    public const int VIEWS_PER_OBJECT = 100;

    /// <summary>The largest message that the server takes; a client splits what it sends to stay under it.</summary>
    public const int MAX_MESSAGE_BYTES = 64 * 1024;

    /// <summary>The largest value of one event, property change, stream tick or call.</summary>
    public const int MAX_VALUE_BYTES = 32 * 1024;

    /// <summary>The peers of a room at most, observers included.</summary>
    public const int MAX_PLAYERS = 16;

    public const int MAX_NAME_LENGTH = 128;
    public const int MAX_NICKNAME_LENGTH = 64;
    public const int MAX_KEY_LENGTH = 64;
    public const int MAX_KEYS = 64;
    public const int MAX_TARGETS = 32;
    public const int MAX_OBJECTS = 64;

    /// <summary>The key of the player property that makes a peer an observer, fixed when it joins.</summary>
    public const string OBSERVER_KEY = "observer";

    /// <summary>The key of the player property that names the player's user id; the server checks it.</summary>
    public const string USER_ID_KEY = "pfId";

    /// <summary>The key of the room property that marks a duel between friends.</summary>
    public const string FRIENDLY_KEY = "friendly";

    /// <summary>The room property in which the rooms keep the turn of the room's match; no peer sets it.</summary>
    public const string TURN_KEY = "turn";

    /// <summary>The room property in which the rooms keep how the room's match ended; no peer sets it.</summary>
    public const string END_KEY = "end";

    /// <summary>A transfer of this view id hands every view of the room to its new owner.</summary>
    public const int ALL_VIEWS = 0;

    /// <summary>The first view id of an object.</summary>
    public static int FirstViewId(int objectId) => objectId * VIEWS_PER_OBJECT + 1;

    /// <summary>The object that a view id belongs to, or 0 when it is no view id.</summary>
    public static int ObjectOf(int viewId) =>
        viewId > VIEWS_PER_OBJECT && viewId % VIEWS_PER_OBJECT != 0 ? viewId / VIEWS_PER_OBJECT : 0;
}
