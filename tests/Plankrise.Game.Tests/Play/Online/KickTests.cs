namespace Plankrise.Game.Tests;

/// <summary>
/// Bob holds the turn on the real server, lays a brick and goes to the background while it settles: the rooms end
/// the match when his settling time is up, Ann's side shows her win and is paid for it, and Bob's side, once it is
/// back, shows his loss. Bob made the room, so that the first turn is his.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class KickTests
{
    private const int BOB_ACTOR = OnlineSeat.HOST_ACTOR;

    /// <summary>The rooms' settling time, short so that it runs out within a test.</summary>
    private const string SETTLE_SECONDS = "3";

    [Fact]
    public Task An_opponent_who_goes_away_while_its_brick_settles_loses_by_the_rooms_clock() =>
        SideBySide.RunAsync(
            new Dictionary<string, object?>
            {
                [SideBySide.SERVER_ARGUMENTS] = new[]
                {
                    "--Matches:SettleSeconds",
                    SETTLE_SECONDS,
                    "--Matches:ClockSlackSeconds",
                    "1",
                },
            },
            Ann,
            Bob
        );

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Guest(game, board);
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.EnterPlay(game, BOB_ACTOR);
        var play = OnlineSeat.Play;
        board["Ann playing"] = true;

        yield return game.Until(() => play.IsOpponentUnfocused);
        Assert.Equal(board["Bob id"], play.OpponentPlayFabPlayerId);

        // Nothing of Ann's own ends it; the rooms do, once Bob's brick has had its time to settle.
        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        Assert.True(play.IsOwnerWin);
        var view = Stage.FindAll<UIMultiplayerGameOverView>().Single();
        yield return game.Until(() => view.ExpReward > 0 && view.MoneyReward > 0, limitSeconds: 30);
        board["Ann won"] = true;
        yield return OnlineSeat.Finish(game, board, "Ann", of: 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var network = NetworkManager.Instance;
        board["Bob id"] = GameServerAPI.UserId;
        yield return OnlineSeat.Host(game, board);
        yield return OnlineSeat.EnterPlay(game, BOB_ACTOR);
        Assert.True(network.IsMasterPlayer);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, game.BrickAt(14, 1).Index);
        yield return game.For(0.2);
        network.SendEvent(NetworkEventType.PlayerApplicationUnfocused, GameServerAPI.UserId);
        game.Host.SetMinimised(true);

        // Suspended: no frames until the other side has its result.
        while (!board.ContainsKey("Ann won"))
            yield return null;
        game.Host.SetMinimised(false);
        yield return game.Until(() => game.HasEnded);
        Assert.False(OnlineSeat.Play.IsOwnerWin);
        yield return OnlineSeat.Finish(game, board, "Bob", of: 2);
    }
}
