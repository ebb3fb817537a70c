namespace Plankrise.DevTools.Sounds;

/// <summary>The raw materials of every sound, in mono: ringing partials, bursts of noise and envelopes.</summary>
internal static class Signal
{
    public const int RATE = Audio.SampleRate;

    private const double HIGHEST_PARTIAL_HZ = 16000;

    public static int Frames(double seconds) => (int)Math.Round(seconds * RATE);

    public static float[] Silence(double seconds) => new float[Frames(seconds)];

    public static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);

    /// <summary>What is left after one frame of something that falls by 60 dB in the given time.</summary>
    public static double DecayPerFrame(double ringSeconds) => Math.Pow(0.001, 1 / (ringSeconds * RATE));

    /// <summary>Adds a sine that falls by 60 dB in <paramref name="ringSeconds"/>.</summary>
    public static void AddPartial(
        this Span<float> samples,
        double hz,
        double level,
        double ringSeconds,
        double phase = 0
    )
    {
        if (hz > HIGHEST_PARTIAL_HZ)
            return;

        var turn = Complex.FromPolarCoordinates(DecayPerFrame(ringSeconds), Math.Tau * hz / RATE);
        var phasor = Complex.FromPolarCoordinates(level, phase);
        foreach (ref float sample in Audible(samples, ringSeconds))
        {
            sample += (float)phasor.Imaginary;
            phasor *= turn;
        }
    }

    /// <summary>Adds filtered noise that falls by 60 dB in <paramref name="ringSeconds"/>.</summary>
    public static void AddNoise(
        this Span<float> samples,
        Biquad colour,
        double level,
        double ringSeconds,
        Random random
    )
    {
        double decay = DecayPerFrame(ringSeconds);
        foreach (ref float sample in Audible(samples, ringSeconds))
        {
            sample += (float)colour.Next(level * random.Between(-1, 1));
            level *= decay;
        }
    }

    /// <summary>Fades the beginning in and the end out.</summary>
    public static float[] Shaped(this float[] samples, double attackSeconds, double releaseSeconds)
    {
        int attack = Math.Min(Frames(attackSeconds), samples.Length);
        int release = Math.Min(Frames(releaseSeconds), samples.Length);
        for (int i = 0; i < attack; i++)
            samples[i] *= Ease.InOutSine((float)i / attack);
        for (int i = 0; i < release; i++)
            samples[^(i + 1)] *= Ease.InSine((float)i / release);
        return samples;
    }

    public static double Between(this Random random, double low, double high) =>
        double.Lerp(low, high, random.NextDouble());

    /// <summary>A small error of the kind a hand makes: within the limit either way, and mostly near zero.</summary>
    public static double Slip(this Random random, double limit) => limit * (random.NextDouble() - random.NextDouble());

    // At -90 dB there is nothing left worth computing.
    private static Span<float> Audible(Span<float> samples, double ringSeconds) =>
        samples[..(int)Math.Min(samples.Length, 1.5 * ringSeconds * RATE)];
}
