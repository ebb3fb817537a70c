/*
 * Lets an observer join a match that already has one finished turn, and checks that he sees what
 * the players see. Ann and Bob play the first turn, then pause until Carl has entered through the
 * room browser. Ann publishes her tower for his arrival, after which Bob plays the second turn and
 * publishes the tower he hands on. Carl compares both with his own and quits, and the players
 * confirm that their match goes on. The shared board orders these steps, so a missing key stalls
 * the routine that waits for it.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// Carl finds a match that has run for a turn in the game browser and watches it: he gets the tower as it stands,
/// follows the next hand-over with the same tower, and his leaving ends nothing for the players.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class LateObserverTests
{
    [Fact]
    public Task A_late_observer_gets_the_match_as_it_stands_and_follows_it() => SideBySide.RunAsync(Ann, Bob, Carl);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() => Rooms.InRoom, limitSeconds: 30);
        // Bob starts his search after this key appears, and Carl later uses the name to pick the
        // right row in the browser.
        board[ROOM] = Rooms.CurrentRoom!.Name;
        yield return UntilPlaying(game);
        Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
        yield return game.Until(() => board.ContainsKey("bob holds the turn"), limitSeconds: 30);
        // Ann waits with Bob still holding the turn, so the tower she publishes next is the one
        // Carl should have received on entry.
        yield return game.Until(() => board.ContainsKey("carl watching"), limitSeconds: 60);
        board["ann at arrival"] = Snapshot(game.Tower);
        yield return PlayersCarryOn(game, board, "ann");
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return UntilPlaying(game);
        // Needs both the turn and all the views, so that Carl joins after the first hand-over has
        // fully arrived.
        yield return game.Until(() => Rooms.IsMasterPlayer && Rooms.Views.All(view => view.IsMine), 60);
        board["bob holds the turn"] = true;

        // Holds Bob's move back until Ann has recorded the tower; otherwise her reference could
        // already include his turn.
        yield return game.Until(() => board.ContainsKey("ann at arrival"), limitSeconds: 60);
        Assert.True(game.TakeTurn(game.BrickAt(13, 1)));
        board["bob handed on"] = Snapshot(game.Tower);
        yield return PlayersCarryOn(game, board, "bob");
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        yield return SignIn(game, "Carl");
        yield return game.Until(() => GameServerAPI.Instance.IsClientLoggedIn, limitSeconds: 30);
        yield return game.Until(() => board.ContainsKey("bob holds the turn"), limitSeconds: 60);

        var screen = (PresetupGameState)StateMachine.Instance.GetState(StateType.PresetupGame)!;
        game.Host.Click(OnlineView.BROWSER_BUTTON);
        // The list may contain other rooms, so the row is looked for by the published name before
        // its button is clicked.
        yield return game.Until(() => screen.ScrollController!.Rows.Any(row => row.m_roomName == (string)board[ROOM]!));
        game.Host.Click(RoomCell.ACTION_BUTTON);
        (object[] Tower, string Owner)? atHandOver = null;
        // Subscribed before Carl is in play, so no hand-over is missed; the later wait picks the
        // one that names Ann as owner.
        NetworkManager.OnNetworkOwnershipTransferFinished += owner =>
            atHandOver = (Snapshot(game.Tower), owner?.Nickname ?? "");
        yield return UntilPlaying(game);

        Assert.True(Rooms.IsLocalPlayerObserver);
        Assert.Equal("", Preferences.GetString("room_name"));
        Assert.False(Rooms.IsMasterPlayer);
        // Carl is in the room but must not be counted among the players.
        Assert.Equal(["Ann", "Bob"], PlayerManager.Instance.Players.Select(player => player.m_name));
        Assert.Equal("Bob", PlayerManager.Instance.CurrPlayer?.m_name);
        // The turn played before he came counts for him too: one now, two after Bob's move.
        Assert.Equal(1, game.Match.TurnCountInLastMatch);
        board["carl watching"] = true;
        yield return game.Until(() => board.ContainsKey("ann at arrival"));
        AssertSameTower((object[])board["ann at arrival"]!, Snapshot(game.Tower));

        yield return game.Until(() => atHandOver is { Owner: "Ann" } && board.ContainsKey("bob handed on"), 60);
        // Compares the tower captured at the transfer, not the current one, which may have moved
        // since.
        AssertSameTower((object[])board["bob handed on"]!, atHandOver!.Value.Tower);
        Assert.Equal(2, game.Match.TurnCountInLastMatch);
        Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer?.m_name);

        // Watching ends as a player's quitting would, but it is nobody's concession.
        OnlineSeat.Play.Quit();
        yield return game.Until(() => IsIn(StateType.PresetupGame), limitSeconds: 20);
        board["carl gone"] = true;
        yield return Finish(game, board, "carl", 3);
    }

    private static IEnumerable<object?> PlayersCarryOn(TestGame game, Dictionary<string, object?> board, string name)
    {
        // Shared ending for both players, entered after their last move.
        yield return game.Until(() => board.ContainsKey("carl gone"), limitSeconds: 60);
        // Gives the effects of Carl's leaving three seconds to show before the match is checked as
        // still running with the opponent connected.
        yield return game.For(3);
        Assert.False(game.HasEnded);
        Assert.Equal(PlayState.OpponentConnectionState.Normal, OnlineSeat.Play.OpponentConnection);
        yield return Finish(game, board, name, 3);
    }
}
