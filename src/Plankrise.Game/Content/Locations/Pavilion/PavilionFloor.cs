namespace Plankrise.Content;

/// <summary>The paved deck with its cushions and pots. The long shadows are painted into the paving.</summary>
internal static class PavilionFloor
{
    /// <summary>From the axis to the deck's corners.</summary>
    public const float RADIUS = 29.5f;

    /// <summary>
    /// PavilionPlants sets its azaleas at this distance too, and Paving their shadows.
    /// </summary>
    public const float POT_DISTANCE = 23.5f;
    public const float POT_HEIGHT = 2;

    /// <summary>
    /// The bearings are written as 90 * i in Build and in Furnishings, so another count needs
    /// another angle in both.
    /// </summary>
    private const int CUSHIONS = 4;
    private const float CUSHION_DISTANCE = 13.6f;
    private const float COURSE_WIDTH = 3.3f;
    private const float SLAB_LENGTH = 4.6f;

    private static readonly Color s_pale = Color.Hex(0xDAD2C6);
    private static readonly Color s_dark = Color.Hex(0xB4ACA8);
    private static readonly Color s_shade = Color.Hex(0x9CA0BC);
    private static readonly Color s_petal = Color.Hex(0xFFC2D0);

    private static readonly Material s_paving = Props.Unlit with
    {
        Texture = Painter.Prepared(1024, 1024, Paving, repeats: false),
    };

    public static IEnumerable<SceneObject> Build() =>
        [
            Props.Static("Paving", s_paving, Deck),
            Props.Static("Furnishings", Props.Unlit, () => Furnishings().Painted(Pavilion.Light.On)),
            .. Enumerable
                .Range(0, CUSHIONS)
                .Select(i =>
                    Props.Obstacle(
                        "Cushion",
                        Curves.Bearing(90 * i, CUSHION_DISTANCE) with
                        {
                            Y = Pavilion.FLOOR,
                        },
                        new Vector3(5, 1.6f, 5)
                    )
                ),
        ];

    /// <summary>
    /// The mapping is the inverse of the one in Paving: x = 29.5 gives 1, and (1 * 2 - 1) * 29.5
    /// gives 29.5 again. It follows the turn, so the texture keeps to the world's axes and the
    /// shadows fall where they were cast.
    /// </summary>
    private static Shape Deck() =>
        Shapes
            .Disc(RADIUS, PavilionFrame.SIDES)
            .Turned(PavilionFrame.CORNER_BEARING)
            .Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / (2 * RADIUS) + new Vector2(0.5f))
            .Moved(0, Pavilion.FLOOR, 0);

    private static Shape Furnishings()
    {
        int[] silks = [0x5B8E96, 0x7C84B0];
        var pot = Shapes
            .Lathe(
                14,
                (1, 0),
                (1.6f, 0.7f),
                (1.7f, 1.4f),
                (1.5f, POT_HEIGHT),
                (1.3f, POT_HEIGHT),
                (0, POT_HEIGHT - 0.4f)
            )
            .Graded(Color.Hex(0x3A5578), Color.Hex(0x7FA3C4));
        // Opposite cushions share a silk, and the yaws -9, -2, 5 and 12 degrees keep them from
        // looking ruled. The obstacles in Build ignore this yaw.
        return Shape
            .Merge(
                Shape.Many(
                    CUSHIONS,
                    i => Cushion(silks[i % 2]).Turned(7 * i - 9).Placed(90 * i, CUSHION_DISTANCE, 0.9f)
                ),
                pot.Placed(PavilionFrame.CORNER_BEARING, POT_DISTANCE).Around(PavilionFrame.SIDES)
            )
            .Moved(0, Pavilion.FLOOR, 0);
    }

    private static Shape Cushion(int silk)
    {
        var tassels =
            Shapes.Sphere(0.28f, 6).Moved(2.85f, 0, 2.85f).Around(4) + Shapes.Sphere(0.25f, 6).Moved(0, 0.65f, 0);
        return Upholstery.Cushion(5.6f, 2.2f, 5.6f).Painted(silk) + tassels.Painted(PavilionFrame.Gilt);
    }

    /// <summary>
    /// The shapes and both masks are made once per call; the returned function merely samples them.
    /// </summary>
    private static Func<Vector2, Color> Paving()
    {
        var furniture = Shape.Merge(PavilionTable.Top(), PavilionTable.Legs(), Furnishings());
        var posts = PavilionFrame.Columns() + PavilionFrame.Railing();
        // The azaleas are flat cards, so round blobs cast their shadows instead.
        var bushes = Shapes
            .Blob(2.4f, 1)
            .Placed(PavilionFrame.CORNER_BEARING, POT_DISTANCE, Pavilion.FLOOR + 3.6f)
            .Around(PavilionFrame.SIDES);
        // A light this far off gives nearly parallel rays across the deck.
        var sun = new ShadowMask(
            Shape.Merge(furniture, posts, bushes),
            Pavilion.FLOOR,
            Pavilion.ToSun * 1e4f,
            RADIUS,
            0.13f
        );
        var sky = new ShadowMask(furniture + posts, Pavilion.FLOOR, Vector3.Up * 1e4f, RADIUS, 0.7f);
        return uv =>
        {
            // A sun mask of 1 gives full shade colour, while a sky mask of 1 halves the
            // brightness.
            var place = (uv * 2 - Vector2.One) * RADIUS;
            var light = Color.Lerp(Pavilion.Light.Sun, s_shade, sun.At(place));
            return Strewn(Slab(place), place) * light * (1 - 0.5f * sky.At(place));
        };
    }

    // The slabs lie in courses that follow the eight sides.
    private static Color Slab(Vector2 place)
    {
        // Folding into one quadrant leaves two kinds of side, straight and diagonal, and the
        // larger distance tells which one the place belongs to. (10, 0) has diagonal 7.07 and
        // outward 10, hence course 3; (10, 10) has 14.14 for both, hence course 4.
        var size = Vector2.Abs(place);
        float diagonal = (size.X + size.Y) * MathF.Sqrt(0.5f);
        float outward = MathF.Max(MathF.Max(size.X, size.Y), diagonal);
        // The comparison is exact because outward is a copy of the larger value.
        float sideways = outward == diagonal ? (size.X - size.Y) * MathF.Sqrt(0.5f) : MathF.Min(size.X, size.Y);
        int course = (int)(outward / COURSE_WIDTH);
        // Half a slab of shift per course staggers the joints.
        float along = sideways / SLAB_LENGTH + course * 0.5f;
        // Distances are in world units, so joints are equally wide both ways. The last term is
        // zero on the mitre where a straight side meets a diagonal one.
        float toJoint = MathF.Min(
            MathF.Min(Patterns.ToWhole(outward / COURSE_WIDTH) * COURSE_WIDTH, Patterns.ToWhole(along) * SLAB_LENGTH),
            MathF.Abs(diagonal - MathF.Max(size.X, size.Y)) * 1.3f
        );
        // Floor is needed as sideways can be negative on a diagonal side, where a plain cast would
        // join the slabs on both sides of zero. The second noise takes the unfolded place, so the
        // quadrants differ.
        float tone =
            0.45f
            + 0.35f * Noise.Cell(course, (int)MathF.Floor(along), outward == diagonal ? 1 : 2)
            + 0.2f * Noise.At(place * 0.8f, 3);
        return Color.Lerp(s_pale, s_dark, tone) * (0.82f + 0.18f * Curves.Smooth(0.02f, 0.13f, toJoint));
    }

    private static Color Strewn(Color stone, Vector2 place)
    {
        var (offset, chance) = Patterns.Scatter(
            new Vector2(place.X + 0.4f * place.Y, place.Y - 0.4f * place.X) * 1.3f,
            5
        );
        // The slow noise gathers petals into drifts. The cut at 0.07, a length of 0.265, lies just
        // past the fade's end at 0.26, so it leaves no hard edge.
        bool hasPetal = offset.LengthSquared() < 0.07f && chance + 0.4f * Noise.At(place * 0.2f, 6) > 0.85f;
        return hasPetal ? Color.Lerp(stone, s_petal, Curves.Smooth(0.26f, 0.16f, offset.Length())) : stone;
    }
}
