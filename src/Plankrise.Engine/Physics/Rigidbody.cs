using Jitter2.Dynamics;

namespace Plankrise.Engine;

/// <summary>Lets the simulation move an object. Its shape is that of the colliders on the same object.</summary>
public sealed partial class Rigidbody : Component
{
    // The velocities while the body is outside the simulation; inside it, the solver keeps them.
    private Vector3 m_velocity;
    private Vector3 m_angularVelocity;

    // What the next step is to do.
    private Vector3 m_force;
    private Vector3 m_torque;
    private bool m_isWaking;

    /// <summary>The inertia changes in proportion.</summary>
    public float Mass
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            field = value;
            RefreshInertia();
        }
    } = 1;

    /// <summary>The rate, per second, at which the body loses its velocity.</summary>
    public float LinearDamping
    {
        get;
        set
        {
            field = value;
            RefreshDamping();
        }
    }

    /// <summary>The rate, per second, at which the body loses its spin.</summary>
    public float AngularDamping
    {
        get;
        set
        {
            field = value;
            RefreshDamping();
        }
    }

    public bool UsesGravity
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SolverBody?.AffectedByGravity = value;
            WakeUp();
        }
    } = true;

    /// <summary>A kinematic body follows its transform. It has no velocity, and nothing pushes it.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            if (field == value)
                return;
            Halt();
            field = value;
            SolverBody?.MotionType = Motion;
            WakeUp();
        }
    }

    public Vector3 Velocity
    {
        get => SolverBody is { } body ? body.Velocity : m_velocity;
        set => SetVelocities(value, AngularVelocity, wakes: value != Vector3.Zero);
    }

    /// <summary>In radians a second, about the world's axes.</summary>
    public Vector3 AngularVelocity
    {
        get => SolverBody is { } body ? body.AngularVelocity : m_angularVelocity;
        set => SetVelocities(Velocity, value, wakes: value != Vector3.Zero);
    }

    public bool IsAsleep => !m_isWaking && SolverBody is { IsActive: false };

    private MotionType Motion => IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>Stops the body where it is, along with all the bodies that lean on one another with it.</summary>
    public void Sleep()
    {
        if (SolverBody is not { } body)
            return;

        // A move that is still to be noticed would wake the body again.
        m_link?.FollowTransform();
        Halt();
        m_isWaking = false;
        body.World.ForceSleepIsland(body.Island);
    }

    /// <summary>Wakes the body, and starts anew the time that it must rest before it sleeps.</summary>
    public void WakeUp() => m_isWaking = true;

    /// <summary>Pushes the body's centre throughout the next step.</summary>
    public void AddForce(Vector3 force) => Push(force, Vector3.Zero);

    public void AddForceAt(Vector3 force, Vector3 worldPoint) =>
        Push(force, Vector3.Cross(worldPoint - Transform.Position, force));

    public void AddTorque(Vector3 worldTorque) => Push(Vector3.Zero, worldTorque);

    public void AddLocalTorque(Vector3 torque) => AddTorque(Transform.Rotation.Rotate(torque));

    /// <summary>Changes the velocity at once.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    private void Push(Vector3 force, Vector3 torque)
    {
        if (IsKinematic)
            return;

        m_force += force;
        m_torque += torque;
        WakeUp();
    }

    private void Halt()
    {
        m_force = m_torque = Vector3.Zero;
        SetVelocities(Vector3.Zero, Vector3.Zero, wakes: false);
    }

    private void SetVelocities(Vector3 linear, Vector3 angular, bool wakes)
    {
        if (IsKinematic)
            return;

        (m_velocity, m_angularVelocity) = (linear, angular);
        SolverBody?.Data.Velocity = linear;
        SolverBody?.Data.AngularVelocity = angular;
        m_isWaking |= wakes;
    }
}
