using Plankrise.Content;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>Two games that meet through the preparation on the real server and begin one match.</summary>
[Collection(SideBySideMatches.NAME)]
public class MeetingTests
{
    [Fact]
    public Task Two_players_meet_at_random_and_begin_on_the_second_players_place_with_one_tower() =>
        SideBySide.RunAsync(Ann, Bob);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        Choose(LocationSkins.All[2].Name, BrickSkins.All[2].Name);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() => Rooms.InRoom);

        // No room was open, so this side made one and waits in it.
        Assert.True(Rooms.IsPhotonMasterClient);
        Assert.Equal(MultiplayerPrepareState.ConnectionState.WaitingStartGame, Prepare.CurrConnectionState);
        Assert.Equal(Rooms.CurrentRoom!.Name, game.Match.LastRoomName);
        board[ROOM] = Rooms.CurrentRoom.Name;

        yield return UntilPlaying(game);

        // Her first turn begins once the rooms have begun it.
        yield return game.Until(() => Rooms.IsMasterPlayer);
        var room = Rooms.CurrentRoom!;
        Assert.Equal(false, room.Properties[NetworkManager._ROOM_PROP_MATCHMAKING]);
        Assert.Equal(["Ann", "Bob"], (string[])room.Properties[NetworkManager._ROOM_PROP_PLAYERS]!);
        AssertMatch(game, firstTurnIsMine: true, EmojiManager.Side.Right);
        board["ann tower"] = Snapshot(game.Tower);

        yield return game.Until(() => board.ContainsKey("bob tower"));
        AssertSameTower((object[])board["ann tower"]!, (object[])board["bob tower"]!);
        yield return Finish(game, board, "ann", 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        var heard = Heard();
        yield return SignIn(game, "Bob");
        Choose(LocationSkins.All[3].Name, BrickSkins.All[4].Name);
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);

        yield return UntilPlaying(game);
        Assert.Equal(board[ROOM], Rooms.CurrentRoom!.Name);
        Assert.Equal(
            [NetworkEventType.LoadingLocation, NetworkEventType.PrimarySetup],
            heard.Select(item => item.Code).Take(2)
        );
        Assert.Equal(5, ((object?[])heard[1].Content!).Length);
        AssertMatch(game, firstTurnIsMine: false, EmojiManager.Side.Left);
        board["bob tower"] = Snapshot(game.Tower);
        yield return Finish(game, board, "bob", 2);
    }

    /// <summary>Both play on Bob's choice, as the two have the same experience and Bob came second.</summary>
    private static void AssertMatch(TestGame game, bool firstTurnIsMine, EmojiManager.Side emojiSide)
    {
        Assert.Equal(LocationSkins.All[3].Name, SkinManager.Instance.LoadedLocationName);
        Assert.Equal(BrickSkins.All[4].Name, SkinManager.Instance.LoadedBrickTypeName);
        var players = PlayerManager.Instance;
        Assert.Equal(["Ann", "Bob"], players.Players.Select(player => player.m_name));
        Assert.Equal("Ann", players.CurrPlayer!.m_name);
        Assert.Equal(firstTurnIsMine, Rooms.IsMasterPlayer);
        Assert.Equal(emojiSide, EmojiManager.EmojiPlacement);
        Assert.True(game.Match.IsMultiplayerGame);
        Assert.Equal(54, game.Tower.Bricks.Count);
    }
}
