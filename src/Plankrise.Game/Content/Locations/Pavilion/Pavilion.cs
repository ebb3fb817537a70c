namespace Plankrise.Content;

/// <summary>An eight-sided pavilion on a garden lake, late on a spring afternoon.</summary>
internal static class Pavilion
{
    public const float FLOOR = -4.5f;
    public const float WATER = -8;

    public static Vector3 ToSun { get; } = Vector3.Normalize(new Vector3(-0.78f, 0.52f, -0.36f));

    public static Color Haze { get; } = Color.Hex(0xF6DCC8);

    public static BakedLight Light { get; } = new(ToSun, Color.Hex(0xFFF0D6), Color.Hex(0xB0B0CE), Color.Hex(0x857C8C));

    public static LocationSkin Skin { get; } =
        new("loc_pavilion", "Pavilion")
        {
            TableSize = new Vector2(PavilionTable.SIZE),
            TableHeight = -FLOOR,
            Ambient = Color.Hex(0xA8A2B0),
            Scenery = Scenery,
        };

    private static IEnumerable<SceneObject> Scenery() =>
        [
            Props.Sunlight(
                ToSun,
                new Sun { Color = Color.Hex(0xFFE6C0), ShadowBounds = new Bounds(new(-9, -1, -9), new(9, 19, 9)) }
            ),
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
                        FogStart = 50,
                        FogEnd = 700,
                        Panorama = Textures.Clouds(Color.Hex(0xFFF6E6), Color.Hex(0xE9BDBD)),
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
