/*
 * Describes one entry of a player list as a template, with Compose as the method that builds it.
 * The entry holds avatars for a person and for the computer and a name field, and a UIPlayerItem
 * on its root refers to both avatars. Root and button come from Carousels, so that the entry fits
 * the snapping row.
 */
namespace Plankrise.Content;

/// <summary>The template of one name in a list of players: a card with an avatar and the name's field.</summary>
public static class PlayerEntry
{
    public const string TEMPLATE_NAME = "PlayerEntry";
    public const float WIDTH = 480;
    public const float HEIGHT = 156;

    private const float AVATAR_SIZE = 104;
    /// <summary>
    /// With the avatar's 104 this takes 424 of the entry's 480; the 56 left have to hold both side
    /// margins and the gap between.
    /// </summary>
    private const float FIELD_WIDTH = 320;
    private const int LONGEST_NAME = 20;

    /// <summary>
    /// Hands over the method itself, so each call of it composes new objects and entries share no
    /// parts.
    /// </summary>
    public static Template Template() => new(TEMPLATE_NAME, Compose);

    private static SceneObject Compose()
    {
        // Both avatars are placed on the same spot, so they overlap while both are shown.
        var person = Avatar("PersonAvatar", "user");
        var computer = Avatar("ComputerAvatar", "robot");
        var field = Fields.Input("InputField", "presetupNamePlaceholder", FIELD_WIDTH);
        var input = field.Require<InputField>();
        input.CharacterLimit = LONGEST_NAME;
        input.Filter = UIController.OnValidateInputSymbol;
        // Smaller than a field's usual words, so that the computer's name fits whole in either language.
        input.Label.FontSize = Theme.SmallSize;
        // A placeholder that is missing or not a Text keeps its size.
        if (input.Placeholder is Text placeholder)
            placeholder.FontSize = Theme.SmallSize;
        field.RectTransform.AnchorMin = field.RectTransform.AnchorMax = field.RectTransform.Pivot = Anchor.Right;
        field.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceM, 0);

        return new SceneObject(TEMPLATE_NAME, Carousels.EntryRect(WIDTH, HEIGHT))
        {
            Components = [new UIPlayerItem { m_personAvatar = person, m_computerAvatar = computer }],
            Children =
            [
                new SceneObject("Button", RectTransform.Fill())
                {
                    // The clear image gives the button a surface to hit over the whole card, as
                    // the avatars let the pointer through.
                    Components = [new Image { Color = Color.Clear }, Carousels.EntryButton()],
                    Children =
                    [
                        new SceneObject("Obj", RectTransform.Fill())
                        {
                            Components =
                            [
                                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.RowRadius, Theme.CardShadow),
                            ],
                            Children = [person, computer, field],
                        },
                    ],
                },
            ],
        };
    }

    private static SceneObject Avatar(string name, string icon) =>
        new(name, RectTransform.At(Anchor.Left, Theme.SpaceM, 0, AVATAR_SIZE, AVATAR_SIZE))
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Secondary, Theme.SecondaryDeep),
                    Border = new Outline(Color.White, Theme.BorderWidth + 2),
                    IsRaycastTarget = false,
                },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(AVATAR_SIZE * 0.56f, AVATAR_SIZE * 0.56f))
                {
                    // At 0.56 of 104 the icon is about 58 across, well inside the round border.
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid(icon),
                            Color = Theme.SecondaryLip,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
}
