/*
 * Builds the room set-up sub-screen: a panel of fixed size with a heading, an explanation and one
 * button. The heading and the text are placed from the panel's top and the button from its bottom,
 * so the constants must leave room between them.
 */
namespace Plankrise.Content;

/// <summary>The sub-screen that sets a room up: a word on what happens, and the button that starts looking.</summary>
public static class CreateRoomPanel
{
    public const string NAME = "CreateRoom";
    public const string CREATE_BUTTON = "CreateRoom";

    private const float WIDTH = 1040;
    private const float HEIGHT = 620;
    private const float BUTTON_WIDTH = 600;
    /// <summary>
    /// The heading is 110 high and starts SpaceM below the top, so it clears the text only while
    /// SpaceM is at most 40. The text ends at 150 + 220 = 370, which leaves 250 of the 620 for the
    /// button and its margin.
    /// </summary>
    private const float TEXT_TOP = 150;
    private const float TEXT_HEIGHT = 220;
    private const float HEADING_HEIGHT = 110;

    public static SceneObject Create()
    {
        var create = Buttons.Primary(CREATE_BUTTON, "presetupCreateRoom", "play", BUTTON_WIDTH);
        // With the anchors and the pivot all at the bottom, the position below is the gap between
        // the two lower edges.
        create.RectTransform.AnchorMin = create.RectTransform.AnchorMax = create.RectTransform.Pivot = Anchor.Bottom;
        create.RectTransform.AnchoredPosition = new Vector2(0, Theme.SpaceXL);
        var text = Labels.Label(
            "Text",
            "presetupCreateRoomText",
            Theme.BodySize,
            FontWeight.Regular,
            Theme.InkSoft,
            rect: RectTransform.At(Anchor.Top, 0, -TEXT_TOP, WIDTH - 2 * Theme.SpaceXL, TEXT_HEIGHT)
        );
        text.Require<Text>().Wraps = true;

        return new SceneObject(NAME, RectTransform.Fill())
        {
            Components = [new UIElement { In = Theme.ScreenIn }],
            Children =
            [
                Panels.Panel(
                    "Room",
                    RectTransform.Sized(WIDTH, HEIGHT),
                    Headings.Heading(
                        "Heading",
                        "presetupSetupRoom",
                        Theme.TitleSize,
                        RectTransform.At(Anchor.Top, 0, -Theme.SpaceM, WIDTH - 2 * Theme.SpaceL, HEADING_HEIGHT)
                    ),
                    text,
                    create
                ),
            ],
        };
    }
}
