/*
 * Plays two scripted games against each other in one room, a host and a guest, and checks what
 * each receives from the other. Both scripts are iterators that yield while they wait, and they
 * keep in step through one shared board: the host posts the room's name, the guest posts that it
 * has seen the events and later where it lifted a brick. The host must enter first, because the
 * expected texts and targets take it as actor 1 and the guest as actor 2. The first move passes
 * the views to the guest, so the tower stream ends up running from guest to host.
 */
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>
/// Two games in a room of the real server: the match events, the rooms' hand-over of the views after the first move,
/// and the tower stream.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class MatchTrafficTests
{
    private const string ROOM = "room";
    private const int TOP_BRICK = 53;

    [Fact]
    public Task Events_the_hand_over_and_the_tower_stream_reach_the_other_peer() => SideBySide.RunAsync(Host, Guest);

    private static IEnumerable<object?> Host(Dictionary<string, object?> board)
    {
        using var game = TestGame.InMatch(SideBySide.Options(board, seed: 1));
        var network = NetworkManager.Instance;
        var (events, handOver, entered) = (new List<string>(), HandOverLog(), new List<RoomPlayer>());
        // Handlers are attached before joining, so that nothing raised on entering the room goes
        // unrecorded.
        NetworkManager.OnNetworkEvent += (code, content, sender) => events.Add(Describe(code, content, sender));
        NetworkManager.OnNetworkPlayerConnected += entered.Add;

        // This side watches: its bricks follow the stream.
        game.Tower.SetSlaveState(true, doSleep: false);
        yield return Join(game);
        // The guest waits for this entry before it joins, which fixes the actor numbers: 1 here, 2
        // there.
        board[ROOM] = network.CurrentRoom!.Name;
        yield return game.Until(() => entered.Count == 1);

        // A bare object cannot be sent, so this gives one warning and no event. The guest's exact
        // list of three events would show it otherwise.
        network.SendEvent(NetworkEventType.PlayerSendEmoji, new object());
        Assert.Single(game.Host.Log.TakeWarnings());
        network.SendEvent(NetworkEventType.PlayerSendEmoji, new object?[] { "emoji_smiles", "grin", 1 });
        // The target list wins over the receiver group: with All and target 2, the guest gets this
        // event and the sender does not.
        network.SendEvent(
            NetworkEventType.MoveTimeOutMasterPlayerResponse,
            null,
            EventReceivers.All,
            targetPlayerIDs: [2]
        );
        // The reverse case: the peer names itself as the target and gets its own event back,
        // marked as coming from 1.
        network.SendEvent(NetworkEventType.MoveTimeOut, null, EventReceivers.All, targetPlayerIDs: [1]);
        network.SendEvent(NetworkEventType.NextPlayer, "last");
        yield return game.Until(() => board.ContainsKey("events seen"));
        // The two spaces are right, because null content formats as nothing. The list must hold
        // this one line even though two events were sent to All.
        Assert.Equal(["MoveTimeOut  from 1"], events);

        Assert.False(network.TransferControl(Player(9)));
        Assert.Equal(["TransferControl() Not found player to transfer control"], game.Host.Log.TakeWarnings());

        // The rooms hand the views on when the first turn's move is complete: the guest has the tower and is ready.
        game.Tower.GetBricksData(out var templates, out var positions, out var rotations);
        object?[] setup = [network.GetPlayerWithoutObserverIds(), templates, positions, rotations, false];
        network.SendEvent(NetworkEventType.PrimarySetup, setup, targetPlayerIDs: [2]);
        yield return game.Until(() =>
            events.Any(line => line.StartsWith("PlayerReadyToPlay", StringComparison.Ordinal))
        );
        // The order matters: the turn must be known here before the brick is laid up and the move
        // completed, since the hand-over follows the end of that first turn.
        network.SendEvent(NetworkEventType.MasterPlayerStartTimer, network.Time);
        yield return game.Until(() => network.TryGetMatchTurn(out _));
        network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, TOP_BRICK);
        network.SendEvent(NetworkEventType.MasterPlayerMoveCompleted, new object[] { templates, positions, rotations });
        // One start, one line for each of the three views and one finish make five.
        yield return game.Until(() => handOver.Count == 5);
        Assert.Equal(["started 2", "view 2", "view 2", "view 2", "finished 2"], handOver);
        Assert.DoesNotContain(network.Views, view => view.IsMine);

        yield return game.Until(() => board.ContainsKey("lifted"));
        var lifted = (Vector3)board["lifted"]!;
        // The brick glides to a streamed position, so the script waits for closeness, not
        // equality. Getting there also shows that the stream goes on after the malformed tick.
        yield return game.Until(() =>
            Vector3.Distance(lifted, game.Tower.Bricks[TOP_BRICK].Transform.Position) < 0.01f
        );
        Assert.Equal(["OnPhotonSerializeView() The tower stream is malformed"], game.Host.Log.TakeWarnings());
        yield return Finish(game, board, "host");
    }

    private static IEnumerable<object?> Guest(Dictionary<string, object?> board)
    {
        using var game = TestGame.InMatch(SideBySide.Options(board, seed: 2));
        var network = NetworkManager.Instance;
        var (events, handOver) = (new List<string>(), HandOverLog());
        NetworkManager.OnNetworkEvent += (code, content, sender) => events.Add(Describe(code, content, sender));
        yield return game.Until(() => board.ContainsKey(ROOM));
        yield return Join(game);
        Assert.Equal(board[ROOM], network.CurrentRoom!.Name);

        // In the order sent, and only those meant for this peer.
        yield return game.Until(() => events.Count == 3);
        Assert.Equal(
            [
                "PlayerSendEmoji emoji_smiles,grin,1 from 1",
                "MoveTimeOutMasterPlayerResponse  from 1",
                "NextPlayer last from 1",
            ],
            events
        );
        board["events seen"] = true;

        yield return game.Until(() => events.Any(line => line.StartsWith("PrimarySetup", StringComparison.Ordinal)));
        // The host holds its timer back until an event of this name arrives.
        network.SendEvent(NetworkEventType.PlayerReadyToPlay, new object?[] { 1 }, targetPlayerIDs: [1]);
        yield return game.Until(() => handOver.Count == 5);
        Assert.Equal(["started 2", "view 2", "view 2", "view 2", "finished 2"], handOver);
        Assert.All(network.Views, view => Assert.True(view.IsMine));

        // The next tick of the tower stream begins with a value that no reader takes; the one after is sound.
        var towerView = network.Views.Single(view => view.SceneObject.Get<NetworkTowerSynchronizer>() is not null);
        // Index 0 puts the stray value ahead of the tower's own values, so the tower's reader
        // meets a string where it expects the positions.
        towerView.ObservedComponents.Insert(0, towerView.SceneObject.Add(new OneBadValue()));
        var top = game.Tower.Bricks[TOP_BRICK];
        // Gravity does not move a kinematic body, so the lifted brick stays at the posted position
        // while the host's copy catches up.
        top.Body.IsKinematic = true;
        top.Transform.Position += Vector3.Up * 0.5f;
        board["lifted"] = top.Transform.Position;
        yield return Finish(game, board, "guest");
    }

    /// <summary>
    /// Joins with no room name, which means matchmaking: the host finds no open room and gets a new
    /// one, and the guest, coming later, lands in it.
    /// </summary>
    private static IEnumerable<object?> Join(TestGame game)
    {
        var network = NetworkManager.Instance;
        network.ConnectToServer((_, _) => network.JoinRoom(null, null));
        yield return game.Until(() => network.InRoom);
    }

    private static List<string> HandOverLog()
    {
        var log = new List<string>();
        NetworkManager.OnNetworkOwnershipTransferStarted += owner => log.Add($"started {owner?.ActorNumber}");
        NetworkManager.OnNetworkOwnershipTransfered += (_, owner) => log.Add($"view {owner?.ActorNumber}");
        NetworkManager.OnNetworkOwnershipTransferFinished += owner => log.Add($"finished {owner?.ActorNumber}");
        return log;
    }

    /// <summary>
    /// Arrays are joined with commas, so the content ["emoji_smiles", "grin", 1] from actor 1 ends
    /// in "emoji_smiles,grin,1 from 1".
    /// </summary>
    private static string Describe(NetworkEventType code, object? content, int sender) =>
        $"{code} {(content is object?[] items ? string.Join(',', items) : content)} from {sender}";

    private static WobbixPlayer Player(int networkId) =>
        new()
        {
            m_name = "Bob",
            m_networkId = networkId,
            m_defaultLevel = 1,
            IsComputer = false,
            Experience = 0,
            HasPremiumAccount = false,
        };

    /// <summary>
    /// Keeps a finished game running until both have posted "done". The host still needs the
    /// guest's stream after the guest's last step.
    /// </summary>
    private static IEnumerable<object?> Finish(TestGame game, Dictionary<string, object?> board, string name)
    {
        board[name] = "done";
        yield return game.Until(() => board.Values.Count(value => value is "done") == 2);
    }

    /// <summary>Writes, once, a value that the tower's reader does not take.</summary>
    private sealed class OneBadValue : NetworkedBehaviour
    {
        private bool m_hasWritten;

        public override void OnPhotonSerializeView(NetworkStream stream)
        {
            if (stream.IsWriting && !m_hasWritten)
            {
                stream.Write("not a map");
                m_hasWritten = true;
            }
        }
    }
}
