using Halvorin.AdMediation.HouseAds;

namespace Plankrise.Content;

/// <summary>What the house ads offer: the game's own brick and location skins, and premium.</summary>
public static class HouseAdOffers
{
    public const string PREMIUM_TITLE_KEY = "houseAdPremium";
    public const string PREMIUM_CAPTION_KEY = "houseAdPremiumCaption";
    public const string SKIN_CAPTION_KEY = "houseAdSkinCaption";

    private const float PICTURE_WIDTH = 640;
    private const float PICTURE_HEIGHT = 400;

    public static IEnumerable<HouseAdCreative> All() =>
        [
            .. BrickSkins.All.Select(skin =>
                Skin(
                    skin.Name,
                    skin.ItemId,
                    () => BrickSwatch.Of(skin, PICTURE_WIDTH, PICTURE_HEIGHT),
                    () => IsLocked(SkinManager.SkinType.Brick, skin.ItemId)
                )
            ),
            .. LocationSkins.All.Select(skin =>
                Skin(
                    skin.Name,
                    skin.ItemId,
                    () => LocationPicture.Of(skin, PICTURE_WIDTH, PICTURE_HEIGHT),
                    () => IsLocked(SkinManager.SkinType.Location, skin.ItemId)
                )
            ),
            // Last, so that it stands in when the player owns every skin.
            new HouseAdCreative(PREMIUM_TITLE_KEY, PremiumPicture.Of(PICTURE_HEIGHT), Theme.Panel)
            {
                CaptionKey = PREMIUM_CAPTION_KEY,
                Open = OpenPremium,
            },
        ];

    /// <summary>Premium is sold on the player's own card, which the online pre-game screen opens.</summary>
    private static void OpenPremium()
    {
        if (
            StateMachine.Instance.CurrState is PresetupGameState presetup
            && GameManager.Instance.Mode == GameManager.GameMode.Online
        )
            presetup.ShowOwnPlayerProfile();
    }

    /// <summary>
    /// Whether the player still lacks the skin: a skin open to all, the default one or one already bought is no
    /// offer. Without the skins' manager nothing is known to be locked, so premium is shown instead.
    /// </summary>
    public static bool IsLocked(SkinManager.SkinType type, string itemId) =>
        !SkinOffer.Of(itemId).IsOpen && SkinManager.TryGet(out var skins) && !skins.IsSkinPurchased(type, itemId);

    /// <summary>
    /// Skins are had on the pre-game screen's carousels, which are in view only there; elsewhere the ad only makes way.
    /// </summary>
    private static void OpenSkin(string itemId)
    {
        if (StateMachine.Instance.CurrState is PresetupGameState presetup)
            presetup.ShowSkin(itemId);
    }

    private static HouseAdCreative Skin(string name, string itemId, Func<Sprite> picture, Func<bool> isOffered) =>
        new(SkinEntry.NameKey(name), picture(), Theme.Panel)
        {
            CaptionKey = SKIN_CAPTION_KEY,
            IsOffered = isOffered,
            Open = () => OpenSkin(itemId),
        };
}
