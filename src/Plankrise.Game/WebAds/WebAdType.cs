/*
 * Tells listeners and readiness checks which kind of ad is meant.
 */
namespace WebAds;

public enum WebAdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    Fullscreen = 3,
}
