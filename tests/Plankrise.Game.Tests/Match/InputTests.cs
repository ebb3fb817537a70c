/*
 * Feeds pointer, key and wheel input to a headless host and checks what it does to selection,
 * brick drags and the camera. Each test runs its body through Isolated.Run on a match of its own,
 * turns world points into pixels with TestGame.PixelOf, and then reads the match or the camera
 * rig. A pixel is right only for the camera pose it was worked out at, so it has to be taken after
 * the camera has come to rest. Input takes effect as frames run, which is why a bare press or
 * release is followed by Frame or Run before an assertion.
 */
namespace Plankrise.Game.Tests;

public class InputTests
{
    /// <summary>
    /// A pixel that must miss the tower, since a click on it has to clear the selection. It must
    /// also lie under the panels that two tests put along the left edge, so moving it past them
    /// would leave those tests checking nothing.
    /// </summary>
    private static readonly Vector2 s_emptySpace = new(150, 600);

    private static CameraController Rig => CameraController.Instance;

    /// <summary>
    /// Measured to a fixed point on the tower's axis, not to the rig's target, so raising or
    /// lowering the view changes it too. Between two readings only zoom input may be given.
    /// </summary>
    private static float CameraDistance =>
        Vector3.Distance(CameraController.MainCameraTransform.Position, Vector3.Up * 5);

    [Fact]
    public void Clicks_select_nudge_and_release_but_never_take_a_top_brick() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(8, 1);
            // Layers are 0.5 high, so 0.25 above the middle is the brick's upper face. The check
            // accepts no selection at all as well as a brick from a lower layer: a null layer is
            // not the upper one.
            game.Host.Click(TestGame.PixelOf(game.BrickAt(17, 1).Transform.Position + Vector3.Up * 0.25f));
            Assert.NotSame(game.Tower.UpperLayer, game.Match.SelectedBrick?.Layer);

            game.Select(brick);
            // Taken before the nudge. Inward points away from the camera, so a positive dot
            // product below means that the brick was pushed into the tower and not pulled towards
            // the viewer.
            var (start, inward) = (brick.Transform.Position, -TestGame.TowardCamera(brick));
            game.Host.Click(TestGame.PixelOf(TestGame.NearEnd(brick)));
            game.Host.Run(1.5);
            Assert.InRange(Vector3.Dot(brick.Transform.Position - start, inward), 0.03f, 1);

            game.Host.Click(s_emptySpace);
            Assert.Null(game.Match.SelectedBrick);
        });

    [Fact]
    public void A_drag_grips_only_the_selected_brick_and_a_second_finger_ends_it() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(8, 1);
            game.Select(brick);
            var grip = TestGame.PixelOf(TestGame.NearEnd(brick));

            game.Host.Press(grip, pointer: 1);
            game.Host.Glide(grip, grip - new Vector2(0, 12), seconds: 0.1, pointer: 1);
            Assert.True(game.Match.IsBrickDragging);

            // The first finger stays down, so the drag can end only because of the second one.
            game.Host.Press(s_emptySpace, pointer: 2);
            game.Host.Frame();
            Assert.False(game.Match.IsBrickDragging);

            // Both fingers have to be up before the next press, or it would count as a second
            // finger and would not show what a press on an unselected brick does.
            game.Host.Release(grip, pointer: 1);
            game.Host.Release(s_emptySpace, pointer: 2);
            game.Host.Frame();
            var other = TestGame.PixelOf(TestGame.NearEnd(game.BrickAt(2, 1)));
            game.Host.Press(other);
            game.Host.Glide(other, other + new Vector2(100, 0), seconds: 0.3);
            Assert.False(game.Match.IsBrickDragging);
            // Read while the pointer is still down: the gesture that found no selected brick to
            // grip turns the rig instead.
            Assert.True(Rig.RealRotationVelocity > 0);
        });

    /// <summary>
    /// Half a brick is about 0.25 high, so 0.2 and -0.2 press on its end face, while 0.4 lies past
    /// its upper edge and must still take hold without a jump.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(-0.2f)]
    [InlineData(0.4f)]
    public void Taking_hold_of_a_brick_above_or_below_its_middle_does_not_move_it(float height) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(8, 1);
            game.Select(brick);
            game.Host.PressKey(Key.S, seconds: 0.3);
            // The key has changed the view, so the pixel for the press is worked out only once the
            // camera rests.
            game.WaitForCamera();
            var start = brick.Transform.Position;

            var press = TestGame.PixelOf(TestGame.NearEnd(brick) + Vector3.Up * height);
            game.Host.Press(press);
            // Nine pixels are enough to begin a drag yet call for hardly any movement. If the grip
            // were taken at the brick's middle instead of at the pressed height, the 1.5 seconds
            // that follow would pull the brick by that difference, beyond the 0.05 allowed.
            game.Host.Move(press + new Vector2(9, 0));
            game.Host.Run(1.5);

            Assert.True(game.Match.IsBrickDragging);
            Assert.InRange(Vector3.Distance(start, brick.Transform.Position), 0, 0.05f);
        });

    [Fact]
    public void The_UI_shields_the_tower_from_clicks_but_a_release_over_it_ends_the_drag() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(8, 1);
            game.Select(brick);
            // The image covers the empty spot, so the click that would otherwise clear the
            // selection is caught by the UI.
            var panel = new SceneObject("Panel", RectTransform.Along(Anchor.Left, 600)) { Components = [new Image()] };
            panel.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);

            game.Host.Click(s_emptySpace);
            Assert.Same(brick, game.Match.SelectedBrick);

            var grip = TestGame.PixelOf(TestGame.NearEnd(brick));
            game.Host.Press(grip);
            game.Host.Glide(grip, grip - new Vector2(0, 12), seconds: 0.1);
            Assert.True(game.Match.IsBrickDragging);

            // The press began on the brick and the release lands on the panel. If the UI swallowed
            // the release as it does a click, the brick would stay gripped with no finger down.
            game.Host.Release(s_emptySpace);
            game.Host.Frame();
            Assert.False(game.Match.IsBrickDragging);
        });

    [Fact]
    public void The_start_view_holds_the_whole_tower_in_any_window() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            // Two wide windows of different resolution and a tall one, each set during the same
            // match, so the view has to adapt to a resize and not only at the start.
            foreach (var screen in new ScreenMetrics[] { new(960, 540), new(3840, 2160), new(600, 1000) })
            {
                game.Host.Resize(screen);
                Assert.All(
                    game.Tower.Bricks.SelectMany(brick => new[] { brick.Box.Bounds.Min, brick.Box.Bounds.Max }),
                    corner => Assert.True(Screen.SafeArea.Contains(TestGame.PixelOf(corner)))
                );
            }
        });

    [Fact]
    public void Swipes_keys_wheel_and_pinch_move_the_camera_the_expected_way() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var host = game.Host;

            // The inputs follow one another in one match, so each starts from the view that the
            // last one left. The sign in each range gives the direction: a drag to the right
            // raises the yaw and D lowers it again.
            Assert.InRange(
                Change(Yaw, () => host.Drag(s_emptySpace, s_emptySpace + new Vector2(300, 0), 0.5)),
                40,
                120
            );
            Assert.InRange(Change(Yaw, () => host.PressKey(Key.D, seconds: 1)), -120, -40);
            Assert.InRange(Change(() => Rig.CurrTargetPosition.Y, () => host.PressKey(Key.W, seconds: 0.5)), 1.5f, 5);
            Assert.InRange(
                Change(() => Rig.CurrTargetPosition.Y, () => host.PressKey(Key.Down, seconds: 0.5)),
                -5,
                -1.5f
            );
            Assert.InRange(Change(() => CameraDistance, () => host.TurnWheel(1)), -4, -1);
            Assert.InRange(Change(() => CameraDistance, () => host.PressKey(Key.E, seconds: 0.2)), 1, 4);
            Assert.InRange(Change(() => CameraDistance, SpreadFingers), -10, -1);

            // The angle lies between -180 and 180, so a turn across that seam would be misread:
            // from 170 to -150 is 40 degrees but subtracts to -320. The turns measured here have
            // to stay clear of it.
            static float Yaw() => Vector3.SignedAngle(Vector3.Forward, Rig.PivotForward, Vector3.Up);

            // Takes the measure as a function because it is read twice. The second reading waits
            // for the camera to settle, so the glide after the input counts as part of the change.
            float Change(Func<float> measure, Action act)
            {
                float before = measure();
                act();
                game.WaitForCamera();
                return measure() - before;
            }

            // The left finger rests while the right one moves from 300 to 500, so the gap grows
            // from 100 to 300 pixels and the camera must come nearer.
            void SpreadFingers()
            {
                Vector2 left = new(200, 400),
                    right = new(300, 400),
                    wide = new(500, 400);
                host.Press(left, pointer: 1);
                host.Press(right, pointer: 2);
                host.Glide(right, wide, seconds: 0.4, pointer: 2);
                host.Release(left, pointer: 1);
                host.Release(wide, pointer: 2);
            }
        });

    [Fact]
    public void Each_key_of_the_zoom_picture_zooms_the_way_its_sign_says() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            foreach (var (key, zoomsIn) in Plankrise.Content.BriefPictures.ZoomKeys)
            {
                float before = CameraDistance;
                game.Host.PressKey(key, seconds: 0.2);
                game.WaitForCamera();
                // The comparison binds tighter than the equality, so this asks whether the
                // expected direction matches "the distance shrank". The message names the opposite
                // direction, as it shows only when the key did the wrong thing.
                Assert.True(zoomsIn == CameraDistance < before, $"{key} zooms {(zoomsIn ? "out" : "in")}.");
            }
        });

    [Fact]
    public void The_camera_stays_within_its_limits_and_can_get_close_to_any_height() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            // The keys are held long enough to run into the limits, so the checks see where the
            // camera stops and not how fast it travels.
            game.Host.PressKey(Key.S, seconds: 8);
            game.Host.PressKey(Key.Q, seconds: 8);
            var camera = CameraController.MainCameraTransform;

            Assert.True(camera.Position.Y > 1, "The camera went under the table.");
            Assert.InRange(Vector3.Distance(camera.Position, game.BrickAt(0, 1).Transform.Position), 5, 9);

            game.Host.PressKey(Key.W, seconds: 15);
            Assert.InRange(camera.Position.Y, 18, 25);
        });

    [Fact]
    public void Nothing_the_player_does_disturbs_the_computers_turn() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Computer, Seat.Person]);
            // The position is kept here, not the transform, so that it can be compared with the
            // later one.
            var camera = CameraController.MainCameraTransform.Position;
            game.Host.PressKey(Key.A, seconds: 0.1);
            game.Host.Click(TestGame.PixelOf(TestGame.NearEnd(game.BrickAt(8, 1))));
            Assert.Null(game.Match.SelectedBrick);
            Assert.True(Vector3.Distance(camera, CameraController.MainCameraTransform.Position) < 0.05f);

            // Waits for the computer's own drag, then makes a quick swipe. Unlike a second finger
            // during a person's drag, it must not end the grip.
            game.Host.RunUntil(() => game.Match.IsBrickDragging, limitSeconds: 20);
            game.Host.Drag(s_emptySpace, s_emptySpace + new Vector2(100, 0), seconds: 0.05);
            Assert.True(game.Match.IsBrickDragging);
        });

    [Fact]
    public void Keys_typed_into_a_field_and_the_wheel_over_it_never_move_the_camera() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var host = game.Host;
            var label = new Text { Alignment = Anchor.TopLeft };
            var field = new InputField { Label = label };
            var box = new SceneObject("Name", RectTransform.Along(Anchor.Left, 600))
            {
                Components = [new Image(), field],
                Children = [new SceneObject("Label", RectTransform.Fill()) { Components = [label] }],
            };
            box.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
            var camera = CameraController.MainCameraTransform;
            game.WaitForCamera();
            var start = camera.Position;

            // The wheel is turned before the click, while the field has no focus yet, so the
            // pointer being over it is what must keep the camera still.
            host.Hover("Name");
            host.TurnWheel(3);
            host.Click("Name");
            // Each key is held for 0.3 seconds, long enough to move the camera if it got through.
            // The arrows type nothing and come first, while the field is empty and there is no
            // text for the caret to move through.
            foreach (
                var (key, letter) in (ValueTuple<Key, string>[])
                    [
                        (Key.Left, ""),
                        (Key.Up, ""),
                        (Key.W, "w"),
                        (Key.A, "a"),
                        (Key.S, "s"),
                        (Key.D, "d"),
                        (Key.Q, "q"),
                        (Key.E, "e"),
                        (Key.Comma, ","),
                    ]
            )
            {
                host.Post(new InputEvent(InputKind.KeyDown) { Key = key });
                host.Type(letter);
                host.Run(0.3);
                host.Post(new InputEvent(InputKind.KeyUp) { Key = key });
            }

            Assert.InRange(Vector3.Distance(start, camera.Position), 0, 0.01f);

            // A quick typist presses Enter before the last letter is up.
            host.Post(new InputEvent(InputKind.KeyDown) { Key = Key.D });
            host.Type("d");
            host.PressKey(Key.Enter);
            host.Run(0.5);
            host.Post(new InputEvent(InputKind.KeyUp) { Key = Key.D });
            game.WaitForCamera();

            // The loop gives "wasdqe," and the last key adds "d". Enter has ended the typing, yet
            // the D still held for half a second afterwards must not turn the camera.
            Assert.Equal(("wasdqe,d", false), (field.Text, Input.IsTyping));
            Assert.InRange(Vector3.Distance(start, camera.Position), 0, 0.01f);
        });
}
