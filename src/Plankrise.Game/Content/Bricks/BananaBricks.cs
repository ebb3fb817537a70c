/*
 * Paints five banana looks, each Grown from two colours, a ripeness and a seed. BrickMould.Cast
 * asks for a colour point by point: Slice answers for the ends, while the long faces get a peel
 * that is streaked, freckled, perhaps Stickered, and shaded at its edges last.
 */
namespace Plankrise.Content;

/// <summary>Bananas from green to freckled, squared off, with the cut fruit showing at each end.</summary>
internal static class BananaBricks
{
    /// <summary>
    /// Must stay above Skin: static initializers run in textual order, and Grown reads this while
    /// Skin is being built.
    /// </summary>
    private static readonly Material s_finish = new() { Gloss = 0.35f };
    private static readonly Color s_freckle = Color.Hex(0x74461C);
    private static readonly Color s_flesh = Color.Hex(0xFFF5CF);
    private static readonly Color s_core = Color.Hex(0xE8CC85);
    private static readonly Color s_sticker = Color.Hex(0xE2483D);

    public static BrickSkin Skin { get; } =
        new(
            "block_banana",
            "Banana",
            [
                Grown(0xFFDE3D, 0x9CC23A, ripeness: 0.1f, hasSticker: true, 1),
                Grown(0xF7C22E, 0x9A6420, ripeness: 0.7f, hasSticker: false, 2),
                Grown(0xD3DE4A, 0x62A838, ripeness: 0, hasSticker: false, 3),
                Grown(0xFFE866, 0xC9B832, ripeness: 0.25f, hasSticker: false, 4),
                Grown(0xFFD22E, 0xB08A26, ripeness: 0.45f, hasSticker: false, 5),
            ]
        );

    private static BrickLook Grown(int middle, int tips, float ripeness, bool hasSticker, int seed)
    {
        var (middleColor, tipColor) = (Color.Hex(middle), Color.Hex(tips));
        return BrickMould.Cast(
            s_finish,
            point =>
            {
                if (point.IsEnd)
                    return Slice(point, Color.Lerp(middleColor, tipColor, 0.35f));

                var place = point.Position;
                // A low frequency along z and a high one across it stretch the noise into streaks
                // along the brick.
                float streaks = Noise.At(place * new Vector3(16, 16, 1.2f), seed);
                // The ends lie at 1.45, about 77% of the way from 0.6 to 1.7, so the tip colour
                // doesn't quite take over there.
                var peel = Color.Lerp(
                    middleColor,
                    tipColor,
                    Curves.Smooth(0.6f, 1.7f, MathF.Abs(place.Z) + 0.12f * streaks)
                );
                float spots = Noise.At(place * new Vector3(24, 24, 17), seed) + 0.3f * Noise.At(place * 2.5f, seed);
                // Ripeness lowers the bar for freckles: at 0 the spots must pass 1.05 to show, at
                // 0.7 just 0.63.
                float freckles = Curves.Smooth(1.05f, 1.3f, spots + 0.6f * ripeness);
                float ridge = Curves.Smooth(0.06f + 0.03f * streaks, 0, point.ToEdge) * (0.3f + 0.5f * ripeness);
                // The larger of the two is used, not their sum, so a freckle on a ridge gets no
                // darker than either alone.
                peel = Color.Lerp(peel, s_freckle, 0.8f * MathF.Max(freckles, ridge)) * (1 + 0.025f * streaks);
                return (hasSticker ? Stickered(peel, point.OnFace) : peel) * point.EdgeShade(0.1f);
            }
        );
    }

    private static Color Slice(BrickPoint point, Color peel)
    {
        var place = point.OnFace / new Vector2(1.5f, 1);
        // The angle spans -1 to 1, so the cosine makes six whole waves and meets itself without a
        // seam. These six spokes shape the core and place the seeds.
        float spoke = float.CosPi(6 * float.Atan2Pi(place.Y, place.X));
        float radius = place.Length();
        var flesh = Color.Lerp(s_flesh, s_core, Curves.Smooth(0.15f + 0.04f * spoke, 0.02f, radius));
        float seeds = Curves.Smooth(0.5f, 0.9f, spoke) * Curves.Smooth(0.03f, 0.012f, MathF.Abs(radius - 0.075f));
        // The flesh ends 0.06 inside the face's edge; the negated distance selects the peel
        // outside it.
        float toPeel = Patterns.ToRoundedBox(point.OnFace, point.FaceExtents - new Vector2(0.06f), 0.15f);
        return Color.Lerp(Color.Lerp(flesh, s_freckle, seeds), peel, Patterns.Inside(-toPeel)) * point.EdgeShade(0.16f);
    }

    private static Color Stickered(Color peel, Vector2 onFace)
    {
        // Drawn on each long face. Its radius of 0.17 fits the sides, whose half height is 0.25.
        var place = onFace - new Vector2(0.45f, 0);
        float radius = place.Length();
        if (radius > 0.2f)
            return peel;

        // Taking the maximum with the negated star cuts the star out of the red disc, leaving it
        // white like the rim from 0.145 to 0.17.
        float print = Patterns.Inside(MathF.Max(radius - 0.145f, -Patterns.ToStar(place, 0.11f)));
        return Color.Lerp(peel, Color.Lerp(Color.White, s_sticker, print), Patterns.Inside(radius - 0.17f));
    }
}
