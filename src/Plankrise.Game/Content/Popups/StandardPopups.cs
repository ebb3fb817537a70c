namespace Plankrise.Content;

/// <summary>
/// The plain popups that the standard messages use: "OneButton", whose button only answers, and "TwoButtons", whose
/// first button says yes ("Left") and whose second says no ("Right"). The message and the button texts come with each
/// message.
/// </summary>
public static class StandardPopups
{
    public const string ONE_BUTTON = "OneButton";
    public const string TWO_BUTTONS = "TwoButtons";

    private const float BUTTON_WIDTH = 400;

    public static IEnumerable<Resource> Resources =>
        [
            new($"{UIRoot.POPUP_FOLDER}/{ONE_BUTTON}", () => new Template(ONE_BUTTON, OneButton)),
            new($"{UIRoot.POPUP_FOLDER}/{TWO_BUTTONS}", () => new Template(TWO_BUTTONS, TwoButtons)),
        ];

    private static SceneObject OneButton() =>
        MenuPopup.Create(
            ONE_BUTTON,
            Popups.Card("Card", "popNoticeTitle", Buttons.Primary("Button", "Ok", "check", BUTTON_WIDTH)),
            isAutoHandlingEscapePress: true,
            isOnlyOneInstance: false
        );

    private static SceneObject TwoButtons() =>
        MenuPopup.Create(
            TWO_BUTTONS,
            Popups.Card(
                "Card",
                "popNoticeTitle",
                Buttons.Primary("LeftButton", "Yes", "check", BUTTON_WIDTH),
                Buttons.Secondary("RightButton", "No", "x", BUTTON_WIDTH)
            ),
            isAutoHandlingEscapePress: true,
            isOnlyOneInstance: false
        );
}
