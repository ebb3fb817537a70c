namespace Plankrise.Content;

/// <summary>
/// The main menu: the bouncing logo over two sub-screens, "Menu" with the ways to play and the round buttons for
/// options, info, rating and quitting, and "Info" about the game.
/// </summary>
public static class MainMenuScreen
{
    public const string STATE_NAME = "MainMenu";
    public const string ELEMENT_NAME = "MainMenu";

    private const float LOGO_SCALE = 0.5f;
    private const float LOGO_TOP_GAP = 70;
    private const float SUB_SCREEN_TOP = 440;
    private const float PLAY_BUTTON_WIDTH = 660;

    public static Screen Create()
    {
        var logo = Logo.Create();
        var logoRect = logo.RectTransform;
        logoRect.AnchorMin = logoRect.AnchorMax = logoRect.Pivot = Anchor.Top;
        logoRect.AnchoredPosition = new Vector2(0, -LOGO_TOP_GAP);
        logoRect.LocalScale = new Vector3(LOGO_SCALE, LOGO_SCALE, 1);
        logo.Add(
            new UILogoAnimator
            {
                m_logoText = Part(logo, "LogoText").Require<Animator>(),
                m_mirrorLogoText = Part(logo, "LogoReflection").Require<Animator>(),
            }
        );

        var rate = Buttons.Round(MainMenuState.RATE_BUTTON, "star", isSolid: true);
        var info = Buttons.Round(MainMenuState.INFO_BUTTON, "info");
        var quit = Buttons.Round(MainMenuState.QUIT_BUTTON, "power", Buttons.Tone.Danger);
        var menu = SubScreen(
            "Menu",
            new SceneObject("Choices", RectTransform.Sized())
            {
                Components =
                [
                    new Column { Spacing = Theme.SpaceM },
                    new ContentFitter { FitsWidth = true, FitsHeight = true },
                ],
                Children =
                [
                    Buttons.Primary("PVC", "menuPlayComputer", "robot", PLAY_BUTTON_WIDTH),
                    Buttons.Secondary("PassNPlay", "menuPassAndPlay", "users-three", PLAY_BUTTON_WIDTH),
                    new SceneObject("Round Buttons", RectTransform.Sized(0, Theme.IconButtonSize))
                    {
                        Components =
                        [
                            new Row { Spacing = Theme.SpaceL },
                            new LayoutElement { PreferredHeight = Theme.IconButtonSize + Theme.SpaceM },
                        ],
                        Children = [Buttons.Round(MainMenuState.OPTIONS_BUTTON, "gear-six"), info, rate, quit],
                    },
                ],
            }
        );
        var infoScreen = MainMenuInfo.Create();

        var view = new SceneObject(ELEMENT_NAME, RectTransform.Fill())
        {
            Components =
            [
                new UIElement
                {
                    Name = ELEMENT_NAME,
                    Category = UIController.UI_CATEGORY_NAME,
                    StartsHidden = true,
                    In = Theme.ScreenIn,
                },
            ],
            Children = [logo, menu, infoScreen],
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
        return new Screen(view, [state]);
    }

    /// <summary>A part of the menu that is shown in place of the other, below the logo.</summary>
    public static SceneObject SubScreen(string name, params SceneObject[] children) =>
        new(name, RectTransform.Fill(new Insets(Top: SUB_SCREEN_TOP)))
        {
            Components = [new UIElement { In = Theme.ScreenIn }],
            Children = children,
        };

    private static SceneObject Part(SceneObject root, string name) =>
        root.SelfAndDescendants(includeInactive: true).First(part => part.Name == name);
}
