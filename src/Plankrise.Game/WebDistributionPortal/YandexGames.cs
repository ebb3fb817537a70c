using Plugins.WebGL.Yandex;

namespace WebDistributionPortal;

/// <summary>The Yandex Games portal's services, through its page.</summary>
public sealed class YandexGames : IWebDistributionPortalApi
{
    public YandexGames() => YandexGamesSDK.Initialize();

    public string GetLanguage() => YandexGamesSDK.GetLanguage();
}
