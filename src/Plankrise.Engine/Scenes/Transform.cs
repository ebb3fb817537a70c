namespace Plankrise.Engine;

/// <summary>An object's position, rotation and scale. Unless named "local", values are in world space.</summary>
public partial class Transform : Component
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;

    // The world pose is worked out on demand. A stale transform has only stale descendants.
    private bool m_isStale = true;
    private Vector3 m_position;
    private Quaternion m_rotation;
    private Vector3 m_scale;
    private uint m_version;

    public virtual Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get => Fresh().m_position;
        set => LocalPosition = Parent?.ToLocalPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh().m_rotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales down from the root; shear is not represented.</summary>
    public Vector3 Scale => Fresh().m_scale;

    public Vector3 Right => Rotation.Rotate(Vector3.Right);

    public Vector3 Up => Rotation.Rotate(Vector3.Up);

    public Vector3 Forward => Rotation.Rotate(Vector3.Forward);

    public Matrix4x4 WorldMatrix => Compose(Position, Rotation, Scale);

    /// <summary>Changes whenever the world pose may have, so that dependants can tell cheaply.</summary>
    public uint Version => Fresh().m_version;

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 ToWorldPoint(Vector3 local) => Position + Rotation.Rotate(local * Scale);

    public Vector3 ToLocalPoint(Vector3 world) => Divide(ToLocalDirection(world - Position), Scale);

    public Vector3 ToLocalDirection(Vector3 world) => Quaternion.Conjugate(Rotation).Rotate(world);

    private static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        matrix.Translation = position;
        return matrix;
    }

    // An axis scaled to nothing has no inverse; leaving it undivided keeps infinities out of the hierarchy.
    private static Vector3 Divide(Vector3 value, Vector3 scale) =>
        value / Vector3.ConditionalSelect(Vector3.Equals(scale, Vector3.Zero), Vector3.One, scale);

    private void Invalidate()
    {
        m_simulatedAtStep = NOT_SIMULATED;
        if (m_isStale)
            return;

        m_isStale = true;
        foreach (var child in m_children)
            child.Invalidate();
    }

    private Transform Fresh()
    {
        if (!m_isStale)
            return this;

        m_position = Parent?.ToWorldPoint(m_localPosition) ?? m_localPosition;
        m_rotation = Parent is null ? m_localRotation : Parent.Rotation * m_localRotation;
        m_scale = Parent is null ? m_localScale : Parent.Scale * m_localScale;
        m_version++;
        m_isStale = false;
        return this;
    }
}
