namespace Plankrise.Content;

/// <summary>A roof terrace high above a harbour city, in the blue hour.</summary>
internal static partial class Rooftop
{
    private const float TABLE_SIZE = 17;
    private const float DECK = -4.5f;

    /// <summary>From the axis to the inside of the parapet.</summary>
    private const float TERRACE_REACH = 30;

    /// <summary>The terrace's lamps light the tower as one.</summary>
    private static Vector3 ToLamps { get; } = Vector3.Normalize(new Vector3(-0.45f, 0.68f, -0.6f));

    public static LocationSkin Skin { get; } =
        new("loc_rooftop", "Rooftop")
        {
            TableSize = new Vector2(TABLE_SIZE),
            TableHeight = -DECK,
            Ambient = Color.Hex(0x948CA0),
            Scenery = Scenery,
        };

    private static IEnumerable<SceneObject> Scenery()
    {
        var furnishings = new Lazy<Shape>(() => Furniture() + Garden());
        return
        [
            Props.Sunlight(
                ToLamps,
                new Sun { Color = Color.Hex(0xFFE4B8), ShadowBounds = new Bounds(new(-9, -1, -9), new(9, 19, 9)) }
            ),
            new("Fill light")
            {
                Position = new Vector3(11, 4.5f, 13),
                Components =
                [
                    new Lamp
                    {
                        Color = Color.Hex(0xFFC890),
                        Intensity = 0.85f,
                        Range = 38,
                    },
                ],
            },
            .. Table(),
            .. Floor(() => furnishings.Value + TableFrame()),
            Props.Surround(
                "Terrace",
                Props.Unlit,
                () => Lamplit(Shape.Merge(furnishings.Value, Parapet(), Structures(), Rigging())) + Flames()
            ),
            .. Halos(),
            .. City(),
            .. Heavens(),
        ];
    }

    /// <summary>Stands a shape on the deck, turned by an angle in degrees.</summary>
    private static Shape OnDeck(this Shape shape, float x, float z, float turn = 0) =>
        shape.Turned(turn).Moved(x, DECK, z);

    /// <summary>Maps a texture as seen from above, a tile to every so many units, centred on the axis.</summary>
    private static Shape MappedFromAbove(this Shape shape, float tile) =>
        shape.Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / tile + new Vector2(0.5f));
}
