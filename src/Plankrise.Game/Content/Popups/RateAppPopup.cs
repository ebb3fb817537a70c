namespace Plankrise.Content;

/// <summary>The request to rate the game: "RateButton" opens the store's page, "NoThanksButton" declines.</summary>
public static class RateAppPopup
{
    private const float BUTTON_WIDTH = 400;

    public static Resource Resource =>
        new(
            $"{UIRoot.POPUP_FOLDER}/{UIRateAppPopupImpressionProvider.POPUP_NAME}",
            () => new Template(UIRateAppPopupImpressionProvider.POPUP_NAME, Compose)
        );

    private static SceneObject Compose()
    {
        var card = Popups.Card(
            "Card",
            "popRateTitle",
            Buttons.Primary("RateButton", "popRate", "star", BUTTON_WIDTH),
            Buttons.Secondary("NoThanksButton", "popRateNoThanks", "x-circle", BUTTON_WIDTH)
        );
        MenuPopup.WithMessage(card, "popRateMessage");
        return MenuPopup.Create(UIRateAppPopupImpressionProvider.POPUP_NAME, card, isAutoHandlingEscapePress: true);
    }
}
