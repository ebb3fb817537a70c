/*
 * Builds the gem store as two object trees, a popup that starts hidden and a separate store object
 * whose controller drives it. Create makes one popup component, then the video row and the action
 * buttons, sets them into the card, and hands the controller direct references to the watch
 * button, the block of actions and its buttons. Those references tie the trees together, so the
 * objects on the card must be the same instances that the controller receives. Reward amounts, the
 * video limit and its period are read from the item catalogue. Positions are fixed offsets from
 * the card's top edge.
 */
using Plankrise.Protocol.Catalogue;

namespace Plankrise.Content;

/// <summary>
/// The scene popup "GemStore": gems for a rewarded video, with the countdown of the video limit, and below it the
/// social actions whose links are configured. Its card "LimitSizeHandler" takes the height that the store gives it.
/// </summary>
public static class GemStorePopup
{
    public const string REWARDED_BUTTON = "RewardedVideo";
    public const string ACTIONS = "Actions";

    /// <summary>
    /// These sizes form one stack measured down from the card's top, and nothing recalculates it.
    /// The title spans 40 to 140, the video row 170 to 460, the note 476 to 556 and the actions 580
    /// to 830. If one block grows, the tops of the blocks below it must move too.
    /// </summary>
    private const float CARD_WIDTH = 1000;
    private const float TITLE_TOP = 40;
    private const float TITLE_HEIGHT = 100;
    private const float VIDEO_TOP = 170;
    private const float VIDEO_HEIGHT = 290;
    private const float VIDEO_ICON = 150;

    // Room for "Смотреть" at full size; the play sign is on the card's own disc.
    private const float WATCH_WIDTH = 400;
    /// <summary>
    /// Must hold the 44 wide clock, the 130 wide value and the gap between them: 174 plus
    /// Theme.SpaceXS out of 250.
    /// </summary>
    private const float TIMER_WIDTH = 250;
    private const float TIMER_HEIGHT = 76;
    private const float NOTE_TOP = 476;
    private const float NOTE_HEIGHT = 80;
    private const float ACTIONS_TOP = 580;
    /// <summary>
    /// Holds the 170 high buttons at the bottom and leaves 80 above them for the heading, which
    /// takes 80 less Theme.SpaceS, so that much space stays between the two.
    /// </summary>
    private const float ACTIONS_HEIGHT = 250;
    /// <summary>
    /// Three buttons take 840, and their two Theme.SpaceM gaps must also fit within the card's 1000
    /// less its side margins. A fourth action would need 1120 and no longer fit in one row.
    /// </summary>
    private const float ACTION_WIDTH = 280;
    private const float ACTION_HEIGHT = 170;
    /// <summary>
    /// Height of a button's upper row, which holds the icon and the gain. The icon itself is drawn
    /// at 0.7 of this, 58.8 a side.
    /// </summary>
    private const float ACTION_ICON = 84;

    /// <summary>The social actions, with their icons and colours.</summary>
    private static readonly (string Key, string Icon, Color Top, Color Bottom)[] s_actions =
    [
        ("vk", "users-three", Color.Hex(0x5B8FE0), Color.Hex(0x2F66C2)),
        ("telegram", "telegram-logo", Color.Hex(0x4CC3F0), Color.Hex(0x1E93CF)),
        ("facebook", "facebook-logo", Color.Hex(0x5E7FE8), Color.Hex(0x3652B8)),
    ];

    /// <summary>The popup, and the store that drives it, which must wake after the popup manager.</summary>
    public static (SceneObject Popup, SceneObject Store) Create()
    {
        // The same instance goes to the frame and to the close button below, which is how that
        // button knows which popup it belongs to.
        var popup = new UIPopup
        {
            m_popupName = UIGemStoreController.POPUP_NAME,
            m_isAutoHandlingEscapePress = true,
            m_onlyOneInstance = true,
        };
        var (videoRow, rewarded) = VideoRow();
        // The list is needed because the buttons are read twice, once for the card and once for
        // the controller. A bare Select would build a second set on the second reading, and the
        // controller would hold buttons that are not on the card.
        var actionButtons = s_actions.Select(ActionButton).ToList();
        // Heading and buttons share one parent so that the controller can be given the whole block
        // as a single object, besides the separate buttons.
        var actions = new SceneObject(
            ACTIONS,
            RectTransform.At(Anchor.Top, 0, -ACTIONS_TOP, CARD_WIDTH - 2 * Theme.SpaceL, ACTIONS_HEIGHT)
        )
        {
            Children =
            [
                Labels.Label(
                    "Heading",
                    "storeActionsHeading",
                    Theme.SmallSize,
                    FontWeight.Bold,
                    Theme.InkSoft,
                    rect: RectTransform.Along(Anchor.Top, NOTE_HEIGHT - Theme.SpaceS)
                ),
                new SceneObject(
                    "Buttons",
                    RectTransform.At(Anchor.Bottom, 0, 0, CARD_WIDTH - 2 * Theme.SpaceL, ACTION_HEIGHT)
                )
                {
                    Components = [new Row { Spacing = Theme.SpaceM }],
                    Children = [.. actionButtons.Select(action => action.SceneObject)],
                },
            ],
        };

        // The 620 is only the starting height. It covers the note, which ends at 556, but not the
        // whole block of actions, which reaches down to 830.
        var card = new SceneObject(UIGemStoreController.SIZE_HANDLER_NAME, RectTransform.Sized(CARD_WIDTH, 620))
        {
            Components = [Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow)],
            Children =
            [
                Title(),
                videoRow,
                Labels.Label(
                    "Note",
                    "storeVideoLimit",
                    Theme.CaptionSize,
                    FontWeight.Bold,
                    Theme.InkFaint,
                    rect: RectTransform.At(Anchor.Top, 0, -NOTE_TOP, CARD_WIDTH - 2 * Theme.SpaceL, NOTE_HEIGHT)
                ),
                actions,
                StoreParts.CloseButton(popup),
            ],
        };
        // The controller sits on an object of its own, outside the popup's tree, whose root starts
        // hidden. The catalogue's video period is a time span and is passed on in seconds.
        var store = new SceneObject("GemStoreController")
        {
            Components =
            [
                new UIGemStoreController
                {
                    m_rewardedButton = rewarded,
                    m_rewardParameters = new UIGemStoreParameters
                    {
                        m_availableRewardPeriod = (float)ItemCatalogue.VIDEO_PERIOD.TotalSeconds,
                        m_maxRewardCount = ItemCatalogue.VIDEO_LIMIT,
                    },
                    m_rewardedActionItems = actions,
                    m_rewardedActionButtons = actionButtons,
                },
            ],
        };
        return (StoreParts.ScenePopup(UIGemStoreController.POPUP_NAME, popup, card), store);
    }

    /// <summary>
    /// Leaves the width of an icon button free on both sides, not just on the right where the close
    /// button sits, so the title stays centred on the card.
    /// </summary>
    private static SceneObject Title() =>
        new("Title", RectTransform.At(Anchor.Top, 0, -TITLE_TOP, CARD_WIDTH - 2 * Theme.IconButtonSize, TITLE_HEIGHT))
        {
            Components = [new Row { Spacing = Theme.SpaceM }],
            Children =
            [
                StoreParts.IconDisc("Icon", "diamond", (Theme.Gem, Theme.GemDeep), TITLE_HEIGHT - Theme.SpaceS),
                Labels.Label(
                    "Text",
                    "storeGemsTitle",
                    Theme.TitleSize,
                    FontWeight.Black,
                    Theme.Ink,
                    rect: RectTransform.Sized()
                ),
            ],
        };

    /// <summary>The card of the rewarded video, whose button carries the countdown as its "Timer".</summary>
    private static (SceneObject Row, Button Button) VideoRow()
    {
        // The button and the timer are siblings in the row, so each is placed against the row's
        // own edges and moving one does not move the other.
        var watch = Buttons.Primary(REWARDED_BUTTON, "storeWatch", width: WATCH_WIDTH);
        // Centres the timer under the button: the button's right edge is Theme.SpaceL from the
        // row's edge, and half the difference in width, (400 - 250) / 2 = 75, is added to that.
        var timer = new SceneObject(
            UIGemStoreController.TIMER_NAME,
            RectTransform.At(
                Anchor.BottomRight,
                -(Theme.SpaceL + (WATCH_WIDTH - TIMER_WIDTH) / 2),
                Theme.SpaceM,
                TIMER_WIDTH,
                TIMER_HEIGHT
            )
        )
        {
            Components =
            [
                new Image
                {
                    Color = Theme.Ink,
                    CornerRadius = Image.ROUND,
                    IsRaycastTarget = false,
                },
                new Row { Spacing = Theme.SpaceXS },
            ],
            Children =
            [
                new SceneObject("Clock", RectTransform.Sized(44, 44))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid("timer"),
                            Color = Theme.Gold,
                            IsRaycastTarget = false,
                        },
                        new LayoutElement { PreferredWidth = 44, PreferredHeight = 44 },
                    ],
                },
                Labels.Plain(
                    "Value",
                    Theme.SmallSize,
                    FontWeight.Black,
                    Theme.OnColour,
                    RectTransform.Sized(130, TIMER_HEIGHT),
                    "00:00"
                ),
            ],
        };
        watch.Add(
            new UIButtonView
            {
                m_elements =
                [
                    new UIButtonView.ElementParam
                    {
                        // Relies on the primary button having a child called "Body" with an image;
                        // if that name changes, building the popup throws. Only the body is
                        // listed, so the view is given no other part to recolour.
                        m_element = watch.Transform.Find("Body")!.SceneObject.Require<Image>(),
                    },
                ],
                m_disabledColor = new Color(0.75f, 0.72f, 0.7f),
            }
        );
        // Pinned to the middle of the row's right edge, then raised by Theme.SpaceL to make room
        // for the timer, which takes the 76 above the bottom margin.
        watch.RectTransform.AnchorMin = watch.RectTransform.AnchorMax = watch.RectTransform.Pivot = Anchor.Right;
        watch.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceL, Theme.SpaceL);

        // Stretches with the row and fills what the icon and the button leave. Each side is inset
        // by the outer margin, the neighbour's width (150 at the left, 400 at the right) and a
        // gap, so the text follows if either constant changes.
        var texts = new SceneObject(
            "Texts",
            new RectTransform
            {
                AnchorMin = Anchor.BottomLeft,
                AnchorMax = Anchor.TopRight,
                OffsetMin = new Vector2(Theme.SpaceL + VIDEO_ICON + Theme.SpaceM, Theme.SpaceL),
                OffsetMax = new Vector2(-(Theme.SpaceL + WATCH_WIDTH + Theme.SpaceM), -Theme.SpaceL),
            }
        )
        {
            Components = [new Column { Spacing = Theme.SpaceXS, Alignment = Anchor.Left }],
            Children =
            [
                Left(
                    Labels.Label(
                        "Title",
                        "storeVideoTitle",
                        Theme.BodySize,
                        FontWeight.Black,
                        Theme.Ink,
                        rect: RectTransform.Sized()
                    )
                ),
                StoreParts.GemAmount("Gain", ItemCatalogue.VIDEO_REWARD),
            ],
        };
        var icon = StoreParts.IconDisc("Icon", "monitor-play", (Theme.Primary, Theme.PrimaryDeep), VIDEO_ICON);
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = icon.RectTransform.Pivot = Anchor.Left;
        icon.RectTransform.AnchoredPosition = new Vector2(Theme.SpaceL, 0);

        var row = Panels.Card(
            "Video",
            RectTransform.At(Anchor.Top, 0, -VIDEO_TOP, CARD_WIDTH - 2 * Theme.SpaceL, VIDEO_HEIGHT),
            icon,
            texts,
            watch,
            timer
        );
        return (row, watch.Require<Button>());
    }

    /// <summary>
    /// Changes the label it is given and returns that same object, so the call can wrap a label in
    /// a list of children. The flexible width lets the label take the width of its column, and the
    /// height is 1.4 times the text size.
    /// </summary>
    private static SceneObject Left(SceneObject label)
    {
        label.Require<Text>().Alignment = Anchor.Left;
        label.Add(new LayoutElement { PreferredHeight = Theme.BodySize * 1.4f, FlexibleWidth = 1 });
        return label;
    }

    /// <summary>
    /// Returns the component rather than its object, since the controller needs the component and
    /// Create can reach the object through it.
    /// </summary>
    private static UIRewardedActionButton ActionButton((string Key, string Icon, Color Top, Color Bottom) action)
    {
        // An action with no catalogue entry shows a gain of 0 instead of failing. The colour
        // passed here applies to the plus and the number, while the gem keeps its own.
        var gain = StoreParts.GemAmount(
            "Gain",
            ItemCatalogue.Find(action.Key)?.Reward ?? 0,
            Theme.SmallSize,
            Theme.OnColour
        );
        // One key serves as the save postfix, the server option, the link lookup and the end of
        // the title's text key, and it also finds the reward above. For "vk" the title key is
        // "storeAction_vk". Renaming a key therefore affects all of these together.
        var button = new UIRewardedActionButton
        {
            m_saveKeyPostfix = action.Key,
            m_optionKeyOnServer = action.Key,
            m_actionUrl = SkinOffer.ActionLink(action.Key),
            m_titleLocKey = "storeAction_" + action.Key,
            m_gemAmountLabel = gain.Transform.Find("Value")!.SceneObject.Require<Text>(),
        };
        var body = new Image
        {
            Gradient = (action.Top, action.Bottom),
            CornerRadius = Theme.CardRadius,
            Border = new Outline(Color.White with { A = 0.4f }, Theme.BorderWidth),
            Shadow = Theme.ButtonShadow,
        };
        // The new object is not kept in a variable because listing the button among its components
        // ties the two together. Without this step the returned button would have no object for
        // Create to place in the row.
        _ = new SceneObject("Action_" + action.Key, RectTransform.Sized(ACTION_WIDTH, ACTION_HEIGHT))
        {
            Components =
            [
                body,
                new Button { Background = body },
                new LayoutElement { PreferredWidth = ACTION_WIDTH, PreferredHeight = ACTION_HEIGHT },
                new Column
                {
                    Spacing = 0,
                    Padding = new Insets(Theme.SpaceS, Theme.SpaceS, Theme.SpaceS, Theme.SpaceS),
                },
                button,
            ],
            Children =
            [
                new SceneObject("Top", RectTransform.Sized(0, ACTION_ICON))
                {
                    Components =
                    [
                        new Row { Spacing = Theme.SpaceXS },
                        new LayoutElement { PreferredHeight = ACTION_ICON },
                    ],
                    Children =
                    [
                        new SceneObject("Icon", RectTransform.Sized(ACTION_ICON * 0.7f, ACTION_ICON * 0.7f))
                        {
                            Components =
                            [
                                new Image
                                {
                                    Sprite = Icons.Solid(action.Icon),
                                    Color = Theme.OnColour,
                                    IsRaycastTarget = false,
                                },
                                new LayoutElement
                                {
                                    PreferredWidth = ACTION_ICON * 0.7f,
                                    PreferredHeight = ACTION_ICON * 0.7f,
                                },
                            ],
                        },
                        gain,
                    ],
                },
                Labels.Label(
                    "Title",
                    "",
                    Theme.CaptionSize,
                    FontWeight.Black,
                    Theme.OnColour,
                    rect: RectTransform.Sized()
                ),
            ],
        };
        return button;
    }
}
