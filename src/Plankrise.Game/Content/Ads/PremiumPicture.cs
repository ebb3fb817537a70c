/*
 * Draws a square picture entirely from shares of one length, so it keeps its proportions at
 * whatever size is asked for. The sprite is given a callback that runs Paint, which lays the parts
 * down from back to front: glow, shadow, crown, gems, sparkles. Crown builds its outlines as paths
 * and sends each through Gilt, which fills and rims it, then sets the stones on top. Nothing is
 * kept between paintings but the two fixed colours, and each helper disposes of the brushes and
 * paths it makes.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// The picture of premium's house ad: a gold crown over a heap of gems, in a warm glow with a few sparkles, drawn so
/// that it still reads as a crown in the small square of a banner strip.
/// </summary>
public static class PremiumPicture
{
    // Shares of the picture's height: the crown fills most of it, and the gems sit at its foot.
    private const float CROWN_WIDTH = 0.8f;
    /// <summary>
    /// Crown box runs from 0.12 to 0.68 of the height, and the band inside it ends near 0.66, just
    /// above the largest gem's top at about 0.69. A change to height or top alone makes them
    /// overlap or drift apart.
    /// </summary>
    private const float CROWN_HEIGHT = 0.56f;
    private const float CROWN_TOP = 0.12f;
    private const float GEM_SIZE = 0.26f;

    private static readonly Color s_outline = Color.Hex(0xA8560E);
    private static readonly Color s_ruby = Color.Hex(0xFF5A6A);

    /// <summary>Square, so that it fills the square of a banner strip.</summary>
    public static Sprite Of(float size) => new("Picture Premium", size, size, canvas => Paint(canvas, size));

    /// <summary>
    /// Later marks cover earlier ones, so the order of the calls is the depth of the picture. At a
    /// size of 400 the crown's box is 320 wide and 224 high, with its top at 48.
    /// </summary>
    private static void Paint(SKCanvas canvas, float unit)
    {
        float middle = unit / 2;

        using (var glow = Painter.Brush(Theme.Gold with { A = 0.45f }, blur: unit * 0.1f))
            canvas.DrawCircle(middle, unit * 0.46f, unit * 0.3f, glow);
        // A flat oval from 0.81 to 0.91 of the height, which lies behind the gems' lower points
        // and so must be drawn before them.
        using (var shadow = Painter.Brush(Color.Hex(0x6B3A17, 0.25f), blur: unit * 0.03f))
            canvas.DrawOval(middle, unit * 0.86f, unit * 0.38f, unit * 0.05f, shadow);

        var crown = SKRect.Create(
            middle - unit * CROWN_WIDTH / 2,
            unit * CROWN_TOP,
            unit * CROWN_WIDTH,
            unit * CROWN_HEIGHT
        );
        Crown(canvas, crown);
        // The three gems shrink from 0.26 to about 0.21 and 0.16 of the size, and their points all
        // end between 0.88 and 0.91, so they seem to rest on one floor.
        Gem(canvas, new SKPoint(middle - unit * 0.3f, unit * 0.78f), unit * GEM_SIZE);
        Gem(canvas, new SKPoint(middle + unit * 0.32f, unit * 0.8f), unit * GEM_SIZE * 0.8f);
        Gem(canvas, new SKPoint(middle + unit * 0.04f, unit * 0.84f), unit * GEM_SIZE * 0.62f);

        // Each centre keeps at least its own radius from the picture's edges; the right one
        // reaches 0.98 of the width.
        Sparkle(canvas, new SKPoint(middle - unit * 0.4f, unit * 0.14f), unit * 0.065f);
        Sparkle(canvas, new SKPoint(middle + unit * 0.43f, unit * 0.36f), unit * 0.05f);
        Sparkle(canvas, new SKPoint(middle + unit * 0.26f, unit * 0.06f), unit * 0.035f);
    }

    /// <summary>Five points with a ball on each of the outer three, over a band set with stones.</summary>
    private static void Crown(SKCanvas canvas, SKRect box)
    {
        float w = box.Width;
        float h = box.Height;
        // Where the body ends and the band begins; the body's gradient and the band's rectangle
        // both hang on it.
        float bandTop = box.Top + h * 0.72f;
        using var body = new SKPathBuilder();
        // Runs clockwise from the lower left: three peaks, the middle one highest, with two
        // notches between them at 0.48 of the height.
        body.MoveTo(box.Left + w * 0.12f, bandTop);
        body.LineTo(box.Left + w * 0.04f, box.Top + h * 0.2f);
        body.LineTo(box.Left + w * 0.3f, box.Top + h * 0.48f);
        body.LineTo(box.MidX, box.Top + h * 0.04f);
        body.LineTo(box.Left + w * 0.7f, box.Top + h * 0.48f);
        body.LineTo(box.Left + w * 0.96f, box.Top + h * 0.2f);
        body.LineTo(box.Left + w * 0.88f, bandTop);
        body.Close();
        using var bodyPath = body.Snapshot();
        Gilt(canvas, bodyPath, box.Top, bandTop);

        // The sheen down the left of each point.
        using (var sheen = Painter.Brush(Color.White with { A = 0.45f }, lineWidth: w * 0.025f))
        {
            canvas.DrawLine(box.Left + w * 0.09f, box.Top + h * 0.3f, box.Left + w * 0.14f, bandTop - h * 0.06f, sheen);
            canvas.DrawLine(box.MidX - w * 0.05f, box.Top + h * 0.2f, box.MidX - w * 0.1f, bandTop - h * 0.1f, sheen);
        }

        // These shares repeat the peaks of the outline above, so a peak that moves must be moved
        // here too.
        foreach (var (x, y) in new[] { (0.04f, 0.2f), (0.5f, 0.04f), (0.96f, 0.2f) })
        {
            using var ball = new SKPathBuilder();
            ball.AddCircle(box.Left + w * x, box.Top + h * y, w * 0.055f);
            using var ballPath = ball.Snapshot();
            // The gradient is given the ball's own height, not the crown's, so that each ball
            // shades from light to dark by itself.
            Gilt(canvas, ballPath, box.Top + h * (y - 0.06f), box.Top + h * (y + 0.06f));
        }

        // Wider than the body's foot, 0.08 to 0.92 against 0.12 to 0.88, and drawn after it, so it
        // covers the body's lower rim.
        var bandRect = SKRect.Create(box.Left + w * 0.08f, bandTop, w * 0.84f, h * 0.24f);
        using var band = new SKPathBuilder();
        band.AddRoundRect(new SKRoundRect(bandRect, h * 0.06f));
        using var bandPath = band.Snapshot();
        Gilt(canvas, bandPath, bandRect.Top, bandRect.Bottom, deep: true);

        // The radius of 0.09 fits the band's half height of 0.12, which leaves gold showing above
        // and below.
        Stone(canvas, new SKPoint(bandRect.MidX, bandRect.MidY), h * 0.09f, Theme.Gem, Theme.GemDeep);
        Stone(canvas, new SKPoint(bandRect.Left + w * 0.16f, bandRect.MidY), h * 0.07f, s_ruby, Theme.DangerDeep);
        Stone(canvas, new SKPoint(bandRect.Right - w * 0.16f, bandRect.MidY), h * 0.07f, s_ruby, Theme.DangerDeep);
    }

    /// <summary>Fills a shape with gold that darkens downwards, and rims it.</summary>
    private static void Gilt(SKCanvas canvas, SKPath path, float top, float bottom, bool deep = false)
    {
        using var fill = new SKPaint { IsAntialias = true };
        var (upper, lower) = deep ? (Theme.GoldDeep, Color.Hex(0xD97A12)) : (Color.Hex(0xFFE27A), Theme.GoldDeep);
        // Top and bottom are canvas coordinates, not shares of the path; whatever lies beyond them
        // takes the nearer end colour.
        fill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, top),
            new SKPoint(0, bottom),
            [upper.ToSkia(), lower.ToSkia()],
            SKShaderTileMode.Clamp
        );
        canvas.DrawPath(path, fill);
        // The rim grows with the shaded height but is never thinner than 1: at a size of 400 the
        // body gets about 6.5 and a ball about 1.1.
        using var rim = Painter.Brush(s_outline, lineWidth: Math.Max(1, (bottom - top) * 0.04f));
        rim.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, rim);
    }

    /// <summary>A round stone in the band, lit at its top left.</summary>
    private static void Stone(SKCanvas canvas, SKPoint at, float radius, Color light, Color dark)
    {
        using var fill = new SKPaint { IsAntialias = true };
        // The far edge lies about 1.5 radii from this off-centre highlight, so the gradient,
        // ending at 1.3, leaves a crescent of plain dark there.
        fill.Shader = SKShader.CreateRadialGradient(
            new SKPoint(at.X - radius * 0.35f, at.Y - radius * 0.35f),
            radius * 1.3f,
            [light.ToSkia(), dark.ToSkia()],
            SKShaderTileMode.Clamp
        );
        canvas.DrawCircle(at, radius, fill);
        using var glint = Painter.Brush(Color.White with { A = 0.8f });
        canvas.DrawCircle(at.X - radius * 0.35f, at.Y - radius * 0.35f, radius * 0.25f, glint);
    }

    /// <summary>A cut gem, its table at the top and its point at the bottom, centred on a point.</summary>
    private static void Gem(SKCanvas canvas, SKPoint at, float size)
    {
        float half = size / 2;
        // The gem reaches 0.7 of the half size above its centre and 0.8 below, so it is three
        // quarters as high as it is wide.
        float crownTop = at.Y - half * 0.7f;
        float girdle = at.Y - half * 0.2f;
        float point = at.Y + half * 0.8f;
        using var outline = new SKPathBuilder();
        outline.MoveTo(at.X - half * 0.55f, crownTop);
        outline.LineTo(at.X + half * 0.55f, crownTop);
        outline.LineTo(at.X + half, girdle);
        outline.LineTo(at.X, point);
        outline.LineTo(at.X - half, girdle);
        outline.Close();
        using var path = outline.Snapshot();

        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(at.X - half, crownTop),
                new SKPoint(at.X + half, point),
                [Color.Hex(0x9EE2FF).ToSkia(), Theme.Gem.ToSkia(), Theme.GemDeep.ToSkia()],
                SKShaderTileMode.Clamp
            );
            canvas.DrawPath(path, fill);
        }

        // The facets: the girdle across, and lines from the table down to the point.
        using var facet = Painter.Brush(Color.White with { A = 0.55f }, lineWidth: size * 0.025f);
        canvas.DrawLine(at.X - half, girdle, at.X + half, girdle, facet);
        canvas.DrawLine(at.X - half * 0.2f, crownTop, at.X - half * 0.35f, girdle, facet);
        canvas.DrawLine(at.X + half * 0.2f, crownTop, at.X + half * 0.35f, girdle, facet);
        canvas.DrawLine(at.X - half * 0.35f, girdle, at.X, point, facet);
        canvas.DrawLine(at.X + half * 0.35f, girdle, at.X, point, facet);
        // Drawn last, so that it covers the ends of the facet lines where they meet the outline.
        using var rim = Painter.Brush(Color.Hex(0x3E3598), lineWidth: size * 0.03f);
        rim.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, rim);
    }

    /// <summary>A four-pointed twinkle.</summary>
    private static void Sparkle(SKCanvas canvas, SKPoint at, float radius)
    {
        // The curves are pulled to this close to the centre, which hollows the sides: halfway
        // between two tips the edge is at 0.36 of the radius each way, where a straight side would
        // be at 0.5.
        float waist = radius * 0.22f;
        using var star = new SKPathBuilder();
        star.MoveTo(at.X, at.Y - radius);
        star.QuadTo(at.X + waist, at.Y - waist, at.X + radius, at.Y);
        star.QuadTo(at.X + waist, at.Y + waist, at.X, at.Y + radius);
        star.QuadTo(at.X - waist, at.Y + waist, at.X - radius, at.Y);
        star.QuadTo(at.X - waist, at.Y - waist, at.X, at.Y - radius);
        star.Close();
        using var path = star.Snapshot();
        using var paint = Painter.Brush(Theme.Gold);
        canvas.DrawPath(path, paint);
    }
}
