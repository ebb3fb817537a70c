/*
 * Holds the size setting of an ironSource banner instance and gives Banner as its ad type.
 */
namespace Halvorin.AdMediation;

public class IronSourceAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "IronSource";
    public const string _PARAMETERS_FILE_NAME = "IronSource_AdInstanceBanner";

    public IronSourceAdapter.IrnSrcBannerSize m_bannerSize;

    public override AdType AdvertiseType => AdType.Banner;
}
