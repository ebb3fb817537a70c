namespace Halvorin.AdMediation.HouseAds;

/// <summary>The kinds of house ad, as a test tells them apart.</summary>
public enum HouseAdFormat
{
    Banner,

    /// <summary>The medium rectangle, a larger banner.</summary>
    Mrec,
    Interstitial,
    Rewarded,
    AppOpen,
}
