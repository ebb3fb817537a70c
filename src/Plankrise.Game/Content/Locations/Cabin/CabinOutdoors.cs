/*
 * Supplies the sky, the snow-covered ground and the falling flakes through `Build`, and the trees
 * separately through `Firs`. `Cabin` puts the trees before the indoor pictures in one mesh, which
 * extends their order from far to near into the room. They are added outside the call that paints
 * the room's light, so the fire does not tint them.
 */
namespace Plankrise.Content;

/// <summary>What the windows show: a snowy forest in the last blue of the day.</summary>
internal static class CabinOutdoors
{
    /// <summary>
    /// Lies 1.5 below the cabin floor. The trees start another 1 lower, so their feet are buried.
    /// </summary>
    private const float GROUND = -6;

    public static IEnumerable<SceneObject> Build() =>
        [
            new("Sky")
            {
                Components =
                [
                    new Sky
                    {
                        Zenith = Color.Hex(0x1A2450),
                        Horizon = Color.Hex(0x5A6CB0),
                        Ground = Color.Hex(0x8A5A3C),
                        Fog = Color.Hex(0x5468A8),
                        FogStart = 80,
                        FogEnd = 330,
                    },
                ],
            },
            Props.Static("Snow", Props.Unlit, Snow),
            Flurry.Of(
                "Snowfall",
                _ => Shapes.Disc(0.17f, 5).Turned(-90, 0, 0).Painted(0xE4ECFF),
                900,
                (48, 66),
                GROUND,
                speed: 2.2f
            ),
        ];

    /// <summary>From far to near, as see-through cards must be drawn.</summary>
    public static Shape Firs()
    {
        const int COUNT = 110;
        var random = new Random(1);
        return Shape.Many(
            COUNT,
            i =>
            {
                // The distance shrinks from 230 to about 81 as `i` grows, which gives the order
                // needed for blending. Steps of 137.5 degrees scatter neighbours in that order
                // round the cabin.
                float height = random.Between(22, 38);
                return CabinPainter
                    .Sheet.Card(CabinPicture.Fir, height * 0.68f, height)
                    .Placed(i * 137.5f, 230 - 150f * i / COUNT, GROUND - 1);
            }
        );
    }

    /// <summary>
    /// The ground begins 1 unit beyond the walls' distance, so it does not run beneath the room.
    /// </summary>
    private static Shape Snow() =>
        Shapes
            .Terrain(Cabin.REACH + 1, 400, 32, 8, _ => GROUND)
            .Painted(vertex =>
                Color.Lerp(Color.Hex(0x7C92CC), Color.Hex(0xB4C4F0), 0.5f + Noise.At(vertex.Position / 15, 1) / 2)
            );
}
