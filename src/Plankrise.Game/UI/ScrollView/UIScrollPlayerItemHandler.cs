/// <summary>Remembers which name of a list is selected, and lets a click on the centred name edit it.</summary>
public sealed class UIScrollPlayerItemHandler : UIScrollItemHandler
{
    private const string SAVE_KEY_PREFIX = "plrscrl.slcitm.";

    public required string m_postfixSaveKey;

    private bool m_initialized;
    private int m_savedIndex;
    private string? m_saveKey;

    public string SaveKey => m_saveKey ??= SAVE_KEY_PREFIX + m_postfixSaveKey;

    public override bool InitializeItem(RectTransform item, int index)
    {
        if (!m_initialized)
        {
            m_initialized = true;
            // The carousel calls this once for each item in the row, so the saved index is read on
            // the first call and reused for the rest.
            m_savedIndex = Preferences.GetInt(SaveKey);
        }
        // Unlike the base rule, the first item does not win by default. With a saved index of 5
        // and three items, none returns true, and the carousel falls back to the item at 0.
        bool isSelected = index == m_savedIndex;
        if (isSelected)
            (m_selectedItem, m_selectedItemIndex) = (item, index);
        EntryOf(item)?.SetCentred(isSelected);
        return isSelected;
    }

    public override void HandleItemClick(RectTransform item)
    {
        if (EntryOf(item) is { IsReadOnly: false } entry)
            entry.ItemInputField.Focus();
    }

    public override void HandleItemSelection(RectTransform item, int index)
    {
        base.HandleItemSelection(item, index);
        // The position is kept, not the name, so reordering the list changes which name is
        // selected at the next start.
        Preferences.SetInt(SaveKey, index);
        if (SceneObject.Get<UIScrollCarousel>() is not { } carousel)
            return;
        foreach (var other in carousel.Items)
            EntryOf(other)?.SetCentred(other == item);
    }

    private static UIPlayerItem? EntryOf(RectTransform item) => item.SceneObject.Get<UIPlayerItem>();
}
