namespace Plankrise.Engine;

public sealed partial class ScrollView : IDragHandler
{
    // Pulled past an end, the content follows this share of the pointer's way at first, and ever less after that.
    private const float STRETCH = 0.55f;

    // A flick's speed is averaged over about this long, from samples no shorter than the second value.
    private const double FLICK_SECONDS = 0.06;
    private const double SHORTEST_SAMPLE_SECONDS = 0.008;

    private PointerEvent? m_drag;
    private PointerEvent m_sample;
    private float m_slack;

    public void OnDragBegin(PointerEvent pointer)
    {
        if (m_drag is not null)
            return;

        m_drag = m_sample = pointer;
        m_slack = 0;
        StopMoving();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (m_drag is not { } last || last.Id != pointer.Id)
            return;

        // Steps are added to the position as it is now, because a list may be reloaded under the pointer.
        float pulled = Position + m_slack + Travel(last, pointer);
        float beyond = pulled - WithinEnds(pulled);
        Position = pulled - beyond + beyond * STRETCH / (1 + MathF.Abs(beyond) * STRETCH / Math.Max(1, ViewLength));
        m_slack = pulled - Position;
        m_drag = pointer;

        double seconds = pointer.Time - m_sample.Time;
        if (seconds < SHORTEST_SAMPLE_SECONDS)
            return;
        m_speed = Maths.Blend(m_speed, (float)(Travel(m_sample, pointer) / seconds), (float)(seconds / FLICK_SECONDS));
        m_sample = pointer;
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        if (m_drag is not { } last || last.Id != pointer.Id)
            return;

        // A pointer that came to rest before it was lifted has thrown nothing.
        if (pointer.Time - last.Time > FLICK_SECONDS)
            StopMoving();
        m_drag = null;
    }

    private float Travel(PointerEvent from, PointerEvent to) =>
        Vector2.Dot(Viewport.ToLocalPoint(to.Position) - Viewport.ToLocalPoint(from.Position), Onwards);
}
