namespace Plankrise.Content;

/// <summary>The notice of a ban from the global chat: why, and under it "BanPeriodText" for when it ends.</summary>
public static class ChatBanPopup
{
    public const string NAME = "ChatBan";

    private const float BUTTON_WIDTH = 400;

    public static Resource Resource => new($"{UIRoot.POPUP_FOLDER}/{NAME}", () => new Template(NAME, Compose));

    private static SceneObject Compose()
    {
        var card = Popups.Card("Card", "popChatBanTitle", Buttons.Primary("Button", "Ok", "check", BUTTON_WIDTH));
        MenuPopup.WithMessage(card, "popChatBanMessage");
        var period = Labels.Plain(
            NetworkChatController.BAN_PERIOD_TEXT,
            Theme.BodySize,
            FontWeight.Bold,
            Theme.PrimaryDeep,
            RectTransform.Sized()
        );
        period.Add(new LayoutElement { PreferredHeight = Theme.BodySize * 1.5f });
        period.Transform.SetParent(card.Transform, keepWorldPose: false);
        // Under the message, above the button.
        period.Transform.SiblingIndex = card.Transform.Children.Count - 2;
        return MenuPopup.Create(NAME, card, isAutoHandlingEscapePress: true);
    }
}
