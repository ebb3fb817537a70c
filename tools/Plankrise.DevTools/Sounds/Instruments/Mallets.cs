namespace Plankrise.DevTools.Sounds;

/// <summary>Struck bars and plucked tines, each as the few modes in which it rings.</summary>
internal static class Mallets
{
    private const double A4_HZ = 440;

    /// <summary>Rosewood bars, undercut so that the overtones lie two octaves and three octaves and a third up.</summary>
    public static float[] Marimba(double hz, double seconds, double force, Random random)
    {
        double ring = 1.7 * Math.Pow(A4_HZ / hz, 0.6);
        float[] samples = Signal.Silence(Math.Min(ring, seconds + 0.9));
        samples.AddPartial(hz, 1, ring);
        samples.AddPartial(hz * 2, 0.05 * force, ring * 0.3);
        samples.AddPartial(hz * 3.99, 0.6 * force * Overtones(hz), ring * 0.3);
        samples.AddPartial(hz * 9.95, 0.28 * force * force * Overtones(hz), ring * 0.07);
        samples.AddNoise(Biquad.BandPass(hz: 1100, q: 0.8), 0.7 * force, ringSeconds: 0.03, random);
        return samples.Shaped(attackSeconds: 0.0016, releaseSeconds: 0.4);
    }

    /// <summary>Metal bars under the pedal, with the fans turning slowly.</summary>
    public static float[] Vibraphone(double hz, double seconds, double force, Random random)
    {
        const double RELEASE = 0.45;
        const double FAN_HZ = 4.3;
        const double FAN_DEPTH = 0.16;

        double ring = 7 * Math.Pow(A4_HZ / hz, 0.5);
        float[] samples = Signal.Silence(seconds + RELEASE);
        samples.AddPartial(hz, 1, ring);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= (float)(1 + FAN_DEPTH * Math.Cos(Math.Tau * FAN_HZ * i / Signal.RATE));
        samples.AddPartial(hz * 2, 0.04, ring * 0.4);
        samples.AddPartial(hz * 4, 0.42 * force * Overtones(hz), ring * 0.25);
        samples.AddPartial(hz * 10.02, 0.14 * force * force * Overtones(hz), ring * 0.05);
        samples.AddNoise(Biquad.BandPass(hz: 1500, q: 0.8), 0.25 * force, ringSeconds: 0.02, random);
        return samples.Shaped(attackSeconds: 0.002, RELEASE);
    }

    /// <summary>Steel tines on a hollow box. The tine's high mode is out of tune, and gone before that is heard.</summary>
    public static float[] Kalimba(double hz, double seconds, double force, Random random)
    {
        double ring = 2.8 * Math.Pow(A4_HZ / hz, 0.5);
        float[] samples = Signal.Silence(Math.Min(ring, seconds + 0.7));
        samples.AddPartial(hz, 1, ring);
        samples.AddPartial(hz * 2, 0.2 * force, ring * 0.35);
        samples.AddPartial(hz * 3, 0.1 * force, ring * 0.2);
        samples.AddPartial(hz * 6.1, 0.45 * force * Overtones(hz), ringSeconds: 0.14);
        samples.AddNoise(Biquad.BandPass(hz: 260, q: 2), 2.5 * force, ringSeconds: 0.06, random);
        return samples.Shaped(attackSeconds: 0.001, releaseSeconds: 0.5);
    }

    // A soft mallet stays on a short bar too long to excite its upper modes.
    private static double Overtones(double hz) => Math.Min(1, Math.Sqrt(A4_HZ / hz));
}
