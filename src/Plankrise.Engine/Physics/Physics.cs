using Jitter2.Collision;

namespace Plankrise.Engine;

/// <summary>Asks where the running colliders are, triggers included. A cast misses those that it starts inside.</summary>
public static class Physics
{
    private static PhysicsWorld? s_world;

    internal static PhysicsWorld World => s_world ?? throw new InvalidOperationException("No game is running.");

    public static bool Raycast(Ray ray, out RayHit hit, float distance, LayerMask layers) =>
        SphereCast(ray, radius: 0, out hit, distance, layers);

    public static bool SphereCast(Ray ray, float radius, out RayHit hit, float distance, LayerMask layers)
    {
        hit = default;
        bool isHit = false;

        // A scene has a few dozen colliders: walking them is cheaper than keeping a tree current between steps.
        foreach (var collider in World.Colliders)
        {
            if (layers.Contains(collider.SceneObject.Layer) && collider.Cast(ray, radius, distance, out var nearer))
                (isHit, hit, distance) = (true, nearer, nearer.Distance);
        }
        return isHit;
    }

    /// <summary>Every hit, the nearest first.</summary>
    public static RayHit[] SphereCastAll(Ray ray, float radius, float distance, LayerMask layers)
    {
        List<RayHit> hits = [];
        foreach (var collider in World.Colliders)
        {
            if (layers.Contains(collider.SceneObject.Layer) && collider.Cast(ray, radius, distance, out var hit))
                hits.Add(hit);
        }
        return [.. hits.OrderBy(hit => hit.Distance)];
    }

    public static bool OverlapsBox(Vector3 center, Vector3 halfSize, Quaternion rotation, LayerMask layers)
    {
        var box = SupportPrimitives.CreateBox(halfSize);
        foreach (var collider in World.Colliders)
        {
            if (layers.Contains(collider.SceneObject.Layer) && collider.Overlaps(box, center, rotation))
                return true;
        }
        return false;
    }

    internal static void Begin() => s_world = new PhysicsWorld();

    internal static void End()
    {
        s_world?.Solver.Dispose();
        s_world = null;
    }
}
