/*
 * Drives an iterator from wait to wait. ResumeIfDue lets Advance run only in the phase that the
 * current wait names; Advance tests that wait, and RunToNextWait moves on and stores the next. The
 * iterator is disposed when the routine finishes, fails or is stopped.
 */
namespace Plankrise.Engine;

/// <summary>A sequence of steps and waits that a behaviour has started.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> m_steps;
    private Wait m_wait;
    private Deadline? m_deadline;
    private bool m_isInsideStep;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        Owner = owner;
        Name = name;
        m_steps = steps;
    }

    public bool IsRunning { get; private set; } = true;

    internal Behaviour Owner { get; }

    internal string? Name { get; }

    /// <summary>Ends the routine at its current wait or, if it is the caller, at its next one.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        // An iterator cannot be disposed while it is executing, so a stop from within a step
        // leaves that to Advance.
        if (!m_isInsideStep)
            Guard.Run(m_steps, static steps => steps.Dispose());
    }

    internal void ResumeIfDue(FramePhase phase)
    {
        if (IsRunning && m_wait.Phase == phase)
            Advance();
    }

    internal void Advance()
    {
        m_isInsideStep = true;
        try
        {
            // With neither deadline nor condition, as before the first step, the wait counts as
            // over.
            if (m_deadline?.IsDue ?? m_wait.Condition?.Invoke() ?? true)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            IsRunning = false;
            Log.Error($"A routine of {Owner} failed.", exception);
        }
        m_isInsideStep = false;

        if (!IsRunning)
            Guard.Run(m_steps, static steps => steps.Dispose());
    }

    private void RunToNextWait()
    {
        // The condition just tested may itself have stopped the routine.
        if (!IsRunning || !m_steps.MoveNext())
        {
            IsRunning = false;
            return;
        }

        m_wait = m_steps.Current;
        m_deadline = m_wait.Delay is var (seconds, mode) ? new Deadline(seconds, mode) : null;
    }
}
