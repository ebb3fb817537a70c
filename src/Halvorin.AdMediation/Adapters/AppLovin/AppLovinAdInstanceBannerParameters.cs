/*
 * Marks its parameters as Banner for the adapter's lookup and adds no settings beyond the base.
 */
namespace Halvorin.AdMediation;

public class AppLovinAdInstanceBannerParameters : AdInstanceParameters
{
    public const string _AD_INSTANCE_PARAMETERS_FOLDER = "AppLovin";
    public const string _PARAMETERS_FILE_NAME = "AppLovin_AdInstanceBanner";

    public override AdType AdvertiseType => AdType.Banner;
}
