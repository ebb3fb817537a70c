namespace Plankrise.Content;

/// <summary>
/// The social window over the online screens: a button at the right edge with the news dot, and the panel that it
/// slides in, with a header, the tab bar and the tabs. Each tab adds its line to <see cref="Tabs"/>.
/// </summary>
public static class SocialWindow
{
    public const string NAME = "SocialWindow";
    public const string TAG = "SocialWindow";
    public const string OPEN_BUTTON = "SocialButton";
    public const string CLOSE_BUTTON = "CloseSocial";
    public const string PANEL_NAME = "SocialPanel";
    public const string GLOBAL_TAB_BUTTON = "GlobalChatTabButton";
    public const string ADD_FRIEND_INPUT = "AddFriendInput";
    public const string PLAYER_ID = "PlayerId";

    // Above the screens, under the popups, which count up from 10.
    private const int SORTING_ORDER = 6;
    public const float PANEL_WIDTH = 1120;
    private const float HEADER_HEIGHT = 150;
    private const float TAB_BAR_HEIGHT = 120;

    // Level with the screen's back button, in the corner, where no panel of a tall window reaches.
    private const float OPEN_BUTTON_TOP = Theme.SpaceM;
    private const float DOT_SIZE = 40;

    /// <summary>
    /// A tab of the window and the button that shows it, if it has one of its own in the tab bar; the first is the
    /// tab shown at the first opening.
    /// </summary>
    // Laid over the honey body of the open tab's button, it comes out close to the orange of a main action.
    private static readonly Color s_chosenTabTint = new(1, 0.64f, 0.3f);

    public sealed record Tab(SceneObject Content, UISocialTab Controller, SceneObject? Button);

    /// <summary>
    /// From left to right in the tab bar. A friend's conversation is reached from the friend list and shares its
    /// button, which stays chosen while the conversation is open.
    /// </summary>
    private static Tab[] Tabs(InputField addFriendInput, Text lastPlayedText)
    {
        var friends = FriendsTab.Create(addFriendInput, lastPlayedText);
        return
        [
            friends,
            Of(GlobalChatTab.Create(), TabButton(GLOBAL_TAB_BUTTON, "tabGlobalChat", "chats-circle")),
            Of(FriendChatTab.Create(), friends.Button),
        ];
    }

    private static Tab Of(SceneObject tab, SceneObject? button) => new(tab, tab.Require<UISocialTab>(), button);

    public static SceneObject Create()
    {
        var input = Fields.Input(ADD_FRIEND_INPUT, "socialAddFriendHint", 0);
        var lastPlayed = Labels.Styled(Theme.SmallSize, FontWeight.Bold, Theme.InkSoft);
        lastPlayed.Alignment = Anchor.Left;
        lastPlayed.MayTruncate = true;
        var tabs = Tabs(input.Require<InputField>(), lastPlayed);
        foreach (var tab in tabs)
            tab.Controller.m_linkedButton = tab.Button?.Require<Button>();

        var openButton = Buttons.Round(OPEN_BUTTON, "users-three", Buttons.Tone.Primary, isSolid: true);
        openButton.RectTransform.AnchorMin = openButton.RectTransform.AnchorMax = Anchor.TopRight;
        openButton.RectTransform.Pivot = Anchor.TopRight;
        openButton.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceL, -OPEN_BUTTON_TOP);
        var windowDot = Dot("NewsDot", Anchor.TopRight);
        openButton.Add(new UIButtonView());
        windowDot.Transform.SetParent(openButton.Transform, keepWorldPose: false);

        var playerId = PlayerIdLabel();

        var close = Buttons.Round(CLOSE_BUTTON, "x");
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = close.RectTransform.Pivot = Anchor.TopRight;
        close.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceM, -Theme.SpaceS);

        var panel = new SceneObject(
            PANEL_NAME,
            // The chat's banner takes the strip under it.
            RectTransform.Along(Anchor.Right, PANEL_WIDTH, new Insets(Bottom: Theme.BannerClearance))
        )
        {
            Components =
            [
                new CanvasGroup(),
                new Image
                {
                    Color = Theme.Panel,
                    Gradient = Theme.SoftLight,
                    CornerRadius = Theme.PanelRadius,
                    Border = new Outline(Theme.PanelEdge, Theme.BorderWidth),
                    Shadow = Theme.PanelShadow,
                },
            ],
            Children =
            [
                Headings.Heading(
                    "Title",
                    "socialTitle",
                    Theme.TitleSize,
                    RectTransform.At(
                        Anchor.TopLeft,
                        Theme.SpaceXL,
                        -Theme.SpaceM,
                        PANEL_WIDTH / 2,
                        HEADER_HEIGHT - Theme.SpaceM
                    )
                ),
                close,
                playerId,
                new SceneObject(
                    "TabBar",
                    RectTransform.Along(
                        Anchor.Top,
                        TAB_BAR_HEIGHT,
                        new Insets(Theme.SpaceL, HEADER_HEIGHT, Theme.SpaceL, 0)
                    )
                )
                {
                    Components = [new Row { Spacing = Theme.SpaceS }],
                    Children = [.. tabs.Select(tab => tab.Button).OfType<SceneObject>().Distinct()],
                },
                new SceneObject(
                    "Tabs",
                    RectTransform.Fill(
                        new Insets(
                            Theme.SpaceL,
                            HEADER_HEIGHT + TAB_BAR_HEIGHT + Theme.SpaceM,
                            Theme.SpaceL,
                            Theme.SpaceL
                        )
                    )
                )
                {
                    Children = [.. tabs.Select(tab => tab.Content)],
                },
            ],
        };

        var canvas = new Canvas { SortingOrder = SORTING_ORDER };
        var window = new UISocialWindowController
        {
            m_windowRectTransfrom = panel.RectTransform,
            m_canvas = canvas,
            m_ownTag = TAG,
            m_tabs = [.. tabs.Select(tab => tab.Controller)],
            m_defaultTab = tabs[0].Controller,
            m_addFriendInput = input.Require<InputField>(),
            m_lastPlayerText = lastPlayed,
            m_changeIndicator = windowDot.Require<UIChangeIndicator>(),
            m_toggleButton = openButton.Require<Button>(),
            m_closeButton = close.Require<Button>(),
        };
        return new SceneObject(NAME, RectTransform.Fill())
        {
            Components = [canvas, new CanvasGroup(), window],
            Children = [openButton, panel],
        };
    }

    /// <summary>The line for the player's own id under the title, which the window hides as it starts.</summary>
    private static SceneObject PlayerIdLabel()
    {
        var label = Labels.Plain(
            "Value",
            Theme.CaptionSize,
            FontWeight.Bold,
            Theme.InkFaint,
            RectTransform.At(
                Anchor.TopLeft,
                Theme.SpaceXL,
                -HEADER_HEIGHT + Theme.SpaceM,
                PANEL_WIDTH / 2,
                Theme.SpaceL
            )
        );
        var root = new SceneObject(PLAYER_ID, RectTransform.Fill()) { Children = [label] };
        root.Add(new UIPlayFabPlayerID { m_userIdText = label.Require<Text>(), m_root = label });
        return root;
    }

    /// <summary>A small red dot with a white rim that pulses when there is news.</summary>
    public static SceneObject Dot(string name, Vector2 corner, float size = DOT_SIZE)
    {
        var pulse = new SceneObject("Pulse", RectTransform.Fill())
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Danger, Theme.DangerDeep),
                    Border = new Outline(Color.White, Theme.BorderWidth),
                    IsRaycastTarget = false,
                },
            ],
        };
        var dot = new SceneObject(name, RectTransform.At(corner, 0, 0, size, size))
        {
            Components = [new CanvasGroup { BlocksRays = false }, new LayoutElement { IgnoresLayout = true }],
            Children = [pulse],
        };
        dot.Add(new UIChangeIndicator { m_scaleRoot = pulse.RectTransform });
        return dot;
    }

    /// <summary>
    /// A tab's button in the tab bar: its word, and a dot for its news. The open tab's button cannot be clicked; it
    /// turns orange with white words rather than fading, so that it reads as the chosen one and not as unavailable.
    /// </summary>
    public static SceneObject TabButton(string name, string labelKey, string icon)
    {
        var button = Buttons.Secondary(name, labelKey, icon, style: ControlStyle.Springy with { DisabledAlpha = 1 });
        var body = button.Transform.Find("Body")!.SceneObject.Require<Image>();
        var lip = button.Transform.Find("Lip")!.SceneObject.Require<Image>();
        var label = button.Transform.Find("Body/Content/Label")!.SceneObject.Require<Text>();
        var glyph = button.Transform.Find("Body/Content/Icon")!.SceneObject.Require<Image>();
        button.Add(
            new UIButtonView
            {
                m_elements =
                [
                    Recoloured(body, Color.White, s_chosenTabTint),
                    Recoloured(lip, Theme.SecondaryLip, Theme.PrimaryLip),
                    Recoloured(label, Theme.Ink, Theme.OnColour),
                    Recoloured(glyph, Theme.Ink, Theme.OnColour),
                ],
                m_animationTime = Theme.QuickSeconds,
            }
        );
        return button;
    }

    private static UIButtonView.ElementParam Recoloured(Graphic element, Color normal, Color chosen) =>
        new()
        {
            m_element = element,
            m_isUsedThisColor = true,
            m_normalColor = normal,
            m_disableColor = chosen,
        };
}
