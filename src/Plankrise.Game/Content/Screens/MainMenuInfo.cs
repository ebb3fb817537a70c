/*
 * Builds the info sub-screen as a single panel whose column stacks a heading, the version, two
 * paragraphs and the back button. The version label gets no text here; it is handed to a
 * UIInfoView on the screen, which holds it as its version text.
 */
namespace Plankrise.Content;

/// <summary>The menu's "Info" sub-screen: the version, a few lines about the game and the credits of its fonts.</summary>
public static class MainMenuInfo
{
    /// <summary>
    /// Only the width is fixed. The panel is created with a height of 0, and its ContentFitter
    /// takes the height from the column.
    /// </summary>
    private const float PANEL_WIDTH = 1000;
    private const float LINE_HEIGHT = 1.3f;

    public static SceneObject Create()
    {
        var version = Labels.Plain("Version", Theme.SmallSize, FontWeight.Bold, Theme.InkFaint, RectTransform.Sized());
        // Reserves one line at the shared line height, whatever text the label holds.
        version.Add(new LayoutElement { PreferredHeight = Theme.SmallSize * LINE_HEIGHT });
        var screen = MainMenuScreen.SubScreen(
            "Info",
            new SceneObject("Panel", RectTransform.Sized(PANEL_WIDTH, 0))
            {
                Components =
                [
                    Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow),
                    new Column { Padding = Insets.Symmetric(Theme.SpaceXL, Theme.SpaceL), Spacing = Theme.SpaceM },
                    new ContentFitter { FitsHeight = true },
                ],
                Children =
                [
                    Headings.Heading("Title", "menuAbout"),
                    version,
                    Paragraph("AboutText", "menuAboutText", Theme.BodySize, Theme.Ink),
                    Paragraph("Credits", "menuFontCredits", Theme.CaptionSize, Theme.InkSoft),
                    Buttons.Secondary(MainMenuState.INFO_BACK_BUTTON, "menuBack", "arrow-left"),
                ],
            }
        );
        screen.Add(new UIInfoView { m_versionText = version.Require<Text>() });
        return screen;
    }

    /// <summary>
    /// Makes a localised label into running text that wraps within the panel's width.
    /// </summary>
    private static SceneObject Paragraph(string name, string key, float size, Color color)
    {
        var paragraph = Labels.Label(name, key, size, FontWeight.Regular, color, rect: RectTransform.Sized());
        var text = paragraph.Require<Text>();
        text.Wraps = true;
        // Clearing the minimum size keeps the font size constant, so a long translation adds lines
        // and makes the panel taller.
        text.MinFontSize = null;
        text.LineHeight = LINE_HEIGHT;
        return paragraph;
    }
}
