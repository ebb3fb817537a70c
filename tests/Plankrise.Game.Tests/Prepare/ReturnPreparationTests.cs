using Plankrise.Realtime;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// Peers who come to a running match: a player who dropped out and returns under his own key, set up only by the
/// room's master client whatever an observer sends him, and an observer, who is sent the match's players as well.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ReturnPreparationTests
{
    private const string PLAYING = "both playing";
    private const string BOB_GONE = "bob gone";
    private const string FAKED = "eve faked";

    [Fact]
    public Task A_returning_player_takes_the_set_up_only_from_the_master_client_and_keeps_later_events() =>
        SideBySide.RunAsync(Ann, Bob, Eve);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() => Rooms.InRoom);
        board[ROOM] = Rooms.CurrentRoom!.Name;
        yield return UntilPlaying(game);
        board["ann actor"] = Rooms.LocalPlayer.ActorNumber;
        yield return game.Until(() => board.ContainsKey("bob playing"), limitSeconds: 30);
        board[PLAYING] = true;

        var play = OnlineSeat.Play;
        yield return game.Until(
            () => play.OpponentConnection == PlayState.OpponentConnectionState.Disconnected,
            limitSeconds: 30
        );
        board[BOB_GONE] = true;

        // This side looks away while Bob comes back, so that the observer's fakes reach him before the real set-up.
        while (!board.ContainsKey(FAKED))
            yield return null;
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Rejoining);

        // The set-up went out in this frame; a brick put up now reaches Bob while he is still loading.
        board["ann tower"] = Snapshot(game.Tower);
        var brick = game.BrickAt(12, 1);
        game.Match.EnablePutUpState(brick);
        board["put up"] = brick.Index;
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Normal, 30);
        yield return Finish(game, board, "ann", 3);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return UntilPlaying(game);
        board["bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("eve set up"), limitSeconds: 30);

        // Bob drops out, leaves the match screen and, back on the pre-game screen, takes the match up again.
        Rooms.DisconnectFromServer();
        yield return game.Until(() => !Rooms.InRoom);
        OnlineSeat.Play.Quit();
        yield return game.Until(() => IsIn(StateType.PresetupGame), limitSeconds: 20);
        yield return game.Until(() => board.ContainsKey(BOB_GONE), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: true);

        yield return UntilPlaying(game);
        int eve = (int)board["eve actor"]!;
        Assert.Equal(
            [
                $"OnNetworkEvent() LoadingLocation from actor {eve}, who is not the room's master client, was ignored",
                $"OnNetworkEvent() PrimarySetup from actor {eve}, who is not the room's master client, was ignored",
            ],
            game.Host.Log.TakeWarnings().Where(line => line.Contains("was ignored", StringComparison.Ordinal))
        );
        var (ann, ours) = ((object[])board["ann tower"]!, Snapshot(game.Tower));
        int putUp = (int)board["put up"]!;
        Assert.Equal((int[])ann[3], (int[])ours[3]);
        Assert.Equal((int[])ann[4], (int[])ours[4]);
        var (positions, others) = ((Vector3[])ann[1], (Vector3[])ours[1]);
        Assert.All(
            Enumerable.Range(0, positions.Length).Where(i => i != putUp),
            i => Assert.True(Vector3.Distance(positions[i], others[i]) < 0.01f, $"Brick {i} stands apart.")
        );
        Assert.Equal(SkinManager.Instance.CurrLocationName, SkinManager.Instance.LoadedLocationName);
        Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer!.m_name);
        Assert.False(Rooms.IsMasterPlayer);
        Assert.Equal(EmojiManager.Side.Left, EmojiManager.EmojiPlacement);

        // Sent while this side was still setting up, it was kept for the play screen, which applied it.
        Assert.Equal(putUp, game.Match.PutUpBrickIndex);
        Assert.False(Rooms.TryTakePendingEvent(out _));
        yield return Finish(game, board, "bob", 3);
    }

    private static IEnumerable<object?> Eve(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 4));
        var heard = Heard();
        yield return SignIn(game, "Eve");
        yield return game.Until(() => board.ContainsKey(PLAYING), limitSeconds: 30);
        yield return JoinByHand(game, (string)board[ROOM]!, asObserver: true);
        board["eve actor"] = Rooms.LocalPlayer.ActorNumber;

        yield return game.Until(() => heard.Any(item => item.Code == NetworkEventType.PrimarySetup), limitSeconds: 30);
        var setup = (object?[])heard.Single(item => item.Code == NetworkEventType.PrimarySetup).Content!;
        int annActor = (int)board["ann actor"]!;
        Assert.Equal(18, setup.Length);
        Assert.Equal(true, setup[4]);
        Assert.Equal(annActor, setup[5]);
        Assert.Equal((int)EmojiManager.Side.Right, setup[15]);
        var players = (object?[])setup[16]!;
        Assert.Equal(["Ann", "Bob"], players.Select(entry => (string)((object?[])entry!)[0]!));
        Assert.Equal(annActor, setup[17]);
        board["eve set up"] = true;

        // A watcher who pretends to set the returning player up with a tower of its own.
        yield return game.Until(() => board.ContainsKey(BOB_GONE) && Rooms.PlayerList.Any(IsBob), limitSeconds: 30);
        int[] returner = [Rooms.PlayerList.Single(IsBob).ActorNumber];
        Rooms.SendEvent(
            NetworkEventType.LoadingLocation,
            new object?[] { "Beach", "Gold" },
            EventReceivers.All,
            targetPlayerIDs: returner
        );
        Rooms.SendEvent(
            NetworkEventType.PrimarySetup,
            new object?[]
            {
                new[] { Rooms.LocalPlayer.ActorNumber },
                Array.Empty<int>(),
                Array.Empty<Vector3>(),
                Array.Empty<Quaternion>(),
                false,
            },
            EventReceivers.All,
            targetPlayerIDs: returner
        );
        Rooms.SendOutgoingCommands();
        yield return game.For(0.5);
        board[FAKED] = true;
        yield return Finish(game, board, "eve", 3);
    }

    private static bool IsBob(RoomPlayer player) => player.Nickname == "Bob";
}
