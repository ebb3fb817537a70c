using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Plankrise.Engine;

/// <summary>
/// Knows which colliders touch. The solver's own contacts flicker while surfaces slide, and vanish unannounced when a
/// body turns kinematic, so a touch begins with such a contact but ends only once a gap has opened.
/// </summary>
internal sealed class ContactTracker(World solver)
{
    private const float PARTING_GAP = 0.02f;

    private static readonly Comparer<Contact> s_byShapeIds = Comparer<Contact>.Create(
        (a, b) =>
            (a.Other.Shape.ShapeId, a.Receiver.Shape.ShapeId).CompareTo(
                (b.Other.Shape.ShapeId, b.Receiver.Shape.ShapeId)
            )
    );

    private readonly List<Contact> m_meetings = [];
    private readonly Dictionary<ulong, Collider> m_byShapeId = [];
    private readonly ContactNotices m_notices = new();

    public void Watch(RigidBody body) => body.BeginCollide += Meet;

    public void Add(Collider collider) => m_byShapeId.Add(collider.Shape.ShapeId, collider);

    public void Remove(Collider collider)
    {
        m_byShapeId.Remove(collider.Shape.ShapeId);
        foreach (var other in collider.Touches.Keys)
        {
            other.Touches.Remove(collider);
            m_notices.AddWithdrawal(collider, other);
        }
        collider.Touches.Clear();
    }

    /// <summary>The solver fixes a contact's friction when it begins, and only knows to take the larger one.</summary>
    public void RefreshFriction(Collider a, Collider b) =>
        FindArbiter(a, b)?.Handle.Data.Friction = a.Material.FrictionAgainst(b.Material);

    /// <summary>Looks again at the pairs in which something has moved, then tells the behaviours what is new.</summary>
    public void Report(List<Collider> colliders)
    {
        foreach (var meeting in m_meetings)
            Begin(meeting);
        m_meetings.Clear();

        foreach (var collider in colliders)
        {
            if (collider.IsTrigger)
                ReviewOverlaps(collider, colliders);
            else if (collider.HasMoved)
                ReviewTouches(collider);
        }
        m_notices.Deliver();
    }

    private static void Link(Collider a, Collider b, Vector3 normalTowardB)
    {
        a.Touches[b] = -normalTowardB;
        b.Touches[a] = normalTowardB;
    }

    private Arbiter? FindArbiter(Collider a, Collider b)
    {
        var (idA, idB) = (a.Shape.ShapeId, b.Shape.ShapeId);
        return solver.GetArbiter(Math.Min(idA, idB), Math.Max(idA, idB), out var arbiter) ? arbiter : null;
    }

    // Comes from inside the solver, once for each of the two bodies.
    private void Meet(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var (first, second) = (m_byShapeId[data.Key.Key1], m_byShapeId[data.Key.Key2]);
        RefreshFriction(first, second);
        if (first.Touches.ContainsKey(second))
            return;

        var normal = arbiter.Normal;
        var velocity = arbiter.RelativeVelocity;

        // The solver has not worked out an impulse yet; this is the one that would stop the approach.
        var impulse = normal * (MathF.Max(0, Vector3.Dot(velocity, normal)) * arbiter.ReducedMass);
        var meeting = new Contact(second, first, normal, impulse, velocity);

        // The solver finds pairs in an order that differs from one process to the next; a replay needs the same one.
        int index = m_meetings.BinarySearch(meeting, s_byShapeIds);
        if (index < 0)
            m_meetings.Insert(~index, meeting);
    }

    private void Begin(in Contact contact)
    {
        Link(contact.Other, contact.Receiver, contact.Normal);
        m_notices.AddBegin(contact);
    }

    private void Part(Collider a, Collider b)
    {
        a.Touches.Remove(b);
        b.Touches.Remove(a);
        m_notices.AddEnd(a, b);
    }

    private void ReviewTouches(Collider collider)
    {
        // A dictionary may lose entries and have their values replaced while it is walked.
        foreach (var other in collider.Touches.Keys)
        {
            if (other.IsTrigger)
                continue;

            if (collider.Shape.ShapeId < other.Shape.ShapeId)
                ReviewTouch(collider, other);
            else if (!other.HasMoved)
                ReviewTouch(other, collider);
        }
    }

    private void ReviewTouch(Collider first, Collider second)
    {
        if (FindArbiter(first, second) is { } arbiter)
        {
            if (arbiter.Normal is var current && current != Vector3.Zero)
                Link(first, second, current);
            return;
        }

        var (a, b) = (first.Shape, second.Shape);
        bool isApart = NarrowPhase.Distance(
            a,
            b,
            a.RigidBody.Orientation,
            b.RigidBody.Orientation,
            a.RigidBody.Position,
            b.RigidBody.Position,
            out _,
            out _,
            out var normal,
            out float gap
        );
        if (gap > PARTING_GAP)
            Part(first, second);
        else if (isApart)
            Link(first, second, normal);
    }

    private void ReviewOverlaps(Collider trigger, List<Collider> colliders)
    {
        foreach (var other in colliders)
        {
            if (other.IsTrigger || (trigger.IsStatic && other.IsStatic) || !(trigger.HasMoved || other.HasMoved))
                continue;

            bool isInside = (HasListener(trigger) || HasListener(other)) && trigger.Overlaps(other);
            if (isInside == trigger.Touches.ContainsKey(other))
                continue;

            if (isInside)
                Begin(new Contact(trigger, other, Vector3.Zero, Vector3.Zero, Vector3.Zero));
            else
                Part(trigger, other);
        }

        static bool HasListener(Collider collider) => collider.SceneObject.Get<Behaviour>() is not null;
    }
}
