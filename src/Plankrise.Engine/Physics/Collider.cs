using Jitter2.Collision.Shapes;

namespace Plankrise.Engine;

/// <summary>A shape that bodies run into and casts hit. Without a <see cref="Rigidbody"/> beside it, it is static.</summary>
public abstract partial class Collider : Component
{
    // Transforms count their versions from 1.
    private uint m_fittedVersion;
    private Vector3 m_fittedScale;
    private Bounds m_bounds;

    private protected Collider() { }

    /// <summary>A change also acts on the contacts that the collider already has.</summary>
    public PhysicsMaterial Material
    {
        get;
        set
        {
            field = value;
            foreach (var other in Touches.Keys)
                Physics.World.Contacts.RefreshFriction(this, other);
        }
    } = PhysicsMaterial.Default;

    /// <summary>A trigger stops nothing. Casts hit it, and it reports the colliders that enter and leave it.</summary>
    public bool IsTrigger
    {
        get;
        set
        {
            if (field == value)
                return;
            Leave();
            field = value;
            Rejoin();
        }
    }

    /// <summary>In world space, and current even while the collider is disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            FitToTransform();
            return m_bounds;
        }
    }

    public Rigidbody? Body => SceneObject.Get<Rigidbody>();

    internal abstract RigidBodyShape Shape { get; }

    private protected abstract void ScaleShape(Vector3 scale);

    /// <summary>The point of the scaled shape that is nearest to a point; both are in the shape's own frame.</summary>
    private protected abstract Vector3 NearestPoint(Vector3 point);

    private void FitToTransform()
    {
        var transform = Transform;
        if (m_fittedVersion == transform.Version)
            return;

        if (m_fittedVersion == 0 || m_fittedScale != transform.Scale)
            ScaleShape(m_fittedScale = transform.Scale);
        m_fittedVersion = transform.Version;
        Shape.CalculateBoundingBox(transform.Rotation, transform.Position, out var box);
        m_bounds = new Bounds(box.Min, box.Max);
    }
}
