namespace WebAds;

/// <summary>The GameDistribution portal's ads. Its page reports through the callbacks below.</summary>
public sealed class GameDistributionNetwork : IWebAdvertisingNetwork
{
    private bool _rewardAdPreloaded;

    /// <param name="template">The object that a web build gives the portal's service; not used here.</param>
    public GameDistributionNetwork(Template? template) { }

    public event Action<WebAdType> OnFullscreenAdOpened = delegate { };

    public event Action<WebAdType> OnFullscreenAdClosed = delegate { };

    public event Action<WebAdType> OnFullscreenAdOpenFailed = delegate { };

    public event Action OnRewardAdFinished = delegate { };

    /// <summary>Whether the portal last said that a rewarded video was loaded.</summary>
    public bool IsRewardAdPreloaded => _rewardAdPreloaded;

    // A desktop build has no portal to call.
    public void Initialize() { }

    public void Cleanup() { }

    public bool IsReady(WebAdType adType) => false;

    public void PreloadAd(WebAdType adType) { }

    public void ShowBanner(int identifier) { }

    public void HideBanner(int identifier) { }

    public void ShowFullscreenAd() { }

    public void ShowRewardAd() { }

    public void OnPauseGame() => OnFullscreenAdOpened(WebAdType.Fullscreen);

    public void OnResumeGame() => OnFullscreenAdClosed(WebAdType.Fullscreen);

    public void OnRewardGame() => OnRewardAdFinished();

    public void OnRewardedVideoSuccess() { }

    public void OnRewardedVideoFailure() { }

    public void OnPreloadRewardedVideo(int loaded) => _rewardAdPreloaded = loaded == 1;
}
