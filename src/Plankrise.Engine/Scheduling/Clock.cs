namespace Plankrise.Engine;

/// <summary>The game's time, in seconds. It moves only when the host steps a frame.</summary>
public static class Clock
{
    /// <summary>The game time that one physics step covers.</summary>
    public const float StepLength = (float)EXACT_STEP_LENGTH;

    /// <summary>Absorbs the rounding in sums of frame times, so that ten frames of 0.1 s make a second.</summary>
    internal const double TOLERANCE = 1e-6;

    private const double EXACT_STEP_LENGTH = 0.02;

    // After a longer stall the game slows down instead of catching up, which would only stall the next frame too.
    private const double LONGEST_GAME_FRAME = 0.25;

    /// <summary>Game seconds to a real second; 0 stops physics and everything that counts game time.</summary>
    public static float TimeScale { get; set; } = 1;

    public static double Time { get; private set; }

    /// <summary>The game time that this frame covers.</summary>
    public static float DeltaTime { get; private set; }

    public static double RealTime { get; private set; }

    public static float RealDeltaTime { get; private set; }

    public static DateTime UtcNow => App.Host.UtcNow;

    public static long FrameCount { get; private set; }

    public static long StepCount { get; private set; }

    /// <summary>How far game time has moved past the last physics step, as a fraction of a step.</summary>
    internal static float StepFraction => Maths.Clamp01((float)(Time / EXACT_STEP_LENGTH - StepCount));

    public static double Now(TimeMode mode) => mode == TimeMode.Game ? Time : RealTime;

    public static float Delta(TimeMode mode) => mode == TimeMode.Game ? DeltaTime : RealDeltaTime;

    internal static void Advance(double realSeconds)
    {
        double gameSeconds = Math.Min(realSeconds, LONGEST_GAME_FRAME) * TimeScale;
        FrameCount++;
        RealTime += realSeconds;
        RealDeltaTime = (float)realSeconds;
        Time += gameSeconds;
        DeltaTime = (float)gameSeconds;
    }

    /// <summary>Counts one more physics step, if game time has moved far enough for it.</summary>
    internal static bool TryTakeStep()
    {
        if (TimeScale == 0 || (StepCount + 1) * EXACT_STEP_LENGTH > Time + TOLERANCE)
            return false;

        StepCount++;
        return true;
    }

    internal static void Reset()
    {
        TimeScale = 1;
        Time = RealTime = DeltaTime = RealDeltaTime = FrameCount = StepCount = 0;
    }
}
