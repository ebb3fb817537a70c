/*
 * Builds the options view and the state that runs it, and wires both to the same controls. Create
 * makes the drop-downs and switches first, because each is placed in a row and also handed over as
 * a component: the switches to UIOptionsView, the drop-downs to OptionsState. The helpers add what
 * that wiring relies on, such as the UIToggleButton that Create later requires from a switch.
 */
namespace Plankrise.Content;

/// <summary>
/// The options screen: a header with the back button over a column of setting rows (language, frame rate, quality,
/// sound, music) and the more-games link.
/// </summary>
public static class OptionsScreen
{
    public const string STATE_NAME = "Options";
    public const string ELEMENT_NAME = "Options";

    /// <summary>
    /// Upper limit for the column and also the width of the more-games button, so the button lines
    /// up with the rows at full width.
    /// </summary>
    private const float SETTINGS_WIDTH = 1000;

    /// <summary>The view keeps this room free below the settings while no service-login buttons show.</summary>
    private const float SETTINGS_BOTTOM = 250;
    private const float ROW_HEIGHT = 164;
    private const float ROW_ICON_SIZE = 96;
    private const float DROPDOWN_WIDTH = 400;

    public static GameScreen Create()
    {
        // A control's name is separate from its row's name and from the label's text key. The
        // variables are what tie a control to its row and to its field below.
        var language = Dropdown("Language");
        var frameRate = Dropdown("FrameRate");
        var quality = Dropdown("Quality");
        var sound = Switch("Sound");
        var music = Switch("Music");
        var moreGames = Buttons.Secondary("MoreGames", "optMoreGames", "arrow-square-out", SETTINGS_WIDTH);

        // Fills the screen between the header and the reserved room at the bottom, but grows no
        // wider than SETTINGS_WIDTH. The order of the children is the order from top to bottom.
        var settings = new SceneObject(
            "Settings",
            RectTransform.Fill(
                new Insets(Top: Theme.HeaderHeight + Theme.SpaceL, Bottom: SETTINGS_BOTTOM),
                maxWidth: SETTINGS_WIDTH
            )
        )
        {
            Components = [new Column { Spacing = Theme.SpaceS }],
            Children =
            [
                SettingRow("LanguageRow", "globe", "optLanguage", language),
                SettingRow("FrameRateRow", "gauge", "optFrameRate", frameRate),
                SettingRow("QualityRow", "sparkle", "optQuality", quality),
                SettingRow("SoundRow", "speaker-high", "optSoundEffects", sound),
                SettingRow("MusicRow", "music-notes", "optMusic", music),
                moreGames,
            ],
        };

        var view = new SceneObject(ELEMENT_NAME, RectTransform.Fill())
        {
            Components =
            [
                ScreenElement.Create(ELEMENT_NAME),
                new UIOptionsView
                {
                    m_soundButton = sound.Require<UIToggleButton>(),
                    m_musicButton = music.Require<UIToggleButton>(),
                    m_moreGamesButton = moreGames,
                },
            ],
            Children = [Headings.ScreenHeader("optTitle"), settings],
        };
        // A separate object beside the view. It finds the view through the element name, which
        // therefore has to be the one given to ScreenElement.Create above.
        var state = new SceneObject(STATE_NAME)
        {
            Components =
            [
                new OptionsState
                {
                    m_stateName = STATE_NAME,
                    m_stateType = StateType.Options,
                    m_uiElementName = ELEMENT_NAME,
                    m_uiParent = settings.Transform,
                    m_languageDropdown = language.Require<UIPRDropdown>(),
                    m_graphicsQualityDropdown = quality.Require<UIPRDropdown>(),
                    m_targetFpsDropdown = frameRate.Require<UIPRDropdown>(),
                },
            ],
        };
        return new GameScreen(view, [state]);
    }

    /// <summary>A card with an icon, the setting's name and its control at the right end.</summary>
    private static SceneObject SettingRow(string name, string icon, string labelKey, SceneObject control)
    {
        // Sized without numbers because the row's layout decides the label's width and height.
        var label = Labels.Label(
            "Label",
            labelKey,
            Theme.BodySize,
            FontWeight.Bold,
            Theme.Ink,
            rect: RectTransform.Sized()
        );
        label.Require<Text>().Alignment = Anchor.Left;
        // The label is given the spare width of the row, which pushes the control to the right end
        // whatever the length of the text.
        label.Add(new LayoutElement { FlexibleWidth = 1 });
        return new SceneObject(name, RectTransform.Sized(0, ROW_HEIGHT))
        {
            Components =
            [
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.RowRadius, Theme.CardShadow),
                new LayoutElement { PreferredHeight = ROW_HEIGHT, FlexibleWidth = 1 },
                Rows.CardLayout(),
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(ROW_ICON_SIZE, ROW_ICON_SIZE))
                {
                    // The LayoutElement repeats the size of the RectTransform so that the row's
                    // layout keeps the icon square, and the round corners turn that square into a
                    // disc.
                    Components =
                    [
                        new Image { CornerRadius = Image.ROUND, Gradient = (Theme.Secondary, Theme.SecondaryDeep) },
                        new LayoutElement { PreferredWidth = ROW_ICON_SIZE, PreferredHeight = ROW_ICON_SIZE },
                    ],
                    Children =
                    [
                        new SceneObject("Glyph", RectTransform.Sized(ROW_ICON_SIZE * 0.55f, ROW_ICON_SIZE * 0.55f))
                        {
                            // The glyph takes 0.55 of the disc, about 53 of 96 units, which leaves
                            // a margin all round.
                            Components = [new Image { Sprite = Icons.Solid(icon), Color = Theme.PrimaryDeep }],
                        },
                    ],
                },
                label,
                control,
            ],
        };
    }

    /// <summary>The game's drop-down, which keeps its width and lets a long name beside it shrink.</summary>
    private static SceneObject Dropdown(string name)
    {
        var dropdown = Fields.GameDropdown(name, DROPDOWN_WIDTH);
        // Without a minimum equal to its width, the drop-down could be squeezed by the layout when
        // the label is long.
        dropdown.Require<LayoutElement>().MinWidth = DROPDOWN_WIDTH;
        return dropdown;
    }

    /// <summary>The kit's switch, with both of its images in place for the toggle to choose between.</summary>
    private static SceneObject Switch(string name)
    {
        var toggle = Fields.Switch(name);
        // Both images are looked up by name, with inactive objects included, since one of them may
        // be switched off. First throws if the kit's switch has no part of that name.
        var on = toggle.SelfAndDescendants(includeInactive: true).First(part => part.Name == "On");
        var off = toggle.SelfAndDescendants(includeInactive: true).First(part => part.Name == "Off");
        // Makes sure that the "On" object is active, because an image on an inactive object would
        // not show however the toggle sets it.
        on.SetActive(true);
        // Added here so that every switch from this helper carries the component that Create
        // requires for the sound and music fields.
        toggle.Add(new UIToggleButton { m_imageOn = on.Require<Image>(), m_imageOff = off.Require<Image>() });
        return toggle;
    }
}
