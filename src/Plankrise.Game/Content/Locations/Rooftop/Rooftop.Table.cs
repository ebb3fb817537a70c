/*
 * Makes the square table whose top lies at height zero, as two objects: a tiled surface with a
 * painted texture, and a frame that covers its edge. TableFrame models one side and one leg and
 * repeats them round the axis. Scenery also calls it for the deck's shadow, so a change to the
 * frame changes that shadow too.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    /// <summary>
    /// The tiled top ends under the middle of the rim, and the inner 17 - 2 * 0.7 = 15.6 units stay
    /// in sight. Three repeats of the texture fill them exactly, so no tile is cut.
    /// </summary>
    private const float TABLE_RIM = 0.7f;

    private static IEnumerable<SceneObject> Table() =>
        [
            Props.Static(
                "Table top",
                new Material { Texture = Painter.Pixels(256, 256, GlazedTile) },
                () =>
                    Shapes
                        .Plane(TABLE_SIZE - TABLE_RIM, TABLE_SIZE - TABLE_RIM, 10, 10)
                        .MappedFromAbove((TABLE_SIZE - 2 * TABLE_RIM) / 3)
                        .Painted(vertex =>
                            Color.Lerp(Color.White, Color.Hex(0x9CA4C4), Curves.Smooth(2, 12, vertex.Position.Length()))
                        ),
                Shadows.Receives
            ),
            Props.Static("Table frame", new Material { Gloss = 0.3f }, TableFrame, Shadows.Receives),
        ];

    private static Shape TableFrame()
    {
        const float EDGE = (TABLE_SIZE - TABLE_RIM) / 2;
        var rim = Shapes.Box(TABLE_SIZE, 0.8f, TABLE_RIM, 0.1f).Moved(0, -0.39f, EDGE).Painted(0x6E4630);
        var inlay = Shapes.Box(2 * EDGE - TABLE_RIM, 0.04f, 0.1f).Moved(0, 0, EDGE - TABLE_RIM / 2).Painted(0xE0B060);
        var leg = Shapes.Lathe(8, (0.3f, DECK), (0.55f, -0.7f)).Moved(7, 0, 7).Painted(0x4A3028);
        var underside = Shapes.Box(2 * EDGE, 0.5f, 2 * EDGE).Moved(0, -0.7f, 0).Painted(0x30201C);
        return Shape.Merge(rim, inlay, leg).Around(4) + underside;
    }

    /// <summary>Four sea-green tiles, each with a quiet pattern of petals.</summary>
    private static Color GlazedTile(Vector2 uv)
    {
        var (column, row) = ((int)(uv.X * 2), (int)(uv.Y * 2));
        // Folds a tile into one quarter, measured from its middle, so the pattern is mirrored both
        // ways.
        var place = Vector2.Abs(uv * 2 - new Vector2(column + 0.5f, row + 0.5f));
        float arcs = MathF.Abs(Vector2.Distance(place, new Vector2(0.5f)) - 0.46f) - 0.012f;
        // Both terms are negative inside their figure, so the smaller one joins them: thin arcs of
        // radius 0.46 about the tile's corners, and the corner areas where place.X + place.Y
        // exceeds 0.87.
        float motif = MathF.Min(arcs, 1 - place.X - place.Y - 0.13f);
        var glaze =
            Color.Hex(0x30747C) * (1 + 0.05f * Noise.Cell(column, row, 3) + 0.05f * Noise.Tiled(uv, 6, 6, 1, 2));
        var tile = Color.Lerp(glaze, Color.Hex(0x448890), Patterns.Inside(motif));
        return Color.Lerp(Color.Hex(0x204850), tile, Patterns.Inside(MathF.Max(place.X, place.Y) - 0.49f));
    }
}
