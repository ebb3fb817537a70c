using System.Globalization;

namespace Plankrise.Server.Api;

/// <summary>Times as the database keeps them (Unix seconds, UTC) and as the wire shows them.</summary>
public static class WireTime
{
    public const string FORMAT = "yyyy-MM-ddTHH:mm:ss";

    public static string Format(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString(FORMAT, CultureInfo.InvariantCulture);

    public static string Format(DateTimeOffset time) => time.UtcDateTime.ToString(FORMAT, CultureInfo.InvariantCulture);
}
