/*
 * Scatters small finds around the whole shore as one shape. Flotsam goes through its kinds in
 * turn, and varies size, colour, turn and distance from a seeded Random, so the result is the same
 * on each build.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    /// <summary>What the tide has left along the shore.</summary>
    private static Shape Flotsam()
    {
        var random = new Random(11);
        // The scallop is listed twice to make up half of the finds. The starfish must stay first,
        // as the colour choice below tests for index 0.
        Shape[] kinds = [Starfish(), Scallop(), Scallop(), Shapes.Blob(0.45f, 1, sides: 6).Scaled(1, 0.5f, 1)];
        return Shape.Many(
            34,
            i =>
            {
                // An even step of about 10.6 degrees with a little scatter keeps the finds from
                // bunching up.
                float bearing = i * 360f / 34 + random.Spread(4);
                return kinds[i % kinds.Length]
                    .Scaled(random.Between(0.7f, 1.2f))
                    .Painted(
                        i % kinds.Length == 0 ? random.Pick(CORAL, 0xFF9E4A) : random.Pick(CREAM, 0xF4C0B0, 0xC0B0A4)
                    )
                    .Turned(random.Spread(180))
                    .Moved(OffShore(bearing, -random.Between(2, 8), SAND));
            }
        );
    }

    private static Shape Starfish() =>
        Shapes
            .Tube(
                [new(0, 0.1f, 0), new(0.03f, 0.08f, 0.5f), new(0.12f, 0.06f, 0.95f), new(0.15f, 0.05f, 1.05f)],
                t => 0.3f * MathF.Pow(1 - t, 0.8f),
                5
            )
            .Scaled(1, 0.7f, 1)
            .Around(5);

    private static Shape Scallop()
    {
        const int RIBS = 6;
        return Shapes
            .Surface(
                2 * RIBS,
                3,
                (u, v) =>
                {
                    // The surface has 12 columns, so each vertex falls on a crest or a trough,
                    // where the cosine is 1 or -1; fewer columns would lose the ribs.
                    float rib = 1 + 0.05f * float.CosPi(2 * RIBS * u);
                    float dome = float.SinPi(v) * float.SinPi(u);
                    var point = Curves.Bearing(120 * u - 60, v * rib * (0.7f + 0.3f * float.SinPi(u)));
                    return point with { Y = 0.02f + 0.22f * dome * rib };
                }
            )
            .Painted(vertex => Color.White * (0.92f + 0.08f * float.CosPi(2 * RIBS * vertex.Uv.X)));
    }
}
