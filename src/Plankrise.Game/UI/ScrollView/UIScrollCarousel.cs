/// <summary>
/// Turns a horizontal scroll view into a row of equal items that always comes to rest with one item in the slot,
/// the item nearest the slot drawn largest. It expects a layout in which the scroll view's own x = 0 and the point
/// half an item's width into the viewport coincide: that point is the slot.
/// </summary>
public sealed partial class UIScrollCarousel : Behaviour
{
    // The item in the slot is drawn full size, and every half item's width away from it a tenth smaller.
    private const float SHRINK_PER_HALF_WIDTH = 0.1f;
    private const float SMALLEST_SCALE = 0.7f;

    // Nudges the content when the last item is selected at the start.
    private const float LAST_ITEM_NUDGE = 5;

    // In a row that stands still, the items besides the selected one are drawn this much smaller.
    private const float STILL_UNSELECTED_SCALE = 0.92f;

    public bool m_initializeItemsOnAwake;
    public int m_maxItemCount;
    public float m_itemWidth;
    public float m_itemMargin;
    public float m_indent;
    public Template? m_itemPrefab;

    /// <summary>
    /// The width of the area that shows the row; when the whole row fits in it, the row stands still, centred, with
    /// every item in view, and a tap on any item counts as a tap in the slot. None keeps the row snapping always.
    /// </summary>
    public float m_stillWithin;

    /// <summary>Shown only while the row snaps, as a hint that it scrolls.</summary>
    public SceneObject[] m_scrollHints = [];

    private ScrollView? m_scrollRect;
    private RectTransform[] m_items = [];
    private bool m_isSnapMoving;
    private bool m_isCheckVelocityToSnap;
    private RectTransform? m_targetItem;
    private UIScrollItemHandler? m_scrollItemHandler;
    private readonly List<SceneObject> m_poolItems = [];
    private RectTransform? m_selectedItem;
    private int m_selectedItemIndex;

    /// <summary>Raised when a glide brings its item to the slot.</summary>
    public static event Action<RectTransform> OnWasItemSnap = static _ => { };

    public RectTransform[] Items => m_items;

    /// <summary>Whether the whole row fits in view, so that it stands still, centred.</summary>
    public bool IsStill { get; private set; }

    public RectTransform? SelectedItem => m_selectedItem;

    public ScrollView Scroll => m_scrollRect ??= SceneObject.Require<ScrollView>();

    public UIScrollItemHandler ScrollItemHandler => m_scrollItemHandler ??= SceneObject.Require<UIScrollItemHandler>();

    private RectTransform Content => Scroll.Content;

    private RectTransform Viewport => Scroll.Viewport;

    /// <summary>Lays out the items that the content holds and puts the starting one in the slot.</summary>
    public void InitializeItemsAtBegining()
    {
        SnapItems();
        m_items = ContentItems();
        for (int i = 0; i < m_items.Length; i++)
        {
            if (ScrollItemHandler.InitializeItem(m_items[i], i))
                (m_selectedItem, m_selectedItemIndex) = (m_items[i], i);
            ListenToTaps(m_items[i]);
        }
        if (m_items.Length == 0)
            return;
        if (m_selectedItem is null)
            (m_selectedItem, m_selectedItemIndex) = (m_items[0], 0);

        float x = -(m_selectedItem.Size.X + m_itemMargin) * m_selectedItemIndex;
        if (m_selectedItemIndex == m_items.Length - 1)
            x += LAST_ITEM_NUDGE;
        Content.LocalPosition = Content.LocalPosition with { X = x };
        HoldStillIfAllFit();
        UpdateScales();
    }

    /// <summary>Puts the content's children in a row and makes the content as wide as the row.</summary>
    public void SnapItems()
    {
        var children = Content.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform item)
                item.AnchoredPosition = new Vector2(m_indent + m_itemWidth / 2 + i * (m_itemWidth + m_itemMargin), 0);
        }

        int count = children.Count;
        float width = 2 * m_indent + count * m_itemWidth + Math.Max(0, count - 1) * m_itemMargin;
        Content.SizeDelta += new Vector2(width - Content.Size.X, 0);
        HoldStillIfAllFit();
    }

    /// <summary>
    /// A row that fits in view is centred on the slot and cannot be dragged, so that no item is cut off at the edge;
    /// one that has grown too long snaps again.
    /// </summary>
    private void HoldStillIfAllFit()
    {
        int count = Content.Children.Count;
        float row = count * m_itemWidth + Math.Max(0, count - 1) * m_itemMargin;
        IsStill = m_stillWithin > 0 && count > 0 && row <= m_stillWithin;
        Scroll.Enabled = !IsStill;
        foreach (var hint in m_scrollHints)
            hint.SetActive(!IsStill);
        if (!IsStill)
            return;

        m_isSnapMoving = false;
        m_isCheckVelocityToSnap = false;
        Scroll.StopMoving();
        float centred = -m_indent - (count - 1) * (m_itemWidth + m_itemMargin) / 2;
        Content.LocalPosition = Content.LocalPosition with { X = centred };
    }

    /// <summary>Makes the item the selected one, if the handler allows it.</summary>
    public void SelectItem(RectTransform item)
    {
        if (!ScrollItemHandler.IsCanSelectItem(item))
            return;

        m_selectedItem = item;
        m_selectedItemIndex = GetItemIndex(item);
        ScrollItemHandler.HandleItemSelection(item, m_selectedItemIndex);
        if (IsStill)
            UpdateScales();
    }

    /// <summary>
    /// Glides the item into the slot, as a drag that ends near it would: an item that may be selected is selected on
    /// arrival, and one that may not, such as a locked skin, rests in the slot for a click.
    /// </summary>
    public void BringToSlot(RectTransform item)
    {
        m_isCheckVelocityToSnap = false;
        StartSnap(item);
    }

    public void SelectItemByIndex(int index)
    {
        if (index >= 0 && index < m_items.Length)
            SelectItem(m_items[index]);
    }

    /// <returns>0 for an item that the content does not hold.</returns>
    public int GetItemIndex(RectTransform item)
    {
        m_items = ContentItems();
        return Math.Max(0, Array.IndexOf(m_items, item));
    }

    protected override void OnWake()
    {
        Scroll.Scrolled += UpdateScales;
        FillPool();
        if (m_initializeItemsOnAwake)
            InitializeItemsAtBegining();
    }

    private RectTransform[] ContentItems() => [.. Content.Children.OfType<RectTransform>()];

    private void UpdateScales()
    {
        foreach (var item in m_items)
        {
            if (VisualOf(item) is not { } visual)
                continue;

            if (IsStill)
            {
                // With the row still, size alone tells which item is selected.
                visual.LocalScale = new Vector3(item == m_selectedItem ? 1 : STILL_UNSELECTED_SCALE);
                continue;
            }
            float half = Math.Max(item.Size.X / 2, float.Epsilon);
            float offCentre = MathF.Abs(half - ViewportX(item));
            float scale = Math.Clamp(1 - SHRINK_PER_HALF_WIDTH * offCentre / half, SMALLEST_SCALE, 1);
            visual.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Where the item lies in the viewport, whose slot is half an item's width in.</summary>
    private float ViewportX(RectTransform item) => Viewport.ToLocalPoint(item.Position).X;

    private static Button? TapTargetOf(RectTransform item) =>
        item.Children.Count > 0 ? item.Children[0].SceneObject.Get<Button>() : null;

    private static Transform? VisualOf(RectTransform item) =>
        item.Children is [var holder, ..] && holder.Children is [var visual, ..] ? visual : null;
}
