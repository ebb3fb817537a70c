/*
 * Builds the premium block that sits at the foot of the profile card. Create makes two views that
 * fill the same root, the store with its offers and the info with the crown, and hides the info,
 * so that the code holding the returned Parts decides which one shows. Each premium item of the
 * catalogue passes through Offer, which reshapes a standard button into a name over a price and
 * hangs the purchase component on it. The two changing texts are given no words here and go out
 * through Parts to be filled. Sparkle stands apart from this and makes a new particle component at
 * each call.
 */
using Plankrise.Protocol.Catalogue;

namespace Plankrise.Content;

/// <summary>
/// The premium block at the foot of the own card: the benefits beside a button for each offer while there is no
/// premium, and a crown with the time left while there is; and the sparkle that a premium card wears.
/// </summary>
public static class PremiumBlock
{
    /// <summary>
    /// Adds up the store column from top to bottom: padding, benefits, gap, button row, padding.
    /// The root takes this as a fixed height, so a change to the column's padding, spacing or rows
    /// must be repeated here or the content will no longer fit the card.
    /// </summary>
    public const float HEIGHT = BENEFITS_HEIGHT + Theme.ButtonHeight + Theme.SpaceS + 2 * Theme.SpaceM;
    /// <summary>
    /// The item's id follows this prefix, which gives each offer's button a name of its own.
    /// </summary>
    public const string BUY_BUTTON_PREFIX = "BuyPremium_";

    private const float BENEFITS_HEIGHT = 200;
    private const float OFFER_WIDTH = 360;
    /// <summary>
    /// The part of the button's height that the name takes, from the top. At 0.55 the name lies
    /// between the anchors 0.45 and 1, and the price between 0 and 0.45.
    /// </summary>
    private const float OFFER_NAME_SHARE = 0.55f;
    private const float GEM_SIZE = 44;
    private const float CROWN_SIZE = 150;
    private const float SPARKLE_RATE = 3;
    private const float SPARKLE_SIZE = 34;
    private const float SPARKLE_LIFETIME = 2.4f;

    /// <summary>
    /// Store and Info lie over each other, so only one of them should be active at a time. Offers
    /// holds the same components, in the same order, as the buttons in the store's row.
    /// </summary>
    public sealed record Parts(
        SceneObject Root,
        SceneObject Store,
        SceneObject Info,
        Text Features,
        Text Remaining,
        UIPremiumPurchaseButton[] Offers
    );

    public static Parts Create()
    {
        // Styled returns the bare Text, which is kept in a local because it is both a component of
        // "Benefits" and a member of Parts.
        var features = Labels.Styled(Theme.SmallSize, FontWeight.Bold, Theme.Ink);
        features.Wraps = true;
        features.Alignment = Anchor.Left;
        features.LineHeight = 1.2f;

        // The spread into an array runs Offer once for each item. A lazy query would run it again
        // at each reading, and Parts would then hold other buttons than those on the screen. The
        // catalogue's order becomes the order in the row, and a catalogue without premium items
        // gives an empty row.
        UIPremiumPurchaseButton[] offers =
        [
            .. ItemCatalogue.Items.Where(item => item.Kind == ItemKind.Premium).Select(Offer),
        ];
        var store = new SceneObject("PremiumStore", RectTransform.Fill())
        {
            Components =
            [
                new Column { Padding = Insets.Symmetric(Theme.SpaceL, Theme.SpaceM), Spacing = Theme.SpaceS },
            ],
            Children =
            [
                new SceneObject("Benefits", RectTransform.Sized())
                {
                    Components = [features, new LayoutElement { PreferredHeight = BENEFITS_HEIGHT }],
                },
                new SceneObject("Offers", RectTransform.Sized(0, Theme.ButtonHeight))
                {
                    Components =
                    [
                        new Row { Spacing = Theme.SpaceM },
                        new LayoutElement { PreferredHeight = Theme.ButtonHeight },
                    ],
                    Children = [.. offers.Select(offer => offer.SceneObject)],
                },
            ],
        };

        var remaining = Labels.Styled(Theme.BodySize, FontWeight.Regular, Theme.InkSoft);
        remaining.Alignment = Anchor.Left;
        var info = new SceneObject("PremiumInfo", RectTransform.Fill())
        {
            Components = [new Row { Padding = Insets.Symmetric(Theme.SpaceXL, 0), Spacing = Theme.SpaceL }],
            Children =
            [
                StoreParts.IconDisc("Crown", "crown", (Theme.Gold, Theme.GoldDeep), CROWN_SIZE),
                new SceneObject("Texts", RectTransform.Sized())
                {
                    Components =
                    [
                        new Column { Spacing = Theme.SpaceXS },
                        new LayoutElement { FlexibleWidth = 1, PreferredHeight = CROWN_SIZE },
                    ],
                    Children =
                    [
                        Left(
                            Labels.Label(
                                "Title",
                                "premiumActive",
                                Theme.HeadingSize,
                                FontWeight.Black,
                                Theme.GoldDeep,
                                rect: RectTransform.Sized()
                            )
                        ),
                        new SceneObject("Remaining", RectTransform.Sized()) { Components = [remaining] },
                    ],
                },
            ],
        };
        // The block starts in the state without premium. Whoever shows the info must hide the
        // store as well, since both fill the root.
        info.SetActive(false);

        var root = new SceneObject("Premium", RectTransform.Sized(0, HEIGHT))
        {
            Components =
            [
                new Image
                {
                    Gradient = (Theme.Card, Theme.Secondary),
                    CornerRadius = Theme.CardRadius,
                    Border = new Outline(Theme.Gold with { A = 0.6f }, Theme.BorderWidth),
                    Shadow = Theme.CardShadow,
                },
                new LayoutElement { PreferredHeight = HEIGHT },
            ],
            Children = [store, info],
        };
        // Store and Info share a type, and so do Features and Remaining, so the compiler would not
        // notice if two of them changed places here.
        return new Parts(root, store, info, features, remaining, offers);
    }

    /// <summary>Gold specks that rise slowly over the whole card, behind its words.</summary>
    public static UIParticles Sparkle() =>
        new()
        {
            Sprite = Icons.Solid("sparkle"),
            Color = Theme.Gold with { A = 0.8f },
            Rate = SPARKLE_RATE,
            Size = SPARKLE_SIZE,
            Lifetime = SPARKLE_LIFETIME,
            Velocity = new Vector2(0, 40),
            Scatter = 20,
            Spin = 60,
        };

    /// <summary>A honey button with the offer's name over its price.</summary>
    private static UIPremiumPurchaseButton Offer(CatalogueItem item)
    {
        var button = Buttons.Secondary(BUY_BUTTON_PREFIX + item.Id, OfferNameKey(item.Days), width: OFFER_WIDTH);
        // Equal flexible widths let the buttons share the row's spare room evenly, however many
        // offers there are.
        button.Require<LayoutElement>().FlexibleWidth = 1;
        // The paths "Body", "Content" and "Content/Label" must match the tree that Buttons builds.
        // A renamed child makes Find return null and the next access throw.
        var body = button.Transform.Find("Body")!;
        var content = body.Find("Content")!.SceneObject.RectTransform;
        // Raises the lower edge of the button's own content to 0.45 of the height, which frees the
        // strip below for the price row.
        content.AnchorMin = new Vector2(0, 1 - OFFER_NAME_SHARE);
        content.OffsetMin = new Vector2(Theme.SpaceM, 0);
        content.OffsetMax = new Vector2(-Theme.SpaceM, 0);
        var name = body.Find("Content/Label")!.SceneObject.Require<Text>();
        name.FontSize = Theme.SmallSize;
        // A long name may shrink from the small size down to the caption size, but no further.
        name.MinFontSize = Theme.CaptionSize;

        var price = Labels.Plain("Price", Theme.BodySize, FontWeight.Black, Theme.GemDeep, RectTransform.Sized());
        // The label is as wide as its digits, so the gem follows right after the number whatever
        // the price.
        price.Add(new ContentFitter { FitsWidth = true });
        var priceRow = new SceneObject(
            "PriceRow",
            new RectTransform
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(1, 1 - OFFER_NAME_SHARE),
                OffsetMin = new Vector2(Theme.SpaceM, Theme.SpaceXS),
                OffsetMax = new Vector2(-Theme.SpaceM, 0),
            }
        )
        {
            Components = [new Row { Spacing = Theme.SpaceXS }],
            Children =
            [
                price,
                new SceneObject("Gem", RectTransform.Sized(GEM_SIZE, GEM_SIZE))
                {
                    Components =
                    [
                        new Image
                        {
                            // The gem is only a picture on the button, so it takes no rays and
                            // leaves the click to the button.
                            Sprite = Icons.Solid("diamond"),
                            Color = Theme.Gem,
                            IsRaycastTarget = false,
                        },
                        new LayoutElement { PreferredWidth = GEM_SIZE, PreferredHeight = GEM_SIZE },
                    ],
                },
            ],
        };
        // Without the world pose the row keeps the anchors and offsets set above, now measured
        // against the button's body.
        priceRow.Transform.SetParent(body, keepWorldPose: false);

        var offer = new UIPremiumPurchaseButton
        {
            m_itemId = item.Id,
            m_price = (int)item.Gems,
            m_priceLabel = price.Require<Text>(),
            m_nameLabel = name,
        };
        // Must come before the return, because Create reads offer.SceneObject to put the button
        // into the row.
        button.Add(offer);
        return offer;
    }

    /// <summary>The key of an offer's name, such as "premium7Days".</summary>
    public static string OfferNameKey(int days) => $"premium{days}Days";

    private static SceneObject Left(SceneObject label)
    {
        label.Require<Text>().Alignment = Anchor.Left;
        return label;
    }
}
