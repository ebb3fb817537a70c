/*
 * Models the cabin's small furnishings, each returned as a `Furniture` whose parts are sorted by
 * how they are drawn: wood, plain, luminous, halos or pictures. `CabinRoom` puts them in place,
 * and `CabinFireplace` sets candles and a picture on the chimney. Lamps differ from the rest in
 * having their origin at the bulb, so they can be placed directly at a light's position.
 * `Lampshade` and `Halo` supply the glowing parts that the lamps, candles and string of lights
 * have in common.
 */
namespace Plankrise.Content;

/// <summary>The small things that make the cabin a home. Each stands on y = 0 and faces -z.</summary>
internal static class CabinOrnaments
{
    private static readonly Color s_lamplight = Color.Hex(0xFFB45A);
    private static readonly Color s_brass = Color.Hex(0xB88A48);

    /// <summary>Has its bulb at the origin, 15 above its foot.</summary>
    public static Furniture FloorLamp() =>
        Lampshade(1) with
        {
            Plain = Shapes
                .Lathe(10, (1.7f, -15), (1.6f, -14.7f), (0.2f, -14.3f), (0.17f, -8), (0.17f, -1))
                .Painted(s_brass),
        };

    /// <summary>Has its bulb at the origin, 5 above its foot.</summary>
    public static Furniture TableLamp() =>
        Lampshade(0.78f) with
        {
            Plain = Shapes
                .Lathe(12, (0.8f, -5), (1.35f, -4), (1.2f, -3), (0.3f, -2.1f), (0.2f, -1))
                .Grounded()
                .Painted(0x5F9088),
        };

    /// <summary>
    /// The flame starts 0.05 above the wax, and the halo is centred on it, 0.6 in front so that the
    /// candle does not cut through it.
    /// </summary>
    public static Furniture Candle(float height) =>
        new()
        {
            Luminous =
                Shapes.Cylinder(0.5f, height, 8).Graded(Color.Hex(0xB88A60), Color.Hex(0xFFE0A8))
                + Shapes.Lathe(6, (0, 0), (0.2f, 0.3f), (0, 0.95f)).Painted(0xFFF4C0).Moved(0, height + 0.05f, 0),
            Halos = Halo(4, 0.6f).Moved(0, height + 0.5f, -0.6f),
        };

    /// <summary>Hangs along a whole wall.</summary>
    public static Furniture StringOfLights()
    {
        const int SWAGS = 6;
        // With twice as many wire segments as bulbs, each bulb falls exactly on a bend of the
        // wire, and so does each point where a swag is hung.
        const int BULBS = SWAGS * 4;
        var bulb = Shapes.Sphere(0.28f, 5).Painted(0xFFEFB8);
        return new Furniture
        {
            Plain = Shapes.Tube(Curves.Sample(BULBS * 2, Wire), 0.06f, 3).Painted(0x302820),
            Luminous = Shape.Many(BULBS, i => bulb.Moved(Socket(i))),
            Halos = Shape.Many(BULBS, i => Halo(3.2f, 0.55f).Moved(Socket(i) - Vector3.Forward * 0.4f)),
        };

        // Hangs from y = 26.5 and sags to 24.5 in the middle of each swag. `Abs` turns the sine
        // into six equal dips.
        static Vector3 Wire(float t) =>
            new((2 * t - 1) * (Cabin.REACH - 1.5f), 26.5f - 2 * MathF.Abs(float.SinPi(t * SWAGS)), -1.7f);

        // The half step keeps bulbs away from the points of suspension: they sit at 1/8, 3/8, 5/8
        // and 7/8 of each swag.
        static Vector3 Socket(int bulb) => Wire((bulb + 0.5f) / BULBS) - Vector3.Up * 0.3f;
    }

    public static Furniture Picture(CabinPicture picture, float size) =>
        new() { Pictures = CabinPainter.Sheet.Card(picture, size, size) };

    /// <summary>
    /// The seat's top is at y = 5, the height on which a table lamp's foot rests when its bulb is
    /// at 10. The legs run 0.1 into the seat so that no gap shows.
    /// </summary>
    public static Furniture Stool() =>
        new()
        {
            Wood = (
                Shapes.Cylinder(2.8f, 0.6f, 16).Moved(0, 4.4f, 0)
                + Shapes.Beam(new(0, 0, 2.3f), new(0, 4.5f, 1.4f), 0.5f, 0.5f).Around(3)
            ).Painted(0xB88050),
        };

    public static Furniture Skis()
    {
        // One of three stripes that together make a ski 1 wide. It leans back toward the wall as
        // it rises, and the smooth step bends the tip forward again.
        var stripe = Shapes.Surface(
            1,
            12,
            (u, v) => new Vector3((u - 0.5f) / 3, v * 18, 1.7f * v - 1.4f * Curves.Smooth(0.8f, 1.1f, v))
        );
        int[] colors = [0xB84840, 0xE8DCC4, 0xB84840];
        // Narrows the joined stripes together. The width is full up to y = 15 and falls to about
        // 0.18 at 18; ending the ramp at 18.1 keeps the tip from shrinking to nothing.
        var ski = Shape
            .Many(colors.Length, i => stripe.Painted(colors[i]).Moved((i - 1) / 3f, 0, 0))
            .Warped(point => point with { X = point.X * MathF.Sqrt(Curves.Ramp(18.1f, 15, point.Y)) });
        var binding = Shapes.Box(1.1f, 0.6f, 0.5f, 0.1f).Row(2, Vector3.Up * 2.4f).Moved(0, 8, 0.5f).Painted(0x48484F);
        var pole = Shapes
            .Lathe(6, (0, 0), (0.1f, 1), (0.6f, 1.1f), (0.1f, 1.3f), (0.1f, 11), (0.2f, 11.1f), (0.2f, 12.5f))
            .Painted(0xD8B070);
        return new Furniture
        {
            Plain = ((ski + binding).Turned(0, 0, 1.5f).Moved(0.9f, 0, 0) + pole.Turned(6, 0, -2).Moved(1.9f, 0, 0))
                .Grounded()
                .Mirrored(),
        };
    }

    public static Furniture Fern()
    {
        var random = new Random(3);
        var pot = Shapes
            .Lathe(12, (1.5f, 0), (2.1f, 3), (2.3f, 3), (2.3f, 3.7f), (1.9f, 3.7f), (0, 3))
            .Grounded()
            .Painted(0xD07850);
        return new Furniture { Plain = pot + Shape.Many(20, Frond) };

        Shape Frond(int index)
        {
            // The first fronds are long and low, the last short and upright: reach goes from 5 to
            // 1.39 and height from 4 to 9.7.
            var (reach, height) = (5 - index * 0.19f, 4 + index * 0.3f);
            var leaf = Shapes
                .Surface(
                    2,
                    6,
                    (u, v) =>
                        new Vector3(
                            (u - 0.5f) * 1.7f * float.SinPi(v * v),
                            height * float.SinPi(v * 0.62f) + 0.3f * MathF.Abs(u - 0.5f),
                            reach * v * v
                        )
                )
                .Graded(Color.Hex(0x285838), Color.Hex(0x78B860) * random.Between(0.8f, 1.1f));
            // The flipped copy makes the leaf visible from below. Turning by 137.5 degrees each
            // time spreads the fronds without lining them up.
            return (leaf + leaf.Flipped()).Turned(index * 137.5f).Moved(0, 3.2f, 0);
        }
    }

    public static Furniture CatInBasket()
    {
        var basket = Shapes
            .Lathe(18, (2.6f, 0), (3.2f, 0.6f), (3.1f, 1.3f), (2.6f, 1.4f), (2.3f, 0.7f), (0, 0.7f))
            .Grounded()
            .Painted(0x6F8CA8);
        var ginger = Color.Hex(0xF0A050);
        // Painted before scaling, while x still runs from -1 to 1. That gives five bands, each 0.8
        // wide once the body is stretched.
        var body = Shapes
            .Sphere(1, 20)
            .Painted(vertex => ginger * (0.88f + 0.12f * float.SinPi(vertex.Position.X * 5)))
            .Scaled(2, 1.25f, 1.6f);
        var ear = Shapes.Lathe(4, (0.42f, 0), (0, 0.75f)).Turned(0, 0, -22).Moved(0.45f, 0.55f, 0);
        var eye = Shapes.Tube(
            Curves.Bend(new(0.2f, 0.16f, -0.87f), new(0.38f, 0.02f, -0.88f), new(0.56f, 0.18f, -0.74f), 3),
            0.04f,
            3
        );
        var head = Shape.Merge(
            (Shapes.Sphere(0.9f, 12).Scaled(1.1f, 0.9f, 1) + ear.Mirrored()).Painted(ginger),
            Shapes.Sphere(0.36f, 8).Scaled(1.3f, 0.8f, 1).Moved(0, -0.22f, -0.66f).Painted(0xFFF0DC),
            eye.Mirrored().Painted(0x402818)
        );
        // The radius stays close to 0.42 for most of the length, then rounds off to zero at the
        // tip.
        var tail = Shapes.Tube(
            Curves.Bend(new(-1.7f, 0, 0.3f), new(-2.9f, 0.2f, -2.2f), new(0.2f, 0.1f, -1.9f), 8),
            t => 0.42f * MathF.Sqrt(1 - t * t * t * t)
        );
        var cat = Shape.Merge(body, head.Turned(15, 10, -12).Moved(1.15f, 0.45f, -1.1f), tail.Painted(ginger * 0.9f));
        // The body's underside ends at y = 0.25, below the cushion at 0.7, so the cat looks sunk
        // into the basket.
        return new Furniture { Plain = basket + cat.Moved(0, 1.5f, 0.2f) };
    }

    /// <summary>
    /// Shaped with its rim at y = 0, then lowered by 1.6 so that the bulb is the origin, and scaled
    /// last so that it stays there. The lamps add their stands afterwards, in final units, so
    /// `size` affects only the shade and halo. The colour is brightest low on the side facing -z.
    /// </summary>
    private static Furniture Lampshade(float size) =>
        new Furniture
        {
            Luminous = Shapes
                .Lathe(16, (2.9f, 0), (2.4f, 1.6f), (1.7f, 3.8f), (0, 3.7f))
                .Painted(vertex =>
                    Color.Lerp(
                        Color.Hex(0xF0A050),
                        Color.Hex(0xFFF0C4),
                        Curves.Ramp(0.2f, 1, -vertex.Normal.Z) * Curves.Ramp(5.5f, 1, vertex.Position.Y)
                    )
                ),
            Halos = Halo(15, 0.4f).Moved(0, 1.6f, -3),
        }.Changed(shape => shape.Moved(0, -1.6f, 0).Scaled(size));

    private static Shape Halo(float size, float strength) =>
        Shapes.Card(size, size).Painted(s_lamplight with { A = strength });
}
