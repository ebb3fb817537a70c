/*
 * Builds a static table and the bricks straight in a solver world, taking sizes, poses, friction
 * and damping from PlainTower so that both sides of the benchmark carry the same load.
 * StepBenchmark steps it in turn with the engine, calling WakeUp before each step when the tower
 * is to stay awake.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Plankrise.DevTools.Steps;

/// <summary>The <see cref="PlainTower"/> on the solver alone, under the engine's settings: the cost to compare with.</summary>
internal sealed class BareTower : IDisposable
{
    private readonly World m_world = SolverSetup.CreateWorld();
    private readonly List<RigidBody> m_bricks = [];

    public BareTower()
    {
        var table = SolverSetup.CreateBody(m_world, MotionType.Static, PlainTower.TablePosition, Quaternion.Identity);
        table.AddShape(new BoxShape(PlainTower.TableSize));
        table.Friction = PlainTower.TABLE_FRICTION;

        foreach (var (position, rotation) in PlainTower.Poses)
        {
            var brick = SolverSetup.CreateBody(m_world, MotionType.Dynamic, position, rotation);
            brick.AddShape(new BoxShape(PlainTower.BrickSize));
            // Comes after the shape, because adding a shape works out the body's mass anew from
            // it.
            brick.SetMassInertia(mass: 1);
            brick.Friction = PlainTower.BRICK_FRICTION;
            SolverSetup.SetDamping(brick, PlainTower.LINEAR_DAMPING, PlainTower.ANGULAR_DAMPING);
            m_bricks.Add(brick);
        }
    }

    public void WakeUp() => m_bricks.ForEach(brick => brick.SetActivationState(true));

    public void Step() => SolverSetup.Step(m_world);

    public void Dispose() => m_world.Dispose();
}
