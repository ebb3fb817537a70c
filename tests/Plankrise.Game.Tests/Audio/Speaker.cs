namespace Plankrise.Game.Tests;

/// <summary>Stands in for the sound device.</summary>
internal static class Speaker
{
    private const int TICKS_PER_SECOND = 60;

    /// <summary>Runs the game and returns the left channel of what it played.</summary>
    public static float[] Listen(this HeadlessHost host, double seconds)
    {
        float[] stereo = new float[2 * Audio.SampleRate / TICKS_PER_SECOND];
        List<float> left = [];
        for (int tick = 0; tick < Math.Round(seconds * TICKS_PER_SECOND); tick++)
        {
            host.Frame(1.0 / TICKS_PER_SECOND);
            Audio.Mix(stereo);
            left.AddRange(stereo.Where((_, index) => index % 2 == 0));
        }
        return [.. left];
    }

    public static bool IsAudible(this float[] samples) => samples.Max(MathF.Abs) > 0.01f;
}
