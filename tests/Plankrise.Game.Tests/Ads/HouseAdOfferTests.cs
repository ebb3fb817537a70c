/*
 * Checks which house ads HouseAdOffers.All puts forward and what opening one does to the screen.
 * The first test passes a single list of creatives through Offered before and after two purchases.
 * The second invokes one creative's Open action on the pre-game screen and reads the carousel and
 * the chosen items back.
 */
using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>What the house ads may offer a player, as it changes with what the player owns.</summary>
public class HouseAdOfferTests
{
    /// <summary>
    /// A creative without an IsOffered callback counts as offered. The keys keep the order of the
    /// list, so one joined string checks content and order together.
    /// </summary>
    private static string Offered(IEnumerable<HouseAdCreative> creatives) =>
        string.Join(
            " ",
            creatives.Where(creative => creative.IsOffered?.Invoke() ?? true).Select(creative => creative.TitleKey)
        );

    [Fact]
    public void Only_skins_still_locked_are_offered_and_premium_always_is() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var creatives = HouseAdOffers.All().ToList();
            Assert.Equal("skinCandy skinBanana skinNeon skinGold skinRooftop houseAdPremium", Offered(creatives));

            // The list was made before these purchases, so the drop from six keys to four shows
            // that IsOffered looks at ownership when it is called.
            SkinManager.Instance.SetupSkinAsPurchased("block_banana", instantSave: true);
            SkinManager.Instance.SetupSkinAsPurchased("loc_rooftop", instantSave: true);
            Assert.Equal("skinCandy skinNeon skinGold houseAdPremium", Offered(creatives));
            Assert.Equal("houseAdPremium", creatives[^1].TitleKey);
        });

    [Theory]
    [InlineData("skinNeon", "BrickCarousel", "block_neon")]
    [InlineData("skinRooftop", "LocationCarousel", "loc_rooftop")]
    public void A_skins_call_to_action_brings_it_to_the_middle_of_its_carousel_and_chooses_nothing(
        string titleKey,
        string carousel,
        string itemId
    ) =>
        Isolated.Run(() =>
        {
            using var game = PresetupPlayer.Enter(GameManager.GameMode.VersusComp);
            var skins = SkinManager.Instance;
            var before = (skins.CurrBrickItemId, skins.CurrLocationItemId);
            // Were the item in the middle already, the later check would pass without Open doing
            // anything.
            Assert.NotEqual(itemId, PresetupPlayer.Centred(carousel));

            HouseAdOffers.All().Single(creative => creative.TitleKey == titleKey).Open!();
            game.Settle();

            // Locked, it waits in the middle with its price for a click, and the skin in use stays in use.
            Assert.Equal(itemId, PresetupPlayer.Centred(carousel));
            Assert.Equal(before, (skins.CurrBrickItemId, skins.CurrLocationItemId));
        });
}
