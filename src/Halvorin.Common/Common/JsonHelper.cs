using System.Text.Json;

/// <summary>Reads and writes arrays of plain records, wrapped in an object with the one member "items".</summary>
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

    public static string ToJson<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T> { items = array }, s_options);

    private struct Wrapper<T>
    {
        public T[]? items;
    }
}
