/*
 * Takes the host's two newest touches as a pair and begins once their distance has changed enough;
 * the base class finishes it when either lifts.
 */
namespace Plankrise.Engine;

/// <summary>Two touches moving apart or together.</summary>
public sealed class PinchGesture : Gesture
{
    private const int FINGERS = 2;

    /// <summary>How much the distance between the touches must change.</summary>
    public required float ThresholdInches { get; init; }

    internal override void Press(GestureHost host, double time)
    {
        if (Touches.Count > 0 || host.TouchCount < FINGERS)
            return;

        Take(host.Touches[^2]);
        Take(host.Touches[^1]);
    }

    private protected override void Recognise(GestureHost host)
    {
        // Take skips a touch that a required gesture holds, which can leave fewer than two.
        if (Touches is not [var first, var second])
            return;

        float spread = Vector2.Distance(first.Position, second.Position);
        // Before the pinch begins, only waiting resets PreviousPosition, so slow movement adds up
        // across frames.
        float startSpread = Vector2.Distance(first.PreviousPosition, second.PreviousPosition);
        if (MathF.Abs(spread - startSpread) >= ThresholdInches * Screen.Dpi)
            Begin(host);
    }
}
