/*
 * Drives one ad network through the static HouseAdService. InitializeParameters builds the
 * adapter's two fullscreen instances, turns the requested ad types into the network's bit mask and
 * starts the network; Prepare, Show and Hide then act on an instance according to its type.
 * Readiness is asked of the network by ad type, so two standard banners get the same answer. The
 * current banner instances and the displayed flags are shared with the network's callbacks, so
 * they are set before the call that can bring a callback about.
 */
using System.Text.Json.Nodes;
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

/// <summary>
/// The adapter of the Appodeal network: interstitials and rewarded videos loaded on request, standard banners and
/// medium rectangles that the network loads by itself. The network answers on a thread of its own, so everything
/// it says goes through the event queue.
/// </summary>
public partial class AppodealAdapter : AdNetworkAdapter
{
    public const string Identifier = "appodeal";

    private const string APP_KEY = "appId";

    /// <summary>The back-off base of the adapter's interstitial and rewarded instances, in seconds.</summary>
    public int m_timeout = 120;

    /// <summary>The ad types the network is started for.</summary>
    public RequestedAdsType m_requestedAdsType;

    /// <summary>
    /// Null until InitializeParameters has run; the same object is also handed to AddAdInstance
    /// there.
    /// </summary>
    private AdInstance? m_interstitialInstance;
    private AdInstance? m_incentivizedInstance;

    // Read by the network's callbacks on its thread.
    private volatile AdInstance? m_currBannerInstance;
    /// <summary>
    /// Kept apart from the standard banner, so that one banner of each size can be current at the
    /// same time.
    /// </summary>
    private volatile AdInstance? m_currMrecBannerInstance;
    /// <summary>
    /// Raised by Show only once the network has a banner ready, and lowered by Hide. The instance's
    /// own m_bannerDisplayed is raised earlier and records only that the banner is wanted.
    /// </summary>
    private volatile bool m_bannerDisplayed;
    private volatile bool m_mrecBannerDisplayed;
    private bool m_wasEventsSubscribed;

    /// <summary>The ad types the network can be started for.</summary>
    [Flags]
    public enum RequestedAdsType
    {
        /// <summary>
        /// Single bits, to be combined: Interstitial with Banner is 1 | 4 = 5. They are not passed
        /// to the network as they stand; InitializeParameters translates them one by one into
        /// HouseAdService constants.
        /// </summary>
        Interstitial = 1,
        RewardedVideo = 2,
        Banner = 4,
        Mrec = 8,
    }

    /// <summary>The banner position codes of this network.</summary>
    public enum AppodealBannerPosition
    {
        /// <summary>
        /// Show casts these numbers from and to int, so they must agree with the positions kept in
        /// the settings.
        /// </summary>
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
        TopLeft = 4,
        TopRight = 5,
        BottomLeft = 6,
        BottomRight = 7,
    }

    /// <summary>Whether a banner instance is a standard banner or a medium rectangle.</summary>
    public enum AppodealBannerSize
    {
        Standart = 0,
        MREC = 1,
    }

    public override bool RequiredWaitingInitializationResponse => true;

    public AdInstance? InterstitialInstance => m_interstitialInstance;

    public AdInstance? IncentivizedInstance => m_incentivizedInstance;

    protected override string AdInstanceParametersFolder => "Appodeal";

    public static string GetSDKVersion() => HouseAdService.GetNativeSdkVersion();

    /// <summary>The network's show style for a banner position.</summary>
    public static int ConvertToNativeBannerPosition(int bannerPosition) =>
        (AppodealBannerPosition)bannerPosition switch
        {
            AppodealBannerPosition.Top => HouseAdService.SHOW_BANNER_TOP,
            AppodealBannerPosition.Bottom => HouseAdService.SHOW_BANNER_BOTTOM,
            AppodealBannerPosition.Left => HouseAdService.SHOW_BANNER_LEFT,
            AppodealBannerPosition.Right => HouseAdService.SHOW_BANNER_RIGHT,
            AppodealBannerPosition.TopLeft or AppodealBannerPosition.TopRight => HouseAdService.SHOW_BANNER_TOP,
            _ => HouseAdService.SHOW_BANNER_BOTTOM,
        };

    /// <summary>The network needs no settings of the app's own.</summary>
    public static void SetupNetworkNativeSettings(string androidAppId, string iOSAppId) { }

    /// <summary>
    /// The placement plays no part in the answer, and an ad type the adapter does not serve is
    /// never ready.
    /// </summary>
    public override bool IsReady(AdInstance adInstance, string placement) =>
        adInstance.m_adType switch
        {
            AdType.Interstitial => HouseAdService.IsLoaded(HouseAdService.INTERSTITIAL),
            AdType.Incentivized => HouseAdService.IsLoaded(HouseAdService.REWARDED_VIDEO),
            AdType.Banner => HouseAdService.IsLoaded(IsMrec(adInstance) ? HouseAdService.MREC : HouseAdService.BANNER),
            _ => false,
        };

    /// <summary>
    /// A ready ad ends the call before anything changes: the state stays as it is, and a banner
    /// instance becomes the current one only when ShowBanner runs.
    /// </summary>
    public override void Prepare(AdInstance adInstance, string placement)
    {
        if (IsReady(adInstance, AdMediationSystem.PLACEMENT_DEFAULT_NAME))
            return;

        // Set before the request, so that it cannot overwrite the state that a quick answer
        // brings.
        adInstance.State = AdState.Loading;
        switch (adInstance.m_adType)
        {
            case AdType.Banner:
                // The network loads banners by itself; the instance is only remembered.
                if (IsMrec(adInstance))
                    m_currMrecBannerInstance = adInstance;
                else
                    m_currBannerInstance = adInstance;
                adInstance.CurrPlacement = placement;
                break;
            case AdType.Incentivized:
                // Needed because InitializeParameters turns automatic caching off for both
                // fullscreen types.
                HouseAdService.Cache(HouseAdService.REWARDED_VIDEO);
                break;
            case AdType.Interstitial:
                HouseAdService.Cache(HouseAdService.INTERSTITIAL);
                break;
        }
    }

    /// <summary>
    /// Returns false when the network has nothing ready; a banner's placement and the wish to show
    /// it are kept even then.
    /// </summary>
    public override bool Show(AdInstance adInstance, string placement)
    {
        if (adInstance.m_adType == AdType.Banner)
        {
            adInstance.CurrPlacement = placement;
            adInstance.m_bannerDisplayed = true;
        }

        if (!IsReady(adInstance, AdMediationSystem.PLACEMENT_DEFAULT_NAME))
            return false;

        switch (adInstance.m_adType)
        {
            case AdType.Banner:
                // The position code is read differently by size: TopLeft (4) puts a medium
                // rectangle in the top left corner, while a standard banner gets the plain top
                // style.
                int position = GetBannerPosition(adInstance, placement, (int)AppodealBannerPosition.Top);
                if (IsMrec(adInstance))
                    m_mrecBannerDisplayed = true;
                else
                    m_bannerDisplayed = true;
                ShowBanner(adInstance, position, placement);
                break;
            case AdType.Interstitial or AdType.Incentivized:
                // Raised before the network is asked, so that the mark is already up when the ad
                // opens.
                SharedFullscreenAdWillShow = true;
                HouseAdService.Show(
                    adInstance.m_adType == AdType.Incentivized
                        ? HouseAdService.SHOW_REWARDED_VIDEO
                        : HouseAdService.SHOW_INTERSTITIAL
                );
                break;
        }
        return true;
    }

    /// <summary>
    /// Fullscreen ads are not hidden from here, so a call for one does nothing.
    /// </summary>
    public override void Hide(AdInstance adInstance, string placement)
    {
        if (adInstance.m_adType != AdType.Banner)
            return;

        // Has to come before the flags are lowered below, or the event would never be raised. With
        // neither kind of banner displayed, no event goes out.
        if (m_bannerDisplayed || m_mrecBannerDisplayed)
            NotifyEvent(AdEvent.Hiding, adInstance);

        if (IsMrec(adInstance))
        {
            m_mrecBannerDisplayed = false;
            HouseAdService.HideMrecView();
        }
        else
        {
            m_bannerDisplayed = false;
            HouseAdService.Hide(HouseAdService.BANNER);
        }
        adInstance.m_bannerDisplayed = false;
    }

    protected override AdInstance CreateAdInstanceData(JsonNode jsonAdInstance) => new(this);

    protected override void InitializeParameters(Dictionary<string, string> parameters, JsonArray? jsonAdInstances)
    {
        base.InitializeParameters(parameters, jsonAdInstances);
        // Goes by ad type alone, so it has to run before the adapter's own instances are added
        // below; run later, it would take those out as well.
        LeaveOutFullscreenInstances();
        // Comes before Initialize, so that the network's first answers already find their
        // handlers.
        SubscribeEvents();

        // A missing key becomes an empty string, and the network is started with it all the same.
        string appKey = parameters.GetValueOrDefault(APP_KEY, "");
        m_interstitialInstance = AdFactory.CreateAdInstacne(
            this,
            AdType.Interstitial,
            AdInstance.AD_INSTANCE_DEFAULT_NAME,
            "",
            m_timeout
        );
        m_incentivizedInstance = AdFactory.CreateAdInstacne(
            this,
            AdType.Incentivized,
            AdInstance.AD_INSTANCE_DEFAULT_NAME,
            "",
            m_timeout
        );
        AddAdInstance(m_interstitialInstance);
        AddAdInstance(m_incentivizedInstance);

        // With automatic caching off, a fullscreen ad is loaded only when Prepare asks for it.
        // Banners are not switched here.
        HouseAdService.SetAutoCache(HouseAdService.INTERSTITIAL, false);
        HouseAdService.SetAutoCache(HouseAdService.REWARDED_VIDEO, false);
        HouseAdService.SetSmartBanners(true);

        // Rewarded video stays outside the AdsDisabled check. Requested types Interstitial |
        // RewardedVideo | Banner (1 | 2 | 4 = 7) therefore shrink to REWARDED_VIDEO alone when ads
        // are disabled.
        int adTypes = 0;
        if (m_requestedAdsType.HasFlag(RequestedAdsType.RewardedVideo))
            adTypes |= HouseAdService.REWARDED_VIDEO;
        if (!AdMediationSystem.AdsDisabled)
        {
            if (m_requestedAdsType.HasFlag(RequestedAdsType.Interstitial))
                adTypes |= HouseAdService.INTERSTITIAL;
            if (m_requestedAdsType.HasFlag(RequestedAdsType.Banner))
                adTypes |= HouseAdService.BANNER;
            if (m_requestedAdsType.HasFlag(RequestedAdsType.Mrec))
                adTypes |= HouseAdService.MREC;
        }

        // Without a mediation the mode counts as NotAssign, and the network is then told nothing
        // about children rather than "not directed".
        var childrenMode = Mediation?.ChildrenMode ?? ChildDirectedMode.NotAssign;
        if (childrenMode != ChildDirectedMode.NotAssign)
            HouseAdService.SetChildDirectedTreatment(childrenMode == ChildDirectedMode.Directed);

        if (Mediation?.IsTestModeEnabled == true)
        {
            HouseAdService.SetLogLevel(HouseAdLogLevel.Verbose);
            HouseAdService.SetTesting(true);
        }

        // Comes last, so that caching, child treatment and test mode are already set when the
        // network starts.
        HouseAdService.Initialize(appKey, adTypes);
    }

    protected override void OnDestroy() => UnsubscribeEvents();

    /// <summary>
    /// The network has one interstitial and one rewarded video, whose callbacks name the adapter's own instances. An
    /// instance of either type from the document would be found by the mediators first and would never hear of its
    /// ads, so such instances are left out.
    /// </summary>
    private void LeaveOutFullscreenInstances()
    {
        static bool IsOwn(AdInstance instance) => instance.m_adType is AdType.Interstitial or AdType.Incentivized;

        // The warnings have a loop of their own because removing from the list while it is being
        // enumerated would throw.
        foreach (var instance in m_adInstances.Where(IsOwn))
            Log.Warning(
                $"[AMS] Appodeal serves its own {instance.m_adType} instance; the document's \"{instance.m_name}\" is left out."
            );
        m_adInstances.RemoveAll(IsOwn);
    }

    /// <summary>An instance without parameters is a standard banner.</summary>
    private static bool IsMrec(AdInstance adInstance) =>
        adInstance.m_adInstanceParams is AppodealAdInstanceBannerParameters { m_bannerSize: AppodealBannerSize.MREC };

    private void ShowBanner(AdInstance adInstance, int position, string placement)
    {
        if (IsMrec(adInstance))
        {
            // Left and Right have no case of their own here and fall to the bottom centre with
            // Bottom, whereas a standard banner has a style for each of them.
            var (vertical, horizontal) = (AppodealBannerPosition)position switch
            {
                AppodealBannerPosition.Top => (HouseAdService.MREC_TOP, HouseAdService.MREC_CENTERED),
                AppodealBannerPosition.TopLeft => (HouseAdService.MREC_TOP, HouseAdService.MREC_LEFT),
                AppodealBannerPosition.TopRight => (HouseAdService.MREC_TOP, HouseAdService.MREC_RIGHT),
                AppodealBannerPosition.BottomLeft => (HouseAdService.MREC_BOTTOM, HouseAdService.MREC_LEFT),
                AppodealBannerPosition.BottomRight => (HouseAdService.MREC_BOTTOM, HouseAdService.MREC_RIGHT),
                _ => (HouseAdService.MREC_BOTTOM, HouseAdService.MREC_CENTERED),
            };
            // Set before the view is shown, so that a callback finds the right instance.
            m_currMrecBannerInstance = adInstance;
            HouseAdService.ShowMrecView(vertical, horizontal, placement);
            return;
        }

        m_currBannerInstance = adInstance;
        HouseAdService.Show(ConvertToNativeBannerPosition(position));
        // Show raises the flag before it comes here, so this hides the banner again only if the
        // flag has been lowered in the meantime.
        if (!m_bannerDisplayed)
            HouseAdService.Hide(HouseAdService.BANNER);
    }
}
