namespace Plankrise.Content;

/// <summary>The popup that asks a new player to accept the privacy policy, with a button that opens it.</summary>
public static class PrivacyPolicyPopup
{
    public const string NAME = "PrivacyPolicyAcceptance";
    public const string ACCEPT_BUTTON = "AcceptButton";
    public const string POLICY_BUTTON = "PrivacyPolicyButton";

    public static Resource Resource => new($"{UIRoot.POPUP_FOLDER}/{NAME}", () => new Template(NAME, Compose));

    private static SceneObject Compose()
    {
        // Their Russian words do not fit side by side at full size.
        var card = Popups.StackedCard(
            "Card",
            "popPrivacyTitle",
            Buttons.Secondary(POLICY_BUTTON, "popPrivacyPolicy", "shield-check", Theme.StackedButtonWidth),
            Buttons.Primary(ACCEPT_BUTTON, "popAccept", "check", Theme.StackedButtonWidth)
        );
        // The account of what is kept runs to many lines; at body size it would outgrow a landscape window.
        card.Transform.Find("MessageText")!.SceneObject.Require<Text>().FontSize = Theme.SmallSize;
        return MenuPopup.Create(NAME, card, isAutoHandlingEscapePress: false);
    }
}
