namespace Plankrise.Content;

/// <summary>Oiled hardwood. Each brick is sawn from its own place in a log, so its rings run on round every edge.</summary>
internal static class WoodenBricks
{
    private static readonly Material s_finish = new() { Gloss = 0.3f };

    public static BrickSkin Skin { get; } =
        new(
            "block_wooden",
            "Wooden",
            [
                Sawn(0xF3D29B, 0xC99655, new(0.2f, -0.7f), 1),
                Sawn(0xDDA463, 0xA56A33, new(-0.9f, 0.2f), 2),
                Sawn(0xF8E0B4, 0xD6AB6E, new(0.8f, 0.6f), 3),
                Sawn(0xC98A52, 0x8E5429, new(-0.1f, 0.5f), 4),
                Sawn(0xEBBC7A, 0xB97E40, new(0.7f, -0.1f), 5),
                Sawn(0xE6B282, 0xB5764A, new(-0.4f, -0.45f), 6),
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
                float radius = (place.AsVector2() - pith + new Vector2(0.05f, 0.04f) * place.Z).Length();
                float years = 11 * radius + 1.1f * Noise.At(place * new Vector3(2.5f, 2.5f, 0.7f), seed);
                float fibres = Noise.At(place * new Vector3(55, 55, 2.5f), seed);
                float tone = 0.15f + 0.6f * Textures.Ring(years) + 0.17f * fibres + (point.IsEnd ? 0.2f : 0);
                return Color.Lerp(light, dark, tone) * point.EdgeShade(0.16f);
            }
        );
    }
}
