using Jitter2.Dynamics;

namespace Plankrise.Engine;

public abstract partial class Collider
{
    // Enough for a brick in a heap, so that a collapse allocates nothing.
    private const int EXPECTED_TOUCHES = 16;

    // Re-parenting rounds the scale, which is no reason to give up the contacts.
    private const float SCALE_TOLERANCE = 1e-4f;

    private bool m_hasJoined;
    private Vector3 m_joinedScale;
    private Rigidbody? m_carrier;
    private PoseLink? m_staticLink;
    private uint m_seenVersion;

    /// <summary>What it touches, with the normal toward this collider, and what it overlaps as or in a trigger.</summary>
    internal Dictionary<Collider, Vector3> Touches { get; } = new(EXPECTED_TOUCHES);

    /// <summary>Whether the game or the simulation has moved it since the step before.</summary>
    internal bool HasMoved { get; private set; }

    internal bool IsStatic => m_carrier is null;

    internal void BeginStep()
    {
        if (m_seenVersion == Transform.Version)
            return;

        if (!IsTrigger && Vector3.Distance(m_joinedScale, Transform.Scale) > SCALE_TOLERANCE)
            Rejoin();
        else if (m_staticLink?.FollowTransform() is true)
            WakeTouched();
    }

    internal void EndStep()
    {
        HasMoved = m_seenVersion != Transform.Version;
        m_seenVersion = Transform.Version;
    }

    internal void WakeTouched()
    {
        if (IsTrigger)
            return;

        foreach (var other in Touches.Keys)
        {
            if (other is { IsTrigger: false, m_carrier: { IsKinematic: false } body })
                body.WakeUp();
        }
    }

    /// <summary>Enters the simulation afresh, after a change in what kind of collider this is.</summary>
    internal void Rejoin()
    {
        Leave();
        if (IsRunning)
            Join();
    }

    private protected sealed override void Register() => Join();

    private protected sealed override void Unregister() => Leave();

    private void Join()
    {
        FitToTransform();
        m_hasJoined = true;
        m_joinedScale = Transform.Scale;
        m_seenVersion = 0;
        m_carrier = Body is { SolverBody: not null } body ? body : null;
        m_carrier?.Colliders.Add(this);
        Physics.World.Add(this);

        // The solver never learns of a trigger, so moving one costs nothing and wakes nobody.
        if (IsTrigger)
            return;

        // The shape must not appear where the body was before the game last moved it.
        m_carrier?.FollowTransform();
        var holder = m_carrier?.SolverBody ?? (m_staticLink = new PoseLink(Transform, MotionType.Static)).Body;
        holder.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        m_carrier?.RefreshInertia();
        m_carrier?.WakeUp();
    }

    private void Leave()
    {
        if (!m_hasJoined)
            return;

        m_hasJoined = false;
        WakeTouched();
        Physics.World.Remove(this);
        if (!IsTrigger)
        {
            Shape.RigidBody.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
            m_carrier?.WakeUp();
        }
        if (m_staticLink is not null)
            Physics.World.Solver.Remove(m_staticLink.Body);

        m_carrier?.Colliders.Remove(this);
        m_carrier = null;
        m_staticLink = null;
    }
}
