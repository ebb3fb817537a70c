namespace Plankrise.Engine;

/// <summary>A component whose settings bear on the layout around it.</summary>
public abstract class LayoutPart : Component
{
    /// <summary>The room that the component's content needs, if it has any. Widths are settled before heights.</summary>
    internal virtual Extent? Measure(Axis axis) => null;

    /// <returns>Whether the value was a new one.</returns>
    private protected bool SetAndMark<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        MarkForLayout();
        return true;
    }

    private protected void MarkForLayout()
    {
        if (IsRunning)
            RectTransform.MarkForLayout();
    }

    private protected sealed override void Register() => RectTransform.MarkForLayout();

    private protected sealed override void Unregister() => RectTransform.MarkForLayout();
}
