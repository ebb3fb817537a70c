namespace Plankrise.Content;

/// <summary>The request to rate the game: "RateButton" opens the store's page, "NoThanksButton" declines.</summary>
public static class RateAppPopup
{
    public static Resource Resource =>
        new(
            $"{UIRoot.POPUP_FOLDER}/{UIRateAppPopupImpressionProvider.POPUP_NAME}",
            () => new Template(UIRateAppPopupImpressionProvider.POPUP_NAME, Compose)
        );

    private static SceneObject Compose()
    {
        // Their Russian words do not fit side by side at full size.
        var card = Popups.StackedCard(
            "Card",
            "popRateTitle",
            Buttons.Primary("RateButton", "popRate", "star", Theme.StackedButtonWidth),
            Buttons.Secondary("NoThanksButton", "popRateNoThanks", "x-circle", Theme.StackedButtonWidth)
        );
        MenuPopup.WithMessage(card, "popRateMessage");
        return MenuPopup.Create(UIRateAppPopupImpressionProvider.POPUP_NAME, card, isAutoHandlingEscapePress: true);
    }
}
