/*
 * Gives each physics test its own headless game, which xUnit's new instance per test starts and
 * Dispose ends. A frame lasts 0.02 s, the length of one step, so tests can count in steps.
 */
namespace Plankrise.Engine.Tests;

/// <summary>An empty game in which every frame is one physics step.</summary>
public abstract class PhysicsTest : IDisposable
{
    /// <summary>
    /// Set by an initialiser, which runs before the constructor body of a derived class. A derived
    /// class may therefore spawn objects in its constructor, but not in its own field initialisers,
    /// which run earlier still.
    /// </summary>
    protected HeadlessHost Host { get; private set; } = Start();

    public void Dispose() => Host.Dispose();

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}.");

    protected static Collider ColliderOf(Component component) => component.SceneObject.Require<Collider>();

    protected static Collider SpawnBox(Vector3 position, Vector3 size, bool isTrigger = false)
    {
        var collider = new BoxCollider { Size = size, IsTrigger = isTrigger };
        Stage.Spawn(new SceneObject("Box") { Position = position, Components = [collider] });
        return collider;
    }

    /// <summary>
    /// Objects of the old game do not carry over, so a test must spawn its own again.
    /// </summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    protected void RunEachStep(double seconds, Action beforeStep)
    {
        // Rounded because a quotient just under a whole number would otherwise lose a step; 0.2 s
        // gives 10.
        for (int steps = (int)Math.Round(seconds / Clock.StepLength); steps > 0; steps--)
        {
            beforeStep();
            Host.Frame();
        }
    }

    protected void Settle(params Rigidbody[] bodies) =>
        Host.RunUntil(() => bodies.All(body => body.IsAsleep), limitSeconds: 3);

    private static HeadlessHost Start() => new(options: new HeadlessOptions { FrameSeconds = 0.02 });
}
