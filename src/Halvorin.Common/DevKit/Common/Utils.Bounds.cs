namespace Halvorin.Common;

public static partial class Utils
{
    /// <summary>
    /// The box around the objects' colliders. There must be an object, and each must have a collider.
    /// </summary>
    public static Bounds GetBoundsByCollider(ReadOnlySpan<GameObjectBase> objects)
    {
        var bounds = BoundsOf(objects[0]);
        for (int i = 1; i < objects.Length; i++)
            bounds = bounds.Union(BoundsOf(objects[i]));
        return bounds;

        static Bounds BoundsOf(GameObjectBase owner) =>
            owner.Collider?.Bounds ?? throw new ArgumentException($"{owner} has no collider.", nameof(objects));
    }

    public static void GetMinMaxBoundingBoxByColliders(
        ReadOnlySpan<GameObjectBase> objects,
        out Vector3 min,
        out Vector3 max
    ) => (min, max) = GetBoundsByCollider(objects);

    /// <summary>The centre of the box around the objects' colliders.</summary>
    public static Vector3 GetAveragePositionByColliders(ReadOnlySpan<GameObjectBase> objects) =>
        GetBoundsByCollider(objects).Center;

    public static Vector3 GetAveragePosition(Vector3 min, Vector3 max) => new Bounds(min, max).Center;

    public static bool IsVisible(Camera camera, Collider collider) => camera.Sees(collider.Bounds);

    public static bool IsVisible(Camera camera, Renderer renderer) => camera.Sees(renderer.Bounds);
}
