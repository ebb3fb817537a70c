/*
 * Tests when the game asks for interstitial ads and which settings project each store uses. The
 * pacing rests on a saved call counter: ShowInterstitial advances it while ads are on, whether or
 * not an ad is asked for, and the counter's value decides. AskedAt turns a row of calls into the
 * list of counter values that led to a request. Tests that need a running game do their work
 * inside Isolated.Run, and state passes between two such runs only through a shared data folder.
 */
using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;

namespace Plankrise.Game.Tests;

/// <summary>The ad policy in the real game: pacing, the ad-free switch and the settings project of each store.</summary>
public class AdPolicyTests
{
    private const string COUNT_KEY = "intrsttl_ad_impression_count";

    /// <summary>
    /// The record is JSON within JSON: "data" is a string that has to be parsed a second time. Its
    /// far-off expiry is what makes the player premium.
    /// </summary>
    private const string PREMIUM_RECORD_REPLY = """
        { "success": true, "token": "t1",
          "data": "{\"id\":\"p1\",\"device_id\":\"p1\",\"name\":\"Marta\",\"expires_vip\":\"2100-01-01T00:00:00\"}" }
        """;

    private static AdsController Ads => AdsController.Instance!;

    /// <summary>The counts at which <paramref name="calls"/> calls in a row asked the mediation for an interstitial.</summary>
    private static int[] AskedAt(int calls)
    {
        var asked = new List<int>();
        for (int i = 0; i < calls; i++)
        {
            // The counter is read before the call, since the call itself moves it on. The static
            // flag is cleared each time, or one request would make all later calls look like
            // requests.
            int count = Ads.InterstitialImpressionCallCount;
            AdsController.WasInterstitialImpression = false;
            Ads.ShowInterstitial();
            if (AdsController.WasInterstitialImpression)
                asked.Add(count);
        }
        return [.. asked];
    }

    [Fact]
    public void A_free_player_gets_every_odd_call_then_every_third_which_a_restart_does_not_reset_and_none_with_ads_off()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            // Odd counts are asked up to 9; 11 is odd but skipped, and 12 and 15 follow as
            // multiples of three.
            Assert.Equal([0, 1, 3, 5, 7, 9, 12, 15], AskedAt(16));
            Assert.Equal(16, SaveSystem.Get(COUNT_KEY, -1));
            SaveSystem.Instance.Save();
        });

        // Without remote tuning the 12-hour stamp is never read again, so the count goes on a day later.
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options with { StartTime = DateTime.UtcNow.AddDays(1) });
            // The saved count is 16, so the three calls see 16, 17 and 18, and only 18 is a
            // multiple of three.
            Assert.Equal([18], AskedAt(3));

            PlayerData.Instance.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
            Assert.True(AdMediationSystem.NonRewardAdsDisabled);
            Assert.Empty(AskedAt(4));
            // The four calls made with ads off leave the counter at 19, so they do not use up
            // turns.
            Assert.Equal(19, Ads.InterstitialImpressionCallCount);
        });
    }

    [Fact]
    public void A_premium_player_is_spared_only_every_third_call_which_is_more_ads_than_a_free_player_gets() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, PREMIUM_RECORD_REPLY);
            GameServerAPI.Instance.Authenticate(facked: false);
            // The reply arrives some frames after Authenticate; calls made earlier would follow
            // the free player's pacing.
            backend.RunUntil(() => UIPlayerProfileController.IsPremiumNow);

            // Counts 0 and 3 are spared. A free player is asked at 0, 1, 3 and 5 in the same six
            // calls, so the pattern tells the two apart here, not the total.
            Assert.Equal([1, 2, 4, 5], AskedAt(6));
        });

    [Theory]
    [InlineData(StoreDefiner.Store.WindowsStore, 0)]
    [InlineData(StoreDefiner.Store.CrazyGames, 1)]
    public void Leaving_a_match_asks_for_an_interstitial_but_on_the_portal_a_local_match_asks_as_it_starts(
        StoreDefiner.Store store,
        int askedOnTheWayIn
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
            HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);
            // Automatic detection goes off first so that the store set by hand stays in force.
            StoreDefiner.Instance.m_isDetermineAutomatically = false;
            StoreDefiner.Instance.m_store = store;

            game.StartMatch(Seat.Person, Seat.Person);
            Assert.Equal(askedOnTheWayIn, Ads.InterstitialImpressionCallCount);
            if (askedOnTheWayIn > 0)
                game.Host.Click("HouseAdClose");
            game.Host.Click("PauseButton");
            game.Host.Click("QuitButton");
            game.Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame });

            // Both stores end at one call: the portal made it on the way in and adds none on
            // leaving, the other makes it only on leaving.
            Assert.Equal(1, Ads.InterstitialImpressionCallCount);
            Assert.True(AdsController.WasInterstitialImpression);
        });

    [Fact]
    public void The_store_chooses_the_settings_project()
    {
        (StoreDefiner.Store, string)[] table =
        [
            (StoreDefiner.Store.AmazonApps, "PlankriseAmazon"),
            (StoreDefiner.Store.SamsungApps, "PlankriseGalaxy"),
            (StoreDefiner.Store.HuaweiAppGallery, "PlankriseHuawei"),
            (StoreDefiner.Store.MacAppStore, "Plankrise"),
            (StoreDefiner.Store.WindowsStore, "Plankrise"),
            (StoreDefiner.Store.GooglePlay, "Plankrise"),
            (StoreDefiner.Store.CrazyGames, "Plankrise"),
        ];
        Assert.All(table, entry => Assert.Equal(entry.Item2, AdsController.GetSettingsProjectName(entry.Item1)));
    }
}
