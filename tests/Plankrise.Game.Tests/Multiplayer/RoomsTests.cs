/*
 * Runs scripted games against the real server and checks how they connect, meet in a room, watch
 * it and leave. The scripts are iterators that share a board: the creator posts the room's name,
 * the joiner waits for it, and the observer waits until the creator has closed the room to
 * matchmaking. That order gives them the actor numbers 1, 2 and 3, which the assertions rely on.
 * The two scripts about leaving each run alone and record callbacks and events in one list, so
 * that their order can be compared.
 */
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>Games that meet in rooms of the real server, each in its own load context, a frame of each in turn.</summary>
[Collection(SideBySideMatches.NAME)]
public class RoomsTests
{
    private const string ROOM = "room";

    [Fact]
    public Task Two_players_meet_by_matchmaking_and_an_observer_finds_their_room_in_the_lobby() =>
        SideBySide.RunAsync(Creator, Joiner, Observer);

    [Fact]
    public Task Leaving_while_a_join_is_under_way_stops_it_and_calls_back_when_the_service_has_let_go() =>
        SideBySide.RunAsync(LeaverDuringJoin);

    private static IEnumerable<object?> LeaverDuringJoin(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board));
        var network = NetworkManager.Instance;
        var calls = new List<string>();
        NetworkManager.OnNetworkDisconnectedFromServer += () => calls.Add("disconnected");
        NetworkManager.OnNetworkJoinedRoom += () => calls.Add("joined");
        yield return Connect(game);

        network.JoinRoom(null, (success, _, _) => calls.Add($"join {success}"));
        // Asked with no frame in between, while the join is still under way. Neither the join's
        // callback nor the joined event may appear in the list afterwards.
        network.DisconnectFromServer(() => calls.Add("left"));
        // With a live connection, leaving takes time, so nothing is called back yet.
        Assert.Empty(calls);
        yield return game.Until(() => calls.Count > 0);
        // The extra second gives a late join result the chance to show up.
        yield return game.For(1);

        Assert.Equal(["left", "disconnected"], calls);
        Assert.False(NetworkManager.IsConnected || network.InRoom);
    }

    [Fact]
    public Task Asking_to_connect_after_asking_to_leave_keeps_the_player_connected() => SideBySide.RunAsync(ComesBack);

    private static IEnumerable<object?> ComesBack(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board));
        var network = NetworkManager.Instance;
        var calls = new List<string>();
        NetworkManager.OnNetworkDisconnectedFromServer += () => calls.Add("disconnected");
        yield return Connect(game);

        // The pre-game screen leaves with a delay; the game browser, opened at once, finds the connection there.
        network.DisconnectFromServerWithDelay(0.3f);
        // Asking to connect cancels the pending leave. The connection already exists, so this
        // callback is not made, and the list is still empty when the second half begins.
        network.ConnectToServer((success, _) => calls.Add($"connected {success}"));
        // Longer than the 0.3 s delay, so a leave that was not cancelled would have happened by
        // now.
        yield return game.For(1);
        Assert.True(NetworkManager.IsConnected);

        network.DisconnectFromServer(() => calls.Add("left"));
        // This time the leave has already begun, so the new connection comes after it: first
        // "left", then "connected True". The disconnected event must not be raised in between.
        network.ConnectToServer((success, _) => calls.Add($"connected {success}"));
        yield return game.Until(() => calls.Count == 2);
        Assert.Equal(["left", "connected True"], calls);
        Assert.True(NetworkManager.IsConnected);
    }

    private static IEnumerable<object?> Creator(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        var network = NetworkManager.Instance;
        // The name is set before connecting. The other games see it as this player's nickname and
        // as the first name in the room's "plrs".
        PlayerData.Instance.PlayerName = "Ann";
        var (regions, entered, joins, creations) = (new List<string>(), new List<RoomPlayer>(), new List<string>(), 0);
        NetworkManager.OnNetworkToServerConnected += regions.Add;
        NetworkManager.OnNetworkPlayerConnected += entered.Add;
        NetworkManager.OnNetworkCreatingRoomStarted += () => creations++;

        yield return Connect(game);
        Assert.Equal(["EU"], regions);
        // A connection that is already there makes no callback. The list of joins stays free of
        // this text, here and at the end of the script.
        network.ConnectToServer((_, _) => joins.Add("a connection that was already there"));

        // No room is open to matchmaking, so the random join creates one.
        network.JoinRoom(null, (success, code, message) => joins.Add($"{success} {code} {message}"));
        yield return game.Until(() => network.InRoom);
        // Success comes with code 0 and an empty message, hence the space at the end.
        Assert.Equal(["True 0 "], joins);
        Assert.Equal(1, creations);
        Assert.True(network.IsPhotonMasterClient);

        // The room objects come back from the server, to every peer at once.
        yield return game.Until(() => network.Views.Count == 3);
        // Posted once the three views exist, so that the joiner can expect them as soon as it is
        // in the room.
        board[ROOM] = network.CurrentRoom!.Name;

        // A room has one set: the hand-over counts the views.
        network.CreateMultiplayerObjects();

        // What the match preparation does when the second player has come.
        yield return game.Until(() => entered.Count == 1);
        var bob = Assert.Single(entered);
        Assert.Equal((2, "Bob", bob), (bob.ActorNumber, bob.Nickname, network.Opponent));
        // The joiner posted its user id on the board before connecting, and the same id must
        // arrive as a player property.
        Assert.Equal(board["bob"], bob.Properties["pfId"]);
        // Both changes travel as one batch. The joiner relies on this: it waits for "matchmaking"
        // to turn false and then reads the names without waiting again.
        network.BeginUpdateRoomProporties(network.CurrentRoom);
        network.UpdateRoomProportyPlayers(bob.Nickname);
        network.UpdateRoomProportyCanMatchmaking(false);
        network.EndUpdateRoomProporties();
        // Lets the observer connect, which makes it the third to enter and lets it expect the
        // closed room in the lobby.
        board["batched"] = true;

        yield return game.Until(() => entered.Count == 2);
        Assert.True(NetworkManager.CheckPlayerIsObserver(entered[1]));
        // Observers are counted apart from players: three peers are in the room, two of them
        // playing.
        Assert.Equal((2, 1), (network.NumberOfPlayersInRoom, network.NumberOfObserversInRoom));
        Assert.Equal([1, 2, 3], network.GetPlayerIds());
        Assert.Equal([1, 2], network.GetPlayerWithoutObserverIds());
        // Leaves out the observer as well as the master client, so of 1, 2 and 3 just 2 remains.
        Assert.Equal([2], network.GetPlayerWithoutMasterClientIds());
        Assert.Equal(1, network.CurrentRoom.Properties["obsrCount"]);
        yield return Finish(game, board, "creator");
        Assert.Single(joins);
    }

    private static IEnumerable<object?> Joiner(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        var network = NetworkManager.Instance;
        PlayerData.Instance.PlayerName = "Bob";
        board["bob"] = GameServerAPI.UserId;
        yield return game.Until(() => board.ContainsKey(ROOM));

        yield return Connect(game);
        // No name means matchmaking, which must lead to the creator's room while that is still
        // open.
        network.JoinRoom(null, null);
        yield return game.Until(() => network.InRoom);
        var room = network.CurrentRoom!;
        Assert.Equal(
            (board[ROOM], 2, false),
            (room.Name, network.LocalPlayer.ActorNumber, network.IsPhotonMasterClient)
        );
        Assert.Equal("Ann", network.Opponent?.Nickname);

        // The room objects came with the room.
        Assert.Equal(3, network.Views.Count);
        // The creator may already have added this player's name.
        Assert.Equal("Ann", ((string[])room.Properties["plrs"]!)[0]);

        yield return game.Until(() => room.Properties["matchmaking"] is false);
        Assert.Equal(["Ann", "Bob"], (string[])room.Properties["plrs"]!);
        yield return Finish(game, board, "joiner");
    }

    private static IEnumerable<object?> Observer(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        var network = NetworkManager.Instance;
        Assert.Empty(network.RoomList);
        yield return game.Until(() => board.ContainsKey("batched"));

        yield return Connect(game);
        network.JoinLobby();
        string name = (string)board[ROOM]!;
        // The lobby's list follows with a delay, so the wait is for the room in its closed state
        // and not just for its name. A room closed to matchmaking is still listed.
        yield return game.Until(() =>
            network.RoomList.Any(room => room.Name == name && room.Properties["matchmaking"] is false)
        );
        Assert.Equal(["Ann", "Bob"], (string[])Assert.Single(network.RoomList).Properties["plrs"]!);

        // The mark is set before joining, because the creator checks it as soon as it sees this
        // player enter. The room is joined by name, as matchmaking no longer leads there.
        network.IsLocalPlayerObserver = true;
        network.JoinRoom(name, null);
        yield return game.Until(() => network.InRoom);
        Assert.Equal(3, network.LocalPlayer.ActorNumber);
        Assert.Equal(3, network.Views.Count);
        Assert.Equal([2], network.GetPlayerWithoutMasterClientIds());
        // The observer's own copy of the count may arrive after it has entered, so it is waited
        // for.
        yield return game.Until(() => network.CurrentRoom!.Properties.GetValueOrDefault("obsrCount") is 1);
        yield return Finish(game, board, "observer");
    }

    private static IEnumerable<object?> Connect(TestGame game)
    {
        // Null means no answer yet. A refusal sets false, which ends the wait and fails the
        // assertion below instead of running on.
        bool? connected = null;
        NetworkManager.Instance.ConnectToServer((success, _) => connected = success);
        yield return game.Until(() => connected is not null);
        Assert.True(connected);
    }

    /// <summary>Stays until every script is done, so that nobody leaves while another still looks.</summary>
    private static IEnumerable<object?> Finish(
        TestGame game,
        Dictionary<string, object?> board,
        string name,
        int scripts = 3
    )
    {
        board[name] = "done";
        yield return game.Until(() => board.Values.Count(value => value is "done") == scripts);
    }
}
