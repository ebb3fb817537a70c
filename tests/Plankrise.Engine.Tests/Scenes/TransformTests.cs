/*
 * Checks how poses pass down a hierarchy, what changing the parent keeps, and how simulated moves
 * are drawn. The tests share a spawned parent at x 10, turned by 90 degrees and scaled by 2, so
 * that a mistake in the order of scale, turn and shift shows in the numbers.
 */
namespace Plankrise.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    private readonly Transform m_parent = new SceneObject("Parent")
    {
        Position = new Vector3(10, 0, 0),
        Euler = new Vector3(0, 90, 0),
        Scale = new Vector3(2),
    }.Transform;

    public TransformTests() => Stage.Spawn(m_parent.SceneObject);

    [Fact]
    public void ADescendantFollowsEveryChangeAboveIt()
    {
        var leaf = new SceneObject("Leaf") { Position = Vector3.Forward }.Transform;
        new SceneObject("Middle") { Children = [leaf.SceneObject] }.Transform.SetParent(m_parent, keepWorldPose: false);
        // The leaf's local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and shifted to
        // (12, 0, 0). Without the turn it ends at (10, 0, 2).
        Near.Equal(new Vector3(12, 0, 0), leaf.Position);
        uint version = leaf.Version;

        m_parent.Rotation = Quaternion.Identity;

        // The version changes although only an ancestor was touched, so whoever compares versions
        // notices moves from above.
        Assert.NotEqual(version, leaf.Version);
        Near.Equal(new Vector3(10, 0, 2), leaf.Position);
        Near.Equal(new Vector3(12, 2, 4), Vector3.Transform(Vector3.One, leaf.WorldMatrix));
        Assert.Same(leaf, m_parent.Find("Middle/Leaf"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessToldOtherwise()
    {
        var (position, rotation) = (new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 30));
        var child = new Template("Child", () => new SceneObject("")).Instantiate(position, rotation).Transform;

        child.SetParent(m_parent);
        Near.Equal(position, child.Position);
        Near.Equal(rotation, child.Rotation);
        Near.Equal(Vector3.One, child.Scale);

        // With the world pose not kept, the local values stay as they are and become the world
        // pose once there is no parent.
        var local = child.LocalPosition;
        child.SetParent(null, keepWorldPose: false);
        Near.Equal(local, child.Position);
    }

    [Fact]
    public void AnObjectTakesOnItsNewParentsActivityAndCannotBecomeItsOwnAncestor()
    {
        var child = Stage.Spawn(Watched("child", Calls.Enable | Calls.Disable)).Transform;
        // The child is active itself throughout. It is disabled on joining the hidden parent and
        // enabled on leaving it, and the refused cycle in between leaves no trace in the notes.
        m_parent.SceneObject.SetActive(false);
        child.SetParent(m_parent);
        Assert.Throws<InvalidOperationException>(() => m_parent.SetParent(child));
        child.SetParent(null);
        AssertNoted("child.Enable child.Disable child.Enable");
    }

    [Fact]
    public void AParentScaledToNothingLeavesItsChildFinite()
    {
        // Keeping the world pose under a scale of zero would mean dividing by zero. Scaling back
        // to one exposes any infinite or undefined number that got stored in the child's local
        // values.
        m_parent.LocalScale = Vector3.Zero;
        var child = Spawn(new Probe()).Transform;
        child.SetParent(m_parent);
        m_parent.LocalScale = Vector3.One;
        Assert.True(float.IsFinite((child.Position + child.Scale).Length()));
    }

    [Fact]
    public void ASimulatedMoveIsDrawnPartOfTheWayAndAnyOtherMoveAtOnce()
    {
        var mover = Spawn(new Probe());
        var body = mover.Transform;
        var rider = new SceneObject("Rider") { Position = Vector3.Up }.Transform;
        rider.SetParent(body, keepWorldPose: false);
        mover.On(Calls.Step, () => body.SetSimulatedPose(body.Position + Vector3.Right, body.Rotation));

        // Two whole steps move the body to x 2, and the remaining quarter step draws it a quarter
        // of the way from 1 to 2, at 1.25. The rider has no simulated pose of its own and follows
        // the drawn one.
        Host.Frame(Clock.StepLength * 2.25);
        Near.Equal(new Vector3(1.25f, 1, 0), rider.DrawMatrix.Translation);

        // A plain move drops the blending, or the rider would still be drawn somewhere between the
        // old places.
        body.Position = Vector3.Zero;
        Near.Equal(Vector3.Up, rider.DrawMatrix.Translation);
    }
}
