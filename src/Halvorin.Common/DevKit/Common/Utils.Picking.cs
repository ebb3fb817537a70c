namespace Halvorin.Common;

public static partial class Utils
{
    // A sphere no larger than this is cast as a ray.
    private const float THIN_RADIUS_FOR_FIRST_HIT = 1e-5f;
    private const float THIN_RADIUS_FOR_ALL_HITS = 1e-7f;

    /// <summary>The object that a ray, or a sphere swept along it, meets first under a pixel.</summary>
    public static SceneObject? PickObject(
        Vector2 screenPosition,
        Camera camera,
        LayerMask layerMask,
        float sphereRadius = 0,
        float distance = float.PositiveInfinity
    ) => PickObject(screenPosition, camera, layerMask, out _, sphereRadius, distance);

    /// <inheritdoc cref="PickObject(Vector2, Camera, LayerMask, float, float)"/>
    public static SceneObject? PickObject(
        Vector2 screenPosition,
        Camera camera,
        LayerMask layerMask,
        out RayHit hitInfo,
        float sphereRadius = 0,
        float distance = float.PositiveInfinity
    )
    {
        float radius = sphereRadius > THIN_RADIUS_FOR_FIRST_HIT ? sphereRadius : 0;
        return Physics.SphereCast(camera.RayThrough(screenPosition), radius, out hitInfo, distance, layerMask)
            ? hitInfo.Collider.SceneObject
            : null;
    }

    /// <summary>Every hit under a pixel, the nearest first.</summary>
    public static RayHit[] PickObjects(
        Vector2 screenPosition,
        Camera camera,
        LayerMask layerMask,
        float sphereRadius = 0,
        float distance = float.PositiveInfinity
    )
    {
        float radius = sphereRadius > THIN_RADIUS_FOR_ALL_HITS ? sphereRadius : 0;
        return Physics.SphereCastAll(camera.RayThrough(screenPosition), radius, distance, layerMask);
    }
}
