/*
 * Describes the cabin as a skin for the table and lists the objects that surround it. `Skin`
 * passes `Scenery` as a method, which gathers the walls and furniture here and takes fire, floor,
 * table and outdoors from their own classes. The furniture comes sorted by how it is drawn: wood,
 * plain and pictures are painted with `CabinLight.On`, while luminous parts and halos are added
 * unpainted and so keep their own colours.
 */
namespace Plankrise.Content;

/// <summary>A log cabin on a winter's evening, with the fire lit and snow falling outside.</summary>
internal static class Cabin
{
    /// <summary>
    /// The floor lies 4.5 below y = 0, and `Skin` gives that same distance as its table height.
    /// </summary>
    public const float FLOOR = -4.5f;

    /// <summary>From the axis to each wall.</summary>
    public const float REACH = 33;

    private static readonly Vector3 s_toLamp = Vector3.Normalize(new Vector3(-0.55f, 0.7f, -0.5f));

    private static readonly Material s_timber = Props.Unlit with
    {
        Texture = Textures.Wood(Color.White, Color.Hex(0xA89484), size: 256),
    };

    public static LocationSkin Skin { get; } =
        new("loc_cabin", "Cabin")
        {
            TableSize = CabinTable.Size,
            TableHeight = -FLOOR,
            Ambient = Color.Hex(0xA89C9C),
            Scenery = Scenery,
        };

    private static IEnumerable<SceneObject> Scenery()
    {
        // Built when the first mesh function asks for it, and then only once, so the timber,
        // furniture, pictures, halos and floor shadows share the same pieces.
        var room = new Lazy<Furniture>(CabinRoom.Furnish);
        return
        [
            Props.Sunlight(
                s_toLamp,
                new Sun
                {
                    Color = Color.Hex(0xFFEACC),
                    Intensity = 1.2f,
                    ShadowBounds = new Bounds(new(-10, -1, -9), new(10, 19, 9)),
                }
            ),
            Props.Surround(
                "Timber",
                s_timber,
                () => (CabinWalls.Logs() + room.Value.Wood).Painted(CabinLight.On),
                slices: 4
            ),
            Props.Surround(
                "Furniture",
                Props.Unlit,
                () => room.Value.Plain.Painted(CabinLight.On) + room.Value.Luminous,
                slices: 4
            ),
            Props.Static(
                "Pictures",
                CabinPainter.Material,
                () => CabinOutdoors.Firs() + room.Value.Pictures.Painted(CabinLight.On)
            ),
            Props.Static("Halos", Props.Glow, () => room.Value.Halos),
            CabinFloor.Build(() => room.Value.Wood + room.Value.Plain),
            .. CabinTable.Build(),
            .. CabinFire.Build(),
            .. CabinOutdoors.Build(),
        ];
    }
}
