/*
 * Lays out the furnishings and fixes where the light comes from. Pieces are placed in the measures
 * of one wall, and `Wall` then carries the whole group into the room with `OnWall`; walls are
 * numbered 0 to 3 in quarter turns. `Hearth` and `Lamps` are already in room coordinates, because
 * `CabinLight` and `CabinFire` read them directly. Moving a lamp there therefore moves both its
 * model and the light painted round it.
 */
namespace Plankrise.Content;

/// <summary>What stands where. Along each wall x runs to the right, y up from the floor, and -z into the room.</summary>
internal static class CabinRoom
{
    /// <summary>
    /// Shared by the chimney and `Hearth`, so that the flames stay inside the opening.
    /// </summary>
    public const float HEARTH_X = -15;

    public static Vector3 Hearth { get; } = OnWall(0, new Vector3(HEARTH_X, 1.2f, -3.2f));

    /// <summary>Where each lamp's bulb is.</summary>
    public static Vector3[] Lamps { get; } =
    [
        OnWall(1, new Vector3(-25, 15, -6)),
        OnWall(1, new Vector3(27, 10, -6)),
        OnWall(2, new Vector3(17, 15, -5)),
        OnWall(3, new Vector3(-1, 13, -4)),
    ];

    /// <summary>
    /// The lamps stand outside the `Wall` groups because their positions have already been
    /// converted; inside one they would be moved twice. What a table lamp stands on is placed
    /// separately: the stool on wall 1 has the same x and z as `Lamps[1]` and must follow if that
    /// lamp moves.
    /// </summary>
    public static Furniture Furnish() =>
        Furniture.Group(
            AtBulb(CabinOrnaments.FloorLamp(), Lamps[0]),
            AtBulb(CabinOrnaments.TableLamp(), Lamps[1]),
            AtBulb(CabinOrnaments.FloorLamp(), Lamps[2]),
            AtBulb(CabinOrnaments.TableLamp(), Lamps[3]),
            Wall(
                0,
                CabinFireplace.Build().At(HEARTH_X, 0, 0),
                CabinFireplace.Woodpile().At(9, 0, -4),
                CabinSeats.Armchair(0x5F84A8).At(22.5f, 0, -10.5f, yaw: 36),
                CabinOrnaments.CatInBasket().At(-19, 0, -13.5f, yaw: -25),
                CabinOrnaments.Picture(CabinPicture.Clock, 5.5f).At(1.5f, 13.5f, -1.5f)
            ),
            Wall(
                1,
                CabinShelves.Bookcase(seed: 1).At(-11.5f, 0, -3.2f),
                CabinShelves.Bookcase(seed: 2).At(2.5f, 0, -3.2f),
                CabinOrnaments.Stool().At(27, 0, -6)
            ),
            Wall(
                2,
                CabinSeats.Sofa(0x4F8078).At(-3, 0, -6.2f),
                CabinOrnaments.Fern().At(25, 0, -7),
                CabinOrnaments.Picture(CabinPicture.Lake, 7).At(-22, 13, -1.5f),
                CabinSeats.Pouffe(0xD8CCB8).At(-21, 0, -10)
            ),
            Wall(
                3,
                CabinWalls.Door().At(-20, 0, -1.4f),
                CabinShelves.Sideboard().At(3, 0, -3.8f),
                CabinOrnaments.Picture(CabinPicture.Autumn, 7).At(6, 12.5f, -1.5f),
                CabinOrnaments.Skis().At(-11, 0, -3)
            )
        );

    /// <summary>Brings a shape from a wall's own measures into the room's.</summary>
    public static Shape OnWall(int wall, Shape shape) => shape.Placed(90 * wall, Cabin.REACH, Cabin.FLOOR);

    /// <summary>
    /// Shifts the point first and rotates it afterwards, so the distance to the wall turns with it.
    /// For wall 0 there is no turn, and the hearth comes to (-15, -3.3, 29.8). It must agree with
    /// the overload for shapes, or lights and furniture would part.
    /// </summary>
    private static Vector3 OnWall(int wall, Vector3 point) =>
        Quaternion.Euler(0, 90 * wall, 0).Rotate(point + new Vector3(0, Cabin.FLOOR, Cabin.REACH));

    /// <summary>Turned toward the table, so that the lamp's halo is seen face on.</summary>
    private static Furniture AtBulb(Furniture lamp, Vector3 bulb) =>
        lamp.At(bulb.X, bulb.Y, bulb.Z, Curves.BearingOf(bulb));

    /// <summary>
    /// Gives each wall a window and a string of lights before its own pieces, then moves them all
    /// together.
    /// </summary>
    private static Furniture Wall(int wall, params Furniture[] pieces) =>
        Furniture
            .Group([CabinWalls.Window(wall), CabinOrnaments.StringOfLights(), .. pieces])
            .Changed(shape => OnWall(wall, shape));
}
