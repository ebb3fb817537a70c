/*
 * Tests come in two kinds: those that must end the match, by a bad pull, a yank or a loose brick,
 * and those that must not, such as a light sway or contact with the player's own brick. Most act
 * through the mouse or by shifting a brick directly, then run the host and look at HasEnded. Some
 * count the tower's fall event instead, which is raised apart from the end of the match.
 */
namespace Plankrise.Game.Tests;

/// <summary>What brings the tower down in a turn, and what does not.</summary>
public class FallTests
{
    [Fact]
    public void Pulling_the_last_support_of_a_side_brings_the_tower_down_once() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            int falls = 0,
                endings = 0;
            // Both events are counted, as a fall that is reported twice would otherwise look the
            // same as one.
            game.Tower.OnTowerFallStarted += _ => falls++;
            GameManager.OnEndGame += () => endings++;
            // The middle brick goes first, leaving sides 0 and 2. Pulling side 0 next leaves layer
            // 4 standing on one edge.
            Assert.True(game.TakeTurn(game.BrickAt(4, 1)));

            game.Select(game.BrickAt(4, 0));
            game.PullOut(game.BrickAt(4, 0));
            game.Host.RunUntil(() => game.HasEnded);
            // More time for bricks to land, and then an explicit EndGame, give a second report
            // every chance to show. Both counts must still be 1.
            game.Host.Run(4);
            game.Match.EndGame();

            Assert.Equal((1, 1), (falls, endings));
            Assert.True(game.BrickAt(17, 1).Transform.Position.Y < 3);
            Assert.Null(game.Match.SelectedBrick);
        });

    [Fact]
    public void A_sideways_yank_brings_the_tower_down() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(6, 1);
            game.Select(brick);

            var grip = TestGame.PixelOf(TestGame.NearEnd(brick));
            game.Host.Press(grip);
            // 400 pixels in 0.2 seconds is a speed of 2000 pixels a second, across the brick
            // rather than along its pull.
            game.Host.Glide(grip, grip + new Vector2(400, 0), seconds: 0.2);

            game.Host.RunUntil(() => game.HasEnded, limitSeconds: 6);
        });

    [Theory]
    [InlineData(0, 0, 0.015)]
    [InlineData(6, 0.04, 0.4)]
    [InlineData(12, 0.04, 0.4)]
    public void A_thinned_out_tower_sways_at_a_touch_and_still_ends_the_turn(
        int thinLayers,
        double least,
        double most
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            for (int i = 0; i < 2 * thinLayers; i++)
            {
                // Takes both side bricks of each of the lowest layers and lays them on top in
                // threes. For i = 5 that is layer 2, brick 2, at an offset of 1.03; for i = 4 it
                // is brick 0 of the same layer, in the middle.
                game.MoveToTop(game.BrickAt(i / 2, i % 2 * 2), (i % 3 - 1) * 1.03f);
                game.Host.Run(0.3);
            }
            // Picked only after the stacking, since the upper layer changes with it. Its start
            // position is the zero point for the sway.
            var top = game.Tower.UpperLayer.ContainedBricks[1];
            var start = top.Transform.Position;
            float sway = 0;

            // A sideways nudge on the bricks of the four highest layers, the same for each
            // thinning, so that the differing ranges reflect the tower and not the push.
            foreach (var brick in game.Tower.Layers.TakeLast(4).SelectMany(layer => layer.ContainedBricks))
                brick.Body.AddImpulse(new Vector3(0.25f, 0, 0.25f));
            game.Tower.StartWakeUpNeighborBricks(top, useAllBricks: true, duration: 2);
            game.Host.Run(0.5);
            game.Match.EnableWaitStableTower();
            game.Host.RunUntil(
                () =>
                {
                    // The condition doubles as the measurement: it is evaluated repeatedly while
                    // the host runs, and keeps the largest distance seen until the turn is
                    // counted.
                    sway = MathF.Max(sway, Vector3.Distance(top.Transform.Position, start));
                    return game.Match.TurnCountInLastMatch == 1;
                },
                limitSeconds: 7
            );

            Assert.InRange(sway, least, most);
        });

    [Fact]
    public void A_brick_that_drops_just_after_its_release_is_carried_up_and_is_no_fall() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            // A click away from the tower lets go of the brick, as the next check confirms. The
            // release is what the timing of the drop is measured from.
            game.Host.Click(new Vector2(20, 700));
            Assert.Null(game.Match.SelectedBrick);

            // Shifts the brick 3.5 clear of its layer, so it drops at once. This close to the
            // release it still counts as the player's: it is selected again and ends at the put-up
            // position.
            brick.Transform.Position += TestGame.TowardCamera(brick) * 3.5f;
            game.Host.Run(3);

            Assert.False(game.HasEnded);
            Assert.Same(brick, game.Match.SelectedBrick);
            Assert.True(Vector3.Distance(brick.Transform.Position, game.Tower.PutUpOriginPosition) < 0.1f);
        });

    [Fact]
    public void A_brick_that_drops_long_after_its_release_is_a_fall() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            game.Host.Click(new Vector2(20, 700));
            // The only difference from the test before is this wait. By 1.2 after the release the
            // brick no longer counts as the player's, so its drop ends the match.
            game.Host.Run(1.2);

            brick.Transform.Position += TestGame.TowardCamera(brick) * 3.5f;

            game.Host.RunUntil(() => game.HasEnded, limitSeconds: 2);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_players_brick_brushing_a_standing_one_from_below_is_no_fall(bool isReleased) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var (held, standing) = (game.BrickAt(3, 1), game.BrickAt(10, 1));
            // Pushed out by 0.8 so that an end sticks out of the tower for the held brick to touch
            // from below.
            standing.Transform.Position += standing.Transform.Forward * 0.8f;
            game.Match.SelectBrick(held.Transform, cameraFocus: false);

            // Under the protruding end, and lying across it.
            held.Transform.Position =
                standing.Transform.Position + standing.Transform.Forward * 1.45f - Vector3.Up * 0.52f;
            // The upward speed closes the small gap. Whether the brick is still held or was just
            // released, the touch must be forgiven.
            held.Body.Velocity = Vector3.Up * 1.5f;
            if (isReleased)
                game.Match.UnselectBrick(isCameraFocusReset: false, listenersNotify: true);
            // Requires a real contact within 0.3 seconds; without it the test would pass when the
            // bricks had missed each other.
            game.Host.RunUntil(() => standing.Collisions.ContainsKey(held.Box), limitSeconds: 0.3);
            game.Host.Run(2);

            Assert.False(game.HasEnded);
        });

    [Fact]
    public void A_fall_reported_before_the_match_began_does_not_hide_a_later_one() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            int falls = 0;
            game.Tower.OnTowerFallStarted += _ => falls++;
            game.Tower.NotifyTowerFall(game.BrickAt(3, 1));
            // The tower isn't built anew, so the brick looked up below and the subscription above
            // still belong to it. The count is 1 at this point, and the shifted brick must bring
            // it to 2.
            game.Match.StartGame(isTowerInitialise: false);

            game.BrickAt(10, 1).Transform.Position += Vector3.Forward * 3.5f;

            // The play screen ends a match once; the tower must still report the second fall.
            game.Host.RunUntil(() => falls == 2, limitSeconds: 2);
        });
}
