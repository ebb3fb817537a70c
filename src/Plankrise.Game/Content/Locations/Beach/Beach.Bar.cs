/*
 * Models the beach bar as a single merged shape. Bar sets canes, counter, posts, stools and
 * bottles around one centre, stacks three cones from Thatch above them, each smaller and higher
 * than the last, and places the whole on the sand. One seeded Random serves both methods, so an
 * added or removed draw changes the values of those that follow.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    /// <summary>A round bamboo bar under a thatched roof.</summary>
    private static Shape Bar()
    {
        const float RADIUS = 5.6f;
        var random = new Random(3);
        // 36 canes at 10 degrees close the circle. At radius 5.6 they stand about 0.98 apart and
        // are 1 thick, so no gap shows.
        var canes = Shape.Many(
            36,
            i =>
                Shapes
                    .Lathe(5, (0.5f, 0), (0.5f, 4.6f))
                    .Painted(Color.Hex(BAMBOO) * random.Between(0.8f, 1))
                    .Placed(i * 10, RADIUS)
        );
        var counter = Shapes.Lathe(18, (RADIUS + 1, 4.5f), (RADIUS + 1, 5), (RADIUS - 1.4f, 5)).Painted(TEAL);
        var inside = Shapes.Cylinder(RADIUS - 0.4f, 4).Painted(0x5A4434);
        var posts = Shapes.Cylinder(0.35f, 12, 6).Placed(36, RADIUS - 0.3f).Around(5).Painted(DARK_TIMBER);
        var stool =
            Shapes.Cylinder(0.3f, 2.6f, 6).Painted(DARK_TIMBER)
            + Shapes.Cylinder(1.1f, 0.5f, 10).Moved(0, 2.6f, 0).Painted(CORAL);
        var bottle = Shapes.Lathe(6, (0.3f, 0), (0.3f, 0.9f), (0.1f, 1.2f), (0.1f, 1.6f));
        // The four stools stand at bearings 126, 162, 198 and 234, evenly about 180.
        return Shape
            .Merge(
                canes.Grounded(0.8f),
                counter,
                inside,
                posts,
                Shape.Many(4, i => stool.Placed(126 + 36 * i, RADIUS + 3)),
                Shape.Many(
                    9,
                    i =>
                        bottle
                            .Painted(random.Pick(YELLOW, CORAL, LEAF, CREAM))
                            .Placed(i * 40 + random.Spread(14), RADIUS - 0.4f, 5)
                ),
                Thatch(random, 9.4f, 10),
                Thatch(random, 6.8f, 12.2f),
                Thatch(random, 4, 14.5f)
            )
            .OnSand(189, 48);
    }

    /// <summary>A cone of straw bundles of uneven length.</summary>
    private static Shape Thatch(Random random, float radius, float eaves)
    {
        int bundles = (int)(radius * 5);
        var peak = new Vector3(0, eaves + radius * 0.72f, 0);
        return Shape.Many(
            bundles,
            i =>
            {
                // Each bundle spans 400 / count degrees but the step is 360 / count, so neighbours
                // overlap. Radius 4 gives 20 bundles, 20 degrees wide and 18 apart.
                float half = 200f / bundles;
                var (left, right) = (Eave(half, 1), Eave(-half, 1));
                return Shapes
                    .Face(peak, right, Eave(0, random.Between(1.04f, 1.13f)), left)
                    .Graded(Color.Hex(0xF2D088) * random.Between(0.88f, 1), Color.Hex(0x8E6838))
                    .Turned(360f * i / bundles);
            }
        );

        // A reach above 1 runs on down the slope past the eave, which gives the ragged edge; the
        // Lerp must not clamp.
        Vector3 Eave(float bearing, float reach) =>
            Vector3.Lerp(peak, Curves.Bearing(bearing, radius) with { Y = eaves }, reach);
    }
}
