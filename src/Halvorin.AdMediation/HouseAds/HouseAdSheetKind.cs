namespace Halvorin.AdMediation.HouseAds;

/// <summary>The fullscreen house ads.</summary>
internal enum HouseAdSheetKind
{
    Interstitial,

    /// <summary>A clip that pays when it has run to its end.</summary>
    Rewarded,

    /// <summary>Shown as the game comes back to the front.</summary>
    AppOpen,
}
