/*
 * Composes the trees of switches, dropdowns and text fields, and connects each control to the
 * parts it drives. A Text or Image that a control must reach is created first, then given both to
 * the control and to the child that displays it, so the two always refer to one object. Both kinds
 * of dropdown go through DropdownOf and differ only in the component that their callback creates.
 * OptionList and Option are handed over as methods, for the dropdown to call when it needs its
 * list and rows. No state is held here; what is chosen or typed lives in the controls.
 */
namespace Plankrise.Content;

/// <summary>The looks of the engine's choosing and typing controls, and of a two-image switch.</summary>
public static class Fields
{
    /// <summary>
    /// Counts twice: as the size of the arrow and as part of the caption's right inset, so a larger
    /// arrow also pushes the text back.
    /// </summary>
    private const float ARROW_SIZE = 52;
    private const float CHECK_SIZE = 44;
    private const float OPTION_HEIGHT = 112;
    /// <summary>
    /// Space around the options in the list. Half of it is also taken off an option's corner
    /// radius, so that the row's corners are tighter than those of the list around it.
    /// </summary>
    private const float LIST_PADDING = 12;
    /// <summary>
    /// Used for the ring's border, for how far the ring reaches outside the field and for the
    /// growth of its corner radius; these must stay equal for the ring to hug the field.
    /// </summary>
    private const float FOCUS_RING_WIDTH = 6;

    /// <summary>
    /// A switch for a widget that shows one of its two images, "On" or "Off"; "On" starts inactive. The root has a
    /// <see cref="Button"/> and takes the object's name.
    /// </summary>
    public static SceneObject Switch(string name) =>
        new(name, RectTransform.Sized(Theme.ToggleWidth, Theme.ToggleHeight))
        {
            Components =
            [
                new Button
                {
                    // Clears only the hover and press shades and leaves the rest of the springy
                    // style. The with expression makes a copy, so other users of Springy are
                    // unaffected.
                    Style = ControlStyle.Springy with { HoverOverlay = Color.Clear, PressedOverlay = Color.Clear },
                },
                new LayoutElement { PreferredWidth = Theme.ToggleWidth, PreferredHeight = Theme.ToggleHeight },
            ],
            Children =
            [
                new SceneObject("Off", RectTransform.Fill())
                {
                    // Active from the start while "On" is not, so an untouched switch reads as
                    // off. Whoever drives it has to change both children together, or both faces
                    // or neither will show.
                    Components = [new Image { Sprite = KitSprites.SwitchOff }],
                },
                new SceneObject("On", RectTransform.Fill())
                {
                    IsActiveSelf = false,
                    Components = [new Image { Sprite = KitSprites.SwitchOn }],
                },
            ],
        };

    /// <summary>A field that opens a list of options: its "Caption" shows the chosen one, and an "Arrow" points down.</summary>
    public static SceneObject Dropdown(string name, float width) =>
        DropdownOf(
            name,
            width,
            caption => new Dropdown
            {
                Caption = caption,
                ComposeList = OptionList,
                ComposeOption = Option,
                Style = ControlStyle.Flat,
            }
        );

    /// <summary>The same field with the game's <see cref="UIPRDropdown"/>, for screens that manage their lists.</summary>
    public static SceneObject GameDropdown(string name, float width) =>
        DropdownOf(
            name,
            width,
            caption => new UIPRDropdown
            {
                Caption = caption,
                ComposeList = OptionList,
                ComposeOption = Option,
                Style = ControlStyle.Flat,
            }
        );

    /// <summary>
    /// Builds the shared frame of both dropdowns. The compose callback receives the finished
    /// caption Text and returns the control, which lets a derived dropdown be used without
    /// repeating the tree.
    /// </summary>
    private static SceneObject DropdownOf(string name, float width, Func<Text, Dropdown> compose)
    {
        // Starts empty, as no text is passed; the dropdown gets this Text as its Caption.
        var caption = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        caption.Alignment = Anchor.Left;
        // An option's name may be longer than the field. The text can shrink to 0.7 of its size,
        // as Labels.Styled sets, and is cut off beyond that.
        caption.MayTruncate = true;
        // The caption's right inset adds up the arrow's margin, its 52 of width and a small gap,
        // so a long caption ends before the arrow.
        return new SceneObject(name, RectTransform.Sized(width, Theme.FieldHeight))
        {
            Components =
            [
                FieldImage(),
                compose(caption),
                new LayoutElement { PreferredWidth = width, PreferredHeight = Theme.FieldHeight },
            ],
            Children =
            [
                new SceneObject(
                    "Caption",
                    RectTransform.Fill(new Insets(Theme.SpaceL, 0, Theme.SpaceL + ARROW_SIZE + Theme.SpaceS, 0))
                )
                {
                    Components = [caption],
                },
                new SceneObject("Arrow", RectTransform.At(Anchor.Right, -Theme.SpaceL, 0, ARROW_SIZE, ARROW_SIZE))
                {
                    Components = [new Image { Sprite = Icons.Line("caret-down"), Color = Theme.PrimaryDeep }],
                },
            ],
        };
    }

    /// <summary>
    /// A one-line text field: "Text" holds what is typed, "Placeholder" the hint translated from the key, and
    /// "FocusRing" shows while the field has the keyboard.
    /// </summary>
    /// <param name="keepsFocusOnSubmit">Lets the player write on after Enter, as in a chat.</param>
    public static SceneObject Input(string name, string placeholderKey, float width, bool keepsFocusOnSubmit = false)
    {
        var label = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        label.Alignment = Anchor.Left;
        // Removes the lower size limit that Labels.Styled sets, so that typed text keeps its size
        // as it grows longer; the mask on "Text Area" clips what does not fit. The placeholder
        // keeps its limit and may shrink.
        label.MinFontSize = null;
        label.CaretColor = Theme.PrimaryDeep;
        label.SelectionColor = Theme.Selection;
        var placeholder = Labels.Styled(Theme.BodySize, FontWeight.Regular, Theme.InkFaint);
        placeholder.Alignment = Anchor.Left;
        // Only the border is visible, since the fill is clear. The radius is the field's plus 6
        // because the ring lies 6 outside it, which keeps the two curves parallel. It starts
        // disabled and is handed to the InputField as its FocusRing.
        var ring = new Image
        {
            Color = Color.Clear,
            CornerRadius = Theme.FieldRadius + FOCUS_RING_WIDTH,
            Border = new Outline(Theme.Teal, FOCUS_RING_WIDTH),
            IsRaycastTarget = false,
            Enabled = false,
        };
        // Holds both the typed text and the placeholder, so the hint begins exactly where the
        // typing will.
        var textArea = RectTransform.Fill(Insets.Symmetric(Theme.SpaceL, 0));
        // "FocusRing" is a sibling of "Text Area" and not a child, because the mask there would
        // clip a ring that reaches outside the field.
        return new SceneObject(name, RectTransform.Sized(width, Theme.FieldHeight))
        {
            Components =
            [
                FieldImage(),
                new InputField
                {
                    Label = label,
                    Placeholder = placeholder,
                    FocusRing = ring,
                    KeepsFocusOnSubmit = keepsFocusOnSubmit,
                },
                new LayoutElement { PreferredWidth = width, PreferredHeight = Theme.FieldHeight },
            ],
            Children =
            [
                new SceneObject("FocusRing", RectTransform.Fill(-FOCUS_RING_WIDTH)) { Components = [ring] },
                new SceneObject("Text Area", textArea)
                {
                    Components = [new RectMask()],
                    Children =
                    [
                        new SceneObject("Placeholder", RectTransform.Fill())
                        {
                            // The translation component sits on the same object as the placeholder
                            // Text that it fills; the typed text has none, so no translation
                            // overwrites it.
                            Components = [placeholder, new LocalisedText(placeholderKey)],
                        },
                        new SceneObject("Text", RectTransform.Fill()) { Components = [label] },
                    ],
                },
            ],
        };
    }

    /// <summary>
    /// Slightly darker at the top than at the foot, which makes the field look sunken where a
    /// button's body looks raised.
    /// </summary>
    private static Image FieldImage() =>
        new()
        {
            Color = Theme.Field,
            Gradient = (new Color(0.97f, 0.95f, 0.92f), Color.White),
            CornerRadius = Theme.FieldRadius,
            Border = new Outline(Theme.FieldEdge, Theme.BorderWidth),
        };

    /// <summary>
    /// Returns the list without any rows and without a set size; the Column stacks the rows that
    /// are put into it.
    /// </summary>
    private static SceneObject OptionList() =>
        new("Options", RectTransform.Sized())
        {
            Components =
            [
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.FieldRadius, Theme.PanelShadow),
                new Column { Padding = LIST_PADDING, Spacing = Theme.SpaceXS },
            ],
        };

    /// <summary>
    /// Makes one row of an open list. The chosen row differs by a heavier weight, a tint and a
    /// check mark, while its height and text area match the others.
    /// </summary>
    private static SceneObject Option(string text, bool isChosen)
    {
        var label = Labels.Styled(Theme.BodySize, isChosen ? FontWeight.Black : FontWeight.Bold, Theme.Ink, text);
        label.Alignment = Anchor.Left;
        label.MayTruncate = true;
        // Room for the check mark is kept in each row, chosen or not, so that texts are cut at the
        // same width throughout the list.
        List<SceneObject> children =
        [
            new SceneObject("Text", RectTransform.Fill(new Insets(Theme.SpaceM, 0, Theme.SpaceM + CHECK_SIZE, 0)))
            {
                Components = [label],
            },
        ];
        if (isChosen)
            children.Add(
                new SceneObject("Check", RectTransform.At(Anchor.Right, -Theme.SpaceM, 0, CHECK_SIZE, CHECK_SIZE))
                {
                    Components = [new Image { Sprite = Icons.Solid("check-circle"), Color = Theme.Teal }],
                }
            );
        // The width is 0 and only a height is preferred, which leaves the row's width to the list
        // that holds it.
        return new SceneObject("Option", RectTransform.Sized(0, OPTION_HEIGHT))
        {
            Components =
            [
                new Image
                {
                    // An unchosen row still has its Image, fully clear, so the tree has the same
                    // shape in both cases.
                    Color = isChosen ? Theme.Teal with { A = 0.14f } : Color.Clear,
                    CornerRadius = Theme.FieldRadius - LIST_PADDING / 2,
                },
                new Button { Style = ControlStyle.Flat },
                new LayoutElement { PreferredHeight = OPTION_HEIGHT },
            ],
            Children = children,
        };
    }
}
