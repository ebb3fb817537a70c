/*
 * Builds the demonstration scene in code, with no stored layout. Compose first creates the
 * controller with its texts, then the buttons that call it, and last a root object that carries
 * the controller and two half-width columns. The order matters, because the buttons and the text
 * column use objects the controller already holds. The small helpers below make each text, button
 * and parent link.
 */
namespace Halvorin.AdMediation;

/// <summary>
/// The demonstration scene: a column of buttons, one for each thing the controller does, beside the texts that it
/// fills. It goes under a canvas.
/// </summary>
public static class ExampleAdScene
{
    public const string ROOT_NAME = "AdMediationExample";

    private const float ROW_HEIGHT = 48;
    private const float SPACING = 4;
    private const float LABEL_SIZE = 26;
    private const string DEFAULT = AdMediationSystem.PLACEMENT_DEFAULT_NAME;
    /// <summary>
    /// Must equal the controller's own top placement, or the top banner's status text would not be
    /// filled.
    /// </summary>
    private const string TOP = "Top";
    /// <summary>
    /// The controller writes any interstitial placement but the default to
    /// m_honeInterstitialInfoText, so this name needs no match there.
    /// </summary>
    private const string HOME = "Home";

    /// <summary>
    /// Returns the finished root without a parent; the caller puts it under a canvas.
    /// </summary>
    public static SceneObject Compose()
    {
        // The texts are made here so that the controller's fields are set before any of its
        // methods can run. The personalization text fills its rectangle, because it becomes the
        // label of a button and not a row of its own.
        var controller = new ExampleAdController
        {
            m_interstitialInfoText = Info(),
            m_honeInterstitialInfoText = Info(),
            m_rewardVideoInfoText = Info(),
            m_bannerInfoText = Info(),
            m_bannerTopInfoText = Info(),
            m_adInterstitialCountText = Info(),
            m_adPersonalizedText = Info(RectTransform.Fill()),
            m_eventLogText = Info(),
        };
        var nonRewardText = Info(RectTransform.Fill());
        // Fits the state in which non-reward ads are enabled; the controller rewrites it on each
        // press.
        nonRewardText.Value = "Toggle To Disabled Non-Reward Ads";

        // The two toggles pass an empty label and get a text held outside the button instead, so
        // that the controller can change it. Being the parent of the personalization text is also
        // how that button is found and locked.
        SceneObject[] buttons =
        [
            Button("FetchAll", "Fetch all", controller.FetchAllAds),
            Button("FetchInterstitial", "Fetch interstitial", () => controller.FetchInterstitial(DEFAULT)),
            Button("ShowInterstitial", "Show interstitial", () => controller.ShowInterstitial(DEFAULT)),
            Button("FetchHomeInterstitial", "Fetch home interstitial", () => controller.FetchInterstitial(HOME)),
            Button("ShowHomeInterstitial", "Show home interstitial", () => controller.ShowInterstitial(HOME)),
            Button("FetchRewardVideo", "Fetch rewarded", () => controller.FetchRewardVideo(DEFAULT)),
            Button("ShowRewardVideo", "Show rewarded", () => controller.ShowRewardVideo(DEFAULT)),
            Button("FetchBanner", "Fetch banner", () => controller.FetchBanner(DEFAULT)),
            Button("ShowBanner", "Show banner", () => controller.ShowBanner(DEFAULT)),
            Button("HideBanner", "Hide banner", () => controller.HideBanner(DEFAULT)),
            Button("FetchTopBanner", "Fetch top banner", () => controller.FetchBanner(TOP)),
            Button("ShowTopBanner", "Show top banner", () => controller.ShowBanner(TOP)),
            Button("HideTopBanner", "Hide top banner", () => controller.HideBanner(TOP)),
            Button("HideAllBanners", "Hide all banners", controller.HideAllBanners),
            Button("HideBanners", "Hide banners for a while", controller.HideBanners),
            Button("RestoreBanners", "Restore banners", controller.RestoreBanners),
            Holding(
                Button("ToggleNonReward", "", () => controller.ToggleNonRewardAdsDisabledStatus(nonRewardText)),
                nonRewardText.SceneObject
            ),
            Holding(
                Button("TogglePersonalized", "", controller.ToggleChangePersonalizedAds),
                controller.m_adPersonalizedText.SceneObject
            ),
            Button("ConsentForm", "Consent form", controller.ShowGoogleConsentForm),
            Button("ResetConsent", "Reset consent", controller.ResetGoogleConsentInformation),
            Button("YandexDebugPanel", "Debug panel", controller.ShowYandexDebugPanel),
            Button("PrepareSurvey", "Prepare survey", controller.PrepareSurvey),
            Button("ShowSurvey", "Show survey", controller.ShowSurvey),
            Button("HideSurvey", "Hide survey", controller.HideSurvey),
        ];

        SceneObject[] texts =
        [
            controller.m_interstitialInfoText.SceneObject,
            controller.m_honeInterstitialInfoText.SceneObject,
            controller.m_rewardVideoInfoText.SceneObject,
            controller.m_bannerInfoText.SceneObject,
            controller.m_bannerTopInfoText.SceneObject,
            controller.m_adInterstitialCountText.SceneObject,
            controller.m_eventLogText.SceneObject,
        ];
        // Two rows high, 96 units, as a status takes three lines. The texts used as button labels
        // are not in this list and keep filling their buttons.
        foreach (var text in texts)
            text.RectTransform.SizeDelta = new Vector2(0, ROW_HEIGHT * 2);

        return new SceneObject(ROOT_NAME, RectTransform.Fill())
        {
            Components = [controller],
            Children =
            [
                new SceneObject("Buttons", Half(0))
                {
                    Components = [new Column { Spacing = SPACING }],
                    Children = buttons,
                },
                new SceneObject("Texts", Half(0.5f))
                {
                    Components = [new Column { Spacing = SPACING }],
                    Children = texts,
                },
            ],
        };
    }

    /// <summary>
    /// Spans half the parent's width and its full height: 0 gives anchors 0 to 0.5, and 0.5 gives
    /// 0.5 to 1.
    /// </summary>
    private static RectTransform Half(float left) =>
        new() { AnchorMin = new Vector2(left, 0), AnchorMax = new Vector2(left + 0.5f, 1) };

    /// <summary>
    /// Without a rectangle the text gets a row of its own, 48 high.
    /// </summary>
    private static Text Info(RectTransform? rect = null)
    {
        var text = new Text { FontSize = LABEL_SIZE };
        // The object need not be kept in a variable: listing the text among its components ties
        // the two, and callers reach it through SceneObject.
        _ = new SceneObject("Info", rect ?? RectTransform.Sized(0, ROW_HEIGHT)) { Components = [text] };
        return text;
    }

    /// <summary>
    /// The label is a child object, as the button's own object already carries the image and the
    /// click handler.
    /// </summary>
    private static SceneObject Button(string name, string label, Action onClick)
    {
        var button = new SceneObject(name, RectTransform.Sized(0, ROW_HEIGHT))
        {
            Components = [new Image(), new Button { OnClick = onClick }],
        };
        // An empty label adds no child, leaving room for a text that the caller attaches through
        // Holding.
        if (label.Length > 0)
            Holding(
                button,
                new SceneObject("Label", RectTransform.Fill())
                {
                    Components = [new Text { Value = label, FontSize = LABEL_SIZE }],
                }
            );
        return button;
    }

    /// <summary>
    /// Returns the parent, not the child, so that a button and its label can be written as one
    /// entry of the list.
    /// </summary>
    private static SceneObject Holding(SceneObject parent, SceneObject child)
    {
        // Not keeping the world pose makes the child's rectangle count relative to its new parent,
        // so a filling label takes the size of the button.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return parent;
    }
}
