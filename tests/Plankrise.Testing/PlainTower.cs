/*
 * Builds a stack of bricks on a table from bare physics components. Poses works out each brick's
 * place from its index alone, and Spawn lays the table, then hands those poses in turn to
 * SpawnBrick. No state is kept between calls.
 */
namespace Plankrise.Testing;

/// <summary>A tower of bare physics bricks on a table, with none of the game's rules.</summary>
public static class PlainTower
{
    public const int BRICK_COUNT = 54;
    public const float LINEAR_DAMPING = 0.2f;
    public const float ANGULAR_DAMPING = 0.5f;
    public const float BRICK_FRICTION = 0.5f;
    public const float TABLE_FRICTION = 0.8f;

    private const int BRICKS_IN_LAYER = 3;
    /// <summary>
    /// Bricks are 1 wide, so this leaves a gap of 0.03 between neighbours.
    /// </summary>
    private const float BRICK_PITCH = 1.03f;

    public static Vector3 BrickSize => new(1, 0.5f, 2.9f);

    public static Vector3 TableSize => new(100, 1, 100);

    /// <summary>Puts the table's surface at height 0.</summary>
    public static Vector3 TablePosition => Vector3.Up * (TableSize.Y / -2);

    /// <summary>From the bottom up. The bricks of the bottom layer lie along z.</summary>
    public static IEnumerable<(Vector3 Position, Quaternion Rotation)> Poses =>
        Enumerable
            .Range(0, BRICK_COUNT)
            .Select(index =>
            {
                var (layer, slot) = Math.DivRem(index, BRICKS_IN_LAYER);
                var rotation = Quaternion.Euler(0, layer % 2 * 90, 0);
                // The added half layer rests the bottom bricks on height 0. Index 5 gives layer 1,
                // slot 2 and place (1.03, 0.75, 0).
                var place = new Vector3((slot - 1) * BRICK_PITCH, (layer + 0.5f) * BrickSize.Y, 0);
                // Turning the place as well spreads an odd layer's bricks along z, crosswise to
                // the layer below.
                return (rotation.Rotate(place), rotation);
            });

    /// <summary>Spawns the table and the bricks.</summary>
    public static Rigidbody[] Spawn()
    {
        SpawnTable();
        // Keeps the order of Poses, so index / 3 is a body's layer.
        return [.. Poses.Select(pose => SpawnBrick(pose.Position, pose.Rotation))];
    }

    public static Collider SpawnTable()
    {
        var collider = new BoxCollider { Size = TableSize, Material = new PhysicsMaterial(TABLE_FRICTION) };
        Stage.Spawn(new SceneObject("Table") { Position = TablePosition, Components = [collider] });
        return collider;
    }

    public static Rigidbody SpawnBrick(Vector3 position, Quaternion? rotation = null)
    {
        var body = new Rigidbody { LinearDamping = LINEAR_DAMPING, AngularDamping = ANGULAR_DAMPING };
        var collider = new BoxCollider { Size = BrickSize, Material = new PhysicsMaterial(BRICK_FRICTION) };
        var brick = new SceneObject("Brick") { Components = [collider, body] };
        // Set before spawning, so that the brick enters the stage already in place.
        brick.Transform.SetPose(position, rotation ?? Quaternion.Identity);
        Stage.Spawn(brick);
        return body;
    }
}
