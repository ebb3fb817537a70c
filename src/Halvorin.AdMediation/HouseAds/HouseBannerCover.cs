namespace Halvorin.AdMediation.HouseAds;

/// <summary>What the house banners cover of the window, for a game that keeps the middle of its picture clear of them.</summary>
public static class HouseBannerCover
{
    /// <summary>Pixels from the window's bottom edge up to the top of the highest banner shown along it; 0 for none.</summary>
    public static float Bottom => HouseAdScreen.BottomCover;
}
