/*
 * Checks the easing curves of Interpolation, which take a start, an end and a share of the time.
 * Ten families go through one table that holds the in form at 0.3 and the in-out form at 0.15; the
 * other values follow by symmetry. The remaining curves and the behaviour at and beyond the ends
 * are checked one by one.
 */
using static Halvorin.Common.Interpolation;
using Curve = System.Func<float, float, float, float>;

namespace Halvorin.Common.Tests;

public sealed class InterpolationTests
{
    [Fact]
    public void EachFamilyPassesThroughItsKnownPoints()
    {
        // The share of the change at 0.3 of the in form, and at 0.15 of the in-out form.
        (Curve In, Curve Out, Curve InOut, float Early, float EarlyInOut)[] families =
        [
            (EaseInQuad, EaseOutQuad, EaseInOutQuad, 0.09f, 0.045f),
            (EaseInCubic, EaseOutCubic, EaseInOutCubic, 0.027f, 0.0135f),
            (EaseInQuart, EaseOutQuart, EaseInOutQuart, 0.0081f, 0.00405f),
            (EaseInQuint, EaseOutQuint, EaseInOutQuint, 0.00243f, 0.001215f),
            (EaseInSine, EaseOutSine, EaseInOutSine, 0.108993f, 0.054497f),
            (EaseInExpo, EaseOutExpo, EaseInOutExpo, 0.007813f, 0.003906f),
            (EaseInCirc, EaseOutCirc, EaseInOutCirc, 0.046061f, 0.02303f),
            (EaseInBounce, EaseOutBounce, EaseInOutBounce, 0.069375f, 0.034688f),
            (EaseInBack, EaseOutBack, EaseInOutBack, -0.0802f, -0.06824f),
            (EaseInElastic, EaseOutElastic, EaseInOutElastic, -0.003906f, -0.001953f),
        ];

        Assert.All(
            families,
            family =>
            {
                // The change from 3 to 7 is 4, so the quadratic curve gives 3 + 4 * 0.09 = 3.36.
                Assert.Equal(3 + 4 * family.Early, family.In(3, 7, 0.3f), 1e-4f);
                // The out form is the in form turned round: its value at 0.7 lies as far below the
                // end as the in form at 0.3 lies above the start.
                Assert.Equal(7 - 4 * family.Early, family.Out(3, 7, 0.7f), 1e-4f);
                // The first half is usually the in form at double speed and half height, 0.09 / 2
                // = 0.045. The Back family differs, because its overshoot is larger here.
                Assert.Equal(3 + 4 * family.EarlyInOut, family.InOut(3, 7, 0.15f), 1e-4f);
                Assert.Equal(7 - 4 * family.EarlyInOut, family.InOut(3, 7, 0.85f), 1e-4f);
            }
        );
    }

    [Fact]
    public void TheSpecialCurvesAndEndsHold()
    {
        // Linear and Spring stop at the end for shares above 1, while EaseInQuad runs on: 10 * 2 *
        // 2 = 40.
        Assert.Equal((10, 10, 40), (Linear(0, 10, 1.5f), Spring(0, 10, 2), EaseInQuad(0, 10, 2)));
        Assert.Equal((3, 7, 1), (EaseInElastic(3, 7, 0), EaseOutElastic(3, 7, 1), EaseOutBounce(0, 1, 1)));
        // Angles take the shorter way through 360 and the result is not wrapped: 350 + 20 / 2 =
        // 360. At exactly 180 degrees apart the way is upwards.
        Assert.Equal((360, 0, 100), (Clerp(350, 10, 0.5f), Clerp(10, 350, 0.5f), Clerp(10, 190, 0.5f)));
        // EaseInExpo starts at 2 to the power of -10, not at 0, whereas Punch comes back to 0.
        Assert.Equal((1f / 1024, 0), (EaseInExpo(0, 1, 0), Punch(5, 1)));
        Assert.Equal(0.945156f, EaseOutBounce(0, 1, 0.85f), 1e-4f);
        Assert.Equal(1.0510f, Spring(0, 1, 0.5f), 1e-3f);
        // This is 2 * 2 to the power of -0.75, a peak of the fading swing.
        Assert.Equal(1.1892f, Punch(2, 0.075f), 1e-3f);
    }
}
