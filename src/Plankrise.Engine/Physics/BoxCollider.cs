using Jitter2.Collision.Shapes;

namespace Plankrise.Engine;

/// <summary>A box around the object's origin.</summary>
public sealed class BoxCollider : Collider
{
    // The solver refuses a box without volume.
    private const float THINNEST = 1e-3f;

    private readonly BoxShape m_shape = new(size: 1);

    /// <summary>Before the transform's scale.</summary>
    public Vector3 Size { get; init; } = Vector3.One;

    internal override RigidBodyShape Shape => m_shape;

    private protected override void ScaleShape(Vector3 scale) =>
        m_shape.Size = Vector3.Max(Vector3.Abs(Size * scale), new Vector3(THINNEST));

    private protected override Vector3 NearestPoint(Vector3 point)
    {
        Vector3 half = m_shape.Size * 0.5f;
        return Vector3.Clamp(point, -half, half);
    }
}
