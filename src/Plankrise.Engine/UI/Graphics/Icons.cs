/*
 * Looks up an icon's glyph in one of two icon typefaces by its name plus a weight suffix, and
 * wraps it in a sprite that draws the glyph's outline in white. Each sprite is made on first
 * request and then kept, so later calls for the same icon share one instance.
 */
using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>The Phosphor icons by their names, such as "gear-six", as white sprites for an image to tint.</summary>
public static class Icons
{
    private const float SIZE = 256;

    private static readonly Dictionary<string, Sprite> s_sprites = [];

    public static Sprite Line(string name) => Find(Typeface.LineIcons, $"{name}-bold");

    public static Sprite Solid(string name) => Find(Typeface.SolidIcons, $"{name}-fill");

    private static Sprite Find(Typeface typeface, string ligature)
    {
        if (s_sprites.TryGetValue(ligature, out var sprite))
            return sprite;

        // An unknown name throws before anything is stored.
        ushort glyph =
            typeface.FindLigature(ligature) ?? throw new ArgumentException($"There is no icon \"{ligature}\".");
        return s_sprites[ligature] = new Sprite(
            ligature,
            SIZE,
            SIZE,
            canvas => Paint(canvas, typeface.At(SIZE), glyph)
        );
    }

    private static void Paint(SKCanvas canvas, SKFont font, ushort glyph)
    {
        using var outline = font.GetGlyphPath(glyph);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Skia's ascent is negative, so this moves the baseline down and the glyph hangs from the
        // top edge.
        canvas.Translate(0, -font.Metrics.Ascent);
        canvas.DrawPath(outline, paint);
    }
}
