namespace Plankrise.Content;

/// <summary>The pieces that the store popups share: round icons, gem amounts and the card of a popup.</summary>
public static class StoreParts
{
    public const float CLOSE_INSET = 20;
    private const float GLYPH_SHARE = 0.56f;
    private const float GEM_GLYPH_SIZE = 52;

    /// <summary>A round gradient with a white Phosphor icon in it.</summary>
    public static SceneObject IconDisc(string name, string icon, (Color Top, Color Bottom) colours, float size) =>
        new(name, RectTransform.Sized(size, size))
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = colours,
                    Border = new Outline(Color.White, Theme.BorderWidth),
                    Shadow = Theme.CardShadow,
                    IsRaycastTarget = false,
                },
                new LayoutElement { PreferredWidth = size, PreferredHeight = size },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(size * GLYPH_SHARE, size * GLYPH_SHARE))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid(icon),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };

    /// <summary>A pale pill that fits its width, with an icon at its left and a value after it.</summary>
    public static SceneObject ValuePill(string name, RectTransform rect, SceneObject icon, SceneObject value) =>
        new(name, rect)
        {
            Components =
            [
                new Image
                {
                    Color = Theme.Panel,
                    CornerRadius = Image.ROUND,
                    Border = new Outline(Theme.CardEdge, Theme.BorderWidth),
                    IsRaycastTarget = false,
                },
                new Row
                {
                    Padding = new Insets(Theme.SpaceXS, 0, Theme.SpaceM, 0),
                    Spacing = Theme.SpaceS,
                    Alignment = Anchor.Left,
                },
                new ContentFitter { FitsWidth = true },
            ],
            Children = [icon, value],
        };

    /// <summary>
    /// A gain of gems: a gem, a plus and a number, in a row that fits its width; the number is the "Value" text, for
    /// code to fill.
    /// </summary>
    public static SceneObject GemAmount(string name, int value, float size = Theme.BodySize, Color? colour = null)
    {
        var text = Labels.Plain(
            "Value",
            size,
            FontWeight.Black,
            colour ?? Theme.GemDeep,
            RectTransform.Sized(),
            value.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        text.Add(new ContentFitter { FitsWidth = true });
        var plus = Labels.Plain("Plus", size, FontWeight.Black, colour ?? Theme.GemDeep, RectTransform.Sized(), "+");
        plus.Add(new ContentFitter { FitsWidth = true });
        return new SceneObject(name, RectTransform.Sized(0, size * 1.3f))
        {
            Components =
            [
                new Row { Spacing = Theme.SpaceXS, Alignment = Anchor.Left },
                new ContentFitter { FitsWidth = true },
                new LayoutElement { PreferredHeight = size * 1.3f },
            ],
            Children =
            [
                new SceneObject(
                    "Gem",
                    RectTransform.Sized(GEM_GLYPH_SIZE * size / Theme.BodySize, GEM_GLYPH_SIZE * size / Theme.BodySize)
                )
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid("diamond"),
                            Color = Theme.Gem,
                            IsRaycastTarget = false,
                        },
                        new LayoutElement
                        {
                            PreferredWidth = GEM_GLYPH_SIZE * size / Theme.BodySize,
                            PreferredHeight = GEM_GLYPH_SIZE * size / Theme.BodySize,
                        },
                    ],
                },
                plus,
                text,
            ],
        };
    }

    /// <summary>A round close button in the top right corner of a card.</summary>
    public static SceneObject CloseButton(UIPopup popup)
    {
        var button = Buttons.Round("CloseButton", "x");
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = button.RectTransform.Pivot = Anchor.TopRight;
        button.RectTransform.AnchoredPosition = new Vector2(-CLOSE_INSET, -CLOSE_INSET);
        button.Add(new UIPopupCloseButton { m_popup = popup });
        return button;
    }

    /// <summary>
    /// The frame of a scene popup, hidden once the scene has woken: a canvas over the whole screen with the card in
    /// its middle.
    /// </summary>
    public static SceneObject ScenePopup(string name, UIPopup popup, params SceneObject[] children) =>
        new(name, RectTransform.Fill())
        {
            Components = [new Canvas(), new UIElement { In = Theme.PopupIn, StartsHidden = true }, popup],
            Children = children,
        };
}
