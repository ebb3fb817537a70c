/*
 * Drives one ad network through loaders, banner objects and an app-open manager, keeping the state
 * of each ad in its YandexAdInstanceData. InitializeParameters builds the loaders and subscribes
 * to app state before the base class reads the parameters, then applies consent, prepares the
 * start-up banners and sets up the app-open ad. From there Prepare moves an instance to Loading
 * and starts a request, IsReady tells whether an ad object can be shown, and Show and Hide act on
 * it. Banners also keep a displayed flag and a visible-time clock, which Show and Hide must change
 * together. OnDestroy drops the app-state subscription and the ad objects.
 */
using System.Text.Json.Nodes;
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

/// <summary>
/// The adapter of the Yandex Mobile Ads network: every instance comes from the settings document; interstitials and
/// rewarded ads are loaded one object per instance, banners are built per instance to the width of the screen and
/// reloaded on a timer while they are visible, and an app-open ad may show as the game comes back to the front. The
/// network calls back on the main thread.
/// </summary>
public partial class YandexMobileAdsAdapter : AdNetworkAdapter
{
    public const string Identifier = "yandex";

    /// <summary>
    /// Real seconds from initialization to the first app-open load, used when the adapter controls
    /// that ad itself.
    /// </summary>
    private const float APP_OPEN_FIRST_LOAD_DELAY = 30;
    private const float APP_OPEN_RELOAD_DELAY = 90;
    private const float SHORTEST_REFRESH_WAIT = 1;

    // For a banner that has no parameters: a strip across the screen, reloaded as often as the network's own.
    private const YandexBannerSize DEFAULT_BANNER_SIZE = YandexBannerSize.Sticky;
    private const int DEFAULT_REFRESH_TIME = 30;

    /// <summary>
    /// Not enough alone: CreateAppOpenAdManager also wants a non-empty ad id before it returns a
    /// manager.
    /// </summary>
    public bool m_useAppOpenAd;
    public string m_androidAppOpenAdId = "";
    public string m_iOSAppOpenAdId = "";

    /// <summary>The adapter itself loads the app-open ad and shows it when the game comes back to the front.</summary>
    public bool m_selfControlImpressionAppOpenAd;

    /// <summary>Shows on every n-th return to the front; below 2, on every one.</summary>
    public int m_appOpenAdShowingFrequency;

    /// <summary>Real seconds at least between two tries to show the app-open ad.</summary>
    public int m_appOpenAdDisplayCooldown;

    public int m_appOpenAdLoadAttemptMaxNumber = 4;

    private int m_appStateForegroundCount;
    private float m_appOpenAdLastAttemptToShowTime;
    private int m_appOpenAdLoadAttemptCount;
    private HouseInterstitialLoader? _interstitialAdLoader;
    private HouseRewardedAdLoader? _rewardedAdLoader;
    /// <summary>
    /// Keeps a repeated InitializeParameters from adding the app-state handler twice, and tells
    /// OnDestroy whether there is one to remove.
    /// </summary>
    private bool m_isAppStateSubscribed;

    public enum YandexBannerSize
    {
        Inline = 0,
        Sticky = 1,
        Fixed = 2,
    }

    /// <summary>The banner position codes of this network, equal by number to its own positions.</summary>
    public enum YandexBannerPosition
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        CenterLeft = 3,
        Center = 4,
        CenterRight = 5,
        BottomLeft = 6,
        BottomCenter = 7,
        BottomRight = 8,
    }

    /// <summary>
    /// Each instance owns its banner object, so whoever asks which banners are up can go by each
    /// mediator's own displayed flag, as ExampleAdController.HideBanners does.
    /// </summary>
    public override bool UseSingleBannerInstance => false;

    /// <summary>Returns to the front counted so far.</summary>
    public int AppStateForegroundCount => m_appStateForegroundCount;

    protected override string AdInstanceParametersFolder => "YandexMobileAds";

    public static string GetSDKVersion() => "";

    /// <summary>Codes beyond the network's positions stand at the bottom centre.</summary>
    public static HouseBannerPosition ConvertToNativeBannerPosition(int bannerPosition) =>
        bannerPosition is >= (int)YandexBannerPosition.TopLeft and <= (int)YandexBannerPosition.BottomRight
            ? (HouseBannerPosition)bannerPosition
            : HouseBannerPosition.BottomCenter;

    public void ShowDebugPanel() => HouseAdKit.ShowDebugPanel();

    public override void SetUserConsentToPersonalizedAds(PersonalisationConsent consent)
    {
        // An undefined choice sends nothing, so the kit keeps whatever consent it had; a denial,
        // by contrast, is sent as false.
        if (consent == PersonalisationConsent.Undefined)
            return;

        // The one answer covers both personal data and location.
        HouseAdKit.SetUserConsent(consent == PersonalisationConsent.Accepted);
        HouseAdKit.SetLocationConsent(consent == PersonalisationConsent.Accepted);
    }

    public override void SetAgeRestrictedUser(bool ageRestricted) => HouseAdKit.SetAgeRestrictedUser(ageRestricted);

    /// <summary>
    /// Ignores the placement. A banner needs its object and the Received state, because the object
    /// exists from the first Prepare, before anything has loaded; for fullscreen kinds the object
    /// alone is proof.
    /// </summary>
    public override bool IsReady(AdInstance adInstance, string placement)
    {
        if (adInstance is not YandexAdInstanceData data)
            return false;

        return data.m_adType switch
        {
            AdType.Banner => data.Banner is not null && data.State == AdState.Received,
            AdType.Incentivized => data.RewardedAd is not null,
            AdType.Interstitial => data.Interstitial is not null,
            _ => false,
        };
    }

    /// <summary>
    /// Starts a load unless one is running or an ad is ready. The placement is recorded even when
    /// no load starts.
    /// </summary>
    public override void Prepare(AdInstance adInstance, string placement)
    {
        adInstance.CurrPlacement = placement;
        if (
            adInstance is not YandexAdInstanceData data
            || IsReady(data, AdMediationSystem.PLACEMENT_DEFAULT_NAME)
            || data.State == AdState.Loading
        )
            return;

        // Set before the request goes out, so that a second Prepare during the load returns early
        // instead of asking twice.
        data.State = AdState.Loading;
        switch (data.m_adType)
        {
            case AdType.Banner:
                // The banner object is built once and reused: a later Prepare, for example after a
                // failed load, only calls LoadAd on it again.
                if (data.Banner is null)
                    CreateBanner(data, placement);
                data.Banner!.LoadAd(new HouseAdRequest());
                break;
            case AdType.Incentivized when data.RewardedAd is null:
                RequestRewardedAd(data);
                break;
            case AdType.Interstitial when data.Interstitial is null:
                RequestInterstitial(data);
                break;
        }
    }

    /// <summary>
    /// Returns false when nothing is ready. Even then a banner is marked as displayed, so the flag
    /// records that the banner is wanted, not that it is on the screen.
    /// </summary>
    public override bool Show(AdInstance adInstance, string placement)
    {
        adInstance.CurrPlacement = placement;
        // Read before the flag is set below, as it decides whether this call begins a new visible
        // spell.
        bool wasDisplayed = adInstance.m_bannerDisplayed;
        if (adInstance.m_adType == AdType.Banner)
            adInstance.m_bannerDisplayed = true;

        if (adInstance is not YandexAdInstanceData data || !IsReady(data, AdMediationSystem.PLACEMENT_DEFAULT_NAME))
            return false;

        // Raised before the ad object is told to show, so the flag is already up when the ad takes
        // the screen.
        if (AdMediationSystem.IsAdFullscreen(data.m_adType))
            SharedFullscreenAdWillShow = true;

        switch (data.m_adType)
        {
            case AdType.Banner:
                data.Banner!.Show();
                // A repeated Show of a displayed banner must not restart the clock, which would
                // lose the seconds since the first Show, nor start the refresh again.
                if (!wasDisplayed)
                {
                    data.BannerLastShowingTime = (float)Clock.RealTime;
                    StartBannerRefreshing(data);
                }
                // Only the banner branch reports Showing here; the fullscreen branches just call
                // Show on their objects.
                AddEvent(AdType.Banner, AdEvent.Showing, data);
                break;
            case AdType.Interstitial:
                data.Interstitial!.Show();
                break;
            case AdType.Incentivized:
                data.RewardedAd!.Show();
                break;
        }
        return true;
    }

    /// <summary>
    /// Acts on banners only; a fullscreen ad passed here is left alone.
    /// </summary>
    public override void Hide(AdInstance adInstance, string placement)
    {
        if (adInstance is not YandexAdInstanceData { m_adType: AdType.Banner } data)
            return;

        // Remembered before the flag is cleared, so that hiding a banner that is already hidden
        // raises no second Hiding event.
        bool wasDisplayed = data.m_bannerDisplayed;
        data.m_bannerDisplayed = false;
        data.Banner?.Hide();
        // The running refresh marks an open visible spell. The spell is added to the total only in
        // that case, since BannerLastShowingTime would otherwise be a stale start: shown at 50 and
        // hidden at 70 adds 20.
        if (data.IsBannerRefreshProcessRunning)
        {
            StopBannerRefreshing(data);
            data.BannerDisplayTime += (float)Clock.RealTime - data.BannerLastShowingTime;
        }

        if (wasDisplayed)
            NotifyEvent(AdEvent.Hiding, data);
    }

    /// <summary>
    /// Null means no app-open ad, and InitializeParameters then skips the whole app-open set-up.
    /// </summary>
    protected override IAppOpenAdManager? CreateAppOpenAdManager() =>
        m_useAppOpenAd && !string.IsNullOrEmpty(m_androidAppOpenAdId)
            ? new YandexAppOpenAdManager(this, m_androidAppOpenAdId)
            : null;

    /// <summary>
    /// Must be this network's own type: IsReady, Prepare, Show and Hide all test for
    /// YandexAdInstanceData and do no ad work for another type.
    /// </summary>
    protected override AdInstance CreateAdInstanceData(JsonNode jsonAdInstance) => new YandexAdInstanceData(this);

    protected override void InitializeAdInstanceData(AdInstance adInstance, JsonNode jsonAdInstance)
    {
        base.InitializeAdInstanceData(adInstance, jsonAdInstance);
        // Checked after the base call, which is given the settings node. Banners are left to
        // PrepareBannersOnStart, because they are prepared with the name of their mediator's
        // placement, while the other kinds start with an empty one.
        if (adInstance.LoadingOnStart && adInstance.m_adType != AdType.Banner)
            Prepare(adInstance, "");
    }

    protected override void InitializeParameters(Dictionary<string, string> parameters, JsonArray? jsonAdInstances)
    {
        // Without a mediation the mode counts as not assigned and no age flag is sent; otherwise
        // Directed sends true and NotDirected false.
        var childrenMode = Mediation?.ChildrenMode ?? ChildDirectedMode.NotAssign;
        if (childrenMode != ChildDirectedMode.NotAssign)
            SetAgeRestrictedUser(childrenMode == ChildDirectedMode.Directed);

        // The null checks here and below let this method run again without a second loader or
        // doubled handlers.
        if (_interstitialAdLoader is null)
        {
            _interstitialAdLoader = new HouseInterstitialLoader();
            _interstitialAdLoader.OnAdLoaded += HandleInterstitialLoaded;
            _interstitialAdLoader.OnAdFailedToLoad += HandleAdFailedToLoad;
        }
        if (_rewardedAdLoader is null)
        {
            _rewardedAdLoader = new HouseRewardedAdLoader();
            _rewardedAdLoader.OnAdLoaded += HandleRewardedAdLoaded;
            _rewardedAdLoader.OnAdFailedToLoad += HandleAdFailedToLoad;
        }
        if (!m_isAppStateSubscribed)
        {
            m_isAppStateSubscribed = true;
            HouseAppState.StateChanged += OnAppStateChanged;
        }

        // Comes after the loaders exist, so that an instance which loads on start, through
        // InitializeAdInstanceData, has a loader to use.
        base.InitializeParameters(parameters, jsonAdInstances);
        SetUserConsentToPersonalizedAds(AdMediationSystem.UserPersonalisationConsent);
        PrepareBannersOnStart();

        // The order of the tests matters: a manager is created only when the feature is on and
        // none exists yet.
        if (m_useAppOpenAd && !HasAppOpenAdManager && CreateAppOpenAdManager() is { } manager)
        {
            AppOpenAdManager = manager;
            // Assigned before the delayed load is started, so the result of that load has a
            // listener.
            manager.LoadComplete = OnAppOpenAdLoadComplete;
            if (m_selfControlImpressionAppOpenAd)
                StartRoutine(LoadAppOpenAdLater(manager, APP_OPEN_FIRST_LOAD_DELAY));
        }
    }

    protected override void OnDestroy()
    {
        // The event belongs to a type, not to an object, so a handler left on it would keep this
        // adapter referenced and called after its destruction.
        if (m_isAppStateSubscribed)
            HouseAppState.StateChanged -= OnAppStateChanged;
        m_isAppStateSubscribed = false;

        foreach (var data in m_adInstances.OfType<YandexAdInstanceData>())
        {
            DiscardBanner(data);
            DiscardAd(data, AdType.Interstitial);
            DiscardAd(data, AdType.Incentivized);
        }
    }

    /// <summary>
    /// Loads the start-up banners of this network, each under the placement of the mediator that
    /// holds it. Does nothing while non-reward ads are disabled.
    /// </summary>
    private void PrepareBannersOnStart()
    {
        if (AdMediationSystem.NonRewardAdsDisabled || Mediation is not { } mediation)
            return;

        foreach (var mediator in mediation.BannerMediators)
        {
            for (int i = 0; i < mediator.TotalUnits; i++)
            {
                // Only an instance still Uncertain is taken. Prepare moves it to Loading, so one
                // that sits in two mediators is loaded once, for the first of them. The network
                // test skips units that belong to other adapters.
                if (
                    mediator.GetUnit(i)?.AdInstance is { LoadingOnStart: true, State: AdState.Uncertain } instance
                    && instance.m_network == this
                )
                    Prepare(instance, mediator.m_placementName);
            }
        }
    }

    /// <summary>
    /// An iterator: nothing runs until StartRoutine steps it, and the load happens on the step
    /// after the wait.
    /// </summary>
    private static IEnumerator<Wait> LoadAppOpenAdLater(IAppOpenAdManager manager, float delay)
    {
        yield return Wait.RealSeconds(delay);
        manager.LoadAd();
    }
}
