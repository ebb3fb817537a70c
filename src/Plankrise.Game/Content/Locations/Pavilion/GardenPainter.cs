/*
 * Paints one garden picture for each call of Draw, which picks the method for the plant and runs
 * it on a fresh painter. In the painter's space x = 0 is the middle and y grows upward from the
 * foot of the plant. Later paint covers earlier paint, so the order of calls sets what lies in
 * front. Masses of leaves go through Clump, which lays dabs from Scatter in colours picked along a
 * palette. The methods share one Random, so an extra draw changes whatever is painted after it.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>Paints the garden's plants dab by dab, lit from the upper left.</summary>
internal sealed class GardenPainter(SKCanvas canvas, Random random)
{
    private static readonly Color s_bark = Color.Hex(0x5E4444);
    /// <summary>
    /// Up and to the left, with a length of about 0.58. It serves as a shift for Clump's layers and
    /// as a measure of how well a bough is lit.
    /// </summary>
    private static readonly Vector2 s_towardLight = new(-0.3f, 0.5f);

    // Each runs from the deepest shade to the brightest light.
    private static readonly Color[] s_cherry = Palette(0xB86C94, 0xE794B0, 0xFBBCCB, 0xFFE6E6);
    private static readonly Color[] s_plum = Palette(0xB892B4, 0xE6BFD0, 0xFCE0E2, 0xFFF9F0);
    private static readonly Color[] s_leaves = Palette(0x36665A, 0x558C55, 0x8CB858, 0xD2DE7C);
    private static readonly Color[] s_needles = Palette(0x2A5054, 0x3A6E58, 0x5E955C, 0x9FBF6C);
    private static readonly Color[] s_wisteria = Palette(0x7C62B8, 0xA688DC, 0xCDB2F0, 0xF2E4FF);

    public static void Draw(GardenPicture picture, SKCanvas canvas)
    {
        // The picture's number is part of the seed, so each plant comes out the same every time,
        // and reordering GardenPicture would change their shapes.
        var painter = new GardenPainter(canvas, new Random((int)picture + 3));
        Action paint = picture switch
        {
            GardenPicture.Cherry => () => painter.Tree(s_cherry, new Vector2(35, 27), 60),
            GardenPicture.Plum => () => painter.Tree(s_plum, new Vector2(34, 29), 58),
            GardenPicture.Maple => () => painter.Tree(s_leaves, new Vector2(30, 31), 54),
            GardenPicture.Willow => painter.Willow,
            GardenPicture.Pine => painter.Pine,
            GardenPicture.Azalea => painter.Azalea,
            GardenPicture.Thicket => painter.Thicket,
            GardenPicture.Wisteria => painter.Wisteria,
            _ => painter.Ripples,
        };
        paint();
    }

    private static Color[] Palette(params int[] colors) => [.. colors.Select(rgb => Color.Hex(rgb))];

    /// <summary>Boughs that fan out from a fork, each with its own mass of leaves, so that the sky shows between them.</summary>
    private void Tree(Color[] palette, Vector2 crown, float crownHeight)
    {
        const int BOUGHS = 13;
        var fork = new Vector2(random.Spread(5), 19);

        // A spiral fills the crown evenly; the higher boughs go on first, and the lower ones overlap them.
        Vector2[] places =
        [
            .. Enumerable
                .Range(0, BOUGHS)
                .Select(i => Curves.Bearing(i * 137.5f, MathF.Sqrt((i + 0.5f) / BOUGHS)))
                .Select(spot => new Vector2(spot.X, spot.Z))
                .OrderBy(place => -place.Y),
        ];
        // A dark layer goes on before the wood, a little lower and drawn in to 0.85, so that gaps
        // between the front leaves show shaded ones behind the boughs.
        foreach (var place in places)
            Clump(Tip(place * 0.85f) - new Vector2(0, 3), new Vector2(10, 6), palette, -0.3f, dab: 1.6f);

        // The bend lies on the other side from the fork, which gives the trunk a slight sway.
        canvas.Stroke(Vector2.Zero, new Vector2(-fork.X, 11), fork, 6, 4, s_bark);
        // Tip gives the same point here as for the leaves, so each bough ends in its own mass. The
        // bend is high and near the trunk, which makes boughs rise before they spread.
        foreach (var tip in places.Select(Tip))
            canvas.Stroke(fork, new Vector2(tip.X * 0.35f + random.Spread(7), tip.Y * 0.75f), tip, 2.6f, 0.4f, s_bark);

        foreach (var place in places)
        {
            // Places lie within a circle of radius 1, so the product stays within about ±0.58 and
            // the light between -0.12 and 0.28, brightest at the upper left.
            float light = 0.08f + 0.35f * Vector2.Dot(place, s_towardLight);
            Clump(Tip(place), new Vector2(10, 5.5f), palette, light, dab: 1.5f);
            // Small sprays scattered round the main mass break up its outline.
            for (int spray = 0; spray < 3; spray++)
                Clump(
                    Tip(place) + random.InCircle() * new Vector2(10, 6),
                    new Vector2(5, 3),
                    palette,
                    light,
                    dab: 1.4f
                );
        }

        // The square makes the outer boughs droop. For the cherry, a place of (1, 0) lands at x =
        // 35 and y = 60 - 0.3 * 27 = 51.9.
        Vector2 Tip(Vector2 place) =>
            new(place.X * crown.X, crownHeight + (place.Y - 0.3f * place.X * place.X) * crown.Y);
    }

    /// <summary>A row of bushes, drawn too tall, for a card that is wide and low.</summary>
    private void Thicket()
    {
        // The order jumps from side to side, so the overlaps don't all run one way.
        foreach (float x in new float[] { -8, 12, -24, 28, 2, -34, 20, -15 })
        {
            // Bushes get lower toward the ends: 36 in the middle, but 36 - 17 = 19 at x = -34,
            // before the random scale.
            var size = new Vector2(12, 36 - MathF.Abs(x) * 0.5f) * random.Between(0.75f, 1.1f);
            Clump(
                new Vector2(x, size.Y * random.Between(0.6f, 1.2f)),
                size,
                s_leaves,
                random.Between(-0.2f, 0.05f),
                dab: 2.6f
            );
        }
    }

    private void Pine()
    {
        canvas.Stroke(Vector2.Zero, new Vector2(14, 35), new Vector2(-2, 85), 6, 1.5f, s_bark);
        for (int tier = 0; tier < 8; tier++)
        {
            // Branches take turns, right on even tiers and left on odd ones, and shorten from 27
            // at the bottom to 1.8 at the top.
            float reach = (tier % 2 == 0 ? 1 : -1) * (27 - tier * 3.6f);
            var tip = new Vector2(reach + 2, 30 + tier * 8.2f);
            canvas.Stroke(
                new Vector2(5 - tier * 0.7f, tip.Y - 5),
                tip with
                {
                    X = reach / 2,
                },
                tip - new Vector2(0, 3),
                2,
                1,
                s_bark
            );
            // The darker needles near the trunk go on first, so the lighter ones at the tip
            // overlap them.
            Clump(tip with { X = reach * 0.3f }, new Vector2(12, 4), s_needles, -0.15f);
            Clump(tip, new Vector2(18 - tier * 0.6f, 5.5f), s_needles, tier * 0.02f);
        }
    }

    private void Willow()
    {
        const int STRANDS = 260;
        canvas.Stroke(Vector2.Zero, new Vector2(-8, 30), new Vector2(2, 70), 8, 3, s_bark);
        for (int strand = 0; strand < STRANDS; strand++)
        {
            var place = random.InCircle();
            // Dropping the sign of Y folds the circle into its upper half, so the strands start
            // from a dome, lowered at the sides by the square of x.
            var root = new Vector2(place.X * 32, 62 + MathF.Abs(place.Y) * 32 - 10 * place.X * place.X);
            var end = new Vector2(root.X * 1.3f + random.Spread(4), root.Y - random.Between(18, 44));
            // Later strands cover earlier ones and are lighter, so depth builds up from the back.
            // Higher roots and those on the left gain light as well.
            var color = Curves.Gradient(
                0.15f + 0.65f * strand / STRANDS + (root.Y - 72) / 110 - root.X / 200,
                s_leaves
            );
            // The bend sits at the root's height straight above the end, so a strand sets out
            // sideways and then hangs down.
            canvas.Stroke(root, new Vector2(end.X, root.Y), end, 2.2f, 0.5f, color);
        }
    }

    private void Azalea()
    {
        Vector2[] clumps = [new(-8, 62), new(14, 55), new(-24, 42), new(26, 33), new(0, 38), new(-16, 21), new(12, 19)];
        foreach (var centre in clumps)
        {
            // Light falls with height, from -0.02 for the clump at 62 to about -0.31 for the one
            // at 19.
            Clump(centre, new Vector2(20, 16), s_leaves, (centre.Y - 65) / 150, dab: 3.4f);
            // Two coats of blossom, the second lighter, sparser and shifted further up and left,
            // give the flowers a lit side.
            Blossoms(centre + new Vector2(-2, 3), 0.3f, 9);
            Blossoms(centre + new Vector2(-3, 5), 0.55f, 6);
        }

        void Blossoms(Vector2 centre, float light, int count) =>
            canvas.Stipple(Scatter(count, centre, new Vector2(18, 14)), 4, Curves.Gradient(light, s_cherry));
    }

    private void Wisteria()
    {
        const int TRUSSES = 13;
        for (int truss = 0; truss < TRUSSES; truss++)
        {
            // Steps of 5 through 13 places reach each place once, as the two share no factor: 0,
            // 5, 10, 2 and so on, spread over -41 to 41. A multiple of 5 for TRUSSES would paint
            // some places twice and leave others bare.
            float x = (truss * 5 % TRUSSES / (TRUSSES - 1f) - 0.5f) * 82;
            // The outermost trusses lose 41 * 0.6 = 24.6, so even the shortest is still about 20
            // long.
            float length = random.Between(45, 88) - MathF.Abs(x) * 0.6f;
            for (float down = 0; down < length; down += 3)
            {
                // Tapers from 5.25 at the top; the extra 0.05 keeps some width at the very tip.
                float width = 5 * (1.05f - down / length);
                var color = Curves.Gradient(
                    0.1f + 0.5f * truss / TRUSSES + random.Spread(0.2f) + 0.3f * (1 - down / length),
                    s_wisteria
                );
                canvas.Stipple(
                    Scatter(6, new Vector2(x, 90 - down), new Vector2(width, 2.5f)),
                    1.6f + width * 0.3f,
                    color
                );
            }
        }
        // Leaves come last, to hide the tops of the trusses, which start at y = 90.
        foreach (float x in Curves.Sample(5, t => 70 * t - 35))
            Clump(new Vector2(x, 89 + random.Spread(2)), new Vector2(12, 7), s_leaves, 0.05f, dab: 2.8f);
    }

    private void Ripples()
    {
        for (int ripple = 0; ripple < 16; ripple++)
        {
            var centre = random.InCircle() * new Vector2(28, 42) + new Vector2(0, 50);
            canvas.Dab(
                centre,
                new Vector2(random.Between(7, 20), 1.1f),
                Color.Hex(0xFFF6E4, random.Between(0.3f, 0.7f))
            );
        }
    }

    /// <summary>A mass of leaves: layers of dabs that grow lighter and smaller toward the light.</summary>
    private void Clump(Vector2 centre, Vector2 size, Color[] palette, float light, float dab = 2)
    {
        const int LAYERS = 4;
        // One broad dab beneath the layers keeps the sky from showing through the middle.
        canvas.Dab(centre, size * 0.75f, Curves.Gradient(0.25f + light, palette));
        for (int layer = 0; layer < LAYERS; layer++)
        {
            float rise = layer / (LAYERS - 1f);
            var extents = size * (1 - 0.42f * rise);
            // The count follows the area divided by the dab's square, so small dabs cover as well
            // as big ones. An azalea clump of 20 by 16 with dabs of 3.4 gets 94 in the first layer
            // and 18 in the last.
            int count = (int)(extents.X * extents.Y * (3.4f - 1.4f * rise) / (dab * dab));
            // The top layer of that clump moves by (-5.1, 6.8), which leaves the shaded layers
            // bare at the lower right.
            var dabs = Scatter(count, centre + s_towardLight * size * rise * 0.85f, extents);
            canvas.Stipple(dabs, dab, Curves.Gradient(0.25f + 0.6f * rise + light, palette));
        }
    }

    /// <summary>
    /// The points are drawn from Random only as the sequence is walked, so walking it twice would
    /// give different ones. Each lies in an ellipse with these half sizes.
    /// </summary>
    private IEnumerable<Vector2> Scatter(int count, Vector2 centre, Vector2 extents) =>
        Enumerable.Range(0, count).Select(_ => centre + random.InCircle() * extents);
}
