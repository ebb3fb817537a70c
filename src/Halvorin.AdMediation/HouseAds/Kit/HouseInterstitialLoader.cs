/*
 * Supplies the shared loader with the interstitial format and ad type.
 */
namespace Halvorin.AdMediation.HouseAds;

public sealed class HouseInterstitialLoader() : HouseAdLoader<HouseInterstitial>(HouseAdFormat.Interstitial)
{
    private protected override HouseInterstitial Create(string adUnitId) => new(adUnitId);
}
