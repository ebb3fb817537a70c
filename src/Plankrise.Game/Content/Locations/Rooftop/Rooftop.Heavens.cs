/*
 * Supplies the backdrop: a sky with fog, a painted afterglow, a moon and stars. Afterglow and Moon
 * are pixel functions that return transparency with their colours, so they fade into what lies
 * behind them without a visible edge. The fog takes the DUSK colour that the harbour's distant
 * shapes also blend towards, which keeps the horizon consistent. The moon's card stands 10 nearer
 * than the stars, so it lies in front of them.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const float SKY_DISTANCE = 930;
    private const float MOON_BEARING = 23;
    private const float MOON_HEIGHT = 84;
    private const float AFTERGLOW_BEARING = 255;

    private static IEnumerable<SceneObject> Heavens() =>
        [
            new("Sky")
            {
                Components =
                [
                    new Sky
                    {
                        Zenith = Color.Hex(0x101848),
                        Horizon = Color.Hex(0x4C58A4),
                        Ground = Color.Hex(0x5C4C68),
                        Panorama = Painter.Pixels(256, 256, Afterglow),
                        Fog = Color.Hex(DUSK),
                        FogStart = 60,
                        FogEnd = 1000,
                    },
                ],
            },
            Props.Static(
                "Moon",
                Props.Unlit with
                {
                    Texture = Painter.Pixels(192, 192, Moon, repeats: false),
                    Blending = Blending.Alpha,
                    IsFogged = false,
                },
                () => Shapes.Card(190, 190).Placed(MOON_BEARING, SKY_DISTANCE - 10, MOON_HEIGHT)
            ),
            Props.Static("Stars", Props.Glow, Stars),
        ];

    /// <summary>The last of the sunset, with bars of cloud across it, fading to lilac on the far side.</summary>
    private static Color Afterglow(Vector2 uv)
    {
        // The signed difference takes the short way round the circle, so the glow has no seam at 0
        // degrees. It is 1 at the afterglow's bearing and fades to 0 at 150 degrees from it.
        float near = Curves.Smooth(150, 0, MathF.Abs(Maths.SignedDegrees(360 * uv.X - AFTERGLOW_BEARING)));
        // Height is measured in units of the glow's own extent, 0.2 of the picture at its
        // brightest and 0.09 on the far side. At 1 and above alpha is 0, so the cloud noise is
        // skipped there.
        float height = uv.Y / (0.09f + 0.11f * near);
        var low = Color.Lerp(Color.Hex(0xA884B8), Color.Hex(0xFFB078), near);
        var glow = Curves.Gradient(
            height * 1.5f,
            low,
            Color.Lerp(Color.Hex(0x6C68B4), Color.Hex(0xC46C9C), near),
            Color.Hex(0x5450A4)
        );
        float cloud = height < 1 ? Curves.Smooth(0.1f, 0.6f, Noise.Tiled(uv, 14, 80, 3, 2)) : 0;
        return Color.Lerp(glow, Color.Hex(0x585090), 0.45f * cloud) with { A = Curves.Smooth(1, 0, height) };
    }

    private static Color Moon(Vector2 uv)
    {
        const float RADIUS = 0.23f;
        // Distance is 1 at the middle of the card's sides, so the disc takes 23% of the
        // half-width.
        float distance = (uv * 2 - Vector2.One).Length();
        var face = Color.Lerp(
            Color.Hex(0xFFF8E4),
            Color.Hex(0xDCD8D8),
            Curves.Smooth(-0.25f, 0.35f, Noise.Tiled(uv, 14, 14, 9, 3))
        );
        // The halo reaches 0 at distance 1, before the card ends. The cube makes it drop quickly:
        // halfway out alpha is about 0.06.
        var halo = Color.Hex(0xC8CCFF, 0.5f * MathF.Pow(Curves.Ramp(1, RADIUS, distance), 3));
        return Color.Lerp(halo, face, Patterns.Inside(distance - RADIUS));
    }

    private static Shape Stars()
    {
        var random = new Random(7);
        return Shape.Many(
            420,
            _ =>
            {
                // The product favours low values, so stars crowd towards the horizon, between 2.5
                // and 24.5 degrees up; their alpha fades as they near it.
                float elevation = 2.5f + 22 * random.NextSingle() * random.NextSingle();
                float size = random.Between(4, 8);
                return Shapes
                    .Card(size, size)
                    .Painted(Color.Hex(0xE8ECFF, Curves.Ramp(1, 8, elevation)))
                    .Moved(0, 0, SKY_DISTANCE)
                    .Turned(-elevation, random.Spread(180), 0);
            }
        );
    }
}
