namespace Plankrise.Content;

/// <summary>
/// The template of one chat message: a bubble with the sender's name above the text, the time below it, and golden
/// specks behind a premium sender's. The player's own bubbles lean right and the others' left.
/// </summary>
public static class MessageCell
{
    public const string TEMPLATE_NAME = "MessageCell";

    /// <summary>How much narrower a bubble is than its row; the text is measured at the width that is left.</summary>
    public const float BUBBLE_INDENT = 120;

    /// <summary>Between the bubble's sides and its text.</summary>
    public const float TEXT_SIDE = 32;
    public const float MESSAGE_SIZE = 44;

    // The time sits in the room that the cell's height leaves under the text.
    private const float TIME_HEIGHT = 60;
    private const float NAME_TOP = 18;
    private const float NAME_HEIGHT = 56;
    private const float TIME_WIDTH = 420;

    public static Color OthersColor => Theme.Card;

    public static Color MineColor => Color.Hex(0xDDF4EF);

    /// <summary>The game's own word in the conversation: a warm tint, so that no one takes it for a player's.</summary>
    public static Color NoticeColor => Theme.Secondary;

    public static Template Template() => new(TEMPLATE_NAME, Compose);

    /// <summary>A text in the message's style, for the tab to measure messages with.</summary>
    public static Text MessageText() =>
        new()
        {
            FontSize = MESSAGE_SIZE,
            Weight = FontWeight.Regular,
            Color = Theme.Ink,
            Wraps = true,
            Alignment = Anchor.TopLeft,
            // A player may write a word longer than a line: it is broken, and that is no fault of the layout.
            MayTruncate = true,
        };

    private static SceneObject Compose()
    {
        var name = Labels.Styled(Theme.SmallSize, FontWeight.Black, Theme.TealDeep);
        name.Alignment = Anchor.Left;
        name.MayTruncate = true;
        name.MinFontSize = null;
        var time = Labels.Styled(Theme.CaptionSize, FontWeight.Bold, Theme.InkFaint);
        time.Alignment = Anchor.Right;
        time.MinFontSize = null;
        time.MayTruncate = true;
        var message = MessageText();

        var background = Panels.Surface(OthersColor, Theme.CardEdge, Theme.CardRadius, Theme.CardShadow);
        var effect = new UIParticles
        {
            Color = Theme.Gold,
            Rate = 6,
            Lifetime = 2.4f,
            Size = 18,
            Velocity = new Vector2(0, 24),
            Scatter = 14,
            Spin = 90,
            Sprite = Icons.Solid("sparkle"),
            IsRaycastTarget = false,
        };

        var bubble = new SceneObject("Bubble", RectTransform.Fill())
        {
            Components = [background],
            Children =
            [
                new SceneObject("Specks", RectTransform.Fill(Theme.SpaceXS))
                {
                    IsActiveSelf = false,
                    Components = [new RectMask(), effect],
                },
                new SceneObject(
                    "Name",
                    new RectTransform
                    {
                        AnchorMin = Anchor.TopLeft,
                        AnchorMax = Anchor.TopRight,
                        OffsetMin = new Vector2(TEXT_SIDE, -NAME_TOP - NAME_HEIGHT),
                        OffsetMax = new Vector2(-TEXT_SIDE, -NAME_TOP),
                    }
                )
                {
                    Components = [name],
                },
                new SceneObject("Content", RectTransform.Fill())
                {
                    Children =
                    [
                        new SceneObject(
                            "Message",
                            RectTransform.Fill(
                                new Insets(TEXT_SIDE, UIMessageCellView.TEXT_TOP_WITH_NAME, TEXT_SIDE, TIME_HEIGHT)
                            )
                        )
                        {
                            Components = [message],
                        },
                    ],
                },
                new SceneObject(
                    "Time",
                    RectTransform.At(Anchor.BottomRight, -TEXT_SIDE, Theme.SpaceXS, TIME_WIDTH, TIME_HEIGHT - 12)
                )
                {
                    Components = [time],
                },
            ],
        };

        var cell = new SceneObject(
            TEMPLATE_NAME,
            RectTransform.Sized(0, UIChatTabController.ADDITIONAL_HEIGHT_WITH_NAME)
        )
        {
            Components = [new LayoutElement()],
            Children = [bubble],
        };
        var view = cell.Add(
            new UIMessageCellView
            {
                m_nameText = name,
                m_messageText = message,
                m_timeText = time,
                m_backgound = background,
                m_backgoundDefaultColor = OthersColor,
                m_backgroundMineColor = MineColor,
                m_backgroundNoticeColor = NoticeColor,
                m_messageColor = Theme.Ink,
                m_noticeTextColor = Theme.DangerDeep,
                m_uiBackgrundEffect = effect,
                m_bubble = bubble.RectTransform,
                m_bubbleIndent = BUBBLE_INDENT,
            }
        );
        cell.Add(new UIMessageCellPressTrigger { m_cellView = view });
        return cell;
    }
}
