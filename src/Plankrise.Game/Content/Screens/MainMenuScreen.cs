namespace Plankrise.Content;

/// <summary>
/// The main menu: the bouncing logo over two sub-screens, "Menu" with the ways to play (online, against the computer,
/// pass and play) and the round buttons for options, info, rating and quitting, and "Info" about the game.
/// </summary>
public static class MainMenuScreen
{
    public const string STATE_NAME = "MainMenu";
    public const string ELEMENT_NAME = "MainMenu";
    public const string ONLINE_BUTTON = "Online";

    private const float LOGO_SCALE = 0.62f;

    // Room for "С компьютером" at full size.
    private const float PLAY_BUTTON_WIDTH = 700;

    // The logo and the choices make one group about the middle of the screen: the logo's foot lies this far above
    // it, and the choices hang from this height.
    private const float LOGO_FOOT = 66;
    private const float CHOICES_TOP = 26;

    public static GameScreen Create()
    {
        var logo = Logo.Create();
        var logoRect = logo.RectTransform;
        logoRect.Pivot = Anchor.Bottom;
        logoRect.AnchoredPosition = new Vector2(0, LOGO_FOOT);
        logoRect.LocalScale = new Vector3(LOGO_SCALE, LOGO_SCALE, 1);
        logo.Add(
            new UILogoAnimator
            {
                m_logoText = Part(logo, "LogoText").Require<Animator>(),
                m_mirrorLogoText = Part(logo, "LogoReflection").Require<Animator>(),
            }
        );

        var rate = Buttons.Round(MainMenuState.RATE_BUTTON, "star", isSolid: true);
        var leaderboards = Buttons.Round(MainMenuState.LEADERBOARDS_BUTTON, "trophy", isSolid: true);
        var info = Buttons.Round(MainMenuState.INFO_BUTTON, "info");
        var quit = Buttons.Round(MainMenuState.QUIT_BUTTON, "power", Buttons.Tone.Danger);
        var menu = SubScreen(
            "Menu",
            logo,
            new SceneObject("Choices", HangingBelowMiddle(CHOICES_TOP))
            {
                Components =
                [
                    new Column { Spacing = Theme.SpaceM },
                    new ContentFitter { FitsWidth = true, FitsHeight = true },
                ],
                Children =
                [
                    Buttons.Primary(ONLINE_BUTTON, "menuPlayOnline", "globe-hemisphere-west", PLAY_BUTTON_WIDTH),
                    Buttons.Primary("PVC", "menuPlayComputer", "robot", PLAY_BUTTON_WIDTH),
                    Buttons.Secondary("PassNPlay", "menuPassAndPlay", "users-three", PLAY_BUTTON_WIDTH),
                    new SceneObject("Round Buttons", RectTransform.Sized(0, Theme.IconButtonSize))
                    {
                        Components =
                        [
                            new Row { Spacing = Theme.SpaceL },
                            new LayoutElement { PreferredHeight = Theme.IconButtonSize + Theme.SpaceM },
                        ],
                        Children =
                        [
                            Buttons.Round(MainMenuState.OPTIONS_BUTTON, "gear-six"),
                            leaderboards,
                            info,
                            rate,
                            quit,
                        ],
                    },
                ],
            }
        );
        var infoScreen = MainMenuInfo.Create();

        var view = new SceneObject(ELEMENT_NAME, RectTransform.Fill())
        {
            Components = [ScreenElement.Create(ELEMENT_NAME)],
            Children = [menu, infoScreen],
        };
        var state = new SceneObject(STATE_NAME)
        {
            Components =
            [
                new MainMenuState
                {
                    m_stateName = STATE_NAME,
                    m_stateType = StateType.MainMenu,
                    m_uiElementName = ELEMENT_NAME,
                    m_subScreens = [menu.Require<UIElement>(), infoScreen.Require<UIElement>()],
                    m_rateButton = rate,
                    m_infoButton = info,
                    m_quitButton = quit,
                },
            ],
        };
        return new GameScreen(view, [state]);
    }

    /// <summary>A part of the menu that is shown in place of the other.</summary>
    public static SceneObject SubScreen(string name, params SceneObject[] children) =>
        new(name, RectTransform.Fill()) { Components = [new UIElement { In = Theme.ScreenIn }], Children = children };

    private static RectTransform HangingBelowMiddle(float top)
    {
        var rect = RectTransform.At(Anchor.Center, 0, top);
        rect.Pivot = Anchor.Top;
        return rect;
    }

    private static SceneObject Part(SceneObject root, string name) =>
        root.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);
}
