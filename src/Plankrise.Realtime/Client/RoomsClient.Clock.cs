namespace Plankrise.Realtime;

public sealed partial class RoomsClient
{
    // Quick readings at first give a good estimate soon; later ones only follow drift.
    private const int QUICK_READINGS = 5;
    private const double QUICK_READING_INTERVAL = 0.2;
    private const double READING_INTERVAL = 2;

    /// <summary>Older readings are forgotten, so that the estimate follows a route that changed.</summary>
    private const int READINGS_KEPT = 8;

    private readonly Queue<(double RoundTrip, double Offset)> m_readings = [];
    private double m_offset;
    private double m_lastServerTime;
    private double m_nextReadingAt;
    private int m_readingsAsked;

    /// <summary>The server's clock has been read once: until then the local clock stands in for it.</summary>
    private bool m_isClockStarted;

    /// <summary>
    /// Seconds on the server's monotonic clock, the same on every peer within a few milliseconds. Once the server's
    /// clock has been read it never goes backwards, even when a better estimate would put it back.
    /// </summary>
    public double ServerTime =>
        m_isClockStarted
            ? m_lastServerTime = Math.Max(m_lastServerTime, Clock.RealTime + m_offset)
            : Clock.RealTime + m_offset;

    private void StartClock(double serverTime)
    {
        // What was read before any server answered was the local clock, which may run far ahead of the server's: kept
        // as the floor, it would hold the shared clock still until the local one caught up.
        m_isClockStarted = true;
        m_readings.Clear();
        m_offset = serverTime - Clock.RealTime;
        m_readingsAsked = 0;
        m_nextReadingAt = Clock.RealTime;
    }

    private void TickClock()
    {
        if (!IsConnectedAndReady && State is not (RoomsClientState.Joining or RoomsClientState.Leaving))
            return;
        if (Clock.RealTime < m_nextReadingAt)
            return;

        m_readingsAsked++;
        m_nextReadingAt =
            Clock.RealTime + (m_readingsAsked < QUICK_READINGS ? QUICK_READING_INTERVAL : READING_INTERVAL);
        m_connection?.ReadClock(Clock.RealTime);
    }

    /// <summary>
    /// The reading with the shortest round trip of the recent ones is the least disturbed, and its midpoint the best
    /// guess of when the server read its clock.
    /// </summary>
    private void TakeClockReading(Arrival.ClockReading reading, double now)
    {
        m_readings.Enqueue((now - reading.AskedAt, reading.ServerTime - (reading.AskedAt + now) / 2));
        if (m_readings.Count > READINGS_KEPT)
            m_readings.Dequeue();
        m_offset = m_readings.MinBy(kept => kept.RoundTrip).Offset;
    }
}
