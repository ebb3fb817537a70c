namespace Plankrise.Content;

/// <summary>
/// The popup "Brief": the six pictures of the controls in a grid of three columns on a wide screen and two on a tall
/// one, under a title, with a button that closes it.
/// </summary>
public static class BriefPopup
{
    private const float CELL_WIDTH = 480;
    private const float CAPTION_ROOM = 24;
    private const int MOST_COLUMNS = 3;
    private const float MARGIN = 16;
    private const float PADDING = 28;
    private const float SPACING = 20;
    private const float TITLE_HEIGHT = 96;

    public static Resource Resource { get; } =
        new(
            $"{UIRoot.POPUP_FOLDER}/{PlayState.BRIEF_POPUP_NAME}",
            () => new Template(PlayState.BRIEF_POPUP_NAME, Create)
        );

    private static float PanelWidth => MOST_COLUMNS * CELL_WIDTH + (MOST_COLUMNS - 1) * SPACING + 2 * PADDING;

    private static SceneObject Create()
    {
        var cards = Enum.GetValues<BriefPictures.Picture>().Select(Card).ToArray();
        var cellHeight = cards[0].RectTransform.SizeDelta.Y;
        // In the corner, beside the title, so that the pictures keep the height.
        var close = new SceneObject(
            "Close",
            RectTransform.At(Anchor.TopRight, -PADDING / 2, -PADDING / 2, Theme.IconButtonSize, Theme.IconButtonSize)
        )
        {
            Components = [new LayoutElement { IgnoresLayout = true }],
            Children = [Buttons.Round("CloseButton", "x")],
        };

        var panel = new SceneObject(
            "BriefPanel",
            new RectTransform
            {
                AnchorMin = new Vector2(0, 0.5f),
                AnchorMax = new Vector2(1, 0.5f),
                OffsetMin = new Vector2(MARGIN, 0),
                OffsetMax = new Vector2(-MARGIN, 0),
                MaxSize = new Vector2(PanelWidth, float.PositiveInfinity),
            }
        )
        {
            Components =
            [
                Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow),
                new Column { Padding = new Insets(PADDING, PADDING / 2, PADDING, PADDING), Spacing = SPACING },
                new ContentFitter { FitsHeight = true },
            ],
            Children =
            [
                Headings.Heading("Title", "playBriefTitle", Theme.TitleSize, RectTransform.Sized(0, TITLE_HEIGHT)),
                new SceneObject("Pictures", RectTransform.Sized())
                {
                    Components =
                    [
                        new Grid
                        {
                            CellSize = new Vector2(CELL_WIDTH, cellHeight),
                            MaxColumns = MOST_COLUMNS,
                            Spacing = SPACING,
                        },
                    ],
                    Children = cards,
                },
                close,
            ],
        };

        var canvas = new Canvas();
        return new SceneObject(PlayState.BRIEF_POPUP_NAME, RectTransform.Fill())
        {
            Components =
            [
                canvas,
                new UIPopup
                {
                    m_popupName = PlayState.BRIEF_POPUP_NAME,
                    m_initCallbackButtonsWhenStart = true,
                    m_isAutoHandlingEscapePress = true,
                    m_onlyOneInstance = true,
                },
                new UIElement { In = Theme.PopupIn },
            ],
            Children = [panel],
        };
    }

    /// <summary>
    /// A card of the kit, with a little more room for the longer captions. They start a size smaller than on a page
    /// of their own, so that the few long ones that must shrink stand less apart from the rest of the grid.
    /// </summary>
    private static SceneObject Card(BriefPictures.Picture picture)
    {
        var card = BriefPictures.Card(picture, CELL_WIDTH);
        card.RectTransform.SizeDelta += new Vector2(0, CAPTION_ROOM);
        var caption = card.Transform.Find("Caption")!.SceneObject;
        caption.RectTransform.SizeDelta += new Vector2(0, CAPTION_ROOM);
        caption.Require<Text>().FontSize = Theme.SmallSize;
        return card;
    }
}
