/*
 * Colours gold bars point by point, in five alloys that differ by a bright colour, a deep colour
 * and a seed. Minted captures those three and gives BrickMould.Cast a function that blends the two
 * colours by sheen, brushing and the pressed pattern, which it gets from Stamp.
 */
namespace Plankrise.Content;

/// <summary>Bullion in several alloys, each bar stamped with a panel and a star.</summary>
internal static class GoldBricks
{
    /// <summary>
    /// Must stay above Skin: static initialisers run in textual order, and Minted passes this to
    /// Cast while Skin is being built.
    /// </summary>
    private static readonly Material s_finish = new() { Gloss = 0.75f, Metal = 0.45f };
    private static readonly Vector2 s_towardLight = new(-0.006f, 0.012f);

    public static BrickSkin Skin { get; } =
        new(
            "block_gold",
            "Gold",
            [
                Minted(0xFFE884, 0xB87410, 1),
                Minted(0xFFD0A0, 0xA85828, 2),
                Minted(0xFFD448, 0x9C5A08, 3),
                Minted(0xFFFCF4, 0x8E8E98, 4),
                Minted(0xFFF2B4, 0xC0902C, 5),
            ]
        );

    private static BrickLook Minted(int bright, int deep, int seed)
    {
        var (brightColor, deepColor) = (Color.Hex(bright), Color.Hex(deep));
        return BrickMould.Cast(
            s_finish,
            point =>
            {
                var place = point.Position;
                float sheen = float.SinPi((place.X + place.Y + place.Z) * 1.1f + seed * 0.7f);
                float brushing = Noise.At(place * new Vector3(60, 60, 3), seed);
                float sunk = Stamp(point.OnFace, point.FaceExtents);
                // Where the metal is sunk here but not a small step toward the light, relief is 1
                // and the colour drops to 0.6 of itself; on the opposite edge it is -1 and the
                // colour rises to 1.4.
                float relief = sunk - Stamp(point.OnFace + s_towardLight, point.FaceExtents);
                var metal = Color.Lerp(
                    brightColor,
                    deepColor,
                    0.24f + 0.24f * sheen + 0.05f * brushing + 0.3f * sunk - 0.5f * place.Y * sunk
                );
                return metal * (1 - 0.4f * relief) * point.EdgeShade(0.2f);
            }
        );
    }

    /// <summary>1 where the die has pressed the metal down.</summary>
    private static float Stamp(Vector2 place, Vector2 extents)
    {
        float toPanel = Patterns.ToRoundedBox(place, extents - new Vector2(0.085f), 0.07f);
        // Taking the larger of the panel's distance and the star's negated one cuts the star out
        // of the panel, so the star keeps the height of the unpressed rim.
        return Patterns.Inside(MathF.Max(toPanel, -Patterns.ToStar(place, extents.Y * 0.55f)));
    }
}
