namespace Plankrise.Engine;

/// <summary>A moment on one of the two clocks. It is never due in the frame in which it was set.</summary>
internal readonly struct Deadline(float seconds, TimeMode mode)
{
    private readonly double m_time = Clock.Now(mode) + seconds;
    private readonly long m_setInFrame = Clock.FrameCount;

    public bool IsDue => Clock.FrameCount > m_setInFrame && SecondsPast >= -Clock.TOLERANCE;

    public double SecondsPast => Clock.Now(mode) - m_time;
}
