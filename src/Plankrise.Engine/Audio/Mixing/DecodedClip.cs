namespace Plankrise.Engine;

/// <summary>A clip that is held in memory whole, from the first time that it is read.</summary>
internal sealed class DecodedClip(int channels, int sampleRate, long frames, Func<float[]> decode)
    : ClipData(channels, sampleRate, frames)
{
    private float[]? m_samples;

    public override int Read(long firstFrame, Span<float> samples)
    {
        m_samples ??= decode();
        int frames = (int)Math.Min(samples.Length / Channels, Frames - firstFrame);
        m_samples.AsSpan((int)firstFrame * Channels, frames * Channels).CopyTo(samples);
        return frames;
    }
}
