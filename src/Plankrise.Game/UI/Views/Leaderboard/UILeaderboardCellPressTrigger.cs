/// <summary>
/// Makes a board's row a button that lets its list scroll: a drag over the row moves the list, and only a click with no
/// drag under way opens the player's card.
/// </summary>
public sealed class UILeaderboardCellPressTrigger : Behaviour, IPressHandler, IDragHandler
{
    public required UILeaderboardCellView m_cellView;

    private ScrollView? m_scrollRect;
    private int m_switchedPointerId;
    private bool m_isDragging;
    private bool m_wasLastDownLongPressed;

    public bool IsListening => IsRunning;

    private ScrollView? ScrollRect => m_scrollRect ??= SceneObject.GetAbove<ScrollView>();

    public void OnPointerDown(PointerEvent pointer)
    {
        m_wasLastDownLongPressed = false;
        m_switchedPointerId = pointer.Id;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // The press that was tracked is over.
        if (pointer.Id == m_switchedPointerId)
            m_switchedPointerId = -1;
    }

    public void OnClick(PointerEvent pointer)
    {
        if (!m_isDragging && !m_wasLastDownLongPressed)
            m_cellView.OnCellClicked();
    }

    public void OnDragBegin(PointerEvent pointer)
    {
        m_isDragging = true;
        ScrollRect?.OnDragBegin(pointer);
    }

    public void OnDrag(PointerEvent pointer) => ScrollRect?.OnDrag(pointer);

    public void OnDragEnd(PointerEvent pointer)
    {
        ScrollRect?.OnDragEnd(pointer);
        m_isDragging = false;
    }

    protected override void OnEnable()
    {
        m_switchedPointerId = 0;
        m_isDragging = m_wasLastDownLongPressed = false;
    }

    protected override void OnDisable() => m_isDragging = m_wasLastDownLongPressed = false;
}
