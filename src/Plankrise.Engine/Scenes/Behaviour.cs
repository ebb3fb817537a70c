namespace Plankrise.Engine;

/// <summary>A component that takes part in the frame: it gets updates and can wait.</summary>
public abstract partial class Behaviour : Component
{
    /// <summary>Behaviours are called in the order in which they woke, which for a scene is hierarchy order.</summary>
    internal long WakeOrder { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Once, after the first enabling and before the first update or physics step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Before each physics step of <see cref="Clock.StepLength"/>.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>After every update, timed wait and tween of the frame.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>The window was minimised or restored. Also sent to a disabled behaviour.</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>The game is about to close; every object still exists. Also sent to a disabled behaviour.</summary>
    protected internal virtual void OnAppQuit() { }

    private protected sealed override void Woke() => WakeOrder = BehaviourList.NextWakeOrder();

    private protected sealed override void Register() => BehaviourList.Add(this);

    private protected sealed override void Unregister() => BehaviourList.Remove(this);
}
