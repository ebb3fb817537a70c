using System.Globalization;

// Numbers are stored in the invariant culture: "1,5" saved on a Russian device would read as 15 on an English one.
public sealed partial class SaveSystem
{
    public static bool ContainsKey(string key) => LoadOnce().Contains(key);

    /// <summary>Changes the document in memory; the disk follows at the next <see cref="Save"/>.</summary>
    public static void Set(string key, string? value) => LoadOnce().Set(key, value);

    public static void Set(string key, bool value) => Set(key, value ? 1 : 0);

    public static void Set(string key, int value) => Set(key, TextOf(value));

    public static void Set(string key, float value) => Set(key, TextOf(value));

    /// <summary>The stored value. A key that is absent is first set to the default.</summary>
    public static string Get(string key, string defaultValue)
    {
        if (LoadOnce().Get(key) is { } stored)
            return stored;

        Set(key, defaultValue);
        return defaultValue;
    }

    public static bool Get(string key, bool defaultValue) => Get(key, defaultValue ? 1 : 0) > 0;

    public static int Get(string key, int defaultValue) =>
        ParseNumber(Get(key, TextOf(defaultValue))) is { } number and >= int.MinValue and <= int.MaxValue
            ? (int)Math.Round(number, MidpointRounding.ToEven)
            : defaultValue;

    public static float Get(string key, float defaultValue) =>
        (float?)ParseNumber(Get(key, TextOf(defaultValue))) ?? defaultValue;

    private static string TextOf(IConvertible number) => number.ToString(CultureInfo.InvariantCulture);

    private static double? ParseNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
        && !double.IsNaN(number)
            ? number
            : null;
}
