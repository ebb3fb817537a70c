namespace Halvorin.AdMediation.HouseAds;

/// <summary>The size of a banner of <see cref="HouseAdKit"/>, in dp.</summary>
public sealed record HouseBannerSize(int Width, int Height)
{
    private const int LOWEST = 50;
    private const int HIGHEST_STICKY = 90;
    private const float STICKY_SHARE = 0.15f;
    private const float INLINE_SHARE = 0.3f;

    public static HouseBannerSize FixedSize(int width, int height) => new(width, height);

    /// <summary>A strip across the screen, a little higher on a wide one.</summary>
    public static HouseBannerSize StickySize(int width) =>
        new(width, Math.Clamp((int)MathF.Round(width * STICKY_SHARE), LOWEST, HIGHEST_STICKY));

    /// <summary>A banner among other content, as high as its width suggests and never above the limit.</summary>
    public static HouseBannerSize InlineSize(int width, int maxHeight) =>
        new(
            width,
            Math.Clamp((int)MathF.Round(width * INLINE_SHARE), Math.Min(LOWEST, maxHeight), Math.Max(maxHeight, 1))
        );
}
