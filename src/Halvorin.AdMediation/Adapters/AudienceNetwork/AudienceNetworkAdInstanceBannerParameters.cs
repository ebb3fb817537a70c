/*
 * Carries the banner size chosen for an Audience Network instance and marks the parameters as
 * meant for banners.
 */
namespace Halvorin.AdMediation;

public class AudienceNetworkAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "AudienceNetwork";
    public const string _PARAMETERS_FILE_NAME = "AN_AdInstanceBanner";

    public AudienceNetworkAdapter.AudienceNetworkBannerSize m_bannerSize;

    public override AdType AdvertiseType => AdType.Banner;
}
