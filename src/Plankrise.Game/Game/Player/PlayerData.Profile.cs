using System.Text.Json;

// A copy of one player's card in the data folder. Nothing in the game keeps one yet.
public sealed partial class PlayerData
{
    private const string PLAYER_PROFILE_FILE = "playerprofile.save";

    private static readonly JsonSerializerOptions s_profileFormat = new() { IncludeFields = true };

    /// <summary>Writes the card as JSON; false when the file could not be written.</summary>
    public static bool SavePlayerProfile(PlayerManager.PlayerProfile profile) =>
        DataFiles.Write(PLAYER_PROFILE_FILE, JsonSerializer.Serialize(profile, s_profileFormat));

    /// <summary>The card written last; none when there is none or it cannot be read.</summary>
    public static PlayerManager.PlayerProfile? LoadPlayerProfile()
    {
        if (DataFiles.ReadText(PLAYER_PROFILE_FILE) is not { } text)
            return null;
        try
        {
            return JsonSerializer.Deserialize<PlayerManager.PlayerProfile>(text, s_profileFormat);
        }
        catch (JsonException)
        {
            Log.Warning($"{PLAYER_PROFILE_FILE} is unreadable.");
            return null;
        }
    }
}
