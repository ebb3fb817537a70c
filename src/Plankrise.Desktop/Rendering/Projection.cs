namespace Plankrise.Desktop;

/// <summary>From the left-handed world to OpenGL's clip space, where all that is seen lies between -1 and 1.</summary>
internal static class Projection
{
    public static Matrix4x4 Of(Camera camera)
    {
        var (min, max) = camera.View;
        var (size, middle) = (max - min, (min + max) / 2);
        float depth = camera.Far - camera.Near;

        // The view's middle need not lie ahead of the camera: it is off to one side when the camera has a frame.
        var lens = new Matrix4x4
        {
            M11 = 2 / size.X,
            M22 = 2 / size.Y,
            M31 = -2 * middle.X / size.X,
            M32 = -2 * middle.Y / size.Y,
            M33 = (camera.Far + camera.Near) / depth,
            M34 = 1,
            M43 = -2 * camera.Far * camera.Near / depth,
        };
        return Matrix4x4.CreateTranslation(-camera.Transform.Position) * Along(camera.Transform.Rotation) * lens;
    }

    /// <summary>The sun's square view of its shadow bounds. It ignores the camera, so shadows never crawl.</summary>
    public static Matrix4x4 Of(Sun sun)
    {
        var view = Along(Quaternion.LookAlong(sun.Transform.Forward, Vector3.Up));
        var seen = sun.ShadowBounds.Transformed(view);
        float half = MathF.Max(seen.Extents.X, seen.Extents.Y);
        return view
            * Matrix4x4.CreateTranslation(-seen.Center)
            * Matrix4x4.CreateScale(1 / half, 1 / half, 1 / seen.Extents.Z);
    }

    /// <summary>Whether a box lies in the sun's view, however near or far.</summary>
    public static bool Covers(in Matrix4x4 worldToShadow, Bounds bounds) =>
        bounds.Transformed(worldToShadow) is { Min: { X: < 1, Y: < 1 }, Max: { X: > -1, Y: > -1 } };

    private static Matrix4x4 Along(Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
}
