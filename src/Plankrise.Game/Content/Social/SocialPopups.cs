namespace Plankrise.Content;

/// <summary>
/// The popups and the notice of the social window: a duel's answer or the wait for one ("DuelMessage"), a friend's
/// invitation ("DuelInvitation", whose buttons accept and refuse), and the short "UIMessageNotification" banner.
/// </summary>
public static class SocialPopups
{
    public const string DUEL_MESSAGE = "DuelMessage";
    public const string DUEL_INVITATION = "DuelInvitation";
    public const string MESSAGE_NOTIFICATION = "UIMessageNotification";
    public const string ACCEPT_BUTTON = "AcceptButton";
    public const string REFUSE_BUTTON = "RefuseButton";

    private const float BUTTON_WIDTH = 400;

    public static IEnumerable<Resource> Resources =>
        [
            new($"{UIRoot.POPUP_FOLDER}/{DUEL_MESSAGE}", () => new Template(DUEL_MESSAGE, DuelMessage)),
            new($"{UIRoot.POPUP_FOLDER}/{DUEL_INVITATION}", () => new Template(DUEL_INVITATION, DuelInvitation)),
            new(
                $"{Notification.FOLDER}/{MESSAGE_NOTIFICATION}",
                () => new Template(MESSAGE_NOTIFICATION, MessageNotification)
            ),
        ];

    private static SceneObject DuelMessage() =>
        MenuPopup.Create(
            DUEL_MESSAGE,
            Popups.Card("Card", "popDuelTitle", Buttons.Secondary("Button", "Close", "x", BUTTON_WIDTH)),
            isAutoHandlingEscapePress: true,
            isOnlyOneInstance: false
        );

    private static SceneObject DuelInvitation() =>
        MenuPopup.Create(
            DUEL_INVITATION,
            // The Russian words of the pair do not fit side by side at full size.
            Popups.StackedCard(
                "Card",
                "popDuelTitle",
                Buttons.Primary(ACCEPT_BUTTON, "popAccept", "sword", Theme.StackedButtonWidth),
                Buttons.Secondary(REFUSE_BUTTON, "Refuse", "x", Theme.StackedButtonWidth)
            ),
            isAutoHandlingEscapePress: false
        );

    private static SceneObject MessageNotification()
    {
        var banner = Popups.TurnBanner(MESSAGE_NOTIFICATION, "user-plus");
        banner.Add(new CanvasGroup { BlocksRays = false });
        return banner;
    }
}
