/*
 * Computes the beach's textures pixel by pixel: rippled sand, light on the sea bed and foam. They
 * are built from tiled noise so that they can repeat across large surfaces. Caustics and Foam
 * share Net, which draws the web of lines that one uses as light and the other as lace.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    private static Texture SandRipples() =>
        Painter.Pixels(
            384,
            384,
            uv =>
            {
                float ripple = Textures.Ring(uv.Y * 15 + uv.X * 4 + 1.5f * Noise.Tiled(uv, 5, 4, 1, 2));
                // A broad, slow noise fades the ripples in and out, so some patches of sand stay
                // nearly smooth.
                float strength = Curves.Smooth(-0.5f, 0.6f, Noise.Tiled(uv, 3, 3, 7));
                float grain = Noise.Tiled(uv, 190, 190, 4);
                return Color.Lerp(Color.White, Color.Hex(0xE2D2C2), 0.15f + 0.6f * ripple * strength + 0.15f * grain);
            }
        );

    /// <summary>The net of light that ripples cast on a sandy bottom.</summary>
    private static Texture Caustics() =>
        Painter.Pixels(
            384,
            384,
            uv =>
            {
                float light = Net(uv, 9, 9, seed: 2, width: 0.16f) * (0.6f + 0.4f * Noise.Tiled(uv, 4, 4, 8));
                return Color.Lerp(Color.Hex(0xCCE8EE), Color.White, light);
            }
        );

    /// <summary>A solid, scalloped front at v = 0 that frays into lace behind.</summary>
    private static Texture Foam() =>
        Painter.Pixels(
            384,
            64,
            uv =>
            {
                // With v held at 0 the noise varies only along the shore, which gives one clean
                // edge instead of scattered holes.
                float front = 0.04f + 0.24f * MathF.Abs(Noise.Tiled(uv with { Y = 0 }, 7, 1, 3, 2));
                float behind = uv.Y - front;
                // Foam is solid for about 0.1 behind the front and gone by 0.24, with noise
                // roughening that limit. Beyond it only the lace remains, and it fades out before
                // the far edge of the picture.
                float crest = Curves.Smooth(0.24f, 0.1f, behind + 0.07f * Noise.Tiled(uv, 40, 6, 9));
                float lace = Net(uv, 26, 4, seed: 5, width: 0.3f) * Curves.Smooth(0.95f, 0.25f, uv.Y);
                return Color.White with { A = Curves.Smooth(0, 0.04f, behind) * MathF.Max(crest, 0.85f * lace) };
            }
        );

    /// <summary>Wandering lines that cross each other: 1 on a line, 0 between them.</summary>
    private static float Net(Vector2 uv, int columns, int rows, int seed, float width)
    {
        // Noise passes through zero along winding lines, so a small absolute value marks a line.
        // The second sample has another seed and offset, which makes its lines cross the first
        // ones.
        float first = MathF.Abs(Noise.Tiled(uv, columns, rows, seed, 2));
        float second = MathF.Abs(Noise.Tiled(uv + new Vector2(0.37f, 0.21f), columns, rows, seed + 10, 2));
        float nearness = Curves.Ramp(width, 0, MathF.Min(first, second));
        // Squaring thins the glow beside a line: a nearness of 0.5 becomes 0.25, while the line
        // itself stays at 1.
        return nearness * nearness;
    }
}
