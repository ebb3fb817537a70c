namespace Plankrise.Desktop;

/// <summary>Says how long to rest between frames so that they begin at even intervals. Times are nanoseconds.</summary>
internal sealed class FramePacer
{
    public const ulong SECOND = 1_000_000_000;

    private ulong m_frameDue;

    /// <param name="frameRate">Frames per second; 0 or less sets no limit.</param>
    public ulong RestAfterFrame(ulong now, int frameRate)
    {
        ulong interval = frameRate > 0 ? SECOND / (ulong)frameRate : 0;

        // Counting from when the frame was due keeps oversleeping from adding up. A frame that ran late, or that
        // the display held back, starts the count anew: hurrying the next ones would show as a stutter.
        m_frameDue = Math.Max(m_frameDue + interval, now);
        return m_frameDue - now;
    }
}
