namespace Plankrise.Content;

/// <summary>One entry of a list, such as a friend or a name to choose.</summary>
public static class Rows
{
    private const float AVATAR_ICON_SHARE = 0.55f;
    private const float TEXT_SPACING = 2;
    private static readonly ControlStyle s_rowStyle = ControlStyle.Flat with
    {
        HoverScale = 1.01f,
        PressedScale = 0.99f,
    };

    /// <summary>How a card row lays out its pieces: side by side from the left, inside the card's padding.</summary>
    public static Row CardLayout() =>
        new()
        {
            Padding = Insets.Symmetric(Theme.SpaceM, 0),
            Spacing = Theme.SpaceM,
            Alignment = Anchor.Left,
        };

    /// <summary>The round teal badge that leads a row, holding its number or rank.</summary>
    public static SceneObject NumberBadge(string name, float size, params SceneObject[] children) =>
        new(name, RectTransform.Sized(size, size))
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Teal, Theme.TealDeep),
                    Border = new Outline(Color.White, Theme.BorderWidth),
                },
                new LayoutElement { PreferredWidth = size, PreferredHeight = size },
            ],
            Children = children,
        };

    /// <summary>
    /// A card row with an "Avatar" circle holding an "Icon", "Title" and "Subtitle" texts for code to fill, and a
    /// "Trailing" row at its right end for badges or buttons. The root has a <see cref="Button"/>.
    /// </summary>
    public static SceneObject ListRow(string name, string icon = "user", params SceneObject[] trailing)
    {
        float avatar = Theme.RowIconSize;
        var title = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        var subtitle = Labels.Styled(Theme.SmallSize, FontWeight.Regular, Theme.InkSoft);
        foreach (var text in new[] { title, subtitle })
        {
            text.Alignment = Anchor.Left;
            text.MayTruncate = true;
        }

        return new SceneObject(name, RectTransform.Sized(0, Theme.RowHeight))
        {
            Components =
            [
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.RowRadius, Theme.CardShadow),
                new Button { Style = s_rowStyle },
                new LayoutElement { PreferredHeight = Theme.RowHeight, FlexibleWidth = 1 },
                Rows.CardLayout(),
            ],
            Children =
            [
                new SceneObject("Avatar", RectTransform.Sized(avatar, avatar))
                {
                    Components =
                    [
                        new Image
                        {
                            CornerRadius = Image.ROUND,
                            Gradient = (Theme.Secondary, Theme.SecondaryDeep),
                            Border = new Outline(Color.White, Theme.BorderWidth + 2),
                        },
                        new LayoutElement { PreferredWidth = avatar, PreferredHeight = avatar },
                    ],
                    Children =
                    [
                        new SceneObject(
                            "Icon",
                            RectTransform.Sized(avatar * AVATAR_ICON_SHARE, avatar * AVATAR_ICON_SHARE)
                        )
                        {
                            Components = [new Image { Sprite = Icons.Solid(icon), Color = Theme.SecondaryLip }],
                        },
                    ],
                },
                new SceneObject("Texts", RectTransform.Sized())
                {
                    Components = [new Column { Spacing = TEXT_SPACING }, new LayoutElement { FlexibleWidth = 1 }],
                    Children =
                    [
                        new SceneObject("Title", RectTransform.Sized()) { Components = [title] },
                        new SceneObject("Subtitle", RectTransform.Sized()) { Components = [subtitle] },
                    ],
                },
                new SceneObject("Trailing", RectTransform.Sized())
                {
                    Components = [new Row { Spacing = Theme.SpaceS }],
                    Children = trailing,
                },
            ],
        };
    }
}
