namespace Plankrise.Content;

/// <summary>The popup that asks before the game closes: "Left" quits, "Right" stays.</summary>
public static class AppQuitPopup
{
    public const string NAME = "AppQuit";

    public static Resource Resource => new($"{UIRoot.POPUP_FOLDER}/{NAME}", () => new Template(NAME, Compose));

    private static SceneObject Compose()
    {
        // Their Russian words do not fit side by side at full size.
        var card = Popups.StackedCard(
            "Card",
            "popQuitTitle",
            Buttons.Danger("LeftButton", "popQuit", "sign-out", Theme.StackedButtonWidth),
            Buttons.Secondary("RightButton", "popStay", "arrow-u-up-left", Theme.StackedButtonWidth)
        );
        MenuPopup.WithMessage(card, "popQuitMessage");
        return MenuPopup.Create(NAME, card, isAutoHandlingEscapePress: true);
    }
}
