/*
 * Colours wooden bricks point by point, in six cuts that differ by two wood tones, the place of
 * the pith and a seed. Sawn measures how far a point lies from the pith, turns that into a count
 * of rings, disturbs the count with noise and blends the tones by it. It uses the position in the
 * block, which is what carries the rings from one face to the next.
 */
namespace Plankrise.Content;

/// <summary>Oiled hardwood. Each brick is sawn from its own place in a log, so its rings run on round every edge.</summary>
internal static class WoodenBricks
{
    private static readonly Material s_finish = new() { Gloss = 0.38f };

    public static BrickSkin Skin { get; } =
        new(
            "block_wooden",
            "Wooden",
            [
                Sawn(0xF7D69A, 0xCE9A52, new(0.2f, -0.7f), 1),
                Sawn(0xE2AC6A, 0xA46C36, new(-0.9f, 0.2f), 2),
                Sawn(0xFCE6B8, 0xDAB070, new(0.8f, 0.6f), 3),
                Sawn(0xCC9056, 0x8C562A, new(-0.1f, 0.3f), 4),
                Sawn(0xF2C67E, 0xBE8440, new(0.7f, -0.1f), 5),
                Sawn(0xF0CA94, 0xB8824E, new(-0.25f, -0.15f), 6),
            ]
        );

    private static BrickLook Sawn(int early, int late, Vector2 pith, int seed)
    {
        var (light, dark) = (Color.Hex(early), Color.Hex(late));
        return BrickMould.Cast(
            s_finish,
            point =>
            {
                var place = point.Position;
                // The centre of the rings shifts slightly with Z, so the lines on the long faces
                // run at a slant and not quite parallel to the edges.
                float radius = (place.AsVector2() - pith + new Vector2(0.05f, 0.04f) * place.Z).Length();
                // About 11 rings fit in one unit of radius. The noise varies more slowly along Z,
                // so the waviness is drawn out along the grain.
                float years = 11 * radius + 1.1f * Noise.At(place * new Vector3(2.5f, 2.5f, 0.7f), seed);

                // Good years and lean ones space the rings unevenly.
                years += 0.45f * Noise.At(new Vector2(years * 0.6f, 0), seed);
                // High frequency across the grain and low along it turns the noise into long thin
                // streaks.
                float fibres = Noise.At(place * new Vector3(55, 55, 2.5f), seed);
                float tone = 0.15f + 0.6f * Textures.Ring(years) + 0.17f * fibres + (point.IsEnd ? 0.2f : 0);
                return Color.Lerp(light, dark, tone) * point.EdgeShade(0.19f);
            }
        );
    }
}
