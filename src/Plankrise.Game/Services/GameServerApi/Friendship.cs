namespace Plankrise.Services.GameServerApi;

/// <summary>The player's friends and friend requests, as the server lists them.</summary>
public sealed class Friendship
{
    public List<FriendInfo> entries = [];

    /// <summary>None when the text is not a JSON object of such a record.</summary>
    public static Friendship? CreateFromJSON(string? jsonString) => JsonHelper.RecordFromJson<Friendship>(jsonString);
}
