namespace Plankrise.Content;

/// <summary>Cards that come in over a screen: the modal popup and the banner that announces a turn.</summary>
public static class Popups
{
    private const int BANNER_SORTING_ORDER = 500;
    private const float BANNER_TOP_GAP = 36;
    private const float BANNER_ICON_SIZE = 140;
    private const float MESSAGE_LINE_HEIGHT = 1.3f;

    /// <summary>
    /// A popup card, over nothing: a "Title" translated from the key (empty: left to code), a wrapped "MessageText"
    /// for code to fill, and a "Buttons" row holding the given buttons. It grows with its message.
    /// </summary>
    public static SceneObject Card(string name, string titleKey, params SceneObject[] buttons) =>
        Card(name, titleKey, stacksButtons: false, buttons);

    /// <summary>
    /// A card like <see cref="Card(string, string, SceneObject[])"/> whose buttons stand one above the other, each
    /// <see cref="Theme.StackedButtonWidth"/> wide, for a pair whose words would not fit side by side at full size.
    /// </summary>
    public static SceneObject StackedCard(string name, string titleKey, params SceneObject[] buttons) =>
        Card(name, titleKey, stacksButtons: true, buttons);

    private static SceneObject Card(string name, string titleKey, bool stacksButtons, SceneObject[] buttons)
    {
        var title = Labels.Label(
            "Title",
            titleKey,
            Theme.TitleSize,
            FontWeight.Black,
            Theme.Ink,
            rect: RectTransform.Sized()
        );
        var message = Labels.Plain(
            "MessageText",
            Theme.BodySize,
            FontWeight.Regular,
            Theme.InkSoft,
            RectTransform.Sized()
        );
        var text = message.Require<Text>();
        text.Wraps = true;
        text.MinFontSize = null;
        text.LineHeight = MESSAGE_LINE_HEIGHT;

        return new SceneObject(name, RectTransform.Sized(Theme.PopupWidth, 0))
        {
            Components =
            [
                Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow),
                new Column
                {
                    Padding = new Insets(Theme.SpaceXL, Theme.SpaceXL, Theme.SpaceXL, Theme.SpaceXL),
                    Spacing = Theme.SpaceL,
                },
                new ContentFitter { FitsHeight = true },
            ],
            Children = [title, message, stacksButtons ? StackedButtons(buttons) : ButtonRow(buttons)],
        };
    }

    private static SceneObject ButtonRow(SceneObject[] buttons) =>
        new("Buttons", RectTransform.Sized(0, Theme.ButtonHeight))
        {
            Components =
            [
                new Row { Spacing = Theme.SpaceM },
                new LayoutElement { PreferredHeight = Theme.ButtonHeight },
            ],
            Children = buttons,
        };

    /// <summary>As tall as the buttons that show, as a popup may hide one of them.</summary>
    private static SceneObject StackedButtons(SceneObject[] buttons) =>
        new("Buttons", RectTransform.Sized())
        {
            Components = [new Column { Spacing = Theme.SpaceM }],
            Children = buttons,
        };

    /// <summary>
    /// The banner of a turn notification, along the top of the screen: an "Icon", a "Title" and a "Message". It is a
    /// whole notification template, with its own canvas and an element that slides it in.
    /// </summary>
    public static SceneObject TurnBanner(string name = "TurnBanner", string icon = "hourglass-medium")
    {
        var title = Labels.Styled(Theme.HeadingSize, FontWeight.Black, Theme.Ink);
        var message = Labels.Styled(Theme.BodySize, FontWeight.Regular, Theme.InkSoft);
        title.Alignment = message.Alignment = Anchor.Left;
        title.MayTruncate = message.MayTruncate = true;
        var canvas = new Canvas { SortingOrder = BANNER_SORTING_ORDER };
        float textLeft = Theme.SpaceL + BANNER_ICON_SIZE + Theme.SpaceL;
        return new SceneObject(
            name,
            RectTransform.At(Anchor.Top, 0, -BANNER_TOP_GAP, Theme.BannerWidth, Theme.BannerHeight)
        )
        {
            Components =
            [
                canvas,
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.PanelRadius, Theme.PanelShadow),
                new Notification
                {
                    Title = title,
                    Message = message,
                    Canvas = canvas,
                },
                new UIElement { In = Theme.BannerIn },
            ],
            Children =
            [
                new SceneObject(
                    "Icon",
                    RectTransform.At(Anchor.Left, Theme.SpaceL, 0, BANNER_ICON_SIZE, BANNER_ICON_SIZE)
                )
                {
                    Components =
                    [
                        new Image { CornerRadius = Image.ROUND, Gradient = (Theme.Primary, Theme.PrimaryDeep) },
                    ],
                    Children =
                    [
                        new SceneObject(
                            "Glyph",
                            RectTransform.Sized(BANNER_ICON_SIZE * 0.56f, BANNER_ICON_SIZE * 0.56f)
                        )
                        {
                            Components = [new Image { Sprite = Icons.Solid(icon), Color = Theme.OnColour }],
                        },
                    ],
                },
                new SceneObject(
                    "Title",
                    new RectTransform
                    {
                        AnchorMin = new Vector2(0, 0.5f),
                        AnchorMax = Anchor.TopRight,
                        OffsetMin = new Vector2(textLeft, 0),
                        OffsetMax = new Vector2(-Theme.SpaceL, -Theme.SpaceM),
                    }
                )
                {
                    Components = [title],
                },
                new SceneObject(
                    "Message",
                    new RectTransform
                    {
                        AnchorMin = Anchor.BottomLeft,
                        AnchorMax = new Vector2(1, 0.5f),
                        OffsetMin = new Vector2(textLeft, Theme.SpaceM),
                        OffsetMax = new Vector2(-Theme.SpaceL, 0),
                    }
                )
                {
                    Components = [message],
                },
            ],
        };
    }
}
