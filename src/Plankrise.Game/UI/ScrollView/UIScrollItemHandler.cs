/// <summary>Decides for a carousel which item is selected first, which may be selected, and what a tap does.</summary>
public class UIScrollItemHandler : Behaviour
{
    protected RectTransform? m_selectedItem;
    protected int m_selectedItemIndex;

    /// <returns>Whether the item is to be selected at the start; a later item that says so wins.</returns>
    public virtual bool InitializeItem(RectTransform item, int index)
    {
        if (m_selectedItem is not null)
            return false;

        (m_selectedItem, m_selectedItemIndex) = (item, index);
        return true;
    }

    public virtual RectTransform? GetCurrItem() => m_selectedItem;

    public virtual bool IsCanSelectItem(RectTransform item) => true;

    /// <summary>A tap on the item that already sits in the slot.</summary>
    public virtual void HandleItemClick(RectTransform item) { }

    public virtual void HandleItemSelection(RectTransform item, int index) =>
        (m_selectedItem, m_selectedItemIndex) = (item, index);
}
