namespace Plankrise.Engine;

/// <summary>Plays one <see cref="Engine.Cue"/> at a time: resamples its clip and glides to each new gain.</summary>
internal sealed class Voice
{
    // A little longer than a frame of the game, so that the steps of a fade join into one slope.
    private const int RAMP_FRAMES = Audio.SampleRate / 50;

    // The interpolation looks at two frames on each side, and all but the first lie ahead when a clip begins.
    private const int LOOK_AHEAD_FRAMES = 3;

    private readonly Playhead m_playhead = new();
    private Vector2 m_before;
    private Vector2 m_from;
    private Vector2 m_to;
    private Vector2 m_after;
    private double m_fraction;
    private float m_gain;
    private int m_rampFramesLeft;
    private bool m_hasFailed;

    public Cue Cue { get; private set; }

    public bool IsSilent => HasEnded || (m_rampFramesLeft == 0 && m_gain == 0);

    private bool HasEnded => m_hasFailed || m_playhead.IsAtEnd;

    public void Start(Cue cue)
    {
        Cue = cue;
        m_playhead.Reset((long)(cue.StartPosition * cue.Clip.SampleRate));
        m_before = m_from = m_to = m_after = Vector2.Zero;
        m_fraction = LOOK_AHEAD_FRAMES;
        m_hasFailed = false;

        // A sound keeps its attack. A loop, or a sound joined midway, is in mid-swing and has to be faded in.
        bool hasAttack = cue is { StartPosition: 0, Loops: false };
        m_gain = hasAttack ? cue.Gain : 0;
        m_rampFramesLeft = hasAttack ? 0 : RAMP_FRAMES;
    }

    public void Follow(Cue cue)
    {
        if (cue.Gain != Cue.Gain)
            m_rampFramesLeft = RAMP_FRAMES;
        Cue = cue;
    }

    public void FadeOut() => Follow(Cue with { Gain = 0 });

    public void Fail() => m_hasFailed = true;

    public void AddTo(Span<Vector2> output)
    {
        double step = (double)Cue.Pitch * Cue.Clip.SampleRate / Audio.SampleRate;
        for (int i = 0; i < output.Length && !HasEnded; i++)
        {
            for (; m_fraction >= 1; m_fraction--)
                (m_before, m_from, m_to, m_after) = (m_from, m_to, m_after, m_playhead.Next(Cue.Clip, Cue.Loops));

            if (m_rampFramesLeft > 0)
                m_gain += (Cue.Gain - m_gain) / m_rampFramesLeft--;
            output[i] += Interpolate((float)m_fraction) * m_gain;
            m_fraction += step;
        }
    }

    // Catmull-Rom: a straight line would dull a pitched sound audibly.
    private Vector2 Interpolate(float t)
    {
        var linear = m_to - m_before;
        var square = 2 * m_before - 5 * m_from + 4 * m_to - m_after;
        var cubic = 3 * (m_from - m_to) + m_after - m_before;
        return m_from + 0.5f * t * (linear + t * (square + t * cubic));
    }
}
