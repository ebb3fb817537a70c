namespace Plankrise.Engine;

/// <summary>The samples behind an <see cref="AudioClip"/>. Only the mixing thread reads them.</summary>
/// <param name="OpenReader">Called for each voice that plays the clip.</param>
internal sealed record ClipData(int Channels, int SampleRate, long Frames, Func<ISampleReader> OpenReader)
{
    public double Length => (double)Frames / SampleRate;

    /// <summary>A clip that is held in memory whole, from the first time that it is heard.</summary>
    public static ClipData InMemory(int channels, int sampleRate, long frames, Func<float[]> samples)
    {
        MemoryReader? reader = null;
        return new ClipData(channels, sampleRate, frames, () => reader ??= new MemoryReader(samples(), channels));
    }
}
