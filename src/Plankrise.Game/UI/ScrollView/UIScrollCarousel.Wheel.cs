/// <summary>The mouse wheel steps the carousel one item to a notch.</summary>
public sealed partial class UIScrollCarousel : IWheelHandler
{
    // Parts of notches, as a touchpad sends them, add up to whole steps.
    private float m_wheelNotches;
    private bool m_isDragging;

    void IWheelHandler.OnWheel(float notches)
    {
        if (m_isDragging || IsStill || m_items.Length == 0)
            return;

        // Also takes back whatever the scroll view itself made of the wheel.
        Scroll.StopMoving();
        m_wheelNotches += notches;
        int steps = (int)MathF.Truncate(m_wheelNotches);
        if (steps == 0)
            return;
        m_wheelNotches -= steps;

        // Notches onwards from a glide that is still under way add to it.
        int from = m_isSnapMoving && m_targetItem is { } target ? Array.IndexOf(m_items, target) : NearestIndex();
        var item = m_items[Math.Clamp(Math.Max(from, 0) - steps, 0, m_items.Length - 1)];
        m_isCheckVelocityToSnap = false;
        StartSnap(item);
        SelectItem(item);
    }
}
