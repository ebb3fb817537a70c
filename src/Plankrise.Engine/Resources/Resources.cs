namespace Plankrise.Engine;

/// <summary>The game's catalogue of templates, texts and other content. A path is a key, and never names a file.</summary>
public static class Resources
{
    private static OrderedDictionary<string, Lazy<object>> s_catalogue = [];

    public static T? Load<T>(string path)
        where T : class => s_catalogue.GetValueOrDefault(path)?.Value as T;

    /// <summary>Every resource of that type in or below a folder, in catalogue order.</summary>
    public static T[] LoadAll<T>(string folder) =>
        [
            .. s_catalogue
                .Where(entry => entry.Key.StartsWith(folder + "/", StringComparison.Ordinal))
                .Select(entry => entry.Value.Value)
                .OfType<T>(),
        ];

    internal static void Begin(IEnumerable<Resource> resources) =>
        s_catalogue = new(resources.Select(entry => KeyValuePair.Create(entry.Path, new Lazy<object>(entry.Create))));
}
