namespace Halvorin.AdMediation;

/// <summary>A banner of the Yandex Mobile Ads network: its size, how high it may be, and how often it reloads.</summary>
public class YandexAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "YandexMobileAds";
    public const string _PARAMETERS_FILE_NAME = "YandexMobileAds_AdInstanceBanner";

    public YandexMobileAdsAdapter.YandexBannerSize m_bannerSize;
    public bool m_prepareOnStart;

    /// <summary>In dp.</summary>
    public int m_maxHeight;

    /// <summary>Seconds between reloads of a visible banner.</summary>
    public int m_refreshTime;

    public override AdType AdvertiseType => AdType.Banner;
}
