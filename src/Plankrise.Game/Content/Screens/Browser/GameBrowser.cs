/*
 * Builds the match browser as a fixed panel in which the room table, the status and the message
 * take the same rectangle. All three start hidden, and the Browser record hands their UIElements
 * to the state that shows one or another. Create places the buttons and the heading around that
 * rectangle, RoomTable wires the recycled list to its scroll view and to the cell template of
 * RoomCell, and Panel makes the two picture-and-text views. The rows themselves are filled through
 * the room controller, not here.
 */
namespace Plankrise.Content;

/// <summary>
/// The game browser, a sub-screen of the pre-game screen: the running matches to watch, with a status line while
/// it connects and searches, a message when there is nothing to show or no connection, and the way to set a room up.
/// </summary>
public static class GameBrowser
{
    public const string NAME = "GameBrowser";
    public const string REFRESH_BUTTON = "RefreshMatches";
    public const string SETUP_ROOM_BUTTON = "SetupRoom";
    public const string STATUS_PANEL = "BrowserStatus";
    public const string MESSAGE_PANEL = "BrowserMessage";
    public const string ROOM_TABLE = "RoomTable";

    private const float WIDTH = 1040;
    private const float HEIGHT = 1240;
    private const float HEADING_HEIGHT = 110;
    private const float LIST_TOP = 150;
    /// <summary>
    /// Kept free under the list for the set-up button, which stands SpaceL above the panel's lower
    /// edge.
    /// </summary>
    private const float FOOT_HEIGHT = 200;
    private const float PADDING = 28;

    // Room for "Создать комнату" at full size.
    private const float SETUP_BUTTON_WIDTH = 740;
    private const float STATUS_ICON_SIZE = 96;

    public static (SceneObject SubScreen, Browser Parts) Create()
    {
        var refresh = Buttons.Round(REFRESH_BUTTON, "arrows-clockwise");
        refresh.RectTransform.AnchorMin =
            refresh.RectTransform.AnchorMax =
            refresh.RectTransform.Pivot =
                Anchor.TopRight;
        refresh.RectTransform.AnchoredPosition = new Vector2(-Theme.SpaceL, -Theme.SpaceM);
        // Kept in a local because the state needs the view itself, not just the button that
        // carries it.
        var refreshView = new UIButtonView();
        refresh.Add(refreshView);

        var setup = Buttons.Secondary(SETUP_ROOM_BUTTON, "presetupSetupRoom", "plus-circle", SETUP_BUTTON_WIDTH);
        setup.RectTransform.AnchorMin = setup.RectTransform.AnchorMax = setup.RectTransform.Pivot = Anchor.Bottom;
        setup.RectTransform.AnchoredPosition = new Vector2(0, Theme.SpaceL);

        // Left, top, right, bottom. The list area is 1040 - 2 * 28 = 984 wide and 1240 - 150 - 200
        // = 890 high.
        var listArea = new Insets(PADDING, LIST_TOP, PADDING, FOOT_HEIGHT);
        var status = Panel(STATUS_PANEL, listArea, StatusIcons.Spinner(STATUS_ICON_SIZE));
        var message = Panel(MESSAGE_PANEL, listArea, StatusIcons.Icon("info", Theme.InkFaint, STATUS_ICON_SIZE));
        var (table, controller) = RoomTable(listArea);

        // The heading gives up the width of the refresh button and its margin on both sides,
        // though the button stands only on the right, so that the title stays centred and never
        // runs under it.
        var panel = Panels.Panel(
            "Matches",
            RectTransform.Sized(WIDTH, HEIGHT),
            Headings.Heading(
                "Heading",
                "presetupMatches",
                Theme.TitleSize,
                RectTransform.At(
                    Anchor.Top,
                    0,
                    -Theme.SpaceM,
                    WIDTH - 2 * (Theme.IconButtonSize + Theme.SpaceL),
                    HEADING_HEIGHT
                )
            ),
            refresh,
            table,
            status,
            message,
            setup
        );
        var subScreen = new SceneObject(NAME, RectTransform.Fill())
        {
            Components = [new UIElement { In = Theme.ScreenIn }],
            Children = [panel],
        };
        // Status, Message and Table are all UIElements, so a swapped order would compile and show
        // the wrong view. Keep it the same as in the record.
        return (
            subScreen,
            new Browser(
                refreshView,
                status.Require<UIElement>(),
                message.Require<UIElement>(),
                table.Require<UIElement>(),
                controller
            )
        );
    }

    /// <summary>The parts of the browser that the pre-game screen's state drives.</summary>
    public sealed record Browser(
        UIButtonView Refresh,
        UIElement Status,
        UIElement Message,
        UIElement Table,
        UIRoomScrollController Rooms
    );

    private static (SceneObject Table, UIRoomScrollController Rooms) RoomTable(Insets area)
    {
        var content = new SceneObject("Content", new RectTransform());
        // No spacing, because each cell already holds its gap: RoomCell leaves 12 free under its
        // card.
        var list = new RecyclingList { Spacing = 0 };
        var rooms = new UIRoomScrollController { m_scroller = list, m_cellViewPrefab = RoomCell.Template() };
        // The clear image draws nothing but gives the area a surface for rays, so that a drag that
        // starts beside or between the cards still reaches the scroll view. The mask cuts off rows
        // at the area's edge.
        var table = new SceneObject(ROOM_TABLE, RectTransform.Fill(area))
        {
            Components =
            [
                new UIElement { StartsHidden = true, In = Theme.ScreenIn },
                new Image { Color = Color.Clear },
                new RectMask(),
                new ScrollView { Content = content.RectTransform },
                list,
                rooms,
            ],
            Children = [content],
        };
        return (table, rooms);
    }

    /// <summary>A panel over the list's place with a picture and a line of text that the state writes.</summary>
    private static SceneObject Panel(string name, Insets area, SceneObject picture)
    {
        // 1040 - 4 * 28 = 928, which leaves 28 on each side within the 984 of the list area. Long
        // lines wrap at this width, and the height is left to the layout.
        var text = Labels.Plain(
            "Text",
            Theme.BodySize,
            FontWeight.Bold,
            Theme.InkSoft,
            RectTransform.Sized(WIDTH - 4 * PADDING, 0)
        );
        text.Require<Text>().Wraps = true;
        text.Add(new LayoutElement { PreferredWidth = WIDTH - 4 * PADDING });
        return new SceneObject(name, RectTransform.Fill(area))
        {
            Components =
            [
                new UIElement { StartsHidden = true, In = Theme.ScreenIn },
                new Column { Spacing = Theme.SpaceM, Alignment = Anchor.Center },
            ],
            Children = [picture, text],
        };
    }
}
