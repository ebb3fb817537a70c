/*
 * Plays turns through the pointer: a brick is selected, pulled out, lowered onto the top and then
 * laid, refused or carried back. TestGame supplies whole turns and single steps, and where the
 * exact path of the pointer matters a test presses, glides and releases by itself. A brick counts
 * as laid once the drag state has left PutUp. The last tests cover the torque that aligns a brick
 * and messages that arrive after a match has ended.
 */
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
            // Subscribed when the first turn is already under way, so the list begins with Player
            // 2 and ends with Player 1, whose turn comes round again.
            GameManager.OnPlayerTurnStarted += player => movers.Add(player.m_name);
            WobbixBrick[] taken = [game.BrickAt(8, 1), game.BrickAt(5, 0), game.BrickAt(0, 2)];

            Assert.All(taken, brick => Assert.True(game.TakeTurn(brick)));

            Assert.Equal(["Player 2", "Player 3", "Player 1"], movers);
            game.Tower.GetLayersData(out int[] slots, out int[] topSet);
            // The top set keeps the order in which bricks were laid: 8 * 3 + 1 = 25, then 5 * 3 +
            // 0 = 15, then 2.
            Assert.Equal(taken.Select(brick => brick.Index), topSet);
            Assert.Equal(topSet, slots[54..]);
            Assert.All(taken, brick => Assert.Equal(-1, slots[brick.Index]));
            // The new layer has index 18, so its middle belongs at 0.25 + 18 * 0.5 = 9.25.
            Assert.All(taken, brick => Assert.InRange(brick.Transform.Position.Y, 9.15f, 9.3f));
            // Just the three bricks of the new layer are barred from being taken. The old top, 51
            // to 53, has become free because the layer above it is complete.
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
            // A frame of 1/15 second is almost ten times as long as one of 1/144, so the pointer
            // moves in far coarser steps.
            using var game = TestGame.InMatch(new HeadlessOptions { FrameSeconds = frameSeconds });
            Assert.True(game.TakeTurn(game.BrickAt(11, 2)));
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
            // Puts a brick in the middle place first, so that the one lowered straight down comes
            // to rest on it and not on the complete layer.
            if (isMiddleTaken)
                game.MoveToTop(game.BrickAt(2, 1), offset: 0);
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            game.PullOut(brick);
            game.WaitForCamera();

            // The offset from the brick's middle to the end that is gripped. Adding it to the
            // target as well brings the middle, and not the end, over the place.
            var grip = TestGame.NearEnd(brick) - brick.Transform.Position;
            var from = TestGame.PixelOf(brick.Transform.Position + grip);
            // Aims 0.2 below the resting height, so the brick is pressed onto what lies beneath
            // and does not stop just short of it.
            var to = TestGame.PixelOf(game.Tower.UpperPlace(1) + grip - Vector3.Up * 0.2f);
            game.Host.Press(from);
            game.Host.Glide(from, to, seconds: 1);
            game.Host.Run(1.5);
            game.Host.Release(to);
            game.Host.Run(1);

            Assert.Equal(isLaid, game.Match.CurrDragState != GameManager.DragState.PutUp);
            // Holds in both cases: the refused brick touches the tower too, so contact alone does
            // not make it laid.
            Assert.True(brick.IsCollisionWithinTower);
        });

    // The other two places are taken. A careful aim, a little to the inside, still lays the brick at each place; one
    // far to the inside leaves it tilted on its neighbour, which is not laid.
    [Theory]
    [InlineData(0, 0.08f, true)]
    [InlineData(1, -0.08f, true)]
    [InlineData(1, 0.08f, true)]
    [InlineData(2, -0.08f, true)]
    [InlineData(1, 0.45f, false)]
    public void A_brick_lowered_flat_beside_others_is_laid_with_a_careful_aim(int place, float aimError, bool isLaid) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            game.TakeOtherPlaces(place);
            var brick = game.BrickAt(10, 1);
            game.Select(brick);
            game.PullOut(brick);

            var tower = game.Tower;
            // The error is a share of the brick's width along the layer's right. From place 0 the
            // inside is to the right and from place 2 to the left, hence the opposite signs in the
            // data.
            var aim = tower.UpperPlace(place) + tower.TowerUpperBlockRight * (aimError * tower.BrickWidth);
            Assert.Equal(isLaid, game.LowerOnto(brick, aim));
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
            // Makes sure that the brick really hangs free before it is let go, so that the
            // settling afterwards is what lays it.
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
            // The pointer is never released here: the game itself has to end the drag and take the
            // brick over.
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
            // Without gravity the brick hovers at height 15, well above the tower, so nothing but
            // the torque turns it.
            brick.Body.UsesGravity = false;
            // Starts from the goal tilted by 20, 30 and -25 degrees, so each heading has the same
            // error to correct.
            brick.Transform.SetPose(new Vector3(0, 15, 0), goal * Quaternion.Euler(20, 30, -25));

            for (int step = 0; step < 400; step++)
            {
                // The torque is worked out afresh from the present pose for each physics step, so
                // each frame lasts exactly one step. The brick has 400 of them to come within one
                // degree.
                brick.UpdateForceRotation(goal.Rotate(Vector3.Up), goal.Rotate(Vector3.Forward), 0.03f, 0.4f);
                game.Host.Frame(Clock.StepLength);
            }

            Assert.InRange(Quaternion.Angle(goal, brick.Transform.Rotation), 0, 1);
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

            // If the marker or the grip had been destroyed along with the old bricks, the select
            // and drag steps of this turn on a new tower would fail.
            WobbixTowerBuilder.Instance.BuildTower();
            game.Match.StartGame(isTowerInitialise: true);
            Assert.True(game.TakeTurn(game.BrickAt(12, 1)));
        });
}
