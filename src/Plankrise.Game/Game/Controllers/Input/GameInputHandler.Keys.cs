// The keys and the wheel move the camera.
public sealed partial class GameInputHandler
{
    private const float WHEEL_ZOOM_SPEED = 60;
    private const float KEY_ZOOM_SPEED = 2;
    private const float KEY_CLIMB_SPEED = 3;
    private const float KEY_ORBIT_SPEED = 2;

    /// <summary>Anything smaller is left to the camera's own slowing down.</summary>
    private const float SMALLEST_VELOCITY = 0.001f;

    /// <summary>
    /// Against the computer the keys work only while its AI is off. Online they need a master
    /// player who is not observing, and a null NetworkManager instance fails the pattern too.
    /// </summary>
    private bool MayUseKeys =>
        Game.IsPlaying
        && !_paused
        && !Input.IsTyping
        && Game.Mode switch
        {
            GameManager.GameMode.VersusComp => !AIEnemyController.Instance.AiEnabled,
            GameManager.GameMode.Online => NetworkManager.Instance
                is { IsMasterPlayer: true, IsLocalPlayerObserver: false },
            _ => true,
        };

    protected override void OnUpdate()
    {
        if (!MayUseKeys)
            return;

        float zoomKeys = Axis(Key.Q, Key.Comma, Key.E, Key.Period);
        // A wheel turn with the pointer over the UI counts as zero, so it does not zoom.
        float wheel = Input.Wheel != 0 && !UIEvents.IsOverUI(Input.MousePosition) ? Input.Wheel : 0;
        // A held zoom key wins, and the wheel is then ignored.
        if (VelocityFor(zoomKeys != 0 ? zoomKeys * KEY_ZOOM_SPEED : wheel * WHEEL_ZOOM_SPEED) is { } zoom)
            m_cameraController.ZoomByHand(zoom);
        // Negated because a positive velocity lowers the view: W over a 1/60 s frame gives -3 / 60
        // = -0.05, which raises it.
        if (VelocityFor(Axis(Key.W, Key.Up, Key.S, Key.Down) * -KEY_CLIMB_SPEED) is { } climb)
            m_cameraController.MoveOnYVelocity = climb;
        if (VelocityFor(Axis(Key.A, Key.Left, Key.D, Key.Right) * KEY_ORBIT_SPEED) is { } orbit)
            m_cameraController.RotateVelocity = orbit;
    }

    /// <summary>1 for either of the first two keys, else -1 for either of the others, else 0.</summary>
    private static float Axis(Key positive, Key alsoPositive, Key negative, Key alsoNegative) =>
        Input.IsHeld(positive) || Input.IsHeld(alsoPositive) ? 1
        : Input.IsHeld(negative) || Input.IsHeld(alsoNegative) ? -1
        : 0;

    /// <summary>
    /// Null makes the caller skip its assignment, so idle keys do not overwrite the camera's
    /// remaining velocity with zero.
    /// </summary>
    private static float? VelocityFor(float speed) =>
        speed * Clock.DeltaTime is var velocity && MathF.Abs(velocity) > SMALLEST_VELOCITY ? velocity : null;
}
