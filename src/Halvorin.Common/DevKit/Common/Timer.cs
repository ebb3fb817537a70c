namespace Halvorin.Common;

/// <summary>
/// Calls back each time its owner has advanced it by a period. Given a range, it draws each next period.
/// </summary>
public sealed class Timer(float period, float minRandomPeriod = 0, float maxRandomPeriod = 0)
{
    public float m_minRandomPeriod = minRandomPeriod;
    public float m_maxRandomPeriod = maxRandomPeriod;
    public float m_period = period;
    public Action? OnElapsed;

    private float m_time;

    /// <summary>Time beyond the end of a period is dropped.</summary>
    public void Update(float deltaTime)
    {
        m_time += deltaTime;
        if (m_time < m_period)
            return;

        OnElapsed?.Invoke();
        Reset();
        if (m_maxRandomPeriod != 0)
            m_period = Rng.Range(m_minRandomPeriod, m_maxRandomPeriod);
    }

    public void Reset() => m_time = 0;
}
