namespace Halvorin.AdMediation.HouseAds;

/// <summary>A loaded interstitial of <see cref="HouseAdKit"/>.</summary>
public sealed class HouseInterstitial : HouseFullscreenAd
{
    internal HouseInterstitial(string adUnitId)
        : base(adUnitId, HouseAdSheetKind.Interstitial, HouseAdFormat.Interstitial) { }
}
