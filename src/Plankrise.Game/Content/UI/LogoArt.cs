/*
 * Builds the logo from glyph outlines instead of drawn text, so that each letter can be turned,
 * outlined and clipped on its own. Both painting methods take their paths from Letters, which
 * keeps the reflection in the same layout as the word, and dispose them after the last draw.
 * Neither scales to its target: the word is laid out in a space of WIDTH by HEIGHT, the reflection
 * in one of WIDTH by REFLECTION_HEIGHT, both from the origin.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// Draws the name of the game: heavy letters on a bouncing baseline, each tipped a little like a plank, filled with
/// a warm gradient over a dark edge and a deep extrusion; and the faint mirror image that lies below it.
/// </summary>
internal static class LogoArt
{
    public const string WORD = "Plankrise";

    public const float WIDTH = 1560;
    public const float HEIGHT = 460;
    public const float REFLECTION_HEIGHT = 220;

    private const float LETTER_SIZE = 330;
    private const float OUTLINE = 22;
    private const float EXTRUSION = 20;
    private const float SHADOW_DROP = 34;
    private const float SHADOW_BLUR = 16;
    private const float TRACKING = -6;
    private const float REFLECTION_ALPHA = 0.42f;
    private const float REFLECTION_TOP = 8;

    // The lilt of the letters: turns in degrees and rises in units, one to a letter.
    private static readonly float[] s_turns = [-5, 3, -2, 4, -3, 2, -4, 3, -2];
    /// <summary>
    /// Letters subtracts the rise from a y that grows downwards, so 6 lifts the first letter to
    /// 334.4 and -8 lowers the second to 348.4. Both tables are indexed by position in WORD; a
    /// longer word needs more entries, or Letters throws.
    /// </summary>
    private static readonly float[] s_rises = [6, -8, 4, -10, 6, -6, 8, -4, 6];

    public static void PaintWord(SKCanvas canvas)
    {
        var letters = Letters();
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = Theme.LogoEdge.ToSkia().WithAlpha(90),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, SHADOW_BLUR),
        };
        using var edge = Edge(Theme.LogoEdge);
        using var depth = Edge(Color.Hex(0xA9441A));

        // Every shadow goes down before the first letter body, or it would darken the neighbour
        // already drawn.
        foreach (var letter in letters)
        {
            canvas.Save();
            canvas.Translate(0, SHADOW_DROP);
            canvas.DrawPath(letter, shadow);
            canvas.Restore();
        }
        foreach (var letter in letters)
        {
            // The deep side first, so that the face stands out of it.
            for (float step = EXTRUSION; step > 0; step -= 2)
            {
                // The step runs 20, 18 and so on to 2. The first two passes use the edge colour,
                // leaving a dark rim below the extrusion; the other eight use the depth colour.
                canvas.Save();
                canvas.Translate(0, step);
                canvas.DrawPath(letter, step > EXTRUSION - 3 ? edge : depth);
                canvas.Restore();
            }
            canvas.DrawPath(letter, edge);
        }
        // Faces wait for the last edge, because an edge reaches 22 units beyond its letter and
        // could cover a neighbour's face.
        foreach (var letter in letters)
            PaintFace(canvas, letter);

        foreach (var letter in letters)
            letter.Dispose();
    }

    /// <summary>The letters upside down, fading as they go, as if on a polished table.</summary>
    public static void PaintReflection(SKCanvas canvas)
    {
        var letters = Letters();
        var bounds = SKRect.Create(0, 0, WIDTH, REFLECTION_HEIGHT);
        // The layer confines the DstIn pass below to the letters; straight on the canvas it would
        // also fade what is already there.
        canvas.SaveLayer(bounds, null);
        canvas.Save();
        // The flip on the next line reaches the letters first, so together they map y to 348.4 -
        // y: the baseline at 340.4 lands at 8, and the tops of the letters point down.
        canvas.Translate(0, REFLECTION_TOP - Baseline());
        canvas.Scale(1, -1, 0, Baseline());
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, Baseline() - LETTER_SIZE * 0.75f),
            new SKPoint(0, Baseline()),
            [Theme.LogoTop.ToSkia(), Theme.LogoBottom.ToSkia()],
            SKShaderTileMode.Clamp
        );
        foreach (var letter in letters)
            canvas.DrawPath(letter, face);
        canvas.Restore();

        // DstIn multiplies the layer by this paint's alpha, which falls from 107 of 255 at the top
        // to 0 at the foot.
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn };
        fade.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, REFLECTION_HEIGHT),
            [SKColors.White.WithAlpha((byte)(REFLECTION_ALPHA * 255)), SKColors.White.WithAlpha(0)],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRect(bounds, fade);
        canvas.Restore();

        foreach (var letter in letters)
            letter.Dispose();
    }

    /// <summary>
    /// The stroke is centred on the outline, so only half its width shows outside the letter; hence
    /// OUTLINE doubled. The caller disposes the paint.
    /// </summary>
    private static SKPaint Edge(Color colour) =>
        new()
        {
            IsAntialias = true,
            Color = colour.ToSkia(),
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = OUTLINE * 2,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>
    /// The face gradient is tied to the baseline, so its colours run level across the word, and it
    /// ends 10 units lower to take in the letter with a rise of -10. The shine follows each
    /// letter's own box.
    /// </summary>
    private static void PaintFace(SKCanvas canvas, SKPath letter)
    {
        var box = letter.Bounds;
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, Baseline() - LETTER_SIZE * 0.75f),
            new SKPoint(0, Baseline() + 10),
            [Theme.LogoTop.ToSkia(), Theme.LogoMiddle.ToSkia(), Theme.LogoBottom.ToSkia()],
            [0, 0.5f, 1],
            SKShaderTileMode.Clamp
        );
        canvas.DrawPath(letter, face);

        // A shine on the upper half of each letter.
        canvas.Save();
        canvas.ClipPath(letter, antialias: true);
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, box.Top),
            new SKPoint(0, box.Top + box.Height * 0.5f),
            [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0)],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRect(box, shine);
        canvas.Restore();
    }

    private static float Baseline() => HEIGHT * 0.74f;

    private static List<SKPath> Letters()
    {
        using var font = KitFonts.At(KitFonts.Black, LETTER_SIZE);
        // Nine letters have eight gaps, so tracking takes 48 units off the width that centres the
        // word.
        float width = font.MeasureText(WORD) + TRACKING * (WORD.Length - 1);
        float pen = (WIDTH - width) / 2;
        List<SKPath> letters = [];
        for (int i = 0; i < WORD.Length; i++)
        {
            string letter = WORD[i].ToString();
            float advance = font.MeasureText(letter);
            var path = font.GetTextPath(letter, new SKPoint(pen, Baseline() - s_rises[i]));
            // Turning about a point near the middle of the letter, 115.5 units above the baseline,
            // tips it in place instead of swinging it sideways.
            var middle = new SKPoint(pen + advance / 2, Baseline() - LETTER_SIZE * 0.35f);
            path.Transform(SKMatrix.CreateRotationDegrees(s_turns[i], middle.X, middle.Y));
            letters.Add(path);
            pen += advance + TRACKING;
        }
        return letters;
    }
}
