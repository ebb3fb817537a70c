/*
 * Designs low-pass, high-pass and band-pass filters from a frequency and a Q at Signal.RATE, and
 * runs samples through them one at a time with Next or as a whole array with Apply.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>A second-order filter. It remembers its input, so each signal needs one of its own.</summary>
internal sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
{
    private const double FLAT_Q = 0.7071;

    private double m_first;
    private double m_second;

    public static Biquad LowPass(double hz) => Design(hz, FLAT_Q, (cos, _) => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2));

    public static Biquad HighPass(double hz, double q = FLAT_Q) =>
        Design(hz, q, (cos, _) => ((1 + cos) / 2, -1 - cos, (1 + cos) / 2));

    public static Biquad BandPass(double hz, double q) => Design(hz, q, (_, alpha) => (alpha, 0, -alpha));

    public double Next(double input)
    {
        double output = b0 * input + m_first;
        // Takes the old m_second, so it has to be updated before the next line overwrites that.
        m_first = b1 * input - a1 * output + m_second;
        m_second = b2 * input - a2 * output;
        return output;
    }

    /// <summary>
    /// Overwrites the caller's array and returns that same array.
    /// </summary>
    public float[] Apply(float[] samples)
    {
        foreach (ref float sample in samples.AsSpan())
            sample = (float)Next(sample);
        return samples;
    }

    private static Biquad Design(double hz, double q, Func<double, double, (double, double, double)> numerator)
    {
        var (sin, cos) = Math.SinCos(Math.Tau * hz / Signal.RATE);
        double alpha = sin / (2 * q);
        // Scaling every coefficient by this makes the output's own coefficient 1, so Next needs no
        // division.
        double scale = 1 / (1 + alpha);
        var (n0, n1, n2) = numerator(cos, alpha);
        return new Biquad(n0 * scale, n1 * scale, n2 * scale, -2 * cos * scale, (1 - alpha) * scale);
    }
}
