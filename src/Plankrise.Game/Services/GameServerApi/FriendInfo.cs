namespace Plankrise.Services.GameServerApi;

/// <summary>One friend, or one friend request in either direction. Its members are named as in the JSON.</summary>
public sealed class FriendInfo
{
    /// <summary>The other player's record id on the server.</summary>
    public string id = "";

    /// <summary>The other player's user id, by which the friend list is searched.</summary>
    public string user_id = "";

    public string name = "";

    /// <summary>A friend; otherwise a request that waits for an answer.</summary>
    public bool confirmed;

    /// <summary>The other player sent the request.</summary>
    public bool is_initiator;

    /// <summary>None when the text is not a JSON object of such a record.</summary>
    public static FriendInfo? CreateFromJSON(string? jsonString) => JsonHelper.RecordFromJson<FriendInfo>(jsonString);
}
