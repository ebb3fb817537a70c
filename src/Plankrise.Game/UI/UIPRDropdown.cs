/// <summary>
/// The game's drop-down. While its list is open its own graphic lets the pointer through to the blocker, so that a
/// second tap on it closes the list instead of reaching it; the blocker lies beneath the UI that keeps canvases of
/// its own.
/// </summary>
public sealed class UIPRDropdown : Dropdown
{
    private const int BLOCKER_SORTING_ORDER = 0;

    /// <summary>Kept for the layout; the list and its blocker always go over the whole screen.</summary>
    public Transform? m_blockerParent;

    private bool m_wasClick;

    public UIPRDropdown()
    {
        // The list takes the keyboard and the drop-down loses it; the drop-down has it back when the list closes.
        Opened += OnDeselect;
        Closed += OnSelect;
    }

    protected override int BlockerSortingOrder => BLOCKER_SORTING_ORDER;

    protected override void HandlePress(PointerEvent pointer) => OnSelect();

    protected override void HandleClick(PointerEvent pointer)
    {
        m_wasClick = true;
        base.HandleClick(pointer);
    }

    private void OnDeselect()
    {
        if (m_wasClick)
            Background?.IsRaycastTarget = false;
        m_wasClick = false;
    }

    private void OnSelect()
    {
        Background?.IsRaycastTarget = true;
        m_wasClick = false;
    }
}
