/*
 * Synthesises sustained notes in two ways, each returning the held time plus a release tail.
 * ElectricPiano computes a phase-modulated sine frame by frame, while Pad stacks plain harmonics
 * in three voices.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>The instruments that hold a chord.</summary>
internal static class Keyboards
{
    /// <summary>A tine before a pickup: a sine bent by itself, growling at the attack and mellowing as it fades.</summary>
    public static float[] ElectricPiano(double hz, double seconds, double force, Random random)
    {
        const double RELEASE = 0.22;

        float[] samples = Signal.Silence(seconds + RELEASE);
        // Higher notes die sooner: the ring is 7.5 s at 260 Hz and about 5.5 s an octave up.
        double decay = Signal.DecayPerFrame(7.5 * Math.Pow(260 / hz, 0.45));
        double growlDecay = Signal.DecayPerFrame(ringSeconds: 2.6);
        double level = 1;
        double growl = 1.5 * force * force * Math.Pow(260 / hz, 0.3);
        for (int i = 0; i < samples.Length; i++)
        {
            double phase = Math.Tau * hz * i / Signal.RATE;
            // The inner sine's weight sets the brightness. At 260 Hz and full force it starts at
            // 0.55 + 1.5 = 2.05 and sinks towards 0.55 as the growl decays.
            samples[i] = (float)(level * Math.Sin(phase + (0.55 + growl) * Math.Sin(phase)));
            level *= decay;
            growl *= growlDecay;
        }

        // Added after the loop, so that the note's own decay does not scale them; each has its own
        // ring.
        samples.AddPartial(hz * 7.02, 0.06 * force, ringSeconds: 0.3);
        samples.AddNoise(Biquad.BandPass(hz: 400, q: 1), 0.3 * force, ringSeconds: 0.03, random);
        return samples.Shaped(attackSeconds: 0.003, RELEASE);
    }

    /// <summary>Three dark, slightly detuned voices that swell in and drift against each other.</summary>
    public static float[] Pad(double hz, double seconds, double force, Random random)
    {
        const double RELEASE = 0.8;
        const int HARMONICS = 12;

        float[] samples = Signal.Silence(seconds + RELEASE);
        foreach (var (detune, strength) in new[] { (-0.003, 0.4), (0, 1), (0.003, 0.4) })
        {
            double voiceHz = hz * (1 + detune + random.Slip(0.0008));
            for (int n = 1; n <= HARMONICS; n++)
            {
                // Harmonics fall as 1/n and are damped further around a corner that rises with
                // force: at force 0.5 it lies at 1500 Hz, where a harmonic is halved.
                double level = strength / n / (1 + Math.Pow(voiceHz * n / (900 + 1200 * force), 2));
                samples.AddPartial(voiceHz * n, level, ringSeconds: 60, phase: random.Between(0, Math.Tau));
            }
        }
        // The swell takes at most half the note, so notes under 1.8 s still reach their full
        // level.
        return samples.Shaped(attackSeconds: Math.Min(0.9, seconds / 2), RELEASE * 1.3);
    }
}
