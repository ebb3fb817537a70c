// The moves that the camera makes by itself: gliding to a point, and turning to face a direction.
public sealed partial class CameraController
{
    private const float FOCUS_SECONDS = 0.5f;

    /// <summary>How far from home the pivot goes, so that the tower never leaves the picture.</summary>
    private const float FOCUS_RANGE = 2.5f;

    private const float TURN_SPEED_PER_DEGREE = 0.07f;
    private const float SLOWEST_TURN = 0.0005f;
    private const float FASTEST_TURN = 3.5f;
    private const float TURN_GAIN = 1.45f;
    private const float TURN_TOLERANCE = 0.7f;

    /// <summary>The home point minus the focused point.</summary>
    private Vector3 m_centerAndOffsetDiff;

    private bool m_isAngularFocusing;
    private Vector3 m_angularFocusDirection;
    private float m_angularFocusDeltaSpeed = 1;

    public bool IsFocusing { get; private set; }

    /// <summary>Glides until the camera looks at the point, or as near to it as the limits allow.</summary>
    public void Focus(Vector3 pos)
    {
        float excess = ((pos - m_pivotCenterPos) with { Y = 0 }).Length() - FOCUS_RANGE;
        if (excess > 0)
        {
            var homeward = (pos with { Y = m_cameraPivot.Position.Y }).DirectionTo(m_pivotCenterPos);
            pos += (homeward with { Y = 0 }) * excess;
        }

        float height = WithinLimits(pos.Y - LOOK_HEIGHT);
        m_centerAndOffsetDiff = m_pivotCenterPos - pos;
        StopGlides();
        IsFocusing = true;
        m_intermediatePivot.TweenPosition(CurrTargetPosition with { Y = height }, FOCUS_SECONDS).Eased(Ease.InOutSine);
        m_cameraPivot
            .TweenPosition(pos with { Y = height }, FOCUS_SECONDS)
            .Eased(Ease.InOutSine)
            .Then(() =>
            {
                IsFocusing = false;
                SetTargetHeight(m_cameraPivot.Position.Y);
            });
    }

    /// <summary>Glides back home, at the present height.</summary>
    public void ResetToDefaultFocus() => Focus(m_pivotCenterPos with { Y = m_cameraPivot.Position.Y + LOOK_HEIGHT });

    /// <summary>Turns to look against the direction or, if <paramref name="useNearest"/>, along it either way.</summary>
    public void FocusByRotation(Vector3 targetForward, bool useNearest, float deltaSpeed)
    {
        // The pivot only turns about the vertical: a goal that points up or down would never be reached.
        var level = targetForward with
        {
            Y = PivotForward.Y,
        };
        m_angularFocusDirection = useNearest ? level.Facing(PivotForward) : -level;
        m_angularFocusDeltaSpeed = deltaSpeed;
        m_isAngularFocusing = true;
    }

    public void StopFocus()
    {
        StopGlides();
        IsFocusing = m_isAngularFocusing = false;
    }

    /// <summary>Lets the pivot drift back home.</summary>
    public void ResetCenterAndOffsetFocusDifference() => m_centerAndOffsetDiff = Vector3.Zero;

    private void StopGlides()
    {
        m_intermediatePivot.StopTweens();
        m_cameraPivot.StopTweens();
    }

    private void UpdateAngularFocus()
    {
        float angle = Vector3.SignedAngle(PivotForward, m_angularFocusDirection, Vector3.Up);
        float speed = TURN_SPEED_PER_DEGREE * angle + MathF.CopySign(SLOWEST_TURN, angle);
        RotateVelocity =
            DeltaTime * m_angularFocusDeltaSpeed * Math.Clamp(speed, -FASTEST_TURN, FASTEST_TURN) * TURN_GAIN;
        m_isAngularFocusing = MathF.Abs(angle) >= TURN_TOLERANCE;
    }
}
