/*
 * Builds three tall things near the terrace's edge as one merged shape: a water tank, a stair
 * house and a chimney. Each is modelled with its foot at height zero and only then carried to its
 * place, by OnDeck, which adds DECK, or by Doorstep, which already contains it. The lit panes and
 * the door's bulb are a separate shape in StairLights, which has to repeat the stair house's turn
 * and move to stay on its front wall.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    /// <summary>The middle of the stair house's front wall, at its foot.</summary>
    private static Vector3 Doorstep => new(-19, DECK, -23);

    /// <summary>
    /// One unit in front of the wall once the house is turned, at height -4.5 + 11.2 = 6.7, just
    /// under the iron shade that StairHouse models at z = -1.
    /// </summary>
    private static Vector3 DoorLamp => Doorstep + new Vector3(0, 11.2f, 1);

    private static Shape Structures() =>
        Shape.Merge(
            WaterTank().OnDeck(-24.5f, 24.5f),
            StairHouse().Turned(180).Moved(Doorstep),
            Chimney().OnDeck(27.6f, -27.6f)
        );

    /// <summary>A barrel of cedar staves on an iron trestle.</summary>
    private static Shape WaterTank()
    {
        const int STAVES = 26;
        const float RADIUS = 4.4f;
        const float BASE = 7;
        const float TOP = 14.5f;
        var random = new Random(1);
        // Each stave is a flat card. A 26-sided ring of radius 4.4 needs sides of about 1.07, so a
        // width of 1.08 closes the gaps; with another count or radius the width has to change too.
        var staves = Shape.Many(
            STAVES,
            i =>
                Shapes
                    .Card(1.08f, TOP - BASE)
                    .Turned(180)
                    .Painted(Color.Hex(0xE0A478) * random.Between(0.78f, 1))
                    .Placed(360f * i / STAVES, RADIUS, (BASE + TOP) / 2)
        );
        // The gaps widen upwards: the hoops sit 0.7, 2.15, 4.1 and 6.55 above the barrel's base.
        var hoops = Shape.Many(
            4,
            i =>
                Shapes
                    .Lathe(STAVES, (RADIUS + 0.1f, 0), (RADIUS + 0.1f, 0.22f))
                    .Moved(0, BASE + 0.7f + i * (1.2f + 0.25f * i), 0)
        );
        var roof = Shapes
            .Lathe(13, (0, TOP), (RADIUS + 0.6f, TOP), (0.3f, TOP + 2.8f), (0, TOP + 3.8f))
            .Faceted()
            .Painted(0x7CB4AC);
        var trestle = Shape.Merge(
            Shapes.Beam(new(3.6f, 0, 3.6f), new(3, BASE, 3), 0.45f, 0.45f),
            Shapes.Beam(new(-3.5f, 0.8f, 3.5f), new(3, BASE - 0.6f, 3), 0.16f, 0.16f).Mirrored()
        );
        var ladder =
            Shapes.Block(0.14f, TOP, 0.14f).Moved(0.7f, 0, 0).Mirrored()
            + Shapes.Box(1.4f, 0.12f, 0.12f).Row(12, Vector3.Up * 1.15f).Moved(0, TOP / 2, 0);
        var platform = Shapes.Cylinder(RADIUS + 0.5f, 0.45f, 16).Moved(0, BASE - 0.45f, 0);
        return staves
            + roof
            + Shape.Merge(hoops, trestle.Around(4), platform, ladder.Placed(105, RADIUS + 0.7f)).Painted(IRON);
    }

    /// <summary>Its front wall faces -z from the origin.</summary>
    private static Shape StairHouse() =>
        Shape.Merge(
            Shapes.Block(17, 13, 9).Moved(-2, 0, 4.55f).Painted(0xB8B4C8),
            Shapes.Surface(10, 8, (u, v) => new Vector3(17 * u - 10.5f, 13 * v, 0)).Painted(0xB8B4C8),
            Shapes.Block(17.2f, 1.2f, 9.2f).Moved(-2, 0, 4.5f).Painted(BRICK),
            Shapes.Block(18.4f, 0.8f, 10.4f, 0.15f).Moved(-2, 13, 4.5f).Painted(STONE),
            Shapes.Block(5.8f, 10, 0.3f).Painted(LINEN),
            Shapes.Block(4.8f, 9.5f, 0.5f).Painted(PETROL),
            Shapes.Block(3.4f, 3, 0.6f, 0.15f).Moved(0, 1, 0).Painted(0x328890),
            Shapes.Sphere(0.25f, 6).Moved(1.9f, 4.5f, -0.45f).Painted(MUSTARD),
            Shapes.Block(4.4f, 4.8f, 0.4f).Moved(-6.6f, 4.8f, 0).Painted(LINEN),
            Hedge(4, 4.6f).Scaled(0.8f, 0.5f, 0.5f).Moved(-6.6f, 3.3f, -0.8f),
            Shapes.Lathe(8, (1, 11.4f), (0, 12.1f)).Moved(0, 0, -1).Painted(IRON)
        );

    private static Shape StairLights()
    {
        var panes = Shapes
            .Card(1.6f, 1.8f)
            .Row(2, Vector3.Right * 1.85f)
            .Row(2, Vector3.Up * 2.05f)
            .Graded(Color.Hex(0xFFB860), Color.Hex(0xFFE4A4));
        // Row centres the pair 6.6 apart, so moving it by -3.3 puts one set of panes at x = -6.6,
        // on the window, and one at 0, on the door. A z of -0.3 is just in front of both, whose
        // faces lie at -0.2 and -0.25.
        return panes.Row(2, Vector3.Right * 6.6f).Moved(-3.3f, 7.1f, -0.3f).Turned(180).Moved(Doorstep)
            + Shapes.Sphere(0.45f, 8).Painted(FLAME).Moved(DoorLamp);
    }

    /// <summary>
    /// One brick face, pushed out by half its width of 4.4 and repeated at four quarter turns,
    /// closes the shaft. The pots start at 8.7, the top of the capstone.
    /// </summary>
    private static Shape Chimney() =>
        Shape.Merge(
            Brickwork(4.4f, 8, 5).Moved(0, 0, -2.2f).Around(4),
            Shapes.Block(5.2f, 0.7f, 5.2f).Moved(0, 8, 0).Painted(STONE),
            Shapes
                .Lathe(8, (0.8f, 8.7f), (0.6f, 10.6f), (0.8f, 10.8f), (0, 10.8f))
                .Row(2, new(1.4f, 0, 1.4f))
                .Painted(TERRACOTTA)
        );
}
