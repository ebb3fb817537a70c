namespace Plankrise.DevTools.Sounds;

/// <summary>A string on a wooden body, as a stack of harmonics of which the high ones die first.</summary>
/// <param name="PluckPoint">Where the finger plucks, as a share of the string's length.</param>
/// <param name="FingerHz">The softness of the finger: harmonics above this are hardly excited.</param>
/// <param name="DampingHz">The harmonic at this frequency rings half as long as the lowest.</param>
/// <param name="BodyHz">The body's main resonance, which the pluck also knocks on.</param>
internal sealed record PluckedString(
    double PluckPoint,
    double FingerHz,
    double RingSeconds,
    double DampingHz,
    double BodyHz
)
{
    private const double RELEASE = 0.12;
    private const double STIFFNESS = 0.00002;
    private const int HARMONICS = 28;

    public static Instrument NylonGuitar { get; } =
        new PluckedString(PluckPoint: 0.17, FingerHz: 3800, RingSeconds: 4.2, DampingHz: 1400, BodyHz: 205).Play;

    public static Instrument UprightBass { get; } =
        new PluckedString(PluckPoint: 0.21, FingerHz: 650, RingSeconds: 3.8, DampingHz: 300, BodyHz: 140).Play;

    private float[] Play(double hz, double seconds, double force, Random random)
    {
        float[] samples = Signal.Silence(seconds + RELEASE);
        double point = PluckPoint * (1 + random.Slip(0.15));
        for (int n = 1; n <= HARMONICS; n++)
        {
            double harmonicHz = hz * n * Math.Sqrt(1 + STIFFNESS * (n * n - 1));
            double softness = 1 + Math.Pow(harmonicHz / (FingerHz * (0.4 + 0.8 * force)), 2);
            double level = Math.Sin(n * Math.PI * point) / n * Body(harmonicHz) / softness;
            double ring = RingSeconds / (1 + Math.Pow(harmonicHz / DampingHz, 1.5));

            // The string swings both across the top and into it. The second kind of motion is loud and soon spent.
            samples.AddPartial(harmonicHz, 0.55 * level, ring);
            samples.AddPartial(harmonicHz * (1 + random.Slip(0.0015)), 0.45 * level, ring * 0.3);
        }

        samples.AddNoise(Biquad.BandPass(BodyHz, q: 2.5), 2 * force, ringSeconds: 0.09, random);
        samples.AddNoise(Biquad.BandPass(FingerHz, q: 1), 0.08 * force, ringSeconds: 0.02, random);
        return samples.Shaped(attackSeconds: 4 / FingerHz, RELEASE);
    }

    private double Body(double hz) => 1 + 0.5 * Resonance(hz, BodyHz) + 0.4 * Resonance(hz, BodyHz * 2.3);

    private static double Resonance(double hz, double centreHz) => 1 / (1 + Math.Pow(5 * Math.Log(hz / centreHz), 2));
}
