/*
 * Lets a tester drive the mediation by hand and see what it does. OnWake subscribes and loads the
 * settings, OnStart initializes the system, after gathering consent if AdMob is present, and
 * OnMediationInitialized then unlocks the parts that need a running system. Button methods pass
 * their calls to AdMediationSystem or to one adapter, and do nothing when that adapter is absent.
 * Results come back as events through HandleNetworkEvent, which rewrites the status text of the
 * ad's placement, the log and the counter.
 */
using System.Globalization;

namespace Halvorin.AdMediation;

/// <summary>
/// The controller of the package's demonstration scene: its buttons fetch, show and hide each kind of ad, and its
/// texts tell what each mediator holds and every event that came.
/// </summary>
public class ExampleAdController : BaseAdController
{
    public const string PROJECT_NAME = "DefaultProject";

    /// <summary>
    /// Has its own status text in UpdateInfoText.
    /// </summary>
    private const string TOP_PLACEMENT = "Top";
    private const string POLLFISH_NETWORK = "pollfish";
    /// <summary>
    /// The last slot takes the text already in the log, so the newest event stands on top and older
    /// ones move down.
    /// </summary>
    private const string EVENT_LOG_FORMAT =
        "<i>{0}</i> - Placement: <color=blue>{1}</color> Instance: <color=blue>{2}</color> <b>{3}</b> {4} \n{5}";

    public Text? m_interstitialInfoText;
    public Text? m_honeInterstitialInfoText;
    public Text? m_rewardVideoInfoText;
    public Text? m_bannerInfoText;
    public Text? m_bannerTopInfoText;
    public Text? m_eventLogText;
    public Text? m_adInterstitialCountText;
    public Text? m_adPersonalizedText;

    /// <summary>
    /// Differs from the inherited InterstitialCount: rewarded ads count here too, and those of
    /// POLLFISH_NETWORK do not.
    /// </summary>
    private int m_adInterstitialCount;
    /// <summary>
    /// Null until the mediation is initialized, and after that too if the adapter is absent; the
    /// survey buttons then do nothing.
    /// </summary>
    private PollfishAdapter? m_pollfishNetwork;
    /// <summary>
    /// Written by HideBanners and read by RestoreBanners, matched by index to the banner mediators;
    /// null until the first hide.
    /// </summary>
    private bool[]? _bannerDisplayStates;

    private static AdMediationSystem? Mediation => AdMediationSystem.TryGet(out var system) ? system : null;

    /// <summary>
    /// Reached through the label: the text's parent object must carry the button, as ExampleAdScene
    /// arranges. Any missing link gives null.
    /// </summary>
    private Button? PersonalizedButton => m_adPersonalizedText?.Transform.Parent?.SceneObject.Get<Button>();

    /// <summary>
    /// Unlike the single fetches, this does not rewrite the status texts at once; they change when
    /// events arrive.
    /// </summary>
    public void FetchAllAds()
    {
        AdMediationSystem.Fetch(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        AdMediationSystem.Fetch(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        AdMediationSystem.Fetch(AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        AdMediationSystem.Fetch(AdType.Banner, TOP_PLACEMENT);
    }

    public void FetchInterstitial(string placement) => FetchAndUpdate(AdType.Interstitial, placement);

    public void FetchRewardVideo(string placement) => FetchAndUpdate(AdType.Incentivized, placement);

    public void FetchBanner(string placement) => FetchAndUpdate(AdType.Banner, placement);

    public void ShowInterstitial(string placement) => AdMediationSystem.Show(AdType.Interstitial, placement);

    public void ShowRewardVideo(string placement) => AdMediationSystem.Show(AdType.Incentivized, placement);

    public void ShowBanner(string placement) => AdMediationSystem.Show(AdType.Banner, placement);

    public void HideBanner(string placement) => AdMediationSystem.Hide(AdType.Banner, placement);

    public void HideAllBanners() => AdMediationSystem.HideAllBanners();

    public void ToggleNonRewardAdsDisabledStatus(Text text)
    {
        AdMediationSystem.NonRewardAdsDisabled = !AdMediationSystem.NonRewardAdsDisabled;
        // The label names what the next press will do, not the present state.
        text.Value = AdMediationSystem.NonRewardAdsDisabled
            ? "Toggle To Enabled Non-Reward Ads"
            : "Toggle To Disabled Non-Reward Ads";
    }

    public void ToggleChangePersonalizedAds()
    {
        // The button is also disabled until initialization, but the method can be called without
        // it.
        if (AdMediationSystem.InitStatus != InitializedStatus.Initialized)
            return;

        // Only Denied turns into Accepted; both Accepted and Undefined turn into Denied.
        AdMediationSystem.SetUserConsentToPersonalizedAds(
            AdMediationSystem.UserPersonalisationConsent == PersonalisationConsent.Denied
                ? PersonalisationConsent.Accepted
                : PersonalisationConsent.Denied
        );
        UpdatePersonalizedAdsButtonText();
    }

    public void ShowGoogleConsentForm() => Mediation?.GetNetwork<AdMobAdapter>()?.ShowConsentOptionsForm(true);

    public void ResetGoogleConsentInformation() => Mediation?.GetNetwork<AdMobAdapter>()?.ResetConsentInformation();

    public void ShowYandexDebugPanel() => Mediation?.GetNetwork<YandexMobileAdsAdapter>()?.ShowDebugPanel();

    public void PrepareSurvey() =>
        m_pollfishNetwork?.Prepare(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

    public void ShowSurvey() => m_pollfishNetwork?.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

    public void HideSurvey() => m_pollfishNetwork?.Hide(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

    /// <summary>Hides every banner, remembering which showed, so that <see cref="RestoreBanners"/> can bring them back.</summary>
    public void HideBanners()
    {
        if (Mediation is not { } system)
            return;

        var mediators = system.GetAllMediators(AdType.Banner);
        // Made once and refilled by each call. A second HideBanners would record the banners as
        // already hidden, so RestoreBanners belongs between two calls.
        _bannerDisplayStates ??= new bool[mediators.Length];
        // Bounded by both lengths, since the mediators are fetched anew while the array keeps the
        // size of the first call.
        for (int i = 0; i < mediators.Length && i < _bannerDisplayStates.Length; i++)
        {
            var mediator = mediators[i];
            var network = mediator.CurrentUnit?.AdNetwork;
            // Where a network shares one banner among placements, the displayed flag alone is not
            // enough: the banner counts only for the mediator whose placement the network
            // currently serves.
            _bannerDisplayStates[i] = network is { UseSingleBannerInstance: true }
                ? network.CurrBannerPlacement == mediator.m_placementName && mediator.IsBannerDisplayed
                : mediator.IsBannerDisplayed;
            // Comes after the state is recorded, because hiding changes what IsBannerDisplayed
            // reports.
            mediator.Hide();
        }
    }

    public void RestoreBanners()
    {
        // Nothing to restore before the first HideBanners.
        if (Mediation is not { } system || _bannerDisplayStates is not { } states)
            return;

        // Relies on the mediators coming in the same order as when they were hidden, as the states
        // are matched by index alone.
        var mediators = system.GetAllMediators(AdType.Banner);
        for (int i = 0; i < mediators.Length && i < states.Length; i++)
        {
            if (states[i])
                mediators[i].Show();
        }
    }

    protected override void OnWake()
    {
        // Subscribed before Load, so that nothing raised from then on is missed.
        AdMediationSystem.OnInitialized += OnMediationInitialized;
        AdMediationSystem.OnAllNetworksInitializeResponseReceived += OnAllNetworksInitializeResponseReceived;
        AdMediationSystem.Load(PROJECT_NAME);
        // Stays locked until OnMediationInitialized, since a consent change is ignored before
        // that.
        if (PersonalizedButton is { } button)
            button.Interactable = false;
    }

    protected override void OnStart()
    {
        if (Mediation is not { } system)
            return;

        // With AdMob present, initialization waits for the consent callback and goes ahead
        // whatever result it brings; without it, the system starts at once.
        if (system.GetNetwork<AdMobAdapter>() is { } adMob)
            adMob.ConsentProvider.GatherConsent(_ => system.Initialize(false), autoFormLoading: true);
        else
            system.Initialize(false);
    }

    protected override void OnDestroy()
    {
        AdMediationSystem.OnInitialized -= OnMediationInitialized;
        AdMediationSystem.OnAllNetworksInitializeResponseReceived -= OnAllNetworksInitializeResponseReceived;
    }

    protected override void HandleNetworkEvent(
        AdMediator mediator,
        AdNetworkAdapter network,
        AdType adType,
        AdEvent adEvent,
        string adInstanceName
    )
    {
        // An event may come without a mediator; its placement is then empty.
        string placement = mediator?.m_placementName ?? "";
        UpdateInfoText(adType, placement, mediator);
        if (m_eventLogText is { } log)
        {
            log.Value = string.Format(
                CultureInfo.InvariantCulture,
                EVENT_LOG_FORMAT,
                adType,
                placement,
                adInstanceName,
                network.m_networkName,
                adEvent,
                log.Value
            );
        }

        // The type test covers both fullscreen kinds as one pattern, so the event and network
        // conditions apply to each of them.
        if (
            adEvent == AdEvent.Showing
            && adType is AdType.Interstitial or AdType.Incentivized
            && network.m_networkName != POLLFISH_NETWORK
        )
            m_adInterstitialCount++;
        if (m_adInterstitialCountText is { } count)
            count.Value = m_adInterstitialCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes the status straight after the request, so the text shows the state at that moment; a
    /// later event brings it up to date.
    /// </summary>
    private void FetchAndUpdate(AdType adType, string placement)
    {
        AdMediationSystem.Fetch(adType, placement);
        UpdateInfoText(adType, placement, Mediation?.GetMediator(adType, placement));
    }

    private void UpdateInfoText(AdType adType, string placement, AdMediator? mediator)
    {
        // Arms are tried from the top, so the default interstitial placement is caught before the
        // general arm, which takes the others, such as "Home". A banner placement other than the
        // default and "Top" has no text, and the call ends.
        var field = (adType, placement) switch
        {
            (AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME) => m_bannerInfoText,
            (AdType.Banner, TOP_PLACEMENT) => m_bannerTopInfoText,
            (AdType.Incentivized, _) => m_rewardVideoInfoText,
            (AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME) => m_interstitialInfoText,
            (AdType.Interstitial, _) => m_honeInterstitialInfoText,
            _ => null,
        };
        if (field is null)
            return;

        string networkName = mediator?.CurrentNetworkName ?? "";
        // A missing mediator reads as "False" here but as an empty string on the next line. The
        // first value concerns the current network only, the second the mediator as a whole.
        string ready = mediator?.IsCurrentNetworkReadyToShow is true ? "True" : "False";
        string readyMediator = mediator is null ? "" : mediator.IsReadyToShow.ToString(CultureInfo.InvariantCulture);
        field.Value = "network: " + networkName + "\n" + "ready: " + ready + "\n" + "ready mediator: " + readyMediator;
    }

    private void OnMediationInitialized()
    {
        if (PersonalizedButton is { } button)
            button.Interactable = true;
        UpdatePersonalizedAdsButtonText();
        // Looked up only now; the survey buttons depend on this field.
        m_pollfishNetwork = Mediation?.GetNetwork<PollfishAdapter>();
        if (m_pollfishNetwork is { } pollfish)
            pollfish.OnEvent += delegate { };
    }

    private void OnAllNetworksInitializeResponseReceived()
    {
        if (Mediation?.GetNetwork<AdMobAdapter>() is { } adMob)
            Log.Info(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "AllNetworksInitializeResponseReceived ClientConsentStatus:{0}",
                    adMob.ConsentProvider.ClientConsentStatus
                )
            );
    }

    /// <summary>
    /// Splits the cases as ToggleChangePersonalizedAds does, so the label matches what a press will
    /// bring about.
    /// </summary>
    private void UpdatePersonalizedAdsButtonText()
    {
        if (m_adPersonalizedText is { } text)
            text.Value =
                AdMediationSystem.UserPersonalisationConsent == PersonalisationConsent.Denied
                    ? "Change to Personalized Ads "
                    : "Change to Non-Personalized Ads";
    }
}
