namespace Halvorin.AdMediation;

/// <summary>A network whose SDK is not in this build: it takes part in the settings and never delivers an ad.</summary>
public class AudienceNetworkAdapter : AdNetworkAdapter
{
    public const string Identifier = "audiencenetwork";
    public const string BANNER_ID_KEY = "bannerId";
    public const string INTERSTITIAL_ID_KEY = "interstitialId";
    public const string REWARDED_ID_KEY = "rewardedId";
    public const string BANNER_REFRESH_TIME_KEY = "bannerRefreshTime";
    public const string REFRESH_TIME_KEY = "refreshTime";

    public bool m_isDefaultServerValidation;

    public AudienceNetworkAdapter() => m_networkName = Identifier;

    public enum AudienceNetworkBannerSize
    {
        BannerHeight50 = 0,
        BannerHeight90 = 1,
        RectangleHeight250 = 2,
        Custom = 3,
    }

    public enum AudienceNetworkBannerPosition
    {
        Bottom = 0,
        Top = 1,
    }

    protected override string AdInstanceParametersFolder => "AudienceNetwork";

    public static string GetSDKVersion() => "";
}
