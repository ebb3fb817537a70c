/*
 * Assembles the scene tree that the screens, popups and notifications live in, and hands the
 * managers on its root the very objects they work with. Create takes the caller's screens and
 * scene popups and sets them among the fixed layers, whose order among the children runs from back
 * to front. The waiting and fade screens are built alike, as hidden full-size elements with a
 * canvas of their own, and share the row of dots.
 */
namespace Plankrise.Content;

/// <summary>
/// The master canvas with what every screen relies on: the fade screen, the waiting screen, the popup background and
/// the places for popups and notifications.
/// </summary>
public static class UIRoot
{
    /// <summary>
    /// Goes to the popup manager as its prefab path. The scene object called "Popups" has its name
    /// from a separate literal, so changing this one does not rename it.
    /// </summary>
    public const string POPUP_FOLDER = "Popups";

    // Popups count up from here; the waiting and fade screens lie above any stack of them.
    private const int POPUP_SORTING_ORDER = 10;
    /// <summary>
    /// Also above the turn banner of Popups, which sorts at 500; a new layer has to find its place
    /// in the run 10, 500, 900, 1000.
    /// </summary>
    private const int WAITING_SCREEN_SORTING_ORDER = 900;
    private const int FADE_SCREEN_SORTING_ORDER = 1000;

    private const string DOTS = "• • •";
    private const float DOTS_FONT_SIZE = 64;

    private static Color FadeColor => Color.Hex(0x1C1511);

    private static Color DimColor => Color.Hex(0x1C1511, alpha: 0.6f);

    private static Color PanelColor => Color.Hex(0x3A2B21);

    private static Color LabelColor => Color.Hex(0xF1E3CF);

    /// <param name="screens">From back to front, under the popups.</param>
    /// <param name="scenePopups">Popups that stay in the scene and keep what they hold between showings.</param>
    public static SceneObject Create(SceneObject[] screens, params SceneObject[] scenePopups)
    {
        // These three are made ahead of the tree because each is used twice: once in the tree and
        // once as a reference held by a manager. Both uses must get the same instance, or the
        // manager would act on an object that is not in the scene.
        var notifications = new SceneObject("Notifications", RectTransform.Fill());
        var popups = new SceneObject("Popups", RectTransform.Fill()) { Children = scenePopups };
        var background = new UIElement
        {
            Name = "PopupBackground",
            Category = UIController.UI_CATEGORY_NAME,
            StartsHidden = true,
        };
        return new SceneObject("MasterCanvas", new RectTransform())
        {
            Components =
            [
                new MasterCanvas(),
                new UIController { m_notificationParent = notifications },
                new UIPopupManager
                {
                    m_popupPrefabsPath = POPUP_FOLDER,
                    m_popupBackgroundElement = background,
                    m_sortingOrder = POPUP_SORTING_ORDER,
                    m_popupParent = popups,
                },
            ],
            Children =
            [
                .. screens,
                new SceneObject("PopupBackground", RectTransform.Fill())
                {
                    Components = [new Canvas(), new Image { Color = DimColor }, background],
                },
                popups,
                notifications,
                WaitingScreen(),
                FadeScreen(),
            ],
        };
    }

    /// <summary>
    /// Sorts above the waiting screen, so a fade covers that too. It is the one layer here that
    /// carries a UITransitionScreen.
    /// </summary>
    private static SceneObject FadeScreen() =>
        new("BlackScreen", RectTransform.Fill())
        {
            Components =
            [
                new Canvas { SortingOrder = FADE_SCREEN_SORTING_ORDER },
                new Image { Color = FadeColor },
                new UIElement
                {
                    Name = "BlackScreen",
                    Category = UIController.UI_CATEGORY_NAME,
                    StartsHidden = true,
                },
                new UITransitionScreen(),
            ],
            Children = [Dots("Label")],
        };

    /// <summary>
    /// Shares its dim colour with the popup background, at an alpha of 0.6, so the screen behind
    /// stays visible around the panel.
    /// </summary>
    private static SceneObject WaitingScreen() =>
        new("WaitingScreen", RectTransform.Fill())
        {
            Components =
            [
                new Canvas { SortingOrder = WAITING_SCREEN_SORTING_ORDER },
                new Image { Color = DimColor },
                new UIElement
                {
                    Name = "WaitingScreen",
                    Category = UIController.UI_CATEGORY_NAME,
                    StartsHidden = true,
                },
            ],
            Children =
            [
                new SceneObject("Panel", RectTransform.Sized(320, 160))
                {
                    Components = [new Image { Color = PanelColor, CornerRadius = 40 }],
                    Children = [Dots("Dots")],
                },
            ],
        };

    /// <summary>
    /// The text fills its parent, so the same label spans the whole fade screen but only the 320 by
    /// 160 panel of the waiting screen.
    /// </summary>
    private static SceneObject Dots(string name) =>
        new(name, RectTransform.Fill())
        {
            Components =
            [
                new Text
                {
                    Value = DOTS,
                    FontSize = DOTS_FONT_SIZE,
                    Color = LabelColor,
                },
            ],
        };
}
