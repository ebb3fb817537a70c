// Knocking a brick along, and straightening one that lies askew before it is knocked.
public sealed partial class AIEnemyController
{
    private const float PUSH_INTERVAL = 0.5f;
    private const int MOST_LOOSENING_PUSHES = 8;
    private const float LOOSENING_DISTANCE = 0.5f;
    private const int MOST_STEADYING_PUSHES = 12;
    private const float STEADYING_TOLERANCE = 0.15f;

    private const float LONGEST_TURN_SECONDS = 3;
    private const float TURN_LEVER = 0.95f;

    /// <summary>Short, and so gentle: the brick being turned carries the tower.</summary>
    private const float TURN_PULL_DISTANCE = 0.55f;

    /// <summary>The normal of the face that is knocked; the brick goes the other way.</summary>
    private Vector3 m_pushDirection;

    private Vector3 m_pushStartPosition;
    private float m_pushIntervalTime;
    private int m_pushCount;

    /// <summary>Where a steadied brick belongs: under the middle of the layer above.</summary>
    private Vector3 m_pushStabilizeLayerPos;

    private float m_stabilizedRotateTime;

    private static bool IsCrosswise(float angle) => MathF.Abs(angle) is > 80 and < 110;

    /// <summary>From the brick's length to the line along which it is to be pushed.</summary>
    private float AngleToCenterLine(WobbixBrick brick) =>
        Vector3.SignedAngle(
            brick.Transform.Forward,
            m_pushStabilizeLayerPos.DirectionTo(brick.Transform.Position),
            Vector3.Up
        );

    private void StartPushing(ActionState action, WobbixBrick brick, Vector3 faceNormal, int pushesSpent = 0)
    {
        CurrActionState = action;
        m_pushDirection = faceNormal;
        m_pushStartPosition = brick.Transform.Position;
        m_pushIntervalTime = 0;
        m_pushCount = pushesSpent;
        StartFocusing(brick, faceNormal);
    }

    /// <summary>Returns whether the pushing is over.</summary>
    private bool UpdatePush(WobbixBrick brick)
    {
        m_pushIntervalTime += Clock.DeltaTime;
        if (m_pushIntervalTime < PUSH_INTERVAL)
            return false;

        // Judged once the last push has had its effect: one more for luck would knock a steadied brick off centre.
        m_pushIntervalTime = 0;
        if (IsPushingOver(brick.Transform.Position))
            return true;

        m_pushCount++;
        Hand.SimulateNugle(m_pushDirection, brick);
        return false;
    }

    private bool IsPushingOver(Vector3 position) =>
        CurrActionState == ActionState.PushToStabilize
            ? Vector3.Dot(position - m_pushStabilizeLayerPos, m_pushDirection) < STEADYING_TOLERANCE
                || m_pushCount >= MOST_STEADYING_PUSHES
            : Vector3.Distance(position, m_pushStartPosition) >= LOOSENING_DISTANCE
                || m_pushCount >= MOST_LOOSENING_PUSHES;

    private void UpdateTurn(WobbixBrick brick)
    {
        if (m_dragState == DragState.End)
        {
            ReleaseDrag();
            CurrActionState = ActionState.PushToStabilize;
            return;
        }

        float angle = AngleToCenterLine(brick);
        bool turnsLeft = angle is (>= 0 and <= 90) or <= -90;
        var target =
            brick.GetForwardPosition(TURN_LEVER)
            + brick.Transform.Right * (turnsLeft ? -TURN_PULL_DISTANCE : TURN_PULL_DISTANCE);
        if (m_dragState == DragState.Start)
        {
            m_stabilizedRotateTime = 0;
            m_dragState = DragState.Executing;
            Hand.SimulateStartDrag(brick, brick.ForwardPosition, target);
        }
        Hand.SimulateDrag(target);

        m_stabilizedRotateTime += Clock.DeltaTime;
        if (IsCrosswise(angle) || m_stabilizedRotateTime > LONGEST_TURN_SECONDS)
            m_dragState = DragState.End;
    }
}
