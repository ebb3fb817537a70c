using System.Globalization;

namespace Halvorin.Common;

/// <summary>The stored form of a UTC time, which reads the same whatever the device's culture becomes.</summary>
internal static class DateText
{
    public static string Print(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    public static DateTime? Parse(string text) =>
        DateTime.TryParse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out var time
        )
            ? time
            : null;
}
