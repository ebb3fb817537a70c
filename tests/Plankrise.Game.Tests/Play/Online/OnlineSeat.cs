using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>
/// Seats a game in an online match on the real server, as the match preparation would: a local match builds the
/// location and the tower, the game joins the room, the room's master client sends each other player its tower and
/// hears that it is ready, and the play screen starts again in online mode with the room's players, by default the
/// room's master client holding the first turn, which the rooms then begin.
/// </summary>
internal static class OnlineSeat
{
    public const string ROOM = "room";
    public const int HOST_ACTOR = 1;

    private const double FADE_OUT_SECONDS = 0.5;

    /// <summary>The actors who answered the host's set-up that they are ready; each game has its own.</summary>
    private static readonly HashSet<int> s_ready = [];

    public static PlayState Play => (PlayState)StateMachine.Instance.GetState("Play");

    /// <summary>A game with its tower standing, whose player has that name.</summary>
    public static TestGame Launch(Dictionary<string, object?> board, int seed, string name)
    {
        var game = TestGame.InMatch(SideBySide.Options(board, seed));
        PlayerData.Instance.PlayerName = name;
        return game;
    }

    /// <summary>
    /// Creates the room, sends each player who comes the tower, and waits until the given number of others have come
    /// into it.
    /// </summary>
    public static IEnumerable<object?> Host(TestGame game, Dictionary<string, object?> board, int others = 1)
    {
        var network = NetworkManager.Instance;
        NetworkManager.OnNetworkEvent += (code, _, sender) =>
        {
            if (code == NetworkEventType.PlayerReadyToPlay)
                s_ready.Add(sender);
        };
        yield return Join(game, roomName: null);
        board[ROOM] = network.CurrentRoom!.Name;
        var sent = new HashSet<int>();
        yield return game.Until(() =>
        {
            foreach (var player in network.PlayersInRoom.Where(player => !player.IsLocal))
            {
                if (sent.Add(player.ActorNumber))
                    SendSetup(game, player);
            }
            return network.Views.Count == 3 && network.PlayerList.Count == others + 1;
        });
    }

    /// <summary>Joins the host's room, as a player, who answers the host's tower, or as an observer.</summary>
    public static IEnumerable<object?> Guest(TestGame game, Dictionary<string, object?> board, bool asObserver = false)
    {
        yield return game.Until(() => board.ContainsKey(ROOM));
        var network = NetworkManager.Instance;
        bool hasSetup = false;
        NetworkManager.OnNetworkEvent += (code, _, _) => hasSetup |= code == NetworkEventType.PrimarySetup;
        bool connected = false;
        network.ConnectToServer((success, _) => connected = success);
        yield return game.Until(() => connected);
        if (asObserver)
            network.IsLocalPlayerObserver = true;
        network.JoinRoom((string)board[ROOM]!, null);
        yield return game.Until(() => network.InRoom && network.Views.Count == 3);
        if (asObserver)
            yield break;

        yield return game.Until(() => hasSetup);
        network.SendEvent(
            NetworkEventType.PlayerReadyToPlay,
            new object?[] { HOST_ACTOR },
            targetPlayerIDs: [network.MasterClient!.ActorNumber]
        );
    }

    /// <summary>Starts the play screen again as the online match of the room's two players, and waits while it lifts the fade.</summary>
    /// <param name="firstActor">The actor number of the player who holds the first turn.</param>
    public static IEnumerable<object?> EnterPlay(TestGame game, int firstActor = HOST_ACTOR)
    {
        var network = NetworkManager.Instance;
        var match = game.Match;
        var play = Play;

        // The rooms begin the first turn only once the other player has its tower.
        if (network.IsPhotonMasterClient && !network.IsLocalPlayerObserver)
        {
            yield return game.Until(() =>
                network
                    .PlayersInRoom.Where(player => !player.IsLocal)
                    .All(player => s_ready.Contains(player.ActorNumber))
            );
        }
        play.Disable(play);
        match.Mode = GameManager.GameMode.Online;
        match.IsMultiplayerGame = true;
        bool isObserver = network.IsLocalPlayerObserver;
        Assert.True(PlayerManager.Instance.SetupPlayers(network.GetPlayerWithoutObserverIds(), firstActor, isObserver));
        bool isMaster = network.IsMasterPlayer;
        game.Tower.SetSlaveState(state: !isMaster, doSleep: !isMaster);
        play.Enable(play);

        // Entering play lifts the preparation's fade a moment later; a fade shown before then would be lifted too.
        yield return game.For(FADE_OUT_SECONDS);
    }

    /// <summary>Waits until every script has said it is done, so that nobody leaves while another still looks.</summary>
    public static IEnumerable<object?> Finish(TestGame game, Dictionary<string, object?> board, string name, int of)
    {
        board[name] = "done";
        yield return game.Until(() => board.Values.Count(value => value is "done") == of, limitSeconds: 60);
    }

    /// <summary>The poses, the layers and the top set of the tower, as plain values for the board.</summary>
    public static (float[] Poses, int[] Layers, int[] Top) Snapshot(WobbixTower tower)
    {
        tower.GetLayersData(out var layers, out var top);
        float[] poses =
        [
            .. tower.Bricks.SelectMany(brick =>
            {
                var (p, r) = (brick.Transform.Position, brick.Transform.Rotation);
                return new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W };
            }),
        ];
        Array.Sort(top);
        return (poses, layers, top);
    }

    /// <summary>The players and the tower, as the room's master client sends them to a player for a first start.</summary>
    private static void SendSetup(TestGame game, RoomPlayer player)
    {
        var network = NetworkManager.Instance;
        game.Tower.GetBricksData(out int[] templates, out var positions, out var rotations);
        network.SendEvent(
            NetworkEventType.PrimarySetup,
            new object?[] { network.GetPlayerWithoutObserverIds(), templates, positions, rotations, false },
            targetPlayerIDs: [player.ActorNumber]
        );
    }

    private static IEnumerable<object?> Join(TestGame game, string? roomName)
    {
        var network = NetworkManager.Instance;
        bool connected = false;
        network.ConnectToServer((success, _) => connected = success);
        yield return game.Until(() => connected);
        network.JoinRoom(roomName, null);
        yield return game.Until(() => network.InRoom);
    }
}
