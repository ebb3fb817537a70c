/*
 * Builds the cards of the skin carousels as trees of scene objects. Brick and Location each choose
 * a picture and a skin type and pass them to Compose, which looks up the skin's offer, makes the
 * parts, wires them into a UISkinItemButton and then places those same parts in the tree. Nothing
 * is kept between calls, so cards share no parts. The lock, ring and badges are built from the
 * offer alone, without a look at what the player owns; the button receives them, or their texts,
 * to work with afterwards.
 */
namespace Plankrise.Content;

/// <summary>
/// One entry of a skin carousel: a card with the skin's picture and name, a lock and a price while it is locked, and
/// a ring while it is the one chosen. The entry is named after the skin's item id.
/// </summary>
public static class SkinEntry
{
    /// <summary>
    /// PresetupGameScreen sizes its carousel slots and item width from these two, so a change here
    /// also has to fit the skin cards there.
    /// </summary>
    public const float WIDTH = 300;
    public const float HEIGHT = 400;

    /// <summary>
    /// Centred on the card, the picture leaves (300 - 268) / 2 = 16 free on either side.
    /// </summary>
    private const float PICTURE_WIDTH = 268;
    private const float PICTURE_HEIGHT = 224;
    private const float PICTURE_RADIUS = 28;
    private const float NAME_HEIGHT = 56;
    private const float BADGE_HEIGHT = 60;
    /// <summary>
    /// The glyph is drawn at 0.7 of this, 28 units, inside a disc whose side is BADGE_HEIGHT less
    /// Theme.SpaceS.
    /// </summary>
    private const float BADGE_ICON_SIZE = 40;
    private const float LOCK_SIZE = 104;
    /// <summary>
    /// Half of this, 4 units, is also how far the ring reaches past the card and how much its
    /// corner radius grows.
    /// </summary>
    private const float RING_WIDTH = 8;
    private const float CHECK_SIZE = 64;

    /// <summary>
    /// Goes to the button along with m_tintedGraphics, which lists just the picture, so the name
    /// and the badges are not among the graphics to tint.
    /// </summary>
    private static Color LockedTint => new(0.62f, 0.56f, 0.52f);

    /// <summary>
    /// The swatch is asked for at the card's picture size, so it need not be stretched to fit.
    /// </summary>
    public static SceneObject Brick(BrickSkin skin) =>
        Compose(
            skin.ItemId,
            skin.Name,
            SkinManager.SkinType.Brick,
            BrickSwatch.Of(skin, PICTURE_WIDTH, PICTURE_HEIGHT)
        );

    /// <summary>
    /// Differs from Brick in the picture's source and in the skin type, which the button needs to
    /// tell the two kinds apart.
    /// </summary>
    public static SceneObject Location(LocationSkin skin) =>
        Compose(
            skin.ItemId,
            skin.Name,
            SkinManager.SkinType.Location,
            LocationPicture.Of(skin, PICTURE_WIDTH, PICTURE_HEIGHT)
        );

    /// <summary>The translation key of a skin's name.</summary>
    public static string NameKey(string skinName) => "skin" + skinName;

    /// <summary>
    /// The parts come first because the button refers to them and the tree holds them. Both must
    /// use the same instances: a second Ring() or Lock() in the tree would leave the button working
    /// on objects that are not on the card.
    /// </summary>
    private static SceneObject Compose(string itemId, string skinName, SkinManager.SkinType type, Sprite picture)
    {
        // An id that the catalogue does not know as a skin still gets an offer, closed and at
        // UNPRICED_SKIN_GEMS, so such a card is built as a locked one with a price.
        var offer = SkinOffer.Of(itemId);
        var image = new Image
        {
            Sprite = picture,
            CornerRadius = PICTURE_RADIUS,
            IsRaycastTarget = false,
        };
        // The value labels are made without a size; Badge gives them their width through a layout
        // element.
        var cost = Labels.Plain("Cost", Theme.SmallSize, FontWeight.Black, Theme.Ink, RectTransform.Sized());
        var progress = Labels.Plain("Progress", Theme.SmallSize, FontWeight.Black, Theme.Ink, RectTransform.Sized());
        var ring = Ring();
        var lockView = Lock();
        var actionLabel = Labels.Label(
            "Value",
            "skinForAction",
            Theme.SmallSize,
            FontWeight.Black,
            Theme.Ink,
            rect: RectTransform.Sized()
        );
        var actionBadge = Badge("ActionBadge", "hand-heart", (Theme.Teal, Theme.TealDeep), actionLabel);
        // The offer decides which fields are filled. With Videos = 3 the button is marked as
        // granted for videos, needs 3 impressions and gets the progress text; with Videos = 0 that
        // text is null. For an action skin the cost text is null, in step with the price badge
        // that is left out of the tree below, so keep the two conditions alike.
        var button = new UISkinItemButton
        {
            m_skinType = type,
            m_skinName = skinName,
            m_itemId = itemId,
            m_isDefaultOpened = offer.IsOpen,
            m_isGrantedForWatchingVideo = offer.Videos > 0,
            m_isGrantedByAction = offer.IsForAction,
            m_actionUrl = offer.ActionUrl,
            m_actionBadge = actionBadge,
            m_requireVideoImpressionsCount = offer.Videos,
            m_progressText = offer.Videos > 0 ? progress.Require<Text>() : null,
            m_cost = offer.Gems,
            m_costText = offer.IsForAction ? null : cost.Require<Text>(),
            m_selectedImage = ring.Require<Image>(),
            m_lockedColor = LockedTint,
            m_lockView = lockView,
            m_tintedGraphics = [image],
        };

        // The item id becomes the object's name, while the button and all that is drawn sit one
        // level down.
        return new SceneObject(itemId, Carousels.EntryRect(WIDTH, HEIGHT))
        {
            Children =
            [
                new SceneObject("Button", RectTransform.Fill())
                {
                    // The clear image draws nothing but spans the entry, and unlike the picture it
                    // leaves IsRaycastTarget at its default, so it can catch the pointer for the
                    // whole card. The analytics component is given the same button instance.
                    Components =
                    [
                        new Image { Color = Color.Clear },
                        Carousels.EntryButton(),
                        button,
                        new SkinBuyAnalyticalRegister { _skinItemButton = button },
                    ],
                    Children =
                    [
                        new SceneObject("Obj", RectTransform.Fill())
                        {
                            // The lock is a sibling of the picture and not its child, so its
                            // position has to repeat the picture's top inset. The name starts
                            // below the picture, at SpaceS + 224 + SpaceXS from the card's top.
                            Components =
                            [
                                Panels.Surface(Theme.Card, Theme.CardEdge, Theme.CardRadius, Theme.CardShadow),
                            ],
                            Children =
                            [
                                new SceneObject(
                                    "Picture",
                                    RectTransform.At(Anchor.Top, 0, -Theme.SpaceS, PICTURE_WIDTH, PICTURE_HEIGHT)
                                )
                                {
                                    // This is the instance listed in m_tintedGraphics, which is
                                    // how a tint set by the button reaches the card.
                                    Components = [image],
                                },
                                lockView,
                                Labels.Label(
                                    "Name",
                                    NameKey(skinName),
                                    Theme.BodySize,
                                    FontWeight.Black,
                                    Theme.Ink,
                                    rect: RectTransform.At(
                                        Anchor.Top,
                                        0,
                                        -(Theme.SpaceS + PICTURE_HEIGHT + Theme.SpaceXS),
                                        WIDTH - 2 * Theme.SpaceM,
                                        NAME_HEIGHT
                                    )
                                ),
                                // An action skin has no price: its badge would stay behind, empty, once it opens.
                                .. (
                                    offer.IsForAction
                                        ? Array.Empty<SceneObject>()
                                        : [Badge("Price", "diamond", (Theme.Gem, Theme.GemDeep), cost)]
                                ),
                                Badge("RewardVideoIcon", "monitor-play", (Theme.Primary, Theme.PrimaryDeep), progress),
                                actionBadge,
                                ring,
                            ],
                        },
                    ],
                },
            ],
        };
    }

    /// <summary>A pill along the foot of the card with a round icon and a value.</summary>
    private static SceneObject Badge(string name, string icon, (Color Top, Color Bottom) colours, SceneObject value)
    {
        // Changes the label it is given and takes it into the pill, so a label can serve one badge
        // only and must carry a Text.
        var text = value.Require<Text>();
        text.Alignment = Anchor.Left;
        // Asks for the same width whatever the value says, so a short and a long number lay out
        // alike.
        value.Add(new LayoutElement { PreferredWidth = 110 });
        // The disc's side is stated twice, in its rect and in its layout element; change both
        // together.
        var disc = new SceneObject(
            "Icon",
            RectTransform.Sized(BADGE_HEIGHT - Theme.SpaceS, BADGE_HEIGHT - Theme.SpaceS)
        )
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = colours,
                    IsRaycastTarget = false,
                },
                new LayoutElement
                {
                    PreferredWidth = BADGE_HEIGHT - Theme.SpaceS,
                    PreferredHeight = BADGE_HEIGHT - Theme.SpaceS,
                },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(BADGE_ICON_SIZE * 0.7f, BADGE_ICON_SIZE * 0.7f))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid(icon),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
        // Every badge gets this same rect, centred SpaceS above the card's foot, so badges on one
        // card lie in the same place. The rect's width is 0, which leaves the pill's width to its
        // content.
        return StoreParts.ValuePill(
            name,
            RectTransform.At(Anchor.Bottom, 0, Theme.SpaceS, 0, BADGE_HEIGHT),
            disc,
            value
        );
    }

    /// <summary>
    /// Centred on the picture: (224 - 104) / 2 = 60 units lie above the lock and 60 below it, both
    /// within the picture.
    /// </summary>
    private static SceneObject Lock() =>
        new(
            "Lock",
            RectTransform.At(Anchor.Top, 0, -(Theme.SpaceS + (PICTURE_HEIGHT - LOCK_SIZE) / 2), LOCK_SIZE, LOCK_SIZE)
        )
        {
            Components =
            [
                new Image
                {
                    // Partly transparent, so the picture still shows through the disc.
                    Color = Theme.Ink with { A = 0.72f },
                    CornerRadius = Image.ROUND,
                    Border = new Outline(Color.White with { A = 0.6f }, Theme.BorderWidth),
                    IsRaycastTarget = false,
                },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(LOCK_SIZE * 0.5f, LOCK_SIZE * 0.5f))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid("lock"),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };

    /// <summary>The frame of the chosen skin, with a tick in its corner.</summary>
    private static SceneObject Ring() =>
        new("Selected", RectTransform.Fill(-RING_WIDTH / 2))
        {
            Components =
            [
                new Image
                {
                    // Only the border is visible. The rect reaches 4 units past the card on each
                    // side, so the radius grows by 4 as well, to keep the ring's corners in line
                    // with the card's.
                    Color = Color.Clear,
                    CornerRadius = Theme.CardRadius + RING_WIDTH / 2,
                    Border = new Outline(Theme.Teal, RING_WIDTH),
                    IsRaycastTarget = false,
                },
            ],
            Children =
            [
                new SceneObject(
                    "Check",
                    RectTransform.At(Anchor.TopRight, Theme.SpaceS, Theme.SpaceS, CHECK_SIZE, CHECK_SIZE)
                )
                {
                    // The positive offsets push the check up and to the right, over the card's
                    // corner. This plain disc backs the tick.
                    Components =
                    [
                        new Image
                        {
                            Color = Theme.OnColour,
                            CornerRadius = Image.ROUND,
                            IsRaycastTarget = false,
                        },
                    ],
                    Children =
                    [
                        new SceneObject("Tick", RectTransform.Fill(-2))
                        {
                            // The negative inset makes the glyph 64 + 2 * 2 = 68 wide, so the
                            // disc's edge stays 2 units inside the glyph's box.
                            Components =
                            [
                                new Image
                                {
                                    Sprite = Icons.Solid("check-circle"),
                                    Color = Theme.Teal,
                                    IsRaycastTarget = false,
                                },
                            ],
                        },
                    ],
                },
            ],
        };
}
