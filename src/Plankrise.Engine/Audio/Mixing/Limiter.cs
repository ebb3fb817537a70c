namespace Plankrise.Engine;

/// <summary>Keeps a pile of sounds within full scale. Anything below the threshold passes untouched.</summary>
internal sealed class Limiter
{
    private const float THRESHOLD = 0.8f;
    private const float ATTACK = 1 / (0.001f * Audio.SampleRate);
    private const float RELEASE = 1 / (0.12f * Audio.SampleRate);

    private float m_level = THRESHOLD;

    public void Apply(Span<Vector2> frames)
    {
        foreach (ref var frame in frames)
        {
            float peak = MathF.Max(THRESHOLD, MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y)));
            m_level += (peak - m_level) * (peak > m_level ? ATTACK : RELEASE);
            frame *= THRESHOLD / m_level;
            frame = new Vector2(RoundOff(frame.X), RoundOff(frame.Y));
        }
    }

    // Catches the first millisecond of a peak, before the gain has come down.
    private static float RoundOff(float sample)
    {
        const float HEADROOM = 1 - THRESHOLD;
        float excess = MathF.Abs(sample) - THRESHOLD;
        return excess <= 0 ? sample : MathF.CopySign(THRESHOLD + HEADROOM * MathF.Tanh(excess / HEADROOM), sample);
    }
}
