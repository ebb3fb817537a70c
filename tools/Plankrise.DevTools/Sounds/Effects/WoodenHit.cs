namespace Plankrise.DevTools.Sounds;

/// <summary>One hardwood block knocking on another: dry and short, so that dozens of them make a clatter.</summary>
internal static class WoodenHit
{
    private const double SECONDS = 0.18;
    private const double PEAK_DECIBELS = -2.5;
    private const int GRAIN_MODES = 40;

    // The block's bending and twisting modes over the thud of what it rests on. They form no musical interval, which
    // keeps a run of hits from sounding like a tune.
    private static readonly (double Hz, double Level, double RingSeconds)[] s_modes =
    [
        (215, 0.25, 0.1),
        (470, 0.45, 0.09),
        (830, 0.85, 0.1),
        (1215, 0.9, 0.085),
        (1790, 0.8, 0.065),
        (2540, 0.6, 0.05),
        (3370, 0.4, 0.03),
        (4610, 0.25, 0.02),
    ];

    // Two faces never meet flat: an edge lands first and the rest a moment later.
    private static readonly (double Seconds, double Force)[] s_contacts = [(0, 1), (0.0073, 0.3)];

    public static Recording Render(Random random)
    {
        float[] samples = Signal.Silence(SECONDS);
        foreach (var (seconds, force) in s_contacts)
            Strike(samples.AsSpan(Signal.Frames(seconds)), force, random);

        var hit = new Recording(Biquad.HighPass(hz: 110).Apply(samples).Shaped(0.0002, SECONDS / 3));
        return hit.Amplified(PEAK_DECIBELS - hit.PeakDecibels);
    }

    private static void Strike(Span<float> samples, double force, Random random)
    {
        foreach (var (hz, level, ringSeconds) in s_modes)
            samples.AddPartial(hz, force * level, ringSeconds, phase: random.Next(2) * Math.PI);

        // A haze of weak, quickly damped modes is what tells wood from a tuned bar.
        for (int i = 0; i < GRAIN_MODES; i++)
        {
            double hz = 600 * Math.Pow(2, random.Between(0, 3.7));
            samples.AddPartial(hz, force * random.Between(-0.25, 0.25), ringSeconds: 1.8 / Math.Sqrt(hz));
        }
        samples.AddNoise(Biquad.BandPass(hz: 3200, q: 0.7), force * 1.5, ringSeconds: 0.008, random);
    }
}
