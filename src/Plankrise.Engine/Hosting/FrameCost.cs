namespace Plankrise.Engine;

/// <summary>
/// What the last frame of the loop spent on each of its parts, for the tools that measure the game. The engine has
/// no wall clock of its own, as tests must be able to advance time, so it counts only once a tool lends it one.
/// </summary>
public static class FrameCost
{
    /// <summary>A wall clock in ticks of <see cref="TicksPerSecond"/>; while it is null nothing is counted.</summary>
    public static Func<long>? Timer { get; set; }

    public static long TicksPerSecond { get; set; } = 1;

    /// <summary>The physics steps, with the behaviours' step callbacks and the routines that wait on a step.</summary>
    public static double PhysicsMs { get; private set; }

    /// <summary>Settling the interface's layout, before and after the update.</summary>
    public static double LayoutMs { get; private set; }

    /// <summary>Everything else: input, updates, timed calls, routines, tweens and the late update.</summary>
    public static double UpdateMs { get; private set; }

    internal static long Now() => Timer?.Invoke() ?? 0;

    internal static void Record(long physics, long layout, long whole)
    {
        if (Timer is null)
            return;
        PhysicsMs = Milliseconds(physics);
        LayoutMs = Milliseconds(layout);
        UpdateMs = Milliseconds(Math.Max(0, whole - physics - layout));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / TicksPerSecond;
}
