namespace Plankrise.Server.Chat;

/// <summary>
/// How many calls a connection may make now: a burst, refilled at a steady rate, so that a chatty player is never
/// stopped while a flood is.
/// </summary>
internal sealed class CallAllowance(TimeProvider time, int burst, double perSecond)
{
    private readonly Lock m_lock = new();
    private double m_tokens = burst;
    private long m_lastRefill = time.GetTimestamp();

    public bool TryTake()
    {
        lock (m_lock)
        {
            long now = time.GetTimestamp();
            m_tokens = Math.Min(burst, m_tokens + time.GetElapsedTime(m_lastRefill, now).TotalSeconds * perSecond);
            m_lastRefill = now;
            if (m_tokens < 1)
                return false;
            m_tokens--;
            return true;
        }
    }
}
