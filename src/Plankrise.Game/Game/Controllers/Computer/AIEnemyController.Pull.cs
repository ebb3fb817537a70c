// Drawing a brick out of the tower. The match flow notices when it is out, which ends the pull.
public sealed partial class AIEnemyController
{
    // Points along the brick, in units of the distance from its centre to its end point.
    private const float GRIP_REACH = 0.9f;
    private const float STRAIGHT_PULL_REACH = 5;
    private const float OUTSIDE_PULL_REACH = 4;

    /// <summary>How far from its layer a side brick is drawn, so that it leaves slantwise.</summary>
    private const float OUTSIDE_PULL_OFFSET = 2;

    private const float OUTSIDE_PULL_SECONDS = 1;
    private const float PULL_BUILD_UP_RATE = 1.25f;

    /// <summary>The share of the distance already gained by which the target runs ahead.</summary>
    private const float PULL_LEAD = 0.5f;

    private const float LONGEST_PULL_SECONDS = 4.8f;
    private const int PUSHES_SPENT_BY_FAILED_PULL = 3;
    private const int MOST_FAILED_PULLS = 2;

    // A brick that resists is waggled; one with a neighbour on each side has less room for it.
    private static readonly (float Amplitude, float Speed) s_sideSwing = (1.7f, 2.8f);
    private static readonly (float Amplitude, float Speed) s_middleSwing = (0.6f, 3);

    private PullStrategyType m_pullType;
    private Vector3 m_pullTargetFrom;
    private Vector3 m_pullTargetTo;
    private Vector3 m_startPullPosition;
    private Vector3 m_pullForceDirection;
    private Vector3 m_pullOutsideDirection;
    private float m_pullingTime;
    private float m_pullingSwingingAmplitude;
    private float m_pullingSwingingSpeed;

    /// <summary>How much of its amplitude the swing has reached.</summary>
    private float m_pullingSwingingDeltaSpeed;

    private int m_failedPullCount;

    public enum PullStrategyType
    {
        Linear = 0,
        Swinging = 1,
        Outside = 2,
    }

    private void PreparePull(bool isMiddleBrick, Vector3 towardLayerCenter)
    {
        m_pullType = isMiddleBrick ? PullStrategyType.Swinging : PullStrategyType.Outside;
        (m_pullingSwingingAmplitude, m_pullingSwingingSpeed) = isMiddleBrick ? s_middleSwing : s_sideSwing;
        m_pullingSwingingDeltaSpeed = 0;
        m_pullOutsideDirection = towardLayerCenter;
        m_failedPullCount = 0;
    }

    private void UpdatePull(WobbixBrick brick)
    {
        if (m_dragState == DragState.Start)
        {
            StartPull(brick);
            return;
        }

        m_pullingTime += Clock.DeltaTime;
        if (m_pullingTime > LONGEST_PULL_SECONDS)
        {
            GiveUpPull(brick);
            return;
        }

        float moved = Vector3.Distance(brick.Transform.Position, m_startPullPosition);
        var target =
            Vector3.Blend(m_pullTargetFrom, m_pullTargetTo, m_pullingTime * PULL_BUILD_UP_RATE)
            + m_pullForceDirection * (moved * PULL_LEAD);

        if (m_pullType == PullStrategyType.Outside && m_pullingTime > OUTSIDE_PULL_SECONDS)
            m_pullType = PullStrategyType.Swinging;
        if (m_pullType == PullStrategyType.Swinging)
        {
            float swing = (float)Math.Sin(Clock.Time * m_pullingSwingingSpeed) * m_pullingSwingingAmplitude;
            target += brick.Transform.Right * (swing * m_pullingSwingingDeltaSpeed);
            m_pullingSwingingDeltaSpeed = Maths.Clamp01(m_pullingSwingingDeltaSpeed + Clock.DeltaTime);
        }
        Hand.SimulateDrag(target);
    }

    private void StartPull(WobbixBrick brick)
    {
        float end = m_actionBrickDirection == Direction.Forward ? 1 : -1;
        bool isOutside = m_pullType == PullStrategyType.Outside;
        m_pullTargetFrom = brick.GetForwardPosition(end * GRIP_REACH);
        m_pullTargetTo = brick.GetForwardPosition(end * (isOutside ? OUTSIDE_PULL_REACH : STRAIGHT_PULL_REACH));
        m_pullForceDirection = m_pullTargetFrom.DirectionTo(m_pullTargetTo);
        if (isOutside)
            m_pullTargetTo -= m_pullOutsideDirection * OUTSIDE_PULL_OFFSET;

        m_startPullPosition = brick.Transform.Position;
        m_pullingTime = 0;
        m_dragState = DragState.Executing;
        Hand.SimulateStartDrag(brick, m_pullTargetFrom, m_pullTargetFrom);
    }

    private void GiveUpPull(WobbixBrick brick)
    {
        ReleaseDrag();
        if (++m_failedPullCount > MOST_FAILED_PULLS)
            ChooseAgain(brick);
        else
            StartPushing(ActionState.PushToDrag, brick, -m_focusDirection, PUSHES_SPENT_BY_FAILED_PULL);
    }
}
