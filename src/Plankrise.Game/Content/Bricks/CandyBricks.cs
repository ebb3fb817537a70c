/*
 * Paints seven sweets from three recipes, Rock, Wafer and Iced, each a function from a brick point
 * to a colour that BrickMould.Cast turns into a texture. Patterns mostly use the position in the
 * brick, so they carry on round its edges; the rock's ends and the sprinkles use the place on the
 * face. Each recipe multiplies by EdgeShade last, so the shading covers all its layers.
 */
namespace Plankrise.Content;

/// <summary>A sweet shop's counter: striped rock, filled wafers and iced cake.</summary>
internal static class CandyBricks
{
    private static readonly Color s_biscuit = Color.Hex(0xF0C27C);
    private static readonly Color[] s_sprinkles =
    [
        Color.White,
        Color.Hex(0xFFDD55),
        Color.Hex(0x62CFF0),
        Color.Hex(0xF0508A),
    ];

    public static BrickSkin Skin { get; } =
        new(
            "block_candy",
            "Candy",
            [
                Rock(0xF0445C, 0xFFF8F0),
                Wafer(0x6E3D26),
                Iced(0xFF9CC2, 1),
                Rock(0x3FCBA4, 0x9FEBD0),
                Wafer(0xFF8FB0),
                Iced(0x74432C, 2),
                Rock(0xA47BEA, 0xCDB4F8),
            ]
        );

    private static BrickLook Rock(int flavour, int ground)
    {
        var (stripe, sugar) = (Color.Hex(flavour), Color.Hex(ground));
        return BrickMould.Cast(
            new Material { Gloss = 0.8f },
            point =>
            {
                var place = point.Position;
                // On the ends the angle's factor of 2.5 makes the twist jump by 5 where the angle
                // wraps from 1 to -1. A whole number hides the seam; 2.3, say, would show it. The
                // radius bends the stripes into a swirl.
                float twist = point.IsEnd
                    ? float.Atan2Pi(place.Y, place.X) * 2.5f + point.OnFace.Length() * 2.2f
                    : (place.X + place.Y + place.Z) * 1.5f;
                float toMiddle = Patterns.ToWhole(twist);
                // Gives a broad stripe at full strength below 0.25 and a thin one at 0.7 strength
                // above 0.48, with the ground colour between.
                float stripes = Curves.Smooth(0.28f, 0.25f, toMiddle) + Curves.Smooth(0.45f, 0.48f, toMiddle) * 0.7f;
                return Color.Lerp(sugar, stripe, stripes) * point.EdgeShade(0.16f);
            }
        );
    }

    private static BrickLook Wafer(int flavour)
    {
        var cream = Color.Hex(flavour);
        return BrickMould.Cast(
            new Material { Gloss = 0.15f },
            point =>
            {
                var place = point.Position;
                float crumbs = Noise.At(place * 40, 1);
                var biscuit = s_biscuit * (1 + 0.04f * crumbs);
                if (point.IsTop)
                {
                    // The two diagonals cross into a lattice of ridges, and the biscuit between
                    // them is darkened by up to 18%.
                    float toRidge = MathF.Min(ToLine(place.X + place.Z), ToLine(place.X - place.Z));
                    return biscuit * (1 - 0.18f * Curves.Smooth(0.08f, 0.16f, toRidge)) * point.EdgeShade(0.12f);
                }

                // Folding y twice gives two layers of cream, centred on 0.09 and -0.09. Without
                // crumbs each is solid to 0.05 from its centre, so the upper runs from 0.04 to
                // 0.14.
                float toFilling = MathF.Abs(MathF.Abs(place.Y) - 0.09f) + 0.005f * crumbs;
                return Color.Lerp(biscuit, cream, Curves.Smooth(0.062f, 0.05f, toFilling)) * point.EdgeShade(0.12f);
            }
        );

        static float ToLine(float across) => Patterns.ToWhole(across * 3.5f);
    }

    private static BrickLook Iced(int flavour, int seed)
    {
        var icing = Color.Hex(flavour);
        return BrickMould.Cast(
            new Material { Gloss = 0.45f },
            point =>
            {
                var place = point.Position;
                // Height above the icing's ragged lower edge, which lies round y = -0.06. The
                // noise takes x and z alone, so each place round the brick has one edge height and
                // the drips meet at the corners.
                float aboveDrips = place.Y + 0.06f + 0.1f * Noise.At(new Vector2(place.X, place.Z) * 6, seed);
                // The ramp darkens the sponge by up to 0.2 in the last 0.05 below the icing, like
                // a shadow under it.
                var sponge =
                    s_biscuit
                    * (1.04f + 0.05f * Noise.At(place * 36, seed) - 0.2f * Curves.Ramp(-0.05f, 0, aboveDrips));
                // Sprinkles start 0.05 above the edge, which keeps them off the icing's thin rim.
                var top = aboveDrips > 0.05f ? Sprinkled(icing, point.OnFace, seed) : icing;
                return Color.Lerp(sponge, top, Curves.Smooth(0, 0.012f, aboveDrips)) * point.EdgeShade(0.12f);
            }
        );
    }

    private static Color Sprinkled(Color icing, Vector2 place, int seed)
    {
        // One chance sets both the angle and the colour, so a sprinkle looks the same at each
        // pixel it covers.
        var (offset, chance) = Patterns.Scatter(place * 5.5f, seed);
        var (sine, cosine) = float.SinCosPi(chance * 9);
        var reach = new Vector2(cosine, sine) * 0.2f;
        // The absolute value keeps the index from going negative: a chance of -0.375 gives 37, and
        // 37 % 4 picks colour 1.
        var sprinkle = s_sprinkles[(int)(MathF.Abs(chance) * 100) % s_sprinkles.Length];
        return Color.Lerp(icing, sprinkle, Curves.Smooth(0.11f, 0.06f, Patterns.ToLine(offset, -reach, reach)));
    }
}
