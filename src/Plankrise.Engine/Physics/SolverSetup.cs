using Jitter2;
using Jitter2.Dynamics;

namespace Plankrise.Engine;

/// <summary>The solver's tuning, under which a tall stack of light boxes stands still and soon falls asleep.</summary>
public static class SolverSetup
{
    /// <summary>Solver passes to a physics step. With a single one, falling bricks sink deep into each other.</summary>
    public const int PASSES = 4;

    public const float PASS_LENGTH = Clock.StepLength / PASSES;

    private const int SUBSTEPS = 4;
    private const int SOLVER_ITERATIONS = 2;
    private const int RELAXATION_ITERATIONS = 1;
    private const float GRAVITY = 9.81f;
    private const float SLEEP_SPEED = 0.1f;
    private const float SLEEP_SECONDS = 0.5f;

    public static World CreateWorld() =>
        new()
        {
            Gravity = Vector3.Up * -GRAVITY,
            SubstepCount = SUBSTEPS,
            SolverIterations = (SOLVER_ITERATIONS, RELAXATION_ITERATIONS),
            // The regular mode is no faster here, and its outcome differs from one process to the next.
            SolveMode = SolveMode.Deterministic,
            EnableAuxiliaryContactPoints = true,
            PersistentContactManifold = true,
        };

    public static RigidBody CreateBody(World world, MotionType motion, Vector3 position, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.MotionType = motion;
        body.Position = position;
        body.Orientation = rotation;
        body.DeactivationThreshold = (SLEEP_SPEED, SLEEP_SPEED);
        body.DeactivationTime = TimeSpan.FromSeconds(SLEEP_SECONDS);
        return body;
    }
}
