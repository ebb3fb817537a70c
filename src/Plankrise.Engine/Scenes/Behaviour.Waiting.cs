namespace Plankrise.Engine;

public abstract partial class Behaviour
{
    private bool m_hasRunRoutines;

    /// <summary>
    /// Runs the routine at once, up to its first wait. It goes on while this behaviour is disabled and ends when the
    /// object is deactivated.
    /// </summary>
    /// <param name="name">Lets <see cref="StopRoutine"/> find it.</param>
    public Routine StartRoutine(IEnumerator<Wait> steps, string? name = null)
    {
        m_hasRunRoutines = true;
        return Routines.Start(this, steps, name);
    }

    public void StopRoutine(string name) => Routines.Stop(this, name);

    public void StopAllRoutines() => Routines.Stop(this, name: null);

    /// <summary>Makes the call after a delay, unless this behaviour has been destroyed by then.</summary>
    /// <param name="name">Lets <see cref="CancelCalls"/> find it.</param>
    public void CallLater(float seconds, Action call, string? name = null, TimeMode time = TimeMode.Game) =>
        DelayedCalls.Add(this, seconds, call, name, time);

    /// <summary>Cancels the delayed calls of that name, or all of them.</summary>
    public void CancelCalls(string? name = null) => DelayedCalls.Cancel(this, name);

    internal sealed override void ObjectDeactivated()
    {
        if (m_hasRunRoutines)
            StopAllRoutines();
    }
}
