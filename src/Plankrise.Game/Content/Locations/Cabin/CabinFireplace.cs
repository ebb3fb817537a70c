/*
 * Builds the chimney piece and the woodpile as furniture standing on y = 0 with the wall at z = 0.
 * `Build` stacks courses of stones on a hearth slab, adds the mantel and its ornaments, and fills
 * the opening with `Firebox`. Heights follow from `HEARTH` and `COURSE`, so the opening, mantel
 * and firebox move together when either changes. Random numbers come from fixed seeds and are
 * passed down, so an extra draw anywhere changes the stones or logs after it.
 */
namespace Plankrise.Content;

/// <summary>The chimney of river stones, with its mantel and the wood that feeds it.</summary>
internal static class CabinFireplace
{
    private const float COURSE = 2.1f;
    private const float DEPTH = 5.5f;
    private const float HALF_WIDTH = 10;
    private const float HALF_OPENING = 5.5f;
    private const float HALF_CHIMNEY = 7.5f;
    private const int OPENING_COURSES = 4;
    private const int BREAST_COURSES = 5;
    private const int COURSES = 17;
    private const float HEARTH = 1.1f;
    /// <summary>
    /// Comes to 1.1 + 5 * 2.1 = 11.6, the top of the wide courses, where the chimney narrows.
    /// </summary>
    private const float MANTEL = HEARTH + BREAST_COURSES * COURSE;

    public static Furniture Build()
    {
        var random = new Random(1);
        var hearth = Shapes
            .Block(5.6f, HEARTH, 9, 0.25f)
            .Row(4, Vector3.Right * 5.6f)
            .Moved(0, 0, -4.5f)
            .Painted(0x8F8680);
        var mantel = Furniture.Board(23, 1.4f, 7.2f, 0.2f).Moved(0, MANTEL, -3.6f).Painted(0x8A5A38);
        // The candles stand on the mantel's top, 1.4 above its underside. The picture hangs at z =
        // -5.1, clear of the chimney stones, which reach -4.75 at most.
        return Furniture.Group(
            new Furniture
            {
                Wood = mantel,
                Plain = hearth + Shape.Many(COURSES, course => Course(course, random)),
                Luminous = Firebox(),
            },
            CabinOrnaments.Candle(2.6f).At(-9, MANTEL + 1.4f, -6),
            CabinOrnaments.Candle(1.7f).At(-7.4f, MANTEL + 1.4f, -6.2f),
            CabinOrnaments.Candle(2.1f).At(8.6f, MANTEL + 1.4f, -6),
            CabinOrnaments.Picture(CabinPicture.Peaks, 6.4f).At(0, MANTEL + 2.2f, -DEPTH + 0.4f)
        );
    }

    public static Furniture Woodpile()
    {
        // Rows of 4, 3, 2 and 1 logs. Row 0 has its centres at x = -2.85, -0.95, 0.95 and 2.85,
        // and row 1 at -1.9, 0 and 1.9, above the gaps.
        var random = new Random(2);
        return new Furniture
        {
            Plain = Shape.Many(
                4,
                row =>
                    Shape.Many(
                        4 - row,
                        i => Billet(random).Moved((i - (3 - row) / 2f) * 1.9f, 1 + row * 1.6f, random.Spread(0.4f))
                    )
            ),
        };
    }

    /// <summary>A short log that lies along z, with its rings showing at the near end.</summary>
    private static Shape Billet(Random random)
    {
        // The bark is left open at its lower end; only the upper end gets a cap. The final turn of
        // -90 degrees swings that end toward -z, into the room.
        var bark = Shapes.Lathe(9, (1, -2.4f), (1, 2.4f), (0.85f, 2.4f)).Painted(0x6A4A36);
        var end = Shapes
            .Lathe(9, (0.85f, 2.4f), (0.55f, 2.4f), (0.3f, 2.4f), (0, 2.4f))
            .Painted(vertex => Color.Hex(0xF0C890) * (0.9f + 0.1f * float.CosPi(vertex.Uv.Y * 3)));
        return (bark + end).Scaled(random.Between(0.88f, 1.02f)).Turned(-90, 0, 0);
    }

    /// <summary>
    /// Courses 0 to 3 leave a gap 11 wide between two piers, course 4 closes it across the full
    /// width, and courses 5 to 16 form the narrower chimney, set back by 1.
    /// </summary>
    private static Shape Course(int course, Random random)
    {
        var stones = course switch
        {
            < OPENING_COURSES => Stones(-HALF_WIDTH, -HALF_OPENING, DEPTH, random)
                + Stones(HALF_OPENING, HALF_WIDTH, DEPTH, random),
            < BREAST_COURSES => Stones(-HALF_WIDTH, HALF_WIDTH, DEPTH, random),
            _ => Stones(-HALF_CHIMNEY, HALF_CHIMNEY, DEPTH - 1, random),
        };
        return stones.Moved(0, HEARTH + course * COURSE, 0);
    }

    /// <summary>
    /// Lays one course from `left` to `right`, with the back at z = 0 and the face near `-depth`.
    /// </summary>
    private static Shape Stones(float left, float right, float depth, Random random)
    {
        // A pier 4.5 wide gives 1.32 plus -0.3 to 0.8, which rounds to 1 or 2 and so never to
        // zero. The full width of 20 gives 6 or 7 stones.
        int count = (int)MathF.Round((right - left) / 3.4f + random.Between(-0.3f, 0.8f));
        // Holds one more joint than there are stones. Only the inner joints are shifted, so the
        // ends of the course stay true.
        float[] joints = Curves.Sample(
            count,
            t => float.Lerp(left, right, t) + (t is > 0 and < 1 ? random.Spread(0.7f) : 0)
        );
        // Ends 0.4 behind `-depth`, so it shows as a recessed backing in the 0.08 gaps between
        // stones.
        var mortar = Shapes
            .Block(right - left - 0.5f, COURSE, depth - 0.4f)
            .Moved((left + right) / 2, 0, 0.2f - depth / 2)
            .Painted(0x7A6E68);
        return mortar + Shape.Many(count, Stone);

        Shape Stone(int i) =>
            Shapes
                .Block(joints[i + 1] - joints[i] - 0.08f, COURSE - 0.08f, depth + random.Between(0, 0.5f), 0.45f)
                .Grounded(0.8f)
                .Painted(Color.Hex(random.Pick(0xB8AEA6, 0x9E9A9C, 0xC4AE94, 0xA39488)))
                .Moved((joints[i] + joints[i + 1]) / 2, 0, -depth / 2);
    }

    private static Shape Firebox()
    {
        const float HEIGHT = OPENING_COURSES * COURSE;
        // A curved niche that runs from z = -4.6 at the sides to -1.4 in the middle. The factor
        // 0.99 keeps it just inside the piers, and `Abs` keeps a rounding error below zero from
        // becoming NaN in the square root.
        var back = Shapes
            .Surface(
                8,
                5,
                (u, v) =>
                    new Vector3(
                        -float.CosPi(u) * HALF_OPENING * 0.99f,
                        v * HEIGHT,
                        -4.6f + 3.2f * MathF.Sqrt(MathF.Abs(float.SinPi(u)))
                    )
            )
            .Painted(vertex =>
                Curves.Gradient(
                    (vertex.Position * new Vector3(1.2f, 1, 0)).Length() / HEIGHT,
                    Color.Hex(0xE8701E),
                    Color.Hex(0x702812),
                    Color.Hex(0x200F0C)
                )
            );
        var embers = Shapes
            .Blob(1, 3, 0.5f, 14)
            .Painted(vertex =>
                Color.Lerp(Color.Hex(0x701C08), Color.Hex(0xFFA830), 0.5f + Noise.At(vertex.Position * 5, 1) / 2)
            );
        var log = Shapes
            .Tube([new(-3.4f, 0, 0), new(3.4f, 0, 0)], 0.65f, 8)
            .Graded(Color.Hex(0xC0400E), Color.Hex(0x24140F));
        return Shape
            .Merge(
                back,
                embers.Scaled(4.2f, 0.5f, 1.6f).Moved(0, 0, -3.4f),
                log.Turned(0, 8, 4).Moved(0, 0.8f, -4.4f),
                log.Turned(0, -14, -15).Moved(0, 1.6f, -3.5f)
            )
            .Moved(0, HEARTH, 0);
    }
}
