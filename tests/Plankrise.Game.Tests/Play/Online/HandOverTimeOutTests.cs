namespace Plankrise.Game.Tests;

/// <summary>
/// Bob's turn is very short on the real server and runs out the moment Ann has handed it to him: the rooms hand him
/// every view with the turn, without waiting for anyone's camera, and the match ends with Bob losing by his own time,
/// as Ann and the observer Carl see it too.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class HandOverTimeOutTests
{
    private const float SHORT_SECOND_TURN_SECONDS = 2;

    /// <summary>Enough to turn the camera by degrees in a frame.</summary>
    private const float CAMERA_SPIN = 20;

    private const double END_LIMIT_SECONDS = 20;

    private const double FRAME_SECONDS = 1.0 / 60;

    [Fact]
    public Task A_turn_that_runs_out_right_after_its_hand_over_ends_the_match_alike_everywhere() =>
        SideBySide.RunAsync(
            // The server's clock of the turns follows the short one.
            new Dictionary<string, object?>
            {
                [SideBySide.SERVER_ARGUMENTS] = TestServer.TurnsOf(SHORT_SECOND_TURN_SECONDS),
            },
            Ann,
            Bob,
            Carl
        );

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));

        // Heard before the play screen hears it, so that the turn handed on is already the short one.
        GameManager.OnPlayerTurnEnd += () => TimeManager.Instance.m_moveTime = SHORT_SECOND_TURN_SECONDS;
        yield return OnlineSeat.EnterPlay(game);
        Assert.True(game.TakeTurn(game.BrickAt(14, 1)));

        // A camera that keeps turning holds nothing up any more.
        var camera = CameraController.Instance;
        double until = Clock.RealTime + END_LIMIT_SECONDS;
        while (!game.HasEnded && Clock.RealTime < until)
        {
            camera.RotateVelocity = CAMERA_SPIN;
            yield return game.For(FRAME_SECONDS);
        }
        Assert.True(game.HasEnded);
        Assert.True(OnlineSeat.Play.IsOwnerWin);
        Assert.DoesNotContain(NetworkManager.Instance.Views, view => view.IsMine);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        ShortenTurnAfterFirstMove();
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: END_LIMIT_SECONDS + 30);
        Assert.False(OnlineSeat.Play.IsOwnerWin);
        Assert.All(NetworkManager.Instance.Views, view => Assert.True(view.IsMine));
        yield return OnlineSeat.Finish(game, board, "Bob", of: 3);
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 3, "Carl");
        ShortenTurnAfterFirstMove();
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.Guest(game, board, asObserver: true);
        yield return OnlineSeat.EnterPlay(game);
        board["Carl watching"] = true;

        yield return game.Until(() => game.HasEnded, limitSeconds: END_LIMIT_SECONDS + 30);
        Assert.Equal("Ann", OnlineSeat.Play.m_gameOverPlayerNameText.Value);
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }

    /// <summary>Ann's last tower comes just before the start of Bob's turn.</summary>
    private static void ShortenTurnAfterFirstMove() =>
        NetworkManager.OnNetworkEvent += (code, _, _) =>
        {
            if (code == NetworkEventType.MasterPlayerMoveCompleted)
                TimeManager.Instance.m_moveTime = SHORT_SECOND_TURN_SECONDS;
        };
}
