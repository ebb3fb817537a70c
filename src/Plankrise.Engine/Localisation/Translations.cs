/*
 * Merges a folder's JSON files into one table from key to language to text, which Find then only
 * reads. Load passes each file to Read, which parses it and hands its entries to Add, where
 * clashes and gaps are logged. Localisation runs Load lazily, at the first lookup after Begin.
 */
using System.Text.Json;

namespace Plankrise.Engine;

/// <summary>
/// The texts from a folder of JSON files, one for each screen or topic, of the form
/// <c>{ "key": { "English": "…", "Russian": "…" } }</c>. Whatever is amiss in them is logged as an error.
/// </summary>
internal sealed class Translations
{
    /// <summary>
    /// A property repeated within one file throws a JsonException, so Read drops that file instead
    /// of letting the last value win.
    /// </summary>
    private static readonly JsonSerializerOptions s_strict = new() { AllowDuplicateProperties = false };

    private readonly Dictionary<string, Dictionary<string, string?>> m_texts = [];

    public static Translations Load(string folder)
    {
        var translations = new Translations();
        // The ordinal order fixes which file wins a shared key; a missing folder gives an empty
        // table.
        foreach (
            string path in Directory.Exists(folder)
                ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray()
                : []
        )
            translations.Read(path);
        return translations;
    }

    public string? Find(string key, string language) => m_texts.GetValueOrDefault(key)?.GetValueOrDefault(language);

    private void Read(string path)
    {
        string file = Path.GetFileName(path);
        try
        {
            // Parsing ends before the first Add, so a malformed file contributes nothing.
            var entries = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string?>?>>(
                File.ReadAllText(path),
                s_strict
            );
            foreach (var (key, texts) in entries ?? [])
                Add(key, texts ?? [], file);
        }
        catch (JsonException exception)
        {
            Log.Error($"The translations in {file} are unreadable.", exception);
        }
    }

    private void Add(string key, Dictionary<string, string?> texts, string file)
    {
        // The first file keeps the key; the later texts are discarded but still checked for gaps
        // below.
        if (!m_texts.TryAdd(key, texts))
            Log.Error($"\"{key}\" in {file} is also in another file of translations.");
        foreach (
            string language in Localisation.Languages.Where(language =>
                string.IsNullOrEmpty(texts.GetValueOrDefault(language))
            )
        )
            Log.Error($"\"{key}\" in {file} has no {language} text.");
    }
}
