using NVorbis;

namespace Plankrise.Engine;

/// <summary>Decodes an Ogg Vorbis file as it is read. The file is in memory, so that no read waits for the disk.</summary>
internal sealed class OggReader(byte[] file) : ISampleReader
{
    private const double LONGEST_DECODED_SECONDS = 1;

    private VorbisReader m_decoder = OpenDecoder(file);
    private long m_nextFrame;

    /// <summary>Reads the file's headers, and decodes nothing yet.</summary>
    public static ClipData Describe(byte[] file)
    {
        using var headers = OpenDecoder(file);
        var streamed = new ClipData(
            headers.Channels,
            headers.SampleRate,
            headers.TotalSamples,
            () => new OggReader(file)
        );
        if (streamed.Channels > 2)
            throw new InvalidDataException("Only mono and stereo can be played.");

        return streamed.Length > LONGEST_DECODED_SECONDS
            ? streamed
            : ClipData.InMemory(streamed.Channels, streamed.SampleRate, streamed.Frames, () => DecodeAll(streamed));
    }

    // NVorbis 0.10.5 cannot be trusted to seek: depending on the target it lands elsewhere, throws or never returns.
    // So a jump back starts over, and a jump ahead decodes its way there, about two minutes of sound a second.
    public int Read(long firstFrame, Span<float> samples)
    {
        if (firstFrame < m_nextFrame)
        {
            m_decoder.Dispose();
            m_decoder = OpenDecoder(file);
            m_nextFrame = 0;
        }

        while (m_nextFrame < firstFrame)
        {
            long toSkip = (firstFrame - m_nextFrame) * m_decoder.Channels;
            if (Decode(samples[..(int)Math.Min(samples.Length, toSkip)]) == 0)
                return 0;
        }
        return Decode(samples);
    }

    private static VorbisReader OpenDecoder(byte[] file) => new(new MemoryStream(file), closeOnDispose: true);

    private static float[] DecodeAll(ClipData clip)
    {
        float[] samples = new float[clip.Frames * clip.Channels];
        clip.OpenReader().Read(firstFrame: 0, samples);
        return samples;
    }

    private int Decode(Span<float> samples)
    {
        int frames = m_decoder.ReadSamples(samples) / m_decoder.Channels;
        m_nextFrame += frames;
        return frames;
    }
}
