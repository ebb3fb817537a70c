/// <summary>
/// Turns a plain tap on a message into its click. A drag goes on to the list, which scrolls; a press held for a
/// second does nothing, and no click follows it.
/// </summary>
public sealed class UIMessageCellPressTrigger : Behaviour, IPressHandler, IDragHandler
{
    private const float LONG_PRESS_SECONDS = 1;
    private const int NO_POINTER = 0;

    public required UIMessageCellView m_cellView;

    private ScrollView? m_scrollRect;
    private Routine? m_procLongPress;
    private bool m_switchedOnThisClick;

    // Pointer ids are offset by one, so that the mouse, whose id is 0, can be told from none.
    private int m_switchedPointerId;
    private bool m_isDragging;
    private bool m_wasLastDownLongPressed;

    public bool IsDragging => m_isDragging;

    public bool WasLastDownLongPressed => m_wasLastDownLongPressed;

    /// <summary>The press held on has turned into a long one.</summary>
    public bool IsSwitchedOnThisClick => m_switchedOnThisClick;

    protected override void OnStart() =>
        m_scrollRect = SceneObject.Transform.Parent?.SceneObject.GetAbove<ScrollView>();

    protected override void OnEnable()
    {
        m_switchedPointerId = NO_POINTER;
        m_isDragging = false;
        m_wasLastDownLongPressed = false;
        m_switchedOnThisClick = false;
    }

    protected override void OnDisable() => StopLongPress();

    public void OnPointerDown(PointerEvent pointer)
    {
        if (m_switchedPointerId == NO_POINTER && m_procLongPress is not { IsRunning: true })
        {
            m_switchedPointerId = pointer.Id + 1;
            m_procLongPress = StartRoutine(LongPress());
        }
        m_wasLastDownLongPressed = false;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Id + 1 != m_switchedPointerId)
            return;
        StopLongPress();
        m_switchedPointerId = NO_POINTER;
        m_switchedOnThisClick = false;
    }

    public void OnClick(PointerEvent pointer)
    {
        if (!m_isDragging && !m_wasLastDownLongPressed)
            m_cellView.OnCellClicked();
        m_wasLastDownLongPressed = false;
    }

    public void OnDragBegin(PointerEvent pointer)
    {
        m_scrollRect?.OnDragBegin(pointer);
        if (pointer.Id + 1 == m_switchedPointerId)
            StopLongPress();
        m_isDragging = true;
    }

    public void OnDrag(PointerEvent pointer) => m_scrollRect?.OnDrag(pointer);

    public void OnDragEnd(PointerEvent pointer)
    {
        m_scrollRect?.OnDragEnd(pointer);
        m_isDragging = false;
    }

    private IEnumerator<Wait> LongPress()
    {
        float held = 0;
        while (held < LONG_PRESS_SECONDS)
        {
            yield return Wait.EndOfFrame;
            held += Clock.RealDeltaTime;
        }
        m_wasLastDownLongPressed = true;
        m_switchedOnThisClick = true;
        m_procLongPress = null;
    }

    private void StopLongPress()
    {
        m_procLongPress?.Stop();
        m_procLongPress = null;
    }
}
