/*
 * Turns the engine's callbacks into values of Calls and passes each to the reactions a test has
 * registered. The reactions share one delegate, which is null until the first is added, so a probe
 * without any does nothing.
 */
namespace Plankrise.Engine.Tests;

/// <summary>A behaviour that does what a test tells it to.</summary>
public sealed class Probe : Behaviour
{
    private Action<Calls>? m_reactions;

    public Probe On(Calls calls, Action<Calls> reaction)
    {
        // The flag test sits inside the delegate, so one reaction can serve several calls and
        // still learn which one came. Reactions run in the order they were added, and one that
        // throws keeps the later ones from that call.
        m_reactions += call =>
        {
            if (calls.HasFlag(call))
                reaction(call);
        };
        return this;
    }

    public Probe On(Calls calls, Action reaction) => On(calls, _ => reaction());

    protected override void OnWake() => m_reactions?.Invoke(Calls.Wake);

    protected override void OnEnable() => m_reactions?.Invoke(Calls.Enable);

    protected override void OnDisable() => m_reactions?.Invoke(Calls.Disable);

    protected override void OnDestroy() => m_reactions?.Invoke(Calls.Destroy);

    protected internal override void OnStart() => m_reactions?.Invoke(Calls.Start);

    protected internal override void OnPhysicsStep() => m_reactions?.Invoke(Calls.Step);

    protected internal override void OnUpdate() => m_reactions?.Invoke(Calls.Update);

    protected internal override void OnLateUpdate() => m_reactions?.Invoke(Calls.Late);

    protected internal override void OnAppPause(bool paused) =>
        m_reactions?.Invoke(paused ? Calls.Pause : Calls.Resume);

    protected internal override void OnAppQuit() => m_reactions?.Invoke(Calls.Quit);
}
