/*
 * Paints a location's picture as a sprite whose callback draws onto a Skia canvas. Of wraps Paint,
 * which picks one of four scenes by the skin's item id and then has Table lay the table and its
 * brick tower over it. Later shapes hide the lower ends of earlier ones, so the order of the draw
 * calls is part of each scene. Places and sizes are shares of the picture's width or height, which
 * lets a scene follow the size asked for. Random details use fixed seeds, so a repaint gives the
 * same picture.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// A small painting of each place: what lies round the table, in the place's own colours and light, with a tower of
/// wooden bricks on the table.
/// </summary>
public static class LocationPicture
{
    // Shares of the picture's height.
    private const float HORIZON = 0.56f;
    /// <summary>
    /// Cabin's hearth (0.3 + 0.5) and the foot of Beach's palm (0.8) are written to end at this
    /// same height; a change here has to be carried over to them, or they part from the table's
    /// edge.
    /// </summary>
    private const float TABLE_TOP = 0.8f;
    private const float TOWER_HEIGHT = 0.5f;

    public static Sprite Of(LocationSkin skin, float width, float height) =>
        new($"Picture {skin.Name}", width, height, canvas => Paint(canvas, skin.ItemId, width, height));

    /// <summary>
    /// An item id without a case of its own gets the pavilion. A new case has to paint its scene
    /// and also choose the wood's colour, as Table runs after the switch for every id.
    /// </summary>
    private static void Paint(SKCanvas canvas, string itemId, float width, float height)
    {
        var box = SKRect.Create(width, height);
        Color table;
        switch (itemId)
        {
            case "loc_cabin":
                Cabin(canvas, box);
                table = Color.Hex(0x7A4A2C);
                break;
            case "loc_beach":
                Beach(canvas, box);
                table = Color.Hex(0xDDB670);
                break;
            case "loc_rooftop":
                Rooftop(canvas, box);
                table = Color.Hex(0xB07E56);
                break;
            default:
                Pavilion(canvas, box);
                table = Color.Hex(0xA0643C);
                break;
        }
        Table(canvas, box, table);
    }

    private static void Pavilion(SKCanvas canvas, SKRect box)
    {
        float horizon = box.Height * HORIZON;
        Fill(canvas, box, Color.Hex(0x6CA8E0), Color.Hex(0xFFDFC0));
        Blob(canvas, box, 0.15f, 0.2f, 0.16f, 0.07f, Color.Hex(0xFFF8E4, 0.9f));
        Blob(canvas, box, 0.62f, 0.3f, 0.2f, 0.06f, Color.Hex(0xFFF0E6, 0.8f));
        Hill(canvas, box, horizon, 0.16f, Color.Hex(0x8FB0A8));
        // This nearer ridge has its base 0.02 of the height below the horizon; the water filled in
        // next covers that strip and hides the straight edge.
        Hill(canvas, box, horizon + box.Height * 0.02f, 0.1f, Color.Hex(0x6E9C78));
        Fill(
            canvas,
            SKRect.Create(0, horizon, box.Width, box.Height - horizon),
            Color.Hex(0x9CC8E4),
            Color.Hex(0x5C94C4)
        );

        // A cherry in bloom on the far shore.
        Blob(canvas, box, 0.2f, 0.47f, 0.13f, 0.11f, Color.Hex(0xE794B0));
        Blob(canvas, box, 0.26f, 0.42f, 0.09f, 0.08f, Color.Hex(0xFBBCCB));

        // The pavilion's red posts and dark eaves frame the view.
        using var post = Painter.Brush(Color.Hex(0x9A3A2C));
        canvas.DrawRect(SKRect.Create(box.Width * 0.04f, 0, box.Width * 0.06f, box.Height), post);
        canvas.DrawRect(SKRect.Create(box.Width * 0.9f, 0, box.Width * 0.06f, box.Height), post);
        using var eaves = Painter.Brush(Color.Hex(0x4E3434));
        using var roof = new SKPathBuilder();
        roof.MoveTo(0, 0);
        roof.LineTo(box.Width, 0);
        roof.LineTo(box.Width, box.Height * 0.12f);
        // The curve goes only halfway to its control point: the eaves hang to 0.12 of the height
        // at the sides and to 0.06 + 0.5 × 0.02 = 0.07 in the middle.
        roof.QuadTo(box.Width / 2, box.Height * 0.02f, 0, box.Height * 0.12f);
        roof.Close();
        DrawPath(canvas, roof, eaves);
    }

    private static void Cabin(SKCanvas canvas, SKRect box)
    {
        // Log walls, one round log above another.
        const int LOGS = 7;
        // Each log gets a gradient of its own, light above and dark below, which rounds it; one
        // fill over the wall would look flat.
        float log = box.Height / LOGS;
        for (int i = 0; i < LOGS; i++)
            Fill(canvas, SKRect.Create(0, i * log, box.Width, log), Color.Hex(0xB07A50), Color.Hex(0x7A4E32));

        // A window on the snowy night outside.
        var window = SKRect.Create(box.Width * 0.56f, box.Height * 0.12f, box.Width * 0.34f, box.Height * 0.42f);
        Fill(canvas, window, Color.Hex(0x24305A), Color.Hex(0x5A6A9A));
        using (var peak = Painter.Brush(Color.Hex(0xE8EEF8)))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(window.Left, window.Bottom);
            path.LineTo(window.Left + window.Width * 0.4f, window.Top + window.Height * 0.45f);
            path.LineTo(window.Left + window.Width * 0.7f, window.Bottom - window.Height * 0.2f);
            path.LineTo(window.Left + window.Width * 0.85f, window.Top + window.Height * 0.6f);
            path.LineTo(window.Right, window.Bottom);
            path.Close();
            DrawPath(canvas, path, peak);
        }
        using (var snow = Painter.Brush(Color.White))
        {
            var random = new Random(3);
            for (int i = 0; i < 14; i++)
                canvas.DrawCircle(
                    window.Left + window.Width * (float)random.NextDouble(),
                    window.Top + window.Height * (float)random.NextDouble(),
                    box.Width * 0.006f,
                    snow
                );
        }
        // Drawn after the snow to cover flakes at the rim: the stroke reaches 0.01 of the width
        // beyond the window's edge, a flake centred on that edge only 0.006.
        using (var frame = Painter.Brush(Color.Hex(0x4A2C1D), lineWidth: box.Width * 0.02f))
        {
            canvas.DrawRect(window, frame);
            canvas.DrawLine(window.MidX, window.Top, window.MidX, window.Bottom, frame);
        }

        // The fireplace: a stone arch with the fire glowing in it.
        var hearth = SKRect.Create(box.Width * 0.06f, box.Height * 0.3f, box.Width * 0.36f, box.Height * 0.5f);
        using (var stone = Painter.Brush(Color.Hex(0x9A8E84)))
            canvas.DrawRoundRect(hearth, box.Width * 0.03f, box.Width * 0.03f, stone);
        var mouth = SKRect.Create(
            hearth.Left + hearth.Width * 0.2f,
            hearth.Top + hearth.Height * 0.35f,
            hearth.Width * 0.6f,
            hearth.Height * 0.65f
        );
        Fill(canvas, mouth, Color.Hex(0x2A1810), Color.Hex(0x1A0E08));
        // The glow's oval reaches 0.3 - 0.25 = 0.05 of the mouth's height below the hearth, where
        // the table later covers it. The flame comes after it to stay bright.
        using (var glow = Painter.Brush(Color.Hex(0xFF8A2A, 0.7f), blur: box.Width * 0.03f))
            canvas.DrawOval(
                mouth.MidX,
                mouth.Bottom - mouth.Height * 0.25f,
                mouth.Width * 0.4f,
                mouth.Height * 0.3f,
                glow
            );
        using (var flame = Painter.Brush(Color.Hex(0xFFD05A)))
            canvas.DrawOval(
                mouth.MidX,
                mouth.Bottom - mouth.Height * 0.2f,
                mouth.Width * 0.18f,
                mouth.Height * 0.22f,
                flame
            );
    }

    private static void Beach(SKCanvas canvas, SKRect box)
    {
        float horizon = box.Height * HORIZON;
        Fill(canvas, box, Color.Hex(0x2484E4), Color.Hex(0xB4E6F8));
        using (var sun = Painter.Brush(Color.Hex(0xFFF4C8), blur: box.Width * 0.01f))
            canvas.DrawCircle(box.Width * 0.78f, box.Height * 0.16f, box.Width * 0.06f, sun);
        Blob(canvas, box, 0.3f, 0.18f, 0.14f, 0.05f, Color.Hex(0xFFFFFF, 0.85f));
        Hill(canvas, box, horizon, 0.06f, Color.Hex(0x3E9A6A), from: 0.55f, to: 0.95f);
        Fill(
            canvas,
            SKRect.Create(0, horizon, box.Width, box.Height * 0.12f),
            Color.Hex(0x2BB3B8),
            Color.Hex(0x6ED8D0)
        );
        // A whole picture high, the sand runs past the foot, so just the first 0.32 of its
        // gradient shows and it stays near the lighter colour.
        Fill(
            canvas,
            SKRect.Create(0, horizon + box.Height * 0.12f, box.Width, box.Height),
            Color.Hex(0xF6E4B8),
            Color.Hex(0xE8CC94)
        );

        // A palm leaning over the sand.
        using (var trunk = Painter.Brush(Color.Hex(0xB08A62), lineWidth: box.Width * 0.03f))
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(box.Width * 0.16f, box.Height * 0.8f);
            path.QuadTo(box.Width * 0.14f, box.Height * 0.45f, box.Width * 0.26f, box.Height * 0.22f);
            DrawPath(canvas, path, trunk);
        }
        var crown = new SKPoint(box.Width * 0.26f, box.Height * 0.22f);
        using var leaf = Painter.Brush(Color.Hex(0x3FA04E), lineWidth: box.Width * 0.025f);
        // Each pair is a leaf's offset from the crown, dx in widths and dy in heights. The control
        // point lies 0.06 above dy and the tip 0.06 below, so the leaf arches and droops: the
        // first is pulled towards (0.164, 0.22) and ends at (0.10, 0.34).
        foreach (
            var (dx, dy) in new[] { (-0.16f, 0.06f), (-0.1f, -0.08f), (0.04f, -0.1f), (0.15f, 0.0f), (0.12f, 0.09f) }
        )
        {
            using var path = new SKPathBuilder();
            path.MoveTo(crown);
            path.QuadTo(
                crown.X + box.Width * dx * 0.6f,
                crown.Y + box.Height * (dy - 0.06f),
                crown.X + box.Width * dx,
                crown.Y + box.Height * (dy + 0.06f)
            );
            DrawPath(canvas, path, leaf);
        }
    }

    private static void Rooftop(SKCanvas canvas, SKRect box)
    {
        float horizon = box.Height * HORIZON;
        Fill(canvas, SKRect.Create(0, 0, box.Width, horizon), Color.Hex(0x3E4080), Color.Hex(0xFFAC5A));

        // The city's towers against the dusk, their windows lit.
        var random = new Random(7);
        using var building = Painter.Brush(Color.Hex(0x343454));
        using var lit = Painter.Brush(Color.Hex(0xFFE6A0));
        // Each step is 0.06 to 0.12 of the width, so 9 to 17 towers fill the row; the last may run
        // over the right edge.
        for (float x = 0; x < box.Width; )
        {
            float wide = box.Width * (0.06f + 0.06f * (float)random.NextDouble());
            float tall = box.Height * (0.12f + 0.22f * (float)random.NextDouble());
            // The block is 0.008 of the width narrower than its step, leaving a gap of sky, and
            // goes below the horizon to where the parapet will cover it.
            var block = SKRect.Create(x, horizon - tall, wide - box.Width * 0.008f, tall + box.Height * 0.1f);
            canvas.DrawRect(block, building);
            // Windows keep clear of the tower's sides. In a tower 0.1 of the width wide the limit
            // is 0.92 - 0.15 = 0.77 of wide, so columns start at 0.18, 0.46 and 0.74; at 0.06 the
            // limit is about 0.72 and two fit.
            for (float wy = block.Top + box.Height * 0.03f; wy < horizon; wy += box.Height * 0.045f)
            for (float wx = block.Left + wide * 0.18f; wx < block.Right - wide * 0.15f; wx += wide * 0.28f)
            {
                if (random.NextDouble() < 0.55)
                    canvas.DrawRect(SKRect.Create(wx, wy, wide * 0.12f, box.Height * 0.02f), lit);
            }
            x += wide;
        }

        // The parapet, and a string of lamps across the terrace.
        Fill(canvas, SKRect.Create(0, horizon, box.Width, box.Height), Color.Hex(0xC07862), Color.Hex(0x8A5040));
        using var wire = Painter.Brush(Color.Hex(0x2A2838), lineWidth: box.Width * 0.005f);
        using var path = new SKPathBuilder();
        path.MoveTo(0, box.Height * 0.1f);
        path.QuadTo(box.Width / 2, box.Height * 0.34f, box.Width, box.Height * 0.08f);
        DrawPath(canvas, path, wire);
        using var wirePath = path.Snapshot();
        using var measure = new SKPathMeasure(wirePath);
        using var glow = Painter.Brush(Color.Hex(0xFFAC30, 0.6f), blur: box.Width * 0.012f);
        using var lamp = Painter.Brush(Color.Hex(0xFFF0C0));
        // Eight lamps at ninths of the wire's length: evenly spaced along the sagging curve, with
        // both ends left bare.
        for (int i = 1; i < 9; i++)
        {
            measure.GetPosition(measure.Length * i / 9, out var at);
            canvas.DrawCircle(at.X, at.Y + box.Width * 0.01f, box.Width * 0.02f, glow);
            canvas.DrawCircle(at.X, at.Y + box.Width * 0.01f, box.Width * 0.009f, lamp);
        }
    }

    /// <summary>The table's top across the foot of the picture, with the tower on it.</summary>
    private static void Table(SKCanvas canvas, SKRect box, Color wood)
    {
        float top = box.Height * TABLE_TOP;
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(box.Width * 0.12f, top);
            path.LineTo(box.Width * 0.88f, top);
            // The foot lies 0.02 of the width beyond either side, so the slanted edges leave the
            // picture before its foot and the corners have no gap.
            path.LineTo(box.Width * 1.02f, box.Height);
            path.LineTo(-box.Width * 0.02f, box.Height);
            path.Close();
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, top),
                new SKPoint(0, box.Height),
                [(wood * 1.15f).ToSkia(), (wood * 0.8f).ToSkia()],
                SKShaderTileMode.Clamp
            );
            DrawPath(canvas, path, paint);
        }

        float towerHeight = box.Height * TOWER_HEIGHT;
        int saved = canvas.Save();
        // The tower's box is 1.1 times as wide as it is tall, so 0.55 centres it. Its foot lands
        // at 0.8 + 0.09 = 0.89 of the height, on the table rather than at its far edge.
        canvas.Translate(box.MidX - towerHeight * 0.55f, top + box.Height * 0.09f - towerHeight);
        BrickSwatch.Paint(canvas, BrickSkins.All[0].Looks, towerHeight * 1.1f, towerHeight);
        canvas.RestoreToCount(saved);
    }

    private static void DrawPath(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        // Taking a snapshot leaves the builder usable, and Rooftop relies on that to measure its
        // wire after drawing it.
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }

    private static void Fill(SKCanvas canvas, SKRect rect, Color top, Color bottom)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Gradient ends are in canvas coordinates, hence rect.Top and rect.Bottom; counted from 0,
        // the cabin's lower logs would get the wrong part of it.
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, rect.Top),
            new SKPoint(0, rect.Bottom),
            [top.ToSkia(), bottom.ToSkia()],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRect(rect, paint);
    }

    /// <summary>A soft oval, its place and size given as shares of the picture.</summary>
    private static void Blob(SKCanvas canvas, SKRect box, float x, float y, float rx, float ry, Color color)
    {
        using var paint = Painter.Brush(color, blur: box.Width * 0.008f);
        canvas.DrawOval(box.Width * x, box.Height * y, box.Width * rx, box.Height * ry, paint);
    }

    /// <summary>A rolling ridge along the horizon.</summary>
    private static void Hill(
        SKCanvas canvas,
        SKRect box,
        float horizon,
        float rise,
        Color color,
        float from = -0.1f,
        float to = 1.1f
    )
    {
        // With control points at 1.6 and 0.4 of the rise, the ridge tops out at about 0.8 of it,
        // left of the middle: a rise of 0.16 gives some 0.13 of the height. The default ends lie
        // outside the picture, so the slopes run off both sides.
        using var path = new SKPathBuilder();
        path.MoveTo(box.Width * from, horizon);
        path.CubicTo(
            box.Width * float.Lerp(from, to, 0.3f),
            horizon - box.Height * rise * 1.6f,
            box.Width * float.Lerp(from, to, 0.6f),
            horizon - box.Height * rise * 0.4f,
            box.Width * to,
            horizon
        );
        path.Close();
        using var paint = Painter.Brush(color);
        DrawPath(canvas, path, paint);
    }
}
