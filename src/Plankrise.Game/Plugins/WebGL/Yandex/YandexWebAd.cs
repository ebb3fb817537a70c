namespace Plugins.WebGL.Yandex;

/// <summary>
/// The Yandex Games page's ads. The page reports on them by calling the methods of the object "YandexAd", which
/// <see cref="Initialize"/> makes and which then lasts as long as the game.
/// </summary>
public sealed class YandexWebAd : Behaviour, IMessageReceiver
{
    public const string OBJECT_NAME = "YandexAd";

    private static YandexWebAd? s_instance;
    private static bool s_initialized;

    public static event Action? OnFullscreenAdOpened;

    public static event Action? OnFullscreenAdClosed;

    public static event Action? OnFullscreenAdOpenFailed;

    public static event Action? OnRewardAdOpened;

    public static event Action? OnRewardAdClosed;

    public static event Action? OnRewardAdFinished;

    public static event Action? OnRewardAdOpenFailed;

    /// <summary>Whether the page has an ad to show. Without a page there is nothing to wait for.</summary>
    public static bool IsReady => true;

    /// <summary>The one "YandexAd" object, made by the first call.</summary>
    public static YandexWebAd? Instance => s_instance;

    public static void Initialize()
    {
        if (s_initialized)
            return;

        s_initialized = true;
        s_instance = Stage.Spawn(new SceneObject(OBJECT_NAME)).Add(new YandexWebAd());
    }

    // A desktop build has no page to ask, so these do nothing.
    public static void ShowFullscreenAd() { }

    public static void ShowRewardAd() { }

    public static void ShowBanner() { }

    public static void HideBanner() { }

    public void NotifyFullscreenAdOpened() => OnFullscreenAdOpened?.Invoke();

    public void NotifyFullscreenAdClosed() => OnFullscreenAdClosed?.Invoke();

    public void NotifyFullscreenAdOpenFailed() => OnFullscreenAdOpenFailed?.Invoke();

    public void NotifyRewardAdOpened() => OnRewardAdOpened?.Invoke();

    /// <summary>The page reports the finish before the close of the same ad.</summary>
    public void NotifyRewardAdFinished() => OnRewardAdFinished?.Invoke();

    public void NotifyRewardAdClosed() => OnRewardAdClosed?.Invoke();

    public void NotifyRewardAdOpenFailed() => OnRewardAdOpenFailed?.Invoke();

    public bool ReceiveMessage(string methodName, string? argument)
    {
        Action? method = methodName switch
        {
            nameof(NotifyFullscreenAdOpened) => NotifyFullscreenAdOpened,
            nameof(NotifyFullscreenAdClosed) => NotifyFullscreenAdClosed,
            nameof(NotifyFullscreenAdOpenFailed) => NotifyFullscreenAdOpenFailed,
            nameof(NotifyRewardAdOpened) => NotifyRewardAdOpened,
            nameof(NotifyRewardAdFinished) => NotifyRewardAdFinished,
            nameof(NotifyRewardAdClosed) => NotifyRewardAdClosed,
            nameof(NotifyRewardAdOpenFailed) => NotifyRewardAdOpenFailed,
            _ => null,
        };
        method?.Invoke();
        return method is not null;
    }

    // The page's messages must find the object whatever scene is loaded.
    protected override void OnWake() => Stage.KeepAcrossLoads(SceneObject);
}
