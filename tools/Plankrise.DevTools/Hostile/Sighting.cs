namespace Plankrise.DevTools.Hostile;

/// <summary>
/// What a game holds about its match at one moment, as plain values for the board: the judge compares what each
/// honest game held just before an attack with what it held a little after.
/// </summary>
internal static class Sighting
{
    /// <summary>A brick low in the tower that no careful turn touches, which the forgeries name.</summary>
    public const int TARGET_BRICK = 3;

    public const string TURN = "turn";
    public const string CURRENT = "current";
    public const string IS_HOLDER = "holder";
    public const string OWNERS = "owners";
    public const string TIME_LEFT = "time left";
    public const string ENDED = "ended";
    public const string TOP = "top";
    public const string PUT_UP = "put up";
    public const string TARGET = "target";
    public const string ROOM_ENDED = "room ended";
    public const string ROOM_MATCHMAKING = "room matchmaking";
    public const string SEATED = "seated";
    public const string TRANSFERS = "transfers";
    public const string FRIEND_EVENTS = "friend events";
    public const string LAST_LINES = "last lines";
    public const string NAMES = "names";
    public const string FLOOD_HEARD = "flood heard";

    /// <summary>Hand-overs that began on this game, counted from its start; each game's statics are its own.</summary>
    public static int TransfersStarted { get; set; }

    public static int FriendEventsReceived { get; set; }

    /// <summary>Events of the attacker's flood that reached this game.</summary>
    public static int FloodEventsHeard { get; set; }

    public static void Listen()
    {
        NetworkManager.OnNetworkOwnershipTransferStarted += _ => TransfersStarted++;
        NetworkChatController.OnGetCustomEvent += (_, _, _, _, _) => FriendEventsReceived++;
        NetworkManager.OnNetworkEvent += (code, _, _) =>
        {
            if ((byte)code == Strikes.FLOOD_EVENT)
                FloodEventsHeard++;
        };
    }

    public static Dictionary<string, object?> Take(TestGame game)
    {
        var network = NetworkManager.Instance;
        game.Tower.GetLayersData(out _, out int[] top);
        var target = game.Tower.Bricks[TARGET_BRICK].Transform.Position;
        var room = network.CurrentRoom?.Properties;
        return new()
        {
            [TURN] = game.Match.TurnCountInLastMatch,
            [CURRENT] = PlayerManager.Instance.CurrPlayer?.m_networkId ?? -1,
            [IS_HOLDER] = network.IsMasterPlayer,
            [OWNERS] = network.Views.Select(view => view.Owner?.ActorNumber ?? -1).ToArray(),
            [TIME_LEFT] = (double)TimeManager.Instance.CurrPlayerMoveTime,
            [ENDED] = game.HasEnded,
            [TOP] = top,
            [PUT_UP] = game.Match.PutUpBrickIndex,
            [TARGET] = new[] { target.X, target.Y, target.Z },
            [ROOM_ENDED] = $"{room?.GetValueOrDefault(NetworkManager._ROOM_PROP_GAME_ENDED)}",
            [ROOM_MATCHMAKING] = $"{room?.GetValueOrDefault(NetworkManager._ROOM_PROP_MATCHMAKING)}",
            [SEATED] = network.NumberOfPlayersInRoom,
            [TRANSFERS] = TransfersStarted,
            [FRIEND_EVENTS] = FriendEventsReceived,
            [LAST_LINES] = LastLinesHeard(),
            [NAMES] = Names(),
            [FLOOD_HEARD] = FloodEventsHeard,
        };
    }

    /// <summary>
    /// Each player's name as this game holds it, by actor: "actor=name in the match/nickname in the room".
    /// </summary>
    public static string[] Names()
    {
        var room = NetworkManager.Instance.CurrentRoom;
        return
        [
            .. PlayerManager
                .Instance.Players.Where(player => player.m_networkId != WobbixPlayer.NO_NETWORK_ID)
                .OrderBy(player => player.m_networkId)
                .Select(player =>
                    $"{player.m_networkId}={player.m_name}/"
                    + room?.Players.FirstOrDefault(member => member.ActorNumber == player.m_networkId)?.Nickname
                ),
        ];
    }

    /// <summary>How many times the global channel of this game's chat holds the attacker's last line; -1 outside it.</summary>
    private static int LastLinesHeard() =>
        Strikes.ChatClientOf(NetworkChatController.Instance) is { } chat
        && chat.PublicChannels.TryGetValue(Strikes.GLOBAL_CHANNEL, out var global)
            ? global.Messages.Count(message =>
                message is object?[] { Length: > 1 } line && Strikes.LAST_LINE.Equals(line[1])
            )
            : -1;
}
