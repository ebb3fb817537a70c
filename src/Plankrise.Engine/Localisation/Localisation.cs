namespace Plankrise.Engine;

/// <summary>The game's texts in the player's language.</summary>
public static class Localisation
{
    public const string ENGLISH = "English";
    public const string RUSSIAN = "Russian";

    private const string PREFERENCE_KEY = "language";

    private static string s_language = ENGLISH;
    private static Lazy<Translations> s_translations = new();

    public static event Action? LanguageChanged;

    public static IReadOnlyList<string> Languages { get; } = [ENGLISH, RUSSIAN];

    /// <summary>One of <see cref="Languages"/>. It is kept in the preferences.</summary>
    public static string CurrentLanguage
    {
        get => s_language;
        set
        {
            if (!Languages.Contains(value))
                throw new ArgumentException($"There is no language \"{value}\".", nameof(value));
            if (value == s_language)
                return;

            s_language = value;
            Preferences.SetString(PREFERENCE_KEY, value);
            Guard.Raise(LanguageChanged);
        }
    }

    /// <summary>An unknown key is a fault of the content: it is logged as an error, and stands in for its text.</summary>
    public static string Translate(string key)
    {
        if (TryTranslate(key) is { } text)
            return text;

        Log.Error($"There is no translation of \"{key}\".");
        return key;
    }

    /// <summary>For a key that may well be unknown, such as one from the server.</summary>
    public static string? TryTranslate(string key) => s_translations.Value.Find(key, s_language);

    internal static void Begin(string folder)
    {
        s_translations = new Lazy<Translations>(() => Translations.Load(folder));
        string stored = Preferences.GetString(PREFERENCE_KEY);
        s_language = Languages.Contains(stored) ? stored : ENGLISH;
    }

    internal static void End() => LanguageChanged = null;
}
