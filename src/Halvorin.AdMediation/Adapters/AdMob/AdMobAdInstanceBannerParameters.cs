/*
 * Gives banner instances a size, and answers Banner when the adapter looks parameters up by type
 * and name.
 */
namespace Halvorin.AdMediation;

public class AdMobAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "AdMob";
    public const string _PARAMETERS_FILE_NAME = "AdMob_AdInstanceBanner";

    public AdMobAdapter.AdMobBannerSize m_bannerSize;

    public override AdType AdvertiseType => AdType.Banner;
}
