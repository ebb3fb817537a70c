using System.Globalization;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// Ann and Bob play a whole match on the real server while every message that reaches either game comes a fifth of a
/// second late, and up to a tenth more, in order: they meet through the preparation, hand the turn on three times
/// with the same tower on both sides after each, and agree on the winner when Bob's turn topples the tower.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class DelayTests
{
    private const string ADDED_DELAY = "0.2";
    private const string JITTER = "0.1";
    private const int TURNS = 3;
    private const float POSE_TOLERANCE = 1e-4f;

    /// <summary>Middle bricks of lower and lower layers, one for each turn: taking them leaves the tower standing.</summary>
    private static readonly int[] s_layers = [14, 12, 10];

    [Fact]
    public Task A_match_with_a_slow_network_ends_as_it_would_without() => SideBySide.RunAsync(Ann, Bob);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SlowOptions(board, seed: 1));
        yield return SignIn(game, "Ann");
        game.Host.Click("Play");
        yield return game.Until(() => Rooms.InRoom, limitSeconds: 30);
        board[ROOM] = Rooms.CurrentRoom!.Name;
        yield return Play(game, board, "Ann", firstTurn: 0);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SlowOptions(board, seed: 2));
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Host.Click("Play");
        yield return Play(game, board, "Bob", firstTurn: 1);
    }

    private static HeadlessOptions SlowOptions(Dictionary<string, object?> board, int seed)
    {
        var options = SideBySide.Options(board, seed);
        options.Settings["Rooms:AddedDelay"] = ADDED_DELAY;
        options.Settings["Rooms:DelayJitter"] = JITTER;
        options.Settings["Rooms:DelaySeed"] = seed.ToString(CultureInfo.InvariantCulture);
        return options;
    }

    /// <summary>Takes every other turn from the first given; between them, checks the tower that it was handed.</summary>
    private static IEnumerable<object?> Play(
        TestGame game,
        Dictionary<string, object?> board,
        string name,
        int firstTurn
    )
    {
        yield return UntilPlaying(game, limitSeconds: 40);
        (float[] Poses, int[] Layers, int[] Top)? handed = null;
        NetworkManager.OnNetworkOwnershipTransferFinished += owner =>
        {
            if (owner?.ActorNumber == Rooms.LocalPlayer.ActorNumber)
                handed = OnlineSeat.Snapshot(game.Tower);
        };

        for (int turn = 0; turn < TURNS; turn++)
        {
            if (turn % 2 == firstTurn)
            {
                yield return game.Until(() => IsMyTurn(game), limitSeconds: 60);
                Assert.True(game.TakeTurn(game.BrickAt(s_layers[turn], 1)));
                Assert.False(Rooms.IsMasterPlayer);
                board[$"tower after turn {turn}"] = OnlineSeat.Snapshot(game.Tower);
                continue;
            }

            yield return game.Until(() => handed is not null && IsMyTurn(game), limitSeconds: 60);
            var (poses, layers, top) = handed!.Value;
            handed = null;
            var expected = ((float[], int[], int[]))board[$"tower after turn {turn}"]!;
            Assert.Equal(expected.Item2, layers);
            Assert.Equal(expected.Item3, top);
            Assert.All(
                Enumerable.Range(0, poses.Length),
                i => Assert.Equal(expected.Item1[i], poses[i], POSE_TOLERANCE)
            );
        }

        // The turn after the last ends with the tower falling on Bob.
        if (TURNS % 2 == firstTurn)
        {
            Assert.Equal(TURNS, game.Match.TurnCountInLastMatch);
            game.Tower.NotifyTowerFall(game.BrickAt(3, 0));
        }
        yield return game.Until(() => game.HasEnded, limitSeconds: 30);
        Assert.Equal(TURNS, game.Match.TurnCountInLastMatch);
        Assert.Equal(name == "Ann", OnlineSeat.Play.IsOwnerWin);
        yield return WayOut.FromGameOver(game);
        yield return Finish(game, board, name, 2);
    }

    private static bool IsMyTurn(TestGame game) =>
        Rooms.IsMasterPlayer
        && game.Match.CurrPlayState == GameManager.PlayState.Play
        && PlayerManager.Instance.CurrPlayer?.m_networkId == Rooms.LocalPlayer.ActorNumber;
}
