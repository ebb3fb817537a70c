/*
 * Supplies the shared loader with the rewarded format and ad type.
 */
namespace Halvorin.AdMediation.HouseAds;

public sealed class HouseRewardedAdLoader() : HouseAdLoader<HouseRewardedAd>(HouseAdFormat.Rewarded)
{
    private protected override HouseRewardedAd Create(string adUnitId) => new(adUnitId);
}
