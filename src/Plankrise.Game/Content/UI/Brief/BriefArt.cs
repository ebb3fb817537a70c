/*
 * Draws the tower, its bricks, pointers, arrows, badges and keys on a Skia canvas, with y growing
 * downwards. Layers count from 0 at the floor, and LayerTop and EndRect turn a layer and a place
 * into canvas positions, so that a ring or veil lands on the brick that Tower drew. A seed decides
 * how a brick looks, arrows and arrow keys share Head, and badges tint their icon through Icon.
 * Later calls paint over earlier ones, so the caller's order decides what is in front.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>The marks that the pictures of the brief are made of: the tower, its bricks, the pointer and the keys.</summary>
internal static class BriefArt
{
    public const float BRICK_LENGTH = 228;
    public const float BRICK_HEIGHT = 38;
    /// <summary>
    /// Width of a brick's end: 228 / 3 = 76, so three ends side by side are as wide as one long
    /// brick.
    /// </summary>
    public const float BRICK_END = BRICK_LENGTH / 3;
    public const float LAYERS = 7;

    private const float BRICK_GAP = 4;
    private const float BRICK_RADIUS = 7;
    private const float INK_WIDTH = 5;
    private const float POINTER_SCALE = 2.2f;
    private const float KEY_SIZE = 62;
    private const float KEY_LIP = 8;

    private static readonly Color[] s_woods =
    [
        Color.Hex(0xEEC48D),
        Color.Hex(0xE3AE72),
        Color.Hex(0xF3D09F),
        Color.Hex(0xDDA466),
        Color.Hex(0xE9BA80),
    ];

    /// <summary>
    /// The index wraps around the five colours, so 7 gives 7 % 5 = 2, the third. It must not be
    /// negative, since % keeps the sign and the lookup would throw.
    /// </summary>
    public static Color Wood(int index) => s_woods[index % s_woods.Length];

    /// <summary>The light of the scene: a warm glow behind, and the table that the tower stands on.</summary>
    public static void Backdrop(SKCanvas canvas, float width, float height, float floor)
    {
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(
            new SKPoint(width * 0.4f, height * 0.35f),
            width * 0.75f,
            [Color.Hex(0xFFF6E6).ToSkia(), Color.Hex(0xFBE1C0).ToSkia()],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRoundRect(SKRect.Create(width, height), Theme.CardRadius, Theme.CardRadius, glow);

        using var table = new SKPaint { IsAntialias = true };
        table.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, floor),
            new SKPoint(0, height),
            [Color.Hex(0xF1CFA4).ToSkia(), Color.Hex(0xE7B985).ToSkia()],
            SKShaderTileMode.Clamp
        );
        // The table is a plain rectangle, so the clip keeps its lower corners and the ends of the
        // edge line within the card's rounded outline. Restore lifts the clip for whatever is
        // painted next.
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(width, height), Theme.CardRadius), antialias: true);
        canvas.DrawRect(SKRect.Create(0, floor, width, height - floor), table);
        using var edge = Painter.Brush(Color.Hex(0xD9A46C), 4);
        canvas.DrawLine(0, floor, width, floor, edge);
        canvas.Restore();
    }

    /// <summary>
    /// A tower of <see cref="LAYERS"/> layers seen from the side, standing on <paramref name="floor"/>: layers that
    /// run across show one long brick, the others the ends of three.
    /// </summary>
    /// <param name="skip">Bricks not drawn, as (layer, place), where a long layer has only place 0.</param>
    public static void Tower(
        SKCanvas canvas,
        float middle,
        float floor,
        int layers,
        params (int Layer, int Place)[] skip
    )
    {
        canvas.Dab(
            new Vector2(middle, floor + 6),
            new Vector2(BRICK_LENGTH * 0.62f, 14),
            Color.Hex(0x8A4F22, 0.25f),
            8
        );
        for (int layer = 0; layer < layers; layer++)
        {
            float top = LayerTop(floor, layer);
            if (IsLong(layer))
            {
                if (!skip.Contains((layer, 0)))
                    Brick(canvas, SKRect.Create(middle - BRICK_LENGTH / 2, top, BRICK_LENGTH, BRICK_HEIGHT), layer);
                continue;
            }
            for (int place = 0; place < 3; place++)
            {
                // The seed counts three per layer, so that neighbours differ in wood and grain:
                // layer 3 gives 9, 10 and 11, which pick colours 4, 0 and 1.
                if (!skip.Contains((layer, place)))
                    Brick(canvas, EndRect(middle, floor, layer, place), layer * 3 + place);
            }
        }
    }

    public static bool IsLong(int layer) => layer % 2 == 0;

    /// <summary>
    /// On a floor at 420, layer 0 starts at 382 and layer 7 at 116. The + 1 is there because a
    /// rectangle is placed by its top, not its foot.
    /// </summary>
    public static float LayerTop(float floor, int layer) => floor - (layer + 1) * BRICK_HEIGHT;

    /// <summary>The end of one of the three bricks of a layer that runs away from the viewer.</summary>
    public static SKRect EndRect(float middle, float floor, int layer, int place) =>
        SKRect.Create(
            middle - BRICK_LENGTH / 2 + place * BRICK_END + BRICK_GAP / 2,
            LayerTop(floor, layer),
            BRICK_END - BRICK_GAP,
            BRICK_HEIGHT
        );

    /// <summary>One brick: wood with grain, lit on top and shaded at the foot.</summary>
    public static void Brick(SKCanvas canvas, SKRect box, int seed, float alpha = 1)
    {
        // The seed fixes both the wood and the grain, so a brick drawn again with the same seed
        // looks the same.
        var wood = Wood(seed);
        // Pulled in by 1 so that the outline, 2.5 wide and centred on this edge, passes the box by
        // only 0.25.
        var shrunk = SKRect.Inflate(box, -1, -1);
        using var body = new SKPaint { IsAntialias = true };
        body.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, box.Top),
            new SKPoint(0, box.Bottom),
            [(wood * 1.06f).ToSkia().WithAlpha(Alpha(alpha)), (wood * 0.86f).ToSkia().WithAlpha(Alpha(alpha))],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRoundRect(shrunk, BRICK_RADIUS, BRICK_RADIUS, body);

        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(shrunk, BRICK_RADIUS), antialias: true);
        using var grain = Painter.Brush((wood * 0.78f) with { A = 0.55f * alpha }, 2.2f);
        var random = new Random(seed);
        for (int line = 0; line < 3; line++)
        {
            // The lines sit at a quarter, half and three quarters of the height, moved by up to 2
            // either way: about 9.5, 19 and 28.5 down a brick of 38. The order of the random draws
            // matters, as swapping them would change the grain.
            float y = box.Top + box.Height * (0.25f + 0.25f * line) + (float)random.NextDouble() * 4 - 2;
            float bend = (float)random.NextDouble() * 8 - 4;
            using var builder = new SKPathBuilder();
            builder.MoveTo(box.Left, y);
            builder.CubicTo(
                box.MidX - box.Width / 4,
                y + bend,
                box.MidX + box.Width / 4,
                y - bend,
                box.Right,
                y + bend / 2
            );
            using var path = builder.Detach();
            canvas.DrawPath(path, grain);
        }
        using var light = Painter.Brush(Color.White with { A = 0.55f * alpha }, 3);
        canvas.DrawLine(box.Left + BRICK_RADIUS, box.Top + 3, box.Right - BRICK_RADIUS, box.Top + 3, light);
        canvas.Restore();

        // Drawn after Restore, because the clip would cut off the outer half of the stroke.
        using var edge = Painter.Brush(Color.Hex(0x9A5B2A, 0.8f * alpha), 2.5f);
        canvas.DrawRoundRect(shrunk, BRICK_RADIUS, BRICK_RADIUS, edge);
    }

    /// <summary>A bright ring around the brick in hand.</summary>
    public static void Chosen(SKCanvas canvas, SKRect box)
    {
        // The ring runs 5 outside the brick, so its line of 6 covers 2 to 8 units out and leaves
        // the wood clear. The blurred pass comes first, to glow from under it.
        var ring = SKRect.Inflate(box, 5, 5);
        canvas.DrawRoundRect(
            ring,
            BRICK_RADIUS + 4,
            BRICK_RADIUS + 4,
            Painter.Brush(Theme.Teal with { A = 0.6f }, 14, blur: 8)
        );
        canvas.DrawRoundRect(ring, BRICK_RADIUS + 4, BRICK_RADIUS + 4, Painter.Brush(Theme.Teal, 6));
    }

    /// <summary>A veil over the top layer, with a lock, for the bricks that may not be taken.</summary>
    public static void Locked(SKCanvas canvas, float middle, float floor, int layer)
    {
        // The band reaches 8 past the tower on each side and 6 above and below the layer: for
        // layer 7, middle 300 and floor 420 it spans x 178 to 422 and y 110 to 160.
        var band = SKRect.Create(
            middle - BRICK_LENGTH / 2 - 8,
            LayerTop(floor, layer) - 6,
            BRICK_LENGTH + 16,
            BRICK_HEIGHT + 12
        );
        using var veil = new SKPaint { IsAntialias = true, Color = Color.Hex(0xFFF6EA, 0.45f).ToSkia() };
        canvas.DrawRoundRect(band, 12, 12, veil);
        using var dashes = Painter.Brush(Theme.InkSoft, 3);
        dashes.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        canvas.DrawRoundRect(band, 12, 12, dashes);
        Badge(canvas, new SKPoint(band.Right + 34, band.MidY), 30, Theme.InkSoft, "lock");
    }

    /// <summary>A round badge with a white icon.</summary>
    public static void Badge(SKCanvas canvas, SKPoint centre, float radius, Color colour, string icon)
    {
        canvas.DrawCircle(centre.X, centre.Y + 3, radius, Painter.Brush(Color.Hex(0x6B3A17, 0.25f), blur: 3));
        canvas.DrawCircle(centre, radius, Painter.Brush(colour));
        canvas.DrawCircle(centre, radius, Painter.Brush(Color.White, 4));
        Icon(
            canvas,
            icon,
            SKRect.Create(centre.X - radius * 0.6f, centre.Y - radius * 0.6f, radius * 1.2f, radius * 1.2f),
            Color.White
        );
    }

    /// <summary>A Phosphor icon, tinted.</summary>
    public static void Icon(SKCanvas canvas, string icon, SKRect box, Color colour, bool isSolid = true)
    {
        // SrcIn keeps the alpha of what was drawn and replaces its colour, so an icon of any
        // colour comes out in the tint. It takes effect when Restore merges the layer, not while
        // the icon paints.
        using var tint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(colour.ToSkia(), SKBlendMode.SrcIn),
        };
        canvas.SaveLayer(box, tint);
        (isSolid ? Icons.Solid(icon) : Icons.Line(icon)).Paint(canvas, box);
        canvas.Restore();
    }

    /// <summary>The mouse pointer, its tip at <paramref name="tip"/>.</summary>
    public static void Pointer(SKCanvas canvas, SKPoint tip, float scale = 1)
    {
        using var builder = new SKPathBuilder();
        // The outline starts at its tip, at 0, 0, so translating to the given point puts the tip
        // there and scaling leaves it in place.
        builder.MoveTo(0, 0);
        builder.LineTo(0, 34);
        builder.LineTo(8.5f, 26.5f);
        builder.LineTo(14.5f, 40);
        builder.LineTo(20.5f, 37.5f);
        builder.LineTo(14.5f, 24.5f);
        builder.LineTo(25.5f, 24.5f);
        builder.Close();
        using var arrow = builder.Detach();

        canvas.Save();
        canvas.Translate(tip.X, tip.Y);
        canvas.Scale(POINTER_SCALE * scale);
        // This offset for the shadow comes after Scale, so it counts in path units: 0.6 and 1.6
        // become about 1.3 and 3.5 on the canvas at scale 1. It is undone before the arrow itself
        // is painted.
        canvas.Translate(0.6f, 1.6f);
        canvas.DrawPath(arrow, Painter.Brush(Color.Hex(0x4A2C1D, 0.3f), blur: 1.5f));
        canvas.Translate(-0.6f, -1.6f);
        // Divided by the scale that multiplies it again, so the line is 5 wide at scale 1; a
        // larger scale argument thickens it.
        using var outline = Painter.Brush(Theme.Ink, INK_WIDTH / POINTER_SCALE);
        outline.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(arrow, Painter.Brush(Color.White));
        canvas.DrawPath(arrow, outline);
        canvas.Restore();
    }

    /// <summary>Short rays around a point, for a click; two rings of them for a second click.</summary>
    public static void Burst(SKCanvas canvas, SKPoint centre, float radius = 34, int rings = 1)
    {
        using var ray = Painter.Brush(Theme.PrimaryDeep, 6);
        for (int ring = 0; ring < rings; ring++)
        {
            float inner = radius + ring * 22;
            for (int i = 0; i < 5; i++)
            {
                // With y downwards these angles fan over the upper half, from 189 degrees in steps
                // of 39.6 to about 347. Each further ring is turned by 0.11 radians, about 6
                // degrees, so its rays do not line up with the ones inside.
                float angle = MathF.PI * (1.05f + 0.22f * i) + ring * 0.11f;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var from = (Vector2)centre + direction * inner;
                var to = (Vector2)centre + direction * (inner + 16);
                canvas.DrawLine(from.X, from.Y, to.X, to.Y, ray);
            }
        }
    }

    /// <summary>A thick arrow along a gentle curve, with a head at its end.</summary>
    public static void Arrow(SKCanvas canvas, SKPoint from, SKPoint bend, SKPoint to, Color colour, float width = 12)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(from);
        builder.QuadTo(bend, to);
        using var path = builder.Detach();
        // A quadratic curve arrives along the line from its control point, so this is the way the
        // head must face. The bend must differ from the end, as a zero vector normalizes to NaN.
        var direction = Vector2.Normalize((Vector2)to - (Vector2)bend);
        // The shaft stops 1.6 widths short of the tip, inside a head that is 2.6 widths long. For
        // width 12 it ends 19.2 back while the head reaches 31.2 back, so the head covers its end.
        var back = (Vector2)to - direction * width * 1.6f;
        using var shaft = Painter.Brush(colour, width);
        canvas.Save();
        using var shortened = new SKPathBuilder();
        shortened.MoveTo(from);
        shortened.QuadTo(bend, new SKPoint(back.X, back.Y));
        using var line = shortened.Detach();
        canvas.DrawPath(line, shaft);
        canvas.Restore();
        Head(canvas, to, direction, width, colour);
    }

    /// <summary>
    /// The direction has to be of length 1, because it scales the triangle: width 12 gives a head
    /// 31.2 long and 40.8 across its base.
    /// </summary>
    public static void Head(SKCanvas canvas, SKPoint tip, Vector2 direction, float width, Color colour)
    {
        var across = new Vector2(-direction.Y, direction.X);
        var tipPoint = (Vector2)tip;
        var baseMiddle = tipPoint - direction * width * 2.6f;
        var left = baseMiddle + across * width * 1.7f;
        var right = baseMiddle - across * width * 1.7f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(tipPoint.X, tipPoint.Y);
        builder.LineTo(left.X, left.Y);
        builder.LineTo(right.X, right.Y);
        builder.Close();
        using var head = builder.Detach();
        using var paint = Painter.Brush(colour);
        paint.PathEffect = SKPathEffect.CreateCorner(4);
        canvas.DrawPath(head, paint);
    }

    /// <summary>A key of the keyboard with a letter or an arrow on it; <paramref name="isLit"/> marks it as the one to press.</summary>
    public static void Key(SKCanvas canvas, SKPoint corner, string label, bool isLit = true, float size = KEY_SIZE)
    {
        // The face is 8 shorter than the key, and the strip of the whole that shows below it is
        // the front edge. Hence the order: shadow, whole, face.
        var top = SKRect.Create(corner.X, corner.Y, size, size - KEY_LIP);
        var whole = SKRect.Create(corner.X, corner.Y, size, size);
        float radius = size * 0.22f;
        canvas.DrawRoundRect(
            SKRect.Inflate(whole, 1, 1) with
            {
                Top = whole.Top + 6,
            },
            radius,
            radius,
            Painter.Brush(Color.Hex(0x6B3A17, 0.25f), blur: 3)
        );
        canvas.DrawRoundRect(whole, radius, radius, Painter.Brush(isLit ? Theme.SecondaryLip : Color.Hex(0xCDB69C)));
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, top.Top),
            new SKPoint(0, top.Bottom),
            [SKColors.White, (isLit ? Theme.Secondary : Color.Hex(0xF1E6D8)).ToSkia()],
            SKShaderTileMode.Clamp
        );
        canvas.DrawRoundRect(top, radius, radius, face);
        canvas.DrawRoundRect(
            top,
            radius,
            radius,
            Painter.Brush(isLit ? Theme.SecondaryLip : Color.Hex(0xCDB69C), 2.5f)
        );

        var ink = isLit ? Theme.Ink : Theme.InkFaint;
        // The length test comes first, so an empty label never reaches label[0]. Arrows are drawn
        // as triangles and return early, so they need no glyph in the font.
        if (label.Length == 1 && "←→↑↓".Contains(label[0]))
        {
            var direction = label[0] switch
            {
                '←' => -Vector2.UnitX,
                '→' => Vector2.UnitX,
                '↑' => -Vector2.UnitY,
                _ => Vector2.UnitY,
            };
            // The tip goes 0.14 sizes ahead of the middle and the head is 0.26 long, so it sits
            // about centred: at size 62, 8.7 ahead and 7.4 behind.
            var centre = new Vector2(top.MidX, top.MidY) + direction * size * 0.14f;
            Head(canvas, new SKPoint(centre.X, centre.Y), direction, size * 0.1f, ink);
            return;
        }
        using var font = KitFonts.At(KitFonts.Black, size * 0.5f);
        using var letters = new SKPaint { IsAntialias = true, Color = ink.ToSkia() };
        canvas.DrawText(label, top.MidX, top.MidY + size * 0.18f, SKTextAlign.Center, font, letters);
    }

    /// <summary>W A S D in their usual places, with the arrow keys beside them.</summary>
    public static void MovementKeys(SKCanvas canvas, SKPoint corner, float size = KEY_SIZE)
    {
        float step = size + 8;
        Key(canvas, new SKPoint(corner.X + step, corner.Y), "W", size: size);
        Key(canvas, new SKPoint(corner.X, corner.Y + step), "A", size: size);
        Key(canvas, new SKPoint(corner.X + step, corner.Y + step), "S", size: size);
        Key(canvas, new SKPoint(corner.X + 2 * step, corner.Y + step), "D", size: size);

        // The arrows begin after three steps and a gap of 0.4 keys: at size 62, 3 * 70 + 24.8 =
        // 234.8 from the corner.
        float arrows = corner.X + 3 * step + size * 0.4f;
        Key(canvas, new SKPoint(arrows + step, corner.Y), "↑", size: size);
        Key(canvas, new SKPoint(arrows, corner.Y + step), "←", size: size);
        Key(canvas, new SKPoint(arrows + step, corner.Y + step), "↓", size: size);
        Key(canvas, new SKPoint(arrows + 2 * step, corner.Y + step), "→", size: size);
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds instead of cutting off, so 0.5 gives 128. The clamp keeps
    /// the result within 0 to 255, which a byte can hold.
    /// </summary>
    private static byte Alpha(float alpha) => (byte)(Maths.Clamp01(alpha) * 255 + 0.5f);
}
