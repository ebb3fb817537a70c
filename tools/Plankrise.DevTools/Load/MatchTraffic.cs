using System.Buffers.Binary;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.DevTools.Load;

/// <summary>
/// What one online match sends through the rooms, at the game's own rates and in its own shapes: the player whose
/// turn it is streams the tower, the brick in hand and the camera, calls a few remote methods and ends the turn with
/// the match's events and the hand-over of the three views; both players read the server's clock.
/// </summary>
/// <remarks>
/// Every value that the other player's arrival is timed by ends in the sender's sequence number, one int more than
/// the game sends, so that a lost or late message is told apart from the rest.
/// </remarks>
internal static class MatchTraffic
{
    /// <summary>The game's send ticks a second (the match's network manager).</summary>
    public const double SEND_RATE = 5;

    /// <summary>The game's stream ticks a second.</summary>
    public const double STREAM_RATE = 3;

    /// <summary>The rooms client's clock readings, once the quick first ones are done.</summary>
    public const double CLOCK_READING_SECONDS = 2;

    /// <summary>A turn from its start to the move's end: choose, pull, carry, lay and wait for a still tower.</summary>
    public const double TURN_SECONDS = 12;

    /// <summary>The part of a turn in which the brick is dragged, and the drag stream runs.</summary>
    public const double DRAG_FROM = 2;

    public const double DRAG_UNTIL = 8;

    /// <summary>The part of a turn in which bricks move, and the tower stream sends the ones that did.</summary>
    public const double TOWER_MOVES_FROM = 2;

    /// <summary>Bricks whose pose changed since the last tick while the tower moves: the one in hand and its neighbours.</summary>
    public const int MOVING_BRICKS = 6;

    /// <summary>The tower of a match: 18 layers of three.</summary>
    public const int TOWER_BRICKS = 54;

    /// <summary>The hits that the brick in hand makes a second, each a remote call for its sound.</summary>
    public const double HITS_PER_SECOND = 1;

    /// <summary>The room objects that the master client makes: tower, brick in hand and camera, one view each.</summary>
    public static readonly string[] TEMPLATES =
    [
        "NetworkTowerSynchronizer",
        "SelectAndDragBrickSynchronizer",
        "NetworkSetupCameraToObserve",
    ];

    public static readonly int TOWER_VIEW = RoomLimits.FirstViewId(1);
    public static readonly int DRAG_VIEW = RoomLimits.FirstViewId(2);
    public static readonly int CAMERA_VIEW = RoomLimits.FirstViewId(3);
    public static readonly int[] VIEWS = [TOWER_VIEW, DRAG_VIEW, CAMERA_VIEW];

    // The match's events, by the numbers that the game sends them with.
    public const int EVENT_BLOCK_LAID_UP = 3;
    public const int EVENT_MOVE_COMPLETED = 5;
    public const int EVENT_START_TIMER = 6;

    // The remote methods of the brick in hand.
    public const string CALL_SELECT = "RemoteSelectBrick";
    public const string CALL_DRAG_STATE = "RemoteChangeDragState";
    public const string CALL_HIT = "RemotePlayBrickCollisionSFX";

    private const byte INT_TAG = 3;
    private const int INT_BYTES = 5;

    /// <summary>A camera sample: rotation, zoom, height and pivot.</summary>
    public static RoomCommand CameraTick(int sequence, float t) =>
        Stream(
            CAMERA_VIEW,
            [Quaternion.CreateFromYawPitchRoll(t, 0.3f, 0), 0.5f, 4 + t % 1, new Vector3(0, 3, 0)],
            sequence
        );

    /// <summary>The drag line's two ends.</summary>
    public static RoomCommand DragTick(int sequence, float t) =>
        Stream(DRAG_VIEW, [new Vector3(t % 1, 2, 0.5f), new Vector3(t % 1, 2.2f, 1.5f)], sequence);

    /// <summary>The bricks that moved since the last tick, by index: their positions and their rotations.</summary>
    public static RoomCommand TowerTick(int sequence, int turn, float t)
    {
        var positions = new Dictionary<short, Vector3>();
        var rotations = new Dictionary<short, Quaternion>();
        for (int i = 0; i < MOVING_BRICKS; i++)
        {
            short index = (short)((turn * 7 + i) % TOWER_BRICKS);
            positions[index] = new Vector3(i * 0.1f, index * 0.3f + t * 0.001f, 0);
            rotations[index] = Quaternion.CreateFromYawPitchRoll(t * 0.01f, 0, 0);
        }
        return Stream(TOWER_VIEW, [positions, rotations], sequence);
    }

    public static RoomCommand Call(string method, object?[] arguments, int sequence) =>
        new()
        {
            Kind = RoomCommandKind.Call,
            ViewId = DRAG_VIEW,
            Name = method,
            Content = Encode(arguments, sequence),
        };

    /// <summary>An event to the other peers, as the game raises them.</summary>
    public static RoomCommand Event(int code, object?[] content, int sequence) =>
        new()
        {
            Kind = RoomCommandKind.Event,
            Code = code,
            Content = Encode(content, sequence),
        };

    /// <summary>An event whose content the rooms read, which therefore carries no sequence number.</summary>
    public static RoomCommand Untimed(int code, object? content) =>
        new()
        {
            Kind = RoomCommandKind.Event,
            Code = code,
            Content = WireValue.Encode(content),
        };

    /// <summary>The room's creator gives the other player the tower: the players, then the tower's snapshot.</summary>
    public static RoomCommand Setup(int[] players) =>
        Untimed(MatchEventCodes.PRIMARY_SETUP, (object?[])[players, .. WholeTower(0), false]);

    /// <summary>
    /// The second player has the tower and is ready for the first turn. Its content ends in no number, so that it is
    /// not taken for a timed value.
    /// </summary>
    public static RoomCommand Ready(int actor) =>
        Untimed(MatchEventCodes.READY_TO_PLAY, new object?[] { actor, "ready" });

    /// <summary>The start of a turn on the rooms' clock, as the game tells it.</summary>
    public static RoomCommand TurnStart(double startTime) =>
        new()
        {
            Kind = RoomCommandKind.Event,
            Code = EVENT_START_TIMER,
            Content = WireValue.Encode(startTime),
        };

    /// <summary>The whole tower at the end of a move: each brick's template number, position and rotation.</summary>
    public static object?[] WholeTower(int turn)
    {
        int[] templates = [.. Enumerable.Range(0, TOWER_BRICKS).Select(i => i % 3)];
        Vector3[] positions =
        [
            .. Enumerable.Range(0, TOWER_BRICKS).Select(i => new Vector3(i % 3, i / 3 * 0.3f, turn)),
        ];
        Quaternion[] rotations = [.. Enumerable.Range(0, TOWER_BRICKS).Select(i => Quaternion.Identity)];
        return [templates, positions, rotations];
    }

    public static RoomCommand Instantiate(string template) =>
        new()
        {
            Kind = RoomCommandKind.Instantiate,
            Name = template,
            Pose = [0, 0, 0, 0, 0, 0, 1],
        };

    /// <summary>The sequence number that a timed value ends in; -1 for any other.</summary>
    public static int SequenceOf(byte[]? content) =>
        content is { Length: >= INT_BYTES } && content[^INT_BYTES] == INT_TAG
            ? BinaryPrimitives.ReadInt32LittleEndian(content.AsSpan(content.Length - sizeof(int)))
            : -1;

    private static RoomCommand Stream(int viewId, object?[] values, int sequence) =>
        new()
        {
            Kind = RoomCommandKind.Stream,
            ViewId = viewId,
            Content = Encode(values, sequence),
        };

    private static byte[] Encode(object?[] values, int sequence) => WireValue.Encode((object?[])[.. values, sequence]);
}
