using WebAds;

// On a web portal the portal's own service plays the videos, and the mediation's events that open the button never
// come: so after each of its fullscreen ads the store asks the portal until a rewarded one is ready again.
public sealed partial class UIGemStoreController
{
    private const float WEB_CHECK_INTERVAL = 1.5f;

    private IWebAdvertisingNetwork? m_webNetwork;
    private Routine? m_webRewardVideoChecking;

    /// <summary>Whether the store is asking the portal for a rewarded ad.</summary>
    public bool IsWebRewardVideoChecking => m_webRewardVideoChecking is not null;

    // A web build hands its portal's service to the ad policy before the scene wakes.
    private void ListenToWebAdvertisingNetwork()
    {
        m_webNetwork = AdsController.WebAdvertisingNetwork;
        m_webNetwork?.OnFullscreenAdClosed += OnWebFullscreenAdClosed;
    }

    private void StopListeningToWebAdvertisingNetwork() =>
        m_webNetwork?.OnFullscreenAdClosed -= OnWebFullscreenAdClosed;

    private void OnWebFullscreenAdClosed(WebAdType adType)
    {
        if (adType is not (WebAdType.Rewarded or WebAdType.Fullscreen) || m_webRewardVideoChecking is not null)
            return;
        if (!TryEnableWebRewardVideo())
            m_webRewardVideoChecking = StartRoutine(CheckWebRewardVideo());
    }

    private IEnumerator<Wait> CheckWebRewardVideo()
    {
        do yield return Wait.RealSeconds(WEB_CHECK_INTERVAL);
        while (!TryEnableWebRewardVideo());
        m_webRewardVideoChecking = null;
    }

    private bool TryEnableWebRewardVideo()
    {
        if (AdsController.WebAdvertisingNetwork?.IsReady(WebAdType.Rewarded) != true)
            return false;
        RewardVideoButtonEnabled = true;
        return true;
    }
}
