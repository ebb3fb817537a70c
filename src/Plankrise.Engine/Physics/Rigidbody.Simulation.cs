/*
 * Ties the component to its solver body, which it holds only between Register and Unregister. In a
 * step, FollowTransform takes over a pose set by the game, BeginStep wakes the body if asked,
 * Accelerate spreads the forces over the substeps, and EndStep clears them and moves the
 * transform. Outside the simulation, the velocities rest in the component's own fields.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Plankrise.Engine;

public sealed partial class Rigidbody
{
    private PoseLink? m_link;

    /// <summary>None while the component is not running.</summary>
    internal RigidBody? SolverBody => m_link?.Body;

    /// <summary>The running colliders of this object, which file themselves here.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal bool IsPushed => m_force != Vector3.Zero || m_torque != Vector3.Zero;

    internal void FollowTransform()
    {
        if (m_link?.FollowTransform() is not true)
            return;

        WakeUp();
        foreach (var collider in Colliders)
            collider.WakeTouched();
    }

    internal void BeginStep()
    {
        if (m_isWaking)
            SolverBody?.SetActivationState(true);
        m_isWaking = false;
    }

    /// <summary>Applies one substep's share of the forces. The solver's own forces would act a whole pass late.</summary>
    internal void Accelerate(float seconds)
    {
        if (SolverBody is not { } body)
            return;

        ref var data = ref body.Data;
        // A force of 6 on a mass of 2 adds 3 units of velocity per second, however many substeps
        // share it.
        data.Velocity += (JVector)(m_force * (seconds / Mass));
        data.AngularVelocity += JVector.Transform(m_torque * seconds, data.InverseInertiaWorld);
    }

    internal void EndStep()
    {
        m_force = m_torque = Vector3.Zero;
        if (!IsKinematic)
            m_link?.FollowBody();
    }

    internal void RefreshInertia() => SolverBody?.SetMassInertia(Mass);

    private protected override void Register()
    {
        m_link = new PoseLink(Transform, Motion);
        m_link.Body.AffectedByGravity = UsesGravity;
        // Hands the solver the velocities kept until now. For a kinematic body the call returns
        // early, setting neither velocities nor the waking flag.
        SetVelocities(m_velocity, m_angularVelocity, wakes: true);
        RefreshDamping();
        RefreshInertia();
        Physics.World.Add(this, m_link.Body);
        RehomeColliders();
    }

    private protected override void Unregister()
    {
        if (SolverBody is not { } body)
            return;

        (m_velocity, m_angularVelocity) = (Velocity, AngularVelocity);
        // The velocities must be read before this: without a link their getters return the stored
        // fields, and the solver's values would be lost.
        m_link = null;
        RehomeColliders();
        Physics.World.Remove(this, body);
    }

    private void RehomeColliders()
    {
        foreach (var collider in SceneObject.Components.OfType<Collider>())
            collider.Rejoin();
    }

    private void RefreshDamping()
    {
        if (SolverBody is { } body)
            SolverSetup.SetDamping(body, LinearDamping, AngularDamping);
    }
}
