/*
 * Saves the pending requests and the friends as one JSON object with two arrays, and puts them
 * back into Server's cache. SaveFriendListToLocal writes what a backend load or a removal has just
 * left in that cache; LoadLocalFriendList is the fallback when a first load fails. Reading goes
 * through Parse and ReadEntries, which check the whole text before the cache is touched. Entries
 * and ReadEntries must agree on the order of the four values in a record.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Plankrise.Services.GameServerApi;

// The friend list as last read from the backend, kept for when the backend cannot be reached.
public sealed partial class UIFriendTabController
{
    public const string FRIEND_FILE_NAME = "friends.json";

    private const string REQUESTS_MEMBER = "requests";
    private const string FRIENDS_MEMBER = "friends";

    /// <summary>
    /// Tells that a file is there, not that it can be read: a damaged one leaves this true.
    /// </summary>
    private bool m_isFriendLocalFileExists;
    /// <summary>
    /// Outcome of the latest fallback load. While it is true, LoadFriendList keeps the current view
    /// instead of switching to the loader.
    /// </summary>
    private bool m_isLoadedLocalFriendListSuccessfully;

    public bool IsFriendLocalFileExists => m_isFriendLocalFileExists;

    /// <summary>Writes the lists as they are, an empty one too, in place of the last file.</summary>
    public void SaveFriendListToLocal(FriendInfo[] friendRequests, FriendInfo[] friends)
    {
        var document = new JsonObject
        {
            [REQUESTS_MEMBER] = Entries(friendRequests),
            [FRIENDS_MEMBER] = Entries(friends),
        };
        DataFiles.Write(FRIEND_FILE_NAME, document.ToJsonString());
        m_isFriendLocalFileExists = true;
    }

    /// <summary>Fills the backend's friend cache from the file.</summary>
    /// <returns>Whether the file was there and whole; a damaged file counts as absent and changes nothing.</returns>
    public bool LoadLocalFriendList()
    {
        if (!DataFiles.Exists(FRIEND_FILE_NAME))
            return false;
        m_isFriendLocalFileExists = true;
        if (Parse(DataFiles.ReadText(FRIEND_FILE_NAME)) is not var (requests, friends))
            return false;

        Server.ClearFriends();
        foreach (var (userId, name, initiator, id) in requests)
            Server.AddFriendRequest(id, userId, name, initiator);
        foreach (var (userId, name, initiator, id) in friends)
            Server.AddFriend(id, userId, name, initiator, isRemoveFromRequestList: false);
        return true;
    }

    /// <summary>
    /// One record becomes ["u1","Ann",true,"r1"]: user id, name, initiator flag, record id.
    /// </summary>
    private static JsonArray Entries(FriendInfo[] records) =>
        [.. records.Select(record => new JsonArray(record.user_id, record.name, record.is_initiator, record.id))];

    /// <summary>
    /// Null when the text is missing, malformed, not an object or without one of the two arrays;
    /// empty arrays are valid.
    /// </summary>
    private static (Entry[] Requests, Entry[] Friends)? Parse(string? text)
    {
        try
        {
            if (text is null || JsonNode.Parse(text) is not JsonObject document)
                return null;
            return
                ReadEntries(document[REQUESTS_MEMBER]) is { } requests
                && ReadEntries(document[FRIENDS_MEMBER]) is { } friends
                ? (requests, friends)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// One bad element rejects the whole list, so a partly read list never reaches the cache. An
    /// empty array gives an empty result, a missing member gives null.
    /// </summary>
    private static Entry[]? ReadEntries(JsonNode? node)
    {
        if (node is not JsonArray array)
            return null;
        var entries = new List<Entry>(array.Count);
        foreach (var element in array)
        {
            if (
                element is not JsonArray { Count: 4 } values
                || !IsOfKind(values[0], JsonValueKind.String)
                || !IsOfKind(values[1], JsonValueKind.String)
                || values[2]?.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)
                || !IsOfKind(values[3], JsonValueKind.String)
            )
                return null;
            entries.Add(
                new Entry(
                    values[0]!.GetValue<string>(),
                    values[1]!.GetValue<string>(),
                    values[2]!.GetValue<bool>(),
                    values[3]!.GetValue<string>()
                )
            );
        }
        return [.. entries];
    }

    /// <summary>
    /// A JSON null arrives as a null node, whose missing kind equals none of the kinds asked for.
    /// </summary>
    private static bool IsOfKind(JsonNode? node, JsonValueKind kind) => node?.GetValueKind() == kind;

    private readonly record struct Entry(string UserId, string Name, bool IsInitiator, string Id);
}
