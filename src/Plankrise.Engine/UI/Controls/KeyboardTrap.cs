namespace Plankrise.Engine;

/// <summary>
/// While it runs it holds the keyboard and swallows every key, so that nothing under a sheet that covers the whole
/// screen hears of them. The sheet must be its object, or presses beside it would take the keyboard back.
/// </summary>
public sealed class KeyboardTrap : Behaviour, IFocusable
{
    public bool HasKeyboard => UIEvents.Focused == this;

    public Transform FocusArea => Transform;

    public void OnKey(InputEvent key) => Input.Consume(key.Key);

    public void OnFocusLost() { }

    protected override void OnEnable() => UIEvents.SetFocus(this);

    protected override void OnDisable()
    {
        if (HasKeyboard)
            UIEvents.SetFocus(null);
    }

    protected internal override void OnUpdate()
    {
        // A field that was clicked before the sheet came up may have taken the keyboard back meanwhile.
        if (!HasKeyboard)
            UIEvents.SetFocus(this);
    }
}
