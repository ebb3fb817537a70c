namespace Plankrise.Engine;

/// <summary>A control that reports presses and clicks. It needs a graphic on or below its object to be hit by.</summary>
public sealed class Button : Control
{
    public event Action? Clicked;

    public event Action? PointerDown;

    /// <summary>A first listener of <see cref="Clicked"/>, for an initialiser.</summary>
    public Action OnClick
    {
        init => Clicked += value;
    }

    public void RemoveClickListeners() => Clicked = null;

    protected override void HandlePress(PointerEvent pointer) => Guard.Raise(PointerDown);

    protected override void HandleClick(PointerEvent pointer) => Guard.Raise(Clicked);
}
