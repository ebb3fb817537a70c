namespace Plankrise.Engine;

/// <summary>
/// Where the game's sounds meet the host's sound device. The game never waits for the device and learns nothing from
/// it, so it behaves the same when there is none.
/// </summary>
public static class Audio
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 48000;

    private static readonly List<AudioSource> s_sources = [];
    private static readonly List<Cue> s_cues = [];
    private static volatile MixBus s_bus = new();

    /// <summary>Scales every sound, 0 to 1.</summary>
    public static float MasterVolume
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    /// <summary>
    /// Overwrites the buffer with the next stretch of sound, within -1 to 1. It may be called from any thread at any
    /// time, even while no game is running.
    /// </summary>
    public static void Mix(Span<float> interleavedStereo) => s_bus.Mix(interleavedStereo);

    internal static void Track(AudioSource source)
    {
        if (!s_sources.Contains(source))
            s_sources.Add(source);
    }

    /// <summary>Hands the mixing thread everything that should sound as of this frame.</summary>
    internal static void Publish()
    {
        s_sources.RemoveAll(static source => !source.NeedsMixing);
        s_cues.Clear();
        foreach (var source in s_sources)
        {
            if (source.CurrentCue() is { } cue)
                s_cues.Add(cue);
        }

        s_bus.Publish(s_cues);
        if (s_bus.TakeFailure() is { } failure)
            Log.Error("A sound could not be decoded.", failure);
    }

    internal static void Reset()
    {
        MasterVolume = 1;
        s_sources.Clear();
        s_bus = new MixBus();
    }
}
