namespace Halvorin.AdMediation.HouseAds;

/// <summary>A loaded app-open ad of <see cref="HouseAdKit"/>, for the moment the game comes back to the front.</summary>
public sealed class HouseAppOpenAd : HouseFullscreenAd
{
    internal HouseAppOpenAd(string adUnitId)
        : base(adUnitId, HouseAdSheetKind.AppOpen, HouseAdFormat.AppOpen) { }
}
