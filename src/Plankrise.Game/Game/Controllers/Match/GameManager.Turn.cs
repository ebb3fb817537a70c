// The tests that move a turn forward: is the brick out of the tower, does it lie on top, has the tower come to rest.
public sealed partial class GameManager
{
    private const float LOOSE_SECONDS = 0.4f;
    private const float SLIPPING_VELOCITY = -1.5f;
    private const float PULLED_OUT_CHECK_PERIOD = 0.1f;

    /// <summary>How far a brick may stray from the put-up origin before it is carried back.</summary>
    private const float PUT_UP_RANGE = 3.5f;

    private const float CARRY_BACK_CLEARANCE = 0.4f;

    /// <summary>Measured from the second highest layer.</summary>
    private const float HIGHEST_LAID_BRICK = 1.2f;

    private const float LARGEST_LAID_TILT = 4;
    private const float LARGEST_LAID_SKEW = 10;
    private const float ALIGNMENT_SPEED = 0.03f;
    private const float ALIGNMENT_DAMPING = 0.4f;

    /// <summary>A tall, thin tower can sway for minutes, and the turn would not end before it stops.</summary>
    private const float SECONDS_BEFORE_CALMING = 3;

    private readonly List<WobbixBrick> m_unselectedBricks = [];
    private float m_stableTowerTime;
    private double m_stabilityWaitStart;

    /// <summary>Every loose moment since the brick was selected; pushing it back in does not forgive them.</summary>
    private float m_brickOutsideTowerTime;

    /// <summary>Makes the brick in hand part of the tower's top.</summary>
    public void BrickLaidUp()
    {
        if (SelectedBrick is not { } brick)
            return;

        CurrPlayState = PlayState.None;
        Tower.AddUnactiveRaycastBrick(brick);
        Tower.AddToUpperLayer(brick);
        Tower.StartWakeUpNeighborBricks(brick, useAllBricks: true, m_wakeUpAfterLaidUpDuration);
        Listeners.Raise(OnBrickLaidUp, brick);
        EnablePullOutState(isCameraFocusReset: true);
        CurrDragState = DragState.None;
    }

    /// <summary>Starts the wait at whose end <see cref="OnPlayerTurnEnd"/> is raised.</summary>
    public void EnableWaitStableTower()
    {
        EnablePullOutState(isCameraFocusReset: false);
        m_stableTowerTime = 0;
        m_stabilityWaitStart = Clock.Time;
        CurrPlayState = PlayState.WaitStableTower;
        CurrDragState = DragState.None;
    }

    protected override void OnPhysicsStep()
    {
        if (CurrPlayState == PlayState.WaitStableTower)
        {
            WaitForStableTower();
            return;
        }

        bool isWatching = IsMultiplayerGame && Network is { InRoom: true, IsMasterPlayer: false };
        if (CurrPlayState != PlayState.Play || isWatching || SelectedBrick is not { } brick)
            return;

        if (CurrDragState == DragState.PullOut)
            TestPullOut(brick);
        else if (CurrDragState == DragState.PutUp && !brick.IsCarried)
            TestPutUp(brick);
    }

    private static bool IsLoose(WobbixBrick brick) =>
        !brick.IsCollisionWithinTower || brick.Body.Velocity.Y < SLIPPING_VELOCITY;

    /// <summary>The angle between two axes, whichever way each of them points.</summary>
    private static float AxisAngle(Vector3 a, Vector3 b) => MathF.Min(Vector3.Angle(a, b), Vector3.Angle(a, -b));

    private bool IsOnFloor(WobbixBrick brick) => brick.IsCollidesWithLocation && !Tower.IsFirstLayer(brick.Layer);

    private void WaitForStableTower()
    {
        m_stableTowerTime = Tower.IsStable ? m_stableTowerTime + Clock.StepLength : 0;
        bool hasRested = m_stableTowerTime > m_waitStableTowerDuration;
        if (Clock.Time - m_stabilityWaitStart > SECONDS_BEFORE_CALMING)
            Tower.SetCalming(!hasRested);
        if (!hasRested)
            return;

        CurrPlayState = PlayState.None;
        Listeners.Raise(OnPlayerTurnEnd);
    }

    private void TestPullOut(WobbixBrick brick)
    {
        if (IsLoose(brick))
            m_brickOutsideTowerTime += Clock.StepLength;
        if (IsOnFloor(brick) || m_brickOutsideTowerTime > LOOSE_SECONDS)
            EnablePutUpState(brick);
    }

    private void TestPutUp(WobbixBrick brick)
    {
        bool hasStrayed = Vector3.Distance(brick.Transform.Position, Tower.PutUpOriginPosition) > PUT_UP_RANGE;
        if (hasStrayed && PlayerManager.Instance.CurrPlayer is not { IsComputer: true })
            CarryBack(brick);
        else if (IsBrickDragging)
            brick.UpdateForceRotation(m_nearestTowerUp, m_nearestTowerForward, ALIGNMENT_SPEED, ALIGNMENT_DAMPING);
        else if (IsLaidUp(brick))
            BrickLaidUp();
    }

    private void CarryBack(WobbixBrick brick)
    {
        ResetBrickDragging();
        brick.Body.UsesGravity = false;
        bool isBesideTower = brick.Transform.Position.Y < Tower.UpperPosition.Y;
        PutUpPositionBrickTweener.StartTween(
            brick.SceneObject,
            CalculateFirstTweenTowerTopPosition(brick, CARRY_BACK_CLEARANCE),
            Tower.PutUpOriginPosition,
            Tower.PutUpOriginRotation.EulerAngles,
            isBesideTower ? PutUpPositionBrickTweener.TweenMode.Full : PutUpPositionBrickTweener.TweenMode.IgnoreFirst
        );
    }

    private bool IsLaidUp(WobbixBrick brick) =>
        brick.IsCollisionWithinTower
        && brick.Transform.Position.Y - Tower.Layers[^2].AveragePosition.Y < HIGHEST_LAID_BRICK
        && AxisAngle(brick.Transform.Up, Tower.TowerUp) < LARGEST_LAID_TILT
        && AxisAngle(brick.Transform.Right, Tower.TowerUpperBlockInvertRight) < LARGEST_LAID_SKEW
        && Tower.IsBrickOnPutPlaceTower(brick)
        && brick.IsReadyToSleep;

    /// <summary>Watches for a brick that drops out of the tower just after the player let go of it.</summary>
    private IEnumerator<Wait> ProcCheckPulledOut()
    {
        while (!IsApplicationQuit)
        {
            bool simulatesTower = !IsMultiplayerGame || Network is { InRoom: true, IsMasterPlayer: true };
            if (simulatesTower && CurrPlayState == PlayState.Play && CurrDragState == DragState.PullOut)
                CatchFirstDroppedBrick();
            yield return Wait.Seconds(PULLED_OUT_CHECK_PERIOD);
        }
    }

    private void CatchFirstDroppedBrick()
    {
        m_unselectedBrickHolder.GetUnselectedBricks(m_unselectedBricks);
        foreach (var brick in m_unselectedBricks)
        {
            if (IsOnFloor(brick) || IsLoose(brick))
            {
                CatchReleasedBrick(brick);
                return;
            }
        }
    }
}
