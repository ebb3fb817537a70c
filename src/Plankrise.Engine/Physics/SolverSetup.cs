using Jitter2;
using Jitter2.Dynamics;

namespace Plankrise.Engine;

/// <summary>The solver's tuning, under which a tall stack of light boxes stands still and soon falls asleep.</summary>
public static class SolverSetup
{
    // Solver passes to a physics step. With a single one, falling bricks sink deep into each other.
    private const int PASSES = 4;
    private const float PASS_LENGTH = Clock.StepLength / PASSES;

    /// <summary>The fewer, the more a stack gives: at 3 a full tower is firm, and a tall, thinned-out one sways.</summary>
    private const int SUBSTEPS = 3;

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

    /// <summary>Takes rates per second; the solver wants the share that is lost in each pass.</summary>
    public static void SetDamping(RigidBody body, float linear, float angular) =>
        body.Damping = (Maths.Clamp01(linear * PASS_LENGTH), Maths.Clamp01(angular * PASS_LENGTH));

    /// <summary>Simulates <see cref="Clock.StepLength"/> seconds on the calling thread.</summary>
    public static void Step(World world)
    {
        for (int pass = 0; pass < PASSES; pass++)
            world.Step(PASS_LENGTH, multiThread: false);
    }
}
