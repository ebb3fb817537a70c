/*
 * Plants the terrace with hedges in troughs, lemon trees and agaves. Hedge and LemonTree share
 * Bush, which covers a dark core with leaves and with whatever bloom shape it is handed, flowers
 * or lemons. A seed passed to each plant gives it its own look that stays the same from run to
 * run. Plants are scaled before OnDeck, so they shrink about their own foot and not towards the
 * middle of the terrace.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private static Shape Garden() =>
        Shape.Merge(
            Hedge(1, 9).OnDeck(3, 28),
            Hedge(2, 8).OnDeck(-15.5f, 28),
            Hedge(3, 9).OnDeck(28, 19, 90),
            Hedge(5, 6).OnDeck(28, -15, 90),
            Hedge(6, 7).OnDeck(-28, 15, 90),
            Hedge(7, 8).OnDeck(-28, -17, 90),
            Hedge(8, 6).OnDeck(-3, -28),
            LemonTree(1).OnDeck(25.5f, 26),
            LemonTree(2).Scaled(0.85f).OnDeck(27, -21),
            Agave(1).OnDeck(-3.4f, 27.5f),
            Agave(2).OnDeck(25, -10),
            Agave(3).OnDeck(-24.5f, -19.5f),
            Agave(4).Scaled(0.8f).OnDeck(21.5f, 22)
        );

    /// <summary>A wooden trough along x, brimming with flowering shrubs.</summary>
    private static Shape Hedge(int seed, float length)
    {
        var random = new Random(seed);
        // One shrub for every 2 units, rounded down: a trough of 9 gets 4, set 2.25 apart at
        // -3.375, -1.125, 1.125 and 3.375.
        int shrubs = (int)(length / 2);
        var bloom = Shapes.Sphere(0.3f, 4).Painted(random.Pick(0xFF9CC0, 0xFFFFFF, 0xD0A8FF));
        // Boards are 0.75 high but stacked every 0.85, so the dark block inside shows through gaps
        // of 0.1. It ends at 2.3, below the top board's rim at 2.45.
        var trough = Shape.Many(
            3,
            i => Shapes.Block(length, 0.75f, 2.8f).Moved(0, 0.85f * i, 0).Painted(Color.Hex(TEAK) * (0.7f + 0.12f * i))
        );
        return trough
            + Shapes.Block(length - 0.2f, 2.3f, 2.6f).Painted(0x30241C)
            + Shape.Many(
                shrubs,
                i =>
                    Bush(random, random.Between(1.3f, 1.9f), bloom)
                        .Moved((i + 0.5f) * length / shrubs - length / 2, 3.1f, 0)
            );
    }

    private static Shape LemonTree(int seed)
    {
        var random = new Random(seed);
        var lemon = Shapes.Sphere(0.3f, 5).Painted(0xFFE050);
        var trunk = Shapes
            .Tube(Curves.Bend(Vector3.Up * 2, new(0.9f, 5, 0), Vector3.Up * 9), 0.3f, 5)
            .Painted(0x8C6C54);
        // The first bush crowns the trunk at 11.6; the other four, at 90 to 360 degrees, ring it
        // lower down and hide the trunk's end at 9.
        var crown = Shape.Many(
            5,
            i =>
                Bush(random, 2.3f, lemon).Placed(i * 90, i == 0 ? 0 : 1.9f, i == 0 ? 11.6f : 9.4f + random.Spread(0.5f))
        );
        return Shape.Merge(Pot().Scaled(1.4f), trunk, crown);
    }

    private static Shape Agave(int seed)
    {
        var blade = Shapes.Tube(
            Curves.Bend(Vector3.Zero, new(0, 2, 0.1f), new(0, 3.4f, 0.9f), 3),
            t => 0.32f * float.SinPi(0.25f + 0.75f * t),
            3
        );
        // Steps of 137.5 degrees, the golden angle, keep leaves from lining up, while the tilt
        // grows from 0 to 54 degrees. The seed merely turns the whole rosette.
        var leaves = Shape.Many(13, i => blade.Turned(i * 4.5f, i * 137.5f + seed * 50, 0));
        return Pot() + leaves.Graded(Color.Hex(0x2C7054), Color.Hex(0x9CD894)).Moved(0, 1.9f, 0);
    }

    private static Shape Pot() =>
        Shapes
            .Lathe(12, (0.9f, 0), (1.3f, 1.8f), (1.5f, 1.8f), (1.5f, 2.2f), (1.2f, 2.2f))
            .Painted(TERRACOTTA)
            .Grounded() + Shapes.Disc(1.3f, 12).Moved(0, 2.1f, 0).Painted(0x382820);

    /// <summary>A dark core, shingled with leaves and dotted with flowers or fruit.</summary>
    private static Shape Bush(Random random, float radius, Shape bloom)
    {
        var leaf = Shapes.Face(new(0, 0, -0.55f), new(-0.33f, 0.1f, 0), new(0, 0.3f, 0.6f), new(0.33f, 0.1f, 0));
        var core = Shapes
            .Blob(radius * 0.92f, random.Next(), 0.15f, 6)
            .Graded(Color.Hex(0x1C4C3C), Color.Hex(0x489058));
        var leaves = Shape.Many(
            (int)(radius * radius * 16),
            _ =>
                Scattered(leaf.Painted(Color.Lerp(Color.Hex(0x48985C), Color.Hex(0x9CD470), random.NextSingle())), 0.9f)
        );
        return Shape.Merge(core, leaves, Shape.Many(6, _ => Scattered(bloom, 1.03f)));

        // The order matters: the part spins about itself, moves out to the surface, then swings
        // round the bush's middle. Drawing the cosine evenly spreads parts evenly by area, and its
        // limit of -0.6, about 127 degrees from the top, leaves the underside bare.
        Shape Scattered(Shape part, float reach) =>
            part.Turned(random.Spread(60))
                .Moved(0, radius * reach, 0)
                .Turned(float.RadiansToDegrees(MathF.Acos(random.Between(-0.6f, 1))), random.Spread(180), 0);
    }
}
