/*
 * Draws the pictures that appear on flat cards: trees, flames, framed landscapes, a clock and a
 * wreath. `Sheet` calls `Draw` with a picture and a canvas, and `Draw` picks the method that
 * paints it; other classes then cut cards from `Sheet` and show them with `Material` or a variant
 * of it. Drawings are centred on x = 0 and y = 50, with y running upward. Random details use fixed
 * seeds, so they come out the same each time.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>Paints the cabin's cards.</summary>
internal static class CabinPainter
{
    private static readonly Vector2 s_middle = new(0, 50);

    public static PictureSheet<CabinPicture> Sheet { get; } = new(256, Draw);

    /// <summary>
    /// Must stay below `Sheet`, since static initialisers run in the order they are written and
    /// this one reads the sheet's texture.
    /// </summary>
    public static Material Material { get; } = Props.Unlit with { Texture = Sheet.Texture, Blending = Blending.Alpha };

    private static void Draw(CabinPicture picture, SKCanvas canvas)
    {
        // The last arm takes every value not named above it, so a new picture is drawn as a wreath
        // until it has its own arm.
        Action<SKCanvas> paint = picture switch
        {
            CabinPicture.Fir => Fir,
            CabinPicture.Flame => Flame,
            CabinPicture.Peaks => canvas => Landscape(canvas, 0xF6C890, 0xFFF4D8, [0xC08CA0, 0x7A6C9C, 0x3F5068], 26),
            CabinPicture.Lake => canvas => Landscape(canvas, 0xB8DCE8, 0xFFE890, [0x88B098, 0x58A0C0, 0x4A8050], 9),
            CabinPicture.Autumn => canvas => Landscape(canvas, 0x9CB8D8, 0xFFF8E8, [0xE8C070, 0xD08848, 0x9C5038], 15),
            CabinPicture.Clock => ClockFace,
            _ => Wreath,
        };
        paint(canvas);
    }

    private static void Fir(SKCanvas canvas)
    {
        const int BOUGHS = 9;
        var random = new Random(1);
        // Ten tiers are painted from the bottom up, so each overlaps the one below. The reach
        // shrinks from about 38.6 to 3.5.
        for (float y = 17; y < 97; y += 8.5f)
        {
            float reach = (101 - y) * 0.46f;
            for (int bough = 0; bough < BOUGHS; bough++)
            {
                // Multiplying by 4 modulo 9 visits 0, 4, 8, 3, 7, 2, 6, 1, 5, so each of the nine
                // directions from -1 to 1 comes up once, but neighbours are not painted in
                // succession.
                float side = bough * 4 % BOUGHS / (BOUGHS - 1f) * 2 - 1;
                var root = new Vector2(side * reach * 0.15f, y + 3);
                var tip = new Vector2(side * reach, y - 13 + 5 * side * side + random.Spread(2));
                var pull = new Vector2(tip.X * 0.5f, tip.Y + 2);
                var lift = new Vector2(0, 2.4f);
                canvas.Stroke(root, pull, tip, 3 + reach * 0.2f, 2.5f, Color.Hex(0x1C3050));
                // Snow is lighter on the left and darker on the right, as if lit from one side.
                var snow = Color.Lerp(Color.Hex(0xC4D4F8), Color.Hex(0x6C84BC), 0.5f + side * 0.4f);
                canvas.Stroke(
                    Vector2.Lerp(root, pull, 0.5f) + lift,
                    pull + lift,
                    tip + lift / 2,
                    1.5f + reach * 0.09f,
                    1.8f,
                    snow
                );
            }
        }
    }

    private static void Flame(SKCanvas canvas)
    {
        foreach (var (size, rgb) in new[] { (1f, 0xD8400C), (0.72f, 0xF08018), (0.42f, 0xFFC850) })
        {
            using var brush = Painter.Brush(Color.Hex(rgb), blur: 2.5f);
            // Goes up one edge and back down the other, which makes a closed outline.
            Fill(canvas, brush, [.. Curves.Sample(16, t => Edge(t, 1)), .. Curves.Sample(16, t => Edge(1 - t, -1))]);

            // The width peaks at a quarter of the height and closes at both ends. The second term
            // shifts both edges alike, which bends the flame. Size scales from the base at y = 8,
            // so the three layers share a foot and reach 92, about 68 and about 43.
            Vector2 Edge(float t, float side) =>
                new(size * (side * 30 * float.SinPi(MathF.Sqrt(t)) + 9 * t * float.SinPi(t * 2.4f)), 8 + 84 * size * t);
        }
    }

    /// <summary>
    /// `ridges` runs from far to near, as each ridge is painted over the last.
    /// </summary>
    private static void Landscape(SKCanvas canvas, int sky, int sun, int[] ridges, float ruggedness)
    {
        using var brush = Painter.Brush(Color.Hex(sky));
        canvas.DrawRect(-44, 12, 88, 76, brush);
        canvas.Dab(new Vector2(18, 66), new Vector2(9), Color.Hex(sun));
        for (int ridge = 0; ridge < ridges.Length; ridge++)
        {
            using var land = Painter.Brush(Color.Hex(ridges[ridge]));
            // Each ridge starts 13 lower than the one behind and is less rugged: 26 gives heights
            // scaled by 13, 8.7 and 6.5. The sky colour doubles as the noise seed, so pictures
            // with different skies get different hills.
            var crest = Curves.Sample(
                8,
                t => new Vector2(
                    88 * t - 44,
                    54 - 13 * ridge + ruggedness / (2 + ridge) * Noise.Cell((int)(t * 8), ridge, sky)
                )
            );
            Fill(canvas, land, [new(-44, 12), .. crest, new(44, 12)]);
        }

        // Painted last, so that the mount and frame cover the rough outer edges of the landscape.
        using var mount = Painter.Brush(Color.Hex(0xF4E8D0), 7);
        using var frame = Painter.Brush(Color.Hex(0x5A3420), 5);
        canvas.DrawRect(-41, 15, 82, 70, mount);
        canvas.DrawRect(-45, 11, 90, 78, frame);
    }

    private static void ClockFace(SKCanvas canvas)
    {
        var ink = Color.Hex(0x382820);
        canvas.Dab(s_middle, new Vector2(46), Color.Hex(0x6A3E24));
        canvas.Dab(s_middle, new Vector2(39), Color.Hex(0xE0B060));
        canvas.Dab(s_middle, new Vector2(36), Color.Hex(0xFFF4DC));
        canvas.Stipple(Curves.Sample(12, t => Dial(t, 29)), 4.5f, ink);
        // The hands agree: 0.17 of a turn is about ten minutes, and 0.68 of a turn is just past
        // eight.
        canvas.Stroke(s_middle, s_middle, Dial(0.68f, 17), 4.5f, 3, ink);
        canvas.Stroke(s_middle, s_middle, Dial(0.17f, 26), 3.5f, 2, ink);
    }

    private static void Wreath(SKCanvas canvas)
    {
        var random = new Random(2);
        // Goes from dark to light, so the brightest leaves lie on top, with the berries over them
        // all.
        foreach (int green in new[] { 0x1F4A34, 0x357044, 0x5A9858 })
            canvas.Stipple(Curves.Sample(130, t => Dial(t, 31 + random.Spread(10))), 7, Color.Hex(green));
        canvas.Stipple(Curves.Sample(13, t => Dial(t, 31 + random.Spread(7))), 6.5f, Color.Hex(0xE84838));
    }

    /// <summary>
    /// Counts clockwise from the top: 0 is straight up and 0.25 points right.
    /// </summary>
    private static Vector2 Dial(float turns, float radius) =>
        s_middle + new Vector2(float.SinPi(2 * turns), float.CosPi(2 * turns)) * radius;

    /// <summary>
    /// Takes the corners in order round the outline; the brush decides colour and blur.
    /// </summary>
    private static void Fill(SKCanvas canvas, SKPaint brush, Vector2[] corners)
    {
        using var outline = new SKPathBuilder();
        outline.AddPoly([.. corners.Select(corner => (SKPoint)corner)]);
        using var path = outline.Detach();
        canvas.DrawPath(path, brush);
    }
}
