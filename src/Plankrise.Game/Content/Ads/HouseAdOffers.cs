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
                Skin(skin.Name, () => BrickSwatch.Of(skin, PICTURE_WIDTH, PICTURE_HEIGHT))
            ),
            .. LocationSkins.All.Select(skin =>
                Skin(skin.Name, () => LocationPicture.Of(skin, PICTURE_WIDTH, PICTURE_HEIGHT))
            ),
            new HouseAdCreative(PREMIUM_TITLE_KEY, null, Theme.Primary)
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

    private static HouseAdCreative Skin(string name, Func<Sprite> picture) =>
        new(SkinEntry.NameKey(name), picture(), Theme.Panel) { CaptionKey = SKIN_CAPTION_KEY };
}
