/*
 * Colours ice bricks point by point, in five tints that differ by two colours and a seed. Frozen
 * first mixes the body colour by depth from the edge, then gathers cracks, bubbles and frost into
 * one weight that pulls it toward white. Crack shapes a single family of parallel sheets, and
 * Frozen calls it twice with different directions.
 */
namespace Plankrise.Content;

/// <summary>Glacier ice: deep and clear in the middle, cracked, and white with frost along the edges.</summary>
internal static class IceBricks
{
    private static readonly Material s_finish = new() { Gloss = 0.9f, Emission = Color.Hex(0x102038) };
    private static readonly Color s_frost = Color.Hex(0xF4FCFF);

    public static BrickSkin Skin { get; } =
        new(
            "block_ice",
            "Ice",
            [
                Frozen(0xA8D4F5, 0x4A94DC, 1),
                Frozen(0x6DA8EE, 0x2A60C0, 2),
                Frozen(0xD8ECFA, 0x8CB8E4, 3),
                Frozen(0x84BCE0, 0x3478B0, 4),
                Frozen(0xB2C4FA, 0x6480DC, 5),
            ]
        );

    private static BrickLook Frozen(int shallow, int deep, int seed)
    {
        var (shallowColor, deepColor) = (Color.Hex(shallow), Color.Hex(deep));
        return BrickMould.Cast(
            s_finish,
            point =>
            {
                var place = point.Position;
                float cloud = Noise.Fractal(place * 2.2f, seed * 10, 2);
                float crystals = Noise.At(place * 34, seed);
                // The deep colour takes over away from the edges; height works against it, so the
                // upper part of a brick stays paler.
                var ice = Color.Lerp(
                    shallowColor,
                    deepColor,
                    Curves.Ramp(-0.1f, 0.4f, point.ToEdge + 0.2f * cloud - 0.3f * place.Y)
                );
                // The seed shifts both families of sheets, so the variants crack in different
                // places, and the cloud noise bends them out of flat planes.
                float cracks = MathF.Max(
                    Crack(Vector3.Dot(place, new Vector3(0.5f, 0.8f, 0.9f)) + 0.12f * cloud + seed * 0.37f),
                    Crack(Vector3.Dot(place, new Vector3(0.9f, 1.1f, -0.55f)) - 0.1f * cloud + seed * 0.61f)
                );
                var (offset, chance) = Patterns.Scatter(point.OnFace * 7, seed);
                // A cell with a chance of 0.6 or less has no bubble. Above that the chance sets
                // the size: at 0.8 the added 0.14 lets the bubble reach 0.16 from its centre, at 1
                // it reaches 0.3.
                float bubble = chance > 0.6f ? Curves.Smooth(0.3f, 0.2f, offset.Length() + 0.7f * (1 - chance)) : 0;
                float frost = Curves.Smooth(0.085f, 0, point.ToEdge + 0.018f * crystals + 0.04f * cloud);
                // The clamp is needed because the parts can add up to more than 1: full frost and
                // a full bubble alone make 1.35.
                return Color.Lerp(
                        ice,
                        s_frost,
                        Maths.Clamp01(0.85f * frost + cracks * (0.5f + cloud / 2) + 0.5f * bubble)
                    ) * point.EdgeShade(0.3f * Curves.Ramp(0.03f, 0.01f, point.ToEdge));
            }
        );
    }

    // A bright line with a sheen on one side, as of a sheet that runs on into the ice.
    private static float Crack(float across)
    {
        // The line falls halfway between whole numbers, so it repeats once per unit. At 2.5 beyond
        // is 0 and the line is brightest at 0.7; at 2.6 the line is gone and only the fading sheen
        // is left; from 2.8 on there is neither.
        float beyond = Curves.Fraction(across) - 0.5f;
        return Curves.Smooth(0.016f, 0, MathF.Abs(beyond)) * 0.7f
            + (beyond > 0 ? Curves.Smooth(0.3f, 0, beyond) * 0.5f : 0);
    }
}
