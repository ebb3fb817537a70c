namespace Plankrise.Services.GameServerApi;

/// <summary>One place on a board.</summary>
public sealed class LeaderboardEntry
{
    /// <summary>The score.</summary>
    public int value;

    public UserInfo user = new();

    /// <summary>None when the text is not a JSON object of such a record.</summary>
    public static LeaderboardEntry? CreateFromJSON(string? jsonString) =>
        JsonHelper.RecordFromJson<LeaderboardEntry>(jsonString);
}
