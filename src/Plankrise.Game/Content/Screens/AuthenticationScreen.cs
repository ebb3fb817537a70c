/*
 * Builds the sign-in screen as two separate trees: a view with the logo and the status line, and a
 * state object that carries AuthenticationState. The state refers to its view by name only,
 * through ELEMENT_NAME, and to the policy button through the constant of PrivacyPolicyPopup.
 * GameScreen takes both together.
 */
namespace Plankrise.Content;

/// <summary>The first screen: the logo over the backdrop and a quiet line while the game signs in.</summary>
public static class AuthenticationScreen
{
    /// <summary>
    /// The two names have equal values but separate uses: this one names the state, the next one
    /// the view.
    /// </summary>
    public const string STATE_NAME = "Authentication";
    public const string ELEMENT_NAME = "Authentication";

    private const float LOGO_SCALE = 0.6f;
    private const float LOGO_RISE = 120;
    private const float STATUS_DROP = 300;
    private const float STATUS_WIDTH = 900;

    public static GameScreen Create()
    {
        var logo = Logo.Create();
        logo.RectTransform.AnchoredPosition = new Vector2(0, LOGO_RISE);
        // Only the width and height shrink; the depth stays at 1.
        logo.RectTransform.LocalScale = new Vector3(LOGO_SCALE, LOGO_SCALE, 1);

        var view = new SceneObject(ELEMENT_NAME, RectTransform.Fill())
        {
            Components = [new UIElement { Name = ELEMENT_NAME, Category = UIController.UI_CATEGORY_NAME }],
            Children =
            [
                logo,
                Labels.Label(
                    "SigningIn",
                    "menuSigningIn",
                    Theme.BodySize,
                    FontWeight.Bold,
                    Theme.InkSoft,
                    rect: RectTransform.At(Anchor.Center, 0, -STATUS_DROP, STATUS_WIDTH, Theme.BodySize * 1.4f)
                ),
            ],
        };
        var state = new SceneObject(STATE_NAME)
        {
            Components =
            [
                new AuthenticationState
                {
                    // The element name below must equal the view's UIElement name. A missing
                    // policy setting becomes an empty string instead of null.
                    m_stateName = STATE_NAME,
                    m_stateType = StateType.Authentication,
                    m_uiElementName = ELEMENT_NAME,
                    m_privacyPolicyUrl = App.Settings["Links:PrivacyPolicy"] ?? "",
                    m_privacyPolicyButtonName = PrivacyPolicyPopup.POLICY_BUTTON,
                },
            ],
        };
        return new GameScreen(view, [state]);
    }
}
