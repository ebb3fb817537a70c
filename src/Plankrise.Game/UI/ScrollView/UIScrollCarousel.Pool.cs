/// <summary>Items added and removed at run time, from a pool of item objects that are made once and kept.</summary>
public sealed partial class UIScrollCarousel
{
    private const string RECALCULATION = "Recalculation";

    // The content's children have settled by the time this has passed.
    private const float SETTLING_SECONDS = 0.001f;

    private static readonly Vector3 s_farAway = new(0, 100000, 0);

    /// <summary>Adds an item after the last.</summary>
    /// <param name="selected">Whether to select the new item and glide it to the slot, once it is laid out.</param>
    /// <param name="contentRecalculated">Whether to lay the items out again, shortly.</param>
    /// <returns>None when the carousel has no item template.</returns>
    public RectTransform? AddItem(bool selected, bool contentRecalculated)
    {
        if (m_itemPrefab is null)
            return null;

        var item = TakeFromPool(m_itemPrefab);
        item.SceneObject.Name = m_itemPrefab.Name;
        ListenToTaps(item);
        m_items = ContentItems();
        if (contentRecalculated)
            StartRoutine(Recalculate(item, selected), RECALCULATION);
        return item;
    }

    /// <summary>Removes the selected item and selects the one that takes its place. The last item stays.</summary>
    public void RemoveItem()
    {
        if (m_selectedItem is not { } removed)
            return;
        int index = GetItemIndex(removed);
        if (m_items.Length <= 1)
            return;

        m_isSnapMoving = false;
        if (TapTargetOf(removed) is { } button)
        {
            button.RemoveClickListeners();
            m_listenedButtons.Remove(button);
        }
        ReturnToPool(removed);

        // The removed item is no item of the carousel any more, whether or not its successor may be selected.
        m_selectedItem = null;
        m_items = ContentItems();
        StartRoutine(Recalculate(m_items[Math.Min(index, m_items.Length - 1)], select: true), RECALCULATION);
    }

    private void FillPool()
    {
        if (m_itemPrefab is null)
            return;

        for (int i = 0; i < m_maxItemCount; i++)
            ReturnToPool(m_itemPrefab.Instantiate(Viewport).RectTransform);
    }

    private RectTransform TakeFromPool(Template template)
    {
        var item = m_poolItems.Find(static pooled => !pooled.IsActiveSelf && !pooled.IsDestroyed);
        if (item is null)
        {
            item = template.Instantiate();
            item.Transform.Position = s_farAway;
            m_poolItems.Add(item);
        }

        item.SetActive(true);
        item.Transform.SetParent(Content, keepWorldPose: false);
        return item.RectTransform;
    }

    private void ReturnToPool(RectTransform item)
    {
        if (!m_poolItems.Contains(item.SceneObject))
            m_poolItems.Add(item.SceneObject);

        item.SetParent(Viewport, keepWorldPose: false);
        item.Position = s_farAway;
        item.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> Recalculate(RectTransform item, bool select)
    {
        yield return Wait.RealSeconds(SETTLING_SECONDS);

        SnapItems();
        UpdateScales();
        if (!select)
            yield break;

        SelectItem(item);
        StartSnap(item);
    }
}
