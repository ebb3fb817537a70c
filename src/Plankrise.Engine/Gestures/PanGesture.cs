namespace Plankrise.Engine;

/// <summary>
/// One touch moving across the screen. It begins only while that touch is alone, and once under way it also reports
/// whenever another touch comes or goes.
/// </summary>
public sealed class PanGesture : Gesture
{
    public required float ThresholdInches { get; init; }

    internal override void Press(GestureHost host, double time)
    {
        if (Touches.Count == 0)
            Take(host.Touches[^1]);
        else
            ReportProgressNow();
    }

    private protected override bool MustWait(GestureHost host) => host.TouchCount > 1 || base.MustWait(host);

    private protected override void Recognise(GestureHost host)
    {
        if (InchesMoved >= ThresholdInches)
            Begin(host);
    }
}
