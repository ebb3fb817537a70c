/*
 * Composes the row that the browser's list repeats for each match. Template hands Compose over as
 * a factory, and UIRoomCellView, added to the finished tree, holds the labels and the button that
 * change from match to match. The row lays out a number badge, a column of texts, the watchers'
 * count and the button, and only the text column gives way when room is short.
 */
namespace Plankrise.Content;

/// <summary>The template of one running match in the game browser: its number, its name, its players and "Watch".</summary>
public static class RoomCell
{
    public const string TEMPLATE_NAME = "RoomCell";
    public const string ACTION_BUTTON = "WatchButton";

    private const float NUMBER_SIZE = 104;

    /// <summary>"Смотреть" at full size; the button has no eye of its own, as the watchers' count beside it has one.</summary>
    private const float BUTTON_WIDTH = 400;
    private const float OBSERVER_BADGE_WIDTH = 130;
    private const float OBSERVER_ICON_SIZE = 44;
    private const float TEXT_SPACING = 2;
    /// <summary>
    /// Free space at the bottom inside the cell. It parts the cards, since the list itself puts no
    /// spacing between its cells.
    /// </summary>
    private const float ROW_GAP = 12;

    public static Template Template() => new(TEMPLATE_NAME, Compose);

    private static SceneObject Compose()
    {
        var number = Labels.Plain("Number", Theme.BodySize, FontWeight.Black, Theme.OnColour, RectTransform.Fill());
        var title = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        var players = Labels.Styled(Theme.SmallSize, FontWeight.Regular, Theme.InkSoft);
        foreach (var text in new[] { title, players })
        {
            // Names can be of any length, so both lines may be cut off instead of growing out of
            // their column.
            text.Alignment = Anchor.Left;
            text.MayTruncate = true;
        }

        var watch = Buttons.Primary(ACTION_BUTTON, "btnObserving", width: BUTTON_WIDTH);
        watch.Add(new UIButtonView { m_disabledColor = Theme.InkFaint });

        // The names give way when the row is short, never the button.
        watch.Require<LayoutElement>().MinWidth = BUTTON_WIDTH;
        var observers = ObserverView();

        // The list's controller owns the cell's height. The visible card is ROW_GAP lower than
        // that, so a change to the gap alters the card and not the scrolling distance.
        var cell = new SceneObject(TEMPLATE_NAME, RectTransform.Sized(0, UIRoomScrollController.CELL_HEIGHT))
        {
            Children =
            [
                new SceneObject("Card", RectTransform.Fill(new Insets(Bottom: ROW_GAP)))
                {
                    // The text column below prefers no width and takes what is left over, so a
                    // long room name cannot push the count or the button out of the card.
                    Components =
                    [
                        Panels.Surface(Theme.Card, Theme.CardEdge, Theme.RowRadius, Theme.CardShadow),
                        Rows.CardLayout(),
                    ],
                    Children =
                    [
                        Rows.NumberBadge("NumberBadge", NUMBER_SIZE, number),
                        new SceneObject("Texts", RectTransform.Sized())
                        {
                            Components =
                            [
                                new Column { Spacing = TEXT_SPACING },
                                new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 },
                            ],
                            Children =
                            [
                                new SceneObject("RoomName", RectTransform.Sized()) { Components = [title] },
                                new SceneObject("Players", RectTransform.Sized()) { Components = [players] },
                            ],
                        },
                        observers,
                        watch,
                    ],
                },
            ],
        };
        // The number comes from Labels.Plain as an object, so its Text must be fetched, while the
        // title and the players are Text components already. The watchers' count has no field
        // here; its object bears a name that UIRoomCellView defines.
        cell.Add(
            new UIRoomCellView
            {
                m_numberLable = number.Require<Text>(),
                m_roomNameLabel = title,
                m_playerInfoLabel = players,
                m_actionButton = watch.Require<Button>(),
            }
        );
        return cell;
    }

    /// <summary>How many watch: an eye and a number, shown only when somebody does.</summary>
    private static SceneObject ObserverView()
    {
        // The zero is only a first value. The count takes the width that the eye leaves: 130 - 44
        // = 86, less the row's spacing.
        var count = Labels.Plain("Count", Theme.SmallSize, FontWeight.Black, Theme.Ink, RectTransform.Sized(), "0");
        count.Require<Text>().Alignment = Anchor.Left;
        count.Add(new LayoutElement { FlexibleWidth = 1 });
        // The name must stay the constant of UIRoomCellView, which is the only link between the
        // two. The view is left active here, so hiding it when nobody watches is not done by the
        // template.
        return new SceneObject(UIRoomCellView.OBSERVER_VIEW_NAME, RectTransform.Sized(OBSERVER_BADGE_WIDTH, 0))
        {
            Components =
            [
                new Row { Spacing = Theme.SpaceXS, Alignment = Anchor.Left },
                new LayoutElement { PreferredWidth = OBSERVER_BADGE_WIDTH },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(OBSERVER_ICON_SIZE, OBSERVER_ICON_SIZE))
                {
                    // The preferred size repeats the rect's size, so that the row's layout keeps
                    // the eye square.
                    Components =
                    [
                        new Image { Sprite = Icons.Solid("eye"), Color = Theme.InkSoft },
                        new LayoutElement { PreferredWidth = OBSERVER_ICON_SIZE, PreferredHeight = OBSERVER_ICON_SIZE },
                    ],
                },
                count,
            ],
        };
    }
}
