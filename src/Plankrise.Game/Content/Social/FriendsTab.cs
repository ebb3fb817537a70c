/*
 * Builds the friends tab, its controller and the button that opens it, and returns the three
 * together as a SocialWindow.Tab. The add row and the last opponent's line are stacked from the
 * top, and the list, the message and the loader all fill the same area beneath them. Each of those
 * three has a CanvasGroup that goes to the controller, so that one can be shown in place of
 * another. View and MessageText are public because the player card borrows from this layout too.
 */
namespace Plankrise.Content;

/// <summary>
/// The friends tab: a field to befriend a player by name, the last opponent, and the list of requests and friends
/// with its loader and its message.
/// </summary>
public static class FriendsTab
{
    public const string ADD_BUTTON = "AddFriend";
    public const string RELOAD_BUTTON = "ReloadFriends";
    public const string LIST_NAME = "FriendList";
    public const string TAB_BUTTON = "FriendsTabButton";

    private const float ADD_ROW_HEIGHT = Theme.FieldHeight;
    private const float LAST_PLAYED_HEIGHT = 70;
    /// <summary>
    /// Where the list starts, counted from the tab's top: the add row, the 70 of the last
    /// opponent's line, then a gap of SpaceM. A new row above the list has to be added to this sum,
    /// or the list would lie over it.
    /// </summary>
    private const float LIST_TOP = ADD_ROW_HEIGHT + LAST_PLAYED_HEIGHT + Theme.SpaceM;
    public const float STATUS_ICON_SIZE = 110;
    private const float MESSAGE_WIDTH = 860;

    /// <summary>
    /// The caller makes the field and the text and keeps its own references, as the controller is
    /// not given them here. The field must already be on a scene object with a LayoutElement; the
    /// text must not be on one yet, because it is put on one below.
    /// </summary>
    public static SocialWindow.Tab Create(InputField addFriendInput, Text lastPlayedText)
    {
        var add = Buttons.Round(ADD_BUTTON, "user-plus", Buttons.Tone.Primary, size: ADD_ROW_HEIGHT, isSolid: true);
        var addRow = new SceneObject("AddRow", RectTransform.Along(Anchor.Top, ADD_ROW_HEIGHT))
        {
            Components = [new Row { Spacing = Theme.SpaceS }],
            Children = [addFriendInput.SceneObject, add],
        };
        // The field takes the width that the square add button and the gap leave.
        addFriendInput.SceneObject.Require<LayoutElement>().FlexibleWidth = 1;

        // The top inset of ADD_ROW_HEIGHT puts this line directly under the add row; both are
        // anchored to the top of the same root.
        var lastPlayed = new SceneObject(
            "LastPlayed",
            RectTransform.Along(Anchor.Top, LAST_PLAYED_HEIGHT, new Insets(Theme.SpaceM, ADD_ROW_HEIGHT, 0, 0))
        )
        {
            Children = [new SceneObject("Text", RectTransform.Fill()) { Components = [lastPlayedText] }],
        };

        // Only the top is inset. The value is shared by the list, the message and the loader,
        // which keeps them in exactly the same place.
        var area = new Insets(0, LIST_TOP, 0, 0);
        var content = new SceneObject("Content", new RectTransform());
        var list = new RecyclingList
        {
            Spacing = Theme.SpaceS,
            Padding = new Insets(Theme.SpaceXS, Theme.SpaceXS, Theme.SpaceXS, Theme.SpaceL),
        };
        // The mask cuts off rows that are scrolled past the area's edge. The ScrollView moves the
        // content object, so that object has to be this one's child as well as its Content.
        var contentView = new SceneObject(LIST_NAME, RectTransform.Fill(area))
        {
            Components =
            [
                new CanvasGroup(),
                new Image { Color = Color.Clear },
                new RectMask(),
                new ScrollView { Content = content.RectTransform },
                list,
            ],
            Children = [content],
        };
        var reload = Buttons.Secondary(RELOAD_BUTTON, "socialReload", "arrows-clockwise", Theme.ReloadButtonWidth);
        var messageView = View(
            "Message",
            area,
            StatusIcons.Icon("users", Theme.InkFaint, STATUS_ICON_SIZE),
            MessageText(),
            reload
        );
        var loaderView = View("Loader", area, StatusIcons.Spinner(STATUS_ICON_SIZE));

        var controller = new UIFriendTabController
        {
            m_scroller = list,
            m_friendCellTemplate = FriendCells.Friend(),
            m_friendRequestCellTemplate = FriendCells.Request(),
            m_contentView = contentView.Require<CanvasGroup>(),
            m_messageView = messageView.Require<CanvasGroup>(),
            m_loadingView = loaderView.Require<CanvasGroup>(),
            m_addFriendButton = add.Require<Button>(),
        };
        var tab = new SceneObject(UIFriendTabController.TAB_NAME, RectTransform.Fill())
        {
            Components = [controller],
            Children =
            [
                new SceneObject("Root", RectTransform.Fill())
                {
                    Components = [new CanvasGroup()],
                    Children = [addRow, lastPlayed, contentView, messageView, loaderView],
                },
            ],
        };

        var button = SocialWindow.TabButton(TAB_BUTTON, "socialTabFriends", "users");
        var dot = SocialWindow.Dot("TabDot", Anchor.TopRight);
        dot.Transform.SetParent(button.Transform, keepWorldPose: false);
        // Set after the initializer because the dot is made together with the tab button, later
        // than the controller. With keepWorldPose false the dot keeps its local placement, so its
        // top right anchor now refers to the button.
        controller.m_changeIndicator = dot.Require<UIChangeIndicator>();
        return new SocialWindow.Tab(tab, controller, button);
    }

    /// <summary>A view over the list's place: what it holds, in a column in the middle.</summary>
    public static SceneObject View(string name, Insets area, params SceneObject[] children) =>
        new(name, RectTransform.Fill(area))
        {
            Components = [new CanvasGroup(), new Column { Spacing = Theme.SpaceL, Alignment = Anchor.Center }],
            Children = children,
        };

    /// <summary>
    /// Comes with no localisation key, so a caller that wants a fixed message sets the Key of its
    /// LocalisedText. The text wraps, and its preferred width is held at 860 so that the column
    /// does not size it by one long line.
    /// </summary>
    public static SceneObject MessageText()
    {
        var text = Labels.Label(
            "Text",
            "",
            Theme.BodySize,
            FontWeight.Bold,
            Theme.InkSoft,
            rect: RectTransform.Sized(MESSAGE_WIDTH, 0)
        );
        text.Require<Text>().Wraps = true;
        text.Add(new LayoutElement { PreferredWidth = MESSAGE_WIDTH });
        return text;
    }
}
