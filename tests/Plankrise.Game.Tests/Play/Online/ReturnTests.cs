namespace Plankrise.Game.Tests;

/// <summary>
/// Bob's game drops out of a running match on the real server and comes back. Ann's side marks him gone, the rooms
/// turn away a stranger who comes to play in his seat, without Ann's side forgetting that, and Ann's side takes Bob
/// back.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ReturnTests
{
    private const string ROOM_NAME = "room name";

    [Fact]
    public Task A_dropped_player_is_taken_back_and_a_late_stranger_refused() => SideBySide.RunAsync(Ann, Bob, Carl);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        var network = NetworkManager.Instance;
        yield return OnlineSeat.Host(game, board);
        board[ROOM_NAME] = network.CurrentRoom!.Name;
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.EnterPlay(game);
        var play = OnlineSeat.Play;
        board["Ann playing"] = true;

        // Bob goes to the background, which Ann's side notes for its report, and he drops out.
        yield return game.Until(() => play.IsOpponentUnfocused);
        Assert.Equal(board["Bob id"], play.OpponentPlayFabPlayerId);
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Disconnected);

        board["Carl may come"] = true;
        yield return game.Until(() => board.ContainsKey("Carl refused"));
        Assert.Equal(PlayState.OpponentConnectionState.Disconnected, play.OpponentConnection);

        board["Bob may come back"] = true;
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Rejoining);
        // The match preparation sends the returning player the location and the match's set-up.
        Assert.DoesNotContain(
            "OnNetworkPlayerConnected() There is no match preparation to send the joiner the set-up",
            game.Host.Log.TakeWarnings()
        );

        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Normal);
        Assert.False(play.IsOpponentUnfocused);
        Assert.Equal("", play.OpponentPlayFabPlayerId);
        int bobActor = network.Opponent!.ActorNumber;
        Assert.Equal("Bob", PlayerManager.Instance.FindPlayerByNetworkId(bobActor)?.m_name);
        Assert.True(network.IsMasterPlayer);
        Assert.False(game.HasEnded);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var network = NetworkManager.Instance;
        board["Bob id"] = GameServerAPI.UserId;
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        network.SendEvent(NetworkEventType.PlayerApplicationUnfocused, GameServerAPI.UserId);
        yield return game.For(0.5);
        network.DisconnectFromServer();
        yield return game.Until(() => !network.InRoom);

        yield return game.Until(() => board.ContainsKey("Bob may come back"), limitSeconds: 30);
        bool connected = false;
        network.ConnectToServer((success, _) => connected = success);
        yield return game.Until(() => connected);
        network.JoinRoom((string)board[ROOM_NAME]!, null);
        yield return game.Until(() => network.InRoom);

        // What the preparation sends once the tower is rebuilt: the holder of the turn.
        network.SendEvent(NetworkEventType.PlayerReadyToPlay, new object?[] { OnlineSeat.HOST_ACTOR });
        yield return OnlineSeat.Finish(game, board, "Bob", of: 3);
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        game.ReachMainMenu();
        PlayerData.Instance.PlayerName = "Carl";
        var network = NetworkManager.Instance;
        yield return game.Until(() => board.ContainsKey("Carl may come"), limitSeconds: 30);
        bool connected = false;
        network.ConnectToServer((success, _) => connected = success);
        yield return game.Until(() => connected);
        // The match has its two players: the rooms seat no third one.
        bool? joined = null;
        network.JoinRoom((string)board[ROOM_NAME]!, (success, _, _) => joined = success);
        yield return game.Until(() => joined is not null);
        Assert.False(joined);
        Assert.False(network.InRoom);
        board["Carl refused"] = true;
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }
}
