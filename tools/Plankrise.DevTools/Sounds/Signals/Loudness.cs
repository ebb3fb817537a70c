namespace Plankrise.DevTools.Sounds;

/// <summary>How loud a recording seems while it sounds, in LUFS: weighted like the ear, and with pauses left out.</summary>
internal static class Loudness
{
    private const double BLOCK_SECONDS = 0.4;
    private const double PAUSE_POWER_SHARE = 0.1;
    private const double CALIBRATION = -0.691;

    public static double Of(Recording recording)
    {
        int blockFrames = Signal.Frames(BLOCK_SECONDS);
        double[] powers = new double[recording.Frames / blockFrames + 1];
        foreach (float[] channel in recording.Channels)
        {
            // The K-weighting of ITU-R BS.1770 at 48 kHz.
            var presence = new Biquad(1.53512486, -2.69169619, 1.19839281, -1.69065929, 0.73248077);
            var lowCut = Biquad.HighPass(hz: 38, q: 0.5);
            for (int i = 0; i < channel.Length; i++)
            {
                double weighted = lowCut.Next(presence.Next(channel[i]));
                powers[i / blockFrames] += weighted * weighted / blockFrames;
            }
        }

        double pause = powers.Where(power => power > 1e-9).Average() * PAUSE_POWER_SHARE;
        return CALIBRATION + 10 * Math.Log10(powers.Where(power => power > pause).Average());
    }

    public static Recording AtLoudness(this Recording recording, double lufs) =>
        recording.Amplified(lufs - Of(recording));
}
