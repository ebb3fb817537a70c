namespace Plankrise.Content;

/// <summary>Titles of screens and of their parts.</summary>
public static class Headings
{
    /// <summary>A bold title translated from the key.</summary>
    public static SceneObject Heading(
        string name,
        string key,
        float size = Theme.HeadingSize,
        RectTransform? rect = null
    )
    {
        var heading = Labels.Label(name, key, size, FontWeight.Black, Theme.Ink, rect: rect ?? RectTransform.Sized());
        heading.Require<Text>().Shadow = new Shadow(Color.White with { A = 0.8f }, Drop: 3);
        heading.Add(new LayoutElement { PreferredHeight = size * 1.3f });
        return heading;
    }

    /// <summary>
    /// The bar along the top of a screen: a round "BackButton", a "Title" translated from the key, and an "Actions"
    /// row at the right for badges or buttons.
    /// </summary>
    public static SceneObject ScreenHeader(string titleKey, params SceneObject[] actions)
    {
        var back = Buttons.Round("BackButton", "arrow-left");
        back.RectTransform.AnchorMin = back.RectTransform.AnchorMax = back.RectTransform.Pivot = Anchor.Left;
        back.RectTransform.AnchoredPosition = new Vector2(Theme.SpaceL, 0);
        return new SceneObject(
            "Header",
            RectTransform.Along(Anchor.Top, Theme.HeaderHeight, new Insets(Top: Theme.SpaceM))
        )
        {
            Children =
            [
                back,
                Heading(
                    "Title",
                    titleKey,
                    Theme.TitleSize,
                    RectTransform.Fill(Insets.Symmetric(Theme.IconButtonSize + Theme.SpaceXL, 0))
                ),
                new SceneObject("Actions", RectTransform.At(Anchor.Right, -Theme.SpaceL, 0, 0, Theme.IconButtonSize))
                {
                    Components =
                    [
                        new Row { Spacing = Theme.SpaceS, Alignment = Anchor.Right },
                        new ContentFitter { FitsWidth = true },
                    ],
                    Children = actions,
                },
            ],
        };
    }
}
