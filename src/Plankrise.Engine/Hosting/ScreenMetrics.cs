namespace Plankrise.Engine;

/// <summary>The size of the drawing area in pixels, and how many of them make an inch.</summary>
public readonly record struct ScreenMetrics(int Width, int Height, float Dpi = ScreenMetrics.STANDARD_DPI)
{
    /// <summary>The density of a desktop at 100% scale.</summary>
    public const float STANDARD_DPI = 96;
}
