/*
 * Builds the pause layer: a dim and a card that share one element name but come in with different
 * transitions. The card holds a badge, a heading and three views, which View assembles from the
 * same set of buttons with some left out. Create returns the layer together with the views, so
 * that the play state can switch to the one that suits the player.
 */
namespace Plankrise.Content;

/// <summary>
/// The element "Pause": a dim over the match and a card with the player's ways on, one view for a local match, one
/// for an online player and one for an observer.
/// </summary>
public static class PauseOverlay
{
    private const float CARD_WIDTH = 860;
    /// <summary>
    /// Also the width of each view, so the buttons fill it and sit centred as a block in the wider
    /// card.
    /// </summary>
    private const float BUTTON_WIDTH = 640;
    private const float ICON_SIZE = 150;

    public static Pause Create()
    {
        // The flags decide the choices: four buttons here, three for an online player, who can't
        // restart, and two for an observer, who can only resume or quit.
        var local = View("LocalPauseView", withRestart: true, withConcede: true);
        var online = View("MultiplayerPauseView", withRestart: false, withConcede: true);
        var observer = View("ObserverPauseView", withRestart: false, withConcede: false);
        // Centred on the room above the ad strip, which the pause shows along the bottom.
        var card = new SceneObject(
            "PauseCard",
            RectTransform.At(Anchor.Center, 0, Theme.BannerClearance / 2, CARD_WIDTH)
        )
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
                Element(Theme.PopupIn),
            ],
            Children = [Badge(), Headings.Heading("Title", "playPaused", Theme.TitleSize), local, online, observer],
        };
        // Has its own canvas at the sorting order that the game-over layer uses as well, so the
        // two overlays are on one level.
        var root = new SceneObject("Pause Layer", RectTransform.Fill())
        {
            Components = [new Canvas { SortingOrder = PlayHud.OVERLAY_SORTING_ORDER }],
            Children =
            [
                new SceneObject("PauseDim", RectTransform.Fill())
                {
                    Components = [new Image { Color = Theme.Dim }, Element(Theme.DimIn)],
                },
                card,
            ],
        };
        return new Pause(root, local, online, observer);
    }

    /// <summary>The overlay and its three views, of which the play state shows one.</summary>
    public sealed record Pause(
        SceneObject View,
        SceneObject LocalView,
        SceneObject MultiplayerView,
        SceneObject ObserverView
    );

    /// <summary>
    /// The name and category are the same for the dim and the card, so both answer to one element.
    /// StartsHidden keeps them away until the pause is shown.
    /// </summary>
    private static UIElement Element(Transition transition) =>
        new()
        {
            Name = PlayState.PAUSE_ELEMENT_NAME,
            Category = UIController.UI_CATEGORY_NAME,
            StartsHidden = true,
            In = transition,
        };

    /// <summary>
    /// The button names repeat from view to view, so a search for "QuitButton" has to start from
    /// one view and not from the card.
    /// </summary>
    private static SceneObject View(string name, bool withRestart, bool withConcede)
    {
        // Resume comes first and quit last in each view. The list order is the order in the
        // column, so the optional buttons have to be added between them.
        List<SceneObject> buttons = [Buttons.Primary("ResumeButton", "playResume", "play", BUTTON_WIDTH)];
        if (withRestart)
            buttons.Add(Buttons.Secondary("RestartButton", "playRestart", "arrow-counter-clockwise", BUTTON_WIDTH));
        if (withConcede)
            buttons.Add(Buttons.Danger("ConcedeButton", "playConcede", "flag", BUTTON_WIDTH));
        buttons.Add(Buttons.Secondary("QuitButton", "playQuit", "sign-out", BUTTON_WIDTH));
        // Created with a height of 0 and fitted to its buttons, so a view with fewer of them takes
        // less room.
        return new SceneObject(name, RectTransform.Sized(BUTTON_WIDTH, 0))
        {
            Components = [new Column { Spacing = Theme.SpaceM }, new ContentFitter { FitsHeight = true }],
            Children = buttons,
        };
    }

    private static SceneObject Badge() =>
        new("Badge", RectTransform.Sized(ICON_SIZE, ICON_SIZE))
        {
            Components =
            [
                new Image
                {
                    // Decoration only: with raycasts off here and on the glyph, neither image
                    // catches the pointer.
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Primary, Theme.PrimaryDeep),
                    Border = new Outline(Color.White with { A = 0.5f }, Theme.BorderWidth),
                    Shadow = Theme.ButtonShadow,
                    IsRaycastTarget = false,
                },
                new LayoutElement { PreferredWidth = ICON_SIZE, PreferredHeight = ICON_SIZE },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(ICON_SIZE * 0.5f, ICON_SIZE * 0.5f))
                {
                    // The glyph has half the badge's size, 75 of 150 units.
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid("pause"),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
}
