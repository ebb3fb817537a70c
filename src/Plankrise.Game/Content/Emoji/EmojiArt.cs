/*
 * Paints the parts that emoji pictures are composed of, with SkiaSharp, on a square of 100 units.
 * Sprite wraps a drawing callback, and the callback calls the helpers, which paint at once, so
 * later calls cover earlier ones: Face has to come before Eyes, Smile and Cheeks. Those features
 * have fixed horizontal places that suit a face centred on 50, while Ball, Star, Heart and Cloud
 * take a position of their own.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// The emojis, drawn on a square of 100 units with y down: round faces with gradients and a soft rim, animals,
/// party things and the weather.
/// </summary>
public static class EmojiArt
{
    public const float SIZE = 100;

    private static readonly SKColor s_ink = new(0x4A, 0x2C, 0x1D);
    private static readonly SKColor s_white = SKColors.White;

    public static Sprite Sprite(string name, Action<SKCanvas> draw) =>
        new(
            name,
            SIZE,
            SIZE,
            canvas =>
            {
                // Saves the canvas state and restores it on leaving, even after an exception, so a
                // callback may move, turn or clip the canvas without affecting what is drawn next.
                using var restore = new SKAutoCanvasRestore(canvas);
                draw(canvas);
            }
        );

    // ---- Shared strokes ----

    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true };

    /// <summary>
    /// The caller owns the paint and must dispose it, as the helpers below do with using.
    /// </summary>
    public static SKPaint Line(SKColor colour, float width) =>
        new()
        {
            Color = colour,
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };

    /// <summary>A disc lit from the top left, with a darker rim and a soft shadow under it.</summary>
    public static void Ball(SKCanvas canvas, float x, float y, float radius, SKColor light, SKColor dark)
    {
        // The shadow goes first and sits 6% of the radius lower, so the body covers all but its
        // blurred lower edge.
        using (var shadow = Fill(new SKColor(0x6B, 0x3A, 0x17, 0x40)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.08f);
            canvas.DrawCircle(x, y + radius * 0.06f, radius, shadow);
        }
        using var body = Fill(light);
        // The gradient starts up and to the left, about 0.53 radii from the centre. The far side
        // of the disc is thus 1.53 radii away, so the dark colour is reached just at the lower
        // right rim.
        body.Shader = SKShader.CreateRadialGradient(
            new SKPoint(x - radius * 0.35f, y - radius * 0.4f),
            radius * 1.5f,
            [light, dark],
            SKShaderTileMode.Clamp
        );
        canvas.DrawCircle(x, y, radius, body);
        // A stroke of 0.05 radii centred on 0.975 covers 0.95 to 1, so the rim ends flush with the
        // disc.
        using var rim = Line(dark.WithAlpha(0xB0), radius * 0.05f);
        canvas.DrawCircle(x, y, radius * 0.975f, rim);
        using var shine = Fill(s_white.WithAlpha(0x70));
        canvas.DrawOval(x - radius * 0.38f, y - radius * 0.52f, radius * 0.3f, radius * 0.16f, shine);
    }

    public static void Face(SKCanvas canvas) =>
        Ball(canvas, 50, 50, 44, new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xF5, 0x9E, 0x1B));

    /// <summary>
    /// The size is the half height of an eye, as DrawOval takes radii; the eyes lie 14 units either
    /// side of the middle.
    /// </summary>
    public static void Eyes(SKCanvas canvas, float y = 42, float size = 6)
    {
        using var ink = Fill(s_ink);
        canvas.DrawOval(36, y, size * 0.8f, size, ink);
        canvas.DrawOval(64, y, size * 0.8f, size, ink);
    }

    /// <summary>
    /// The width is half the mouth's width. A quadratic curve reaches only halfway to its control
    /// point, so depth is doubled there: a top of 60 and a depth of 10 put the control at 80 and
    /// the lowest point at 70. A negative depth bends the mouth into a frown.
    /// </summary>
    public static void Smile(SKCanvas canvas, float top, float depth, float width = 18, bool open = false)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(50 - width, top);
        path.QuadTo(50, top + depth * 2, 50 + width, top);
        if (open)
        {
            // Closing draws the straight upper lip, which makes the curve an area to fill.
            path.Close();
            using var mouth = Fill(new SKColor(0x8A, 0x2E, 0x1E));
            Draw(canvas, path, mouth);
            using var tongue = Fill(new SKColor(0xFF, 0x7A, 0x7A));
            canvas.DrawOval(50, top + depth * 0.75f, width * 0.45f, depth * 0.3f, tongue);
        }
        else
        {
            using var line = Line(s_ink, 4.5f);
            Draw(canvas, path, line);
        }
    }

    public static void Cheeks(SKCanvas canvas, SKColor colour)
    {
        using var blush = Fill(colour.WithAlpha(0x70));
        blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.DrawOval(27, 58, 7, 4.5f, blush);
        canvas.DrawOval(73, 58, 7, 4.5f, blush);
    }

    /// <summary>
    /// Walks round the star in twice as many steps as it has points, alternating between the outer
    /// radius and 0.45 of it. Five points give ten corners, 36 degrees apart. The quarter turn
    /// taken off puts the first point at the top, since y runs down.
    /// </summary>
    public static void Star(SKCanvas canvas, float x, float y, float outer, SKColor colour, int points = 5)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float radius = i % 2 == 0 ? outer : outer * 0.45f;
            float angle = MathF.PI * i / points - MathF.PI / 2;
            var point = new SKPoint(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
            if (i == 0)
                path.MoveTo(point);
            else
                path.LineTo(point);
        }
        path.Close();
        using var paint = Fill(colour);
        Draw(canvas, path, paint);
    }

    /// <summary>
    /// Two mirrored curves run from the tip at 0.9 sizes below the centre to the notch at 0.35
    /// above it and back, so a change to one half must be mirrored in the other.
    /// </summary>
    public static void Heart(SKCanvas canvas, float x, float y, float size, SKColor light, SKColor dark)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x, y + size * 0.9f);
        path.CubicTo(x - size * 1.3f, y + size * 0.1f, x - size * 0.8f, y - size * 0.9f, x, y - size * 0.35f);
        path.CubicTo(x + size * 0.8f, y - size * 0.9f, x + size * 1.3f, y + size * 0.1f, x, y + size * 0.9f);
        path.Close();
        using var paint = Fill(light);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(x, y - size),
            new SKPoint(x, y + size),
            [light, dark],
            SKShaderTileMode.Clamp
        );
        Draw(canvas, path, paint);
        using var shine = Fill(s_white.WithAlpha(0x80));
        canvas.DrawOval(x - size * 0.42f, y - size * 0.3f, size * 0.16f, size * 0.1f, shine);
    }

    public static void Cloud(SKCanvas canvas, float x, float y, float scale, SKColor light, SKColor dark)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(x - 16 * scale, y + 4 * scale, 14 * scale);
        path.AddCircle(x + 2 * scale, y - 6 * scale, 19 * scale);
        path.AddCircle(x + 20 * scale, y + 5 * scale, 13 * scale);
        path.AddRoundRect(SKRect.Create(x - 30 * scale, y + 2 * scale, 62 * scale, 16 * scale), 8 * scale, 8 * scale);
        using var outline = path.Detach();
        // Merges the three circles and the base into one outline. Simplify returns null when it
        // fails, and then the overlapping shapes are drawn as they are.
        using var simple = outline.Simplify() ?? outline;
        using var paint = Fill(light);
        // The gradient spans the cloud exactly: the middle circle tops out at 6 + 19 = 25 above y,
        // and the base ends at 2 + 16 = 18 below it.
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(x, y - 25 * scale),
            new SKPoint(x, y + 18 * scale),
            [light, dark],
            SKShaderTileMode.Clamp
        );
        canvas.DrawPath(simple, paint);
    }

    public static SKColor Ink => s_ink;

    /// <summary>Draws what the builder holds, and empties it.</summary>
    public static void Draw(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }
}
