namespace Plankrise.Game.Tests;

/// <summary>
/// A carousel one item wide in the middle of a 1280×720 window, two canvas units to a pixel, whose handler notes what
/// it is asked. Items are named "Item 0", "Item 1" and so on.
/// </summary>
internal sealed class Carousel : IDisposable
{
    public const float ITEM_WIDTH = 300;
    public const float MARGIN = 20;
    public const float SLOT = ITEM_WIDTH + MARGIN;

    private const float HEIGHT = 400;

    /// <param name="stillWithin">The room in which a row that fits stands still; none for a row that always snaps.</param>
    public Carousel(
        int count,
        float margin = MARGIN,
        float indent = 0,
        int startIndex = -1,
        int poolSize = 0,
        float stillWithin = 0
    )
    {
        Host = new HeadlessHost();
        UIScrollCarousel.OnWasItemSnap += item => Noted.Add($"snap {item.SceneObject.Name}");
        Handler = new NotingHandler(this, startIndex);
        Template = new Template("Item", ComposeItem);

        var content = new SceneObject("Content", RectTransform.At(Anchor.Left, 0, 0, 0, HEIGHT));
        var viewport = new SceneObject("Viewport", RectTransform.Fill()) { Children = [content] };
        viewport.RectTransform.Pivot = Anchor.Left;
        for (int i = 0; i < count; i++)
        {
            var item = Template.Instantiate(content.Transform);
            item.Name = $"Item {i}";
        }

        var scroll = new ScrollView
        {
            Content = content.RectTransform,
            Axis = Axis.Horizontal,
            WheelStep = 0,
        };
        Ui = new UIScrollCarousel
        {
            m_initializeItemsOnAwake = true,
            m_maxItemCount = poolSize,
            m_itemWidth = ITEM_WIDTH,
            m_itemMargin = margin,
            m_indent = indent,
            m_itemPrefab = Template,
            m_stillWithin = stillWithin,
        };
        var root = new SceneObject("Carousel", RectTransform.Sized(ITEM_WIDTH, HEIGHT))
        {
            Components = [new Image { Color = Color.Clear }, scroll, Handler, Ui],
            Children = [viewport],
        };
        root.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
        UILayout.Update();
    }

    public HeadlessHost Host { get; }

    public UIScrollCarousel Ui { get; }

    public NotingHandler Handler { get; }

    public Template Template { get; }

    public List<string> Noted { get; } = [];

    /// <summary>The middle of the window, where the slot is.</summary>
    public static Vector2 SlotPixel => Screen.Size / 2;

    public RectTransform Content => Ui.Scroll.Content;

    public RectTransform Viewport => Ui.Scroll.Viewport;

    public string? Selected => Ui.SelectedItem?.SceneObject.Name;

    /// <summary>The pixel of an item that lies so many slots to the right of the slot.</summary>
    public static Vector2 PixelOf(float slots) => SlotPixel + new Vector2(slots * SLOT / 2, 0);

    public RectTransform Item(int index) => Ui.Items[index];

    public float ScaleOf(int index) => Item(index).Children[0].Children[0].LocalScale.X;

    /// <summary>How far the content has moved left, in slots.</summary>
    public float Offset => -Content.AnchoredPosition.X / SLOT;

    /// <summary>Drags by so many slots to the left, then either holds still before letting go or flicks.</summary>
    public void Drag(float slots, bool flick = false)
    {
        var to = SlotPixel - new Vector2(slots * SLOT / 2, 0);
        Host.Press(SlotPixel);
        Host.Glide(SlotPixel, to, flick ? 0.1 : 0.4);
        if (!flick)
            Host.Run(0.2);
        Host.Release(to);
        Host.Frame();
    }

    /// <summary>Runs until the glides are over, and gives back what was noted meanwhile.</summary>
    public string Settle(double seconds = 4)
    {
        Host.Run(seconds);
        string noted = string.Join(", ", Noted);
        Noted.Clear();
        return noted;
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject ComposeItem() =>
        new(
            "Item",
            new RectTransform
            {
                AnchorMin = Anchor.Left,
                AnchorMax = Anchor.Left,
                SizeDelta = new Vector2(ITEM_WIDTH, ITEM_WIDTH),
            }
        )
        {
            Children =
            [
                new SceneObject("Button", RectTransform.Fill())
                {
                    Components = [new Image(), new Button()],
                    Children = [new SceneObject("Visual", RectTransform.Fill()) { Components = [new Image()] }],
                },
            ],
        };

    /// <summary>Notes the carousel's questions; it starts with the item asked for and refuses "Item 2".</summary>
    internal sealed class NotingHandler(Carousel carousel, int startIndex) : UIScrollItemHandler
    {
        public bool RefusesItem2 { get; set; }

        public override bool InitializeItem(RectTransform item, int index) =>
            startIndex < 0 ? base.InitializeItem(item, index) : index == startIndex;

        public override bool IsCanSelectItem(RectTransform item) =>
            !(RefusesItem2 && item.SceneObject.Name == "Item 2");

        public override void HandleItemClick(RectTransform item) =>
            carousel.Noted.Add($"click {item.SceneObject.Name}");

        public override void HandleItemSelection(RectTransform item, int index)
        {
            base.HandleItemSelection(item, index);
            carousel.Noted.Add($"select {item.SceneObject.Name} at {index}");
        }
    }
}
