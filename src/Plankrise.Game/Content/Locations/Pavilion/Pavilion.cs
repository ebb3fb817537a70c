namespace Plankrise.Content;

/// <summary>A garden pavilion late on a spring afternoon.</summary>
internal static class Pavilion
{
    private const float TABLE_SIZE = 17;
    private const float FLOOR = -4.5f;

    private static readonly Vector3 s_toSun = Vector3.Normalize(new Vector3(-0.7f, 0.55f, -0.45f));

    public static LocationSkin Skin { get; } =
        new("loc_pavilion", "Pavilion")
        {
            TableSize = new Vector2(TABLE_SIZE),
            TableHeight = -FLOOR,
            Ambient = Color.Hex(0x9A94A6),
            Scenery = Scenery,
        };

    private static IEnumerable<SceneObject> Scenery() =>
        [
            Props.Sunlight(
                s_toSun,
                new Sun { Color = Color.Hex(0xFFE6C0), ShadowBounds = new Bounds(new(-9, -1, -9), new(9, 19, 9)) }
            ),
            new("Sky")
            {
                Components =
                [
                    new Sky
                    {
                        Zenith = Color.Hex(0x6FA3D8),
                        Horizon = Color.Hex(0xFFDDB8),
                        Ground = Color.Hex(0x8F8A68),
                        Fog = Color.Hex(0xF0D5BC),
                        Panorama = Textures.Clouds(Color.Hex(0xFFF3E0), Color.Hex(0xE5B8B4)),
                    },
                ],
            },
            Props.Static(
                "Table",
                new Material { Gloss = 0.3f, Texture = Textures.Wood(Color.Hex(0x7A4A34), Color.Hex(0x4A2A20), 6) },
                () => Shapes.Box(TABLE_SIZE, 0.8f, TABLE_SIZE, 0.12f).Moved(0, -0.4f, 0),
                Shadows.Both
            ),
            Props.Static("Lawn", Props.Unlit, () => Shapes.Disc(600).Painted(0x7FA05A).Moved(0, FLOOR, 0)),
        ];
}
