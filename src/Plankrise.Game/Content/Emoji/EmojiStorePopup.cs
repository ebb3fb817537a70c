/*
 * Builds the object tree of the emoji store in code: a popup, a card that grows with its content,
 * and a grid with one entry per pack. Create makes the popup component first, because the close
 * button needs it, then the card, and finally joins the two through StoreParts. For each pack,
 * PackCard looks up the offer in the item catalogue and hands its terms and the badges to a
 * UIEmojiPackButton; the code here only lays things out and holds no purchase logic. The small
 * helpers change the label they receive and return it or wrap it, which lets them be nested inside
 * the initializers.
 */
namespace Plankrise.Content;

/// <summary>
/// The scene popup "EmojiStore": a card for each emoji pack with a few of its emojis, and its price in gems, the
/// video that earns it, or the mark that it is owned. A click on a card buys its pack.
/// </summary>
public static class EmojiStorePopup
{
    /// <summary>
    /// Inside the padding 1100 - 2 * 44 = 1012 units remain. Two packs take 960 of them, so
    /// Theme.SpaceM, the gap between them, may be at most 52 before the grid outgrows the card.
    /// </summary>
    private const float CARD_WIDTH = 1100;
    private const float CARD_PADDING = 44;
    private const float PACK_WIDTH = 480;
    private const float PACK_HEIGHT = 300;
    /// <summary>
    /// Four previews take 4 * 104 = 416 units plus three gaps of Theme.SpaceXS, and have to fit in
    /// PACK_WIDTH less a Theme.SpaceM on either side. Check that sum when changing the size or the
    /// count.
    /// </summary>
    private const float PREVIEW_SIZE = 104;
    /// <summary>
    /// An upper limit: a pack with fewer sprites simply gets a shorter row, since Take stops at the
    /// end of the list.
    /// </summary>
    private const int PREVIEW_COUNT = 4;
    /// <summary>
    /// Sets the height of the pills, their labels and the foot that holds them; the icon size is
    /// derived from it too.
    /// </summary>
    private const float BADGE_HEIGHT = 72;
    private const float TITLE_HEIGHT = 100;

    public static SceneObject Create()
    {
        // Created ahead of the card because the close button takes it as an argument. Its name
        // must stay the same constant that is passed to ScenePopup at the end.
        var popup = new UIPopup
        {
            m_popupName = EmojiManager.STORE_POPUP_NAME,
            m_isAutoHandlingEscapePress = true,
            m_onlyOneInstance = true,
        };
        // Only the width is fixed. The height starts at 0 and comes from the ContentFitter, which
        // follows the stacked children, so more packs make a taller card.
        var card = new SceneObject("Card", RectTransform.Sized(CARD_WIDTH, 0))
        {
            Components =
            [
                Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow),
                new Column
                {
                    Padding = new Insets(CARD_PADDING, CARD_PADDING, CARD_PADDING, CARD_PADDING),
                    Spacing = Theme.SpaceM,
                },
                new ContentFitter { FitsHeight = true },
            ],
            Children =
            [
                new SceneObject("Title", RectTransform.Sized(0, TITLE_HEIGHT))
                {
                    Components =
                    [
                        new Row { Spacing = Theme.SpaceM },
                        new LayoutElement { PreferredHeight = TITLE_HEIGHT },
                    ],
                    Children =
                    [
                        StoreParts.IconDisc(
                            "Icon",
                            "smiley",
                            (Theme.Gold, Theme.GoldDeep),
                            TITLE_HEIGHT - Theme.SpaceS
                        ),
                        Fitted(
                            Labels.Label(
                                "Text",
                                "emojiStoreTitle",
                                Theme.TitleSize,
                                FontWeight.Black,
                                Theme.Ink,
                                rect: RectTransform.Sized()
                            )
                        ),
                    ],
                },
                Sized(
                    Labels.Label(
                        "Note",
                        "emojiStoreNote",
                        Theme.SmallSize,
                        FontWeight.Bold,
                        Theme.InkSoft,
                        rect: RectTransform.Sized()
                    ),
                    Theme.SmallSize * 1.4f
                ),
                new SceneObject("Packs", RectTransform.Sized())
                {
                    Components =
                    [
                        new Grid
                        {
                            // The cell size repeats the size that PackCard gives its root, through
                            // the same constants. With two columns, three packs fill two rows and
                            // the fitter below adds the height of the second.
                            CellSize = new Vector2(PACK_WIDTH, PACK_HEIGHT),
                            MaxColumns = 2,
                            Spacing = Theme.SpaceM,
                        },
                        new ContentFitter { FitsHeight = true },
                    ],
                    Children = [.. EmojiPacks.All.Select(PackCard)],
                },
                new SceneObject("Close", RectTransform.Sized())
                {
                    Components = [new LayoutElement { IgnoresLayout = true }],
                    Children = [StoreParts.CloseButton(popup)],
                },
            ],
        };
        // The "Close" wrapper ignores the Column's layout, and anchors from zero to one stretch it
        // over the whole card, so the button inside is placed against the card and not in the
        // stack. The lookup goes by name: if the object is renamed here, rename it above as well,
        // because the ! only silences the compiler and checks nothing.
        card.Transform.Find("Close")!.SceneObject.RectTransform.AnchorMin = Vector2.Zero;
        card.Transform.Find("Close")!.SceneObject.RectTransform.AnchorMax = Vector2.One;
        return StoreParts.ScenePopup(EmojiManager.STORE_POPUP_NAME, popup, card);
    }

    /// <summary>
    /// Makes the label as wide as its text, so the title's Row places it by its real width. Returns
    /// the same object, not a copy.
    /// </summary>
    private static SceneObject Fitted(SceneObject label)
    {
        label.Add(new ContentFitter { FitsWidth = true });
        return label;
    }

    /// <summary>
    /// Gives a label a fixed preferred height for the Column. The note passes 1.4 times its font
    /// size, which leaves room for one line with some space around it.
    /// </summary>
    private static SceneObject Sized(SceneObject label, float height)
    {
        label.Add(new LayoutElement { PreferredHeight = height });
        return label;
    }

    private static SceneObject PackCard(EmojiPack pack)
    {
        // Each pack in EmojiPacks.All needs an offer under its item id. The ! does no check, so a
        // pack without one would fail with a NullReferenceException at offer.IsForVideos and keep
        // the popup from being built.
        var offer = Plankrise.Protocol.Catalogue.ItemCatalogue.Find(pack.m_itemId)!;
        // The label gets no text here, unlike those of the other two badges, which name a text
        // key. The amount itself goes to the button component as m_price.
        var price = Badge(
            "Price",
            "diamond",
            (Theme.Gem, Theme.GemDeep),
            Labels.Plain("Value", Theme.BodySize, FontWeight.Black, Theme.Ink, RectTransform.Sized(160, BADGE_HEIGHT))
        );
        var video = Badge(
            "RewardVideoIcon",
            "monitor-play",
            (Theme.Primary, Theme.PrimaryDeep),
            Labels.Label(
                "Value",
                "storeWatch",
                Theme.SmallSize,
                FontWeight.Black,
                Theme.Ink,
                rect: RectTransform.Sized(170, BADGE_HEIGHT)
            )
        );
        var owned = Badge(
            "Owned",
            "check-circle",
            (Theme.Teal, Theme.TealDeep),
            Labels.Label(
                "Value",
                "emojiOwned",
                Theme.SmallSize,
                FontWeight.Black,
                Theme.Ink,
                rect: RectTransform.Sized(150, BADGE_HEIGHT)
            )
        );
        // Links the pack, its badges and its terms for the component that handles the card. The
        // offer is read once, while the card is being built.
        var button = new UIEmojiPackButton
        {
            m_emojiPack = pack,
            m_priceView = price,
            m_purchasedView = owned,
            m_isGrantedForWatchingVideo = offer.IsForVideos,
            m_price = offer.Gems,
        };
        // Kept in a variable because one and the same object has to be both a component of the
        // card and the Background of its Button.
        var surface = Panels.Surface(Theme.Card, Theme.CardEdge, Theme.CardRadius, Theme.CardShadow);
        // The object is named after the item id, so each pack's card has its own name. The preview
        // images inside are not raycast targets, which leaves a click on them to the Button of the
        // whole card.
        return new SceneObject(pack.m_itemId, RectTransform.Sized(PACK_WIDTH, PACK_HEIGHT))
        {
            Components = [surface, new Button { Background = surface }, button],
            Children =
            [
                Labels.Label(
                    "Name",
                    EmojiPacks.NameKey(pack.m_itemId),
                    Theme.BodySize,
                    FontWeight.Black,
                    Theme.Ink,
                    rect: RectTransform.At(
                        Anchor.Top,
                        0,
                        -Theme.SpaceM,
                        PACK_WIDTH - 2 * Theme.SpaceM,
                        Theme.BodySize * 1.4f
                    )
                ),
                new SceneObject(
                    "Preview",
                    RectTransform.At(Anchor.Center, 0, 6, PACK_WIDTH - 2 * Theme.SpaceM, PREVIEW_SIZE)
                )
                {
                    Components = [new Row { Spacing = Theme.SpaceXS }],
                    Children =
                    [
                        .. pack.GetSprites()
                            .Take(PREVIEW_COUNT)
                            .Select(
                                (sprite, index) =>
                                    new SceneObject("Emoji" + index, RectTransform.Sized(PREVIEW_SIZE, PREVIEW_SIZE))
                                    {
                                        Components =
                                        [
                                            new Image { Sprite = sprite, IsRaycastTarget = false },
                                            new LayoutElement
                                            {
                                                PreferredWidth = PREVIEW_SIZE,
                                                PreferredHeight = PREVIEW_SIZE,
                                            },
                                        ],
                                    }
                            ),
                    ],
                },
                new SceneObject("Foot", RectTransform.At(Anchor.Bottom, 0, Theme.SpaceM, PACK_WIDTH, BADGE_HEIGHT))
                {
                    Children = [price, video, owned],
                },
            ],
        };
    }

    /// <summary>A pill with a round icon and a value, centred along the foot of a pack card.</summary>
    private static SceneObject Badge(string name, string icon, (Color Top, Color Bottom) colours, SceneObject value)
    {
        // The value object must carry a Text. Left alignment keeps it next to the icon, and the
        // fitter then makes its width follow the text, so the pill, created with width 0, is not
        // tied to the widths its callers pass for the label.
        value.Require<Text>().Alignment = Anchor.Left;
        value.Add(new ContentFitter { FitsWidth = true });
        return StoreParts.ValuePill(
            name,
            RectTransform.Sized(0, BADGE_HEIGHT),
            StoreParts.IconDisc("Icon", icon, colours, BADGE_HEIGHT - Theme.SpaceS),
            value
        );
    }
}
