using Jitter2.Dynamics;

namespace Plankrise.Engine;

/// <summary>Keeps a transform and a body of the solver in the same place, whichever of the two has moved.</summary>
internal sealed class PoseLink
{
    // Re-parenting rounds a world pose. That must not count as a move, which would drop contacts and wake the body.
    private const float POSITION_TOLERANCE = 1e-4f;
    private const float ROTATION_TOLERANCE = 1e-5f;

    private readonly Transform m_transform;
    private uint m_version;
    private Vector3 m_position;
    private Quaternion m_rotation;

    public PoseLink(Transform transform, MotionType motion)
    {
        m_transform = transform;
        (m_version, m_position, m_rotation) = (transform.Version, transform.Position, transform.Rotation);
        Body = SolverSetup.CreateBody(Physics.World.Solver, motion, m_position, m_rotation);
    }

    public RigidBody Body { get; }

    /// <summary>Teleports the body if the game has moved the transform, and tells whether it had.</summary>
    public bool FollowTransform()
    {
        if (m_version == m_transform.Version)
            return false;

        m_version = m_transform.Version;
        var (position, rotation) = (m_transform.Position, m_transform.Rotation);
        float turn = MathF.Min((rotation - m_rotation).Length(), (rotation + m_rotation).Length());
        if (Vector3.Distance(position, m_position) < POSITION_TOLERANCE && turn < ROTATION_TOLERANCE)
            return false;

        Body.Position = m_position = position;
        Body.Orientation = m_rotation = rotation;
        return true;
    }

    /// <summary>Moves the transform to where the simulation has taken the body.</summary>
    public void FollowBody()
    {
        Vector3 position = Body.Position;
        Quaternion rotation = Body.Orientation;
        if (position == m_position && rotation == m_rotation)
            return;

        (m_position, m_rotation) = (position, rotation);
        m_transform.SetSimulatedPose(position, rotation);
        m_version = m_transform.Version;
    }
}
