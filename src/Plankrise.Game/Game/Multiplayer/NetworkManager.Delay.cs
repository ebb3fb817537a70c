using System.Globalization;

// A slow network on demand: every message that the rooms client receives waits a little longer, in order, so that
// developers and tests can see how a match copes with lag.
public sealed partial class NetworkManager
{
    private const string ADDED_DELAY_SETTING = "Rooms:AddedDelay";
    private const string DELAY_JITTER_SETTING = "Rooms:DelayJitter";
    private const string DELAY_SEED_SETTING = "Rooms:DelaySeed";

    /// <summary>
    /// The delay in seconds, plus up to the jitter more, drawn from a generator of its own seed so that a run can be
    /// repeated; none when the settings ask for none.
    /// </summary>
    private static Func<TimeSpan>? AddedDelaySetting()
    {
        double delay = ReadSeconds(ADDED_DELAY_SETTING);
        double jitter = ReadSeconds(DELAY_JITTER_SETTING);
        if (delay <= 0 && jitter <= 0)
            return null;

        int seed = int.TryParse(App.Settings[DELAY_SEED_SETTING], CultureInfo.InvariantCulture, out int read)
            ? read
            : 0;
        var random = new Random(seed);
        return () => TimeSpan.FromSeconds(delay + jitter * random.NextDouble());
    }

    private static double ReadSeconds(string setting) =>
        double.TryParse(App.Settings[setting], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
        && double.IsFinite(seconds)
            ? Math.Max(0, seconds)
            : 0;
}
