/*
 * Makes the far view beyond the city: ground and water, a suspension bridge, two ridges of hills
 * and moving glitter on the harbour. IsWater alone decides where the harbour lies; Ground colours
 * by it and the city's Plots keeps buildings out by it, so the shore and the houses agree.
 * Distances are layered so that nearer things cover farther ones, from the bridge at 450 to
 * suburbs at 830 and ridges at 850 and 890. Random parts use fixed seeds and stay the same between
 * runs.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const float HARBOUR_BEARING = 12;
    private const float BRIDGE_DISTANCE = 450;

    /// <summary>
    /// The scene's fog would wash out shapes this far away, so those using this material blend
    /// towards DUSK in their own colours instead.
    /// </summary>
    private static Material Unfogged => Props.Unlit with { IsFogged = false };

    private static bool IsWater(Vector3 place)
    {
        // Turning the place back by the bearing makes local z run out along the harbour. The water
        // is then a widening wedge: at z = 200 it reaches 105 to either side.
        var local = Quaternion.Euler(0, -HARBOUR_BEARING, 0).Rotate(place);
        return local.Z > 120 && MathF.Abs(local.X) < 45 + 0.3f * local.Z;
    }

    private static IEnumerable<SceneObject> Harbour() =>
        [
            Props.Static("Ground", Props.Unlit, Ground),
            Props.Static(
                "Bridge and hills",
                Unfogged,
                () => Bridge().Placed(HARBOUR_BEARING, BRIDGE_DISTANCE, STREET) + Hills()
            ),
            Props.Moving(
                "Glitter",
                Unfogged,
                Glitter,
                seconds: 6,
                (glitter, progress) =>
                    glitter.Transform.LocalPosition = Vector3.Right * 1.5f * float.SinPi(2 * progress)
            ),
        ];

    private static Shape Ground() =>
        Shapes
            .Terrain(60, 900, 72, 10, _ => STREET)
            .Painted(vertex => Color.Hex(IsWater(vertex.Position) ? 0x1C2C64 : 0x483454));

    /// <summary>Two ridges that close the view, with the lights of suburbs at their feet.</summary>
    private static Shape Hills()
    {
        var random = new Random(3);
        var suburbs = Shape.Many(
            900,
            _ =>
            {
                float bearing = random.Spread(180);
                float climb =
                    random.NextSingle() * random.NextSingle() * (30 + 26 * Noise.At(Curves.Bearing(bearing, 9), 1));
                var color = Color.Lerp(Color.Hex(DUSK), Color.Hex(0xFFD8A0), random.Between(0.3f, 0.9f));
                return Shapes.Card(1.7f, 1.5f).Painted(color).Placed(bearing, 830, STREET + 1 + climb);
            }
        );
        return Shape.Merge(
            Ridge(850, 62, 1).Graded(Color.Hex(DUSK), Color.Hex(0x484A90)),
            Ridge(890, 86, 5).Painted(0x6860A8),
            suburbs
        );

        static Shape Ridge(float distance, float height, int seed) =>
            Shapes.Surface(
                180,
                1,
                (u, v) =>
                {
                    var foot = Curves.Bearing(360 * u, distance);
                    // At v = 0 the edge lies at street level, at v = 1 it follows the noise.
                    // Sampling by the point on the circle makes the ridge close where u goes from
                    // 1 back to 0.
                    return foot with { Y = STREET + v * (height + 36 * Noise.Fractal(foot / 170, seed)) };
                }
            );
    }

    /// <summary>A suspension bridge along x, its cables strung with lights.</summary>
    private static Shape Bridge()
    {
        const float SPAN = 84;
        const float ROAD = 20;
        const float PEAK = 74;
        var pylon =
            Shapes.Block(2.6f, PEAK + 3, 3).Row(2, Vector3.Right * 6)
            + Shapes.Box(6, 2.6f, 3).Row(3, Vector3.Up * 15).Moved(0, PEAK - 16, 0);
        // Two bends meet at the top of the pylon; [1..] drops the second one's first point, which
        // would repeat PEAK and double its hanger and lamp.
        Vector3[] cable =
        [
            .. Curves.Bend(new(0, ROAD + 5, 0), new(SPAN * 0.55f, ROAD + 5, 0), new(SPAN, PEAK, 0), 11),
            .. Curves.Bend(new(SPAN, PEAK, 0), new(SPAN * 1.4f, ROAD + 14, 0), new(SPAN * 2.1f, ROAD, 0), 11)[1..],
        ];
        var steel = Shape.Merge([
            Shapes.Box(SPAN * 2.4f, 2.6f, 8).Moved(SPAN * 1.2f, ROAD, 0),
            Shapes.Tube(cable, 0.45f, 3),
            .. cable.Select(hook => Shapes.Card(0.5f, hook.Y - ROAD + 0.1f).Moved(hook.X, (hook.Y + ROAD) / 2, 0)),
        ]);
        var lamp = Shapes.Card(1.8f, 1.8f).Turned(0, 0, 45);
        var lamps =
            Shape.Merge(cable.Select(hook => lamp.Moved(hook.X, hook.Y, -2)))
            + lamp.Row(29, Vector3.Right * 7).Moved(SPAN * 1.2f, ROAD + 2, -5);
        // The parts above cover positive x only, with the bridge's middle at x = 0, and Mirrored
        // adds the other half.
        return Shape
            .Merge(
                steel.Painted(0x343470),
                pylon.Graded(Color.Hex(0xC87C78), Color.Hex(0x403870)).Moved(SPAN, 0, -1),
                lamps.Painted(0xFFDCA0)
            )
            .Mirrored();
    }

    /// <summary>Streaks of moonlight and lamplight on the water.</summary>
    private static Shape Glitter()
    {
        var random = new Random(5);
        return Shape.Many(
            420,
            i =>
            {
                bool isMoonlight = i % 2 == 0;
                float distance = isMoonlight
                    ? random.Between(260, 860)
                    : BRIDGE_DISTANCE - 150 * random.NextSingle() * random.NextSingle();
                float bearing = isMoonlight
                    ? MOON_BEARING + random.Spread(2) + random.Spread(2)
                    : HARBOUR_BEARING + random.Next(-7, 8) * 2.8f + random.Spread(0.3f);
                var color = Color.Lerp(
                    Color.Hex(DUSK),
                    Color.Hex(isMoonlight ? 0xD8DCF8 : 0xE8B088),
                    random.Between(0.1f, 0.7f)
                );
                return Shapes
                    .Plane(random.Between(3, isMoonlight ? 14 : 7), distance * distance / 90_000)
                    .Painted(color)
                    .Placed(bearing, distance, STREET + 1);
            }
        );
    }
}
