using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

// The app-open ad, tried as the game comes back to the front.
public partial class YandexMobileAdsAdapter
{
    private void OnAppStateChanged(HouseAppStateChange change)
    {
        // Never over a fullscreen ad, whether it is up already or about to come.
        if (
            SharedFullscreenAdWillShow
            || SharedFullscreenAdShowing
            || AdMediationSystem.NonRewardAdsDisabled
            || change.IsInBackground
            || !m_useAppOpenAd
            || !m_selfControlImpressionAppOpenAd
        )
            return;

        m_appStateForegroundCount++;
        if (Clock.RealTime - m_appOpenAdLastAttemptToShowTime <= m_appOpenAdDisplayCooldown)
            return;
        if (m_appOpenAdShowingFrequency >= 2 && (m_appStateForegroundCount - 1) % m_appOpenAdShowingFrequency != 0)
            return;

        if (HasAppOpenAdManager)
        {
            AppOpenAdManager!.ShowAdIfAvailable();
            m_appOpenAdLastAttemptToShowTime = (float)Clock.RealTime;
        }
    }

    /// <summary>A failed load is tried again later, a few times at most; a success starts the count again.</summary>
    private void OnAppOpenAdLoadComplete(bool success)
    {
        if (m_appOpenAdLoadAttemptCount >= m_appOpenAdLoadAttemptMaxNumber)
            return;

        if (success)
        {
            m_appOpenAdLoadAttemptCount = 0;
            return;
        }

        m_appOpenAdLoadAttemptCount++;
        if (m_selfControlImpressionAppOpenAd && AppOpenAdManager is { } manager)
            StartRoutine(LoadAppOpenAdLater(manager, APP_OPEN_RELOAD_DELAY));
    }
}
