/// <summary>
/// Presses on a friend row: a click opens the chat with the friend, and a hold of 0.6 s shows the remove button,
/// which the next click hides again. A drag belongs to the list, which then lifts the press.
/// </summary>
public sealed class UIFriendCellPressTrigger : Behaviour, IPressHandler
{
    public const float LONG_PRESS_SECONDS = 0.6f;

    public required UIFriendCellView m_friendCellView;

    private Routine? m_procLongPress;
    private int? m_switchedPointerId;
    private bool m_wasLastDownLongPressed;

    public void OnPointerDown(PointerEvent pointer)
    {
        m_wasLastDownLongPressed = false;
        if (m_switchedPointerId is not null || m_procLongPress is { IsRunning: true })
            return;
        m_switchedPointerId = pointer.Id;
        m_procLongPress = StartRoutine(LongPress());
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Id != m_switchedPointerId)
            return;
        StopLongPress();
        m_switchedPointerId = null;
    }

    public void OnClick(PointerEvent pointer)
    {
        if (m_wasLastDownLongPressed)
            return;
        m_friendCellView.OnCellClicked();
        m_wasLastDownLongPressed = false;
        if (m_friendCellView.CurrButtonType == UIFriendCellView.ActionButtonType.Remove)
            m_friendCellView.SetActionButtonType(UIFriendCellView.ActionButtonType.Duel, instant: false);
    }

    protected override void OnEnable()
    {
        m_switchedPointerId = null;
        m_wasLastDownLongPressed = false;
    }

    protected override void OnDisable() => StopLongPress();

    private IEnumerator<Wait> LongPress()
    {
        float held = 0;
        while (held < LONG_PRESS_SECONDS)
        {
            yield return Wait.EndOfFrame;
            held += Clock.RealDeltaTime;
        }
        if (m_friendCellView.CurrButtonType != UIFriendCellView.ActionButtonType.Remove)
            m_friendCellView.SetActionButtonType(UIFriendCellView.ActionButtonType.Remove, instant: false);
        m_wasLastDownLongPressed = true;
    }

    private void StopLongPress()
    {
        m_procLongPress?.Stop();
        m_procLongPress = null;
    }
}
