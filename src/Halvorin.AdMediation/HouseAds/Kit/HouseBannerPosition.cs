namespace Halvorin.AdMediation.HouseAds;

/// <summary>Where a banner of <see cref="HouseAdKit"/> stands on the screen.</summary>
public enum HouseBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
