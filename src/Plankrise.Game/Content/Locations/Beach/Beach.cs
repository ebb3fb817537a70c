/*
 * Assembles the beach location: its sizes, its light and the list of scene objects. Skin hands
 * Scenery over as a method, and Scenery gathers what the other members build. Most static shapes
 * get their light from Daylight, baked into their colours, and two Shade layers add the shadows on
 * the ground. The table top is y = 0, and heights below it, such as SAND, are negative.
 */
namespace Plankrise.Content;

/// <summary>A sandy islet in a tropical cove, shortly before noon.</summary>
internal static partial class Beach
{
    private const float TABLE_SIZE = 17;
    private const float SAND = -4.5f;

    /// <summary>
    /// Initialisers run from top to bottom, so this must stay above Daylight, which would otherwise
    /// be built from a zero vector.
    /// </summary>
    private static Vector3 ToSun { get; } = Vector3.Normalize(new Vector3(-0.5f, 0.78f, -0.52f));

    private static BakedLight Daylight { get; } =
        new(ToSun, Sun: Color.Hex(0xFFFDF4), Sky: Color.Hex(0xB8C6E0), Ground: Color.Hex(0xCCBCAC));

    public static LocationSkin Skin { get; } =
        new("loc_beach", "Beach")
        {
            TableSize = new Vector2(TABLE_SIZE),
            TableHeight = -SAND,
            Ambient = Color.Hex(0xBCBAC0),
            Scenery = Scenery,
        };

    private static IEnumerable<SceneObject> Scenery()
    {
        // The visible props and the shadow layers both need these shapes, and Lazy builds each
        // just once, when first asked. They are kept apart because the camp's shadow layer reaches
        // 46 units and the landmarks' layer 90. Palm crowns are in neither, since they move, and a
        // resting copy joins the landmarks' shadow.
        var camp = new Lazy<Shape>(() => Camp() + Flotsam());
        var landmarks = new Lazy<Shape>(() => Shape.Merge(Bar(), Jetty(), Rocks(), PalmTrunks(), Thickets()));
        return
        [
            Props.Sunlight(
                ToSun,
                new Sun { Color = Color.Hex(0xFFF1D6), ShadowBounds = new Bounds(new(-9, -1, -9), new(9, 19, 9)) }
            ),
            new("Sky")
            {
                Components =
                [
                    new Sky
                    {
                        Zenith = Color.Hex(0x2484E4),
                        Horizon = Color.Hex(0xB4E6F8),
                        Ground = Color.Hex(0xE8DCC0),
                        Fog = Color.Hex(0xA2D8F0),
                        FogStart = 100,
                        FogEnd = 860,
                    },
                ],
            },
            new("Light off the sand")
            {
                Position = new Vector3(12, 2, 14),
                Components =
                [
                    new Lamp
                    {
                        Color = Color.Hex(0xFFE8C8),
                        Intensity = 0.55f,
                        Range = 45,
                    },
                ],
            },
            .. Table(),
            Props.Surround("Props", Leafy, () => (camp.Value + landmarks.Value).Painted(Daylight.On)),
            .. PalmCrowns(),
            .. Boats(),
            .. Shore(),
            Shade(reach: 46, () => camp.Value + TableOutline()),
            Shade(reach: 90, () => landmarks.Value + PalmCrownsAtRest()),
            .. Archipelago(),
            Clouds(),
            Gulls(),
        ];
    }

    /// <summary>For leaves, cloth and thatch, which have no thickness.</summary>
    private static Material Leafy => Props.Unlit with { IsDoubleSided = true };

    /// <summary>Stands a shape on the sand, with its -z side toward the table until it is turned.</summary>
    private static Shape OnSand(this Shape shape, float bearing, float distance, float turn = 0) =>
        shape.Turned(turn).Placed(bearing, distance, SAND);
}
