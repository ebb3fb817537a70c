/*
 * Decodes an Ogg Vorbis clip on demand through one decoder, whose position m_nextFrame tracks, so
 * that Read seeks only when a request does not continue the last one.
 */
using NVorbis;

namespace Plankrise.Engine;

/// <summary>A clip that stays compressed in memory, so that the mixing thread never waits for the disk.</summary>
internal sealed class StreamedClip : ClipData
{
    private readonly VorbisReader m_decoder;
    private long m_nextFrame;

    public StreamedClip(byte[] oggFile)
        : this(new VorbisReader(new MemoryStream(oggFile), closeOnDispose: true)) { }

    private StreamedClip(VorbisReader decoder)
        : base(decoder.Channels, decoder.SampleRate, decoder.TotalSamples) => m_decoder = decoder;

    public override int Read(long firstFrame, Span<float> samples)
    {
        if (firstFrame != m_nextFrame)
            m_decoder.SeekTo(firstFrame);

        // Stops at the clip's end: with 100 stereo frames left, at most 200 floats are requested.
        int wanted = (int)Math.Min(samples.Length, (Frames - firstFrame) * Channels);
        int frames = m_decoder.ReadSamples(samples[..wanted]) / Channels;
        m_nextFrame = firstFrame + frames;
        return frames;
    }

    /// <summary>
    /// Moves the same decoder, so a later Read continues from here or seeks.
    /// </summary>
    public float[] DecodeAll()
    {
        float[] samples = new float[Frames * Channels];
        Read(firstFrame: 0, samples);
        return samples;
    }
}
