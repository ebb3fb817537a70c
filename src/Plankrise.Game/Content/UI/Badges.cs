/*
 * Builds pill-shaped counters as small trees of scene objects. Gems and Level choose an icon, a
 * pair of colours and a width for the number, and Pill turns these into the shared layout: a round
 * icon, the number, then any extra children the caller passes. Nothing is kept between calls, so
 * each call returns a new tree, and later updates have to reach it through its named children.
 */
namespace Plankrise.Content;

/// <summary>Small counters that sit in headers and rows: the gems and the level.</summary>
public static class Badges
{
    /// <summary>
    /// Side of the glyph as a share of its circle's diameter. A square inside a circle touches the
    /// rim at about 0.71, so 0.58 keeps the glyph's corners clear of the edge.
    /// </summary>
    private const float GLYPH_SHARE = 0.58f;
    /// <summary>
    /// The width asked for is the same for any count, so it does not follow the number of digits.
    /// </summary>
    private const float GEMS_VALUE_WIDTH = 150;
    private const float LEVEL_VALUE_WIDTH = 80;
    private const float LEVEL_BAR_WIDTH = 180;
    private const float LEVEL_BAR_HEIGHT = 28;

    /// <summary>A pill with a gem "Icon" and a "Value" for code to fill.</summary>
    public static SceneObject Gems(string name = "GemsBadge") =>
        Pill(name, "diamond", (Theme.Gem, Theme.GemDeep), GEMS_VALUE_WIDTH);

    /// <summary>A pill with a star "Icon", the "Value" of the level, and a "Progress" bar whose "Fill" shows its share.</summary>
    public static SceneObject Level(string name = "LevelBadge") =>
        Pill(
            name,
            "star",
            (Theme.Gold, Theme.GoldDeep),
            LEVEL_VALUE_WIDTH,
            new SceneObject("Progress", RectTransform.Sized(LEVEL_BAR_WIDTH, LEVEL_BAR_HEIGHT))
            {
                Components =
                [
                    new Image { Color = Theme.Divider, CornerRadius = Image.ROUND },
                    new LayoutElement { PreferredWidth = LEVEL_BAR_WIDTH, PreferredHeight = LEVEL_BAR_HEIGHT },
                ],
                Children =
                [
                    new SceneObject("Fill", RectTransform.Fill())
                    {
                        // The fill spans the whole track and FillAmount cuts it: at 0.5, 90 of the
                        // 180 units show. Move the bar through FillAmount, not through the
                        // rectangle.
                        Components =
                        [
                            new Image
                            {
                                Gradient = (Theme.Gold, Theme.GoldDeep),
                                CornerRadius = Image.ROUND,
                                FillAmount = 0.5f,
                            },
                        ],
                    },
                ],
            }
        );

    private static SceneObject Pill(
        string name,
        string icon,
        (Color Top, Color Bottom) colours,
        float valueWidth,
        params SceneObject[] extra
    )
    {
        float height = Theme.BadgeHeight;
        // The circle is SpaceS smaller than the pill, which leaves SpaceS / 2 above and below it
        // when centred; the row's first inset repeats that half.
        float circle = height - Theme.SpaceS;
        var value = Labels.Plain("Value", Theme.BodySize, FontWeight.Black, Theme.Ink, RectTransform.Sized(), "0");
        var text = value.Require<Text>();
        text.Alignment = Anchor.Left;
        value.Add(new LayoutElement { PreferredWidth = valueWidth });

        // The width starts at 0 because ContentFitter takes it from the row's content: padding,
        // circle, number and extras. The height comes from the theme.
        return new SceneObject(name, RectTransform.Sized(0, height))
        {
            Components =
            [
                new Image
                {
                    Color = Theme.Card,
                    CornerRadius = Image.ROUND,
                    Border = new Outline(Theme.CardEdge, Theme.BorderWidth),
                    Shadow = Theme.CardShadow,
                },
                new Row
                {
                    Padding = new Insets(Theme.SpaceS / 2, 0, Theme.SpaceM, 0),
                    Spacing = Theme.SpaceS,
                    Alignment = Anchor.Left,
                },
                new ContentFitter { FitsWidth = true },
                new LayoutElement { PreferredHeight = height },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(circle, circle))
                {
                    Components =
                    [
                        new Image
                        {
                            CornerRadius = Image.ROUND,
                            Gradient = colours,
                            Border = new Outline(Color.White with { A = 0.5f }, Theme.BorderWidth),
                        },
                        new LayoutElement { PreferredWidth = circle, PreferredHeight = circle },
                    ],
                    Children =
                    [
                        new SceneObject("Glyph", RectTransform.Sized(circle * GLYPH_SHARE, circle * GLYPH_SHARE))
                        {
                            Components = [new Image { Sprite = Icons.Solid(icon), Color = Theme.OnColour }],
                        },
                    ],
                },
                value,
                .. extra,
            ],
        };
    }
}
