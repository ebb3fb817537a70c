/*
 * Builds the waiting card and the state behind it, and returns both as one GameScreen. Create
 * makes the card's parts first, because the state takes the status text and the Cancel button's
 * view as fields; only then can the click be bound to the state's Cancel. The way on to the match
 * is a named preset on the state's object, which leads to PlayScreen's state and hides the shared
 * backdrop on the way.
 */
namespace Plankrise.Content;

/// <summary>
/// The wait for an online match: a card with the state of the connection and Cancel, over the menus' backdrop. Its
/// state goes on to play behind the fade screen, which takes the backdrop away.
/// </summary>
public static class MultiplayerPrepareScreen
{
    /// <summary>
    /// The state and the element have equal names but separate uses: this one names the state and
    /// its object, the next one the view that the state refers to through m_uiElementName.
    /// </summary>
    public const string STATE_NAME = "MultiplayerPrepare";
    public const string ELEMENT_NAME = "MultiplayerPrepare";
    public const string CANCEL_BUTTON = "CancelPrepare";
    public const string STATE_TEXT = "PrepareStateText";

    private const float CARD_WIDTH = 940;
    private const float CARD_HEIGHT = 780;
    private const float BADGE_SIZE = 220;
    private const float BADGE_ICON_SIZE = 128;
    /// <summary>
    /// The tops count down from the card's upper edge. The badge covers 72 to 292, the title starts
    /// at 320 and the state line covers 430 to 520, which leaves 260 of the 780 for Cancel.
    /// </summary>
    private const float BADGE_TOP = 72;
    private const float TITLE_TOP = 320;
    private const float STATE_TOP = 430;
    private const float STATE_HEIGHT = 90;
    private const float CANCEL_WIDTH = 520;

    /// <param name="backdrop">The menus' backdrop, which stays until the match begins.</param>
    public static GameScreen Create(UIElement backdrop)
    {
        var stateText = Labels.Label(
            STATE_TEXT,
            "Connection",
            Theme.BodySize,
            FontWeight.Bold,
            Theme.InkSoft,
            rect: RectTransform.At(Anchor.Top, 0, -STATE_TOP, CARD_WIDTH - 2 * Theme.SpaceL, STATE_HEIGHT)
        );
        var cancel = Buttons.Secondary(CANCEL_BUTTON, "prepareCancel", "x", CANCEL_WIDTH);
        // Anchors and pivot all sit at the bottom, so the offset below lifts the button's lower
        // edge by SpaceXL from the card's.
        cancel.RectTransform.AnchorMin = cancel.RectTransform.AnchorMax = cancel.RectTransform.Pivot = Anchor.Bottom;
        cancel.RectTransform.AnchoredPosition = new Vector2(0, Theme.SpaceXL);
        // Held in a local because it's both a component of the button and the state's
        // m_buttonCancel, through which the state reaches the button.
        var cancelView = new UIButtonView { m_disabledColor = Theme.InkFaint };
        cancel.Add(cancelView);

        var card = Panels.Panel(
            "Card",
            RectTransform.Sized(CARD_WIDTH, CARD_HEIGHT),
            Badge(),
            Headings.Heading(
                "Title",
                "prepareTitle",
                Theme.TitleSize,
                RectTransform.At(Anchor.Top, 0, -TITLE_TOP, CARD_WIDTH - 2 * Theme.SpaceL, Theme.TitleSize * 1.3f)
            ),
            stateText,
            cancel
        );
        var view = new SceneObject(ELEMENT_NAME, RectTransform.Fill())
        {
            Components = [ScreenElement.Create(ELEMENT_NAME)],
            Children = [card],
        };

        var state = new MultiplayerPrepareState
        {
            m_stateName = STATE_NAME,
            m_stateType = StateType.MultiplayerPrepare,
            m_uiElementName = ELEMENT_NAME,
            m_stateText = stateText.Require<Text>(),
            m_buttonCancel = cancelView,

            // The fade screen stays while the location loads and the tower is copied.
            m_autoFadeOutWhenEnable = false,
        };
        // Bound after the state exists, since the handler is a method of that very instance.
        cancel.Require<Button>().Clicked += state.Cancel;

        // The preset sits beside the state on one object. Its hiding list is applied in the mode
        // InstantActionWhenFaded, so the backdrop goes while the fade covers it, not in plain
        // sight.
        var stateObject = new SceneObject(STATE_NAME)
        {
            Components =
            [
                state,
                Presets.Faded(MultiplayerPrepareState.TO_PLAY_PRESET, PlayScreen.STATE_NAME, hiding: [backdrop]),
            ],
        };
        return new GameScreen(view, [stateObject]);
    }

    /// <summary>A round teal badge with a globe: the game is reaching out to other players.</summary>
    private static SceneObject Badge() =>
        new("Badge", RectTransform.At(Anchor.Top, 0, -BADGE_TOP, BADGE_SIZE, BADGE_SIZE))
        {
            Components =
            [
                new Image
                {
                    // Half of 220 gives a corner radius of 110, which turns the square into a
                    // circle; the radius follows if BADGE_SIZE changes.
                    Gradient = (Theme.Teal, Theme.TealDeep),
                    CornerRadius = BADGE_SIZE / 2,
                    Border = new Outline(Color.White with { A = 0.5f }, Theme.BorderWidth),
                    Shadow = Theme.CardShadow,
                },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(BADGE_ICON_SIZE, BADGE_ICON_SIZE))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid("globe-hemisphere-west"),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
}
