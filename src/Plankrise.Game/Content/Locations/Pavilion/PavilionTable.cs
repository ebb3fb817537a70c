/*
 * Models a tea table and the things on it, all in a frame whose y = 0 is the table's upper face,
 * with the legs reaching down to Pavilion.FLOOR. Build returns the visible pieces together with
 * obstacles for the teapot, sweets and cups, both fed from the same position fields, so moving a
 * field moves the shape and its obstacle alike. The top's pattern is computed, not modelled: Top
 * lays one texture square over the table, Veneer turns texture coordinates back into table units,
 * and ToRosette supplies part of the inlay. Petals are scattered with a fixed seed, so the layout
 * repeats from run to run.
 */
namespace Plankrise.Content;

/// <summary>A low rosewood table with brass inlay, laid for tea.</summary>
internal static class PavilionTable
{
    public const float SIZE = 17;

    private const float THICKNESS = 0.7f;

    private static readonly Color s_light = Color.Hex(0x7A4830);
    private static readonly Color s_dark = Color.Hex(0x381C14);
    private static readonly Color s_brass = Color.Hex(0xD9AE62);
    private static readonly Color s_celadon = Color.Hex(0xA9D4C0);

    private static readonly Vector3 s_teapot = new(-6.5f, 0, 6.3f);
    private static readonly Vector3 s_sweets = new(6.6f, 0, 6.5f);
    private static readonly Vector3[] s_cups = [new(-3.9f, 0, 7.3f), new(7.1f, 0, -5.2f)];

    /// <summary>
    /// Static initializers run in textual order, so the colours that Veneer reads have to stay
    /// above this field in case the pixels are painted straight away.
    /// </summary>
    private static readonly Material s_top = new()
    {
        Gloss = 0.14f,
        Texture = Painter.Pixels(1024, 1024, Veneer, repeats: false),
    };

    public static IEnumerable<SceneObject> Build() =>
        [
            Props.Static("Table top", s_top, Top, Shadows.Receives),
            Props.Static("Table legs", Props.Unlit, () => Legs().Painted(Pavilion.Light.On)),
            Props.Static("Tea things", new Material { Gloss = 0.6f }, () => TeaThings() + Petals(), Shadows.Both),
            Props.Obstacle("Teapot", s_teapot, new Vector3(1.8f, 1.4f, 1.8f)),
            Props.Obstacle("Sweets", s_sweets, new Vector3(1.8f, 0.55f, 1.8f)),
            .. s_cups.Select(cup => Props.Obstacle("Cup", cup, new Vector3(0.8f, 0.65f, 0.8f))),
        ];

    /// <summary>
    /// Sinking the box by half its thickness brings its upper face to y = 0. The mapping sends x or
    /// z from -8.5..8.5 to 0..1, which Veneer undoes with the same SIZE.
    /// </summary>
    public static Shape Top() =>
        Shapes
            .Box(SIZE, THICKNESS, SIZE, 0.14f)
            .Moved(0, -THICKNESS / 2, 0)
            .Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / SIZE + new Vector2(0.5f));

    public static Shape Legs()
    {
        // The height is the gap from the floor to the underside of the top, so the leg ends
        // exactly at -THICKNESS; this needs FLOOR to lie below that.
        var leg = Shapes
            .Block(1.3f, -Pavilion.FLOOR - THICKNESS, 1.3f, 0.15f)
            .Grounded()
            .Moved(7.2f, Pavilion.FLOOR, 7.2f);
        var apron = Shapes.Box(14, 1, 0.4f).Moved(0, -THICKNESS - 0.5f, 7.4f);
        return (leg + apron).Around(4).Painted(s_dark);
    }

    private static Color Veneer(Vector2 uv)
    {
        const float PANEL = 7.1f;
        var place = (uv - new Vector2(0.5f)) * SIZE;
        var size = Vector2.Abs(place);
        // The larger of the two coordinates gives square contours, so the panel is a square of
        // half-width 7.1 and the frame fills the remaining 1.4 to the edge.
        float fromMiddle = MathF.Max(size.X, size.Y);
        bool isFrame = fromMiddle > PANEL;
        // Rings vary along grain.Y, so the wood runs along x. Swapping the axes on the two side
        // rails makes it run lengthwise there too, and the change falls on the diagonals like a
        // mitred joint.
        var grain = isFrame && size.X > size.Y ? new Vector2(place.Y, place.X) : place;
        float years = grain.Y * 2.4f + 2.6f * Noise.At(grain * new Vector2(0.13f, 0.5f), isFrame ? 1 : 2);
        float fibres = Noise.At(grain * new Vector2(0.8f, 17), 3);
        var wood = Color.Lerp(
            s_light,
            s_dark,
            (isFrame ? 0.55f : 0.2f) + 0.28f * Textures.Ring(years) + 0.13f * fibres
        );

        float radius = place.Length();
        // Negative means inside the brass, and the minimum joins two shapes. The line round the
        // panel covers 7.06 to 7.14: at 7.12 the value is 0.02 - 0.04 = -0.02.
        float toInlay = MathF.Min(MathF.Abs(fromMiddle - PANEL) - 0.04f, ToRosette(place, radius));

        // The tower keeps the sky's light from the wood round its foot.
        float shade = 1 - 0.3f * Curves.Smooth(2.4f, 1.2f, fromMiddle);
        return Color.Lerp(wood, s_brass, 0.8f * Patterns.Inside(toInlay, 0.014f)) * shade;
    }

    private static float ToRosette(Vector2 place, float radius)
    {
        // Both lines lie well within these radii, the scallops at 3.83 to 4.22 and the ring at
        // 4.37 to 4.43, so elsewhere any clearly positive distance will do and the trigonometry is
        // skipped. Widen the limits if the lines move out.
        if (radius is < 3.5f or > 4.6f)
            return 1;

        // The angle runs from -1 to 1, so the product passes 16 whole steps and draws 16 lobes. A
        // whole factor puts a cusp at the seam, where the angle jumps.
        float scallop = 3.85f + 0.35f * MathF.Abs(float.SinPi(8 * float.Atan2Pi(place.X, place.Y)));
        return MathF.Min(MathF.Abs(radius - 4.4f) - 0.03f, MathF.Abs(radius - scallop) - 0.018f);
    }

    private static Shape TeaThings()
    {
        var tray = Shapes
            .Lathe(24, (1.45f, 0), (1.6f, 0.2f), (1.5f, 0.2f), (1.4f, 0.08f), (0, 0.08f))
            .Painted(0xA83A30);
        // The teapot is lifted by 0.08, the height of the tray's floor, before both move together.
        return Shape.Merge(
            (tray + Crockery.Teapot(s_celadon).Turned(-30).Moved(0, 0.08f, 0)).Moved(s_teapot),
            Shape.Merge(s_cups.Select(Crockery.Cup(s_celadon, Color.Hex(0xB9A23E)).Moved)),
            Sweets().Moved(s_sweets),
            Fan().Turned(25).Moved(-7.2f, 0.04f, -7.3f)
        );
    }

    private static Shape Sweets()
    {
        int[] flavours = [0xF7B5C4, 0xFFF6E8, 0xB5D68C];
        var bun = Shapes.Sphere(0.36f, 12).Scaled(1, 0.8f, 1).Grounded(0.8f);
        // Steps of 120 degrees suit exactly three flavours; a fourth bun would land on the first.
        return Crockery.Plate(Color.Hex(0x4F6F8F))
            + Shape.Many(flavours.Length, i => bun.Painted(flavours[i]).Placed(120 * i, 0.42f, 0.36f));
    }

    private static Shape Fan()
    {
        const int FOLDS = 16;
        var leaf = Shapes
            .Surface(
                FOLDS,
                1,
                (u, v) =>
                    Curves.Bearing(110 * u - 45, 0.8f + 1.3f * v) with
                    {
                        Y = 0.08f + 0.05f * float.CosPi(u * FOLDS),
                    }
            )
            .Faceted()
            .Painted(vertex => Color.Lerp(Color.Hex(0xFFF1DC), Color.Hex(0xF09AA8), vertex.Uv.Y));
        // Dividing by 6 spreads seven sticks over the same -45 to 65 degrees as the leaf.
        return leaf
            + Shape.Many(7, i => Shapes.Box(0.07f, 0.04f, 1.1f).Placed(110 * i / 6f - 45, 0.35f)).Painted(0xD9B47C);
    }

    private static Shape Petals()
    {
        var random = new Random(4);
        return Shape.Many(
            26,
            _ => PavilionLife.Petal(random).Placed(random.Between(0, 360), random.Between(4.6f, 8.2f), 0.03f)
        );
    }
}
