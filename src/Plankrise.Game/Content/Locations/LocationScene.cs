namespace Plankrise.Content;

/// <summary>Makes a location's scene: its scenery, and the table and floor that the bricks really meet.</summary>
public static class LocationScene
{
    /// <summary>
    /// A slab's origin is half of this below its surface, and a brick is only known to have dropped onto something
    /// when it lies 0.4 above that thing's origin.
    /// </summary>
    private const float SLAB_THICKNESS = 1;

    private const float FLOOR_SIZE = 300;

    private static readonly PhysicsMaterial s_surface = new(Friction: 0.8f);

    public static SceneDefinition Define(LocationSkin skin) =>
        new(
            skin.Name,
            () =>
                [
                    new SceneObject("Location")
                    {
                        Components = [new WobbixLocation { m_ambientLight = skin.Ambient, m_cameraLowLimitPosY = 5 }],
                    },
                    new SceneObject("First Brick Target")
                    {
                        Tag = GameTags.FIRST_BRICK_TARGET,

                        // The middle of the bottom layer's first brick.
                        Position = new Vector3(BrickSkin.Size.X, BrickSkin.Size.Y / 2, 0),
                    },
                    Slab("Table Top", skin.TableSize, surfaceHeight: 0),
                    Slab("Floor", new Vector2(FLOOR_SIZE), -skin.TableHeight),
                    .. skin.Scenery(),
                    Diagnostics.Overlay(),
                ]
        );

    private static SceneObject Slab(string name, Vector2 size, float surfaceHeight) =>
        new(name)
        {
            Layer = GameLayers.Location,
            Position = Vector3.Up * (surfaceHeight - SLAB_THICKNESS / 2),
            Components = [new BoxCollider { Size = new Vector3(size.X, SLAB_THICKNESS, size.Y), Material = s_surface }],
        };
}
