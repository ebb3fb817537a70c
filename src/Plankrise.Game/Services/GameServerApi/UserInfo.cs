namespace Plankrise.Services.GameServerApi;

/// <summary>A player as boards and friend requests name one.</summary>
public sealed class UserInfo
{
    /// <summary>The player's record id on the server.</summary>
    public string id = "";

    public string name = "";

    public string user_id = "";

    /// <summary>None when the text is not a JSON object of such a record.</summary>
    public static UserInfo? CreateFromJSON(string? jsonString) => JsonHelper.RecordFromJson<UserInfo>(jsonString);
}
