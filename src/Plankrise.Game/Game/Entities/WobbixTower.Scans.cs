// Two scans go round the bricks, a few in each physics step: one finds the centre, the other rest and falls.
public sealed partial class WobbixTower
{
    private const int CENTER_BRICKS_PER_STEP = 4;
    private const int CONDITION_BRICKS_PER_STEP = 5;
    private const float EMPTY_TOWER_RETRY_SECONDS = 0.5f;

    private bool m_isFalled;

    public event Action<Vector3>? OnCenterPositionCalculated;

    /// <summary>Raised at most once for a tower, with the brick that gave the fall away.</summary>
    public event Action<WobbixBrick[]>? OnTowerFallStarted;

    public event Action<bool>? OnTowerBalancedCalculated;

    public Vector3 CenterPosition { get; private set; }

    /// <summary>Every brick was asleep when the last pass of the condition scan looked at it.</summary>
    public bool IsStable { get; private set; }

    /// <param name="immediately">One pass without waiting, instead of slow passes for ever.</param>
    public IEnumerator<Wait> CalculateCenterPosition(bool immediately)
    {
        do
        {
            while (m_focusedBricks.Count == 0)
                yield return Wait.Seconds(EMPTY_TOWER_RETRY_SECONDS);

            var bounds = m_focusedBricks[0].Box.Bounds;
            for (int i = 0; i < m_focusedBricks.Count; i++)
            {
                if (!immediately && i % CENTER_BRICKS_PER_STEP == 0)
                    yield return Wait.PhysicsStep;

                // A brick may have been taken in hand during the wait.
                if (i < m_focusedBricks.Count)
                    bounds = bounds.Union(m_focusedBricks[i].Box.Bounds);
            }

            CenterPosition = bounds.Center;
            OnCenterPositionCalculated?.Invoke(CenterPosition);
        } while (!immediately);
    }

    public void StartCheckConditionTower()
    {
        StopCheckConditionTower();
        StartRoutine(CheckConditionTower(), nameof(CheckConditionTower));
    }

    public void StopCheckConditionTower() => StopRoutine(nameof(CheckConditionTower));

    /// <summary>Reports a fall, unless it is only the brick that the player let go of a moment ago.</summary>
    public void NotifyTowerFall(params WobbixBrick[] fallBricks)
    {
        if (m_isFalled)
            return;

        if (fallBricks is [{ WasJustReleased: true } brick])
        {
            StartCheckConditionTower();
            GameManager.Instance.CatchReleasedBrick(brick);
            return;
        }

        m_isFalled = true;
        OnTowerFallStarted?.Invoke(fallBricks);
    }

    /// <summary>Starts both scans anew, and forgets any fall seen so far.</summary>
    public void RestartScans()
    {
        foreach (var brick in m_bricks)
            brick.ForgetFall();
        IsStable = false;
        m_isFalled = false;
        StopAllRoutines();
        StartRoutine(CalculateCenterPosition(immediately: false), nameof(CalculateCenterPosition));
        StartCheckConditionTower();
    }

    private IEnumerator<Wait> CheckConditionTower()
    {
        while (m_bricks.Count > 0)
        {
            bool stable = true;
            for (int i = 0; i < m_bricks.Count; i++)
            {
                if (i % CONDITION_BRICKS_PER_STEP == 0)
                    yield return Wait.PhysicsStep;

                if (m_bricks[i].IsFall)
                {
                    SetStable(stable);
                    NotifyTowerFall(m_bricks[i]);
                    yield break;
                }
                stable = stable && m_bricks[i].IsStable;
            }
            SetStable(stable);
        }
    }

    private void SetStable(bool stable)
    {
        IsStable = stable;
        OnTowerBalancedCalculated?.Invoke(stable);
    }
}
