/*
 * Keyboard focus is the open state: enabling takes it, and closing merely gives it up. The real
 * shutdown runs in OnFocusLost, so losing focus by another route ends the same way. The sheet is
 * destroyed once the panel has finished hiding.
 */
namespace Plankrise.Engine;

/// <summary>The open list of a drop-down, on a sheet over the whole screen that catches the press which closes it.</summary>
internal sealed class DropdownList(UIElement panel, Action closed) : Behaviour, IPressHandler, IFocusable
{
    private readonly Vector2 m_screenSize = Screen.Size;

    public bool IsOpen => UIEvents.Focused == this;

    public Transform FocusArea => Transform;

    public void Close()
    {
        if (IsOpen)
            UIEvents.SetFocus(null);
    }

    public void OnPointerDown(PointerEvent pointer) => Close();

    public void OnKey(InputEvent key)
    {
        if (key.Key != Key.Escape)
            return;

        Input.Consume(key.Key);
        Close();
    }

    public void OnFocusLost()
    {
        // Lets presses through the sheet while the panel is still hiding.
        SceneObject.Require<Image>().IsRaycastTarget = false;
        panel.Hide();
        closed();
    }

    protected override void OnEnable()
    {
        UIEvents.SetFocus(this);
        panel.HideFinished += SceneObject.Destroy;
        panel.Show();
    }

    protected override void OnDisable() => Close();

    protected internal override void OnUpdate()
    {
        // The list was placed for the old size.
        if (Screen.Size != m_screenSize)
            Close();
    }
}
