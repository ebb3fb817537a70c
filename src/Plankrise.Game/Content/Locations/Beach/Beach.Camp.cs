/*
 * Models the things lying about on the beach and merges them into one shape. Each helper builds
 * its object around its own origin, and Camp gives it a bearing, a distance and sometimes a turn
 * on the sand. Nothing here is random, so the layout is wholly set by the numbers in Camp. Striped
 * serves both the deck chairs and the towels.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    /// <summary>What the bathers brought. Whatever is near the table stays below its top.</summary>
    private static Shape Camp() =>
        Shape.Merge(
            Parasol(CORAL).OnSand(322, 33),
            DeckChair(TEAL).OnSand(327, 27, -30),
            DeckChair(YELLOW).OnSand(310, 28, -50),
            Parasol(NAVY).OnSand(222, 34, 120),
            DeckChair(NAVY).OnSand(213, 27, 35),
            Towel(CORAL).OnSand(243, 22, 70),
            Towel(TEAL).OnSand(60, 25, -55),
            BeachBall().OnSand(36, 23.5f),
            Sandcastle().OnSand(104, 20, 20),
            Bucket().OnSand(118, 18.5f),
            Lifebuoy().Moved(0, 0.6f, 0).OnSand(284, 20),
            Cooler().OnSand(152, 21, 25),
            Surfboard(YELLOW, CORAL).OnSand(72, 35, 15),
            Surfboard(CREAM, TEAL).Scaled(0.9f).OnSand(78, 34, -15)
        );

    private static Shape Parasol(int color)
    {
        // Used for the lathe's sides and for the wedges alike, so that each change of colour falls
        // on an edge of the canopy.
        const int PANELS = 12;
        var canopy = Shapes
            .Lathe(PANELS, (7, 9.5f), (7, 10.2f), (5, 11.5f), (2.5f, 12.4f), (0, 12.8f))
            .Wedged(PANELS, color, CREAM);
        var pole = Shapes.Cylinder(0.16f, 13.5f, 6).Painted(CREAM);
        return (canopy + pole).Turned(8, 0, 6);
    }

    private static Shape DeckChair(int color)
    {
        // One half of the frame. The last beam starts at x = 0, so it joins its mirror image into
        // a single crossbar.
        var frame = Shape
            .Merge(
                Shapes.Beam(new(1.6f, 0, -2.6f), new(1.6f, 4.6f, 2.4f), 0.25f, 0.3f),
                Shapes.Beam(new(1.8f, 0, 2.8f), new(1.8f, 1.9f, -2.8f), 0.25f, 0.3f),
                Shapes.Beam(new(1.8f, 0.1f, 2.6f), new(1.8f, 3.4f, 1.1f), 0.2f, 0.25f),
                Shapes.Beam(new(0, 4.5f, 2.3f), new(1.7f, 4.5f, 2.3f), 0.3f, 0.3f)
            )
            .Mirrored();
        var sag = Curves.Bend(new(0, 2, -2.7f), new(0, 0, 0.3f), new(0, 4.6f, 2.3f));
        // One segment per gap between the curve's points, so each v lands on a point; rounding
        // takes up float error, and the index stays within 0 and Length - 1. Five stripes of 0.6
        // make a cloth 3 wide, which fits between the beams.
        var strip = Shapes.Surface(
            1,
            sag.Length - 1,
            (u, v) => sag[Maths.RoundToInt(v * (sag.Length - 1))] with { X = (u - 0.5f) * 0.6f }
        );
        return frame.Painted(TIMBER) + Striped(strip, 5, 0.6f, color);
    }

    private static Shape Towel(int color)
    {
        // The sine makes three half waves along the length and is 0 at both ends, so the cloth
        // ripples by 0.08 about a height of 0.3.
        var strip = Shapes.Surface(
            1,
            6,
            (u, v) => new Vector3(u - 0.5f, 0.3f + 0.08f * float.SinPi(v * 3), (v - 0.5f) * 4.6f)
        );
        var roll = Shapes.Cylinder(0.5f, 3.6f, 8).Turned(90, 0, 0).Moved(3.7f, 0.7f, -1.8f).Painted(YELLOW);
        return Striped(strip, 9, 1, color) + roll;
    }

    /// <summary>
    /// The strip must be as wide as the step, or gaps show. An odd count is centred and has the
    /// colour at both edges: 5 gives offsets from -2 to 2. An even count would sit half a stripe to
    /// one side.
    /// </summary>
    private static Shape Striped(Shape strip, int count, float width, int color) =>
        Shape.Many(count, i => strip.Moved((i - count / 2) * width, 0, 0).Painted(i % 2 == 0 ? color : CREAM));

    private static Shape BeachBall()
    {
        var ball = Shapes.Sphere(1.3f, 18);
        // The two tests complement each other, so each face lands in exactly one half.
        var halves =
            ball.Where((centre, _) => centre.X > 0).Wedged(6, CORAL, CREAM)
            + ball.Where((centre, _) => centre.X <= 0).Wedged(6, NAVY, CREAM);
        return halves.Turned(35, 0, 25).Moved(0, 1.25f, 0);
    }

    /// <summary>
    /// The profile is a closed circle of radius 0.6 around a ring of 1.6, centred on y = 0, which
    /// is why Camp lifts it by 0.6.
    /// </summary>
    private static Shape Lifebuoy() =>
        Shapes
            .Lathe(16, Curves.Sample(8, t => (1.6f + 0.6f * float.SinPi(2 * t), -0.6f * float.CosPi(2 * t))))
            .Wedged(8, CORAL, CREAM);

    private static Shape Sandcastle()
    {
        var tower =
            Shapes.Lathe(8, (0.85f, 0), (0.65f, 1.6f), (0, 1.6f))
            + Shapes.Block(0.35f, 0.3f, 0.25f).Moved(0, 1.6f, 0.5f).Around(4);
        // One corner tower and one wall; four turns of them close the square.
        var side = tower.Moved(1.6f, 0, 1.6f) + Shapes.Block(3, 1, 0.6f).Moved(0, 0, 1.6f);
        var flag =
            Shapes.Cylinder(0.04f, 4.2f, 4).Painted(CREAM)
            + Shapes.Outline((0, 3.5f), (0, 4.2f), (1.1f, 3.85f)).Painted(CORAL);
        // The sand gradient is applied before the flag is added, so the flag keeps its own
        // colours.
        return (side.Around(4) + tower.Scaled(1.3f, 1.6f, 1.3f)).Graded(Color.Hex(0xDDB97E), Color.Hex(0xF6DAA4))
            + flag;
    }

    private static Shape Bucket()
    {
        // The profile climbs the outside, crosses the rim and comes down inside to a floor at 0.5,
        // so the pail looks open.
        var pail = Shapes.Lathe(12, (0.65f, 0), (0.9f, 1.5f), (1, 1.5f), (0.8f, 1.6f), (0.6f, 0.5f), (0, 0.5f));
        var spade = Shapes.Block(0.18f, 0.15f, 1.8f) + Shapes.Block(0.8f, 0.15f, 1).Moved(0, 0, 1.2f);
        return pail.Painted(TEAL) + spade.Turned(50).Moved(1.6f, 0.1f, -1).Painted(CORAL);
    }

    private static Shape Cooler() =>
        Shape.Merge(
            Shapes.Block(3.6f, 2.1f, 2.4f, 0.25f).Painted(TEAL).Grounded(0.8f),
            Shapes.Block(3.8f, 0.55f, 2.6f, 0.2f).Moved(0, 2, 0).Painted(CREAM),
            Shapes.Block(0.5f, 0.6f, 2.7f).Moved(0, 1.6f, 0).Painted(CREAM)
        );

    /// <summary>Stuck upright in the sand.</summary>
    private static Shape Surfboard(int color, int stripe)
    {
        // The sine starts at 0.15, which leaves a blunt tail, and ends at 1, where the width
        // closes to a tip. Abs guards the root against a sine just below 0.
        var blade = Shapes.Lathe(
            8,
            Curves.Sample(8, t => (MathF.Sqrt(MathF.Abs(float.SinPi(0.15f + 0.85f * t))) * (1 - 0.2f * t), 10 * t))
        );
        // The stripe is narrower but thicker than the board, so it shows on both faces.
        return (blade.Scaled(1.4f, 1, 0.2f).Painted(color) + blade.Scaled(0.35f, 0.99f, 0.3f).Painted(stripe)).Turned(
            7,
            0,
            5
        );
    }
}
