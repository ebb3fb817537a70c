// Before the computer touches a brick, the camera turns to it, glides to it and zooms in, for the player to follow.
public sealed partial class AIEnemyController
{
    private const float FOCUS_CHECK_PERIOD = 0.05f;

    /// <summary>A camera that moves less than this in a frame has arrived.</summary>
    private const float CAMERA_AT_REST = 0.1f;

    private const float VIEWING_DISTANCE = 9.5f;
    private const float VIEWING_TOLERANCE = 0.5f;
    private const float ZOOM_SPEED = 2;

    /// <summary>The zoom's range may not reach the viewing distance.</summary>
    private const float LONGEST_ZOOM_SECONDS = 3;

    private FocusState m_focusState;

    /// <summary>The direction from the brick in which the camera stands.</summary>
    private Vector3 m_focusDirection;

    public enum FocusState
    {
        None = 0,
        Rotation = 1,
        Focusing = 2,
        Zooming = 3,
    }

    public FocusState CurrFocusState => m_focusState;

    private void StartFocusing(WobbixBrick brick, Vector3 direction)
    {
        m_actionBrick = brick;
        m_focusDirection = direction;
        StartRoutine(ProcFocusing(brick));
    }

    private IEnumerator<Wait> ProcFocusing(WobbixBrick brick)
    {
        m_focusState = FocusState.Rotation;
        Rig.FocusByRotation(m_focusDirection, useNearest: false, deltaSpeed: 1);
        do yield return Wait.Seconds(FOCUS_CHECK_PERIOD);
        while (Rig.RealRotationVelocity >= CAMERA_AT_REST);

        m_focusState = FocusState.Focusing;
        if (Game.SelectedBrick != brick)
            Game.SelectBrick(brick.Transform, cameraFocus: true);
        do yield return Wait.Seconds(FOCUS_CHECK_PERIOD);
        while (Rig.RealMoveVelocity >= CAMERA_AT_REST || Rig.RealZomeVelocity >= CAMERA_AT_REST);

        m_focusState = FocusState.Zooming;
        for (double deadline = Clock.Time + LONGEST_ZOOM_SECONDS; Clock.Time < deadline; )
        {
            yield return Wait.Seconds(FOCUS_CHECK_PERIOD);
            float excess =
                Vector3.Distance(brick.Transform.Position, Rig.m_cameraTransform.Position) - VIEWING_DISTANCE;
            if (MathF.Abs(excess) <= VIEWING_TOLERANCE)
                break;
            Rig.Zoom = MathF.CopySign(ZOOM_SPEED * Clock.DeltaTime, excess);
        }
        m_focusState = FocusState.None;
    }
}
