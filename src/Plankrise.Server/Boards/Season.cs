using System.Globalization;

namespace Plankrise.Server.Boards;

/// <summary>The seasons of the wins board: calendar months in UTC, named "2026-12".</summary>
public static class Season
{
    /// <summary>The board's name at the game, which also names its seasons in the database.</summary>
    public const string WINS_BOARD = "seasonalWin";

    public static string KeyOf(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM", CultureInfo.InvariantCulture);

    /// <summary>When the season that holds this time ends: the first moment of the next month.</summary>
    public static DateTimeOffset EndOf(DateTimeOffset time)
    {
        var utc = time.UtcDateTime;
        return new DateTimeOffset(utc.Year, utc.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(1);
    }
}
