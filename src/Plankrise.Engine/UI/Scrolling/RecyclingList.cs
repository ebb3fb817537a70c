namespace Plankrise.Engine;

/// <summary>
/// Fills the vertical scroll view on its object with rows, of which only those in sight exist. It places the content
/// rectangle and the rows itself.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<(float Top, float Height)> m_rows = [];
    private readonly List<CellView> m_visible = [];

    // Views without a cell. The first has waited the shortest, and is the first to be used again.
    private readonly List<CellView> m_spare = [];

    /// <summary>Takes effect with the next <see cref="Reload"/>.</summary>
    public IListSource? Source { get; set; }

    public float Spacing { get; init; }

    public Insets Padding { get; init; }

    public ScrollView Scroll => field ??= SceneObject.Require<ScrollView>();

    /// <summary>From top to bottom.</summary>
    public IReadOnlyList<CellView> VisibleCells => m_visible;

    public int CellCount => m_rows.Count;

    /// <summary>-1 if no cell is in sight.</summary>
    public int LastVisibleIndex => m_visible is [.., var last] ? last.DataIndex : -1;

    /// <summary>A spare view made from that template, or else a new one.</summary>
    public T TakeCell<T>(Template template)
        where T : CellView
    {
        foreach (var spare in m_spare)
        {
            if (spare.Template != template || spare is not T reused)
                continue;
            m_spare.Remove(spare);
            spare.SceneObject.SetActive(true);
            return reused;
        }

        var cell = template.Instantiate(Scroll.Content).Require<T>();
        cell.Template = template;
        return cell;
    }

    /// <summary>Asks the source for everything anew, and shows the list from 0 (its top) to 1 (its end).</summary>
    public void Reload(float normalizedPosition = 0)
    {
        UILayout.Update();
        m_rows.Clear();
        float bottom = Padding.Top;
        if (Source is { } source)
        {
            for (int i = 0, count = source.GetNumberOfCells(this); i < count; i++)
            {
                m_rows.Add((i == 0 ? bottom : bottom + Spacing, source.GetCellViewSize(this, i)));
                bottom = m_rows[i].Top + m_rows[i].Height;
            }
        }

        HangFromTop(Scroll.Content, default, bottom + Padding.Bottom);
        Scroll.StopMoving();
        ReleaseAll();
        JumpTo(Scroll.MaxPosition * normalizedPosition);
    }

    /// <summary>Scrolls at once to a distance from the top, or to the nearest end.</summary>
    public void JumpTo(float position)
    {
        Scroll.Position = Math.Clamp(position, 0, Scroll.MaxPosition);
        ShowCellsInSight();
    }

    /// <summary>Shows nothing until the next reload.</summary>
    public void Clear()
    {
        m_rows.Clear();
        ShowCellsInSight();
    }

    protected override void OnEnable() => Scroll.Scrolled += ShowCellsInSight;

    protected override void OnDisable() => Scroll.Scrolled -= ShowCellsInSight;

    private static void HangFromTop(RectTransform rect, Insets margins, float height)
    {
        rect.AnchorMin = Anchor.TopLeft;
        rect.AnchorMax = Anchor.TopRight;
        rect.OffsetMin = new Vector2(margins.Left, -margins.Top - height);
        rect.OffsetMax = new Vector2(-margins.Right, -margins.Top);
    }

    private void ShowCellsInSight()
    {
        int first = CountRowsEndingBy(Scroll.Position);
        int end = first;
        while (end < m_rows.Count && m_rows[end].Top < Scroll.Position + Scroll.ViewLength)
            end++;

        for (int i = m_visible.Count - 1; i >= 0; i--)
        {
            if (m_visible[i].DataIndex < first || m_visible[i].DataIndex >= end)
                Release(i);
        }

        for (int index = first; index < end && Source is { } source; index++)
        {
            int place = index - first;
            if (place < m_visible.Count && m_visible[place].DataIndex == index)
                continue;

            var cell = source.GetCellView(this, index);
            cell.DataIndex = index;
            HangFromTop(cell.RectTransform, Padding with { Top = m_rows[index].Top }, m_rows[index].Height);
            m_visible.Insert(place, cell);
        }

        // Only now, so that a view which was used again at once has never stopped its animations.
        foreach (var spare in m_spare)
            spare.SceneObject.SetActive(false);
    }

    private int CountRowsEndingBy(float position)
    {
        var (low, high) = (0, m_rows.Count);
        while (low < high)
        {
            int middle = (low + high) / 2;
            (low, high) = m_rows[middle].Top + m_rows[middle].Height <= position ? (middle + 1, high) : (low, middle);
        }
        return low;
    }

    private void ReleaseAll()
    {
        for (int i = m_visible.Count - 1; i >= 0; i--)
            Release(i);
    }

    private void Release(int place)
    {
        m_spare.Insert(0, m_visible[place]);
        m_visible.RemoveAt(place);
    }
}
