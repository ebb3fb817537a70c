using System.Diagnostics;

namespace Plankrise.DevTools.Load;

/// <summary>
/// How late this tool wakes from a 1 ms wait, and how long its own collector paused it: on a machine whose cores
/// other work shares, a relay cannot be quicker than the wake-ups on its way, and these show how busy it was.
/// </summary>
internal sealed class WakeProbe : IAsyncDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromMilliseconds(1);

    private readonly CancellationTokenSource m_stop = new();
    private readonly List<double> m_lateMs = [];
    private readonly TimeSpan m_pausedBefore = GC.GetTotalPauseDuration();
    private readonly Task m_probing;

    public WakeProbe() => m_probing = Task.Run(ProbeAsync);

    /// <summary>The 99th percentile of the wake-ups' lateness, and the tool's collector pauses, in milliseconds.</summary>
    public async Task<(double WakeP99, double GcPauses)> EndAsync()
    {
        await m_stop.CancelAsync();
        await m_probing;
        return (
            Report.Percentile(m_lateMs, 0.99),
            Math.Round((GC.GetTotalPauseDuration() - m_pausedBefore).TotalMilliseconds)
        );
    }

    public async ValueTask DisposeAsync()
    {
        await m_stop.CancelAsync();
        await m_probing;
        m_stop.Dispose();
    }

    private async Task ProbeAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            long start = Stopwatch.GetTimestamp();
            await Task.Delay(s_wait);
            m_lateMs.Add((Stopwatch.GetElapsedTime(start) - s_wait).TotalMilliseconds);
        }
    }
}
