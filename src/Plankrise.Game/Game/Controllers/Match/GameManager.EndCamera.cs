// After a match the camera circles the wreck, backs away and sinks to what is left of the tower.
public sealed partial class GameManager
{
    private const float END_CAMERA_DRIFT = 0.015f;
    private const float END_CAMERA_CLIMB_GAIN = 0.01f;
    private const float END_CAMERA_SLOWEST_CLIMB = 0.01f;
    private const float END_CAMERA_FASTEST_CLIMB = 0.08f;
    private const float END_CAMERA_CLIMB_RESPONSE = 10;

    private void UpdateCameraWhenGameEnded()
    {
        // The camera's velocities are changes per frame, and the values above are those of a sixtieth of a second.
        float frames = Clock.DeltaTime * 60;
        Rig.Zoom = -END_CAMERA_DRIFT * frames;
        Rig.RotateVelocity = END_CAMERA_DRIFT * frames;

        float targetHeight = MathF.Max(Tower.CenterPosition.Y - CameraController.LOOK_HEIGHT, Rig.LowerLimitPosY);
        float excess = Rig.CurrTargetPosition.Y - targetHeight;
        float speed = Math.Clamp(
            MathF.Abs(excess) * END_CAMERA_CLIMB_GAIN,
            END_CAMERA_SLOWEST_CLIMB,
            END_CAMERA_FASTEST_CLIMB
        );

        // A positive velocity lowers the view.
        Rig.MoveOnYVelocity = Maths.Blend(
            Rig.MoveOnYVelocity,
            MathF.CopySign(speed * frames, excess),
            END_CAMERA_CLIMB_RESPONSE * Clock.DeltaTime
        );
    }
}
