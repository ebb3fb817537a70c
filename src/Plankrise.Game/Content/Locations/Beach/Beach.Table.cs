namespace Plankrise.Content;

internal static partial class Beach
{
    private const int TABLE_PLANKS = 7;
    private const float PLANK_THICKNESS = 0.7f;

    private static IEnumerable<SceneObject> Table() =>
        [
            Props.Static(
                "Table",
                new Material
                {
                    Gloss = 0.08f,
                    Texture = Textures.Wood(Color.Hex(0xFFFFFF), Color.Hex(0xA8A09C), seed: 4),
                },
                () => TableTop() + TableLegs(),
                Shadows.Receives
            ),
            Props.Static("Finds", new Material { Gloss = 0.2f }, Finds, Shadows.Both),
        ];

    /// <summary>Planks that the sea brought in, some with an old boat's paint still on them.</summary>
    private static Shape TableTop()
    {
        const float WIDTH = TABLE_SIZE / TABLE_PLANKS;
        // One colour per plank, read by index, so the list must be at least as long as
        // TABLE_PLANKS.
        int[] colors = [0xA08A78, 0x58A4A4, 0x9A8878, 0x887668, 0x9C8A7A, 0x6C9CB0, 0xA48E7C];
        var random = new Random(5);
        return Shape.Many(
            TABLE_PLANKS,
            i =>
            {
                // A random shift of the texture keeps neighbouring planks from showing the same
                // grain.
                var grain = new Vector2(random.NextSingle(), random.NextSingle());
                // The nail heads sit 0.005 above the wood so that the two surfaces do not flicker.
                // This pair is for one end, and Mirrored adds the other.
                var nails = Shapes.Disc(0.09f, 8).Row(2, new(0, 0, 1.3f)).Moved(TABLE_SIZE / 2 - 1.2f, 0.005f, 0);
                var plank = Shapes
                    .Box(TABLE_SIZE + random.Between(0.1f, 0.7f), PLANK_THICKNESS, WIDTH - 0.1f, 0.09f)
                    .Moved(random.Spread(0.15f), -PLANK_THICKNESS / 2, 0)
                    .BoxMapped(new Vector2(17, 9))
                    .Mapped(vertex => vertex.Uv + grain)
                    .Painted(colors[i]);
                // Centres the row on the origin: plank 3 of 0 to 6 lands at 3.5 * 17 / 7 - 8.5 =
                // 0.
                return (plank + nails.Mirrored().Painted(0x5A463C)).Moved(0, 0, (i + 0.5f) * WIDTH - TABLE_SIZE / 2);
            }
        );
    }

    private static Shape TableLegs()
    {
        // The leg runs from half a unit under the sand up to -0.6, just inside the planks, whose
        // undersides are at -0.7, so neither end shows a gap.
        var leg = Shapes.Tube(
            Curves.Bend(new(7.3f, SAND - 0.5f, 7.3f), new(6.4f, -2.5f, 6.6f), new(6.8f, -0.6f, 6.8f)),
            0.75f,
            8
        );
        // Its top at -0.6 also reaches into the planks and closes the 0.1-wide cracks between them
        // with a dark colour.
        var underside = Shapes.Box(TABLE_SIZE - 1, 0.6f, TABLE_SIZE - 0.6f).Moved(0, -0.9f, 0).Painted(0x50463E);
        return leg.Around(4).Painted(0x94867A) + underside;
    }

    private static Shape TableOutline() => Shapes.Box(TABLE_SIZE, PLANK_THICKNESS, TABLE_SIZE) + TableLegs();

    /// <summary>
    /// The pieces keep to the corners, at least 5 from the centre in x and 6.2 in z, which leaves
    /// the middle of the table free.
    /// </summary>
    private static Shape Finds() =>
        Shape.Merge(
            Starfish().Painted(CORAL).Turned(20).Moved(-6.7f, 0, 6.5f),
            Scallop().Painted(0xFFE2D2).Turned(130).Moved(-5, 0, 7.3f),
            Scallop().Scaled(1.2f).Painted(CREAM).Turned(-50).Moved(7, 0, -6.2f),
            Scallop().Scaled(0.8f).Painted(0xFFC4B4).Turned(200).Moved(6, 0, -7),
            Starfish().Scaled(0.7f).Painted(YELLOW).Moved(-7, 0, -6.8f),
            Scallop().Painted(CREAM).Turned(70).Moved(6.4f, 0, 6.9f)
        );
}
