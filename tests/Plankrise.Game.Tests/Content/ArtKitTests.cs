/*
 * Checks the procedural art helpers by measuring their output instead of comparing pictures.
 * Solids are turned into triangles whose signed volume and normals are tested, ground shapes are
 * filtered by facing, noise is sampled on both sides of its tile edges, and a tiny canvas is read
 * back byte by byte.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

public class ArtKitTests
{
    /// <summary>
    /// Expected volumes are worked out by hand. The bevelled box is a unit core, six slabs of 0.5,
    /// twelve edge prisms of 0.125 and eight corner tetrahedra, about 5.67. The tube's radii at its
    /// three points are 0, 1 and 0, so it is two cones of volume pi each.
    /// </summary>
    private static readonly Dictionary<string, (Shape Shape, float Volume)> s_solids = new()
    {
        ["box"] = (Shapes.Box(1, 2, 3), 6),
        ["bevelled box"] = (Shapes.Box(2, 2, 2, 0.5f), 1 + 6 * 0.5f + 12 * 0.125f + 8 * 0.125f / 6),
        ["cylinder"] = (Shapes.Cylinder(1, 2, 64), 2 * MathF.PI),
        ["sphere"] = (Shapes.Sphere(1, 64), 4 * MathF.PI / 3),
        ["smoothed sphere"] = (Shapes.Blob(1, 1, roughness: 0, sides: 64), 4 * MathF.PI / 3),
        ["concave extrusion"] = (Shapes.Extrude(2, (0, 0), (0, 2), (1, 2), (1, 1), (2, 1), (2, 0)), 6),
        ["pointed tube"] = (Shapes.Tube([new(0, 0, 0), new(0, 3, 0), new(0, 6, 0)], float.SinPi, 64), 2 * MathF.PI),
        ["mirrored and turned"] = (Shapes.Box(1, 2, 3).Moved(2, 0, 0).Mirrored().Turned(10, 20, 30).Faceted(), 12),
    };

    public static TheoryData<string> Solids => [.. s_solids.Keys];

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_solid_is_closed_and_faces_outward(string name)
    {
        var (shape, expected) = s_solids[name];
        var geometry = shape.Moved(3, 4, 5).ToGeometry();
        float volume = 0;
        foreach (int[] triangle in geometry.Indices.Chunk(3))
        {
            var (a, b, c) = (Corner(0), Corner(1), Corner(2));
            var front = Vector3.Cross(b - a, c - a);
            // Adds the signed tetrahedron between the triangle and the origin. The sum is
            // independent of the origin only for a closed surface, so the earlier move away from
            // it exposes holes.
            volume += Vector3.Dot(a, front) / 6;
            Assert.All(triangle, index => Assert.True(Vector3.Dot(geometry.Vertices[index].Normal, front) > 0));

            Vector3 Corner(int corner) => geometry.Vertices[triangle[corner]].Position;
        }
        Assert.Equal(expected, volume, expected / 100);
    }

    [Fact]
    public void Ground_faces_up()
    {
        var ground = Shapes.Plane(2, 2) + Shapes.Disc(1) + Shapes.Terrain(1, 9, 8, 2, _ => 0);
        Assert.Empty(ground.Where((_, facing) => facing.Y < 0.99f).ToGeometry().Indices);
    }

    [Fact]
    public void Tiled_noise_has_no_seam()
    {
        Assert.Equal(At(0.0001f, 0.3f), At(0.9999f, 0.3f), 0.01f);
        Assert.Equal(At(0.3f, 0.0001f), At(0.3f, -0.0001f), 0.01f);

        static float At(float u, float v) => Noise.Tiled(new Vector2(u, v), 3, 5, seed: 7, octaves: 3);
    }

    [Fact]
    public void A_canvas_is_stored_bottom_row_first_with_straight_alpha()
    {
        using var brush = Painter.Brush(new Color(1, 0, 0, 0.2f));
        var topRowRed = Painter.Canvas(1, 2, canvas => canvas.DrawRect(0, 0, 1, 1, brush));
        // The undrawn bottom row comes first. Red stays 255 beside alpha 51 (0.2 of 255) because
        // colour is not multiplied by alpha.
        Assert.Equal([0, 0, 0, 0, 255, 0, 0, 51], topRowRed.Paint());
    }
}
