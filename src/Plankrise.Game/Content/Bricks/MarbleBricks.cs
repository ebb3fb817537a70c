/*
 * Colours marble point by point, in six stones that differ by ground, cloud and vein colours and a
 * seed. Quarried works from the position in the block and not on the face, so a vein meets itself
 * where two faces join. One warped coordinate, bed, places the main veins, the hairlines and the
 * clouding beside them.
 */
namespace Plankrise.Content;

/// <summary>Polished stone of several quarries, with veins that run through the block.</summary>
internal static class MarbleBricks
{
    private static readonly Material s_finish = new() { Gloss = 0.75f };

    public static BrickSkin Skin { get; } =
        new(
            "block_marble",
            "Marble",
            [
                Quarried(0xFBF9F5, 0xDAD9DC, 0x74747F, 1),
                Quarried(0xF3CFC6, 0xDDA39C, 0xFFF6EE, 2),
                Quarried(0xFAF1DE, 0xE6D3B0, 0xB88A45, 3),
                Quarried(0x5FA08C, 0x35705F, 0xDDF0E4, 4),
                Quarried(0xE4E8EE, 0xAEB8C8, 0x66728A, 5),
                Quarried(0x55566A, 0x33333F, 0xE8C888, 6),
            ]
        );

    private static BrickLook Quarried(int ground, int cloud, int vein, int seed)
    {
        var (groundColor, cloudColor, veinColor) = (Color.Hex(ground), Color.Hex(cloud), Color.Hex(vein));
        return BrickMould.Cast(
            s_finish,
            point =>
            {
                float swirl = Noise.Fractal(point.Position * 1.7f, seed * 10, 4);
                float drift = Noise.At(point.Position * 1.3f, seed);
                float bed = Vector3.Dot(point.Position, new Vector3(0.7f, 1.1f, 0.8f)) + 0.65f * swirl;
                // A vein lies wherever bed crosses a whole number: a bed of 2.97 is 0.03 away from
                // one. The hairlines use the same bed at 1.7 times the pace, so they come closer
                // together.
                float toVein = Patterns.ToWhole(bed);
                float toHairline = Patterns.ToWhole(bed * 1.7f + drift);
                // The weights 0.75 and 0.25 add up to 1, so the blend toward the vein colour needs
                // no clamp where a vein and a hairline meet.
                float veins =
                    Curves.Smooth(0.05f + 0.035f * drift, 0, toVein) * 0.75f
                    + Curves.Smooth(0.04f, 0, toHairline) * 0.25f;
                // The cloud colour gathers along the veins and fades out away from them.
                var stone = Color.Lerp(groundColor, cloudColor, Curves.Smooth(0.45f, -0.1f, toVein + 0.3f * drift));
                return Color.Lerp(stone, veinColor, veins) * point.EdgeShade(0.14f);
            }
        );
    }
}
