/*
 * Holds a Unity Ads banner's size, anchor and prepare-on-start flag; the anchor starts as Default,
 * which is the same value as BottomCenter (6).
 */
namespace Halvorin.AdMediation;

public class UnityAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "UnityAds";
    public const string _PARAMETERS_FILE_NAME = "UnityAds_AdInstanceBanner";

    public UnityAdsAdapter.UnityBannerSize m_bannerSize;
    public UnityAdsAdapter.UnityBannerAnchor m_bannerAnchor = UnityAdsAdapter.UnityBannerAnchor.Default;
    public bool m_prepareOnStart;

    public override AdType AdvertiseType => AdType.Banner;
}
