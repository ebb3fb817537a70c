/*
 * Checks the premium offer in two parts: the rounding of the time left as a pure function, and a
 * purchase played through against a test server. The purchase test sets the gems in the database
 * and signs in again so that the game learns the new balance. It first tries with too few gems,
 * then with enough, and keeps hold of the same card throughout to see it turn from store to
 * countdown. CheckLayout goes over the card in both states.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Content;
using static Plankrise.Game.Tests.PremiumTests;

namespace Plankrise.Game.Tests;

/// <summary>The premium block of the own card, bought from the real backend.</summary>
public sealed class PremiumBlockTests
{
    private static readonly ScreenMetrics[] s_sizes = [new(960, 540), new(1280, 720)];

    private static UIPlayerInfoPopup? ShownCard => UIPopupManager.Instance.GetLastShowenPopup() as UIPlayerInfoPopup;

    /// <summary>
    /// Each row gives the time left, then the count and the unit's text key that the card should
    /// show.
    /// </summary>
    public static TheoryData<TimeSpan, int, string> Remaining =>
        new()
        {
            { TimeSpan.FromDays(7), 7, "shortcutDay" },
            { TimeSpan.FromDays(1) + TimeSpan.FromHours(2), 2, "shortcutDay" },
            { TimeSpan.FromMinutes(30), 1, "shortcutHour" },
            { TimeSpan.FromHours(23) + TimeSpan.FromMinutes(1), 24, "shortcutHour" },
            { TimeSpan.FromSeconds(30), 1, "shortcutMinute" },
            // Ended, but not yet noticed by the check.
            { TimeSpan.FromSeconds(-5), 1, "shortcutMinute" },
        };

    /// <summary>
    /// The unit is chosen first and the count rounded up afterwards. A day and two hours become 2
    /// days, while 23 hours and a minute become 24 hours and not 1 day. The count never falls below
    /// 1 minute in these rows, even when the time is already past.
    /// </summary>
    [Theory, MemberData(nameof(Remaining))]
    public void What_is_left_rounds_up_in_the_largest_unit_that_fits(TimeSpan left, int count, string unitKey) =>
        Assert.Equal((count, unitKey), UIPlayerInfoPopup.RemainingParts(left));

    [Fact]
    public async Task Too_few_gems_open_the_gem_store_and_enough_buy_seven_days_which_the_card_then_counts_down()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.SignIn(game);
            Update(database, "gems = 100", new { });
            // The update goes straight to the database, so the game knows the new balance only
            // after another login.
            SignInAgain(game);
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Click(OnlineView.PROFILE_BUTTON);
            Network.RunUntil(game, () => ShownCard is { IsProfileLoaded: true, m_popupName: "OwnPlayerInfo" });
            var card = ShownCard!;
            game.Host.Run(0.6);

            Assert.Equal(
                ["Premium gives you:", "• x2 gems for a victory", "• x1.5 experience", "• fewer ads"],
                card.m_premiumFeaturesLabel!.Value.Split('\n')
            );
            // The first run of the text is the heading, which stands out in bold.
            Assert.Equal(FontWeight.Bold, card.m_premiumFeaturesLabel.Runs[0].Weight);
            Assert.Equal(
                ["400", "800"],
                card.m_premiumPurchaseButtons.Select(offer => offer.m_priceLabel!.Value).ToArray()
            );
            // Store and countdown take turns: one is active without premium, the other with it, as
            // the check after the purchase shows.
            Assert.Equal((true, false), (card.m_premiumStore!.IsActive, card.m_premiumInfo!.IsActive));
            CheckLayout(game);

            // 100 gems for 400: nothing goes to the server, and the way to more gems opens over the card.
            game.Host.Click(PremiumBlock.BUY_BUTTON_PREFIX + "premium_7d");
            // Checked right after the click, before any frames are run on: a request to the server
            // would have put up the waiting screen.
            Assert.False(UIController.Instance.IsWaitingScreenActive);
            game.Host.Run(1);
            Assert.Equal(UIGemStoreController.POPUP_NAME, UIPopupManager.Instance.GetLastShowenPopup()!.m_popupName);
            Assert.False(UIPlayerProfileController.Instance.IsActivePremium);
            game.Host.PressKey(Key.Escape);
            // The same card object has to come back once the gem store closes, as the rest of the
            // test goes on using it.
            game.Host.RunUntil(() => ShownCard == card);

            Update(database, "gems = 500", new { });
            SignInAgain(game);
            game.Host.Click(PremiumBlock.BUY_BUTTON_PREFIX + "premium_7d");
            Network.RunUntil(game, () => UIPlayerProfileController.Instance.IsActivePremium);
            game.Host.Run(1.5);
            Assert.Equal((false, true), (card.m_premiumStore.IsActive, card.m_premiumInfo.IsActive));
            // A few moments of the seven days have already gone, and rounding up still gives 7.
            Assert.Equal("Ends in 7 d", card.m_premiumRemainingLabel!.Value);
            Assert.True(card.m_premiumEffect!.IsPlaying);
            Assert.Equal(Gems(database), Stage.Find<UIGemView>()!.ShownGemCount);
            // 500 gems less the price of 400; the line above has checked that the gem display
            // agrees with the database.
            Assert.Equal(100, Gems(database));
            CheckLayout(game);
        });
    }

    /// <summary>
    /// English comes last on purpose of order: the texts checked after the first call are English,
    /// and the game keeps the language and size of the last round.
    /// </summary>
    private static void CheckLayout(TestGame game)
    {
        foreach (string language in new[] { Localisation.RUSSIAN, Localisation.ENGLISH })
        {
            Localisation.CurrentLanguage = language;
            foreach (var size in s_sizes)
            {
                game.Host.Resize(size);
                // The layout gets time to settle at the new size before it is searched for faults.
                game.Host.Run(0.6);
                Assert.Empty(LayoutCheck.FindFaults());
            }
        }
    }

    /// <summary>
    /// There is no filter by player, so this gives the first row's gems, which suits a test where a
    /// single player signs in.
    /// </summary>
    private static int Gems(string database)
    {
        using var connection = new SqliteConnection(database);
        return connection.ExecuteScalar<int>("SELECT gems FROM players");
    }
}
