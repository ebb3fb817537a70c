namespace Plankrise.Content;

/// <summary>Textures that many places need.</summary>
public static class Textures
{
    /// <summary>White, fading out from the middle.</summary>
    public static Texture Glow { get; } = Spot(distance => MathF.Pow(Curves.Ramp(1, 0, distance), 2.2f));

    /// <summary>White, with a solid middle and a wide soft edge.</summary>
    public static Texture SoftDisc { get; } = Spot(distance => Curves.Smooth(1, 0.3f, distance));

    /// <summary>Wood with its grain along u, as boards with dark joints if there is more than one.</summary>
    public static Texture Wood(Color light, Color dark, int boards = 1, int seed = 1, int size = 512) =>
        Painter.Pixels(
            size,
            size,
            uv =>
            {
                int board = (int)(uv.Y * boards);
                var place = uv + new Vector2(Noise.Cell(board, 0, seed), 0);
                float rings = uv.Y * 28 + 2.6f * Noise.Tiled(place, 2, 7, seed + board, 2);
                float fibres = Noise.Tiled(place, 10, size / 3, seed);
                float tone = 0.3f + 0.4f * Ring(rings) + 0.16f * fibres + 0.22f * Noise.Cell(board, 1, seed);
                float toJoint = (0.5f - MathF.Abs(Curves.Fraction(uv.Y * boards) - 0.5f)) * size / boards;
                float shade = boards > 1 ? 0.55f + 0.45f * Curves.Smooth(0, 2, toJoint) : 1;
                return Color.Lerp(light, dark, tone) * shade;
            }
        );

    /// <summary>How dark wood is, from 0 to 1, at an age in years: it darkens slowly through each and lightens at once.</summary>
    public static float Ring(float years)
    {
        float season = Curves.Fraction(years);
        return season * season * Curves.Smooth(1, 0.8f, season) * 1.5f;
    }

    /// <summary>Clouds for a sky's panorama, lit from above and crowded toward the horizon, where the camera looks.</summary>
    /// <param name="cover">From 0, a clear sky, to 1, overcast.</param>
    /// <param name="glow">Colours behind the clouds, from the horizon up, for a sky that two colours would turn grey.</param>
    public static Texture Clouds(Color lit, Color shaded, float cover = 0.45f, int seed = 1, Color[]? glow = null) =>
        Painter.Pixels(
            1024,
            256,
            uv =>
            {
                const float CEILING = 0.45f;
                if (uv.Y > CEILING)
                    return lit with { A = 0 };

                var place = uv with { Y = MathF.Sqrt(uv.Y) };
                float density = Noise.Tiled(place, 14, 20, seed, 4);
                float above = Noise.Tiled(place + new Vector2(0, 0.015f), 14, 20, seed, 2);
                float edge = 0.5f - cover;
                float alpha = Curves.Smooth(edge, edge + 0.35f, density) * Curves.Smooth(0, 0.03f, uv.Y);
                var cloud = Color.Lerp(shaded, lit, Curves.Smooth(-0.25f, 0.2f, density - above));
                var behind = glow is null ? cloud with { A = 0 } : Curves.Gradient(uv.Y / (CEILING / 2), glow);
                return Color.Lerp(behind, cloud, alpha * Curves.Smooth(CEILING, CEILING / 2, uv.Y));
            }
        );

    private static Texture Spot(Func<float, float> alpha) =>
        Painter.Pixels(64, 64, uv => Color.White with { A = alpha((uv * 2 - Vector2.One).Length()) }, repeats: false);
}
