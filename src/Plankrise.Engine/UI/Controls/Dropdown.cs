namespace Plankrise.Engine;

/// <summary>
/// A choice among texts. Its list opens above all other UI and closes on a choice, a press elsewhere or Escape.
/// </summary>
public class Dropdown : Control
{
    private const int LIST_SORTING_ORDER = 1000;
    private const float LIST_GAP = 12;

    private static readonly Transition s_listTransition = new() { Seconds = 0.12f, Scale = 0.95f };

    private string[] m_options = [];
    private int m_value;
    private DropdownList? m_list;

    /// <summary>Raised with the new index, for a change by the player or through <see cref="Value"/>.</summary>
    public event Action<int>? ValueChanged;

    public event Action? Opened;

    /// <summary>Raised when the open list begins to close, by a choice, a press elsewhere or Escape.</summary>
    public event Action? Closed;

    /// <summary>Shows the chosen option.</summary>
    public required Text Caption { get; init; }

    /// <summary>Makes the empty list: a background with a <see cref="Column"/>. The drop-down places and sizes it.</summary>
    public required Func<SceneObject> ComposeList { get; init; }

    /// <summary>Makes the row, with a <see cref="Button"/>, for an option's text and whether it is the chosen one.</summary>
    public required Func<string, bool, SceneObject> ComposeOption { get; init; }

    /// <summary>Setting them keeps the chosen index where it can, and raises nothing.</summary>
    public IReadOnlyList<string> Options
    {
        get => m_options;
        set
        {
            m_options = [.. value];
            Hide();
            SetValueWithoutNotice(m_value);
        }
    }

    public int Value
    {
        get => m_value;
        set
        {
            int before = m_value;
            SetValueWithoutNotice(value);
            if (m_value != before)
                Guard.Raise(ValueChanged, m_value);
        }
    }

    public bool IsOpen => m_list is { IsOpen: true };

    /// <summary>The sheet over the screen that holds the list, while it is open or closing.</summary>
    public SceneObject? List => m_list is { IsDestroyed: false } list ? list.SceneObject : null;

    /// <summary>Of the sheet that catches the press which closes the list; the list itself stays in front.</summary>
    protected virtual int BlockerSortingOrder => LIST_SORTING_ORDER;

    public void SetValueWithoutNotice(int value)
    {
        m_value = Math.Clamp(value, 0, Math.Max(0, m_options.Length - 1));
        if (IsAwake)
            ShowCaption();
    }

    public void Hide() => m_list?.Close();

    protected override void HandleClick(PointerEvent pointer)
    {
        if (IsOpen || m_options.Length == 0)
            return;

        var panel = ComposePanel();
        var element = new UIElement { StartsHidden = true, In = s_listTransition };
        m_list = new DropdownList(element, () => Guard.Raise(Closed));
        var list = new SceneObject("Dropdown List", RectTransform.Fill())
        {
            Components = [new Canvas { SortingOrder = BlockerSortingOrder }, new Image { Color = Color.Clear }, m_list],
            Children = [panel],
        };
        panel.Add(new Canvas { SortingOrder = LIST_SORTING_ORDER });
        panel.Add(element);
        list.Transform.SetParent(SceneObject.GetAbove<ScreenCanvas>()?.Transform, keepWorldPose: false);
        PlaceBeside(panel.RectTransform, list.RectTransform);
        Guard.Raise(Opened);
    }

    protected override void OnWake() => ShowCaption();

    protected override void OnDisable() => Hide();

    private void ShowCaption() => Caption.Value = m_options.ElementAtOrDefault(m_value) ?? "";

    private SceneObject ComposePanel()
    {
        var panel = ComposeList();
        panel.Add(new ContentFitter { FitsHeight = true });
        foreach (var (index, option) in m_options.Index())
        {
            var row = ComposeOption(option, index == m_value);
            row.Require<Button>().Clicked += () =>
            {
                Hide();
                Value = index;
            };
            row.Transform.SetParent(panel.Transform, keepWorldPose: false);
        }
        return panel;
    }

    /// <summary>Below the drop-down or, if there is no room, above it.</summary>
    private void PlaceBeside(RectTransform panel, RectTransform screen)
    {
        var own = RectTransform.ScreenRect.Transformed(Matrix3x2.CreateScale(1 / ScreenCanvas.PixelsPerUnit));
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Anchor.BottomLeft;
        panel.SizeDelta = new Vector2(own.Width, 0);
        UILayout.Update();

        float below = own.Y - LIST_GAP - panel.Size.Y;
        float above = Math.Min(own.Max.Y + LIST_GAP, screen.Size.Y - panel.Size.Y);
        panel.AnchoredPosition = new Vector2(own.X, below >= 0 ? below : above);
    }
}
