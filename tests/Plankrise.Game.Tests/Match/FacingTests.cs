/*
 * Each test sets up something that must turn, advances the host and measures the angle that is
 * left. The first two build a bare scene with just the objects they need, while the halo test
 * loads the rooftop into a full game and moves the camera around it. Angles are in degrees, with a
 * small tolerance.
 */
namespace Plankrise.Game.Tests;

/// <summary>The two components that turn objects toward something, and the halos on the rooftop that face the camera.</summary>
public class FacingTests
{
    [Fact]
    public void A_body_turns_itself_to_its_targets_orientation() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            var target = Stage.Spawn(new SceneObject("Target") { Euler = new Vector3(0, 130, 0) }).Transform;
            // The body starts turned about all three axes, so a turn about the vertical alone
            // would not be enough. Gravity is off to keep it from falling while it turns.
            var body = Stage.Spawn(
                new SceneObject("Body")
                {
                    Euler = new Vector3(25, 40, -30),
                    Components =
                    [
                        new Rigidbody { UsesGravity = false },
                        new BoxCollider { Size = Vector3.One },
                        new TorqueLookRotation { target = target },
                    ],
                }
            );

            host.Run(10);

            Assert.InRange(Quaternion.Angle(target.Rotation, body.Transform.Rotation), 0, 1);
        });

    [Fact]
    public void A_billboard_faces_the_camera_and_stays_upright() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            // The camera is 5 away along negative X and 9 up, while the board is at the origin. A
            // board looking straight at it would tilt up by about 61 degrees; staying upright
            // means facing exactly along negative X.
            Stage.Spawn(new SceneObject("Camera") { Position = new Vector3(-5, 9, 0), Components = [new Camera()] });
            var board = Stage.Spawn(new SceneObject("Board"));
            board.Add(new CameraFacingBillboardsController { m_billboards = [board.Transform] });

            host.Frame();

            Assert.InRange(Vector3.Angle(-Vector3.Right, board.Transform.Forward), 0, 0.1f);
        });

    [Fact]
    public void The_rooftops_lantern_halos_face_the_camera_as_it_circles_the_tower() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var skins = SkinManager.Instance;
            string? loaded = null;
            // The match is cleared before its location is unloaded, and the rooftop is loaded only
            // from the unload callback, so the two locations don't overlap.
            game.Match.ClearGame();
            skins.UnloadLocation(_ => skins.LoadLocation("Rooftop", skins.CurrBrickTypeName, name => loaded = name));
            // The callback sets the name once loading is done; the halos can't be looked up before
            // that.
            game.Host.RunUntil(() => loaded is not null);
            var halos = Stage.FindNamed("Lantern halos")!.Transform.Children.ToArray();
            var camera = CameraController.MainCameraTransform;

            var start = camera.Position;
            CameraController.Instance.RotateVelocity = 5;
            for (int look = 0; look < 3; look++)
            {
                game.Host.Run(0.5);
                Assert.All(
                    halos,
                    halo =>
                    {
                        // Height is dropped from the direction because halos only turn about the
                        // vertical, and the camera's height would otherwise count as an error.
                        var toCamera = (camera.Position - halo.Position) with { Y = 0 };
                        Assert.InRange(Vector3.Angle(toCamera, halo.Forward), 0, 0.5f);
                    }
                );
            }
            // Guards the loop above: had the camera stood still, the halos could have passed
            // without turning.
            Assert.InRange(Vector3.Distance(start, camera.Position), 1, float.PositiveInfinity);
        });
}
