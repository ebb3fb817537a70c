/*
 * Checks the solver, sleep and contacts on a whole tower of bricks. The constructor builds it in
 * the game that PhysicsTest has already started, and m_bricks keeps the spawn order, three bricks
 * to a layer, so an index tells a brick's place. Tests disturb some bricks, run steps and compare
 * positions or sleep. After Restart the array has to be filled again, because its bricks belong to
 * the old game.
 */
namespace Plankrise.Engine.Tests;

public class TowerTests : PhysicsTest
{
    /// <summary>
    /// Middle of its layer, 12 to 14, with 9 to 11 below and 15 to 17 above.
    /// </summary>
    private const int LOW_MIDDLE_BRICK = 13;

    private Rigidbody[] m_bricks;

    public TowerTests() => m_bricks = PlainTower.Spawn();

    [Fact]
    public void StandsAndSleepsHalfASecondAfterTheLastWakeUp()
    {
        // Waking just one brick before each step must keep the whole tower awake through its
        // contacts.
        RunEachStep(2, () => m_bricks[0].WakeUp());
        Assert.DoesNotContain(m_bricks, brick => brick.IsAsleep);

        // Still awake after 0.4 s but asleep after 0.6 s, which brackets the half second.
        Host.Run(0.4);
        Assert.DoesNotContain(m_bricks, brick => brick.IsAsleep);

        Host.Run(0.2);
        Assert.All(m_bricks, brick => Assert.True(brick.IsAsleep));
        foreach (var (brick, pose) in m_bricks.Zip(PlainTower.Poses))
            AssertNear(pose.Position, brick.Transform.Position, tolerance: 0.2f);
    }

    [Fact]
    public void SleepHoldsEvenAFallingTowerUntilItIsWoken()
    {
        Topple();
        Host.Run(0.3);
        // Leaves a moved brick and a pending force behind, neither of which may break the sleep
        // that follows. The positions are taken after the move for that reason.
        m_bricks[40].Transform.Position += Vector3.Up * 0.01f;
        m_bricks[41].AddForce(Vector3.One);
        var held = Positions();

        RunEachStep(0.2, () => Array.ForEach(m_bricks, brick => brick.Sleep()));
        Host.Run(0.2);
        Assert.All(m_bricks, brick => Assert.True(brick.IsAsleep));
        // Exact equality: sleeping bricks must not drift at all, even with the tower caught
        // halfway through its fall.
        Assert.Equal(held, Positions());

        Array.ForEach(m_bricks, brick => brick.WakeUp());
        Assert.DoesNotContain(m_bricks, brick => brick.IsAsleep);
        Host.Run(4);
        Assert.True(m_bricks[^1].Transform.Position.Y < 5);
    }

    [Fact]
    public void ComesBackFromKinematicAsleepAndWakesAtATouch()
    {
        Settle(m_bricks);
        var standing = Positions();
        Array.ForEach(m_bricks, brick => brick.IsKinematic = true);
        Host.Run(0.2);
        foreach (var brick in m_bricks)
        {
            brick.IsKinematic = false;
            // Put to sleep only after being freed, and before any step runs, so the bricks get no
            // chance to move.
            brick.Sleep();
        }
        Host.Run(0.2);
        Assert.All(m_bricks, brick => Assert.True(brick.IsAsleep));

        // One brick is woken, and within 0.2 s the waking has to spread to all the others through
        // their contacts.
        m_bricks[LOW_MIDDLE_BRICK].WakeUp();
        Host.Run(0.2);
        Assert.DoesNotContain(m_bricks, brick => brick.IsAsleep);
        Settle(m_bricks);
        Assert.All(standing.Zip(Positions()), pair => AssertNear(pair.First, pair.Second, tolerance: 0.05f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAnOverridingSlipperyMaterialLetsABrickSlideOut(bool overrides)
    {
        Settle(m_bricks);
        var standing = Positions();
        var pulled = m_bricks[LOW_MIDDLE_BRICK];
        var recorder = ContactRecorder.On(pulled);
        ColliderOf(pulled).Material = new PhysicsMaterial(0.03f) { Overrides = overrides };

        // The pull eases off near a speed of 1.5: at rest 1.5 * 40 = 60 is capped at 20, at 1.25
        // it is 10, and beyond 1.5 it turns into a brake.
        RunEachStep(2.5, () => pulled.AddForce(Vector3.Forward * MathF.Min(20, (1.5f - pulled.Velocity.Z) * 40)));

        Assert.Equal(overrides, pulled.Transform.Position.Z > PlainTower.BrickSize.Z);
        // The top brick must stay put whether or not the lower one slides out.
        AssertNear(standing[^1], m_bricks[^1].Transform.Position, tolerance: 0.1f);

        // Sliding must not make a contact flicker: each of the three bricks above and below is lost once.
        int[] neighbours = [9, 10, 11, 15, 16, 17];
        // Array.IndexOf gives -1 for whatever is not a brick of the tower, so such contacts are
        // left out of the count.
        int notices = recorder.Heard.Count(heard => neighbours.Contains(Array.IndexOf(m_bricks, heard.Other.Body)));
        Assert.Equal(overrides ? neighbours.Length : 0, notices);
    }

    [Fact]
    public void StaysAsleepWhenReparentedOrSweptByATrigger()
    {
        Settle(m_bricks);
        var plane = SpawnBox(Vector3.Zero, new Vector3(200, 0.01f, 200), isTrigger: true);
        var parent = Stage.Spawn(new SceneObject("Parent") { Position = new(3, 1, 7), Euler = new(10, 20, 30) });
        Array.ForEach(m_bricks, brick => brick.Transform.SetParent(parent.Transform));

        // The trigger rises by 1 before each of ten steps and so sweeps up through the sleeping
        // bricks.
        RunEachStep(0.2, () => plane.Transform.Position += Vector3.Up);

        Assert.All(m_bricks, brick => Assert.True(brick.IsAsleep));
    }

    [Fact]
    public void FallsTheSameWayInASecondGame()
    {
        Topple();
        Host.Run(4);
        var first = Positions();

        Restart();
        m_bricks = PlainTower.Spawn();
        Topple();
        Host.Run(4);

        // Compared without tolerance: the same start must give the same fall to the last bit.
        Assert.Equal(first, Positions());
        // The lower limit lies just under the resting height of 0.25, so no brick may have sunk
        // into the table.
        Assert.All(first, position => Assert.InRange(position.Y, 0.2f, 5));
    }

    [Fact]
    public void StepsAndSingleCastsAllocateNothing()
    {
        var plane = SpawnBox(Vector3.Up, new Vector3(200, 0.01f, 200), isTrigger: true);
        ContactRecorder.On(plane);
        var ray = new Ray(new Vector3(0, 3, -10), Vector3.Forward);
        // Created once before measuring, so that the delegate itself does not count as an
        // allocation.
        Action play = () =>
        {
            m_bricks[^1].AddForceAt(Vector3.Right, Vector3.Up * 9);
            plane.Transform.Position = Vector3.Up * 0.1f;
            Physics.Raycast(ray, out _, float.PositiveInfinity, LayerMask.All);
            Physics.SphereCast(ray, 0.25f, out _, 100, LayerMask.All);
            Physics.OverlapsBox(Vector3.Up, Vector3.One, Quaternion.Identity, LayerMask.All);
        };
        // Two unmeasured seconds under the same load come first, so that one-time allocations are
        // done before the count starts.
        RunEachStep(2, play);

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunEachStep(1, play);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private Vector3[] Positions() => [.. m_bricks.Select(brick => brick.Transform.Position)];

    /// <summary>
    /// Takes two of the three bricks out of the third layer, so that the tower stands on number 8
    /// alone and tips over. The differing distances keep the two from landing in the same place.
    /// </summary>
    private void Topple()
    {
        m_bricks[6].Transform.Position += Vector3.Right * 20;
        m_bricks[7].Transform.Position += Vector3.Right * 25;
    }
}
