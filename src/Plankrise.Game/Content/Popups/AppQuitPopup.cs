namespace Plankrise.Content;

/// <summary>The popup that asks before the game closes: "Left" quits, "Right" stays.</summary>
public static class AppQuitPopup
{
    public const string NAME = "AppQuit";

    private const float BUTTON_WIDTH = 400;

    public static Resource Resource => new($"{UIRoot.POPUP_FOLDER}/{NAME}", () => new Template(NAME, Compose));

    private static SceneObject Compose()
    {
        var card = Popups.Card(
            "Card",
            "popQuitTitle",
            Buttons.Danger("LeftButton", "popQuit", "sign-out", BUTTON_WIDTH),
            Buttons.Secondary("RightButton", "popStay", "arrow-u-up-left", BUTTON_WIDTH)
        );
        MenuPopup.WithMessage(card, "popQuitMessage");
        return MenuPopup.Create(NAME, card, isAutoHandlingEscapePress: true);
    }
}
