namespace Plankrise.Engine;

/// <summary>What a routine yields to say when it wants to go on.</summary>
public readonly struct Wait
{
    private readonly Deadline? m_deadline;
    private readonly Func<bool>? m_condition;

    private Wait(FramePhase phase, Deadline? deadline = null, Func<bool>? condition = null)
    {
        Phase = phase;
        m_deadline = deadline;
        m_condition = condition;
    }

    public static Wait NextFrame => RealSeconds(0);

    /// <summary>Until the next physics step has raised its contacts.</summary>
    public static Wait PhysicsStep => new(FramePhase.PhysicsStep);

    /// <summary>Until after the late updates: this frame's, or the next one's if they are already over.</summary>
    public static Wait EndOfFrame => new(FramePhase.EndOfFrame);

    internal FramePhase Phase { get; }

    internal bool IsOver => m_deadline?.IsDue ?? m_condition?.Invoke() ?? true;

    /// <summary>For seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new(FramePhase.Update, new Deadline(seconds, TimeMode.Game));

    public static Wait RealSeconds(float seconds) => new(FramePhase.Update, new Deadline(seconds, TimeMode.Real));

    /// <summary>Until the condition holds; it is tested once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(FramePhase.Update, condition: condition);
}
