namespace Plankrise.Game.Tests;

/// <summary>
/// Bob holds the turn on the real server, lays a brick and goes to the background while it settles: Ann's side gives
/// itself the match, tells Bob that he was kicked, and reports him; Bob's side claims nothing. Bob made the room, so
/// that the first turn is his by the server's account too.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class KickTests
{
    private const int BOB_ACTOR = OnlineSeat.HOST_ACTOR;

    [Fact]
    public Task An_opponent_who_goes_away_while_its_brick_settles_is_kicked() => SideBySide.RunAsync(Ann, Bob);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        var notices = new Notices();
        yield return OnlineSeat.Guest(game, board);
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.EnterPlay(game, BOB_ACTOR);
        var play = OnlineSeat.Play;
        board["Ann playing"] = true;

        yield return game.Until(() => play.IsOpponentUnfocused);
        Assert.Equal(board["Bob id"], play.OpponentPlayFabPlayerId);

        // Twelve seconds of real time, then the panel goes, the notice comes and the match ends shortly after.
        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        Assert.True(play.IsOwnerWin);
        Assert.True(play.IsOpponentUnfocused);

        // The notice stays its whole time, though the match has ended before it.
        double seconds = 0;
        yield return notices.Gone(game, "pmOpponentLeft", lasted => seconds = lasted);
        Assert.InRange(seconds, Notices.NOTICE_SECONDS - 0.01, Notices.NOTICE_SECONDS + 0.1);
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
        game.Host.SetMinimised(true);

        // Suspended: no frames until the other side has decided.
        while (!board.ContainsKey("Ann won"))
            yield return null;
        game.Host.SetMinimised(false);
        yield return game.Until(() => game.HasEnded);
        var play = OnlineSeat.Play;
        Assert.False(play.IsOwnerWin);
        Assert.True(play.WasUnfocusedTimeoutKick);
        yield return OnlineSeat.Finish(game, board, "Bob", of: 2);
    }
}
