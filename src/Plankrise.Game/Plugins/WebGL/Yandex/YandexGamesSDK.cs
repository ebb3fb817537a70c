namespace Plugins.WebGL.Yandex;

/// <summary>The Yandex Games page's services. A desktop build has no page, and gets the fixed answers.</summary>
public static class YandexGamesSDK
{
    private const string DEFAULT_LANGUAGE = "en";

    public static void Initialize() { }

    /// <summary>The portal's language code.</summary>
    public static string GetLanguage() => DEFAULT_LANGUAGE;
}
