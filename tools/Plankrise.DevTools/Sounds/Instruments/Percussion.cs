namespace Plankrise.DevTools.Sounds;

/// <summary>Quiet, unpitched timekeepers. None is made of wood, so none can be mistaken for a brick.</summary>
internal static class Percussion
{
    /// <summary>A wire brush on a snare drum: a short note is a tap, a long one a sweep round the head.</summary>
    public static float[] Brush(double hz, double seconds, double force, Random random)
    {
        const double LONGEST_TAP = 0.45;

        bool isTap = seconds < LONGEST_TAP;
        float[] samples = Signal.Silence(isTap ? 0.3 : seconds);
        var wires = Biquad.BandPass(2600 + 1600 * force, q: 0.6);
        samples.AddNoise(wires, isTap ? 1 : 0.2, ringSeconds: isTap ? 0.26 : 4, random);
        if (isTap)
            samples.AddNoise(Biquad.BandPass(hz: 230, q: 2), level: 1.6, ringSeconds: 0.12, random);
        return Biquad
            .LowPass(hz: 9000)
            .Apply(samples)
            .Shaped(isTap ? 0.004 : seconds * 0.45, isTap ? 0.05 : seconds / 2);
    }

    public static float[] Shaker(double hz, double seconds, double force, Random random)
    {
        float[] samples = Signal.Silence(0.16);
        samples.AddNoise(Biquad.BandPass(random.Between(5600, 6800), q: 1.6), level: 1, ringSeconds: 0.15, random);
        return Biquad.HighPass(hz: 2500).Apply(samples).Shaped(0.03 - 0.015 * force, releaseSeconds: 0.04);
    }

    /// <summary>A bass drum, barely touched with a felt beater.</summary>
    public static float[] FeltDrum(double hz, double seconds, double force, Random random)
    {
        float[] samples = Signal.Silence(0.35);
        samples.AddPartial(hz: 58, level: 1, ringSeconds: 0.3);
        samples.AddPartial(hz: 93, level: 0.5, ringSeconds: 0.14);
        samples.AddNoise(Biquad.BandPass(hz: 170, q: 1), 3 * force, ringSeconds: 0.06, random);
        return samples.Shaped(attackSeconds: 0.004, releaseSeconds: 0.1);
    }
}
