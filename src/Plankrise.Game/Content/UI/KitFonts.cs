using SkiaSharp;

namespace Plankrise.Content;

/// <summary>The bundled fonts for pictures that are drawn with Skia rather than laid out as text.</summary>
internal static class KitFonts
{
    public static SKTypeface Black => field ??= Open("Nunito-Black");

    public static SKTypeface ExtraBold => field ??= Open("Nunito-ExtraBold");

    public static SKFont At(SKTypeface typeface, float size) =>
        new(typeface, size)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
        };

    private static SKTypeface Open(string name) =>
        SKTypeface.FromFile(Assets.PathOf($"fonts/{name}.ttf"))
        ?? throw new FileNotFoundException("A font is missing.", name);
}
