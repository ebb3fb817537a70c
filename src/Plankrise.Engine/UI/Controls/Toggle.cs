namespace Plankrise.Engine;

/// <summary>A control that each click switches on or off.</summary>
public sealed class Toggle : Control
{
    private float m_shown;

    /// <summary>Raised for a change by the player or by code.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Guard.Raise(ValueChanged, value);
        }
    }

    /// <summary>Sets the looks, such as a tick or a knob, for a moment between off (0) and on (1).</summary>
    public required Action<float> Pose { get; init; }

    protected override void HandleClick(PointerEvent pointer) => IsOn = !IsOn;

    protected override void OnWake() => Pose(m_shown);

    private protected override void Animate(float step)
    {
        base.Animate(step);
        float before = m_shown;
        m_shown = Approach(m_shown, IsOn, step);
        if (m_shown != before)
            Pose(Ease.InOutSine(m_shown));
    }
}
