/*
 * Takes the offer through a launched game: title data with a far newer version is given to the
 * controller before the main menu is reached, and a click there must open the link and close the
 * offer.
 */
namespace Plankrise.Game.Tests;

/// <summary>The offer of a newer version, in the real game.</summary>
public sealed class UpdateOfferTests
{
    private const string LINK = "https://example.com/plankrise";

    [Fact]
    public void A_newer_version_in_the_players_store_is_offered_on_the_main_menu_and_its_button_opens_the_store() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            // The entry must name the store that this game reports, or the controller would pass
            // it over.
            string store = StoreDefiner.Instance.GetCurrStore().ToString();
            string document =
                $$"""{"stores":[{"store":"{{store}}","available":true,"version":"99.0.0","link":"{{LINK}}"}]}""";
            Stage
                .Find<UIUpdateAvailablePopupController>()!
                .OnTitleDataLoaded(new Dictionary<string, string> { ["versions"] = document });

            game.ReachMainMenu();
            game.Host.Click("UpdateButton");
            game.Host.Run(0.5);
            Assert.Equal([LINK], game.Host.OpenedLinks.Select(link => link.ToString()));
            Assert.False(VisibleUI.Shows("UpdateButton"));
        });
}
