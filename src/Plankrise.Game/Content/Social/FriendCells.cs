/*
 * Composes the templates from which the friends list makes its rows. Both kinds follow one path:
 * Texts makes the three labels, Action makes the two buttons, and Card lays them out as badge,
 * texts, buttons and a news dot. The row's view component is added last, holding references to
 * those same labels and buttons. Texts has to run before Card, because Card takes the scene object
 * that each label was put on.
 */
namespace Plankrise.Content;

/// <summary>The rows of the friends tab: a friend, and a pending request.</summary>
public static class FriendCells
{
    public const string FRIEND_TEMPLATE = "FriendCell";
    public const string REQUEST_TEMPLATE = "FriendRequestCell";
    public const string DUEL_BUTTON = "DuelButton";
    public const string REMOVE_BUTTON = "RemoveFriendButton";
    public const string APPROVE_BUTTON = "ApproveButton";
    public const string DECLINE_BUTTON = "DeclineButton";
    public const float HEIGHT = 176;

    private const float NUMBER_SIZE = 96;
    private const float BUTTON_SIZE = 112;
    private const float TEXT_SPACING = 2;

    /// <summary>
    /// Compose runs when the template calls it, not here; reading this property gives a new
    /// Template each time.
    /// </summary>
    public static Template Friend() => new(FRIEND_TEMPLATE, ComposeFriend);

    public static Template Request() => new(REQUEST_TEMPLATE, ComposeRequest);

    private static SceneObject ComposeFriend()
    {
        var (number, name, status) = Texts();
        // Possible only because Texts has already put the label on a scene object. The localising
        // component has to sit on the same object as the text it serves.
        status.SceneObject.Add(new LocalisedText());
        var duel = Action(DUEL_BUTTON, "sword", Buttons.Tone.Primary);
        var remove = Action(REMOVE_BUTTON, "trash", Buttons.Tone.Danger);
        // The holder is one button in size, 112 by 112, and has no Row, so it reserves a single
        // place for duel and remove together. Showing both at once would need a layout like that
        // of the request row.
        var actions = new SceneObject("Actions", RectTransform.Sized(BUTTON_SIZE, BUTTON_SIZE))
        {
            Components = [new LayoutElement { PreferredWidth = BUTTON_SIZE, PreferredHeight = BUTTON_SIZE }],
            Children = [duel, remove],
        };
        var cell = Card(FRIEND_TEMPLATE, number, name, status, actions);
        var view = new UIFriendCellView
        {
            m_numberText = number,
            m_playerNameText = name,
            m_playerStatusText = status,
            m_duelButton = duel.Require<UIButtonView>(),
            m_removeButton = remove.Require<UIButtonView>(),
            m_statusOfflineColor = Theme.InkFaint,
            m_statusOnlineColor = Theme.TealDeep,
        };
        cell.Add(view);
        // The trigger is given the view made just above, so the view has to exist first. A request
        // row has no such trigger: it is answered through its two buttons.
        cell.Add(new UIFriendCellPressTrigger { m_friendCellView = view });
        return cell;
    }

    private static SceneObject ComposeRequest()
    {
        var (number, name, direction) = Texts();
        direction.SceneObject.Add(new LocalisedText());
        var approve = Action(APPROVE_BUTTON, "check", Buttons.Tone.Primary);
        var decline = Action(DECLINE_BUTTON, "x", Buttons.Tone.Secondary);
        // Unlike a friend's, these two buttons stand side by side. The holder states no size of
        // its own; the Row needs 112 + SpaceS + 112 across.
        var actions = new SceneObject("Actions", RectTransform.Sized())
        {
            Components = [new Row { Spacing = Theme.SpaceS }],
            Children = [approve, decline],
        };
        var cell = Card(REQUEST_TEMPLATE, number, name, direction, actions);
        // The view's m_removeButton is the decline button here, so a change to how that field is
        // handled reaches declining a request.
        cell.Add(
            new UIFriendRequestCellView
            {
                m_numberText = number,
                m_playerNameText = name,
                m_directionText = direction,
                m_approveButton = approve.Require<UIButtonView>(),
                m_removeButton = decline.Require<UIButtonView>(),
            }
        );
        return cell;
    }

    /// <summary>
    /// Makes the labels common to both rows and returns the components, not their objects, as the
    /// views need the former. Card gets back to the objects through SceneObject.
    /// </summary>
    private static (Text Number, Text Name, Text Subtitle) Texts()
    {
        var number = Labels.Styled(Theme.SmallSize, FontWeight.Black, Theme.OnColour);
        var name = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        var subtitle = Labels.Styled(Theme.SmallSize, FontWeight.Bold, Theme.InkSoft);
        // The number is left out: it stands in the badge, while these two start at the left edge
        // of the text column and are cut when too long for it.
        foreach (var text in new[] { name, subtitle })
        {
            text.Alignment = Anchor.Left;
            text.MayTruncate = true;
        }
        // The new objects are discarded because putting a label among an object's components is
        // what sets its SceneObject. Without these three lines Card would have nothing to place,
        // and the LocalisedText could not be added.
        _ = new SceneObject("Number", RectTransform.Fill()) { Components = [number] };
        _ = new SceneObject("Name", RectTransform.Sized()) { Components = [name] };
        _ = new SceneObject("Status", RectTransform.Sized()) { Components = [subtitle] };
        return (number, name, subtitle);
    }

    /// <summary>
    /// Adds the UIButtonView that the composers later Require from each button, with one disabled
    /// colour for all four.
    /// </summary>
    private static SceneObject Action(string name, string icon, Buttons.Tone tone)
    {
        var button = Buttons.Round(name, icon, tone, size: BUTTON_SIZE, isSolid: true);
        button.Add(new UIButtonView { m_disabledColor = Theme.InkFaint });
        return button;
    }

    /// <summary>
    /// The text column prefers no width and takes all that is spare, so the badge and the buttons
    /// keep their size and long names give way. The card prefers no width itself and is HEIGHT
    /// tall.
    /// </summary>
    private static SceneObject Card(string name, Text number, Text title, Text subtitle, SceneObject actions)
    {
        var dot = SocialWindow.Dot("NewsDot", Anchor.TopLeft);
        // Y grows upwards, so the negative value moves the dot down: from the top left corner it
        // goes SpaceXS inwards both ways.
        dot.RectTransform.AnchoredPosition = new Vector2(Theme.SpaceXS, -Theme.SpaceXS);
        return new SceneObject(name, RectTransform.Sized(0, HEIGHT))
        {
            Components =
            [
                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.RowRadius, Theme.CardShadow),
                Rows.CardLayout(),
            ],
            Children =
            [
                Rows.NumberBadge("NumberBadge", NUMBER_SIZE, number.SceneObject),
                new SceneObject("Texts", RectTransform.Sized())
                {
                    Components =
                    [
                        new Column { Spacing = TEXT_SPACING },
                        new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 },
                    ],
                    Children = [title.SceneObject, subtitle.SceneObject],
                },
                actions,
                dot,
            ],
        };
    }
}
