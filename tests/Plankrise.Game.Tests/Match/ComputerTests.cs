/*
 * Plays whole turns of the computer opponent on the headless host and checks the outcome on the
 * tower or the match. Tests steer its choice by setting its debug bricks or by reshaping the tower
 * beforehand, then hand it the move, either by finishing the person's turn or by calling
 * NextPlayerMove. From there they only run the host until a state or turn count is reached, with a
 * time limit so that a computer that hangs fails the test.
 */
namespace Plankrise.Game.Tests;

public class ComputerTests
{
    private const double LONGEST_TURN = 120;

    private static AIEnemyController Computer => AIEnemyController.Instance;

    [Fact]
    public void The_computer_and_a_person_take_turns() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
            // Turn one is the person's and turn two the computer's, so at a count of 2 the person
            // is to move again.
            WaitForTurns(game, 2);

            // The computer's choice isn't known here, so the person's second brick comes from a
            // layer that still has all three. Taking its middle one leaves both sides standing.
            var untouched = game.Tower.Layers.Skip(4).First(layer => layer.BrickCount == 3);
            Assert.True(game.TakeTurn(untouched.ContainedBricks[1]));
            // The tower starts with layers 0 to 17, so three finished turns put three bricks into
            // the new layer 18.
            Assert.Equal(3, game.Tower.Layers[18].BrickCount);
        });

    [Fact]
    public async Task A_seed_gives_the_same_match_every_time()
    {
        static Task<Vector3[]> Play(int seed) =>
            Task.Run(() =>
                Isolated.Run(() =>
                {
                    using var game = TestGame.InMatch(
                        [Seat.Computer, Seat.Computer],
                        new HeadlessOptions { Seed = seed }
                    );
                    WaitForTurns(game, 2);
                    // Positions of all bricks after two turns serve as the fingerprint of a match.
                    // Equal seeds must match exactly, with no tolerance, and seed 8 must differ to
                    // show that the seed has an effect at all.
                    return game.Tower.Bricks.Select(brick => brick.Transform.Position).ToArray();
                })
            );

        // Each match has a game of its own, so they are played at once.
        var matches = await Task.WhenAll(Play(7), Play(7), Play(8));
        Assert.Equal(matches[0], matches[1]);
        Assert.NotEqual(matches[0], matches[2]);
    }

    [Fact]
    public void It_steadies_a_layer_by_moving_the_side_brick_inward() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            var side = game.BrickAt(13, 2);
            Computer.m_debugActiveStabilizedBrick = side;
            // With side 0 gone, layer 13 stands on its middle and on side 2. Pushing side 2 inward
            // lets it carry the layer, so that the middle can be taken, which the last wait
            // checks.
            Assert.True(game.TakeTurn(game.BrickAt(13, 0)));
            float before = OffAxis();

            // The state must be entered before waiting for it to be left. Without this wait the
            // next one would be met at once, as the push hasn't begun.
            game.Host.RunUntil(() => Computer.CurrActionState == AIEnemyController.ActionState.PushToStabilize);
            game.Host.RunUntil(
                () => Computer.CurrActionState != AIEnemyController.ActionState.PushToStabilize,
                LONGEST_TURN
            );

            Assert.True(OffAxis() < before - 0.3f, $"It only went from {before} to {OffAxis()}.");
            game.Host.RunUntil(() => game.Match.SelectedBrick == game.BrickAt(13, 1));

            // Horizontal distance from the world's vertical axis. Height is zeroed so that sinking
            // or rising doesn't count as moving inward.
            float OffAxis() => (side.Transform.Position with { Y = 0 }).Length();
        });

    [Fact]
    public void With_no_safe_move_left_it_takes_a_brick_anyway_and_loses() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            // Every layer but the top keeps only its middle brick, so whichever of those is
            // pulled, nothing holds up the layers above it.
            foreach (var layer in game.Tower.Layers.SkipLast(1))
            foreach (var side in new[] { layer.ContainedBricks[0], layer.ContainedBricks[2] })
                TakeAway(game, side);

            // The person takes no turn here, so the move is passed on directly.
            game.Match.NextPlayerMove();
            // Seeing a drag first proves that the computer really went for a brick, and that the
            // end of the match came after it.
            game.Host.RunUntil(() => game.Match.IsBrickDragging, LONGEST_TURN);
            game.Host.RunUntil(() => game.HasEnded, LONGEST_TURN);

            Assert.False(Computer.AiEnabled);
        });

    [Fact]
    public void It_gives_up_on_a_brick_that_will_not_move_and_on_a_zoom_that_cannot_arrive() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Computer, Seat.Person]);
            var stuck = game.BrickAt(12, 0);
            // A kinematic body doesn't respond to forces, so no pull can shift this brick. Zero
            // zoom speed likewise keeps the camera from reaching a new zoom. The turn must still
            // end, with a different brick on top.
            stuck.Body.IsKinematic = true;
            Computer.m_debugActiveBrick = stuck;
            CameraController.Instance.m_zoomDeltaSpeed = 0;

            game.Host.RunUntil(() => game.Match.SelectedBrick == stuck);
            WaitForTurns(game, 1);

            Assert.NotSame(stuck, game.Tower.UpperLayer.ContainedBricks[0]);
        });

    [Theory]
    [InlineData(-1.0f, 1.005f)]
    [InlineData(-0.7f, 0.75f)]
    [InlineData(-0.5f, 0.52f)]
    [InlineData(-1.2f, 0.3f)]
    public void It_makes_room_on_a_top_that_others_have_laid_badly(float first, float second) =>
        Isolated.Run(() =>
        {
            // The two numbers are sideways offsets from the middle place of the top layer. For
            // example, -1.2 and 0.3 leave the bricks 1.5 apart and both off their proper places,
            // yet the computer has to finish its turn within the limit.
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            game.MoveToTop(game.BrickAt(3, 1), first);
            game.MoveToTop(game.BrickAt(5, 1), second);

            Computer.m_debugActiveBrick = game.BrickAt(9, 0);
            game.Match.NextPlayerMove();

            game.Host.RunUntil(() => game.Match.TurnCountInLastMatch == 1, limitSeconds: 40);
        });

    /// <summary>
    /// Takes a brick out without any physics: it leaves its layer's list, stops being hit by
    /// raycasts and is switched off, so it neither falls nor touches its neighbours.
    /// </summary>
    private static void TakeAway(TestGame game, WobbixBrick brick)
    {
        game.Tower.RemoveFromLayer(brick);
        brick.SceneObject.Layer = Layer.IgnoreRaycast;
        brick.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Waits for exactly this count, so call it before the match can have gone past it.
    /// </summary>
    private static void WaitForTurns(TestGame game, int count) =>
        game.Host.RunUntil(() => game.Match.TurnCountInLastMatch == count, LONGEST_TURN);
}
