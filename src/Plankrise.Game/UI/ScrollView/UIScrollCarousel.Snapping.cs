/// <summary>The coast after a drag, and the glide that brings an item to the slot.</summary>
public sealed partial class UIScrollCarousel : IDragHandler
{
    // A coast slower than this, in canvas units a second, is taken over by a glide.
    private const float SNAP_START_SPEED = 200;

    // The glide's speed runs from the first value, one slot or more away, to the second on arrival.
    private const float GLIDE_FAR_SPEED = 1500;
    private const float GLIDE_NEAR_SPEED = 10;
    private const float GLIDE_SPEED_FACTOR = 1.2f;
    private const float FRAMES_PER_SECOND = 60;
    private const float ARRIVAL_DISTANCE = 0.4f;

    // The content is held a hair inside its ends, so that the scroll view's spring leaves the glide alone. However
    // long the content, the hair stays well inside the arrival distance, or a glide to an end would never arrive.
    private const float END_MARGIN = 0.0001f;
    private const float LONGEST_END_MARGIN = ARRIVAL_DISTANCE / 4;

    // A tap within this many canvas units of the slot is a tap on the item in the slot.
    private const float IN_SLOT_DISTANCE = 50;

    private readonly HashSet<Button> m_listenedButtons = [];

    public void OnDragBegin(PointerEvent pointer)
    {
        m_isSnapMoving = false;
        m_isCheckVelocityToSnap = false;
        m_isDragging = true;
        Scroll.StopMoving();
    }

    public void OnDragEnd(PointerEvent pointer)
    {
        m_isCheckVelocityToSnap = true;
        m_isDragging = false;
    }

    protected override void OnDisable() => m_isDragging = false;

    protected override void OnUpdate()
    {
        if (m_isCheckVelocityToSnap && MathF.Abs(Scroll.Velocity.X) < SNAP_START_SPEED)
        {
            m_isCheckVelocityToSnap = false;
            StartSnap(NearestItem());
        }

        if (!m_isSnapMoving || m_targetItem is not { } target || !MoveToSlot(target))
            return;

        // Ended first, so that a handler may start another glide from its selection.
        m_isSnapMoving = false;
        SelectItem(target);
    }

    private void StartSnap(RectTransform? item)
    {
        // A still row has every item in view already.
        if (item is null || IsStill)
            return;

        m_targetItem = item;
        m_isSnapMoving = true;
    }

    private RectTransform? NearestItem() => m_items.Length > 0 ? m_items[NearestIndex()] : null;

    private int NearestIndex()
    {
        float offset = Content.AnchoredPosition.X;
        offset = offset > 0 ? 0 : MathF.Abs(offset);
        int index = (int)MathF.Round(offset / (m_itemWidth + m_itemMargin), MidpointRounding.ToEven);
        return Math.Clamp(index, 0, Math.Max(0, m_items.Length - 1));
    }

    /// <summary>One frame of the glide.</summary>
    /// <returns>Whether the item has arrived in the slot.</returns>
    private bool MoveToSlot(RectTransform target)
    {
        float width = Content.Size.X;
        float x = Content.LocalPosition.X;

        // Pulled beyond an end, the content is left to the scroll view's spring.
        if (x > 1 || MathF.Abs(x) > width - m_itemWidth - m_indent + 1)
            return false;

        float distance = Scroll.RectTransform.ToLocalPoint(target.Position).X;
        float share = Clock.DeltaTime * MathF.Abs(distance) / (m_itemWidth + m_itemMargin / 2) * FRAMES_PER_SECOND;
        float nearness = share < 0 ? 1 : 1 - Math.Min(share, 1);
        float speed = Interpolation.EaseInSine(GLIDE_FAR_SPEED, GLIDE_NEAR_SPEED, nearness);

        if (MathF.Abs(distance) < ARRIVAL_DISTANCE)
        {
            Scroll.StopMoving();
            Listeners.Raise(OnWasItemSnap, target);
            return true;
        }

        float margin = Math.Min(END_MARGIN, LONGEST_END_MARGIN / Math.Max(Scroll.MaxPosition, 1));
        Scroll.NormalizedPosition = Math.Clamp(Scroll.NormalizedPosition, margin, 1 - margin);
        float velocity = GLIDE_SPEED_FACTOR * speed * (distance > 0 ? -1 : 1);
        Scroll.Velocity = new Vector2(velocity, 0);
        return false;
    }

    private void ListenToTaps(RectTransform item)
    {
        if (TapTargetOf(item) is { } button && m_listenedButtons.Add(button))
            button.Clicked += () => OnItemTap(item);
    }

    private void OnItemTap(RectTransform item)
    {
        m_isCheckVelocityToSnap = false;
        if (IsStill)
        {
            // Selected first, as the handler may only let the selected item be edited.
            SelectItem(item);
            ScrollItemHandler.HandleItemClick(item);
            return;
        }
        StartSnap(item);
        if (MathF.Abs(ViewportX(item) - item.Size.X / 2) < IN_SLOT_DISTANCE)
            ScrollItemHandler.HandleItemClick(item);
        SelectItem(item);
    }
}
