/*
 * Offers easing curves by family, each in three forms: slow at the start, slow at the end, or
 * both. Each method hands its family's "in" curve to In, Out or InOut, which shape it and blend
 * from start to end. Nothing is stored between calls, and the value isn't clamped, so callers keep
 * it within 0 to 1.
 */
namespace Halvorin.Common;

public static partial class Interpolation
{
    public static float EaseInQuad(float start, float end, float value) => In(Quad, start, end, value);

    /// <summary>
    /// Runs the curve backwards from the end: from 0 to 10 at 0.5, it blends 10 toward 0 by 0.25
    /// and gives 7.5, where the "in" form gives 2.5.
    /// </summary>
    public static float EaseOutQuad(float start, float end, float value) => Out(Quad, start, end, value);

    /// <summary>
    /// From 0 to 10, a value of 0.25 gives 1.25 and 0.75 gives 8.75; the halves meet at 5.
    /// </summary>
    public static float EaseInOutQuad(float start, float end, float value) => InOut(Quad, start, end, value);

    public static float EaseInCubic(float start, float end, float value) => In(Cubic, start, end, value);

    public static float EaseOutCubic(float start, float end, float value) => Out(Cubic, start, end, value);

    public static float EaseInOutCubic(float start, float end, float value) => InOut(Cubic, start, end, value);

    public static float EaseInQuart(float start, float end, float value) => In(Quart, start, end, value);

    public static float EaseOutQuart(float start, float end, float value) => Out(Quart, start, end, value);

    public static float EaseInOutQuart(float start, float end, float value) => InOut(Quart, start, end, value);

    public static float EaseInQuint(float start, float end, float value) => In(Quint, start, end, value);

    public static float EaseOutQuint(float start, float end, float value) => Out(Quint, start, end, value);

    public static float EaseInOutQuint(float start, float end, float value) => InOut(Quint, start, end, value);

    public static float EaseInSine(float start, float end, float value) => In(Ease.InSine, start, end, value);

    /// <summary>
    /// Takes the "in" curve on purpose, since Out does the mirroring; an "out" curve here would be
    /// turned back into an "in".
    /// </summary>
    public static float EaseOutSine(float start, float end, float value) => Out(Ease.InSine, start, end, value);

    public static float EaseInOutSine(float start, float end, float value) => InOut(Ease.InSine, start, end, value);

    /// <summary>
    /// The curve is 2^-10 at 0, not 0, so easing from 0 to 1000 begins near 0.98.
    /// </summary>
    public static float EaseInExpo(float start, float end, float value) => In(Expo, start, end, value);

    public static float EaseOutExpo(float start, float end, float value) => Out(Expo, start, end, value);

    public static float EaseInOutExpo(float start, float end, float value) => InOut(Expo, start, end, value);

    /// <summary>
    /// A value above 1 makes the square root's argument negative and yields NaN.
    /// </summary>
    public static float EaseInCirc(float start, float end, float value) => In(Circ, start, end, value);

    public static float EaseOutCirc(float start, float end, float value) => Out(Circ, start, end, value);

    public static float EaseInOutCirc(float start, float end, float value) => InOut(Circ, start, end, value);

    public static float EaseInBounce(float start, float end, float value) => In(Bounce, start, end, value);

    public static float EaseOutBounce(float start, float end, float value) => Out(Bounce, start, end, value);

    public static float EaseInOutBounce(float start, float end, float value) => InOut(Bounce, start, end, value);

    public static float EaseInBack(float start, float end, float value) => In(Back, start, end, value);

    public static float EaseOutBack(float start, float end, float value) => Out(Back, start, end, value);

    /// <summary>
    /// Dips about 10% of the change below the start, as the "in" form does, though each half is
    /// scaled by one half.
    /// </summary>
    public static float EaseInOutBack(float start, float end, float value) => InOut(WideBack, start, end, value);

    /// <summary>
    /// Swings past the start on the way: from 0 to 100, a value of 0.85 gives about -35.
    /// </summary>
    public static float EaseInElastic(float start, float end, float value) => In(Elastic, start, end, value);

    public static float EaseOutElastic(float start, float end, float value) => Out(Elastic, start, end, value);

    public static float EaseInOutElastic(float start, float end, float value) => InOut(Elastic, start, end, value);
}
