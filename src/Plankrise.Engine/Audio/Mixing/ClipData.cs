namespace Plankrise.Engine;

/// <summary>The samples behind an <see cref="AudioClip"/>. Only the mixing thread reads them.</summary>
internal abstract class ClipData(int channels, int sampleRate, long frames)
{
    public int Channels { get; } = channels is 1 or 2 ? channels : throw new ArgumentException("Not mono or stereo.");

    public int SampleRate { get; } = sampleRate;

    public long Frames { get; } = frames;

    public double Length => (double)Frames / SampleRate;

    /// <summary>Copies interleaved samples from a frame on, and returns how many frames that made.</summary>
    public abstract int Read(long firstFrame, Span<float> samples);
}
