/*
 * Builds the object tree of a button as a root that holds a full-size lip with a slightly shorter
 * body in front of it. Round and Labelled each put together such a tree; Primary, Secondary and
 * Danger only choose the tone that Labelled gets. Both builders ask Colours for the palette, make
 * the body's Image first, and hand that one instance to the Button on the root and to the "Body"
 * child. Nothing is kept between calls, so each button owns its images, and click handling is left
 * to whoever receives the tree.
 */
namespace Plankrise.Content;

/// <summary>
/// Chunky buttons that stand on a darker lip. Each has a <see cref="Button"/> on its root, which takes the object's
/// name; its "Body" takes the hover and press shades, and its "Content" holds an "Icon" and a "Label".
/// </summary>
public static class Buttons
{
    /// <summary>
    /// Share of the body's height that the shine covers, measured from the top. It becomes the
    /// lower anchor as 1 - 0.48 = 0.52, so on a body 100 high the shine starts 52 above the foot.
    /// </summary>
    private const float GLOSS_SHARE = 0.48f;
    private const float GLOSS_ALPHA = 0.3f;
    private const float CONTENT_SPACING = 20;

    /// <summary>
    /// Colours treats Secondary as its default arm, so a tone added here without an arm of its own
    /// comes out in the secondary colours. Labelled gives it a text shadow all the same, because it
    /// tests for Secondary by name.
    /// </summary>
    public enum Tone
    {
        Primary,
        Secondary,
        Danger,
    }

    /// <summary>The main action of a screen: orange, white capitals.</summary>
    public static SceneObject Primary(string name, string labelKey, string? icon = null, float width = 0) =>
        Labelled(name, Tone.Primary, labelKey, icon, width);

    /// <summary>A lesser action: honey, brown capitals.</summary>
    /// <param name="style">How it answers the pointer, when not as every button does.</param>
    public static SceneObject Secondary(
        string name,
        string labelKey,
        string? icon = null,
        float width = 0,
        ControlStyle? style = null
    ) => Labelled(name, Tone.Secondary, labelKey, icon, width, style);

    /// <summary>An action that loses something, such as leaving a match.</summary>
    public static SceneObject Danger(string name, string labelKey, string? icon = null, float width = 0) =>
        Labelled(name, Tone.Danger, labelKey, icon, width);

    /// <summary>A round button with a Phosphor icon, such as "gear-six", and no words; line icons read best for marks such as "x".</summary>
    public static SceneObject Round(
        string name,
        string icon,
        Tone tone = Tone.Secondary,
        float size = Theme.IconButtonSize,
        bool isSolid = false
    )
    {
        var (body, lip, ink) = Colours(tone);
        // Kept in a variable because the Button's Background and the "Body" component must be the
        // same object; a second Image would leave the visible body without its shades.
        var bodyImage = BodyImage(body, Image.ROUND);
        // The icon grows in proportion to the button: at twice Theme.IconButtonSize it is drawn at
        // twice Theme.IconButtonIconSize. No Style is set here, so the Button keeps its own
        // default.
        return new SceneObject(name, RectTransform.Sized(size, size))
        {
            Components = [new Button { Background = bodyImage }, Sizes(size, size)],
            Children =
            [
                Lip(lip, Image.ROUND),
                new SceneObject("Body", RectTransform.Fill(new Insets(Bottom: Theme.ButtonLip)))
                {
                    Components = [bodyImage],
                    Children =
                    [
                        Gloss(Image.ROUND),
                        IconImage(icon, ink, size * Theme.IconButtonIconSize / Theme.IconButtonSize, isSolid),
                    ],
                },
            ],
        };
    }

    /// <summary>The body colours, from top to foot, the lip and the ink of a tone.</summary>
    public static ((Color Top, Color Bottom) Body, Color Lip, Color Ink) Colours(Tone tone) =>
        tone switch
        {
            Tone.Primary => ((Theme.Primary, Theme.PrimaryDeep), Theme.PrimaryLip, Theme.OnColour),
            Tone.Danger => ((Theme.Danger, Theme.DangerDeep), Theme.DangerLip, Theme.OnColour),
            _ => ((Theme.Secondary, Theme.SecondaryDeep), Theme.SecondaryLip, Theme.Ink),
        };

    private static SceneObject Labelled(
        string name,
        Tone tone,
        string labelKey,
        string? icon,
        float width,
        ControlStyle? style = null
    )
    {
        var (body, lip, ink) = Colours(tone);
        var bodyImage = BodyImage(body, Theme.ButtonRadius);
        // Zero or less means "not given" and takes the theme's width. A positive width is used as
        // it is, even when it is below Theme.ButtonMinWidth.
        float wide = width > 0 ? width : Theme.ButtonMinWidth;
        // The rect replaces the stretch-to-parent default of Labels.Label, since the Row on
        // "Content" has to place the label beside the icon.
        var label = Labels.Label(
            "Label",
            labelKey,
            Theme.ButtonTextSize,
            FontWeight.Black,
            ink,
            isUpperCase: true,
            rect: RectTransform.Sized()
        );
        var text = label.Require<Text>();
        // Lets a long translation shrink further than the 0.7 that Labels.Styled sets: a text of
        // size 50 may go down to 30 instead of 35.
        text.MinFontSize = Theme.ButtonTextSize * 0.6f;
        // The tones other than Secondary write in Theme.OnColour, and the shadow in the lip's
        // colour sets those letters off from the body.
        if (tone != Tone.Secondary)
            text.Shadow = new Shadow(lip with { A = 0.6f }, Drop: 4);

        // The order of adding is the order in the row, icon before label. Without an icon there is
        // no "Icon" child at all, so code that looks for one must expect to find none.
        List<SceneObject> content = [];
        if (icon is not null)
            content.Add(IconImage(icon, ink, Theme.ButtonIconSize, isSolid: true));
        content.Add(label);

        // The resolved width goes to both the rect and the layout element, so the button measures
        // the same whether it stands alone or in a layout.
        return new SceneObject(name, RectTransform.Sized(wide, Theme.ButtonHeight))
        {
            Components =
            [
                new Button { Background = bodyImage, Style = style ?? ControlStyle.Springy },
                Sizes(wide, Theme.ButtonHeight),
            ],
            Children =
            [
                Lip(lip, Theme.ButtonRadius),
                new SceneObject("Body", RectTransform.Fill(new Insets(Bottom: Theme.ButtonLip)))
                {
                    Components = [bodyImage],
                    Children =
                    [
                        Gloss(Theme.ButtonRadius),
                        new SceneObject("Content", RectTransform.Fill(Insets.Symmetric(Theme.SpaceL, 0)))
                        {
                            Components = [new Row { Spacing = CONTENT_SPACING }],
                            Children = content,
                        },
                    ],
                },
            ],
        };
    }

    /// <summary>
    /// States the size for parents that arrange their children by preferred size; callers pass the
    /// same numbers that they give the rect.
    /// </summary>
    private static LayoutElement Sizes(float width, float height) =>
        new() { PreferredWidth = width, PreferredHeight = height };

    /// <summary>
    /// Makes a new Image on each call, which matters because a Button takes it as its own
    /// background; sharing one would tie the shades of two buttons together.
    /// </summary>
    private static Image BodyImage((Color Top, Color Bottom) colours, float radius) =>
        new()
        {
            Gradient = colours,
            CornerRadius = radius,
            Border = new Outline(Color.White with { A = 0.35f }, Theme.BorderWidth),
        };

    /// <summary>
    /// Fills the whole root and comes before "Body" among the children, so the body hides all of it
    /// but a strip of Theme.ButtonLip at the foot. The shadow sits here because this shape has the
    /// outline of the full button.
    /// </summary>
    private static SceneObject Lip(Color colour, float radius) =>
        new("Lip", RectTransform.Fill())
        {
            Components =
            [
                new Image
                {
                    Color = colour,
                    CornerRadius = radius,
                    Shadow = Theme.ButtonShadow,
                },
            ],
        };

    /// <summary>A soft shine over the upper part of the body.</summary>
    private static SceneObject Gloss(float radius) =>
        new(
            "Gloss",
            new RectTransform
            {
                AnchorMin = new Vector2(0, 1 - GLOSS_SHARE),
                AnchorMax = Anchor.TopRight,
                OffsetMin = new Vector2(Theme.SpaceS, 0),
                OffsetMax = new Vector2(-Theme.SpaceS, -Theme.SpaceXS),
            }
        )
        {
            Components =
            [
                new Image
                {
                    // The gradient fades to clear at its foot, so the shine ends without a hard
                    // edge across the middle of the body.
                    Color = Color.White with { A = GLOSS_ALPHA },
                    Gradient = (Color.White, Color.White with { A = 0 }),
                    CornerRadius = radius,
                    IsRaycastTarget = false,
                },
            ],
        };

    /// <summary>
    /// The size is given twice on purpose: in a round button no layout component arranges the icon
    /// and the rect decides, while in a labelled one the Row can read the preferred size.
    /// </summary>
    private static SceneObject IconImage(string icon, Color ink, float size, bool isSolid) =>
        new("Icon", RectTransform.Sized(size, size))
        {
            Components =
            [
                new Image
                {
                    Sprite = isSolid ? Icons.Solid(icon) : Icons.Line(icon),
                    Color = ink,
                    IsRaycastTarget = false,
                },
                new LayoutElement { PreferredWidth = size, PreferredHeight = size },
            ],
        };
}
