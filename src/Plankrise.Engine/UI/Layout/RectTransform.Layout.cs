namespace Plankrise.Engine;

public sealed partial class RectTransform
{
    // What layout decides is kept apart from what was asked for, so that the next pass starts from the same wishes.
    private Rect? m_slot;
    private float? m_fittedWidth;
    private float? m_fittedHeight;

    internal bool IsMarkedForLayout { get; set; }

    /// <summary>Takes a place from the parent's layout group, measured from the parent's bottom left corner.</summary>
    internal void Place(Axis axis, float start, float length)
    {
        var old = m_slot ?? default;
        var slot =
            axis == Axis.Horizontal ? old with { X = start, Width = length } : old with { Y = start, Height = length };
        if (slot == m_slot)
            return;

        m_slot = slot;
        Resolve();
    }

    internal void Fit(Axis axis, float length)
    {
        (axis == Axis.Horizontal ? ref m_fittedWidth : ref m_fittedHeight) = length;
        Resolve();
    }

    internal void MarkForLayout()
    {
        if (IsRunning)
            UILayout.Mark(this);
    }

    private protected override void Register() => MarkForLayout();

    private protected override void Unregister() => (Parent as RectTransform)?.MarkForLayout();

    private protected override void Rearranged(Transform? oldParent)
    {
        if (oldParent != Parent)
            m_slot = null;
        (oldParent as RectTransform)?.MarkForLayout();
        MarkForLayout();
        Resolve();
    }

    private Vector2 WithFittedSize(Vector2 size) => new(m_fittedWidth ?? size.X, m_fittedHeight ?? size.Y);
}
