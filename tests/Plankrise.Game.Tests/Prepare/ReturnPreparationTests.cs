using Plankrise.Realtime;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// Peers who come to a running match: a returning player set up from it by the room's master client, whatever an
/// observer sends it, and an observer, who is sent the match's players as well.
/// </summary>
public class ReturnPreparationTests
{
    private const string PLAYING = "ann playing";
    private const string RETURNER = "cid actor";
    private const string FAKED = "eve faked";

    [Fact(
        Skip = "The host's play screen now refuses a returner whose id is not the dropped player's, so Cid never "
            + "gets in; to be rewritten with Bob dropping out and coming back under his own key."
    )]
    public Task A_returning_player_takes_the_set_up_only_from_the_master_client_and_keeps_later_events() =>
        SideBySide.RunAsync(Ann, Bob, Cid, Eve);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        yield return SignIn(game, "Ann");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return game.Until(() => Rooms.InRoom);
        board[ROOM] = Rooms.CurrentRoom!.Name;
        yield return UntilPlaying(game);
        board[PLAYING] = true;

        // As the play screen does for a peer who comes in: the place, then the match as it stands.
        yield return game.Until(() => board.ContainsKey(FAKED) && Rooms.PlayerList.Count == 4, limitSeconds: 30);
        yield return game.For(1);
        var (returner, observer) = (PeerNamed("Cid"), PeerNamed("Eve"));
        var skins = SkinManager.Instance;
        Prepare.SendLoadingLocationEvent(skins.LoadedLocationName, skins.LoadedBrickTypeName, returner);
        Prepare.SendPrimarySetupEvent(isReconnected: true, returner);
        Prepare.SendPrimarySetupEvent(isReconnected: true, observer);
        Rooms.SendEvent(NetworkEventType.NextPlayer, new object?[] { "Ann", Rooms.LocalPlayer.ActorNumber, false });
        board["ann tower"] = Snapshot(game.Tower);
        board["ann actor"] = Rooms.LocalPlayer.ActorNumber;
        yield return Finish(game, board, "ann", 4);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 2));
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return UntilPlaying(game);
        yield return Finish(game, board, "bob", 4);
    }

    private static IEnumerable<object?> Cid(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 3));
        yield return SignIn(game, "Cid");
        yield return game.Until(() => board.ContainsKey(PLAYING), limitSeconds: 30);

        // The room is remembered from the match that this game lost.
        game.Match.SaveMultiplayerRoom((string)board[ROOM]!);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: true);
        yield return game.Until(() => Rooms.InRoom);
        Assert.False(Rooms.IsPhotonMasterClient);
        board[RETURNER] = Rooms.LocalPlayer.ActorNumber;

        yield return UntilPlaying(game);
        int eve = (int)board["eve actor"]!;
        Assert.Equal(
            [
                $"OnNetworkEvent() LoadingLocation from actor {eve}, who is not the room's master client, was ignored",
                $"OnNetworkEvent() PrimarySetup from actor {eve}, who is not the room's master client, was ignored",
            ],
            game.Host.Log.TakeWarnings().Where(line => line.Contains("was ignored", StringComparison.Ordinal))
        );
        AssertSameTower((object[])board["ann tower"]!, Snapshot(game.Tower));
        Assert.Equal(SkinManager.Instance.CurrLocationName, SkinManager.Instance.LoadedLocationName);
        Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer!.m_name);
        Assert.False(Rooms.IsMasterPlayer);
        Assert.Equal(EmojiManager.Side.Left, EmojiManager.EmojiPlacement);

        // Sent while this side was still setting up, it waits for the play screen.
        Assert.True(Rooms.TryTakePendingEvent(out var kept));
        Assert.Equal((NetworkEventType.NextPlayer, (int)board["ann actor"]!), (kept.Code, kept.Sender));
        yield return Finish(game, board, "cid", 4);
    }

    private static IEnumerable<object?> Eve(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 4));
        var heard = Heard();
        yield return SignIn(game, "Eve");
        yield return game.Until(() => board.ContainsKey(PLAYING), limitSeconds: 30);
        yield return JoinByHand(game, (string)board[ROOM]!, asObserver: true);
        board["eve actor"] = Rooms.LocalPlayer.ActorNumber;
        yield return game.Until(() => board.ContainsKey(RETURNER), limitSeconds: 30);

        // A watcher who pretends to set the returning player up with a tower of its own.
        int[] returner = [(int)board[RETURNER]!];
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
        board[FAKED] = true;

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
        yield return Finish(game, board, "eve", 4);
    }
}
