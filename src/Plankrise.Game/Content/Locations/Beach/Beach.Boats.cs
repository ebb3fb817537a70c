/*
 * Places the boats, rocks them on the water, and models them, the foam around them and the jetty.
 * Moorings is the shared source: Boats turns each entry into a moving object and FoamRoundBoats
 * lays a ripple at the same place and heading, so a change there moves both. The hulls come from
 * one curved side that is mirrored.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    /// <summary>
    /// Shared by the jetty and the rowing boat, which lies 13 degrees beside it, so the two move
    /// together.
    /// </summary>
    private const float JETTY_BEARING = 128;

    private static Mooring[] Moorings =>
        [
            new(RowingBoat, Bearing: JETTY_BEARING - 13, Distance: 44, Heading: 140, Size: 0.9f),
            new(() => SailingBoat(CORAL), 19, 112, 300, 1.2f),
            new(() => SailingBoat(YELLOW), 258, 135, 20, 1.2f),
        ];

    /// <summary>
    /// The periods are 4.3, 5.3 and 6.3 seconds, so the boats do not rock in step. The heading is
    /// already turned into the shape, which leaves the rotation below free for the rocking alone.
    /// </summary>
    private static IEnumerable<SceneObject> Boats() =>
        Moorings.Select(
            (mooring, i) =>
                Props.Moving(
                    "Boat",
                    Leafy,
                    () => mooring.Boat().Scaled(mooring.Size).Turned(mooring.Heading).Painted(Daylight.On),
                    seconds: 4.3f + i,
                    (boat, progress) =>
                    {
                        // One full wave per cycle, so the end meets the start without a jump. At
                        // progress 0.25 the sine is 1 and the boat is highest, at SEA + 0.02, with
                        // no pitch left from the cosine.
                        var (sine, cosine) = float.SinCosPi(2 * progress);
                        boat.Transform.LocalPosition = mooring.Place with { Y = SEA - 0.1f + 0.12f * sine };
                        boat.Transform.LocalRotation = Quaternion.Euler(1.5f * cosine, 0, 2 * sine);
                    }
                )
        );

    private static Shape FoamRoundBoats() =>
        Shape.Merge(
            Moorings.Select(mooring =>
                Ripple(2, 4.6f)
                    .Scaled(mooring.Size, 1, 2.1f * mooring.Size)
                    .Turned(mooring.Heading)
                    .Moved(mooring.Place)
            )
        );

    private static Shape RowingBoat() =>
        Hull(CORAL)
        + Shapes.Box(4.2f, 0.2f, 1).Row(2, new(0, 0, 3.6f)).Moved(0, 1.3f, -0.8f).Painted(BAMBOO)
        + Shapes.Beam(new(-1, 1.5f, -3.5f), new(2.6f, 2.1f, 3.5f), 0.25f, 0.2f).Painted(CREAM);

    /// <summary>
    /// The bow points toward z, so the cream sail runs aft from just behind the mast at z = 1, and
    /// the coloured one runs forward from just before it.
    /// </summary>
    private static Shape SailingBoat(int color)
    {
        var mast = Shapes.Cylinder(0.14f, 16, 5).Moved(0, 0, 1).Painted(DARK_TIMBER);
        var cabin = Shapes.Block(2.6f, 2.6f, 4, 0.4f).Moved(0, 0, -0.5f).Painted(CREAM);
        return Shape.Merge(
            Hull(NAVY),
            mast,
            cabin,
            Sail(0.8f, -6, 15.6f).Painted(CREAM),
            Sail(1.5f, 6.4f, 13.5f).Painted(color)
        );

        // The sun shines through the cloth, so that it is bright from both sides.
        static Shape Sail(float from, float to, float top) =>
            Shapes
                .Surface(
                    4,
                    5,
                    (u, v) =>
                        new Vector3(
                            1.2f * float.SinPi(u) * (1 - v),
                            float.Lerp(3.2f, top, v),
                            float.Lerp(from, to, u * (1 - MathF.Pow(v, 1.3f)))
                        )
                )
                .Select(vertex => vertex with { Normal = Vector3.Normalize(vertex.Normal * 0.5f + Vector3.Up) });
    }

    /// <summary>An open boat with its bow toward z and its waterline at y = 0.</summary>
    private static Shape Hull(int color)
    {
        // Just the side with x at or above 0 is modelled; Mirrored adds the other at the end. The
        // inner skin is the outer one slightly shrunk and flipped, so that its faces look into the
        // boat.
        var outside = Strake(0, 0.72f).Painted(color) + Strake(0.72f, 1).Painted(CREAM);
        var inside = Strake(0, 1).Scaled(0.94f, 1, 0.97f).Flipped().Painted(BAMBOO);
        var gunwale = Shapes.Tube(Curves.Sample(10, t => Point(t, 1)), 0.18f, 4).Painted(CREAM);
        var boards = Shapes
            .Surface(1, 10, (u, v) => Point(v, 0.42f) * new Vector3(u * 0.95f, 1, 1))
            .Painted(DARK_TIMBER);
        return Shape.Merge(outside, inside, gunwale, boards).Mirrored();

        static Shape Strake(float from, float to) => Shapes.Surface(10, 2, (u, v) => Point(u, float.Lerp(from, to, v)));

        // Runs from stern to bow with along and from keel to rim with up, both 0 to 1. Amidships
        // the rim is at (2.4, 1.7, 0); at the bow it is at (0, 2.5, 6.2). The width falls to 0 at
        // both ends, which lets the mirrored halves meet there.
        static Vector3 Point(float along, float up)
        {
            float end = 2 * along - 1;
            return new Vector3(
                (1 - MathF.Pow(MathF.Abs(end), 2.6f)) * (1.3f + 1.1f * MathF.Sqrt(up)),
                up * (2 + 0.8f * end * end) - 0.3f,
                end * (5 + 1.2f * up)
            );
        }
    }

    private static Shape Jetty()
    {
        const int PLANKS = 24;
        const float PITCH = 1.4f;
        var random = new Random(2);
        var deck = Shape.Many(
            PLANKS,
            i =>
                Shapes
                    .Box(random.Between(6, 6.6f), 0.3f, PITCH - 0.15f)
                    .Turned(random.Spread(2))
                    .Moved(0, 1.7f, i * PITCH)
                    .Painted(Color.Hex(0xCDAE88) * random.Between(0.85f, 1))
        );
        var pile = Shapes.Cylinder(0.42f, 3.4f, 7).Graded(Color.Hex(0x5E5844), Color.Hex(TIMBER));
        var side =
            pile.Row(5, new(0, 0, 7.8f))
            + Shapes.Box(0.4f, 0.6f, PLANKS * PITCH).Moved(-0.5f, 1.3f, 0).Painted(DARK_TIMBER);
        // The plank centres run from z = 0 to 23 * 1.4 = 32.2, so the side moves to their middle,
        // 16.1, and is then mirrored to the other edge.
        return (deck + side.Moved(3.1f, 0, (PLANKS - 1) * PITCH / 2).Mirrored()).OnSand(JETTY_BEARING, 24);
    }

    /// <summary>Where a boat lies, and which way its bow points.</summary>
    private sealed record Mooring(Func<Shape> Boat, float Bearing, float Distance, float Heading, float Size)
    {
        /// <summary>
        /// Boats replaces the height with the moving sea level, while the foam uses the place as it
        /// is.
        /// </summary>
        public Vector3 Place => Curves.Bearing(Bearing, Distance);
    }
}
