/*
 * Runs the simulation of one game around a single solver. Bodies and colliders join and leave
 * through Add and Remove, which update the lists here and pass the change on to the contact
 * tracker or the solver. Step first carries the game's moves into the solver, then simulates, then
 * lets bodies and colliders take over the outcome, and reports contacts last.
 */
using Jitter2;
using Jitter2.Dynamics;

namespace Plankrise.Engine;

/// <summary>The bodies and colliders of one game, and the step that moves them.</summary>
internal sealed class PhysicsWorld
{
    private readonly List<Rigidbody> m_bodies = [];
    private readonly List<Rigidbody> m_pushed = [];

    public PhysicsWorld()
    {
        Contacts = new ContactTracker(Solver);
        // Fires in every substep, so with 4 passes of 3 substeps the pushed bodies are accelerated
        // 12 times a step.
        Solver.PreSubStep += AcceleratePushed;
    }

    public World Solver { get; } = SolverSetup.CreateWorld();

    public ContactTracker Contacts { get; }

    public List<Collider> Colliders { get; } = [];

    public void Add(Rigidbody body, RigidBody solverBody)
    {
        m_bodies.Add(body);
        Contacts.Watch(solverBody);
    }

    public void Remove(Rigidbody body, RigidBody solverBody)
    {
        m_bodies.Remove(body);
        Solver.Remove(solverBody);
    }

    public void Add(Collider collider)
    {
        Colliders.Add(collider);
        Contacts.Add(collider);
    }

    public void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        Contacts.Remove(collider);
    }

    public void Step()
    {
        TakeChangesFromGame();
        SolverSetup.Step(Solver);

        m_pushed.Clear();
        foreach (var body in m_bodies)
            body.EndStep();
        foreach (var collider in Colliders)
            collider.EndStep();
        // Comes after the bodies' EndStep, which zeroes their forces, so a push that a behaviour
        // adds on hearing of a contact survives into the next step.
        Contacts.Report(Colliders);
    }

    private void TakeChangesFromGame()
    {
        foreach (var body in m_bodies)
            body.FollowTransform();

        // Backwards, because a rescaled collider rejoins at the end of the list.
        for (int i = Colliders.Count - 1; i >= 0; i--)
            Colliders[i].BeginStep();

        // Only now is it known whom the moves have woken.
        foreach (var body in m_bodies)
        {
            body.BeginStep();
            if (body.IsPushed)
                m_pushed.Add(body);
        }
    }

    private void AcceleratePushed(TimeStep step)
    {
        foreach (var body in m_pushed)
            body.Accelerate(step.SubstepDt);
    }
}
