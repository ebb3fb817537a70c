namespace Plankrise.Content;

/// <summary>The offer of a newer version: "UpdateButton" opens the store page, "LaterButton" closes it.</summary>
public static class UpdateAvailablePopup
{
    public static Resource Resource =>
        new(
            $"{UIRoot.POPUP_FOLDER}/{UIUpdateAvailablePopupController.POPUP_NAME}",
            () => new Template(UIUpdateAvailablePopupController.POPUP_NAME, Compose)
        );

    private static SceneObject Compose()
    {
        // Their Russian words do not fit side by side at full size.
        var card = Popups.StackedCard(
            "Card",
            "popUpdateTitle",
            Buttons.Primary("UpdateButton", "popUpdate", "download-simple", Theme.StackedButtonWidth),
            Buttons.Secondary("LaterButton", "popLater", "clock", Theme.StackedButtonWidth)
        );
        MenuPopup.WithMessage(card, "popUpdateMessage");
        return MenuPopup.Create(UIUpdateAvailablePopupController.POPUP_NAME, card, isAutoHandlingEscapePress: true);
    }
}
