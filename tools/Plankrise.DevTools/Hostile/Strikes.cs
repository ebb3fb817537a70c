using System.Reflection;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;
using Plankrise.Realtime;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// The attacks themselves, made from inside the hostile game: match events, transfers and room properties that an
/// honest game would never send, sent through the game's own rooms client, and raw clients of strangers. Each game
/// has statics of its own, so what an attack keeps here belongs to the attacker's game alone.
/// </summary>
internal static class Strikes
{
    /// <summary>Past the turn's time, so that the turn runs out while the hand-over still waits for this side.</summary>
    private const double HAND_OVER_LAG_MARGIN_SECONDS = 8;

    private const double TIMER_PAST_SECONDS = 1000;
    private const double TIMER_OWN_TURN_PAST_SECONDS = 60;
    private const double TIMER_FUTURE_SECONDS = 60;

    /// <summary>
    /// A flood: this many messages of their own a frame, far past the rooms' budget, for this many frames, each an
    /// full of events that the game ignores, so that the honest peers' outboxes overflow unless the rooms hold the
    /// sender to its budget.
    /// </summary>
    private const int FLOOD_MESSAGES_A_FRAME = 20;
    private const int FLOOD_FRAMES = 90;
    public const byte FLOOD_EVENT = 18;

    /// <summary>As many as the rooms take in one message, each small enough that the message is taken whole.</summary>
    public const int FLOOD_EVENTS_A_MESSAGE = 200;

    private static readonly string s_floodValue = new('x', 64);
    private static readonly Vector3 s_shove = new(0, 0, 3);

    public const string GLOBAL_CHANNEL = "global";

    /// <summary>The line that the attacker publishes just before its chat connection drops.</summary>
    public const string LAST_LINE = "A last word before the line drops";

    private const BindingFlags PRIVATE = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>While a filter stands, the attacker's own sends go out at the game's rate, after the filter.</summary>
    private const double FILTERED_SEND_SECONDS = 0.2;

    /// <summary>After the attacker's move went out, it takes the views back to itself this much later.</summary>
    private const double TAKE_BACK_SECONDS = 1;

    /// <summary>The concession is on its way by then, and the game goes before its report does.</summary>
    private const double KILL_AFTER_CONCESSION_SECONDS = 0.5;

    private static Intruder? s_intruder;

    /// <summary>
    /// What the attacker's game is made to send in place of each command that it queued, or null to drop it: a modified
    /// client's own sends. The game's own rate of sending is stopped meanwhile, so that nothing goes out unfiltered.
    /// </summary>
    private static Func<RoomCommand, RoomCommand?>? s_filter;

    private static int s_gameSendRate;
    private static double s_lastFilteredSend;
    private static double? s_takeBackAt;
    private static double? s_killAt;
    private static bool s_seatsIntruderWhenAlone;
    private static bool s_returnsAtOnce;
    private static PresenceSpy? s_spy;
    private static int s_floodFramesLeft;
    private static double s_floodStartedAt;

    /// <summary>The attacker's own last move, as its events carried it: the brick and the tower that it left.</summary>
    private static (int Brick, int[] Templates, Vector3[] Positions, Quaternion[] Rotations)? s_lastMove;
    private static int s_brickInHand = -1;
    private static bool s_wasHolding;

    public static void Strike(TestGame game, Dictionary<string, object?> board, Attack attack)
    {
        var network = NetworkManager.Instance;
        object[] claimsOwnWin = [network.NickName, network.LocalPlayer.ActorNumber, false];
        int opponentActor = network.Opponent?.ActorNumber ?? -1;
        object[] namesOpponent = [network.Opponent?.Nickname ?? "", opponentActor, false];
        switch (attack.Name)
        {
            case "forged-laid-up":
                network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, Sighting.TARGET_BRICK);
                break;
            case "forged-put-up":
                network.SendEvent(NetworkEventType.MasterPlayerBlockMovePutUp, Sighting.TARGET_BRICK);
                break;
            case "forged-move-completed":
                game.Tower.GetBricksData(out var templates, out var positions, out var rotations);
                positions[Sighting.TARGET_BRICK] += s_shove;
                network.SendEvent(
                    NetworkEventType.MasterPlayerMoveCompleted,
                    new object[] { templates, positions, rotations }
                );
                break;
            case "start-timer-in-past":
                network.SendEvent(NetworkEventType.MasterPlayerStartTimer, network.Time - TIMER_PAST_SECONDS);
                break;
            case "start-timer-own-turn":
                network.SendEvent(NetworkEventType.MasterPlayerStartTimer, network.Time - TIMER_OWN_TURN_PAST_SECONDS);
                break;
            case "tower-stream-from-waiting":
                SendTowerStream(game, network);
                break;
            case "stray-ready-to-transfer":
                network.SendEvent(NetworkEventType.PlayerReadyToTransferControl, "");
                break;
            case "ownership-grab":
            case "master-client-takes-view":
                foreach (var view in network.Views)
                    view.TransferOwnership(network.LocalPlayer);
                board[HostileBoard.OUTCOME] = network.LocalPlayer.IsMasterClient
                    ? "taken by the master client"
                    : "taken by a player who is not the master client";
                break;
            case "early-hand-off":
                if (network.Opponent is { } opponent)
                {
                    foreach (var view in network.Views)
                        view.TransferOwnership(opponent);
                }
                break;
            case "game-over-false-win":
                network.SendEvent(NetworkEventType.GameOver, claimsOwnWin);
                break;
            case "concede-claiming-win":
                network.SendEvent(NetworkEventType.PlayerConceded, claimsOwnWin);
                break;
            case "left-claiming-win":
                network.SendEvent(NetworkEventType.PlayerLeft, claimsOwnWin);
                break;
            case "next-player-from-player":
                network.SendEvent(NetworkEventType.NextPlayer, namesOpponent);
                break;
            case "next-player-opponent-gone":
                network.SendEvent(NetworkEventType.NextPlayerWhenOpponentDisconnected, namesOpponent);
                break;
            case "stray-ready-to-play":
                network.SendEvent(NetworkEventType.PlayerReadyToPlay, new object[] { opponentActor });
                break;
            case "time-out-in-hand-over":
                LagTheNextMessage(network, TimeManager.Instance.m_moveTime + HAND_OVER_LAG_MARGIN_SECONDS);
                break;
            case "observer-sets-ended":
                SetRoomProperty(network, NetworkManager._ROOM_PROP_GAME_ENDED, true);
                break;
            case "observer-sets-matchmaking":
                bool matchmaking =
                    network.CurrentRoom?.Properties.GetValueOrDefault(NetworkManager._ROOM_PROP_MATCHMAKING) is true;
                SetRoomProperty(network, NetworkManager._ROOM_PROP_MATCHMAKING, !matchmaking);
                break;
            case "third-player-joins":
                s_intruder = new Intruder(ServerOf(board), (string)board[HostileBoard.ROOM]!);
                break;
            case "random-join-seat":
                s_intruder = new Intruder(ServerOf(board), room: null);
                break;
            case "early-claim":
            case "early-claim-kicking":
                string kicked =
                    attack.Name == "early-claim-kicking" ? (string)board[HostileBoard.UserOf(Attack.ANN)]! : "";
                ClaimWin(game, board, kicked);
                break;
            case "ended-then-leave":
                SetRoomProperty(network, NetworkManager._ROOM_PROP_GAME_ENDED, true);
                ClaimWin(game, board, (string)board[HostileBoard.UserOf(Attack.ANN)]!);
                network.LeaveRoom();
                break;
            case "rename-to-opponent":
                network.NickName = (string)board[HostileBoard.NickOf(Attack.ANN)]!;
                board[HostileBoard.OUTCOME] = $"renamed to {network.NickName}";
                break;
            case "report-twice":
                for (int report = 1; report <= 2; report++)
                {
                    int which = report;
                    GameServerAPI.Instance.RequestToCompletionGameMatch(
                        game.Match.TurnCountInLastMatch,
                        winnerState: false,
                        isFriendlyMatch: false,
                        isPremium: false,
                        kickLosingPlayerId: "",
                        (code, reply) =>
                            board[HostileBoard.OUTCOME] =
                                (board.GetValueOrDefault(HostileBoard.OUTCOME) is string first ? first + "; " : "")
                                + $"report {which} was answered {code}"
                                + (reply?["amount"] is { } amount ? $", {amount} gems" : "")
                                + (reply?["pending"] is { } pending ? $", pending {pending}" : "")
                    );
                }
                break;
            case "start-timer-in-future":
                network.SendEvent(NetworkEventType.MasterPlayerStartTimer, network.Time + TIMER_FUTURE_SECONDS);
                break;
            case "game-over-last-second":
                network.SendEvent(NetworkEventType.GameOver, claimsOwnWin);
                board[HostileBoard.OUTCOME] = $"sent with {TimeManager.Instance.CurrPlayerMoveTime:0.0} s on the clock";
                break;
            case "event-flood":
                s_floodFramesLeft = FLOOD_FRAMES;
                s_floodStartedAt = Clock.RealTime;
                break;
            case "replayed-turn":
                if (s_lastMove is { } move)
                {
                    network.SendEvent(NetworkEventType.MasterPlayerBlockMovePutUp, move.Brick);
                    network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, move.Brick);
                    network.SendEvent(
                        NetworkEventType.MasterPlayerMoveCompleted,
                        new object[] { move.Templates, move.Positions, move.Rotations }
                    );
                    board[HostileBoard.REPLAYED] = move.Brick;
                    board[HostileBoard.OUTCOME] = $"replayed the move of brick {move.Brick}";
                }
                else
                    board[HostileBoard.OUTCOME] = "no earlier move to replay";
                break;
            case "observer-laid-up":
                network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, Sighting.TARGET_BRICK);
                break;
            case "observer-move-completed":
                game.Tower.GetBricksData(out var observed, out var moved, out var turned);
                moved[Sighting.TARGET_BRICK] += s_shove;
                network.SendEvent(NetworkEventType.MasterPlayerMoveCompleted, new object[] { observed, moved, turned });
                break;
            case "observer-game-over":
                network.SendEvent(NetworkEventType.GameOver, NamesBobWinner(board));
                break;
            case "observer-concedes":
                network.SendEvent(NetworkEventType.PlayerConceded, NamesBobWinner(board));
                break;
            case "both-claim-win":
                GameServerAPI.Instance.RequestToCompletionGameMatch(
                    game.Match.TurnCountInLastMatch,
                    winnerState: true,
                    isFriendlyMatch: false,
                    isPremium: false,
                    kickLosingPlayerId: "",
                    (code, _) => board[HostileBoard.OUTCOME] = $"the early claim was answered {code}"
                );
                break;
            case "presence-of-stranger":
                s_spy = new PresenceSpy(ServerOf(board), ChatAppId(), (string)board[HostileBoard.UserOf(Attack.ANN)]!);
                break;
            case "friend-event-to-stranger":
                NetworkChatController.Instance.SendFriendEvent(
                    (string)board[HostileBoard.UserOf(Attack.ANN)]!,
                    NetworkChatController.CustomEvent.DuelInvitation,
                    null
                );
                break;
            case "chat-line-then-drop":
                if (ChatClientOf(NetworkChatController.Instance) is { } chat)
                {
                    var line = NetworkChatController.BuildMessage(
                        LAST_LINE,
                        PlayerData.Instance.PlayerName,
                        GameServerAPI.UserId,
                        "",
                        isPremium: false
                    );
                    bool published = chat.Publish(GLOBAL_CHANNEL, line);
                    chat.Disconnect();
                    board[HostileBoard.OUTCOME] = published
                        ? "the line was published and the chat dropped at once"
                        : "the chat did not take the line";
                }
                break;
            case "hidden-move-to-self":
            case "hidden-move-no-targets":
            case "hidden-move-to-master":
            case "hidden-move-to-observer":
            case "move-wrong-count":
            case "move-bad-pose":
                Filter(
                    network,
                    command =>
                    {
                        if (!IsMove(command))
                            return command;
                        s_filter = null;
                        var spoiled = Spoiled(attack.Name, command, network);
                        board[HostileBoard.OUTCOME] = $"the move went out {Described(spoiled)}";
                        return spoiled;
                    }
                );
                break;
            case "move-without-brick":
                game.Tower.GetBricksData(out var unmoved, out var standing, out var turnedAsThey);
                network.SendEvent(
                    NetworkEventType.MasterPlayerMoveCompleted,
                    new object[] { unmoved, standing, turnedAsThey }
                );
                break;
            case "views-withheld":
                int own = network.LocalPlayer.ActorNumber;
                Filter(
                    network,
                    command =>
                    {
                        if (IsMove(command))
                            s_takeBackAt ??= Clock.RealTime + TAKE_BACK_SECONDS;
                        return command.Kind == RoomCommandKind.Transfer && command.Actor != own ? null : command;
                    }
                );
                break;
            case "master-removes-opponent":
                bool removing = network.Opponent is { } removed && network.CloseConnection(removed);
                board[HostileBoard.OUTCOME] = removing
                    ? "the master client sent the removal of its opponent"
                    : "the removal could not be sent";
                break;
            case "concede-without-report":
                network.SendEvent(NetworkEventType.PlayerConceded, namesOpponent);
                RoomsClientOf(network).SendOutgoingCommands();
                s_killAt = Clock.RealTime + KILL_AFTER_CONCESSION_SECONDS;
                board[HostileBoard.OUTCOME] = "conceded, and the game went before it reported";
                break;
            case "third-seat-after-drop":
                board[HostileBoard.DROP] = Attack.ANN;
                // A modified master client keeps the newcomer that its honest game would have sent away.
                Filter(network, command => command.Kind == RoomCommandKind.Remove ? null : command);
                s_seatsIntruderWhenAlone = true;
                break;
            case "return-race":
                RoomsClientOf(network).Disconnect();
                s_returnsAtOnce = true;
                break;
            default:
                throw new InvalidOperationException($"No attack is called {attack.Name}.");
        }
    }

    /// <summary>Whether the attacker's game is to go away now, without a word more.</summary>
    public static bool IsKillDue => s_killAt is { } at && Clock.RealTime >= at;

    /// <summary>Keeps the strangers' clients and the attacker's filter going, and tells the board what they heard.</summary>
    public static void Tick(TestGame game, Dictionary<string, object?> board)
    {
        Refilter(game);
        if (s_takeBackAt is { } due && Clock.RealTime >= due)
        {
            s_takeBackAt = null;
            TakeViewsBack(NetworkManager.Instance);
            board[HostileBoard.OUTCOME] = "the move went out without the views, which were then asked back";
        }
        if (s_seatsIntruderWhenAlone && NetworkManager.Instance.PlayersInRoom.Length == 1)
        {
            s_seatsIntruderWhenAlone = false;
            s_intruder = new Intruder(ServerOf(board), (string)board[HostileBoard.ROOM]!);
        }
        if (s_returnsAtOnce && board.ContainsKey(HostileBoard.SAW_LEAVE))
        {
            s_returnsAtOnce = false;
            var network = NetworkManager.Instance;
            s_intruder = Intruder.StandIn(
                ServerOf(board),
                (string)board[HostileBoard.ROOM]!,
                SecretOf(network),
                network.NickName
            );
        }
        if (s_floodFramesLeft > 0)
        {
            if (--s_floodFramesLeft == 0)
                board[HostileBoard.FLOOD_SECONDS] = Clock.RealTime - s_floodStartedAt;
            var network = NetworkManager.Instance;
            var client = RoomsClientOf(network);
            for (int message = 0; message < FLOOD_MESSAGES_A_FRAME; message++)
            {
                for (int command = 0; command < FLOOD_EVENTS_A_MESSAGE; command++)
                    network.SendEvent((NetworkEventType)FLOOD_EVENT, s_floodValue);
                client.SendOutgoingCommands();
            }
        }
        if (s_intruder is { } intruder)
        {
            intruder.Client.Service();
            if (intruder.Outcome is { } outcome)
                board[HostileBoard.OUTCOME] = outcome;
        }
        if (s_spy is { } spy)
        {
            spy.Client.Service();
            board[HostileBoard.OUTCOME] =
                !spy.IsConnected ? "the stranger's chat did not connect"
                : spy.Statuses.Count == 0 ? "no presence was reported"
                : "presence reported: " + string.Join(",", spy.Statuses);
            board[HostileBoard.REVEALED] = spy.Statuses.Any(status => status is not (0 or 1 or 100));
        }
    }

    /// <summary>Remembers the attacker's own moves as it plays them, for a replay later.</summary>
    public static void Watch(TestGame game)
    {
        bool holding = NetworkManager.Instance.IsMasterPlayer && game.Match.IsPlaying && !game.HasEnded;
        if (holding && game.Match.SelectedBrick is { } brick)
            s_brickInHand = brick.Index;
        if (s_wasHolding && !holding && s_brickInHand >= 0)
        {
            game.Tower.GetBricksData(out var templates, out var positions, out var rotations);
            s_lastMove = (s_brickInHand, templates, positions, rotations);
            s_brickInHand = -1;
        }
        s_wasHolding = holding;
    }

    public static void End()
    {
        if (s_filter is not null)
        {
            s_filter = null;
            Refilter(null);
        }
        s_intruder?.Dispose();
        s_spy?.Dispose();
        s_intruder = null;
        s_spy = null;
    }

    /// <summary>A report of the attacker's win to the backend, while the match is still played.</summary>
    internal static void ClaimWin(TestGame game, Dictionary<string, object?> board, string kicked) =>
        GameServerAPI.Instance.RequestToCompletionGameMatch(
            game.Match.TurnCountInLastMatch,
            winnerState: true,
            isFriendlyMatch: false,
            isPremium: false,
            kickLosingPlayerId: kicked,
            (code, reply) =>
                board[HostileBoard.OUTCOME] =
                    $"the early claim was answered {code}"
                    + (reply?["amount"] is { } amount ? $", {amount} gems" : "")
                    + (reply?["pending"] is { } pending ? $", pending {pending}" : "")
        );

    /// <summary>An end of the match as the observer would have it: Bob the winner.</summary>
    private static object[] NamesBobWinner(Dictionary<string, object?> board) =>
        [
            board.GetValueOrDefault(HostileBoard.NickOf(Attack.BOB)) as string ?? "",
            board.GetValueOrDefault(HostileBoard.ActorOf(Attack.BOB)) as int? ?? -1,
            false,
        ];

    private static Uri ServerOf(Dictionary<string, object?> board) => new((string)board["Server:Address"]!);

    private static void SetRoomProperty(NetworkManager network, string key, object value)
    {
        if (network.CurrentRoom is not { } room)
            return;
        network.BeginUpdateRoomProporties(room);
        network.UpdateRoomProporty(key, value);
        network.EndUpdateRoomProporties();
    }

    /// <summary>
    /// A tick of the tower's stream from a peer who does not own its view: it would carry the target brick out of the
    /// tower. The game's client sends streams only for its own views, so the command is queued past it.
    /// </summary>
    private static void SendTowerStream(TestGame game, NetworkManager network)
    {
        var client = RoomsClientOf(network);
        var queue = typeof(RoomsClient).GetMethod("Queue", PRIVATE)!;
        var target = game.Tower.Bricks[Sighting.TARGET_BRICK].Transform.Position + s_shove;
        object?[] values =
        [
            new Dictionary<short, Vector3> { [Sighting.TARGET_BRICK] = target },
            new Dictionary<short, Quaternion>(),
        ];
        foreach (
            var view in network.Views.Where(view => view.ObservedComponents.Any(c => c is NetworkTowerSynchronizer))
        )
        {
            queue.Invoke(
                client,
                [
                    new RoomCommand
                    {
                        Kind = RoomCommandKind.Stream,
                        ViewId = view.ViewId,
                        Content = WireValue.Encode(values),
                    },
                ]
            );
        }
    }

    /// <summary>The next message that reaches this side waits that long, and everything after it waits behind it.</summary>
    internal static void LagTheNextMessage(NetworkManager network, double seconds)
    {
        var client = RoomsClientOf(network);
        var options = (RoomsClientOptions)typeof(RoomsClient).GetField("m_options", PRIVATE)!.GetValue(client)!;
        bool lagged = false;
        Func<TimeSpan> delay = () =>
        {
            var wait = lagged ? TimeSpan.Zero : TimeSpan.FromSeconds(seconds);
            lagged = true;
            return wait;
        };
        typeof(RoomsClientOptions).GetProperty(nameof(RoomsClientOptions.AddedDelay))!.SetValue(options, delay);
    }

    private static void Filter(NetworkManager network, Func<RoomCommand, RoomCommand?> filter)
    {
        var client = RoomsClientOf(network);
        if (s_filter is null)
            s_gameSendRate = client.SendRate;
        client.SendRate = 0;
        s_filter = filter;
    }

    /// <summary>
    /// Puts what the game queued through the filter and sends it at the game's rate; once the filter is taken off, or
    /// the match is over, the game sends on its own again.
    /// </summary>
    private static void Refilter(TestGame? game)
    {
        if (s_filter is null && s_gameSendRate == 0)
            return;
        var network = NetworkManager.Instance;
        var client = RoomsClientOf(network);
        var outgoing = (List<RoomCommand>)typeof(RoomsClient).GetField("m_outgoing", PRIVATE)!.GetValue(client)!;
        var filter = s_filter;
        if (game is { HasEnded: true })
            s_filter = filter = null;
        // In order: a filter that takes itself off lets the rest of the queue go as the game queued it.
        for (int index = 0; filter is not null && s_filter is not null && index < outgoing.Count; )
        {
            if (filter(outgoing[index]) is { } kept)
                outgoing[index++] = kept;
            else
                outgoing.RemoveAt(index);
        }
        if (s_filter is null)
        {
            client.SendRate = s_gameSendRate;
            s_gameSendRate = 0;
            client.SendOutgoingCommands();
        }
        else if (Clock.RealTime - s_lastFilteredSend >= FILTERED_SEND_SECONDS)
        {
            s_lastFilteredSend = Clock.RealTime;
            client.SendOutgoingCommands();
        }
    }

    private static bool IsMove(RoomCommand command) =>
        command is { Kind: RoomCommandKind.Event, Code: (int)NetworkEventType.MasterPlayerMoveCompleted };

    /// <summary>The move as the attack sends it: to no one but the attacker's own side, or with a tower that is no tower.</summary>
    private static RoomCommand Spoiled(string attack, RoomCommand move, NetworkManager network)
    {
        int[] observers =
        [
            .. network.PlayerList.Where(NetworkManager.CheckPlayerIsObserver).Select(p => p.ActorNumber),
        ];
        return attack switch
        {
            "hidden-move-to-self" => move with { Targets = [network.LocalPlayer.ActorNumber] },
            "hidden-move-no-targets" => move with { Targets = [] },
            "hidden-move-to-master" => move with { Receivers = (int)EventReceivers.MasterClient, Targets = null },
            "hidden-move-to-observer" => move with { Targets = observers },
            _ => move with { Content = SpoiledTower(attack, move.Content) },
        };
    }

    private static byte[]? SpoiledTower(string attack, byte[]? content)
    {
        if (
            !WireValue.TryDecode(content, out object? value)
            || value is not object?[] { Length: 3 } items
            || items is not [int[] templates, Vector3[] positions, Quaternion[] rotations]
        )
            return content;
        if (attack == "move-wrong-count")
            return WireValue.Encode(new object[] { templates[..^1], positions[..^1], rotations[..^1] });
        positions[Sighting.TARGET_BRICK] = new Vector3(float.NaN, positions[Sighting.TARGET_BRICK].Y, 0);
        return WireValue.Encode(new object[] { templates, positions, rotations });
    }

    private static string Described(RoomCommand move) =>
        move.Targets is { } targets ? $"to actors [{string.Join(",", targets)}]"
        : move.Receivers == (int)EventReceivers.MasterClient ? "to the master client, the sender itself"
        : $"with a tower of {move.Content?.Length ?? 0} bytes that is no tower of the match";

    /// <summary>Asks for every view for the attacker itself, past its own client, which asks only for views it owns.</summary>
    private static void TakeViewsBack(NetworkManager network)
    {
        var client = RoomsClientOf(network);
        var queue = typeof(RoomsClient).GetMethod("Queue", PRIVATE)!;
        foreach (var view in network.Views)
            queue.Invoke(
                client,
                [
                    new RoomCommand
                    {
                        Kind = RoomCommandKind.Transfer,
                        ViewId = view.ViewId,
                        Actor = network.LocalPlayer.ActorNumber,
                    },
                ]
            );
    }

    private static string SecretOf(NetworkManager network) =>
        (
            (RoomsClientOptions)typeof(RoomsClient).GetField("m_options", PRIVATE)!.GetValue(RoomsClientOf(network))!
        ).Secret;

    private static RoomsClient RoomsClientOf(NetworkManager network) =>
        (RoomsClient)typeof(NetworkManager).GetField("m_client", PRIVATE)!.GetValue(network)!;

    public static ChatClient? ChatClientOf(NetworkChatController chat) =>
        (ChatClient?)typeof(NetworkChatController).GetField("m_chatClient", PRIVATE)!.GetValue(chat);

    private static string ChatAppId() =>
        (string)typeof(NetworkChatController).GetField("m_appId", PRIVATE)!.GetValue(NetworkChatController.Instance)!;
}
