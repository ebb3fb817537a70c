/*
 * Plays a portal's ad service under a test's control: IsReady answers from IsRewardedReady for
 * rewarded ads alone, Close raises OnFullscreenAdClosed, and the show calls do nothing, so a close
 * needs no earlier show.
 */
using WebAds;

namespace Plankrise.Game.Tests;

/// <summary>A portal's ad service whose readiness the test sets, and whose ads the test closes.</summary>
internal sealed class PortalAdService : IWebAdvertisingNetwork
{
    public bool IsRewardedReady { get; set; }

    public event Action<WebAdType> OnFullscreenAdOpened = delegate { };

    /// <summary>
    /// The empty first handler lets Close raise the event without a null check when nobody has
    /// subscribed.
    /// </summary>
    public event Action<WebAdType> OnFullscreenAdClosed = delegate { };

    public event Action<WebAdType> OnFullscreenAdOpenFailed = delegate { };

    public event Action OnRewardAdFinished = delegate { };

    public void Close(WebAdType adType) => OnFullscreenAdClosed(adType);

    public void Initialize() { }

    public void Cleanup() { }

    public bool IsReady(WebAdType adType) => adType == WebAdType.Rewarded && IsRewardedReady;

    public void PreloadAd(WebAdType adType) { }

    public void ShowBanner(int identifier) { }

    public void HideBanner(int identifier) { }

    public void ShowFullscreenAd() { }

    public void ShowRewardAd() { }
}
