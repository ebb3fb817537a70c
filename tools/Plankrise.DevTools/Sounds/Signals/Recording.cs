/*
 * Holds samples as floats, with full scale at 1, and offers two kinds of operation on them. Place
 * and Add mix into the recording's own arrays, while Amplified, Wrapped and FadedOut go through
 * Map and leave it as it was. The channels are expected to be equally long, as the length is read
 * from the first.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>A finished or growing sound: one array of samples for each channel.</summary>
internal sealed class Recording(params float[][] channels)
{
    public float[][] Channels { get; } = channels;

    public int Frames => Channels[0].Length;

    public double Seconds => (double)Frames / Signal.RATE;

    /// <summary>
    /// The largest swing either way against full scale: a peak of 0.5 gives about -6 dB, and pure
    /// silence gives negative infinity.
    /// </summary>
    public double PeakDecibels => 20 * Math.Log10(Channels.Max(channel => Math.Max(channel.Max(), -channel.Min())));

    public static Recording Stereo(double seconds) => new(Signal.Silence(seconds), Signal.Silence(seconds));

    /// <summary>Adds a mono sound to a stereo recording.</summary>
    /// <param name="pan">From -1, left, to 1, right.</param>
    public void Place(float[] samples, double startSeconds, double pan, double gain = 1)
    {
        // The pan becomes an angle from 0 to 90 degrees, so the squares of both gains add up to 1
        // and a sound keeps its power wherever it stands. In the middle each side gets about
        // 0.707.
        var (right, left) = Math.SinCos((pan + 1) * Math.PI / 4);
        // A start before zero is moved to zero. A start past the end throws when the span is
        // taken, but a sound that merely runs over the end is cut off.
        int start = Signal.Frames(Math.Max(0, startSeconds));
        Add(samples, Channels[0].AsSpan(start), (float)(left * gain));
        Add(samples, Channels[1].AsSpan(start), (float)(right * gain));
    }

    public void Add(Recording other, float gain)
    {
        foreach (var (from, to) in other.Channels.Zip(Channels))
            Add(from, to, gain);
    }

    public Recording Amplified(double decibels)
    {
        float gain = Signal.Gain(decibels);
        return Map(channel => Array.ConvertAll(channel, sample => sample * gain));
    }

    /// <summary>Cuts the recording to a loop; what rings past the end sounds over the beginning.</summary>
    public Recording Wrapped(double seconds) =>
        Map(channel =>
        {
            // The range copies the samples, so the mixing below leaves the source alone. Wrapping
            // 10 seconds to 8 adds the last 2 onto the first 2; a tail longer than the loop is
            // cut, not wrapped again.
            float[] loop = channel[..Signal.Frames(seconds)];
            Add(channel.AsSpan(loop.Length), loop, gain: 1);
            return loop;
        });

    /// <summary>
    /// Shaped works in place, here on the copy that the range makes.
    /// </summary>
    public Recording FadedOut(double atSeconds, double fadeSeconds) =>
        Map(channel => channel[..Signal.Frames(atSeconds)].Shaped(attackSeconds: 0, fadeSeconds));

    public Recording Map(Func<float[], float[]> change) => new([.. Channels.Select(change)]);

    private static void Add(ReadOnlySpan<float> from, Span<float> to, float gain)
    {
        for (int i = 0, count = Math.Min(from.Length, to.Length); i < count; i++)
            to[i] += from[i] * gain;
    }
}
