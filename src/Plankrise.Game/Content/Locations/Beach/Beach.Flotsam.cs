namespace Plankrise.Content;

internal static partial class Beach
{
    /// <summary>What the tide has left along the shore.</summary>
    private static Shape Flotsam()
    {
        var random = new Random(11);
        Shape[] kinds = [Starfish(), Scallop(), Scallop(), Shapes.Blob(0.45f, 1, sides: 6).Scaled(1, 0.5f, 1)];
        return Shape.Many(
            34,
            i =>
            {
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
                    float rib = 1 + 0.05f * float.CosPi(2 * RIBS * u);
                    float dome = float.SinPi(v) * float.SinPi(u);
                    var point = Curves.Bearing(120 * u - 60, v * rib * (0.7f + 0.3f * float.SinPi(u)));
                    return point with { Y = 0.02f + 0.22f * dome * rib };
                }
            )
            .Painted(vertex => Color.White * (0.92f + 0.08f * float.CosPi(2 * RIBS * vertex.Uv.X)));
    }

    private static Shape Rocks() =>
        Shape.Merge(
            Outcrop(1, 3.6f).Moved(OffShore(44, 1.5f, SAND)),
            Outcrop(2, 4.6f).Moved(OffShore(78, 1, SAND)),
            Outcrop(3, 2.4f).Moved(OffShore(108, 1, SAND)),
            Outcrop(4, 5.5f).Moved(OffShore(170, 0, SAND)),
            Outcrop(5, 4).Moved(OffShore(232, 1, SAND)),
            Outcrop(6, 2.2f).Moved(OffShore(268, 7, SAND)),
            Outcrop(7, 4.4f).Moved(OffShore(322, 0, SAND))
        );

    /// <summary>A granite boulder with smaller ones leaning on it, dark where the sea wets them.</summary>
    private static Shape Outcrop(int seed, float size)
    {
        var random = new Random(seed);
        return Shape
            .Many(
                4,
                i =>
                {
                    float radius = size / (1 + 0.7f * i);
                    return Shapes
                        .Blob(radius, seed * 10 + i, 0.35f, 9)
                        .Scaled(1.15f, 0.85f, 0.9f)
                        .Turned(random.Spread(20), random.Spread(180), 0)
                        .Placed(seed * 70 + i * 105, i == 0 ? 0 : size * 1.15f, radius * 0.3f);
                }
            )
            .Where((centre, _) => centre.Y > -0.3f * size)
            .Faceted()
            .Painted(vertex =>
                Color.Lerp(Color.Hex(0x8A8C86), Color.Hex(0xD8C8B8), Curves.Ramp(0, size * 0.7f, vertex.Position.Y))
            );
    }
}
