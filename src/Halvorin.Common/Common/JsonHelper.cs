using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Reads and writes plain records by their public fields, and arrays of them wrapped in an object with the one member
/// "items".
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
    };

    /// <summary>The records; none if "items" is missing.</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T[] FromJson<T>(string json) => JsonSerializer.Deserialize<Wrapper<T>>(json, s_options).items ?? [];

    /// <summary>
    /// The record whose fields are the object's members of the same names; a missing member leaves its field at the
    /// default. None if the text is not a JSON object or a member has a value of another type.
    /// </summary>
    public static T? RecordFromJson<T>(string? json)
        where T : class
    {
        try
        {
            return JsonNode.Parse(json ?? "") is JsonObject record ? record.Deserialize<T>(s_options) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string ToJson<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T> { items = array }, s_options);

    private struct Wrapper<T>
    {
        public T[]? items;
    }
}
