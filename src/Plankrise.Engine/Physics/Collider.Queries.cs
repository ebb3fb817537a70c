using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Plankrise.Engine;

// Queries read the transform and not the solver's body, so they see a move before the next step does.
public abstract partial class Collider
{
    /// <summary>Sends a sphere, or with radius 0 a thin ray. One that starts inside the collider misses it.</summary>
    internal bool Cast(Ray ray, float radius, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!MayBeHit(ray, radius))
            return false;

        var transform = Transform;
        var local = new Ray(
            transform.ToLocalDirection(ray.Origin - transform.Position),
            transform.ToLocalDirection(ray.Direction)
        );
        bool isHit =
            radius > 0
                ? Sweep(local, radius, out var normal, out float distance)
                : Shape.LocalRayCast(local.Origin, local.Direction, out normal, out distance);
        if (!isHit || distance <= 0 || distance > maxDistance)
            return false;

        var worldNormal = transform.Rotation.Rotate(normal);
        hit = new RayHit(this, ray.PointAt(distance) - worldNormal * radius, worldNormal, distance);
        return true;
    }

    internal bool Overlaps<TShape>(in TShape shape, Vector3 position, Quaternion rotation)
        where TShape : ISupportMappable
    {
        FitToTransform();
        return NarrowPhase.Overlap(Shape, shape, Transform.Rotation, rotation, Transform.Position, position);
    }

    internal bool Overlaps(Collider other) =>
        Bounds.Intersects(other.Bounds) && Overlaps(other.Shape, other.Transform.Position, other.Transform.Rotation);

    private bool MayBeHit(Ray ray, float radius)
    {
        var bounds = Bounds;
        float offCourse = Vector3.Cross(bounds.Center - ray.Origin, ray.Direction).Length();
        return offCourse <= bounds.Extents.Length() + radius;
    }

    private bool Sweep(Ray local, float radius, out JVector normal, out float distance)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        bool isHit = NarrowPhase.Sweep(
            Shape,
            sphere,
            JQuaternion.Identity,
            local.Origin,
            local.Direction,
            out _,
            out _,
            out normal,
            out distance
        );
        if (!isHit)
            return false;

        // The sweep only approximates the normal, and callers tell the faces of a box apart by it.
        var center = local.PointAt(distance);
        if ((center - NearestPoint(center)).Normalized is var exact && exact != Vector3.Zero)
            normal = exact;
        return true;
    }
}
