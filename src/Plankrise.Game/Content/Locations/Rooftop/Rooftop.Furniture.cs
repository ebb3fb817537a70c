/*
 * Furnishes the terrace with seats, cushions, side tables, a telescope and a cat, merged into one
 * shape. Each piece is modelled round its own origin with its foot near y = 0, and Furniture then
 * sets it down with OnDeck, which takes x, z and sometimes a turn. The cat is the exception, as it
 * sits on the parapet and is moved there directly. Colours are painted on inside the pieces, so
 * placing them needs no materials.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    /// <summary>Whatever is near the table stays below its top.</summary>
    private static Shape Furniture() =>
        Shape.Merge(
            Sofa(3).OnDeck(26, 1, 90),
            SideTable().OnDeck(25.5f, 11.5f),
            Sofa(1).OnDeck(-25, -4, -80),
            Sofa(1).OnDeck(-25, 5, -100),
            Sofa(2).OnDeck(9, -26, 180),
            SideTable().OnDeck(17.5f, -25),
            Cushions(MUSTARD).OnDeck(-16, 16, 20),
            Cushions(BERRY).OnDeck(14.5f, 19),
            Cushions(MUSTARD).OnDeck(16, -16, 35),
            Cushions(PETROL).OnDeck(-9, -20, 10),
            Telescope().OnDeck(17, 25, 20),
            Cat().Moved(-8, DECK + PARAPET_HEIGHT + 0.5f, TERRACE_REACH + 0.6f)
        );

    /// <summary>Faces -z.</summary>
    private static Shape Sofa(int seats)
    {
        const float SEAT = 4.2f;
        float width = seats * SEAT;
        int[] colors = [MUSTARD, BERRY, PETROL];
        // Only one arm is modelled, just outside the seats; Mirrored supplies the other.
        var frame = Shape.Merge(
            Shapes.Block(width, 0.6f, 4.6f).Moved(0, 0.6f, 0),
            Shapes.Block(width, 3.4f, 0.4f).Moved(0, 0.6f, 2.3f),
            Shapes.Block(0.6f, 3.1f, 5, 0.15f).Moved(width / 2 + 0.3f, 0, 0).Mirrored()
        );
        var cushions =
            Shapes.Block(SEAT - 0.1f, 1.1f, 4.2f, 0.35f).Moved(0, 1.2f, -0.3f)
            + Shapes.Block(SEAT - 0.1f, 2.6f, 1.1f, 0.4f).Turned(12, 0, 0).Moved(0, 2.2f, 1.2f);
        var pillows = Shape.Many(
            seats,
            i =>
                Shapes
                    .Box(2.1f, 2, 0.8f, 0.36f)
                    .Turned(25, 0, 9 - 11 * i)
                    .Moved((i - (seats - 1) / 2f) * (SEAT + 0.4f), 3.2f, 0.4f)
                    .Painted(colors[(i + seats) % colors.Length])
        );
        return frame.Painted(TEAK).Grounded() + cushions.Row(seats, Vector3.Right * SEAT).Painted(LINEN) + pillows;
    }

    /// <summary>A square floor cushion on top of a larger one.</summary>
    private static Shape Cushions(int color) =>
        Upholstery.Cushion(4.4f, 1.4f, 4.4f).Moved(0, 0.6f, 0).Painted(0x98A0D8)
        + Upholstery.Cushion(3.5f, 1.4f, 3.5f).Turned(28).Moved(0, 1.5f, 0).Painted(color);

    /// <summary>
    /// The top spans 2.7 to 2.95, so the things on it stand at 2.95; change these heights together.
    /// </summary>
    private static Shape SideTable() =>
        Shape.Merge(
            Shapes.Lathe(12, (1.2f, 0), (0.2f, 0.3f), (0.2f, 2.7f)).Painted(IRON),
            Shapes.Cylinder(2, 0.25f, 16).Moved(0, 2.7f, 0).Painted(TEAK),
            Shapes
                .Lathe(7, (0.36f, 0), (0.36f, 1.2f), (0.13f, 1.6f), (0.13f, 2.1f))
                .Moved(0.4f, 2.95f, 0.5f)
                .Painted(0x3C9460),
            Shapes.Cylinder(0.28f, 0.7f, 7).Row(2, new(1.3f, 0, -0.5f)).Moved(-0.2f, 2.95f, -0.6f).Painted(LINEN)
        );

    private static Shape Telescope()
    {
        // One leg leans from its foot to the point 6 above the middle, so the three copies meet
        // there.
        var tripod = Shapes.Beam(new(0, 0, 1.9f), new(0, 6, 0), 0.22f, 0.22f).Around(3).Painted(TEAK);
        // The profile is centred on the origin, so turning it before the move tilts the tube about
        // its middle, on the head of the tripod. Repeated heights make square steps, and radius 0
        // at both ends closes it.
        var tube = Shapes.Lathe(
            10,
            (0, -2.8f),
            (0.2f, -2.8f),
            (0.2f, -1.8f),
            (0.45f, -1.8f),
            (0.5f, 1.8f),
            (0.65f, 1.8f),
            (0.65f, 2.8f),
            (0, 2.8f)
        );
        return tripod + tube.Turned(65, -70, 0).Moved(0, 6.4f, 0).Painted(MUSTARD);
    }

    /// <summary>Sits with its back to the table, watching the harbour.</summary>
    private static Shape Cat() =>
        Shape
            .Merge(
                Shapes.Lathe(10, (0.8f, 0), (1.05f, 0.5f), (0.9f, 1.3f), (0.55f, 2.1f), (0.4f, 2.5f)),
                Shapes.Sphere(0.65f, 10).Scaled(1.1f, 0.9f, 1).Moved(0, 2.7f, 0.1f),
                Shapes.Lathe(4, (0.3f, 0), (0, 0.7f)).Turned(0, 0, -15).Moved(0.38f, 3, 0.1f).Mirrored(),
                Shapes.Tube(
                    [
                        .. Curves.Bend(new(0, 0.3f, -0.8f), new(0.2f, 0.3f, -1.5f), new(0.1f, -1.2f, -1.3f), 4),
                        new(0.4f, -1.8f, -1.3f),
                        new(0.9f, -1.8f, -1.3f),
                    ],
                    0.17f,
                    5
                )
            )
            .Painted(0xFFF4E8);
}
