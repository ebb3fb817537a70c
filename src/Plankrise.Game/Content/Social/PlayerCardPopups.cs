/*
 * Registers two popup templates and composes both with one method, Compose, whose isOwn flag picks
 * the rows, the height and the parts. The name row and the stats are common; the own card adds a
 * signature field, a switch and the premium block, the other card a signature label and an
 * add-friend row. Compose makes the labels first, then the rows around them, then the card, and
 * last the UIPlayerInfoPopup, which receives references to all that it has to fill in. Parts that
 * a card lacks reach the popup as null, or as an empty list for the purchase buttons.
 */
namespace Plankrise.Content;

/// <summary>
/// The two templates of the player card: "PlayerInfo", another player's card with an add-friend button, and
/// "OwnPlayerInfo", the player's own, with a signature to write, a switch that lets others add them and the premium
/// block at its foot.
/// </summary>
public static class PlayerCardPopups
{
    public const string CLOSE_BUTTON = "ClosePlayerCard";
    public const string ADD_FRIEND_BUTTON = "AddFriendFromCard";
    public const string SIGNATURE_FIELD = "SignatureField";
    public const string ADD_FRIEND_SWITCH = "AddFriendSwitch";

    private const float WIDTH = 1000;
    /// <summary>
    /// A fixed number, not a sum like the other card's height. Its five rows, the four gaps between
    /// them and the paddings have to fit in 1240, so check this when a row is added or grows.
    /// </summary>
    private const float OWN_HEIGHT = 1240;
    private const float STAT_HEIGHT = 170;
    private const float STAT_WIDTH = 270;
    private const float NAME_HEIGHT = 120;
    private const float CLOSE_SIZE = 112;

    // The name row runs under the close button's lower edge: the name stops short of it.
    private const float NAME_RIGHT_CLEARANCE = Theme.SpaceM + CLOSE_SIZE + Theme.SpaceS - Theme.SpaceXL;

    // Small enough for a guest's name, "Guest_" and 18 capitals and digits, to show whole; a longer one is cut.
    private const float NAME_MIN_SIZE = Theme.SmallSize;
    private const float SIGNATURE_HEIGHT = 110;

    /// <summary>Close enough that two lines stand beside the switch within its row.</summary>
    private const float SWITCH_LINE_HEIGHT = 1.1f;
    private const float ADD_BUTTON_WIDTH = 520;
    /// <summary>
    /// The card's 1000 less the content's padding of SpaceXL on either side, so the field spans the
    /// full row.
    /// </summary>
    private const float FIELD_WIDTH = WIDTH - 2 * Theme.SpaceXL;
    private const float TOP_PADDING = Theme.SpaceXL + Theme.SpaceM;
    private const float BOTTOM_PADDING = Theme.SpaceXL;

    // Another player's card holds its name, its stats and then, each when it has one, a signature and a button.
    private const float OTHER_SPACING = Theme.SpaceL;
    /// <summary>
    /// The height with neither optional row: 120 for the name and 170 for the stats make 290, plus
    /// one gap and the two paddings. It must follow the rows and the Column in Compose, since it is
    /// a separate sum of the same sizes.
    /// </summary>
    private const float OTHER_BARE_HEIGHT = TOP_PADDING + NAME_HEIGHT + OTHER_SPACING + STAT_HEIGHT + BOTTOM_PADDING;
    /// <summary>
    /// An optional row brings the gap above it along, so adding this to the bare height gives the
    /// exact new height: the 110 of the signature plus OTHER_SPACING.
    /// </summary>
    private const float SIGNATURE_ROW_HEIGHT = OTHER_SPACING + SIGNATURE_HEIGHT;
    private const float ADD_FRIEND_ROW_HEIGHT = OTHER_SPACING + Theme.ButtonHeight;

    /// <summary>
    /// Each resource is keyed by the popup folder and the popup's name, and the template carries
    /// that same name. Both lambdas put the work off: no scene object is composed until the
    /// template is asked for one.
    /// </summary>
    public static IEnumerable<Resource> Resources =>
        [
            new(
                $"{UIRoot.POPUP_FOLDER}/{UIPlayerInfoPopup.OTHER_POPUP_NAME}",
                () => new Template(UIPlayerInfoPopup.OTHER_POPUP_NAME, () => Compose(isOwn: false))
            ),
            new(
                $"{UIRoot.POPUP_FOLDER}/{UIPlayerInfoPopup.OWN_POPUP_NAME}",
                () => new Template(UIPlayerInfoPopup.OWN_POPUP_NAME, () => Compose(isOwn: true))
            ),
        ];

    /// <summary>
    /// Whatever depends on isOwn is either null or not among the rows on the other kind of card. A
    /// new part has to be treated alike in three places: where it is made, where it joins the rows,
    /// and where the popup is given it.
    /// </summary>
    private static SceneObject Compose(bool isOwn)
    {
        string name = isOwn ? UIPlayerInfoPopup.OWN_POPUP_NAME : UIPlayerInfoPopup.OTHER_POPUP_NAME;
        var playerName = Text(Theme.TitleSize, FontWeight.Black, Theme.Ink);
        // A long name first shrinks from TitleSize down to this size and is cut only after that.
        playerName.MinFontSize = NAME_MIN_SIZE;
        var level = Text(Theme.SmallSize, FontWeight.Black, Theme.OnColour);
        var wins = Text(Theme.HeadingSize, FontWeight.Black, Theme.TealDeep);
        var defeats = Text(Theme.HeadingSize, FontWeight.Black, Theme.DangerDeep);
        var winRate = Text(Theme.HeadingSize, FontWeight.Black, Theme.PrimaryDeep);
        var signature = Text(Theme.BodySize, FontWeight.Regular, Theme.InkSoft);
        // Wrapped to the row's width and cut where the fixed 110 of its height ends, so a long
        // signature cannot stretch the card.
        signature.Wraps = true;
        signature.MayTruncate = true;

        var close = Buttons.Round(CLOSE_BUTTON, "x", size: CLOSE_SIZE);
        // With anchors and pivot all in the top right corner, the offset below is the distance
        // between the button's corner and the card's: SpaceM to the left and SpaceM down.
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = close.RectTransform.Pivot = Anchor.TopRight;
        close.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceM, -Theme.SpaceM);

        var addFriend = Buttons.Primary(ADD_FRIEND_BUTTON, "playerCardAddFriend", "user-plus", ADD_BUTTON_WIDTH);
        var addFriendRoot = new SceneObject("AddFriendRow", RectTransform.Sized(0, Theme.ButtonHeight))
        {
            Components = [new LayoutElement { PreferredHeight = Theme.ButtonHeight }],
            Children = [addFriend],
        };

        // Null on another player's card. The conditional assignment below then does nothing, and
        // the popup gets null for the field.
        var field = isOwn ? Fields.Input(SIGNATURE_FIELD, "playerCardSignatureHint", FIELD_WIDTH) : null;
        // No more than the server keeps: a longer one would be refused whole.
        field?.Require<InputField>().CharacterLimit = Plankrise.Protocol.ProfileLimits.MAX_SIGNATURE_LENGTH;
        var toggle = isOwn ? Fields.Switch(ADD_FRIEND_SWITCH) : null;
        // Relies on Fields.Switch having children named "On" and "Off", each with an Image; Find
        // looks them up by those names, so renaming one there breaks this.
        toggle?.Add(
            new UIToggleButton
            {
                m_imageOn = toggle.Transform.Find("On")!.SceneObject.Require<Image>(),
                m_imageOff = toggle.Transform.Find("Off")!.SceneObject.Require<Image>(),
            }
        );
        // The switch starts with its "On" picture active, before the popup has any state to show.
        toggle?.Transform.Find("On")!.SceneObject.SetActive(true);

        // The order here is the order from top to bottom. The name row's right padding starts from
        // the close button's reach, SpaceM + 112, adds a gap of SpaceS and takes off SpaceXL,
        // which the content's own padding already keeps free.
        List<SceneObject> rows =
        [
            Row(
                "NameRow",
                NAME_HEIGHT,
                new Insets(Right: NAME_RIGHT_CLEARANCE),
                Level(level),
                Holder("Name", playerName, flexible: true)
            ),
            Row(
                "Stats",
                STAT_HEIGHT,
                Stat("Wins", "playerCardWins", wins),
                Stat("Defeats", "playerCardDefeats", defeats),
                Stat("WinRate", "playerCardWinrate", winRate)
            ),
        ];
        // Non-null exactly when isOwn is true, as are field and toggle; that is what the
        // null-forgiving marks in the branch below rest on.
        var premium = isOwn ? PremiumBlock.Create() : null;
        if (isOwn)
        {
            rows.Add(field!);
            rows.Add(
                Row("SwitchRow", Theme.ToggleHeight + Theme.SpaceM, LabelText("playerCardShowAddFriend"), toggle!)
            );
            rows.Add(premium!.Root);
        }
        else
        {
            // Both optional rows are in the template from the start. The popup gets the signature
            // label and the add-friend row, along with the height that each one accounts for.
            rows.Add(Holder("Signature", signature, height: SIGNATURE_HEIGHT));
            rows.Add(addFriendRoot);
        }

        // Content, loading and message each fill the whole card, one over another. Each has its
        // own CanvasGroup for the popup to show or hide it by.
        var content = new SceneObject("Content", RectTransform.Fill())
        {
            Components =
            [
                new CanvasGroup(),
                new Column
                {
                    Padding = new Insets(Theme.SpaceXL, TOP_PADDING, Theme.SpaceXL, BOTTOM_PADDING),
                    // The own card has the premium block to fit in as well.
                    Spacing = isOwn ? Theme.SpaceM : OTHER_SPACING,
                    Alignment = Anchor.Top,
                },
            ],
            Children = rows,
        };
        var loading = new SceneObject("Loading", RectTransform.Fill())
        {
            Components = [new CanvasGroup(), new Column { Alignment = Anchor.Center }],
            Children = [StatusIcons.Spinner(FriendsTab.STATUS_ICON_SIZE)],
        };
        var failed = FriendsTab.MessageText();
        // The shared message text comes without a key, so it is set here, on the LocalisedText
        // that the label already carries.
        failed.Require<LocalisedText>().Key = "playerCardFailed";
        var message = new SceneObject("Message", RectTransform.Fill())
        {
            Components = [new CanvasGroup(), new Column { Alignment = Anchor.Center, Spacing = Theme.SpaceL }],
            Children = [StatusIcons.Icon("user-circle-minus", Theme.InkFaint, FriendsTab.STATUS_ICON_SIZE), failed],
        };

        // First among the card's children, so it is drawn behind the rest. It starts inactive, and
        // the popup holds its particles as m_premiumEffect.
        var sparkle = new SceneObject("PremiumSparkle", RectTransform.Fill()) { Components = [PremiumBlock.Sparkle()] };
        sparkle.SetActive(false);
        // Until another player's card is loaded it is as tall as one with a signature.
        var card = new SceneObject(
            "Card",
            RectTransform.Sized(WIDTH, isOwn ? OWN_HEIGHT : OTHER_BARE_HEIGHT + SIGNATURE_ROW_HEIGHT)
        )
        {
            Components = [Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow)],
            Children = [sparkle, loading, message, content, close],
        };

        // The row heights are passed as the very constants that the layout above uses, so the
        // popup can size the card, its m_heightController, without measuring. The purchase buttons
        // fall back to an empty list, so they can be looped over on either card without a null
        // check.
        var popup = new UIPlayerInfoPopup
        {
            m_popupName = name,
            m_isAutoHandlingEscapePress = true,
            m_onlyOneInstance = true,
            m_loadingView = loading.Require<CanvasGroup>(),
            m_contentView = content.Require<CanvasGroup>(),
            m_messageView = message.Require<CanvasGroup>(),
            m_heightController = card.RectTransform,
            m_playrNameLabel = playerName,
            m_levelLabel = level,
            m_winsLabel = wins,
            m_defeatsLabel = defeats,
            m_winrateLabel = winRate,
            m_signatureLabel = isOwn ? null : signature,
            m_addFirendButtonRoot = isOwn ? null : addFriendRoot,
            m_addFriendButton = isOwn ? null : addFriend.Require<Button>(),
            m_signatureField = field?.Require<InputField>(),
            m_displayButtonToggle = toggle?.Require<UIToggleButton>(),
            m_closeButton = close.Require<Button>(),
            m_bareHeight = OTHER_BARE_HEIGHT,
            m_signatureRowHeight = SIGNATURE_ROW_HEIGHT,
            m_addFriendRowHeight = ADD_FRIEND_ROW_HEIGHT,
            m_premiumEffect = sparkle.Require<UIParticles>(),
            m_premiumFeaturesLabel = premium?.Features,
            m_premiumStore = premium?.Store,
            m_premiumInfo = premium?.Info,
            m_premiumRemainingLabel = premium?.Remaining,
            m_premiumPurchaseButtons = premium?.Offers ?? [],
        };
        return new SceneObject(name, RectTransform.Fill())
        {
            Components = [new Canvas(), new UIElement { In = Theme.PopupIn }, popup],
            Children = [card],
        };
    }

    /// <summary>
    /// For values that come from outside, such as names and numbers: these may be cut, unlike the
    /// fixed wording that LabelText makes.
    /// </summary>
    private static Text Text(float size, FontWeight weight, Color color)
    {
        var text = Labels.Styled(size, weight, color);
        text.MayTruncate = true;
        return text;
    }

    /// <summary>
    /// The flexible width gives the label all that the switch leaves in the row. Two lines at a
    /// line height of 1.1 take 2.2 times BodySize, which has to stay within ToggleHeight + SpaceM,
    /// the height of that row.
    /// </summary>
    private static SceneObject LabelText(string key)
    {
        // Our own words, so never cut: longer than the card is wide in Russian, they go on to a second line at the
        // size of the rest.
        var text = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        text.MinFontSize = null;
        text.Wraps = true;
        text.LineHeight = SWITCH_LINE_HEIGHT;
        text.Alignment = Anchor.Left;
        return new SceneObject("SwitchLabel", RectTransform.Sized())
        {
            Components = [text, new LocalisedText(key), new LayoutElement { FlexibleWidth = 1 }],
        };
    }

    /// <summary>
    /// A height of 0 means none is set: the preferred height becomes null and the text's own size
    /// decides. Only a positive height fixes the row, as for the signature. A flexible holder takes
    /// the spare width, as the name does beside the level badge.
    /// </summary>
    private static SceneObject Holder(string name, Text text, bool flexible = false, float height = 0) =>
        new(name, RectTransform.Sized())
        {
            Components =
            [
                text,
                new LayoutElement { FlexibleWidth = flexible ? 1 : 0, PreferredHeight = height > 0 ? height : null },
            ],
        };

    /// <summary>
    /// A separate overload, not an optional padding: the padding stands before the children, so
    /// with a default value the first child passed by position would be taken for it.
    /// </summary>
    private static SceneObject Row(string name, float height, params SceneObject[] children) =>
        Row(name, height, default, children);

    /// <summary>
    /// The height is given twice: to the rectangle, and to the LayoutElement, which is what the
    /// card's Column reads when it stacks the rows.
    /// </summary>
    private static SceneObject Row(string name, float height, Insets padding, params SceneObject[] children) =>
        new(name, RectTransform.Sized(0, height))
        {
            Components =
            [
                new Row { Spacing = Theme.SpaceM, Padding = padding },
                new LayoutElement { PreferredHeight = height },
            ],
            Children = children,
        };

    /// <summary>
    /// As wide as it is high, so the ROUND corners make it a circle. The level label fills it and
    /// is passed in, because the popup needs the same label to write to.
    /// </summary>
    private static SceneObject Level(Text level) =>
        new("LevelBadge", RectTransform.Sized(Theme.BadgeHeight, Theme.BadgeHeight))
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Gold, Theme.GoldDeep),
                    Border = new Outline(Color.White, Theme.BorderWidth),
                },
                // Round however long the name beside it: the name gives way.
                new LayoutElement
                {
                    MinWidth = Theme.BadgeHeight,
                    PreferredWidth = Theme.BadgeHeight,
                    PreferredHeight = Theme.BadgeHeight,
                },
            ],
            Children = [new SceneObject("Level", RectTransform.Fill()) { Components = [level] }],
        };

    /// <summary>
    /// Three of these prefer 3 × 270 = 810 and two gaps of SpaceM. Whatever is left of the row is
    /// shared equally, as each has a flexible width of 1, so the tiles stay the same width whatever
    /// their numbers are.
    /// </summary>
    private static SceneObject Stat(string name, string captionKey, Text value) =>
        new(name, RectTransform.Sized(STAT_WIDTH, STAT_HEIGHT))
        {
            Components =
            [
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.CardRadius, Theme.CardShadow),
                new LayoutElement
                {
                    PreferredWidth = STAT_WIDTH,
                    FlexibleWidth = 1,
                    PreferredHeight = STAT_HEIGHT,
                },
                new Column { Padding = Insets.Symmetric(Theme.SpaceS, Theme.SpaceS), Alignment = Anchor.Center },
            ],
            Children =
            [
                new SceneObject("Value", RectTransform.Sized()) { Components = [value] },
                Labels.Label(
                    "Caption",
                    captionKey,
                    Theme.CaptionSize,
                    FontWeight.Bold,
                    Theme.InkSoft,
                    rect: RectTransform.Sized()
                ),
            ],
        };
}
