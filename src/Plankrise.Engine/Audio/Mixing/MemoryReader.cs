namespace Plankrise.Engine;

/// <summary>Reads decoded samples. It keeps no position, so every voice can share one.</summary>
internal sealed class MemoryReader(float[] decoded, int channels) : ISampleReader
{
    public int Read(long firstFrame, Span<float> samples)
    {
        var rest = decoded.AsSpan((int)firstFrame * channels);
        int count = Math.Min(rest.Length, samples.Length);
        rest[..count].CopyTo(samples);
        return count / channels;
    }
}
