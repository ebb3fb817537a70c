using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plankrise.Engine;

/// <summary>
/// The player's key-value store. Changes reach the disk at <see cref="Flush"/>, which the engine also calls on pause
/// and on quit. Text asked for as a number reads as absent, and so does a number asked for as text.
/// </summary>
public static class Preferences
{
    public const string FILE_NAME = "preferences.json";

    private static JsonObject s_values = [];
    private static bool s_hasChanges;

    public static bool Contains(string key) => s_values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) =>
        Get(key, fallback) is var value && float.IsFinite(value) ? value : fallback;

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) =>
        Set(key, float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value)));

    public static void Delete(string key) => s_hasChanges |= s_values.Remove(key);

    /// <summary>Writes the changes. If that fails they stay in memory, and the next flush tries again.</summary>
    public static void Flush()
    {
        if (!s_hasChanges)
            return;

        using var content = new MemoryStream();
        using (var writer = new Utf8JsonWriter(content, new JsonWriterOptions { Indented = true }))
            s_values.WriteTo(writer);
        s_hasChanges = !DataFiles.WriteKept(FILE_NAME, content.ToArray());
    }

    internal static void Load()
    {
        s_values = [];
        s_hasChanges = false;
        bool exists = DataFiles.Exists(FILE_NAME);
        if (exists && Parse(DataFiles.ReadText(FILE_NAME)) is { } values)
        {
            s_values = values;
            return;
        }

        if (exists)
            Log.Warning($"{FILE_NAME} is unreadable. It was kept as {DataFiles.SetAside(FILE_NAME)}.");
        // The copy is as new as the file, or one flush newer where a kill came between the two writes.
        if (DataFiles.ReadCopyText(FILE_NAME) is { } copy && Parse(copy) is { } kept)
        {
            s_values = kept;
            s_hasChanges = true;
            Log.Warning("The preferences were read from their copy.");
        }
    }

    private static JsonObject? Parse(string? text)
    {
        try
        {
            var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
            var values = JsonNode.Parse(text ?? "", documentOptions: options) as JsonObject;

            // Strings are decoded lazily; a broken escape should fail here and not in the middle of the game.
            _ = values?.ToJsonString();
            return values;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static T Get<T>(string key, T fallback) =>
        s_values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private static void Set(string key, JsonNode value)
    {
        // Kept as it would be read from the file, so that a value converts the same before and after a restart.
        var stored = JsonNode.Parse(value.ToJsonString());
        s_hasChanges |= !JsonNode.DeepEquals(s_values[key], stored);
        s_values[key] = stored;
    }
}
