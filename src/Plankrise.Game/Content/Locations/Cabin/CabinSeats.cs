/*
 * Builds a sofa, an armchair and a pouffe, with every shape in Plain, so that none of them shows
 * grain. Sofa and Armchair share Seats, which makes the body for a number of places; the cloth is
 * painted on it before pillows and blanket join, so these keep their own colours.
 */
namespace Plankrise.Content;

/// <summary>The cabin's soft furniture. It faces -z.</summary>
internal static class CabinSeats
{
    private const float SEAT_WIDTH = 6.6f;

    public static Furniture Sofa(int cloth) =>
        new()
        {
            Plain = Shape.Merge(
                Seats(3).Painted(cloth),
                Pillow(0xE8B450).Turned(-22).Moved(-7.6f, 6.6f, -0.6f),
                Pillow(0xF2E6D0).Turned(-8).Moved(-4.6f, 6.4f, -0.4f),
                Pillow(0xC4544A).Turned(20).Moved(7.6f, 6.6f, -0.6f),
                Blanket().Moved(2.2f, 0, 0)
            ),
        };

    public static Furniture Armchair(int cloth) =>
        new() { Plain = Seats(1).Painted(cloth) + Pillow(0xF2E6D0).Moved(0, 6.5f, -0.3f) };

    /// <summary>
    /// The cosine swings the brightness between 0.84 and 1, twelve times as U goes from 0 to 1,
    /// which marks the ball into segments.
    /// </summary>
    public static Furniture Pouffe(int cloth) =>
        new()
        {
            Plain = Shapes
                .Sphere(1, 24)
                .Painted(vertex => Color.Hex(cloth) * (0.92f + 0.08f * float.CosPi(vertex.Uv.X * 24)))
                .Grounded(0.5f)
                .Scaled(2.9f, 1.8f, 2.9f)
                .Moved(0, 1.5f, 0),
        };

    private static Shape Seats(int count)
    {
        // Base, back and arms all follow from this. Three places give 19.8, so the arms' middles
        // lie 19.8 / 2 + 1 = 10.9 to either side.
        float width = count * SEAT_WIDTH;
        var step = Vector3.Right * SEAT_WIDTH;
        return Shape.Merge(
            Shapes.Block(width + 2, 2.2f, 7.4f, 0.4f).Grounded(0.5f).Moved(0, 0.9f, 0),
            Shapes.Block(width + 1.5f, 7, 1.6f, 0.6f).Grounded(0.6f).Moved(0, 1.5f, 3),
            Upholstery.Pad(SEAT_WIDTH, 2.1f, 6.6f).Grounded(0.6f).Row(count, step).Moved(0, 3.8f, -0.9f),
            Upholstery.Pad(SEAT_WIDTH, 5.6f, 2.6f).Grounded(0.6f).Turned(12, 0, 0).Row(count, step).Moved(0, 7, 1.8f),
            Upholstery.Pad(2.5f, 6, 8).Grounded(0.55f).Moved(width / 2 + 1, 3.9f, -0.1f).Mirrored(),
            Shapes
                .Cylinder(0.4f, 1.2f, 6)
                .Painted(0x403028)
                .Row(2, Vector3.Forward * 6)
                .Moved(width / 2 + 0.6f, 0, 0)
                .Mirrored()
        );
    }

    private static Shape Pillow(int cloth) => Upholstery.Cushion(4.2f, 1.8f, 4.2f).Painted(cloth).Turned(-68, 0, 0);

    /// <summary>A striped blanket, from the front of the seat up over the back.</summary>
    private static Shape Blanket()
    {
        int[] stripes = [0xF2E6D0, 0xC4544A, 0xF2E6D0, 0xE8B450, 0xF2E6D0, 0xC4544A, 0xF2E6D0];
        Vector3[] drape =
        [
            .. Curves.Bend(new(0, 1.4f, -4.5f), new(0, 5.5f, -4.9f), new(0, 5.05f, -1.5f), 4),
            .. Curves.Bend(new(0, 5.2f, -0.2f), new(0, 12, 0.4f), new(0, 9.6f, 3.4f), 5),
        ];
        int last = drape.Length - 1;
        // Rows fall on v * last = 0, 1, 2 and so on. Rounding guards the index against a product a
        // hair too small, which a plain cast would turn into the point before.
        var stripe = Shapes.Surface(1, last, (u, v) => drape[Maths.RoundToInt(v * last)] + Vector3.Right * u * 0.65f);
        // Seven stripes of 0.65 run from -2.275 to 2.275, so the blanket is centred before Sofa
        // moves it.
        return Shape.Many(
            stripes.Length,
            i => stripe.Painted(stripes[i]).Moved((i - stripes.Length / 2f) * 0.65f, 0, 0)
        );
    }
}
