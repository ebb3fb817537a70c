namespace Plankrise.Engine;

/// <summary>Walks through a clip one stereo frame at a time, fetching a block whenever it runs out.</summary>
internal sealed class Playhead
{
    private const int BLOCK_SAMPLES = 2048;

    private readonly float[] m_block = new float[BLOCK_SAMPLES];
    private ISampleReader? m_reader;
    private int m_next;
    private int m_end;
    private long m_nextBlockFrame;

    public bool IsAtEnd { get; private set; }

    /// <summary>Prepares for a new clip.</summary>
    public void Reset(long frame)
    {
        m_reader = null;
        m_nextBlockFrame = frame;
        m_next = m_end = 0;
        IsAtEnd = false;
    }

    /// <summary>Silence once the clip has ended.</summary>
    public Vector2 Next(ClipData clip, bool loops)
    {
        if (m_next == m_end && !FetchBlock(clip, loops))
            return Vector2.Zero;

        var frame = new Vector2(m_block[m_next], m_block[m_next + clip.Channels - 1]);
        m_next += clip.Channels;
        return frame;
    }

    private bool FetchBlock(ClipData clip, bool loops)
    {
        if (loops && m_nextBlockFrame >= clip.Frames)
            m_nextBlockFrame = 0;

        m_reader ??= clip.OpenReader();
        int frames = m_nextBlockFrame < clip.Frames ? m_reader.Read(m_nextBlockFrame, m_block) : 0;
        m_nextBlockFrame += frames;
        m_next = 0;
        m_end = frames * clip.Channels;
        IsAtEnd = frames == 0;
        return !IsAtEnd;
    }
}
