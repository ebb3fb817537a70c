/*
 * Describes the pavilion as a place to play in and lists its scenery. Skin holds the measures and
 * passes Scenery as a function, so the objects are made when LocationScene builds the scene, not
 * when this class is set up. Scenery adds sun, lamp and sky itself and takes the rest from the
 * other pavilion classes.
 */
namespace Plankrise.Content;

/// <summary>An eight-sided pavilion on a garden lake, late on a spring afternoon.</summary>
internal static class Pavilion
{
    /// <summary>
    /// Heights are measured from the table's surface at y = 0. Skin turns this one into the
    /// positive depth of 4.5, and LocationScene turns it back to place the floor's collider.
    /// </summary>
    public const float FLOOR = -4.5f;
    public const float WATER = -8;

    private static readonly Texture s_clouds = Textures.Clouds(
        Color.Hex(0xFFF8E4),
        Color.Hex(0xF8C4B4),
        cover: 0.35f,
        glow:
        [
            Color.Hex(0xFFD49C),
            Color.Hex(0xFFDCB4),
            Color.Hex(0xF0D4DC),
            Color.Hex(0xB8CCF4),
            Color.Hex(0x98BCEC, 0),
        ]
    );

    /// <summary>
    /// Points from the scene to the sun, toward -x and -z. It has to stay above Light, which reads
    /// it as the class is set up and would otherwise get a zero vector.
    /// </summary>
    public static Vector3 ToSun { get; } = Vector3.Normalize(new Vector3(-0.46f, 0.52f, -0.72f));

    public static Color Haze { get; } = Color.Hex(0xFADCBC);

    public static BakedLight Light { get; } = new(ToSun, Color.Hex(0xFFF0D6), Color.Hex(0xB0B0CE), Color.Hex(0x857C8C));

    public static LocationSkin Skin { get; } =
        new("loc_pavilion", "Pavilion")
        {
            TableSize = new Vector2(PavilionTable.SIZE),
            TableHeight = -FLOOR,
            Ambient = Color.Hex(0xAAA0A8),
            Scenery = Scenery,
        };

    /// <summary>
    /// The bounce lamp stands toward +x and +z, across from the sun, and so reaches the sides that
    /// ToSun leaves in shade. The sun's shadow bounds are a box 18 wide and 20 high around the
    /// tower.
    /// </summary>
    private static IEnumerable<SceneObject> Scenery() =>
        [
            Props.Sunlight(
                ToSun,
                new Sun
                {
                    Color = Color.Hex(0xFFE4C4),
                    Intensity = 1.05f,
                    ShadowBounds = new Bounds(new(-9, -1, -9), new(9, 19, 9)),
                }
            ),
            // Light off the water, which keeps the tower's shaded side bright and its two faces apart.
            new("Bounce")
            {
                Position = new Vector3(29, 3, 21),
                Components =
                [
                    new Lamp
                    {
                        // The lamp is about 36 from the foot of the tower, so its range of 110
                        // takes in the whole of it.
                        Color = Color.Hex(0xFFE8D8),
                        Intensity = 0.75f,
                        Range = 110,
                    },
                ],
            },
            new("Sky")
            {
                Components =
                [
                    new Sky
                    {
                        Zenith = Color.Hex(0x5C9FDC),
                        Horizon = Color.Hex(0xFFDFC0),
                        Ground = Color.Hex(0xB09A80),
                        SunGlow = Color.Hex(0xFFE9B8),
                        Fog = Haze,
                        FogStart = 45,
                        FogEnd = 520,
                        Panorama = s_clouds,
                    },
                ],
            },
            .. PavilionTable.Build(),
            .. PavilionFloor.Build(),
            PavilionFrame.Build(),
            .. PavilionLake.Build(),
            PavilionPlants.Build(),
            .. PavilionLife.Build(),
        ];
}
