/*
 * Builds the cabin's table: a top with a painted texture, its legs, the supper on it, and
 * obstacles where the supper stands. Surface colours the texture point by point, in table units
 * measured from the middle, and hands points on the felt to Mat. The table's upper face is at y =
 * 0, so the supper's pieces are made to stand on that height.
 */
namespace Plankrise.Content;

/// <summary>A table of thick planks with a felt mat to play on, cocoa and biscuits.</summary>
internal static class CabinTable
{
    private const float THICKNESS = 1;
    private const float MAT_REACH = 5.6f;
    private const float PLANK_WIDTH = 3.4f;

    private static readonly Color s_light = Color.Hex(0x8C6846);
    private static readonly Color s_dark = Color.Hex(0x54382A);
    private static readonly Color s_felt = Color.Hex(0x244C48);
    private static readonly Color s_thread = Color.Hex(0xE8D8B4);

    /// <summary>
    /// This place and the four below serve both Supper, which draws the things, and Build, which
    /// sets their obstacles, so a change here moves the two together.
    /// </summary>
    private static readonly Vector3 s_redMug = new(-7.6f, 0, 5.6f);
    private static readonly Vector3 s_whiteMug = new(7.7f, 0, -5.4f);
    private static readonly Vector3 s_mugSize = new(1.1f);
    private static readonly Vector3 s_biscuits = new(7.4f, 0, 6.3f);
    private static readonly Vector3 s_books = new(-7.5f, 0, -6.3f);

    /// <summary>
    /// Static fields are set in the order they are written, and Surface reads the four colours, so
    /// this has to stay below them.
    /// </summary>
    private static readonly Material s_top = new() { Texture = Painter.Pixels(1024, 1024, Surface, repeats: false) };

    public static Vector2 Size => new(19, 17);

    public static IEnumerable<SceneObject> Build() =>
        [
            Props.Static("Table top", s_top, Top, Shadows.Receives),
            Props.Static("Table legs", Props.Unlit, Legs),
            Props.Static("Supper", new Material { Gloss = 0.4f }, Supper, Shadows.Both),
            Props.Obstacle("Red mug", s_redMug, s_mugSize),
            Props.Obstacle("White mug", s_whiteMug, s_mugSize),
            Props.Obstacle("Biscuits", s_biscuits, new Vector3(2.1f, 0.4f, 2.1f)),
            Props.Obstacle("Books", s_books, new Vector3(2.3f, 1, 3)),
        ];

    /// <summary>
    /// Sinking the box by half its thickness brings its upper face to y = 0. The mapping takes x
    /// from -9.5 to 9.5, and z from -8.5 to 8.5, onto 0 to 1; Surface undoes it.
    /// </summary>
    public static Shape Top() =>
        Shapes
            .Box(Size.X, THICKNESS, Size.Y, 0.18f)
            .Moved(0, -THICKNESS / 2, 0)
            .Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / Size + new Vector2(0.5f));

    /// <summary>
    /// FLOOR lies below zero, so the length is the drop to the floor less the top's thickness, and
    /// the legs end at its underside. They stand at x = ±8 and z = ±7.
    /// </summary>
    private static Shape Legs() =>
        Shapes
            .Block(1.6f, -Cabin.FLOOR - THICKNESS, 1.6f, 0.2f)
            .Row(2, Vector3.Right * (Size.X - 3))
            .Row(2, Vector3.Forward * (Size.Y - 3))
            .Moved(0, Cabin.FLOOR, 0)
            .Painted(s_dark)
            .Painted(CabinLight.On);

    private static Color Surface(Vector2 uv)
    {
        var place = (uv - new Vector2(0.5f)) * Size;
        // A signed distance, negative on the mat. Its sign is turned for Mat, which wants the
        // depth inside the edge.
        float toMat = Patterns.ToRoundedBox(place, new Vector2(MAT_REACH), 0.5f);
        if (toMat < -0.02f)
            return Mat(place, -toMat);

        // Plank 0 covers -1.7 to 1.7, and five planks, -2 to 2, fill the depth of 17 exactly. The
        // number also seeds the noise, so the grain breaks off at each joint.
        int plank = (int)MathF.Round(place.Y / PLANK_WIDTH);
        // Noise that changes slowly along x and faster across bends the rings into long grain.
        float years = place.Y * 2.6f + 2.8f * Noise.At(place * new Vector2(0.14f, 0.6f), plank);
        float tone =
            0.3f
            + 0.3f * Textures.Ring(years)
            + 0.14f * Noise.At(place * new Vector2(0.8f, 16), 1)
            + 0.16f * Noise.Cell(plank, 0, 2);
        // The half shifts the whole numbers onto the joints: at 1.7 the sum is 1 and the distance
        // 0, while in the middle of a plank it is 1.7.
        float toJoint = Patterns.ToWhole(place.Y / PLANK_WIDTH + 0.5f) * PLANK_WIDTH;
        var inset = Size / 2 - Vector2.Abs(place);
        // Wear is full within 0.1 of the table's edge and gone 0.45 in; it pulls the tone toward
        // the light wood.
        float worn = Curves.Smooth(0.45f, 0.1f, MathF.Min(inset.X, inset.Y));
        return Color.Lerp(s_light, s_dark, tone - 0.6f * worn)
            * (0.55f + 0.45f * Curves.Smooth(0, 0.08f, MathF.Min(toJoint, toMat)));
    }

    private static Color Mat(Vector2 place, float depth)
    {
        var size = Vector2.Abs(place);
        // Near an edge the larger coordinate is the one that crosses it, so the smaller runs along
        // it. One pattern thus serves all four sides and mirrors at the corners.
        float along = MathF.Min(size.X, size.Y);
        float stitches = MathF.Max(MathF.Abs(depth - 0.25f) - 0.025f, Patterns.ToWhole(along * 3) / 3 - 0.11f);
        // The distance to a whole number climbs from 0 to 0.5 and back, so the line swings between
        // depths 0.6 and 0.95 once every 0.8.
        float zigzag = MathF.Abs(depth - 0.6f - 0.7f * Patterns.ToWhole(along * 1.25f)) - 0.035f;
        var felt = Color.Lerp(s_felt, s_thread, 0.6f * Patterns.Inside(MathF.Min(stitches, zigzag), 0.015f));

        // The tower keeps the lamp's light from the felt round its foot.
        float shade = 1 - 0.3f * Curves.Smooth(2.4f, 1.2f, MathF.Max(size.X, size.Y));
        return felt * shade * (1 + 0.05f * Noise.At(place * 22, 3));
    }

    private static Shape Supper() =>
        Shape.Merge(
            Mug(0xD85848).Turned(160).Moved(s_redMug),
            Mug(0xF2E6D0).Turned(-20).Moved(s_whiteMug),
            (Crockery.Plate(Color.Hex(0x8FB0C8)) + Shape.Many(5, Biscuit)).Scaled(1.15f).Moved(s_biscuits),
            (Lying(0.55f, 0x3F6F8C) + Lying(0.45f, 0x7C3434).Turned(18).Moved(0, 0.55f, 0)).Turned(70).Moved(s_books)
        );

    private static Shape Mug(int glaze)
    {
        var handle = Shapes
            .Tube(Curves.Bend(new(0.4f, 0.2f, 0), new(1.1f, 0.4f, 0), new(0.46f, 0.56f, 0)), 0.055f)
            .Painted(glaze);
        var marshmallows = Shapes.Block(0.16f, 0.08f, 0.16f, 0.03f).Placed(0, 0.17f, 0.52f).Around(3);
        return Shape
            .Merge(Crockery.Cup(Color.Hex(glaze), Color.Hex(0x6A3C24)), handle, marshmallows)
            .Scaled(1.3f, 1.8f, 1.3f);
    }

    private static Shape Biscuit(int index)
    {
        var dough = Shapes.Sphere(0.45f, 12).Scaled(1, 0.22f, 1).Painted(0xDDA860);
        // Each chip is turned 137.5 degrees from the last and lies 0.06 further out, from 0.08 to
        // 0.32, so they scatter without lining up.
        var chips = Shape
            .Many(5, i => Shapes.Sphere(0.06f, 4).Placed(i * 137.5f, 0.08f + i * 0.06f, 0.08f))
            .Painted(0x4A2818);
        // Tilting comes before placing, so each biscuit leans on the next in the ring; five steps
        // of 72 degrees close the circle.
        return (dough + chips).Turned(0, 0, 14).Placed(index * 72, 0.48f, 0.26f);
    }

    /// <summary>
    /// Made around its own middle and then raised by half its thickness to lie on y = 0. Supper
    /// therefore lifts the second book by 0.55, the thickness of the first.
    /// </summary>
    private static Shape Lying(float thickness, int cloth)
    {
        var covers =
            Shapes.Box(3, 0.07f, 2.2f).Row(2, Vector3.Up * (thickness - 0.07f))
            + Shapes.Box(3, thickness, 0.08f).Moved(0, 0, 1.1f);
        var label = Shapes.Plane(0.7f, 1.3f).Moved(0.6f, thickness / 2 + 0.01f, 0).Painted(0xD8B870);
        return (covers.Painted(cloth) + label + Shapes.Box(2.85f, thickness - 0.1f, 2.05f).Painted(0xF4E8D0)).Moved(
            0,
            thickness / 2,
            0
        );
    }
}
