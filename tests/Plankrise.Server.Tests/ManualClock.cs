namespace Plankrise.Server.Tests;

/// <summary>The server's wall clock, which only the test moves on; its timers still run on real time.</summary>
internal sealed class ManualClock : TimeProvider
{
    private long m_ticks = DateTimeOffset.UtcNow.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref m_ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref m_ticks, by.Ticks);
}
