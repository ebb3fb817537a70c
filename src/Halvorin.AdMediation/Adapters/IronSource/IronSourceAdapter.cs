namespace Halvorin.AdMediation;

/// <summary>
/// A network whose SDK is not in this build: it takes part in the settings and never delivers an ad. One banner
/// object would serve all its placements.
/// </summary>
public class IronSourceAdapter : AdNetworkAdapter
{
    public const string Identifier = "ironsrc";

    /// <summary>In seconds.</summary>
    public int m_timeout = 120;

    public bool m_validateIntegration;
    public IrnSrcAdType m_useAdTypes;
    public OverriddenPlacement[] m_overriddenPlacements = [];

    protected AdInstance? m_interstitialInstance;
    protected AdInstance? m_incentivizedInstance;
    protected AdInstance? m_currBannerInstance;
    protected bool m_bannerDisplayed;
    protected AdState m_bannerState;

    public IronSourceAdapter() => m_networkName = Identifier;

    [Flags]
    public enum IrnSrcAdType
    {
        Banner = 1,
        Interstitial = 2,
        Incentivized = 4,
        Offerwall = 8,
    }

    public enum IrnSrcBannerSize
    {
        Banner = 0,
        Large = 1,
        Rectangle = 2,
        Smart = 3,
    }

    public enum IrnSrcBannerPosition
    {
        Top = 0,
        Bottom = 1,
    }

    /// <summary>Shows the mediation's placement under the network's own placement name.</summary>
    public record struct OverriddenPlacement(AdType AdvertisingType, string OriginPlacement, string TargetPlacement);

    public string UserId { get; set; } = "";

    public override bool UseSingleBannerInstance => true;

    public static string GetSDKVersion() => "";
}
