/*
 * Compares what the renderer computes from a live scene with what the scene itself says, without
 * drawing. The constructor spawns a camera into a headless game, and the tests add a sun or mesh
 * objects to the same static Stage. Projections are checked by carrying points and bounds into
 * clip space, draw lists by the names of their objects, and the occlusion grid by the volume it
 * holds. Disposing the host ends the game after a test.
 */
namespace Plankrise.Desktop.Tests;

/// <summary>What the renderer makes of a running scene before anything is drawn.</summary>
public sealed class SceneViewTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly Camera m_camera = new() { FieldOfView = 50, MinAspect = 1 };

    public SceneViewTests() => Stage.Spawn(new SceneObject("Camera") { Components = [m_camera] });

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(400, 900, 0, 0)]
    [InlineData(1280, 720, 66, 88)]
    [InlineData(400, 900, 0, 300)]
    public void APointIsDrawnWhereThePointerFindsIt(int width, int height, float coveredBelow, float coveredAbove)
    {
        m_host.Resize(new ScreenMetrics(width, height));
        // The frame is in fractions of the screen, with y counted from the lower edge: 66 covered
        // below and 88 above, of 720, leave a strip that starts at 0.092 and is 0.786 high.
        if (coveredBelow + coveredAbove > 0)
            m_camera.Frame = new Rect(0, coveredBelow / height, 1, 1 - (coveredBelow + coveredAbove) / height);
        m_camera.Transform.SetPose(new Vector3(3, 9, -12), Quaternion.Euler(17, -40, 0));
        var pixel = new Vector2(100, 650);

        // Clip depth runs from -1 at the near plane to 1 at the far one.
        foreach (var (distance, depth) in new[] { (m_camera.Near, -1), (m_camera.Far, 1) })
        {
            var point = new Vector4(m_camera.ScreenToWorld(pixel, distance), 1);
            var clip = Vector4.Transform(point, Projection.Of(m_camera));
            // Dividing by W gives -1 to 1 across the screen; adding one and halving gives 0 to 1,
            // which the screen size turns into pixels.
            var drawnAt = (clip.AsVector2() / clip.W + Vector2.One) / 2 * Screen.Size;

            Assert.InRange(Vector2.Distance(pixel, drawnAt), 0, 0.1f);
            Assert.Equal(depth, clip.Z / clip.W, 0.001f);
        }
    }

    [Theory]
    [InlineData(35)]
    [InlineData(90)]
    public void TheSunSeesAllOfItsBoundsAndWhatStandsBeforeThem(float pitch)
    {
        var sun = new Sun { ShadowBounds = new Bounds(new(-9, -1, -4), new(9, 19, 12)) };
        Stage.Spawn(new SceneObject("Sun") { Euler = new Vector3(pitch, 60, 0), Components = [sun] });

        var view = Projection.Of(sun);
        var seen = sun.ShadowBounds.Transformed(view);

        // Takes the farthest reach from the centre on each axis and raises it to at least 1, so
        // only an overshoot counts: a reach of 1.2 gives 0.2, while 0.7 gives 0.
        Assert.InRange(
            Vector3.Distance(Vector3.Max(Vector3.Max(-seen.Min, seen.Max), Vector3.One), Vector3.One),
            0,
            1e-4f
        );
        // What stands 200 units towards the sun can still throw a shadow into the bounds, so it
        // must be covered; the same distance sideways must not be.
        Assert.True(Projection.Covers(view, Bounds.Around(sun.Transform.Forward * -200, Vector3.One)));
        Assert.False(Projection.Covers(view, Bounds.Around(sun.Transform.Right * 200, Vector3.One)));
    }

    [Fact]
    public void SolidsGoNearToFarWithTheFloorLastAndTranslucentsFarToNear()
    {
        Add("floor", z: 0, size: 100);
        Add("far", z: 20);
        Add("leaf", z: 10, blending: Blending.Cutout);
        Add("near", z: 5);
        Add("behind the camera", z: -5);
        Add("near glass", z: 6, blending: Blending.Alpha);
        Add("its frame", z: 6, blending: Blending.Alpha);
        Add("far glow", z: 30, blending: Blending.Additive);
        var list = new DrawList();

        list.Collect(m_camera, worldToShadow: Matrix4x4.Identity);

        // The floor's centre is nearest of the solids in view, yet it goes last. The glass and its
        // frame share a depth and keep the order they were added in.
        Assert.Equal(["near", "leaf", "far", "floor"], list.Solid.Select(NameOf));
        Assert.Equal(["far glow", "near glass", "its frame"], list.Translucent.Select(NameOf));
        // An object behind the camera is not drawn but still casts a shadow; the additive glow
        // casts none.
        Assert.Contains(list.MovingCasters, caster => caster.Model.Translation.Z == -5);
        Assert.DoesNotContain(list.MovingCasters, caster => caster.Model.Translation.Z == 30);

        static string NameOf(DrawItem item) => item.Renderer.SceneObject.Name;
    }

    [Fact]
    public void OcclusionFillsABoxAndLeavesNothingBehindWhenItFliesOffTheGrid()
    {
        // The index of the cell halfway along all three axes: with 4 cells a side it would be 2 +
        // 2 * 4 + 2 * 16 = 42.
        const int MIDDLE = OcclusionGrid.CELLS / 2 * (1 + OcclusionGrid.CELLS * (1 + OcclusionGrid.CELLS));
        var box = Add("box", z: 0, size: 3);
        var cube = OcclusionGrid.CubeOver(Bounds.Around(Vector3.Zero, new Vector3(10)));
        var grid = new OcclusionGrid();

        FillAt(Vector3.Zero);
        Assert.InRange(grid.Cells[MIDDLE], 250, 255);
        // Cell fills summed and multiplied by the volume of a cell give the volume of the box, 3 *
        // 3 * 3 = 27, however it is turned.
        Assert.Equal(27, grid.Cells.Sum(cell => cell / 255f) * MathF.Pow(cube.W / OcclusionGrid.CELLS, 3), 0.5f);

        FillAt(new Vector3(10));
        Assert.Equal(0, grid.Cells[MIDDLE]);
        Assert.Equal(0, grid.Cells[^1]);

        FillAt(new Vector3(0, -1e12f, 50));
        Assert.DoesNotContain(grid.Cells, cell => cell > 0);

        // The same grid is filled again and again, so each fill must also clear what the last one
        // left.
        void FillAt(Vector3 place) =>
            grid.Fill(
                [ShadowCaster.Of(box, Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(place))],
                cube
            );
    }

    private static MeshRenderer Add(string name, float z, float size = 1, Blending blending = Blending.Opaque)
    {
        // Two opposite corners without triangles are enough for bounds: size 3 spans -1.5 to 1.5.
        Vertex[] corners = [new() { Position = new Vector3(-size / 2) }, new() { Position = new Vector3(size / 2) }];
        var renderer = new MeshRenderer
        {
            Mesh = new Mesh(() => new Geometry(corners, [])),
            Material = new Material { Blending = blending },
        };
        Stage.Spawn(new SceneObject(name) { Position = new Vector3(0, 0, z), Components = [renderer] });
        return renderer;
    }
}
