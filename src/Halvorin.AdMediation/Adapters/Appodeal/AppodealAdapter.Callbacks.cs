/*
 * Connects the adapter to the events of the house ad service and turns them into instance states
 * and queued ad events. SubscribeEvents and UnsubscribeEvents attach and detach the same handlers
 * under one flag. The interstitial and rewarded video handlers pass their stored instance to
 * shared helpers such as Loaded and Closed, which also keep the shared full-screen flag. Banners
 * and medium rectangles have handlers of their own, because both report as AdType.Banner but keep
 * separate current instances and displayed flags.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

// The network's callbacks. They may come on its own thread: they touch only single values and the event queue.
public partial class AppodealAdapter
{
    private void SubscribeEvents()
    {
        // A second subscription would attach each handler twice, and one load would then queue two
        // Prepared events.
        if (m_wasEventsSubscribed)
            return;

        m_wasEventsSubscribed = true;
        HouseAdService.Initialized += OnSdkInitialized;

        var interstitial = HouseAdService.Interstitial;
        interstitial.Loaded += OnInterstitialLoaded;
        interstitial.FailedToLoad += OnInterstitialFailedToLoad;
        interstitial.Shown += OnInterstitialShown;
        interstitial.ShowFailed += OnInterstitialShowFailed;
        interstitial.Closed += OnInterstitialClosed;
        interstitial.Clicked += OnClicked;
        interstitial.Expired += OnInterstitialExpired;

        var banner = HouseAdService.Banner;
        banner.Loaded += OnBannerLoaded;
        // For banners and medium rectangles a failed load, a failed show and an expiry change no
        // state and queue no event, so the mediator is not told of them here.
        banner.FailedToLoad += OnIgnored;
        banner.Shown += OnBannerShown;
        banner.ShowFailed += OnIgnored;
        banner.Clicked += OnClicked;
        banner.Expired += OnIgnored;

        var mrec = HouseAdService.Mrec;
        mrec.Loaded += OnMrecLoaded;
        mrec.FailedToLoad += OnIgnored;
        mrec.Shown += OnMrecShown;
        mrec.ShowFailed += OnIgnored;
        mrec.Clicked += OnClicked;
        mrec.Expired += OnIgnored;

        var rewardedVideo = HouseAdService.RewardedVideo;
        rewardedVideo.Loaded += OnRewardedVideoLoaded;
        rewardedVideo.FailedToLoad += OnRewardedVideoFailedToLoad;
        rewardedVideo.Shown += OnRewardedVideoShown;
        rewardedVideo.ShowFailed += OnRewardedVideoShowFailed;
        rewardedVideo.Closed += OnRewardedVideoClosed;
        rewardedVideo.Finished += OnRewardedVideoFinished;
        rewardedVideo.Clicked += OnClicked;
        rewardedVideo.Expired += OnRewardedVideoExpired;
    }

    /// <summary>
    /// Mirrors SubscribeEvents line for line: a handler added there must be removed here too, or
    /// the service keeps a reference to this adapter and goes on calling it. After this runs,
    /// SubscribeEvents can attach everything again.
    /// </summary>
    private void UnsubscribeEvents()
    {
        if (!m_wasEventsSubscribed)
            return;

        m_wasEventsSubscribed = false;
        HouseAdService.Initialized -= OnSdkInitialized;

        var interstitial = HouseAdService.Interstitial;
        interstitial.Loaded -= OnInterstitialLoaded;
        interstitial.FailedToLoad -= OnInterstitialFailedToLoad;
        interstitial.Shown -= OnInterstitialShown;
        interstitial.ShowFailed -= OnInterstitialShowFailed;
        interstitial.Closed -= OnInterstitialClosed;
        interstitial.Clicked -= OnClicked;
        interstitial.Expired -= OnInterstitialExpired;

        var banner = HouseAdService.Banner;
        banner.Loaded -= OnBannerLoaded;
        banner.FailedToLoad -= OnIgnored;
        banner.Shown -= OnBannerShown;
        banner.ShowFailed -= OnIgnored;
        banner.Clicked -= OnClicked;
        banner.Expired -= OnIgnored;

        var mrec = HouseAdService.Mrec;
        mrec.Loaded -= OnMrecLoaded;
        mrec.FailedToLoad -= OnIgnored;
        mrec.Shown -= OnMrecShown;
        mrec.ShowFailed -= OnIgnored;
        mrec.Clicked -= OnClicked;
        mrec.Expired -= OnIgnored;

        var rewardedVideo = HouseAdService.RewardedVideo;
        rewardedVideo.Loaded -= OnRewardedVideoLoaded;
        rewardedVideo.FailedToLoad -= OnRewardedVideoFailedToLoad;
        rewardedVideo.Shown -= OnRewardedVideoShown;
        rewardedVideo.ShowFailed -= OnRewardedVideoShowFailed;
        rewardedVideo.Closed -= OnRewardedVideoClosed;
        rewardedVideo.Finished -= OnRewardedVideoFinished;
        rewardedVideo.Clicked -= OnClicked;
        rewardedVideo.Expired -= OnRewardedVideoExpired;
    }

    /// <summary>
    /// Only the flag is set; no ad event is queued for the start.
    /// </summary>
    private void OnSdkInitialized() => WasInitializationResponse = true;

    /// <summary>
    /// The precache flag is ignored in all the load handlers, so a precached ad counts as loaded
    /// like any other.
    /// </summary>
    private void OnInterstitialLoaded(bool isPrecache) => Loaded(m_interstitialInstance);

    private void OnInterstitialFailedToLoad() => FailedToLoad(m_interstitialInstance);

    private void OnInterstitialShown() => Shown(m_interstitialInstance);

    private void OnInterstitialShowFailed() => ShowFailed(m_interstitialInstance);

    private void OnInterstitialClosed() => Closed(m_interstitialInstance);

    private void OnInterstitialExpired() => Expired(m_interstitialInstance);

    private void OnRewardedVideoLoaded(bool isPrecache) => Loaded(m_incentivizedInstance);

    private void OnRewardedVideoFailedToLoad() => FailedToLoad(m_incentivizedInstance);

    private void OnRewardedVideoShown() => Shown(m_incentivizedInstance);

    private void OnRewardedVideoShowFailed() => ShowFailed(m_incentivizedInstance);

    private void OnRewardedVideoClosed() => Closed(m_incentivizedInstance);

    private void OnRewardedVideoExpired() => Expired(m_incentivizedInstance);

    private void OnRewardedVideoFinished(double amount, string currency)
    {
        // The reward is stored before the event is queued, so that whoever handles the event finds
        // this video's amount and currency in LastReward. Unlike the other rewarded video events,
        // this one is queued even when no instance is set.
        m_lastReward = new IncentivizedReward(currency, amount);
        AddEvent(AdType.Incentivized, AdEvent.IncentivizationCompleted, m_incentivizedInstance);
    }

    private void OnBannerLoaded(bool isPrecache)
    {
        // A banner may finish loading when none is meant to be on the screen, so it is hidden at
        // once. Prepared is still queued, but the instance's State is not touched, unlike in
        // Loaded.
        if (!m_bannerDisplayed)
            HouseAdService.Hide(HouseAdService.BANNER);
        if (m_currBannerInstance is { } instance)
            AddEvent(AdType.Banner, AdEvent.Prepared, instance);
    }

    private void OnBannerShown()
    {
        // Does not go through Shown, because a banner must not clear the flag kept for full-screen
        // ads.
        if (m_currBannerInstance is { } instance)
            AddEvent(AdType.Banner, AdEvent.Showing, instance);
    }

    private void OnMrecLoaded(bool isPrecache)
    {
        // The medium rectangle has its own displayed flag and its own hide call, so a standard
        // banner on the screen does not affect this choice.
        if (!m_mrecBannerDisplayed)
            HouseAdService.HideMrecView();
        if (m_currMrecBannerInstance is { } instance)
            AddEvent(AdType.Banner, AdEvent.Prepared, instance);
    }

    private void OnMrecShown()
    {
        if (m_currMrecBannerInstance is { } instance)
            AddEvent(AdType.Banner, AdEvent.Showing, instance);
    }

    private void Loaded(AdInstance? instance)
    {
        if (instance is null)
            return;

        // The state changes before the event is queued, so a handler of Prepared does not run
        // ahead of it.
        instance.State = AdState.Received;
        AddEvent(instance.m_adType, AdEvent.Prepared, instance);
    }

    private void FailedToLoad(AdInstance? instance)
    {
        if (instance is null)
            return;

        // A failed load both marks the instance and queues an event, whereas an expiry only marks
        // it.
        instance.State = AdState.Unavailable;
        AddEvent(instance.m_adType, AdEvent.PreparationFailed, instance);
    }

    private void Shown(AdInstance? instance)
    {
        // Cleared even without an instance, since the wait for a full-screen ad to appear is over
        // either way. State is left as it was.
        SharedFullscreenAdWillShow = false;
        if (instance is not null)
            AddEvent(instance.m_adType, AdEvent.Showing, instance);
    }

    /// <summary>The mediator hears nothing of it; only the instance and the shared flag change.</summary>
    private void ShowFailed(AdInstance? instance)
    {
        if (instance is not null)
            instance.State = AdState.Unavailable;
        // No Showing or Hiding event follows a failed show, so the flag has to be cleared here.
        SharedFullscreenAdWillShow = false;
    }

    /// <summary>A rewarded video closes with Hiding whether or not it ran to its end.</summary>
    private void Closed(AdInstance? instance)
    {
        SharedFullscreenAdWillShow = false;
        if (instance is not null)
            AddEvent(instance.m_adType, AdEvent.Hiding, instance);
    }

    private static void Expired(AdInstance? instance)
    {
        // No event is queued, so the expiry can be seen only by reading State.
        if (instance is not null)
            instance.State = AdState.Unavailable;
    }

    private void OnClicked() { }

    private void OnIgnored() { }
}
