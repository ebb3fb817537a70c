namespace Plankrise.Game.Tests;

/// <summary>
/// A match of Ann and Bob on the real server, watched by Carl, in which a player sends what its part in the match does
/// not give it: what moves bricks, starts a turn, hands the turn on or ends the match while the other holds the turn.
/// The honest sides keep their tower, their turn and their clock, and the match then goes on as it would have; a turn
/// that the waiting player says has run out ends only when the holder's own clock shows it.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class ForgedEventsTests
{
    private const int BOB_ACTOR = 2;
    private const int LAID_BRICK_LAYER = 14;

    /// <summary>Far more than a turn: a turn that began then would end at once.</summary>
    private const double LONG_AGO_SECONDS = 500;

    /// <summary>Most of a turn of 75 s, which a turn started from a forged time would not have.</summary>
    private const float MOST_OF_A_TURN = 60;

    /// <summary>Short, so that a turn runs out within a test.</summary>
    private const float SHORT_TURN_SECONDS = 5;

    /// <summary>Of Ann's turn, by Bob's clock, when he says that it ran out.</summary>
    private const double SECONDS_LEFT_AT_CLAIM = 1;

    /// <summary>A few frames of the room's clock: the most that may show when a turn ends by its own time.</summary>
    private const double SECONDS_LEFT_AT_OWN_RUN_OUT = 0.4;

    [Fact]
    public Task What_a_player_forges_out_of_its_turn_changes_nothing() => SideBySide.RunAsync(Ann, Bob, Carl);

    [Fact]
    public Task A_run_out_claimed_before_the_holders_own_clock_shows_it_is_not_taken() =>
        SideBySide.RunAsync(AnnOnHerClock, BobClaimingEarly, CarlOnHisClock);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        var network = NetworkManager.Instance;
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        yield return OnlineSeat.EnterPlay(game);
        board["Ann playing"] = true;

        yield return game.Until(() => board.ContainsKey("Bob forged"));
        yield return game.For(1);
        Assert.False(game.HasEnded);
        Assert.True(network.IsMasterPlayer);
        Assert.All(network.Views, view => Assert.True(view.IsMine));
        Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer?.m_name);
        Assert.Equal((-1, 0), (game.Match.PutUpBrickIndex, game.Match.TurnCountInLastMatch));
        Assert.True(TimeManager.Instance.IsTimerEnabled);
        Assert.True(TimeManager.Instance.CurrPlayerMoveTime > MOST_OF_A_TURN);
        board["Ann checked"] = true;
        yield return game.Until(() => board.ContainsKey("Carl checked"));

        // Her own move, after which she says that the next turn began long ago.
        Assert.True(game.TakeTurn(game.BrickAt(LAID_BRICK_LAYER, 1)));
        network.SendEvent(NetworkEventType.MasterPlayerStartTimer, network.Time - LONG_AGO_SECONDS);
        yield return game.Until(() => board.ContainsKey("Bob holds the turn"), limitSeconds: 60);

        // Waiting now, she takes the views of Bob's turn for herself: nobody takes that for the turn passing.
        network.TransferControl(PlayerManager.Instance.LocalPlayer);
        yield return game.For(2);
        Assert.False(network.IsMasterPlayer);
        Assert.False(GameInputHandler.Instance.EnabledInputProcessing);
        Assert.Equal("Bob", PlayerManager.Instance.CurrPlayer?.m_name);
        board["Ann took the views"] = true;
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var network = NetworkManager.Instance;
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        // All in Ann's turn, as if it were his own: he lays a brick, ends his move, starts a turn that began long ago,
        // answers a hand-over that nobody began, comes back to a match that he never left, hands the turn to himself
        // and claims to have won.
        var brick = game.BrickAt(LAID_BRICK_LAYER, 1);
        network.SendEvent(NetworkEventType.MasterPlayerBlockMovePutUp, brick.Index);
        network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, brick.Index);
        game.Tower.GetBricksData(out var templates, out var positions, out var rotations);
        network.SendEvent(NetworkEventType.MasterPlayerMoveCompleted, new object[] { templates, positions, rotations });
        network.SendEvent(NetworkEventType.MasterPlayerStartTimer, network.Time - LONG_AGO_SECONDS);
        network.SendEvent(NetworkEventType.PlayerReadyToTransferControl, "");
        network.SendEvent(NetworkEventType.PlayerReadyToPlay, new object?[] { BOB_ACTOR });
        network.SendEvent(NetworkEventType.NextPlayer, new object?[] { "Bob", BOB_ACTOR, false });
        network.SendEvent(NetworkEventType.GameOver, new object?[] { "Bob", BOB_ACTOR, false });
        board["Bob forged"] = true;

        // Ann's own move hands him a whole turn.
        yield return game.Until(() => network.IsMasterPlayer, limitSeconds: 60);
        Assert.True(TimeManager.Instance.CurrPlayerMoveTime > MOST_OF_A_TURN);
        Assert.Equal(1, game.Match.TurnCountInLastMatch);
        board["Bob holds the turn"] = true;

        yield return game.Until(() => board.ContainsKey("Ann took the views"), limitSeconds: 30);
        Assert.False(game.HasEnded);
        Assert.True(network.IsMasterPlayer);
        Assert.True(GameInputHandler.Instance.EnabledInputProcessing);
        Assert.Equal("Bob", PlayerManager.Instance.CurrPlayer?.m_name);
        yield return OnlineSeat.Finish(game, board, "Bob", of: 3);
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 3, "Carl");
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.Guest(game, board, asObserver: true);
        yield return OnlineSeat.EnterPlay(game);
        board["Carl watching"] = true;

        yield return game.Until(() => board.ContainsKey("Ann checked"));
        Assert.False(game.HasEnded);
        Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer?.m_name);
        Assert.Equal((-1, 0), (game.Match.PutUpBrickIndex, game.Match.TurnCountInLastMatch));
        board["Carl checked"] = true;

        // Ann's move and her own hand-over reach him as they should.
        yield return game.Until(() => PlayerManager.Instance.CurrPlayer?.m_name == "Bob", limitSeconds: 60);
        Assert.Equal(1, game.Match.TurnCountInLastMatch);
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }

    private static IEnumerable<object?> AnnOnHerClock(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        TimeManager.Instance.m_moveTime = SHORT_TURN_SECONDS;
        yield return OnlineSeat.EnterPlay(game);
        board["Ann playing"] = true;

        // Her clock as it stood before the frame in which the match ended.
        double secondsLeft = double.PositiveInfinity;
        yield return game.Until(
            () =>
            {
                if (game.HasEnded)
                    return true;
                secondsLeft = TimeManager.Instance.SecondsLeftNow;
                return false;
            },
            limitSeconds: 20
        );
        Assert.True(board.ContainsKey("Bob claimed"));
        Assert.InRange(secondsLeft, double.NegativeInfinity, SECONDS_LEFT_AT_OWN_RUN_OUT);
        Assert.False(OnlineSeat.Play.IsOwnerWin);
        Assert.Equal(0, game.Match.TurnCountInLastMatch);
        board["Ann result"] = false;
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);
    }

    private static IEnumerable<object?> BobClaimingEarly(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var network = NetworkManager.Instance;
        var time = TimeManager.Instance;
        yield return OnlineSeat.Guest(game, board);
        time.m_moveTime = SHORT_TURN_SECONDS;
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing"));

        // A second before Ann's time is up, he says that it has run out and that he has won.
        yield return game.Until(() => time.IsTimerEnabled && time.SecondsLeftNow <= SECONDS_LEFT_AT_CLAIM);
        network.SendEvent(NetworkEventType.GameOver, new object?[] { "Bob", BOB_ACTOR, false });
        board["Bob claimed"] = true;

        // The rooms take no game over that names its own sender the winner, and tell him so.
        yield return game.Until(
            () =>
                game
                    .Host.Log.TakeWarnings()
                    .Any(warning => warning.StartsWith("The rooms refused event 8", StringComparison.Ordinal)),
            limitSeconds: 10
        );
        Assert.False(game.HasEnded);

        // Ann's own clock ends the match, with her loss, which both sides show.
        yield return game.Until(() => game.HasEnded, limitSeconds: 20);
        Assert.True(OnlineSeat.Play.IsOwnerWin);
        yield return game.Until(() => board.ContainsKey("Ann result"));
        yield return OnlineSeat.Finish(game, board, "Bob", of: 3);
    }

    /// <summary>The observer never sees Bob's early claim, and ends the match only when Ann's time has run out.</summary>
    private static IEnumerable<object?> CarlOnHisClock(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 3, "Carl");
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.Guest(game, board, asObserver: true);
        TimeManager.Instance.m_moveTime = SHORT_TURN_SECONDS;
        yield return OnlineSeat.EnterPlay(game);
        board["Carl watching"] = true;

        double secondsLeft = double.PositiveInfinity;
        yield return game.Until(
            () =>
            {
                if (game.HasEnded)
                    return true;
                secondsLeft = TimeManager.Instance.SecondsLeftNow;
                return false;
            },
            limitSeconds: 20
        );
        Assert.True(board.ContainsKey("Bob claimed"));
        Assert.InRange(secondsLeft, double.NegativeInfinity, SECONDS_LEFT_AT_OWN_RUN_OUT);
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }
}
