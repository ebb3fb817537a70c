/*
 * Pure functions of time that run from 0 at time 0 to 1 at time 1, usable as Easing delegates.
 */
namespace Plankrise.Engine;

/// <summary>The usual <see cref="Easing"/> curves.</summary>
public static class Ease
{
    public static float Linear(float time) => time;

    public static float InSine(float time) => 1 - MathF.Cos(time * MathF.PI / 2);

    public static float OutSine(float time) => MathF.Sin(time * MathF.PI / 2);

    public static float InOutSine(float time) => (1 - MathF.Cos(time * MathF.PI)) / 2;

    public static float OutCubic(float time) => 1 - MathF.Pow(1 - time, 3);

    /// <summary>Overshoots by a tenth, then settles.</summary>
    public static float OutBack(float time)
    {
        const float OVERSHOOT = 1.70158f;
        // At time 0 this is -1 and the result 1 + (-2.70158 + 1.70158) = 0.
        float rest = time - 1;
        return 1 + rest * rest * ((OVERSHOOT + 1) * rest + OVERSHOOT);
    }
}
