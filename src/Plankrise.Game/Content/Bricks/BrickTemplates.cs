/*
 * Offers each look of a skin as a Resource, named by its index in Looks, so reordering the looks
 * changes which name gets which look. Compose sits behind two nested factories and runs when a
 * template needs its object, not when Of is enumerated.
 */
namespace Plankrise.Content;

/// <summary>Makes the templates of a brick skin. Skins differ in looks alone: every brick has the same body.</summary>
public static class BrickTemplates
{
    public const string FOLDER = "Prefabs/Bricks";

    public static PhysicsMaterial Surface { get; } = new(Friction: 0.28f);

    public static IEnumerable<Resource> Of(BrickSkin skin) =>
        skin.Looks.Select(
            (look, number) =>
            {
                string name = WobbixTowerBuilder.PrefabName(skin.Name, number);
                return new Resource($"{FOLDER}/{skin.Name}/{name}", () => new Template(name, () => Compose(look)));
            }
        );

    /// <summary>
    /// Each call makes new components but shares the look's mesh and material. The collider is the
    /// full box and ignores the mesh's bevel.
    /// </summary>
    private static SceneObject Compose(BrickLook look) =>
        new("Brick")
        {
            Tag = GameTags.BRICK,
            Layer = GameLayers.Brick,
            Components =
            [
                new Rigidbody(),
                new BoxCollider { Size = BrickSkin.Size, Material = Surface },
                new MeshRenderer { Mesh = look.Mesh, Material = look.Material },
                new AudioSource(),
                new WobbixBrick { m_audioClipHit = Sounds.BrickHit },
            ],
        };
}
