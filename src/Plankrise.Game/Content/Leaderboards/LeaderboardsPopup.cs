/*
 * Builds the leaderboards window from code, connects its controls, and returns it together with
 * the controller of the wins board. Create makes two tabs and passes each to Table, which builds a
 * board around it; the two boards differ in statistic, server name, cap and whether a season
 * resets them. Both boards fill the same rectangle of the panel, and UILeaderboardsViewController
 * receives the pair, the clock and the board to start with. The click handlers come last, since
 * they capture the finished popup and view.
 */
namespace Plankrise.Content;

/// <summary>
/// The leaderboards window, a popup of the scene: a title, tabs for the season's wins and for levels, the board of the
/// chosen tab with its own-place and season lines, a message with a reload button, and a clock while a board loads.
/// </summary>
public static class LeaderboardsPopup
{
    public const string NAME = "Leaderboards";
    public const string CLOSE_BUTTON = "CloseLeaderboards";
    public const string WINS_TAB = "WinsTab";
    public const string LEVEL_TAB = "LevelTab";
    public const string WINS_TABLE = "WinsTable";
    public const string LEVEL_TABLE = "LevelTable";
    /// <summary>
    /// Appended to the table's name, so the wins board's button is called "WinsTableReload" and the
    /// two reload buttons can be told apart.
    /// </summary>
    public const string RELOAD_BUTTON_SUFFIX = "Reload";

    /// <summary>The board names at the server.</summary>
    public const string WINS_BOARD = "seasonalWin";
    public const string LEVEL_BOARD = "level";

    private const float WIDTH = 1240;
    private const float HEIGHT = 1340;
    private const float SIDE_MARGIN = Theme.SpaceM;
    private const float TITLE_HEIGHT = 130;
    private const float TABS_TOP = 170;
    private const float TABS_HEIGHT = 116;
    private const float TAB_WIDTH = 420;
    /// <summary>
    /// Measured from the panel's top edge: 170 + 116 = 286 down to the lower edge of the tabs, plus
    /// one medium space. The clock's position is derived from it too.
    /// </summary>
    private const float TABLE_TOP = TABS_TOP + TABS_HEIGHT + Theme.SpaceM;
    /// <summary>
    /// Both the height of the foot and the space that the rows and the message leave free at the
    /// bottom, so the three stay in step when it changes.
    /// </summary>
    private const float FOOT_HEIGHT = 180;
    private const float PADDING = 40;
    private const float LIST_TOP_GAP = 36;
    private const float CLOCK_SIZE = 120;
    private const float RELOAD_WIDTH = Theme.ReloadButtonWidth;
    private const float INFO_ICON_SIZE = 52;
    private const int LEVEL_CAP = 999;
    private const int WINS_CAP = 9999;

    /// <summary>
    /// Each call builds a new window. The wins controller is returned beside the popup so that the
    /// caller need not search the tree for it.
    /// </summary>
    public static (SceneObject Popup, UILeaderboardScrollController Wins) Create()
    {
        var close = Buttons.Round(CLOSE_BUTTON, "x");
        // Anchors and pivot share the corner, so the negative offsets below move the button
        // inward, to the left and down.
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = close.RectTransform.Pivot = Anchor.TopRight;
        close.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceL, -Theme.SpaceL);

        var winsTab = Tab(WINS_TAB, "lbTabWins", "trophy");
        var levelTab = Tab(LEVEL_TAB, "lbTabLevel", "star");
        var wins = Table(
            WINS_TABLE,
            winsTab,
            UILeaderboardScrollController.StatType.Wins,
            WINS_BOARD,
            "lbWins",
            WINS_CAP,
            isResettable: true
        );
        var level = Table(
            LEVEL_TABLE,
            levelTab,
            UILeaderboardScrollController.StatType.Level,
            LEVEL_BOARD,
            "lbLevel",
            LEVEL_CAP,
            isResettable: false
        );
        var clock = Spinner();

        // As wide as it may be, yet never wider than a tall narrow window less a margin on either side.
        var panel = Panels.Panel(
            "Panel",
            new RectTransform
            {
                AnchorMin = new Vector2(0, 0.5f),
                AnchorMax = new Vector2(1, 0.5f),
                OffsetMin = new Vector2(SIDE_MARGIN, -HEIGHT / 2),
                OffsetMax = new Vector2(-SIDE_MARGIN, HEIGHT / 2),
                MaxSize = new Vector2(WIDTH, float.PositiveInfinity),
            },
            Headings.Heading(
                "Title",
                "lbTitle",
                Theme.TitleSize,
                RectTransform.At(
                    Anchor.Top,
                    0,
                    -Theme.SpaceL,
                    WIDTH - 2 * (Theme.IconButtonSize + Theme.SpaceL),
                    TITLE_HEIGHT
                )
            ),
            close,
            new SceneObject(
                "Tabs",
                RectTransform.At(Anchor.Top, 0, -TABS_TOP, 2 * TAB_WIDTH + 2 * Theme.SpaceXS, TABS_HEIGHT)
            )
            {
                Components =
                [
                    new Image { Color = Theme.Secondary, CornerRadius = Image.ROUND },
                    new Row { Padding = Insets.Symmetric(Theme.SpaceXS, Theme.SpaceXS), Spacing = 0 },
                ],
                Children = [winsTab, levelTab],
            },
            wins.SceneObject,
            level.SceneObject,
            clock.SceneObject
        );
        var popup = MenuPopup.Create(NAME, panel, isAutoHandlingEscapePress: true);
        // This window attaches its own click handlers at the end of the method, unlike the reward
        // popup, which attaches none and sets this flag to true.
        popup.Require<UIPopup>().m_initCallbackButtonsWhenStart = false;

        // A popup of the scene wakes with it and waits hidden.
        popup.Require<UIElement>().StartsHidden = true;
        // The start table is the same instance as the first entry of the array, and the handlers
        // below pass these same instances to SetTab and ReloadShowTable.
        var view = new UILeaderboardsViewController
        {
            m_clock = clock,
            m_tableControllers = [wins, level],
            m_startSelectedTable = wins,
        };
        popup.Add(view);

        // The window's own controls report to it, whoever showed the popup.
        var popupView = popup.Require<UIPopup>();
        close.Require<Button>().Clicked += () => popupView.Hide(instantAction: false);
        // The loop variable is new on each pass, so each pair of handlers keeps its own table. A
        // further board put into the array gets its clicks here without more code.
        foreach (var table in view.m_tableControllers)
        {
            table.m_tabButton.Button.Clicked += () => view.SetTab(table);
            table.m_relaodButton.Clicked += () => view.ReloadShowTable(table);
        }
        return (popup, wins);
    }

    /// <summary>A tab of the segmented bar: plain while it can be chosen, an orange pill while it is the one shown.</summary>
    private static SceneObject Tab(string name, string key, string icon)
    {
        // The pill, the label's text and the glyph are held in locals because each is used twice:
        // as a component in the tree, and as an element whose colour the button view changes.
        var pill = new Image
        {
            Color = Color.Clear,
            CornerRadius = Image.ROUND,
            Gradient = Theme.SoftLight,
        };
        var label = Labels.Label(
            "Label",
            key,
            Theme.ButtonTextSize * 0.85f,
            FontWeight.Black,
            Theme.InkSoft,
            rect: RectTransform.Sized()
        );
        var glyph = new Image { Sprite = Icons.Solid(icon), Color = Theme.InkSoft };
        var text = label.Require<Text>();
        var view = new UIButtonView
        {
            m_elements =
            [
                new UIButtonView.ElementParam
                {
                    // The shown tab is the disabled one, so the disabled colours are the
                    // highlight: the pill goes from clear to deep orange, while text and icon go
                    // from soft ink to the colour meant for coloured ground.
                    m_element = pill,
                    m_isUsedThisColor = true,
                    m_normalColor = Color.Clear,
                    m_disableColor = Theme.PrimaryDeep,
                },
                new UIButtonView.ElementParam
                {
                    m_element = text,
                    m_isUsedThisColor = true,
                    m_normalColor = Theme.InkSoft,
                    m_disableColor = Theme.OnColour,
                },
                new UIButtonView.ElementParam
                {
                    m_element = glyph,
                    m_isUsedThisColor = true,
                    m_normalColor = Theme.InkSoft,
                    m_disableColor = Theme.OnColour,
                },
            ],
            m_animationTime = Theme.QuickSeconds,
        };
        // The bar is two tab widths plus its padding on both sides, with no spacing, so two tabs
        // of this size fill it exactly; a third needs a wider bar. The disabled alpha of 1 keeps
        // the chosen tab from fading.
        return new SceneObject(name, RectTransform.Sized(TAB_WIDTH, TABS_HEIGHT - 2 * Theme.SpaceXS))
        {
            Components =
            [
                pill,
                new Button { Style = ControlStyle.Flat with { DisabledAlpha = 1 }, Background = pill },
                view,
                new LayoutElement { PreferredWidth = TAB_WIDTH, PreferredHeight = TABS_HEIGHT - 2 * Theme.SpaceXS },
                new Row { Spacing = Theme.SpaceS },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(Theme.ButtonIconSize, Theme.ButtonIconSize))
                {
                    Components =
                    [
                        glyph,
                        new LayoutElement
                        {
                            PreferredWidth = Theme.ButtonIconSize,
                            PreferredHeight = Theme.ButtonIconSize,
                        },
                    ],
                },
                label,
            ],
        };
    }

    /// <summary>
    /// Builds one board and returns its controller instead of its scene object, which the caller
    /// reaches through the controller's SceneObject. The tab must already carry a UIButtonView, as
    /// the controller takes it from there.
    /// </summary>
    private static UILeaderboardScrollController Table(
        string name,
        SceneObject tab,
        UILeaderboardScrollController.StatType statType,
        string board,
        string valueKey,
        int cap,
        bool isResettable
    )
    {
        var content = new SceneObject("Content", new RectTransform());
        // Room above the first row for its crown.
        var list = new RecyclingList { Spacing = 0, Padding = new Insets(Top: LIST_TOP_GAP) };
        var viewport = new SceneObject("Rows", RectTransform.Fill(new Insets(Bottom: FOOT_HEIGHT)))
        {
            // The mask cuts off rows that scroll past the viewport. The list sits here beside the
            // scroll view, and the controller gets it as its scroller.
            Components =
            [
                new Image { Color = Color.Clear },
                new RectMask(),
                new ScrollView { Content = content.RectTransform },
                list,
            ],
            Children = [content],
        };

        var reload = Buttons.Secondary(name + RELOAD_BUTTON_SUFFIX, "lbReload", "arrows-clockwise", RELOAD_WIDTH);
        // The text is 1240 - 6 * 40 = 1000 wide and wraps; the preferred height of 2.8 times the
        // font size leaves room for about two lines. The layout element below must repeat the same
        // width.
        var message = Labels.Plain(
            "MessageText",
            Theme.BodySize,
            FontWeight.Bold,
            Theme.InkSoft,
            RectTransform.Sized(WIDTH - 6 * PADDING, 0)
        );
        message.Require<Text>().Wraps = true;
        message.Add(
            new LayoutElement { PreferredWidth = WIDTH - 6 * PADDING, PreferredHeight = Theme.BodySize * 2.8f }
        );
        // Takes up the same area as the rows, ending above the foot, so a message appears where
        // the rows would be and the foot stays readable below it.
        var messagePanel = new SceneObject("Message", RectTransform.Fill(new Insets(Bottom: FOOT_HEIGHT)))
        {
            Components = [new Column { Spacing = Theme.SpaceL, Alignment = Anchor.Center }],
            Children = [InfoIcon("info", Theme.InkFaint, Theme.IconButtonSize), message, reload],
        };

        var playerInfo = InfoLine("PlayerInfo", "user-circle", Theme.Teal);
        var tableInfo = InfoLine("SeasonInfo", "hourglass-medium", Theme.PrimaryDeep);
        var foot = new SceneObject("Foot", RectTransform.Along(Anchor.Bottom, FOOT_HEIGHT))
        {
            Components =
            [
                new Column
                {
                    Padding = Insets.Symmetric(Theme.SpaceL, Theme.SpaceS),
                    Spacing = Theme.SpaceXS,
                    Alignment = Anchor.Left,
                },
            ],
            Children = [playerInfo.Line, tableInfo.Line],
        };

        // The board name serves both as the leaderboard's name and as its server path. The season
        // text is null for a board that does not reset, so code that writes to that field has to
        // allow for null.
        var table = new UILeaderboardScrollController
        {
            m_tabButton = tab.Require<UIButtonView>(),
            m_messageText = message.Require<Text>(),
            m_relaodButton = reload.Require<Button>(),
            m_playerInfoText = playerInfo.Text,
            m_tableInfoText = isResettable ? tableInfo.Text : null,
            m_statType = statType,
            m_leaderboardName = board,
            m_serverPath = board,
            m_statValueNameLocKey = valueKey,
            m_firstRankColor = Theme.OnColour,
            m_rankColor = Theme.OnColour,
            m_nameColor = Theme.Ink,
            m_nameSelfPlayerColor = Theme.PrimaryDeep,
            m_maxStatValue = cap,
            m_isResettable = isResettable,
            m_scroller = list,
            m_cellViewPrefab = LeaderboardCell.Template(),
        };
        // The season line is built for both boards, but here the controller holds no text for it,
        // so it is switched off instead of showing an icon with nothing beside it.
        if (!isResettable)
            tableInfo.Line.SetActive(false);
        // The new object needs no variable: listing the table among its components ties the two
        // together, and Create later fetches the object through the controller. Without this
        // statement there would be no board to put into the panel.
        new SceneObject(name, RectTransform.Fill(new Insets(PADDING, TABLE_TOP, PADDING, PADDING)))
        {
            Components = [new CanvasGroup(), table],
            Children = [viewport, messagePanel, foot],
        };
        return table;
    }

    /// <summary>
    /// Returns the text along with the line, since the controller writes to the text while the foot
    /// holds the line.
    /// </summary>
    private static (SceneObject Line, Text Text) InfoLine(string name, string icon, Color tint)
    {
        var text = Labels.Styled(Theme.SmallSize, FontWeight.Regular, Theme.Ink);
        text.Alignment = Anchor.Left;
        text.MayTruncate = true;
        // The text asks for no width of its own and takes what the icon leaves over. Together with
        // truncation, a long name or season message is cut short instead of pushing the line
        // wider.
        var line = new SceneObject(name, RectTransform.Sized(0, Theme.SmallSize * 1.6f))
        {
            Components =
            [
                new Row { Spacing = Theme.SpaceS, Alignment = Anchor.Left },
                new LayoutElement { PreferredHeight = Theme.SmallSize * 1.6f, FlexibleWidth = 1 },
            ],
            Children =
            [
                InfoIcon(icon, tint, INFO_ICON_SIZE),
                new SceneObject("Text", RectTransform.Sized())
                {
                    Components = [text, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 }],
                },
            ],
        };
        return (line, text);
    }

    private static SceneObject InfoIcon(string icon, Color tint, float size) =>
        new("Icon", RectTransform.Sized(size, size))
        {
            Components =
            [
                new Image { Sprite = Icons.Solid(icon), Color = tint },
                new LayoutElement { PreferredWidth = size, PreferredHeight = size },
            ],
        };

    /// <summary>
    /// Returns the image because the view controller holds the clock as an Image; its scene object,
    /// already set spinning, is reached through it.
    /// </summary>
    private static Image Spinner()
    {
        var image = new Image { Sprite = Icons.Solid("spinner-gap"), Color = Theme.Teal };
        // The area below the tabs runs from TABLE_TOP to the panel's lower edge, so its middle
        // lies half of TABLE_TOP below the middle of the panel.
        StatusIcons.Spin(
            new SceneObject("Clock", RectTransform.At(Anchor.Center, 0, -TABLE_TOP / 2, CLOCK_SIZE, CLOCK_SIZE))
            {
                Components = [image],
            }
        );
        return image;
    }
}
