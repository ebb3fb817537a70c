namespace Plankrise.DevTools.Sounds;

/// <summary>A room, as a network of delay lines that feed each other. High notes die away sooner than low ones.</summary>
internal sealed class Reverb
{
    private const double PRE_DELAY_SECONDS = 0.018;
    private const double LOW_CUT_HZ = 180;
    private const double HIGH_CUT_HZ = 6500;
    private const float DIFFUSION = 0.65f;

    // The share of each echo's treble that the walls give back.
    private const float BRIGHTNESS = 0.68f;

    // In frames. All are prime, so that their echoes never pile up.
    private static readonly int[] s_diffuserLengths = [149, 211, 379, 557];
    private static readonly int[] s_lineLengths =
    [
        1009,
        1153,
        1327,
        1493,
        1657,
        1823,
        2003,
        2213,
        2417,
        2633,
        2851,
        3079,
        3323,
        3571,
        3833,
        4111,
    ];

    private readonly float[][] m_lines = [.. s_lineLengths.Select(length => new float[length])];
    private readonly float[] m_echoes = new float[s_lineLengths.Length];
    private readonly float[] m_feedback;

    private Reverb(double ringSeconds) =>
        m_feedback = [.. s_lineLengths.Select(length => (float)Math.Pow(Signal.DecayPerFrame(ringSeconds), length))];

    /// <summary>The room's answer alone, about as strong as the stereo sound that causes it.</summary>
    public static Recording Of(Recording dry, double ringSeconds)
    {
        var input = dry.Map(Diffuse);
        var wet = Recording.Stereo(dry.Seconds);
        var room = new Reverb(ringSeconds);
        for (int i = 0, delay = Signal.Frames(PRE_DELAY_SECONDS); i + delay < dry.Frames; i++)
            (wet.Channels[0][i + delay], wet.Channels[1][i + delay]) = room.Next(
                i,
                input.Channels[0][i],
                input.Channels[1][i]
            );
        return wet.AtLoudness(Loudness.Of(dry));
    }

    private static float[] Diffuse(float[] channel)
    {
        float[] samples = Biquad.LowPass(HIGH_CUT_HZ).Apply(Biquad.HighPass(LOW_CUT_HZ).Apply([.. channel]));
        foreach (int length in s_diffuserLengths)
        {
            float[] line = new float[length];
            for (int i = 0; i < samples.Length; i++)
            {
                float delayed = line[i % length];
                line[i % length] = Flushed(samples[i] + DIFFUSION * delayed);
                samples[i] = delayed - DIFFUSION * line[i % length];
            }
        }
        return samples;
    }

    // Arithmetic on numbers that have decayed to almost nothing is many times slower.
    private static float Flushed(float sample) => MathF.Abs(sample) < 1e-15f ? 0 : sample;

    /// <summary>Mixes every line into every other without changing their total power (a Hadamard transform).</summary>
    private static void Scatter(Span<float> lines)
    {
        for (int stride = 1; stride < lines.Length; stride *= 2)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                if ((i & stride) == 0)
                    (lines[i], lines[i + stride]) = (lines[i] + lines[i + stride], lines[i] - lines[i + stride]);
            }
        }

        float scale = 1 / MathF.Sqrt(lines.Length);
        foreach (ref float line in lines)
            line *= scale;
    }

    private (float Left, float Right) Next(int frame, float left, float right)
    {
        Span<float> mixed = stackalloc float[m_lines.Length];
        for (int i = 0; i < mixed.Length; i++)
        {
            m_echoes[i] = Flushed(float.Lerp(m_echoes[i], m_lines[i][frame % m_lines[i].Length], BRIGHTNESS));
            mixed[i] = m_echoes[i] * m_feedback[i];
        }

        Scatter(mixed);
        for (int i = 0; i < mixed.Length; i++)
            m_lines[i][frame % m_lines[i].Length] = mixed[i] + (i % 2 == 0 ? left : right);
        return (mixed[5], mixed[10]);
    }
}
