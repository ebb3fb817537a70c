/*
 * Relays the static events of YandexWebAd as this object's own events, adding the ad type that the
 * bridge's events lack. Initialize attaches the handlers and Cleanup detaches the same seven, so
 * the two must be called in pairs. Interstitial and rewarded ads share the opened, closed and
 * failed events and differ only in the argument; the reward itself arrives through
 * OnRewardAdFinished.
 */
using Plugins.WebGL.Yandex;

namespace WebAds;

/// <summary>The Yandex Games portal's ads, through the page bridge.</summary>
public sealed class YandexAdNetwork : IWebAdvertisingNetwork
{
    /// <summary>
    /// The empty delegate keeps the event from being null, so the handlers can raise it without a
    /// check.
    /// </summary>
    public event Action<WebAdType> OnFullscreenAdOpened = delegate { };

    public event Action<WebAdType> OnFullscreenAdClosed = delegate { };

    public event Action<WebAdType> OnFullscreenAdOpenFailed = delegate { };

    public event Action OnRewardAdFinished = delegate { };

    public void Initialize()
    {
        YandexWebAd.Initialize();
        // These events are static: they keep this object reachable until Cleanup, and a second
        // Initialize without a Cleanup between would deliver each event twice.
        YandexWebAd.OnFullscreenAdOpened += HandleFullscreenAdOpened;
        YandexWebAd.OnFullscreenAdClosed += HandleFullscreenAdClosed;
        YandexWebAd.OnFullscreenAdOpenFailed += HandleFullscreenAdOpenFailed;
        YandexWebAd.OnRewardAdOpened += HandleRewardAdOpened;
        YandexWebAd.OnRewardAdClosed += HandleRewardAdClosed;
        YandexWebAd.OnRewardAdFinished += HandleRewardAdFinished;
        YandexWebAd.OnRewardAdOpenFailed += HandleRewardAdOpenFailed;
    }

    public void Cleanup()
    {
        // Removal works because a delegate made from the same method and object compares equal to
        // the one added, which a lambda written here would not.
        YandexWebAd.OnFullscreenAdOpened -= HandleFullscreenAdOpened;
        YandexWebAd.OnFullscreenAdClosed -= HandleFullscreenAdClosed;
        YandexWebAd.OnFullscreenAdOpenFailed -= HandleFullscreenAdOpenFailed;
        YandexWebAd.OnRewardAdOpened -= HandleRewardAdOpened;
        YandexWebAd.OnRewardAdClosed -= HandleRewardAdClosed;
        YandexWebAd.OnRewardAdFinished -= HandleRewardAdFinished;
        YandexWebAd.OnRewardAdOpenFailed -= HandleRewardAdOpenFailed;
    }

    /// <summary>
    /// The bridge has one readiness flag, so the answer is the same for every adType.
    /// </summary>
    public bool IsReady(WebAdType adType) => YandexWebAd.IsReady;

    public void PreloadAd(WebAdType adType) { }

    // The portal has one banner.
    public void ShowBanner(int identifier) => YandexWebAd.ShowBanner();

    public void HideBanner(int identifier) => YandexWebAd.HideBanner();

    public void ShowFullscreenAd() => YandexWebAd.ShowFullscreenAd();

    public void ShowRewardAd() => YandexWebAd.ShowRewardAd();

    private void HandleFullscreenAdOpened() => OnFullscreenAdOpened(WebAdType.Interstitial);

    private void HandleFullscreenAdClosed() => OnFullscreenAdClosed(WebAdType.Interstitial);

    private void HandleFullscreenAdOpenFailed() => OnFullscreenAdOpenFailed(WebAdType.Interstitial);

    private void HandleRewardAdOpened() => OnFullscreenAdOpened(WebAdType.Rewarded);

    /// <summary>
    /// Closing says nothing about the reward; that is due only when HandleRewardAdFinished runs.
    /// </summary>
    private void HandleRewardAdClosed() => OnFullscreenAdClosed(WebAdType.Rewarded);

    // Without this the policy would wait for ever on a rewarded ad that never came.
    private void HandleRewardAdOpenFailed() => OnFullscreenAdOpenFailed(WebAdType.Rewarded);

    private void HandleRewardAdFinished() => OnRewardAdFinished();
}
