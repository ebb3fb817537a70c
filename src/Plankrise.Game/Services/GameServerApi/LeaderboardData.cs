using System.Globalization;

namespace Plankrise.Services.GameServerApi;

/// <summary>A board's places in the server's order, and when it starts again.</summary>
public sealed class LeaderboardData
{
    public List<LeaderboardEntry> entries = [];

    /// <summary>The date and time of the board's next reset, in UTC.</summary>
    public string nextReset = "";

    /// <summary>The caller's place on the whole board, from 1; 0 when the caller is not on it.</summary>
    public int position;

    /// <summary>None when the text is not a JSON object of such a record.</summary>
    public static LeaderboardData? CreateFromJSON(string? jsonString) =>
        JsonHelper.RecordFromJson<LeaderboardData>(jsonString);

    /// <summary>The next reset in UTC; none when it is missing or no date.</summary>
    public DateTime? GetNextReset() =>
        DateTime.TryParse(
            nextReset,
            CultureInfo.CurrentCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out var reset
        )
            ? reset
            : null;
}
