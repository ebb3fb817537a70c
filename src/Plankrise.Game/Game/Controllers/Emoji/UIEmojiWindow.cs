/// <summary>
/// The strip of emojis that slides in during an online match: every emoji of the packs the player owns. A tap on an
/// emoji throws it; a tap anywhere else, the back key or the end of the match slides the strip away.
/// </summary>
public sealed class UIEmojiWindow : Behaviour
{
    private const float HIDDEN_POSITION_X = 2;

    // Kept clear between the open window and the screen's left edge.
    private const float SIDE_MARGIN = 44;
    private const float SLIDE_SECONDS = 0.4f;
    private const float RESIZE_SECONDS = 0.01f;

    private static UIEmojiWindow? s_instance;

    public required Template m_buttonTemplate;
    public required RectTransform m_stretchParent;
    public required ScrollView m_scrollRect;
    public required Canvas m_canvas;
    public int m_maxWidth = 600;
    public float m_showPositionOffset;
    public string m_ownTag = "EmojiWindow";

    private float m_startPositionX;
    private float m_showPosition;
    private float m_lastScreenWitdh;
    private bool m_isOpened;
    private long m_closedByBackKeyFrame = -1;
    private int m_originSortingOrder;
    private Tween? m_move;

    public static UIEmojiWindow? Instance =>
        s_instance is { IsDestroyed: false } ? s_instance : s_instance = Stage.Find<UIEmojiWindow>();

    /// <summary>Whether the window is on screen at all: only during an online match.</summary>
    public bool Displayed
    {
        get => m_canvas.Enabled;
        set => m_canvas.Enabled = value;
    }

    /// <summary>
    /// Slid in; also in the frame in which the back key slid it out, so that the key is not taken a second time.
    /// </summary>
    public bool IsOpened => m_isOpened || m_closedByBackKeyFrame == Clock.FrameCount;

    public float ShowPosition => m_showPosition;

    public void Show()
    {
        m_canvas.SortingOrder = m_originSortingOrder + 1;
        if (m_isOpened)
            return;

        m_isOpened = true;
        MoveTo(m_showPosition, SLIDE_SECONDS);
    }

    public void Hide()
    {
        m_canvas.SortingOrder = m_originSortingOrder;
        if (!m_isOpened)
            return;

        m_isOpened = false;
        MoveTo(m_startPositionX, SLIDE_SECONDS);
    }

    public void Toggle()
    {
        if (m_isOpened)
            Hide();
        else
            Show();
    }

    /// <summary>Adds a button for every emoji of the pack, in the pack's order.</summary>
    public void FillItems(EmojiPack pack)
    {
        foreach (var entry in pack.m_emojiData)
        {
            var copy = m_buttonTemplate.Instantiate(m_scrollRect.Content);
            SetTagRecursively(copy, m_ownTag);
            var button = copy.Add(new UIEmojiButton());
            button.Sprite = pack.GetSprite(entry.m_spriteName);
            button.SpriteName = entry.m_spriteName;
            button.PackItemId = pack.m_itemId;
            button.EmojiViewSize = pack.GetSize(entry);
            copy.Require<Button>().Clicked += () => EmojiManager.Instance.HandleEmojiButtonClick(button);
        }
    }

    public void RemoveAllItems()
    {
        foreach (var child in m_scrollRect.Content.Children.ToArray())
        {
            child.SetParent(null);
            child.SceneObject.Destroy();
        }
    }

    /// <summary>
    /// As wide as the screen allows beside the toggle, up to the widest; an open window keeps to its new place.
    /// </summary>
    public void UpdateWidth(float width)
    {
        float windowWidth = Math.Min(width - m_showPositionOffset - SIDE_MARGIN, m_maxWidth);
        RectTransform.SizeDelta = RectTransform.SizeDelta with { X = windowWidth };
        m_showPosition = -(windowWidth + m_showPositionOffset);
        if (m_isOpened)
            MoveTo(m_showPosition, RESIZE_SECONDS);
    }

    protected override void OnWake()
    {
        m_startPositionX = HIDDEN_POSITION_X;
        m_originSortingOrder = m_canvas.SortingOrder;
        GameManager.OnEndGame += Hide;
        s_instance = this;
    }

    protected override void OnDestroy() => GameManager.OnEndGame -= Hide;

    protected override void OnStart()
    {
        m_lastScreenWitdh = m_stretchParent.Size.X;
        UpdateWidth(m_lastScreenWitdh);
        RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { X = m_startPositionX };
        SetTagRecursively(SceneObject, m_ownTag);
    }

    protected override void OnUpdate()
    {
        float width = m_stretchParent.Size.X;
        if (MathF.Abs(width - m_lastScreenWitdh) > 0.5f)
        {
            UpdateWidth(width);
            m_lastScreenWitdh = width;
        }
        if (!m_isOpened)
            return;

        if (Input.WasPressed(Key.Escape) && UIPopupManager.Instance.ShownPopupCount == 0)
        {
            Hide();
            m_closedByBackKeyFrame = Clock.FrameCount;
            return;
        }

        foreach (var input in Input.Events)
        {
            if (input.Kind != InputKind.PointerDown)
                continue;
            if (UIEvents.Raycast(input.Position) is { } hit && hit.Tag == m_ownTag)
                return;
            Hide();
            return;
        }
    }

    private static void SetTagRecursively(SceneObject root, string tag)
    {
        foreach (var found in root.SelfAndDescendants(includeInactive: true))
            found.Tag = tag;
    }

    private void MoveTo(float x, float seconds)
    {
        m_move?.Stop();
        var rect = RectTransform;
        float from = rect.AnchoredPosition.X;
        m_move = this.TweenProgress(
                seconds,
                progress => rect.AnchoredPosition = rect.AnchoredPosition with { X = float.Lerp(from, x, progress) }
            )
            .Eased(Ease.InOutSine)
            .InRealTime();
    }
}
