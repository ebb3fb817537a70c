public sealed partial class WobbixTower
{
    private const float CALMING_LINEAR_DAMPING = 2;

    /// <summary>Takes the swing out of the tower, or gives it back. A tower that is tipping over still falls.</summary>
    public void SetCalming(bool isCalming)
    {
        foreach (var brick in m_bricks)
            brick.Body.LinearDamping = isCalming ? CALMING_LINEAR_DAMPING : BRICK_LINEAR_DAMPING;
    }

    public void Sleep()
    {
        foreach (var brick in m_bricks)
            brick.Body.Sleep();
    }

    public void WakeUp()
    {
        foreach (var brick in m_bricks)
            brick.Body.WakeUp();
    }

    /// <summary>Makes every brick a follower of another peer's tower, or a free body again.</summary>
    public void SetSlaveState(bool state, bool doSleep)
    {
        foreach (var brick in m_bricks)
            brick.IsSlave = state;

        if (doSleep)
            Sleep();
        else
            WakeUp();
    }

    /// <summary>Keeps the whole tower, or only the layer above the brick, awake for a while.</summary>
    public void StartWakeUpNeighborBricks(WobbixBrick brick, bool useAllBricks, float duration)
    {
        if ((useAllBricks ? m_bricks : GetAboveLayer(brick)?.ContainedBricks) is { Count: > 0 } bricks)
            StartRoutine(WakeUpBricks(bricks, duration));
    }

    public IEnumerator<Wait> WakeUpBricks(IReadOnlyList<WobbixBrick> bricks, float duration)
    {
        for (float elapsed = 0; elapsed < duration; elapsed += Clock.StepLength)
        {
            yield return Wait.PhysicsStep;
            for (int i = 0; i < bricks.Count; i++)
                bricks[i].Body.WakeUp();
        }
    }
}
