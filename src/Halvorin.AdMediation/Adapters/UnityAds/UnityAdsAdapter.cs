namespace Halvorin.AdMediation;

/// <summary>
/// A network whose SDK is not in this build: it takes part in the settings and never delivers an ad. It would report
/// its start, so the mediation waits for it to the end of its limit.
/// </summary>
public class UnityAdsAdapter : AdNetworkAdapter
{
    public const string Identifier = "unityads";

    /// <summary>Where a hidden banner would be moved to.</summary>
    public Vector2 m_bannerHidingOffset = new(100000, 100000);

    /// <summary>In seconds.</summary>
    public float m_deferredInitializeDelay = 30;

    protected string m_appId = "";
    protected bool m_isBannerDisplayed;
    protected List<AdMediator> m_bannerMediators = [];
    protected bool m_unityAdsInitialized;

    public UnityAdsAdapter() => m_networkName = Identifier;

    public enum UnityBannerAnchor
    {
        TopCenter = 0,
        TopLeft = 1,
        TopRight = 2,
        Center = 3,
        MiddleLeft = 4,
        MiddleRight = 5,
        BottomCenter = 6,
        BottomLeft = 7,
        BottomRight = 8,
        None = 9,
        Default = BottomCenter,
    }

    public enum UnityBannerSize
    {
        Banner = 0,
        LargeBanner = 1,
        MediumRectangle = 2,
        Leaderboard = 3,
    }

    public override bool UseSingleBannerInstance => true;

    public override bool RequiredWaitingInitializationResponse => true;

    protected override string AdInstanceParametersFolder => "UnityAds";

    public static string GetSDKVersion() => "";

    /// <summary>An instance of this network; it adds nothing to the base.</summary>
    public class UnityAdInstanceData : AdInstance
    {
        public UnityAdInstanceData(AdNetworkAdapter network)
            : base(network) { }

        public UnityAdInstanceData(AdNetworkAdapter network, AdType adType, string adId, string name)
            : base(network, adType, adId, name) { }
    }
}
