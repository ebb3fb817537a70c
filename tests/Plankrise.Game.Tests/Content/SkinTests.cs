/*
 * Builds the brick looks and the location scenery that headless games leave unbuilt, and inspects
 * their geometry and textures directly. Locations run as one test case per skin name, each looking
 * its skin up again by that name.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

public class SkinTests
{
    private const float HIGHEST_EYE = 26;

    public static TheoryData<string> Locations => [.. LocationSkins.All.Select(skin => skin.Name)];

    [Fact]
    public void Every_brick_fills_its_collider_and_is_painted_unlike_the_others()
    {
        BrickLook[] looks = [.. BrickSkins.All.SelectMany(skin => skin.Looks)];

        // Bounds.Max is compared with half the brick's size, so the mesh must reach its collider's
        // corner when centred on the origin.
        Assert.All(
            looks,
            look => Assert.True(Vector3.Distance(look.Mesh.Geometry.Bounds.Max, BrickSkin.Size / 2) < 1e-5f)
        );
        Assert.Distinct(looks.Select(look => Convert.ToBase64String(look.Material.Texture?.Paint() ?? [])));
        Assert.All(BrickSkins.All, skin => Assert.InRange(skin.Looks.Count, 3, 10));
    }

    // No headless game ever builds a mesh or paints a texture, so nothing else would notice one that fails.
    [Theory]
    [MemberData(nameof(Locations))]
    public void A_location_can_be_built_and_leaves_room_for_the_tower_and_the_camera(string name)
    {
        SceneObject[] scenery = [.. LocationSkins.All.Single(skin => skin.Name == name).Scenery()];
        foreach (var animator in scenery.SelectMany(root => root.GetAllBelow<Animator>()))
            animator.Play(animator.Clips[0].Name);

        MeshRenderer[] renderers = [.. scenery.SelectMany(root => root.GetAllBelow<MeshRenderer>())];

        // Pixels are painted in no fixed order, so a painter that kept any state would give another picture each time.
        foreach (var texture in renderers.Select(renderer => renderer.Material.Texture).OfType<Texture>().Distinct())
            Assert.True(texture.Paint().SequenceEqual(texture.Paint()));

        // A NaN or infinity in any summed component makes the whole sum non-finite, so one check
        // covers position, normal and the red channel.
        Assert.Empty(
            from renderer in renderers
            from vertex in renderer.Mesh.Geometry.Vertices
            let point = renderer.Transform.ToWorldPoint(vertex.Position)
            where !float.IsFinite(Vector3.Sum(point + vertex.Normal) + vertex.Color.R) || IsInTheWay(point)
            select $"{renderer.SceneObject} at {point}"
        );
    }

    /// <summary>
    /// Two upright cylinders around the Y axis must stay empty: radius 6 from height 0.2, and
    /// radius 19 from height 4, both up to HIGHEST_EYE. A point 10 out is allowed at height 3 but
    /// not at height 5.
    /// </summary>
    private static bool IsInTheWay(Vector3 point) =>
        (float.Hypot(point.X, point.Z), point.Y) is (< 6, > 0.2f and < HIGHEST_EYE) or (< 19, > 4 and < HIGHEST_EYE);
}
