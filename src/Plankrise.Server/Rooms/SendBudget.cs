using System.Diagnostics;

namespace Plankrise.Server.Rooms;

/// <summary>
/// How much a peer may send: a bucket that refills at a steady rate and holds a short burst. The game sends a few
/// batches a second; a peer far above that is faulty or hostile, and what it sends beyond the budget is dropped.
/// </summary>
internal sealed class SendBudget
{
    /// <summary>Messages a second, far above the game's send rate and its occasional requests.</summary>
    public const double MESSAGES_PER_SECOND = 40;

    public const double BURST = 80;

    /// <summary>A dropped message is logged at most this often for one peer.</summary>
    private const double WARNING_INTERVAL_SECONDS = 5;

    private readonly Lock m_lock = new();
    private double m_tokens = BURST;
    private long m_refilledAt = Stopwatch.GetTimestamp();
    private long m_spentWarnedAt;
    private long m_faultWarnedAt;

    /// <summary>Takes one message from the budget; false when it is spent, and then whether to say so.</summary>
    public bool TrySpend(out bool shouldWarn)
    {
        lock (m_lock)
        {
            long now = Stopwatch.GetTimestamp();
            double refill = Stopwatch.GetElapsedTime(m_refilledAt, now).TotalSeconds * MESSAGES_PER_SECOND;
            m_tokens = Math.Min(BURST, m_tokens + refill);
            m_refilledAt = now;
            shouldWarn = false;
            if (m_tokens >= 1)
            {
                m_tokens--;
                return true;
            }
            shouldWarn = IsWarningDue(ref m_spentWarnedAt, now);
            return false;
        }
    }

    /// <summary>Whether a fault of this peer may be logged now: not more often than every few seconds.</summary>
    public bool MayWarn()
    {
        lock (m_lock)
            return IsWarningDue(ref m_faultWarnedAt, Stopwatch.GetTimestamp());
    }

    private static bool IsWarningDue(ref long warnedAt, long now)
    {
        if (warnedAt != 0 && Stopwatch.GetElapsedTime(warnedAt, now).TotalSeconds < WARNING_INTERVAL_SECONDS)
            return false;
        warnedAt = now;
        return true;
    }
}
