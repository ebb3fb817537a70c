namespace Plankrise.Content;

/// <summary>
/// The social window: a panel that slides in from the right over the online screens, with a tab bar and the tabs,
/// and the round button on the screen's edge that opens and closes it.
/// </summary>
public static class SocialWindow
{
    public const string NAME = "SocialWindow";
    public const string TOGGLE_BUTTON = "SocialButton";
    public const string OWN_TAG = "SocialWindow";
    public const string GLOBAL_TAB_BUTTON = "GlobalChatTabButton";

    private const float WIDTH = 1000;
    private const float TAB_BAR_HEIGHT = 200;
    private const float TAB_BUTTON_WIDTH = 420;
    private const float TOGGLE_SIZE = 150;
    private const int SORTING_ORDER = 5;

    public static SceneObject Create()
    {
        var global = GlobalChatTab.Create();
        var friendChat = FriendChatTab.Create();
        var globalButton = Buttons.Secondary(GLOBAL_TAB_BUTTON, "tabGlobalChat", "chats-circle", TAB_BUTTON_WIDTH);

        var tabs = new[] { global.Require<UISocialTab>(), friendChat.Require<UISocialTab>() };
        tabs[0].m_linkedButton = globalButton.Require<Button>();

        var panel = new SceneObject(
            "Panel",
            new RectTransform
            {
                AnchorMin = new Vector2(1, 0),
                AnchorMax = Anchor.TopRight,
                Pivot = new Vector2(1, 0.5f),
                OffsetMin = new Vector2(-WIDTH, 0),
                OffsetMax = Vector2.Zero,
            }
        )
        {
            Components = [Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow)],
            Children =
            [
                new SceneObject(
                    "TabBar",
                    new RectTransform
                    {
                        AnchorMin = Anchor.TopLeft,
                        AnchorMax = Anchor.TopRight,
                        OffsetMin = new Vector2(0, -TAB_BAR_HEIGHT),
                        OffsetMax = Vector2.Zero,
                    }
                )
                {
                    Components =
                    [
                        new Row
                        {
                            Spacing = Theme.SpaceS,
                            Padding = Insets.Symmetric(Theme.SpaceM, 0),
                            Alignment = Anchor.Left,
                        },
                    ],
                    Children = [globalButton],
                },
                new SceneObject("Tabs", RectTransform.Fill(new Insets(0, TAB_BAR_HEIGHT, 0, 0)))
                {
                    Children = [global, friendChat],
                },
            ],
        };

        var toggle = Buttons.Round(TOGGLE_BUTTON, "chats-circle", Buttons.Tone.Primary, TOGGLE_SIZE, isSolid: true);
        toggle.RectTransform.AnchorMin = toggle.RectTransform.AnchorMax = toggle.RectTransform.Pivot = Anchor.Right;
        toggle.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceL, 0);

        var canvas = new Canvas { SortingOrder = SORTING_ORDER };
        var window = new UISocialWindowController
        {
            m_canvas = canvas,
            m_ownTag = OWN_TAG,
            m_tabs = tabs,
            m_defaultTab = tabs[0],
            m_windowRectTransfrom = panel.RectTransform,
        };
        toggle.Require<Button>().Clicked += window.Toggle;
        globalButton.Require<Button>().Clicked += () => window.SetTab(GlobalChatTab.NAME);
        return new SceneObject(NAME, RectTransform.Fill())
        {
            Components = [canvas, new CanvasGroup(), window],
            Children = [toggle, panel],
        };
    }
}
