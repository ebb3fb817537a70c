using System.Diagnostics;

namespace Plankrise.DevTools.Frames;

/// <summary>
/// Runs the game's frames in the studio, drawing each or only some, and keeps what each costs while it records.
/// </summary>
internal sealed class FrameSampler(Studio studio)
{
    private readonly List<FrameSample> m_samples = [];
    private long m_frames;

    /// <summary>1 draws every frame; more draws one in that many, to run many frames quickly yet still draw.</summary>
    public int DrawEvery { get; set; } = 1;

    public bool IsRecording { get; private set; }

    public Studio Studio => studio;

    public HeadlessHost Host => studio.Host;

    public void Frame()
    {
        bool draws = m_frames++ % DrawEvery == 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        studio.Host.Frame();
        if (draws)
            studio.Draw();
        double frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (IsRecording)
            m_samples.Add(new(FrameCost.UpdateMs, FrameCost.PhysicsMs, FrameCost.LayoutMs, frameMs, bytes, draws));
    }

    public void Run(double seconds)
    {
        for (double end = Clock.RealTime + seconds; Clock.RealTime < end; )
            Frame();
    }

    /// <summary>Runs frames until the condition holds, and throws if it does not within the limit of game time.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds, string what)
    {
        for (double deadline = Clock.RealTime + limitSeconds; !condition(); Frame())
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"Waited {limitSeconds} s in vain for {what}.");
        }
    }

    public void Begin()
    {
        m_samples.Clear();
        IsRecording = true;
    }

    public ScenarioFigures End(string name)
    {
        IsRecording = false;
        return ScenarioFigures.Of(name, m_samples);
    }
}
