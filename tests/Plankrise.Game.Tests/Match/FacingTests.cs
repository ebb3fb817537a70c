namespace Plankrise.Game.Tests;

/// <summary>The two components that turn objects toward something.</summary>
public class FacingTests
{
    [Fact]
    public void A_body_turns_itself_to_its_targets_orientation() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            var target = Stage.Spawn(new SceneObject("Target") { Euler = new Vector3(0, 130, 0) }).Transform;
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
            Stage.Spawn(new SceneObject("Camera") { Position = new Vector3(-5, 9, 0), Components = [new Camera()] });
            var board = Stage.Spawn(new SceneObject("Board"));
            board.Add(new CameraFacingBillboardsController { m_billboards = [board.Transform] });

            host.Frame();

            Assert.InRange(Vector3.Angle(-Vector3.Right, board.Transform.Forward), 0, 0.1f);
        });
}
