namespace Plankrise.Content;

/// <summary>Dark glass with a glowing tube round every face. They make their own light.</summary>
internal static class NeonBricks
{
    private static readonly Color s_glass = Color.Hex(0x15122B);

    public static BrickSkin Skin { get; } =
        new("block_neon", "Neon", [Lit(0xFF3DA8), Lit(0x4A6CFF), Lit(0xFFB02E), Lit(0xC04CFF), Lit(0x52FF7A)]);

    private static BrickLook Lit(int rgb)
    {
        var gas = Color.Hex(rgb);
        return BrickMould.Cast(
            Props.Unlit,
            point =>
            {
                float toTube = MathF.Abs(
                    Patterns.ToRoundedBox(point.OnFace, point.FaceExtents - new Vector2(0.085f), 0.08f)
                );
                float halo = Curves.Ramp(0.2f, 0, toTube);

                // With no light to tell the faces apart, each has a glow of its own.
                float fill =
                    point.IsEnd ? 0.32f
                    : point.IsTop ? 0.2f
                    : 0.07f;
                var lit = Color.Lerp(
                    s_glass,
                    gas,
                    MathF.Max(fill + 0.45f * halo * halo * halo, Curves.Smooth(0.034f, 0.018f, toTube))
                );
                return Color.Lerp(lit, Color.White, 0.8f * Curves.Smooth(0.017f, 0.004f, toTube))
                    * point.EdgeShade(0.4f * Curves.Ramp(0.06f, 0.02f, point.ToEdge));
            }
        );
    }
}
