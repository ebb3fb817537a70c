namespace Plankrise.Content;

/// <summary>The offer of a newer version: "UpdateButton" opens the store page, "LaterButton" closes it.</summary>
public static class UpdateAvailablePopup
{
    private const float BUTTON_WIDTH = 400;

    public static Resource Resource =>
        new(
            $"{UIRoot.POPUP_FOLDER}/{UIUpdateAvailablePopupController.POPUP_NAME}",
            () => new Template(UIUpdateAvailablePopupController.POPUP_NAME, Compose)
        );

    private static SceneObject Compose()
    {
        var card = Popups.Card(
            "Card",
            "popUpdateTitle",
            Buttons.Primary("UpdateButton", "popUpdate", "download-simple", BUTTON_WIDTH),
            Buttons.Secondary("LaterButton", "popLater", "clock", BUTTON_WIDTH)
        );
        MenuPopup.WithMessage(card, "popUpdateMessage");
        return MenuPopup.Create(UIUpdateAvailablePopupController.POPUP_NAME, card, isAutoHandlingEscapePress: true);
    }
}
