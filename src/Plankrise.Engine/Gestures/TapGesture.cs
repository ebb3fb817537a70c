namespace Plankrise.Engine;

/// <summary>A lone touch that is lifted soon, near where it came down. It ends or fails without ever beginning.</summary>
public sealed class TapGesture : Gesture
{
    private double m_pressTime;

    public required float MaxSeconds { get; init; }

    public required float MaxInches { get; init; }

    internal override void Press(GestureHost host, double time)
    {
        if (host.TouchCount > 1)
        {
            Finish(GestureState.Failed);
            return;
        }

        m_pressTime = time;
        Take(host.Touches[0]);
    }

    internal override void ShutOut() => Finish(GestureState.Failed);

    private protected override void Recognise(GestureHost host)
    {
        if (InchesMoved > MaxInches)
            Finish(GestureState.Failed);
    }

    private protected override bool IsCompletedBy(in InputEvent lift) =>
        lift.Kind == InputKind.PointerUp && lift.Time - m_pressTime <= MaxSeconds;
}
