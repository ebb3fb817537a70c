namespace Halvorin.AdMediation.HouseAds;

/// <summary>Converts the screen's pixels to the dp in which <see cref="HouseAdKit"/> sizes its banners.</summary>
public static class HouseScreenUnits
{
    public static int ConvertPixelsToDp(int pixels) =>
        (int)(pixels / ScreenCanvas.PixelsPerUnit / HouseAdLook.UNITS_PER_DP);
}
