// Steering the pulled-out brick to a free place on top, and pressing it down until the match flow accepts it.
public sealed partial class AIEnemyController
{
    /// <summary>
    /// The place from which AimFromAbove measures how far out another place lies.
    /// </summary>
    private const int MIDDLE_PLACE = 1;
    private const float SECONDS_BEFORE_PUT_UP = 1;

    private const float WAYPOINT_HEIGHT = 0.6f;
    private const float WAYPOINT_GAIN = 0.8f;
    private const float WAYPOINT_TOLERANCE = 0.3f;

    // A blocked top is entered from its side, shoving the bricks on it along. In brick widths and heights.
    private const float EDGE_DISTANCE = 2.5f;
    /// <summary>
    /// Lowers the brick beside the top before it is shoved inward.
    /// </summary>
    private const float EDGE_DROP = 2;

    /// <summary>How fast a shove grows stronger: it may have two bricks to move.</summary>
    private const float SHOVE_GAIN_PER_SECOND = 0.5f;

    private const float LONGEST_SHOVE_SECONDS = 3;

    private const float APPROACH_GAIN = 1.3f;
    private const float APPROACH_TOLERANCE = 0.15f;
    private const float LONGEST_APPROACH_SECONDS = 1.6f;
    private const float RETRY_HEIGHT = 0.7f;
    private const float RETRY_SIDESTEP = 0.25f;
    private const float LONGEST_STEERING_SECONDS = 6;

    /// <summary>A gap that looks free can still be too tight to drop a brick into, however often it is tried.</summary>
    private const int SETBACKS_BEFORE_SHOVING = 2;

    /// <summary>
    /// Keeps the drag target ahead of the brick even when the goal is very near.
    /// </summary>
    private const float SHORTEST_LEASH = 0.35f;
    private const float STEERING_RESPONSE = 2.2f;
    private const float PRESS_RESPONSE = 2;
    private const float PRESS_SECONDS = 0.5f;
    private const float SECONDS_BEFORE_PRESSING_AGAIN = 2;

    private PutupDragState m_putupDragState;

    /// <summary>The seconds spent in the present state.</summary>
    private float m_putupStateTime;

    /// <summary>
    /// Runs on through all states of one carry; AwaitCarry resets it when the carry begins.
    /// </summary>
    private int m_putupSetbackCount;
    private int m_putupEndPositionIndex;

    /// <summary>The waypoint before the place.</summary>
    private Vector3 m_putupMiddlePosition;

    /// <summary>
    /// Where the hand drags to. It persists between states, so a change of goal bends its path
    /// instead of making it jump.
    /// </summary>
    private Vector3 m_putupDragTarget;

    /// <summary>
    /// From above the order is DragToPutMiddle, DragToPutEnd; from the side it is DragToPushEdge,
    /// DragToPushDownEdge, DragToPushEnd. Both finish with DragToFinish and WaitBrickLaidUp. In
    /// None, UpdatePutUp does nothing but count time.
    /// </summary>
    public enum PutupDragState
    {
        None = 0,
        DragStart = 1,
        DragToPutMiddle = 2,
        DragToPutEnd = 3,
        DragToPushEdge = 4,
        DragToPushDownEdge = 5,
        DragToPushEnd = 6,
        DragToFinish = 7,
        WaitBrickLaidUp = 8,
    }

    private static float FartherEndDistance(WobbixBrick brick, Vector3 point) =>
        MathF.Max(Vector3.Distance(brick.ForwardPosition, point), Vector3.Distance(brick.BackwardPosition, point));

    private void ArmPutUp() => EnterPutUpState(PutupDragState.DragStart);

    /// <summary>
    /// Changes of state go through here because the time limits count from entry; entering the same
    /// state again also restarts its clock.
    /// </summary>
    private void EnterPutUpState(PutupDragState state)
    {
        m_putupDragState = state;
        m_putupStateTime = 0;
    }

    private void UpdatePutUp(WobbixBrick brick)
    {
        m_putupStateTime += Clock.DeltaTime;
        switch (m_putupDragState)
        {
            case PutupDragState.DragStart:
                AwaitCarry(brick);
                break;
            case PutupDragState.DragToPutMiddle:
                SteerToWaypoint(brick, m_putupMiddlePosition, PutupDragState.DragToPutEnd);
                break;
            case PutupDragState.DragToPushEdge:
                SteerToWaypoint(brick, m_putupMiddlePosition, PutupDragState.DragToPushDownEdge);
                break;
            case PutupDragState.DragToPushDownEdge:
                var besideTop = m_putupMiddlePosition - Vector3.Up * (Tower.BrickHeight * EDGE_DROP);
                SteerToWaypoint(brick, besideTop, PutupDragState.DragToPushEnd);
                break;
            case PutupDragState.DragToPutEnd:
                ApproachPlace(brick, APPROACH_GAIN, LONGEST_APPROACH_SECONDS);
                break;
            case PutupDragState.DragToPushEnd:
                // The gain climbs from 1.3 to 2.8 over the three seconds allowed.
                ApproachPlace(brick, APPROACH_GAIN + SHOVE_GAIN_PER_SECOND * m_putupStateTime, LONGEST_SHOVE_SECONDS);
                break;
            case PutupDragState.DragToFinish:
                PressDown(brick);
                break;
            case PutupDragState.WaitBrickLaidUp when m_putupStateTime > SECONDS_BEFORE_PRESSING_AGAIN:
                // Not being accepted in time counts as a setback, so this may lead to a shove from
                // the side instead of another press.
                RecoverWith(PutupDragState.DragToFinish);
                // PressDown let go of the brick, so whichever state follows needs a new drag.
                Hand.SimulateStartDrag(brick, brick.Transform.Position, m_putupDragTarget);
                break;
        }
    }

    private void AwaitCarry(WobbixBrick brick)
    {
        // Runs once per carry. It stops a search or camera move still under way, and clears the
        // focus state by hand because a stopped ProcFocusing can no longer do so.
        if (CurrActionState != ActionState.Put)
        {
            StopAllRoutines();
            m_focusState = FocusState.None;
            CurrActionState = ActionState.Put;
            ReleaseDrag();
        }
        // The clock advances only while a brick is out, so the wait counts from then and not from
        // ArmPutUp.
        if (m_putupStateTime <= SECONDS_BEFORE_PUT_UP || brick.IsCarried)
            return;

        ChoosePlace();
        m_putupSetbackCount = 0;
        // Starting at the brick itself keeps the first drag from tugging at it.
        m_putupDragTarget = brick.Transform.Position;
        Hand.SimulateStartDrag(brick, brick.Transform.Position, m_putupDragTarget);
    }

    private void ChoosePlace()
    {
        if (Tower.UpperLayer.BrickCount == WobbixTower.LAYER_SIZE)
            AimFromAbove(Rng.Range(0, WobbixTower.LAYER_SIZE));
        else if (Tower.FindFreePlacePutupPosition(out _, out int freePlace))
            AimFromAbove(freePlace);
        else
            AimFromSide();
    }

    private void AimFromAbove(int placeIndex)
    {
        var place = Tower.UpperPlace(placeIndex);
        m_putupEndPositionIndex = placeIndex;
        // The waypoint lies half as far again from the middle as the place does: for a place 1
        // unit out it is 1.5 units out and 0.6 up. For the middle place it is straight above.
        m_putupMiddlePosition = place + (place - Tower.UpperPlace(MIDDLE_PLACE)) / 2 + Vector3.Up * WAYPOINT_HEIGHT;
        EnterPutUpState(PutupDragState.DragToPutMiddle);
    }

    private void AimFromSide()
    {
        // Unless the top layer holds exactly two bricks, the entry is from the right.
        var origin = Tower.PutUpOriginPosition;
        var side = Tower.TowerUpperBlockRight;
        if (Tower.UpperLayer.ContainedBricks is [var first, var second])
        {
            // The side of the brick that lies nearer to the middle has the more room.
            bool firstIsInner = FartherEndDistance(first, origin) < FartherEndDistance(second, origin);
            var (inner, outer) = firstIsInner ? (first, second) : (second, first);
            // The brick enters on the inner brick's side. With the outer one on the left, the
            // direction to the inner one points right and the side stands; with it on the right,
            // the angle is near 180 and the side flips.
            if (Vector3.Angle(outer.Transform.Position.DirectionTo(inner.Transform.Position), side) > 45)
                side = -side;
        }

        m_putupMiddlePosition = origin + side * (Tower.BrickWidth * EDGE_DISTANCE);
        // The target is the outermost place: the last index for an entry from the right, 0 for one
        // from the left.
        m_putupEndPositionIndex = side == Tower.TowerUpperBlockRight ? WobbixTower.LAYER_SIZE - 1 : 0;
        EnterPutUpState(PutupDragState.DragToPushEdge);
    }

    private void SteerToWaypoint(WobbixBrick brick, Vector3 waypoint, PutupDragState next)
    {
        if (Steer(brick, waypoint, WAYPOINT_GAIN) <= WAYPOINT_TOLERANCE)
            EnterPutUpState(next);
        else if (m_putupStateTime > LONGEST_STEERING_SECONDS)
            BackOff(brick);
    }

    private void ApproachPlace(WobbixBrick brick, float gain, float longestSeconds)
    {
        // Looked up on each call, so that the goal follows the top if a shove shifts it.
        var place = Tower.UpperPlace(m_putupEndPositionIndex);
        if (Steer(brick, place, gain) < APPROACH_TOLERANCE)
            EnterPutUpState(PutupDragState.DragToFinish);
        else if (m_putupStateTime > longestSeconds)
            BackOff(brick);
    }

    /// <summary>Lifts the brick clear, for another approach.</summary>
    private void BackOff(WobbixBrick brick)
    {
        var position = brick.Transform.Position;
        // Leads from the place back through the brick, so the retreat goes out the way it came.
        var away = Tower.UpperPlace(m_putupEndPositionIndex).DirectionTo(position);
        var sidestep = brick.Transform.Right * (RETRY_SIDESTEP * Rng.Range(-1, 1));
        m_putupMiddlePosition = position + away + Vector3.Up * RETRY_HEIGHT + sidestep;
        // A failed shove also retries from above, with the same place index. If this setback calls
        // for a shove, AimFromSide replaces the waypoint just set.
        RecoverWith(PutupDragState.DragToPutMiddle);
    }

    /// <summary>Tries the same again after a setback, but shoves in from the side when that keeps failing.</summary>
    private void RecoverWith(PutupDragState retry)
    {
        // The second, fourth and sixth setbacks lead to a shove, the odd ones to the given retry.
        if (++m_putupSetbackCount % SETBACKS_BEFORE_SHOVING == 0)
            AimFromSide();
        else
            EnterPutUpState(retry);
    }

    /// <summary>Leads the brick toward the goal on a short leash, and returns how far it still is.</summary>
    private float Steer(WobbixBrick brick, Vector3 goal, float gain)
    {
        var position = brick.Transform.Position;
        float distance = Vector3.Distance(position, goal);
        // The lead is the gain times the clamped distance. With a gain of 1.3, a brick 3 units
        // away is led by 1.3; one 0.2 away is led by 0.455, past the goal, so that it does not
        // stall just short.
        MoveDragTarget(
            position + position.DirectionTo(goal) * (gain * Math.Clamp(distance, SHORTEST_LEASH, 1)),
            STEERING_RESPONSE
        );
        return distance;
    }

    private void PressDown(WobbixBrick brick)
    {
        // The target is set below the brick's present position each frame, so the downward pull
        // lasts as the brick sinks.
        MoveDragTarget(brick.Transform.Position - Vector3.Up, PRESS_RESPONSE);
        if (m_putupStateTime <= PRESS_SECONDS)
            return;

        // Entered before the release: if letting go led straight to OnBrickLaidUp, the reset made
        // there would otherwise be overwritten.
        EnterPutUpState(PutupDragState.WaitBrickLaidUp);
        ReleaseDrag();
    }

    private void MoveDragTarget(Vector3 toward, float response)
    {
        // The target closes in by a share of the gap that grows with frame time, about 0.037 at 60
        // frames a second with a response of 2.2.
        m_putupDragTarget = Vector3.Blend(m_putupDragTarget, toward, response * Clock.DeltaTime);
        Hand.SimulateDrag(m_putupDragTarget);
    }
}
