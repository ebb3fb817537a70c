namespace WebAds;

/// <summary>A web portal's ad service, as the ad policy uses it.</summary>
public interface IWebAdvertisingNetwork
{
    /// <summary>The game goes quiet and still while it is on screen.</summary>
    event Action<WebAdType> OnFullscreenAdOpened;

    event Action<WebAdType> OnFullscreenAdClosed;

    event Action<WebAdType> OnFullscreenAdOpenFailed;

    /// <summary>A rewarded ad was watched to its end: the reward is due.</summary>
    event Action OnRewardAdFinished;

    void Initialize();

    void Cleanup();

    bool IsReady(WebAdType adType);

    void PreloadAd(WebAdType adType);

    void ShowBanner(int identifier);

    void HideBanner(int identifier);

    void ShowFullscreenAd();

    void ShowRewardAd();
}
