/*
 * Models one column, one length of railing and one side of the roof, and repeats them round the
 * axis with Around(SIDES). Build paints the merged timber with sunlight and adds the lanterns
 * afterwards. Columns and Railing already stand at Pavilion.FLOOR, which lets PavilionFloor use
 * the same shapes as shadow casters. The roof is modelled from the lintel upwards and lifted at
 * the end. Other parts of the scene borrow the colours and dimensions, so a change here reaches
 * them too.
 */
namespace Plankrise.Content;

/// <summary>The lacquered timber of the pavilion: columns, railing, roof and the lanterns that hang from it.</summary>
internal static class PavilionFrame
{
    public const int SIDES = 8;
    /// <summary>
    /// Half the 45 degrees between corners, so that a side, not a corner, is centred on bearing 0.
    /// </summary>
    public const float CORNER_BEARING = 180f / SIDES;

    /// <summary>From the axis to a column.</summary>
    public const float RADIUS = 28;

    /// <summary>Above the highest view of the tower's top, so that no beam cuts across the horizon.</summary>
    public const float LINTEL = 25;

    private const float RAIL_HEIGHT = 4;

    /// <summary>
    /// From the axis to the middle of a side: 28 * cos 22.5° = 25.87. The side itself is 2 * 28 *
    /// sin 22.5° = 21.43 long.
    /// </summary>
    private static readonly float s_sideDistance = RADIUS * float.CosPi(1f / SIDES);
    private static readonly float s_sideLength = 2 * RADIUS * float.SinPi(1f / SIDES);

    public static Color Lacquer { get; } = Color.Hex(0xB4503F);

    public static Color Stone { get; } = Color.Hex(0xCFC6BC);

    public static Color Tiles { get; } = Color.Hex(0x5C8488);

    public static Color Gilt { get; } = Color.Hex(0xE8BC68);

    public static SceneObject Build() =>
        Props.Surround(
            "Frame",
            Props.Unlit,
            () => Shape.Merge(Columns(), Railing(), Roof()).Painted(Pavilion.Light.On) + Lanterns(),
            slices: 4
        );

    public static Shape Columns()
    {
        var plinth = Shapes
            .Lathe(12, (1.25f, 0), (1.45f, 0.45f), (1.3f, 0.95f), (0.8f, 1.15f))
            .Grounded()
            .Painted(Stone);
        // The shaft starts at 1, hidden in the plinth that ends at 1.15. Its top subtracts the
        // floor height that Placed adds later, so it ends exactly at LINTEL.
        var shaft = Shapes.Lathe(12, (0.82f, 1), (0.82f, 8), (0.72f, LINTEL - Pavilion.FLOOR)).Painted(Polished);
        var band = Shapes.Lathe(12, (0.82f, 1.1f), (0.9f, 1.15f), (0.9f, 1.6f), (0.82f, 1.65f)).Painted(Gilt);
        return Shape.Merge(plinth, shaft, band).Placed(CORNER_BEARING, RADIUS, Pavilion.FLOOR).Around(SIDES);
    }

    public static Shape Railing()
    {
        const int PANELS = 3;
        // A side is built along x about its middle and pushed out last. Three panels of 7.14 need
        // two posts, because the columns close the ends.
        float panel = s_sideLength / PANELS;
        var post = Shapes.Block(0.6f, RAIL_HEIGHT + 0.4f, 0.6f).Grounded(0.8f);
        var knob = Shapes.Lathe(8, (0.2f, 0), (0.4f, 0.3f), (0.3f, 0.62f), (0, 0.95f)).Moved(0, RAIL_HEIGHT + 0.4f, 0);
        // The middle rails lie at 0.7 and 2.7, where the bars of height 2 begin and end. Three
        // bars a quarter panel apart split a panel into four gaps.
        var timber = Shape.Merge(
            Shapes.Box(s_sideLength, 0.45f, 0.6f, 0.12f).Moved(0, RAIL_HEIGHT - 0.2f, 0),
            Shapes.Box(s_sideLength, 0.28f, 0.3f).Row(2, Vector3.Up * 2).Moved(0, 1.7f, 0),
            Shapes
                .Block(0.22f, 2, 0.22f)
                .Row(3, Vector3.Right * panel / 4)
                .Row(PANELS, Vector3.Right * panel)
                .Moved(0, 0.7f, 0),
            post.Row(PANELS - 1, Vector3.Right * panel)
        );
        return (timber.Painted(Lacquer) + knob.Row(PANELS - 1, Vector3.Right * panel).Painted(Gilt))
            .Placed(0, s_sideDistance, Pavilion.FLOOR)
            .Around(SIDES);
    }

    // A streak of reflected sky, which keeps a column round even against the sun.
    private static Color Polished(Vertex vertex) =>
        Color.Lerp(
            Lacquer,
            Color.Hex(0xF08C70),
            0.7f * Curves.Smooth(0.7f, 1, Vector3.Dot(vertex.Normal, Curves.Bearing(210)))
        );

    private static Shape Roof()
    {
        const float PEAK = 19;
        var brace = Shapes.Extrude(
            0.5f,
            (0, 0),
            (5, 0),
            (4.4f, -0.7f),
            (2.4f, -1.1f),
            (1.3f, -2.2f),
            (0.8f, -4.2f),
            (0, -4.8f)
        );
        // The uprights are as tall as the beams are apart, 2.6. Thirteen of them span 18 of the
        // side's 21.43, which leaves the ends to the braces.
        var side = Shape.Merge(
            Shapes.Box(s_sideLength, 0.8f, 1, 0.1f).Row(2, Vector3.Up * 2.6f).Moved(0, 1.3f, 0).Painted(Lacquer),
            Shapes.Block(0.3f, 2.6f, 0.3f).Row(13, Vector3.Right * 1.5f).Painted(Tiles),
            brace.Moved(-s_sideLength / 2, -0.4f, 0).Mirrored().Painted(Tiles)
        );
        var rafter = Shapes.Beam(new(0, 2.2f, RADIUS + 3), new(0, PEAK - 0.6f, 0), 0.7f, 0.9f).Painted(Lacquer);
        // A lathe with eight segments gives the eight slopes at once, so the boards stay out of
        // Around. The profile runs from the peak outwards, which turns the faces down to the room.
        var boards = Shapes.Lathe(SIDES, (0, PEAK), (RADIUS + 4, 2.8f)).Faceted().Painted(0xF0CFA4);
        return (side.Placed(0, s_sideDistance) + rafter.Turned(CORNER_BEARING)).Around(SIDES).Moved(0, LINTEL, 0)
            + boards.Turned(CORNER_BEARING).Moved(0, LINTEL, 0);
    }

    // Lit from within, and so left out of the sun's light.
    private static Shape Lanterns()
    {
        // A height in the world, not above the lintel: Lanterns is not lifted as Roof is.
        const float HEIGHT = 12.6f;
        var paper = Shapes
            .Sphere(1.25f, 18)
            .Painted(vertex => Color.White * (0.96f + 0.04f * float.CosPi(vertex.Uv.Y * 10)))
            .Scaled(1, 1.15f, 1)
            .Painted(vertex =>
                Curves.Gradient(-vertex.Normal.Z, Color.Hex(0xF0824A), Color.Hex(0xFFB866), Color.Hex(0xFFEFC0))
            );
        var fittings = Shape.Merge(
            Shapes.Cylinder(0.55f, 0.3f, 10).Row(2, Vector3.Up * 2.75f).Moved(0, -0.15f, 0),
            Shapes.Tube(Curves.Bend(new(2.9f, 1.2f, 0), new(2, 3.6f, 0), new(-0.3f, 2.6f, 0)), 0.11f),
            Shapes.Cylinder(0.06f, 1.3f, 4).Moved(0, 1.4f, 0)
        );
        var tassel = Shapes.Lathe(6, (0.2f, -3), (0.14f, -2), (0.04f, -1.9f), (0.04f, -1.4f)).Painted(Lacquer);
        var lantern = Shape.Merge(paper, fittings.Painted(0x5A3A34), tassel);
        // Mirroring before placing hangs a pair 6 apart at a column, 16 lanterns in total. Scaling
        // comes first so that it leaves this spacing alone.
        return lantern.Scaled(0.85f).Moved(-3, 0, 0).Mirrored().Placed(CORNER_BEARING, RADIUS, HEIGHT).Around(SIDES);
    }
}
