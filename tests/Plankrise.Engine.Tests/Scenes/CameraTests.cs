/*
 * Checks how a camera maps between pixels and world points, which boxes it counts as seen and
 * which camera is the main one. The expected numbers rest on a field of view of 90 degrees, where
 * half the view's height equals the depth unless a narrow window makes it taller. Frames are
 * fractions of the window, with y upwards.
 */
namespace Plankrise.Engine.Tests;

public sealed class CameraTests : EngineTest
{
    // A frame of the window's own shape, in from its edges, shows at its corner what the whole window shows at its own.
    [Theory]
    [InlineData(1000, 500, 0, 0, 0, 0, 20, 10)]
    [InlineData(500, 1000, 0, 0, 0, 0, 10, 20)]
    [InlineData(1000, 500, 0.1f, 0.1f, 0.5f, 0.5f, 20, 10)]
    [InlineData(500, 1000, 0.6f, 0, 0.4f, 0.4f, 10, 20)]
    public void PixelsAndPointsConvertBothWaysAndANarrowWindowKeepsTheSidesIn(
        int width,
        int height,
        float frameX,
        float frameY,
        float frameWidth,
        float frameHeight,
        float right,
        float up
    )
    {
        Host.Resize(new ScreenMetrics(width, height));
        var camera = Spawn(new Camera { FieldOfView = 90, MinAspect = 1 });
        camera.Frame = new Rect(frameX, frameY, frameWidth, frameHeight);
        camera.Transform.SetPose(new Vector3(0, 5, 0), Quaternion.Euler(0, 90, 0));
        // A frame without width stands for the whole window. Otherwise the corner is the frame's
        // far end in pixels: 0.1 + 0.5 of 1000 by 500 gives (600, 300).
        var corner = frameWidth > 0 ? camera.Frame.Max * Screen.Size : Screen.Size;
        // Turned by 90 degrees, the camera looks along +X and its right side points to -Z. At
        // depth 10 a 500 by 1000 window would show only 5 to each side, but MinAspect 1 holds the
        // sides at 10, so the height grows to 20.
        var topRight = new Vector3(10, 5 + up, -right);

        Near.Equal(topRight, camera.ScreenToWorld(corner, depth: 10));
        Near.Equal(new Vector3(corner, 0), new Vector3(camera.WorldToScreen(topRight), 0), tolerance: 0.01f);
        var ray = camera.RayThrough(corner);
        Near.Equal(topRight, ray.PointAt(Vector3.Distance(ray.Origin, topRight)));
    }

    [Fact]
    public void WhatLiesOutsideTheFrameButInsideTheWindowIsStillSeen()
    {
        Host.Resize(new ScreenMetrics(1000, 500));
        var camera = Spawn(new Camera { FieldOfView = 90 });
        // The box spans y -15 to -13 and reaches z 11, where the view ends at -11. Once the frame
        // fills the upper half, the window below it shows down to -33 at that depth. The top stays
        // at 11, under the second box, which begins at 12.
        var underFrame = Bounds.Around(new Vector3(0, -14, 10), Vector3.One);
        Assert.False(camera.Sees(underFrame));

        camera.Frame = new Rect(0, 0.5f, 1, 0.5f);
        Assert.True(camera.Sees(underFrame));
        Assert.False(camera.Sees(Bounds.Around(new Vector3(0, 13, 10), Vector3.One)));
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
        // Around takes half sizes. A box at y 11.5 begins at 10.5, inside the 11 that the view
        // reaches at its far face of z 11, and one at 12.5 begins at 11.5, just outside.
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
