namespace Plankrise.Engine.Tests;

public sealed class CameraTests : EngineTest
{
    [Theory]
    [InlineData(1000, 500, 20, 10)]
    [InlineData(500, 1000, 10, 20)]
    public void PixelsAndPointsConvertBothWaysAndANarrowWindowKeepsTheSidesIn(
        int width,
        int height,
        float right,
        float up
    )
    {
        Host.Resize(new ScreenMetrics(width, height));
        var camera = Spawn(new Camera { FieldOfView = 90, MinAspect = 1 });
        camera.Transform.SetPose(new Vector3(0, 5, 0), Quaternion.Euler(0, 90, 0));
        var topRight = new Vector3(10, 5 + up, -right);

        Near.Equal(topRight, camera.ScreenToWorld(Screen.Size, depth: 10));
        Near.Equal(new Vector3(width, height, 0), new Vector3(camera.WorldToScreen(topRight), 0), tolerance: 0.01f);
        var ray = camera.RayThrough(Screen.Size);
        Near.Equal(topRight, ray.PointAt(Vector3.Distance(ray.Origin, topRight)));
    }

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 11.5f, 10, true)]
    [InlineData(0, 12.5f, 10, false)]
    [InlineData(-22, 0, 10, false)]
    [InlineData(0, 0, -2, false)]
    [InlineData(0, 0, 102, false)]
    public void ItSeesABoxThatReachesIntoTheView(float x, float y, float z, bool isSeen)
    {
        var camera = Spawn(new Camera { FieldOfView = 90, Far = 100 });
        Assert.Equal(isSeen, camera.Sees(Bounds.Around(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void TheViewReturnsToTheEarlierCamera()
    {
        var (first, second) = (Spawn(new Camera()), Spawn(new Camera()));
        Assert.Same(second, Camera.Main);
        second.SceneObject.Destroy();
        Assert.Same(first, Camera.Main);
    }
}
