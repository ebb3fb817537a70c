/*
 * Builds applause as one stereo recording: Render spreads the people from left to right, AddPerson
 * places one person's claps until they stop, and Clap makes each from filtered noise. They share
 * one Random, so an added or moved draw changes what is rendered after it.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>A roomful of friends clapping, each with their own hands, pace and patience.</summary>
internal static class Applause
{
    private const double SECONDS = 4.8;
    private const double LUFS = -23;
    private const int PEOPLE = 26;
    private const double ROOM_RING_SECONDS = 0.9;
    private const double ROOM_DECIBELS = -5;

    public static Recording Render(Random random)
    {
        var crowd = Recording.Stereo(SECONDS);
        // 26 people leave 25 gaps, hence the - 1: the first sits at -0.85 and the last at exactly
        // 0.85.
        for (int i = 0; i < PEOPLE; i++)
            AddPerson(crowd, pan: double.Lerp(-0.85, 0.85, i / (PEOPLE - 1.0)), random);

        crowd.Add(Reverb.Of(crowd, ROOM_RING_SECONDS), Signal.Gain(ROOM_DECIBELS));
        return crowd.FadedOut(SECONDS, fadeSeconds: 0.5).AtLoudness(LUFS);
    }

    private static void AddPerson(Recording crowd, double pan, Random random)
    {
        double palmHz = 750 * Math.Pow(2, random.Between(0, 1.6));
        double nearness = random.Between(0.35, 1);
        double interval = random.Between(0.19, 0.3);
        double stop = random.Between(2.1, 4.1);
        for (double time = random.Between(0, 0.5); time < stop; )
        {
            // Cubed, so that tiring comes late: halfway it is only 0.125, while near the stop it
            // approaches 1, where claps keep 35% of their force and the gaps grow by 30%.
            double tiredness = Math.Pow(time / stop, 3);
            double force = nearness * (1 - 0.65 * tiredness) * (1 + random.Slip(0.35));
            crowd.Place(Clap(palmHz * (1 + random.Slip(0.12)), random), time, pan, force);
            time += interval * (1 + 0.3 * tiredness + random.Slip(0.14));
        }
    }

    // The pop of the air between the palms, and the slap of the skin.
    private static float[] Clap(double palmHz, Random random)
    {
        float[] samples = Signal.Silence(0.08);
        samples.AddNoise(Biquad.BandPass(palmHz, q: 3), level: 1, ringSeconds: 0.05, random);
        samples.AddNoise(Biquad.BandPass(hz: 3000, q: 0.6), level: 0.22, ringSeconds: 0.025, random);
        return Biquad.LowPass(hz: 7500).Apply(samples).Shaped(0.0004, 0.01);
    }
}
