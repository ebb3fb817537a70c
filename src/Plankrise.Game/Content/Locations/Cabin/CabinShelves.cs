/*
 * Makes a bookcase filled at random from a seed, and a sideboard that is the same each time. Both
 * put the carcass in Wood and what stands on it in Plain. Bookcase hands one Random to Shelfful
 * for all its shelves, so one more draw in there changes the books that follow.
 */
namespace Plankrise.Content;

/// <summary>Bookcases and the sideboard, with what stands on them.</summary>
internal static class CabinShelves
{
    private const float SIDEBOARD_HEIGHT = 8;

    private const float WIDTH = 13;
    private const float DEPTH = 3.6f;
    private const float SPACING = 4.3f;
    private const int SHELVES = 5;

    private static readonly Color s_oak = Color.Hex(0xA06C44);

    public static Furniture Bookcase(int seed)
    {
        // This comes to 22.5. Shelves are 0.5 thick and 4.3 apart, which leaves 3.8 between them
        // for books of up to 3.3.
        const float HEIGHT = SHELVES * SPACING + 1;
        var random = new Random(seed);
        var shelf =
            Furniture.Board(WIDTH, 0.5f, DEPTH)
            + Shapes.Card(WIDTH, SPACING).Graded(Color.White * 0.7f, Color.White * 0.3f).Moved(0, SPACING / 2, 1.6f);
        var carcass = Shape.Merge(
            Shape.Many(SHELVES, i => shelf.Moved(0, 0.5f + i * SPACING, 0)),
            Furniture.Upright(0.7f, HEIGHT, DEPTH + 0.3f).Moved(WIDTH / 2, 0, 0).Mirrored(),
            Furniture.Board(WIDTH + 1.4f, 0.9f, DEPTH + 1, 0.2f).Moved(0, HEIGHT - 0.5f, 0)
        );
        return new Furniture
        {
            Wood = carcass.Painted(s_oak),
            Plain = Shape.Many(SHELVES, i => Shelfful(random).Moved(0, 1 + i * SPACING, -0.3f)),
        };
    }

    public static Furniture Sideboard()
    {
        var drawer = Furniture.Board(7.2f, 1.8f, 0.4f, 0.12f);
        var carcass = Shape.Merge(
            Furniture.Board(16, 6.4f, 4.6f).Grounded(0.5f).Painted(Color.White * 0.75f).Moved(0, 1, 0),
            Furniture.Board(17, 0.6f, 5.4f, 0.15f).Moved(0, SIDEBOARD_HEIGHT - 0.6f, 0),
            Shapes.Block(0.9f, 1, 0.9f).Moved(7.2f, 0, -1.7f).Mirrored(),
            Drawers(drawer.Moved(0, 3.4f, -2.4f))
        );
        var knobs = Drawers(Shapes.Sphere(0.28f, 6).Moved(0, 4.3f, -2.8f)).Painted(0xF0C060);
        var things = Vase(0x6F9CC0).Moved(6.4f, 0, -0.6f) + Crockery.Teapot(Color.Hex(0xF2E6D0)).Moved(2, 0, -1);
        // The vase and teapot are made standing on y = 0 and need lifting to the top; the knobs
        // are already at their height.
        return new Furniture { Wood = carcass.Painted(s_oak), Plain = knobs + things.Moved(0, SIDEBOARD_HEIGHT, 0) };

        // Fronts and knobs both go through this grid of two by three, so each knob stays on its
        // drawer.
        static Shape Drawers(Shape one) => one.Row(2, Vector3.Right * 7.6f).Row(3, Vector3.Up * 2.05f);
    }

    /// <summary>Stands on y = 0 with its spine toward -z.</summary>
    private static Shape Book(float thickness, float height, int cloth)
    {
        // The two bands lie at 0.2 and 0.8 of the height, and 0.02 in front of the spine at z =
        // -1.1, so that they don't flicker against it.
        var band = Shapes.Card(thickness, 0.14f).Row(2, Vector3.Up * height * 0.6f).Moved(0, height / 2, -1.12f);
        return Shapes.Block(thickness, height, 2.2f).Where((_, facing) => facing.Z < 0.5f).Grounded(0.8f).Painted(cloth)
            + band.Painted(0xE0BC78);
    }

    private static Shape Vase(int glaze) =>
        Shapes.Lathe(10, (0.5f, 0), (0.95f, 0.7f), (0.9f, 1.4f), (0.4f, 2.1f), (0.55f, 2.6f)).Grounded().Painted(glaze);

    private static Shape Shelfful(Random random)
    {
        List<Shape> things = [];
        float gap = random.Spread(WIDTH / 2 - 2.2f);
        // Here x is the left edge of the next book. The last may start just short of 5.2, and at
        // 0.95 thick it still ends by 6.15, where the upright's inner face is.
        for (float x = 0.5f - WIDTH / 2; x < WIDTH / 2 - 1.3f; )
        {
            float thickness = random.Between(0.5f, 0.95f);
            int cloth = random.Pick(0xB04A42, 0x3F6F8C, 0x4F8060, 0xD0A050, 0x7A4A68, 0xD8C8A8, 0x8A5638);
            // A book too near the vase is left out, but x moves on all the same, which opens the
            // gap. The thickest book stays 1.7 - 0.475 = 1.225 from the vase's middle, and the
            // widest vase reaches 0.95 * 1.1 = 1.045.
            if (MathF.Abs(x + thickness / 2 - gap) > 1.7f)
                things.Add(
                    Book(thickness, random.Between(2.3f, 3.3f), cloth).Moved(x + thickness / 2, 0, random.Spread(0.15f))
                );
            x += thickness + 0.04f;
        }
        return Shape.Merge([
            .. things,
            Vase(random.Pick(0xE8DCC4, 0x6F9CC0, 0xC87850)).Scaled(random.Between(0.7f, 1.1f)).Moved(gap, 0, 0),
        ]);
    }
}
