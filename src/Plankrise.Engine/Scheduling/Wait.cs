namespace Plankrise.Engine;

/// <summary>What a routine yields to say when it wants to go on. Its time counts from the yield.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => RealSeconds(0);

    /// <summary>Until the next physics step has raised its contacts.</summary>
    public static Wait PhysicsStep => new() { Phase = FramePhase.PhysicsStep };

    /// <summary>Until after the late updates: this frame's, or the next one's if they are already over.</summary>
    public static Wait EndOfFrame => new() { Phase = FramePhase.EndOfFrame };

    internal FramePhase Phase { get; private init; }

    internal (float Seconds, TimeMode Mode)? Delay { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    /// <summary>For seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new() { Delay = (seconds, TimeMode.Game) };

    public static Wait RealSeconds(float seconds) => new() { Delay = (seconds, TimeMode.Real) };

    /// <summary>Until the condition holds; it is tested once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}
