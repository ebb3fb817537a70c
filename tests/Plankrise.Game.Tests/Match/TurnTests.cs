namespace Plankrise.Game.Tests;

/// <summary>Whole turns, played with the mouse.</summary>
public class TurnTests
{
    [Fact]
    public void Three_careful_turns_build_a_new_layer_and_free_the_old_top() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Person, Seat.Person]);
            List<string> movers = [];
            GameManager.OnPlayerTurnStarted += player => movers.Add(player.m_name);
            WobbixBrick[] taken = [game.BrickAt(8, 1), game.BrickAt(5, 0), game.BrickAt(0, 2)];

            Assert.All(taken, brick => Assert.True(game.TakeTurn(brick)));

            Assert.Equal(["Player 2", "Player 3", "Player 1"], movers);
            game.Tower.GetLayersData(out int[] slots, out int[] topSet);
            Assert.Equal(taken.Select(brick => brick.Index), topSet);
            Assert.Equal(topSet, slots[54..]);
            Assert.All(taken, brick => Assert.Equal(-1, slots[brick.Index]));
            Assert.All(taken, brick => Assert.InRange(brick.Transform.Position.Y, 9.15f, 9.3f));
            Assert.Equal(
                topSet.Order(),
                game.Tower.Bricks.Where(brick => !brick.IsPickable).Select(brick => brick.Index)
            );
        });

    [Theory]
    [InlineData(1.0 / 15)]
    [InlineData(1.0 / 144)]
    public void A_turn_can_be_played_at_any_frame_rate(double frameSeconds) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch(new HeadlessOptions { FrameSeconds = frameSeconds });
            Assert.True(game.TakeTurn(game.BrickAt(11, 2)));
        });

    [Fact]
    public void Pulling_the_last_support_of_a_side_brings_the_tower_down_once() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            int falls = 0,
                endings = 0;
            game.Tower.OnTowerFallStarted += _ => falls++;
            GameManager.OnEndGame += () => endings++;
            Assert.True(game.TakeTurn(game.BrickAt(4, 1)));

            game.Select(game.BrickAt(4, 0));
            game.PullOut(game.BrickAt(4, 0));
            game.Host.RunUntil(() => game.HasEnded);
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
                game.MoveToTop(game.BrickAt(i / 2, i % 2 * 2), (i % 3 - 1) * 1.03f);
                game.Host.Run(0.3);
            }
            var top = game.Tower.UpperLayer.ContainedBricks[1];
            var start = top.Transform.Position;
            float sway = 0;

            foreach (var brick in game.Tower.Layers.TakeLast(4).SelectMany(layer => layer.ContainedBricks))
                brick.Body.AddImpulse(new Vector3(0.25f, 0, 0.25f));
            game.Tower.StartWakeUpNeighborBricks(top, useAllBricks: true, duration: 2);
            game.Host.Run(0.5);
            game.Match.EnableWaitStableTower();
            game.Host.RunUntil(
                () =>
                {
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
            game.Host.Click(new Vector2(20, 700));
            Assert.Null(game.Match.SelectedBrick);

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
            game.Host.Run(1.2);

            brick.Transform.Position += TestGame.TowardCamera(brick) * 3.5f;

            game.Host.RunUntil(() => game.HasEnded, limitSeconds: 2);
        });

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_brick_lowered_straight_down_from_where_it_floats_is_laid_only_on_the_complete_layer(
        bool isMiddleTaken,
        bool isLaid
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            if (isMiddleTaken)
                game.MoveToTop(game.BrickAt(2, 1), offset: 0);
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            game.PullOut(brick);
            game.WaitForCamera();

            var grip = TestGame.NearEnd(brick) - brick.Transform.Position;
            var from = TestGame.PixelOf(brick.Transform.Position + grip);
            var to = TestGame.PixelOf(game.Tower.UpperPlace(1) + grip - Vector3.Up * 0.2f);
            game.Host.Press(from);
            game.Host.Glide(from, to, seconds: 1);
            game.Host.Run(1.5);
            game.Host.Release(to);
            game.Host.Run(1);

            Assert.Equal(isLaid, game.Match.CurrDragState != GameManager.DragState.PutUp);
            Assert.True(brick.IsCollisionWithinTower);
        });

    [Fact]
    public void A_brick_let_go_of_just_above_its_place_settles_onto_it_and_is_laid() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            game.PullOut(brick);
            game.WaitForCamera();

            // Held a little above the place, where the brick touches nothing, and let go there.
            var grip = TestGame.NearEnd(brick) - brick.Transform.Position;
            var from = TestGame.PixelOf(brick.Transform.Position + grip);
            var to = TestGame.PixelOf(game.Tower.UpperPlace(1) + grip + Vector3.Up * 0.15f);
            game.Host.Press(from);
            game.Host.Glide(from, to, seconds: 1);
            game.Host.Run(1.5);
            Assert.False(brick.IsCollisionWithinTower);
            game.Host.Release(to);
            game.Host.Run(2);

            Assert.NotEqual(GameManager.DragState.PutUp, game.Match.CurrDragState);
            Assert.True(game.Tower.IsBrickOnPutPlaceTower(brick));
        });

    [Fact]
    public void A_brick_dragged_away_from_the_top_is_carried_back() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            game.PullOut(brick);
            game.WaitForCamera();

            var grip = TestGame.PixelOf(TestGame.NearEnd(brick));
            game.Host.Press(grip);
            game.Host.Move(grip + new Vector2(500, 0));
            game.Host.RunUntil(() => brick.IsCarried);
            game.Host.Run(1);

            Assert.False(game.Match.IsBrickDragging);
            Assert.True(Vector3.Distance(brick.Transform.Position, game.Tower.PutUpOriginPosition) < 0.1f);
        });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 0)]
    [InlineData(180, 0)]
    [InlineData(270, 0)]
    [InlineData(90, 180)]
    public void The_aligning_torque_settles_a_brick_at_every_heading(float heading, float roll) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(17, 1);
            var goal = Quaternion.Euler(0, heading, roll);
            brick.Body.UsesGravity = false;
            brick.Transform.SetPose(new Vector3(0, 15, 0), goal * Quaternion.Euler(20, 30, -25));

            for (int step = 0; step < 400; step++)
            {
                brick.UpdateForceRotation(goal.Rotate(Vector3.Up), goal.Rotate(Vector3.Forward), 0.03f, 0.4f);
                game.Host.Frame(Clock.StepLength);
            }

            Assert.InRange(Quaternion.Angle(goal, brick.Transform.Rotation), 0, 1);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_players_brick_brushing_a_standing_one_from_below_is_no_fall(bool isReleased) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var (held, standing) = (game.BrickAt(3, 1), game.BrickAt(10, 1));
            standing.Transform.Position += standing.Transform.Forward * 0.8f;
            game.Match.SelectBrick(held.Transform, cameraFocus: false);

            // Under the protruding end, and lying across it.
            held.Transform.Position =
                standing.Transform.Position + standing.Transform.Forward * 1.45f - Vector3.Up * 0.52f;
            held.Body.Velocity = Vector3.Up * 1.5f;
            if (isReleased)
                game.Match.UnselectBrick(isCameraFocusReset: false, listenersNotify: true);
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
            game.Match.StartGame(isTowerInitialise: false);

            game.BrickAt(10, 1).Transform.Position += Vector3.Forward * 3.5f;

            // The play screen ends a match once; the tower must still report the second fall.
            game.Host.RunUntil(() => falls == 2, limitSeconds: 2);
        });

    [Fact]
    public void The_marker_and_the_grip_outlive_the_tower_that_they_sat_on() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            game.Match.EndGame();

            // What a late message from another peer does after the end.
            var late = game.BrickAt(3, 1);
            game.Match.SelectBrick(late.Transform, cameraFocus: false);
            GameInputHandler.Instance.SimulateStartDrag(late, late.Transform.Position, late.Transform.Position);
            GameInputHandler.Instance.SimulateEndDrag();
            game.Match.ClearGame();

            WobbixTowerBuilder.Instance.BuildTower();
            game.Match.StartGame(isTowerInitialise: true);
            Assert.True(game.TakeTurn(game.BrickAt(12, 1)));
        });
}
