namespace Plankrise.Content;

/// <summary>
/// What a developer switches on with the setting <see cref="SETTING"/>: a panel over each match with the screen's
/// size and the interstitial network, and the probes that log the game's lifecycle. Without it both stay inactive.
/// </summary>
public static class Diagnostics
{
    public const string SETTING = "Diagnostics:Enabled";
    public const string OVERLAY_NAME = "Diagnostics Overlay";
    public const string PANEL_NAME = "Diagnostics Panel";
    public const string PROBES_NAME = "Diagnostics";

    // Over the match's own screen, under the social window and the popups.
    private const int SORTING_ORDER = 5;

    private const float PANEL_WIDTH = 420;
    private const float ICON_SIZE = 44;
    private const float LINE_HEIGHT = 52;

    // Under the pause button, clear of the name banner and of the ad strip along the bottom.
    private const float PANEL_TOP = Theme.SpaceL + Theme.IconButtonSize + Theme.SpaceL;

    public static bool IsEnabled => bool.TryParse(App.Settings[SETTING], out bool isEnabled) && isEnabled;

    /// <summary>
    /// For a location's scene, which comes and goes with each match, so that the panel's refresh starts anew with it:
    /// a canvas of its own with the screen's width and height, the interstitial network and its readiness.
    /// </summary>
    public static SceneObject Overlay() =>
        new(OVERLAY_NAME, new RectTransform())
        {
            IsActiveSelf = IsEnabled,
            Components = [new ScreenCanvas { SortingOrder = SORTING_ORDER }],
            Children = [Panel()],
        };

    private static SceneObject Panel()
    {
        var (widthLine, width) = Line("Width", "arrows-horizontal");
        var (heightLine, height) = Line("Height", "arrows-vertical");
        var (networkLine, network) = Line("Network", "broadcast");
        var (readyLine, ready) = Line("Ready", "check-circle");
        var rect = RectTransform.At(Anchor.TopLeft, Theme.SpaceL, -PANEL_TOP, PANEL_WIDTH, 0);
        rect.Pivot = Anchor.TopLeft;
        return new SceneObject(PANEL_NAME, rect)
        {
            Components =
            [
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.CardRadius, Theme.CardShadow),
                new Column { Padding = Insets.Symmetric(Theme.SpaceM, Theme.SpaceS), Spacing = Theme.SpaceXS },
                new ContentFitter { FitsHeight = true },
                new NetworkDebug { m_reliableCommandCountText = width, m_packetLossText = height },
                new DebugInfoView { m_currNetworkText = network, m_readyNetworkText = ready },
            ],
            Children = [widthLine, heightLine, networkLine, readyLine],
        };
    }

    /// <summary>For the main scene: logs the pause, the quit, and what is disabled and destroyed as the game ends.</summary>
    public static SceneObject Probes() =>
        new(PROBES_NAME) { IsActiveSelf = IsEnabled, Components = [new StaticClass(), new TestDisableDestroyEvents()] };

    private static (SceneObject Line, Text Value) Line(string name, string icon)
    {
        var value = Labels.Styled(Theme.CaptionSize, FontWeight.Bold, Theme.InkSoft);
        value.Alignment = Anchor.Left;
        value.MayTruncate = true;
        var line = new SceneObject(name, RectTransform.Sized(0, LINE_HEIGHT))
        {
            Components =
            [
                new Row { Spacing = Theme.SpaceS, Alignment = Anchor.Left },
                new LayoutElement { PreferredHeight = LINE_HEIGHT, FlexibleWidth = 1 },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(ICON_SIZE, ICON_SIZE))
                {
                    Components =
                    [
                        new Image { Sprite = Icons.Solid(icon), Color = Theme.Teal },
                        new LayoutElement { PreferredWidth = ICON_SIZE, PreferredHeight = ICON_SIZE },
                    ],
                },
                new SceneObject("Value", RectTransform.Sized())
                {
                    Components = [value, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 }],
                },
            ],
        };
        return (line, value);
    }
}
