/*
 * Shapes the terrain with the water at height 0; PavilionLake lowers and mirrors the result.
 * Inland is the one formula for the shore: Shore makes its mesh from it, and PavilionLandmarks and
 * PavilionPlants ask it where to stand things. The Islets table likewise drives the mounds here
 * and the trees there. Random sources have fixed seeds, so the land comes out the same each time,
 * but adding or reordering draws changes what follows.
 */
namespace Plankrise.Content;

/// <summary>The ground round the lake, measured from the water's surface: shore, islets and mountains.</summary>
internal static class PavilionLand
{
    private const float SHORE_DEPTH = 230;

    private static readonly Color s_bank = Color.Hex(0x5C7250);
    private static readonly Color s_grass = Color.Hex(0x74A056);
    private static readonly Color s_meadow = Color.Hex(0xC4C868);

    /// <summary>The bearing, distance and radius of each.</summary>
    public static IReadOnlyList<(float Bearing, float Distance, float Radius)> Islets { get; } =
    [(-38, 72, 13), (31, 88, 12), (61, 88, 12), (118, 66, 11), (172, 84, 14), (222, 70, 11), (268, 90, 13)];

    public static Shape Ground() => Shore() + Shape.Many(Islets.Count, Islet);

    /// <summary>The point on the ground so far behind the waterline.</summary>
    public static Vector3 Inland(float bearing, float depth)
    {
        // The noise tiles over a full turn, so the shoreline closes and bearings such as -8 or 363
        // are fine.
        float waterline = 150 + 38 * Noise.Tiled(new Vector2(bearing / 360, 0), 9, 1, 3, 2);
        var point = Curves.Bearing(bearing, waterline + depth);
        // Hills start 15 behind the waterline and reach full height at 184. At a depth of 7 the
        // ground is thus just the bank, 2.5 high.
        float hills = Curves.Smooth(15, SHORE_DEPTH * 0.8f, depth) * (15 + 16 * Noise.At(point / 70, 2));
        return point with { Y = 2.5f * Curves.Smooth(0, 7, depth) + hills };
    }

    /// <summary>Ranges one behind the other, each rising out of the haze.</summary>
    public static Shape Mountains() => Range(720, 74, 0xCDB8CC, 11) + Range(600, 46, 0xA8AAC4, 17);

    /// <summary>
    /// Lifts the blob by a fifth of its size and presses what is still below 0 flat, then drops the
    /// triangles that lie wholly on the ground, where nobody sees them.
    /// </summary>
    public static Shape Rock(Random random, float size) =>
        Shapes
            .Blob(size, random.Next(), 0.4f, 6)
            .Scaled(random.Between(1, 1.5f), random.Between(0.6f, 1), 1)
            .Select(vertex =>
                vertex with
                {
                    Position = vertex.Position with { Y = MathF.Max(0, vertex.Position.Y + size * 0.2f) },
                }
            )
            .Where((centre, _) => centre.Y > 0)
            .Faceted()
            .Graded(Color.Hex(0x777A7C), Color.Hex(0xCCC6BC))
            .Turned(random.Between(0, 360));

    /// <summary>
    /// Squaring v packs the rows near the water, where the bank bends: the first of nine ends at a
    /// depth of 2.8, while the last is 48 deep.
    /// </summary>
    private static Shape Shore() =>
        Shapes.Surface(120, 9, (u, v) => Inland(360 * u, SHORE_DEPTH * v * v)).Painted(Turf);

    private static Shape Islet(int index)
    {
        var (bearing, distance, radius) = Islets[index];
        var random = new Random(index);
        // The profile has radius 1 and is stretched here. The noise ignores height, so points
        // above one another swell alike.
        var mound = Shapes
            .Lathe(16, (1, 0), (0.92f, 0.9f), (0.7f, 1.9f), (0.35f, 2.5f), (0, 2.6f))
            .Warped(point =>
                point * new Vector3(radius, 1, radius * 0.75f) * (1 + 0.15f * Noise.At(point with { Y = 0 } * 2, index))
            );
        var rocks = Shape.Many(
            8,
            _ =>
                Rock(random, random.Between(1, 2.4f))
                    .Moved(Curves.Bearing(random.Between(70, 290), radius) * new Vector3(1, 0, 0.75f))
        );
        return mound.Placed(bearing, distance).Painted(Turf) + rocks.Placed(bearing, distance);
    }

    /// <summary>
    /// Reads the height above the water and the place, so it must be applied after a shape has been
    /// placed.
    /// </summary>
    private static Color Turf(Vertex vertex)
    {
        var grass = Color.Lerp(s_grass, s_meadow, 0.5f + 0.5f * Noise.At(vertex.Position / 14, 1));
        return Color.Lerp(s_bank, grass, Curves.Ramp(0, 1.6f, vertex.Position.Y));
    }

    /// <summary>
    /// A strip one cell high: its foot is pure haze, and the crest varies with noise that tiles
    /// over the turn to hide the seam. A range of height 74 reaches its own colour at 59.2.
    /// </summary>
    private static Shape Range(float distance, float height, int rgb, int peaks) =>
        Shapes
            .Surface(
                240,
                1,
                (u, v) =>
                    Curves.Bearing(360 * u, distance) with
                    {
                        Y = v * height * (0.68f + 0.62f * Noise.Tiled(new Vector2(u, 0), peaks * 2, 1, peaks, 4)),
                    }
            )
            .Painted(vertex =>
                Color.Lerp(Pavilion.Haze, Color.Hex(rgb), Curves.Ramp(0, height * 0.8f, vertex.Position.Y))
            );
}
