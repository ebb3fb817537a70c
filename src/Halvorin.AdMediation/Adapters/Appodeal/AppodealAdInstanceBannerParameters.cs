namespace Halvorin.AdMediation;

/// <summary>A banner of the Appodeal network: a standard banner or a medium rectangle, and where it stands.</summary>
public class AppodealAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "Appodeal";
    public const string _PARAMETERS_FILE_NAME = "Appodeal_AdInstanceBanner";

    public AppodealAdapter.AppodealBannerSize m_bannerSize;

    public override AdType AdvertiseType => AdType.Banner;
}
