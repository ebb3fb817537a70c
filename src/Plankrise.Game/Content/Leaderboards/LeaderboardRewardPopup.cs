/*
 * Composes the popup that announces a season's prize, as a template that a Resource builds through
 * a factory. Compose starts from the shared card with its title and Ok button, makes the trophy,
 * the gem row and the ad-free line on their own, and then slots them among the card's children by
 * position. The gem count and ad-free texts get no words here: they are handed to
 * UILeaderboardRewardPopup as references, so the objects in the tree and the fields of the
 * component must stay the same instances.
 */
namespace Plankrise.Content;

/// <summary>The prize of an ended season: a trophy, the message with the place, the gems won and, when granted, an ad-free line.</summary>
public static class LeaderboardRewardPopup
{
    public const string NAME = "LeaderboardReward";

    private const float BUTTON_WIDTH = 400;
    private const float TROPHY_SIZE = 220;
    private const float GEMS_HEIGHT = 120;
    private const float GEMS_WIDTH = 200;
    private const float GEM_ICON_SIZE = 88;

    public static Resource Resource => new($"{UIRoot.POPUP_FOLDER}/{NAME}", () => new Template(NAME, Compose));

    private static SceneObject Compose()
    {
        var card = Popups.Card("Card", "lbRewardTitle", Buttons.Primary("Button", "Ok", "check", BUTTON_WIDTH));
        var gems = Labels.Plain("GemCount", Theme.TitleSize, FontWeight.Black, Theme.GemDeep, RectTransform.Sized());
        // The fixed width keeps the icon and the number in the same place however many digits the
        // count has; with the left alignment below, the number starts right beside the icon.
        gems.Add(new LayoutElement { PreferredHeight = GEMS_HEIGHT, PreferredWidth = GEMS_WIDTH });
        gems.Require<Text>().Alignment = Anchor.Left;
        var noAds = Labels.Plain("NoAdsText", Theme.BodySize, FontWeight.Bold, Theme.TealDeep, RectTransform.Sized());
        var noAdsLine = new SceneObject("NoAds", RectTransform.Sized(0, Theme.BodySize * 1.5f))
        {
            Components = [new LayoutElement { PreferredHeight = Theme.BodySize * 1.5f }],
            Children = [noAds],
        };
        // The line has no row or column to lay out its child, so the text is stretched from corner
        // to corner by its anchors.
        noAds.RectTransform.AnchorMin = Anchor.BottomLeft;
        noAds.RectTransform.AnchorMax = Anchor.TopRight;

        var trophy = new SceneObject("Trophy", RectTransform.Sized(TROPHY_SIZE, TROPHY_SIZE))
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Gold, Theme.GoldDeep),
                    Border = new Outline(Color.White, Theme.BorderWidth * 2),
                    Shadow = Theme.CardShadow,
                },
                new LayoutElement { PreferredHeight = TROPHY_SIZE, PreferredWidth = TROPHY_SIZE },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(TROPHY_SIZE * 0.56f, TROPHY_SIZE * 0.56f))
                {
                    Components = [new Image { Sprite = Icons.Solid("trophy"), Color = Theme.OnColour }],
                },
            ],
        };
        var prize = new SceneObject("Prize", RectTransform.Sized(0, GEMS_HEIGHT))
        {
            Components = [new Row { Spacing = Theme.SpaceS }, new LayoutElement { PreferredHeight = GEMS_HEIGHT }],
            Children =
            [
                new SceneObject("GemIcon", RectTransform.Sized(GEM_ICON_SIZE, GEM_ICON_SIZE))
                {
                    Components =
                    [
                        new Image { Sprite = Icons.Solid("diamond"), Color = Theme.Gem },
                        new LayoutElement { PreferredWidth = GEM_ICON_SIZE, PreferredHeight = GEM_ICON_SIZE },
                    ],
                },
                gems,
            ],
        };
        // The order matters, as each index counts the parts inserted before it. The trophy at 0
        // pushes the card's own children down by one, so the prize at 3 comes after the first two
        // of them, and the ad-free line at 4 directly after the prize.
        Insert(card, trophy, 0);
        Insert(card, prize, 3);
        Insert(card, noAdsLine, 4);

        // The frame of every popup, with the prize popup's own component in place of the plain one.
        var popup = new SceneObject(NAME, RectTransform.Fill())
        {
            Components =
            [
                new Canvas(),
                new UIElement { In = Theme.PopupIn },
                new UILeaderboardRewardPopup
                {
                    m_popupName = NAME,
                    m_initCallbackButtonsWhenStart = true,
                    m_isAutoHandlingEscapePress = true,
                    m_onlyOneInstance = true,
                    m_gemCountText = gems.Require<Text>(),
                    m_noAdsText = noAds.Require<Text>(),
                },
            ],
            Children = [card],
        };
        return popup;
    }

    /// <summary>
    /// The part joins the card first because a sibling index counts among the children of the
    /// current parent. Without keeping the world pose, the part's local layout values hold inside
    /// the card.
    /// </summary>
    private static void Insert(SceneObject card, SceneObject part, int index)
    {
        part.Transform.SetParent(card.Transform, keepWorldPose: false);
        part.Transform.SiblingIndex = index;
    }
}
