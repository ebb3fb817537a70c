/*
 * Carries a colour as four floats and calculates channel by channel, directly on the sRGB values.
 * Nothing here clamps, so a gain of 2 turns 0.8 into 1.6.
 */
namespace Plankrise.Engine;

/// <summary>An sRGB colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb, float alpha = 1) =>
        new((rgb >> 16 & 0xFF) / 255f, (rgb >> 8 & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>
    /// A fraction outside 0 to 1 extrapolates beyond the two colours.
    /// </summary>
    public static Color Lerp(Color from, Color to, float fraction) =>
        new(
            float.Lerp(from.R, to.R, fraction),
            float.Lerp(from.G, to.G, fraction),
            float.Lerp(from.B, to.B, fraction),
            float.Lerp(from.A, to.A, fraction)
        );

    /// <summary>
    /// Alpha multiplies too, so two colours with alpha 0.5 give 0.25, and White leaves the other
    /// unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Brightens or darkens; the alpha stays.</summary>
    public static Color operator *(Color color, float gain) =>
        new(color.R * gain, color.G * gain, color.B * gain, color.A);
}
