/*
 * Composes the object tree of one leaderboard row and wires it to the components that fill it and
 * react to a press. Template hands Compose over as a delegate; Compose first creates the parts
 * that must be referenced later, then arranges them in the tree, and adds the view, button and
 * press trigger last. The texts for rank, name, value and gems are left without content here, and
 * UILeaderboardCellView receives references to them. A part that the view needs must therefore be
 * both placed in the tree and assigned to the view.
 */
namespace Plankrise.Content;

/// <summary>
/// The template of one row of a board: a rank badge (crowned on first place), the name, the prize on the podium, and
/// the value over its label. The row's height comes from its list.
/// </summary>
public static class LeaderboardCell
{
    /// <summary>
    /// Names both the template and the root object of the row.
    /// </summary>
    public const string TEMPLATE_NAME = "LeaderboardCell";

    private const float RANK_SIZE = 104;
    private const float CROWN_SIZE = 60;
    /// <summary>
    /// Used for the score column and again for the two texts in it, so that they share one right
    /// edge.
    /// </summary>
    private const float VALUE_WIDTH = 200;
    private const float PRIZE_WIDTH = 210;
    private const float PRIZE_HEIGHT = 76;
    private const float PRIZE_ICON_SIZE = 52;
    /// <summary>
    /// Taken off the bottom of the card inside the row, so the visible gap changes without altering
    /// ROW_HEIGHT, the height of the row itself.
    /// </summary>
    private const float ROW_GAP = 10;
    private const float LINE_INSET = 40;

    private static readonly ControlStyle s_rowStyle = ControlStyle.Flat;

    /// <summary>
    /// Passes the method itself and not a finished row, so the template can call it to make one.
    /// </summary>
    public static Template Template() => new(TEMPLATE_NAME, Compose);

    private static SceneObject Compose()
    {
        var rank = Labels.Plain("Rank", Theme.BodySize, FontWeight.Black, Theme.OnColour, RectTransform.Fill());
        // This is the Text component alone, not an object with a Text like the other labels, and
        // so it goes straight into the components of "PlayerName".
        var name = Labels.Styled(Theme.BodySize, FontWeight.Bold, Theme.Ink);
        name.Alignment = Anchor.Left;
        // Every row's name at the same size: a long one is cut short beside the prize rather than shrunk.
        name.MinFontSize = null;
        name.MayTruncate = true;
        var value = Labels.Plain("Value", Theme.HeadingSize * 0.8f, FontWeight.Black, Theme.Ink, RectTransform.Sized());
        var valueName = Labels.Plain(
            "ValueName",
            Theme.CaptionSize,
            FontWeight.Bold,
            Theme.InkSoft,
            RectTransform.Sized()
        );
        var gems = Labels.Plain("Gems", Theme.SmallSize, FontWeight.Black, Theme.OnColour, RectTransform.Sized());
        gems.Require<Text>().Alignment = Anchor.Left;
        // The gem count takes the width that the icon, gap and padding leave over in the pill.
        gems.Add(new LayoutElement { FlexibleWidth = 1 });

        // Lifted by 60 * 0.55 = 33 units from the top anchor of the badge, so that it sits on the
        // badge's upper edge and leaves the number readable.
        var crown = new SceneObject(
            "Crown",
            RectTransform.At(Anchor.Top, 0, CROWN_SIZE * 0.55f, CROWN_SIZE, CROWN_SIZE)
        )
        {
            Components = [new Image { Sprite = Icons.Solid("crown"), Color = Theme.GoldDeep }],
        };
        var prize = Prize(gems);
        var bottomLine = new SceneObject(
            "BottomLine",
            RectTransform.Along(Anchor.Bottom, 3, Insets.Symmetric(LINE_INSET, 0))
        )
        {
            Components = [new Image { Color = Theme.Divider }],
        };
        // Transparent to begin with. The view and the Button both receive this one Image, so a
        // colour set through either affects the same background.
        var background = new Image { Color = Color.Clear, CornerRadius = Theme.RowRadius };

        var cell = new SceneObject(TEMPLATE_NAME, RectTransform.Sized(0, UILeaderboardScrollController.ROW_HEIGHT))
        {
            Children =
            [
                new SceneObject("Card", RectTransform.Fill(new Insets(Bottom: ROW_GAP)))
                {
                    // Badge, prize and score have set widths, and the name alone is flexible. Its
                    // preferred width of 0 keeps a long name from claiming space, so it gets just
                    // what the others leave.
                    Components = [background, Rows.CardLayout()],
                    Children =
                    [
                        Rows.NumberBadge("RankBadge", RANK_SIZE, rank, crown),
                        new SceneObject("PlayerName", RectTransform.Sized())
                        {
                            Components = [name, new LayoutElement { PreferredWidth = 0, FlexibleWidth = 1 }],
                        },
                        prize,
                        new SceneObject("Score", RectTransform.Sized(VALUE_WIDTH, 0))
                        {
                            Components =
                            [
                                new Column { Spacing = 0, Alignment = Anchor.Right },
                                new LayoutElement { PreferredWidth = VALUE_WIDTH },
                            ],
                            Children = [value, valueName],
                        },
                    ],
                },
                bottomLine,
            ],
        };
        // Collects the references by hand, so a part that is replaced above has to be replaced
        // here too. The award image is the pill's own background, not the diamond inside it, while
        // the reward section is the whole pill.
        var view = new UILeaderboardCellView
        {
            m_playerName = name,
            m_position = rank.Require<Text>(),
            m_value = value.Require<Text>(),
            m_valueName = valueName.Require<Text>(),
            m_backgorund = background,
            m_bestPlayerImage = crown,
            m_bottomLine = bottomLine,
            m_rewardSection = prize,
            m_awardImage = prize.Require<Image>(),
            m_gemsCount = gems.Require<Text>(),
        };
        // Runs after the font sizes are set because the heights derive from them: a text of size
        // 40 would get 48. The fixed width gives the right alignment an edge to align to.
        foreach (var text in new[] { view.m_value, view.m_valueName })
        {
            text.Alignment = Anchor.Right;
            text.SceneObject.Add(
                new LayoutElement { PreferredHeight = text.FontSize * 1.2f, PreferredWidth = VALUE_WIDTH }
            );
        }
        cell.Add(view);
        cell.Add(new Button { Style = s_rowStyle, Background = background });
        // Needs the view created above, as it refers to that same instance.
        cell.Add(new UILeaderboardCellPressTrigger { m_cellView = view });
        return cell;
    }

    /// <summary>The gems that the place wins at the season's end, on a gem-coloured pill.</summary>
    private static SceneObject Prize(SceneObject gems) =>
        new("Prize", RectTransform.Sized(PRIZE_WIDTH, PRIZE_HEIGHT))
        {
            Components =
            [
                new Image
                {
                    // Fully rounded ends turn the rectangle into a pill; the border is white at
                    // half opacity.
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Gem, Theme.GemDeep),
                    Border = new Outline(Color.White with { A = 0.5f }, Theme.BorderWidth),
                },
                new Row
                {
                    Padding = Insets.Symmetric(Theme.SpaceS, 0),
                    Spacing = Theme.SpaceXS,
                    Alignment = Anchor.Left,
                },
                new LayoutElement { PreferredWidth = PRIZE_WIDTH, PreferredHeight = PRIZE_HEIGHT },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Sized(PRIZE_ICON_SIZE, PRIZE_ICON_SIZE))
                {
                    // The size is given twice: the rect sets it on the object, and the
                    // LayoutElement tells the pill's Row how much room to reserve.
                    Components =
                    [
                        new Image { Sprite = Icons.Solid("diamond"), Color = Theme.OnColour },
                        new LayoutElement { PreferredWidth = PRIZE_ICON_SIZE, PreferredHeight = PRIZE_ICON_SIZE },
                    ],
                },
                gems,
            ],
        };
}
