/*
 * Adds a banner size to the shared instance parameters and reports Banner, which the adapter's
 * lookup matches with the name.
 */
namespace Halvorin.AdMediation;

public class AdColonyAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "AdColony";
    public const string _PARAMETERS_FILE_NAME = "AdColony_AdInstanceBanner";

    public AdColonyAdapter.AdColonyAdSize m_bannerSize;

    public override AdType AdvertiseType => AdType.Banner;
}
