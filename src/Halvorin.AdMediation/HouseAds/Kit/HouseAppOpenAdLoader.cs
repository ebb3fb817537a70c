/*
 * Supplies the shared loader with the app-open format and ad type.
 */
namespace Halvorin.AdMediation.HouseAds;

public sealed class HouseAppOpenAdLoader() : HouseAdLoader<HouseAppOpenAd>(HouseAdFormat.AppOpen)
{
    private protected override HouseAppOpenAd Create(string adUnitId) => new(adUnitId);
}
