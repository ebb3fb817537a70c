/*
 * Converts float colour channels to Skia's bytes, clamping them first.
 */
using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>Hands the engine's colours to drawing code.</summary>
public static class SkiaColors
{
    public static SKColor ToSkia(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// The half rounds to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * byte.MaxValue + 0.5f);
}
