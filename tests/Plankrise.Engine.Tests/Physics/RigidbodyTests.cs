/*
 * Checks how a single body answers to forces, impulses, damping, kinematic mode and changes to its
 * transform. Expected values come from simple mechanics over one step or a short run. Many tests
 * use SpawnFloating, whose body has neither gravity nor damping, so only what the test applies can
 * change its motion.
 */
namespace Plankrise.Engine.Tests;

public class RigidbodyTests : PhysicsTest
{
    private const float STEP = Clock.StepLength;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AForceWakesTheBodyAndActsOverExactlyTheNextStep(float mass)
    {
        var body = SpawnFloating();
        body.Mass = mass;
        body.Sleep();

        // A force of 10 to the right, applied 1 in front of the centre, also gives a torque of 10
        // about the up axis.
        body.AddForceAt(Vector3.Right * 10, worldPoint: Vector3.Forward);
        Host.Run(STEP);

        var size = PlainTower.BrickSize;
        float inertia = mass * (size.X * size.X + size.Z * size.Z) / 12;
        // The second round looks one step later: unchanged speeds show that the force was used up
        // in a single step. For mass 1 the speed is 10 * 0.02 = 0.2, for mass 4 it is 0.05.
        for (int check = 0; check < 2; check++, Host.Run(STEP))
        {
            AssertNear(Vector3.Right * 10 * STEP / mass, body.Velocity);
            AssertNear(Vector3.Up * 10 * STEP / inertia, body.AngularVelocity);
        }
    }

    [Fact]
    public void ALocalTorqueTurnsAboutTheBodysOwnAxis()
    {
        var body = SpawnFloating();
        body.Transform.Rotation = Quaternion.Euler(0, 90, 0);

        // After the quarter turn the body's forward axis points to the world's right, which is
        // where the spin is expected.
        body.AddLocalTorque(Vector3.Forward);
        Host.Run(STEP);

        // The long axis has by far the least inertia: (1² + 0.5²) / 12.
        AssertNear(Vector3.Right * STEP * 12 / 1.25f, body.AngularVelocity);
    }

    [Fact]
    public void WhatWasSetWhileDormantHoldsAndDampingCountsPerSecond()
    {
        var body = new Rigidbody
        {
            Mass = 2,
            UsesGravity = false,
            LinearDamping = 2,
            AngularDamping = 1,
            Velocity = Vector3.Right * 3,
            AngularVelocity = Vector3.Up * 5,
        };
        Stage.Spawn(new SceneObject("Body") { Components = [body, new BoxCollider()] });

        body.AddImpulse(Vector3.Right * 4);
        // The impulse counts at once, without a step: 4 / 2 is added to the speed of 3 set before
        // spawning.
        AssertNear(Vector3.Right * 5, body.Velocity);
        Host.Run(1);

        // Damping of 2 over one second leaves a share of exp(-2), so 5 falls to about 0.68.
        AssertNear(Vector3.Right * 5 * MathF.Exp(-2), body.Velocity, tolerance: 0.02f);
        AssertNear(Vector3.Up * 5 * MathF.Exp(-1), body.AngularVelocity, tolerance: 0.02f);
    }

    [Fact]
    public void AKinematicBodyStopsDeadFollowsItsTransformAndFallsOnceFreed()
    {
        var body = PlainTower.SpawnBrick(Vector3.Zero);
        // The body picks up speed here, so that turning it kinematic has something to stop.
        Host.Run(0.5);

        body.IsKinematic = true;
        body.Transform.Position = Vector3.One;
        body.AddImpulse(Vector3.One);
        body.AddForce(Vector3.One);
        Settle(body);
        Assert.Equal((Vector3.One, Vector3.Zero), (body.Transform.Position, body.Velocity));

        body.IsKinematic = false;
        Host.Run(0.2);
        // A fall of 0.2 s covers about 0.2. The impulse and the force given while kinematic must
        // not show up now.
        AssertNear(new Vector3(1, 0.8f, 1), body.Transform.Position, tolerance: 0.02f);
    }

    [Fact]
    public void ABodyIsDrawnBetweenItsStepsUnlessTheGameMovedIt()
    {
        var body = SpawnFloating();
        body.Velocity = Vector3.Right / STEP;

        // The speed is one unit a step. This frame makes two steps and has a quarter left over, so
        // the body stands at 2 but is drawn a quarter of the way from 1 to 2.
        Host.Frame(2.25 * STEP);
        AssertNear(Vector3.Right * 2, body.Transform.Position);
        AssertNear(Vector3.Right * 1.25f, body.Transform.DrawMatrix.Translation);

        body.Transform.Position = Vector3.Up;
        // A move by the game shows at once instead of being blended with the last step.
        AssertNear(Vector3.Up, body.Transform.DrawMatrix.Translation);
        Host.Run(STEP);
        AssertNear(Vector3.Up + Vector3.Right, body.Transform.Position);
    }

    [Fact]
    public void TimeScaleZeroFreezesAFall()
    {
        var body = PlainTower.SpawnBrick(Vector3.Zero);
        Host.Run(0.2);
        var frozen = (body.Transform.DrawMatrix, body.Velocity);

        Clock.TimeScale = 0;
        Host.Run(1);

        Assert.Equal(frozen, (body.Transform.DrawMatrix, body.Velocity));
    }

    [Fact]
    public void ARescaledSupportCarriesABodyAtItsNewHeight()
    {
        var support = SpawnBox(Vector3.Zero, new Vector3(5, 4, 5));
        var body = PlainTower.SpawnBrick(Vector3.Up * 2.25f);
        Settle(body);

        // Halving the height lowers the top from 2 to 1, so the sleeping body has to wake and drop
        // to 1.25.
        support.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        Host.Run(2);

        AssertNear(Vector3.Up * 1.25f, body.Transform.Position, tolerance: 0.03f);
    }

    private static Rigidbody SpawnFloating()
    {
        var body = PlainTower.SpawnBrick(Vector3.Zero);
        body.UsesGravity = false;
        body.LinearDamping = body.AngularDamping = 0;
        return body;
    }
}
