namespace Halvorin.Common;

/// <summary>
/// Easing from a start to an end as a value runs from 0 to 1. Only <see cref="Linear"/> and <see cref="Spring"/> clamp
/// it.
/// </summary>
public static partial class Interpolation
{
    private const float ELASTIC_PERIOD = 0.3f;
    private const float OVERSHOOT = 1.70158f;

    // Each half of an in-out curve covers half the change, and needs this much more to overshoot as far.
    private const float WIDE_OVERSHOOT = OVERSHOOT * 1.525f;

    public static float Linear(float start, float end, float value) => Maths.Blend(start, end, value);

    /// <summary>Between two angles within [0, 360], the shorter way round.</summary>
    public static float Clerp(float start, float end, float value)
    {
        float change = end - start;
        if (MathF.Abs(change) > 180)
            change -= MathF.CopySign(360, change);
        return start + change * value;
    }

    public static float Spring(float start, float end, float value)
    {
        float time = Maths.Clamp01(value);
        float swing = MathF.Sin(time * MathF.PI * (0.2f + 2.5f * Cubic(time))) * MathF.Pow(1 - time, 2.2f);
        return float.Lerp(start, end, (swing + time) * (1 + 1.2f * (1 - time)));
    }

    /// <summary>A swing about 0 that dies away.</summary>
    public static float Punch(float amplitude, float value) =>
        value is 0 or 1 ? 0 : amplitude * MathF.Pow(2, -10 * value) * MathF.Sin(value * MathF.Tau / ELASTIC_PERIOD);

    // A family is given by its "in" curve; the other two forms are that curve mirrored.
    private static float In(Easing curve, float start, float end, float value) => float.Lerp(start, end, curve(value));

    private static float Out(Easing curve, float start, float end, float value) => In(curve, end, start, 1 - value);

    private static float InOut(Easing curve, float start, float end, float value) =>
        float.Lerp(start, end, value < 0.5f ? curve(2 * value) / 2 : 1 - curve(2 - 2 * value) / 2);

    private static float Quad(float time) => time * time;

    private static float Cubic(float time) => Quad(time) * time;

    private static float Quart(float time) => Cubic(time) * time;

    private static float Quint(float time) => Quart(time) * time;

    private static float Expo(float time) => MathF.Pow(2, 10 * (time - 1));

    private static float Circ(float time) => 1 - MathF.Sqrt(1 - time * time);

    private static float Back(float time) => PullBack(time, OVERSHOOT);

    private static float WideBack(float time) => PullBack(time, WIDE_OVERSHOOT);

    private static float PullBack(float time, float overshoot) => time * time * ((overshoot + 1) * time - overshoot);

    private static float Elastic(float time) =>
        time is 0 or 1 ? time : Expo(time) * MathF.Cos((time - 1) * MathF.Tau / ELASTIC_PERIOD);

    /// <summary>Three hops and a leap: parabolas of one steepness, each four times as high as the one before.</summary>
    private static float Bounce(float time)
    {
        float fromEnd = (1 - time) * 2.75f;
        var (peak, height) = fromEnd switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 1f / 4),
            < 2.5f => (2.25f, 1f / 16),
            _ => (2.625f, 1f / 64),
        };
        return height - Quad(fromEnd - peak);
    }
}
