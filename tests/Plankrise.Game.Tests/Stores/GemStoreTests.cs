using Halvorin.AdMediation;
using Plankrise.Content;
using WebAds;
using static Plankrise.Game.Tests.StoreSteps;

namespace Plankrise.Game.Tests;

/// <summary>The gem store: its limit on rewarded videos and its social actions, against the real backend.</summary>
public class GemStoreTests
{
    private static UIGemStoreController Store => UIGemStoreController.Instance;

    public static TheoryData<int[], string?> Limits =>
        new()
        {
            // Ten videos a minute apart: 900 − 540 s left of the window.
            { [.. Enumerable.Repeat(60, 9)], "06:00" },
            // Close to the whole window: still the shortest lock.
            { [.. Enumerable.Repeat(89, 9)], "03:00" },
            // The window has passed by the tenth: no lock, and counting starts afresh.
            { [.. Enumerable.Repeat(100, 9)], null },
            // A gap longer than the window starts a new one, in which the later video is the first.
            { [60, 60, 60, 60, 60, 60, 60, 60, 901], null },
        };

    [Theory, MemberData(nameof(Limits))]
    public void Ten_videos_within_the_window_lock_the_button_for_the_rest_of_it(int[] gaps, string? countdown) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            UIGemStoreController.ShowGemStore();
            game.Host.Run(1);

            Watch();
            foreach (int gap in gaps)
            {
                game.Host.UtcNow += TimeSpan.FromSeconds(gap);
                Watch();
            }

            Assert.Equal(
                countdown,
                VisibleUI.Shows(UIGemStoreController.TIMER_NAME)
                    ? VisibleUI.Find(UIGemStoreController.TIMER_NAME).GetBelow<Text>()!.Value
                    : null
            );
            Assert.False(Store.RewardVideoButtonEnabled);
            Assert.Equal(countdown is null ? (gaps[^1] > 900 ? 1 : 0) : 10, Store.RewardCount);
        });

    [Fact]
    public void A_lock_runs_down_across_a_restart_and_is_gone_once_its_window_has_passed()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        var start = options.StartTime;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            game.ReachMainMenu();
            for (int video = 0; video < 10; video++)
                Watch();
            Assert.Equal(900, Store.UnavailableRewardTimer);
            game.Host.Frame();
            game.Host.Run(2.5);
            Assert.Equal("14:58", UIGemStoreController.FormatTimer(Store.UnavailableRewardTimer));
        });
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options with { StartTime = start.AddMinutes(5) });
            game.ReachMainMenu();
            // Five minutes on, give or take the seconds that each start takes to reach the menu.
            Assert.InRange(Store.UnavailableRewardTimer, 595, 605);
            Assert.False(Store.RewardVideoButtonEnabled);
        });
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options with { StartTime = start.AddMinutes(16) });
            game.ReachMainMenu();
            Assert.Equal((0f, 0), (Store.UnavailableRewardTimer, Store.RewardCount));
        });
    }

    [Fact]
    public async Task An_action_with_its_link_pays_the_backends_gems_once_and_stays_hidden_after_it()
    {
        await using var server = await TestServer.StartAsync(VkLinkArgument);
        using var folder = new TempFolder();
        var options = new HeadlessOptions { Settings = WithVkLink(server.Settings), DataFolder = folder.Path };
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(options);
            OnlinePresetup.Enter(game);
            SetGems(database, 5);
            SignInAgain(game);
            game.Host.Click(OnlineView.ADD_GEMS_BUTTON);
            game.Host.Run(1);

            // Only the action with a link, on a store that allows it; the window grows to hold it.
            Assert.Equal(["Action_vk"], ShownActions());
            Assert.Equal(620 + 275, Store.SizeHandler!.SizeDelta.Y);

            game.Host.Click("Action_vk");
            Network.RunUntil(game, () => ShownActions().Count == 0);
            Assert.Equal([new Uri(VK_LINK)], game.Host.OpenedLinks);
            Assert.Equal((45, 45L), (Profile.MoneyCout, ServerGems(database)));
            Assert.Equal(620, Store.SizeHandler!.SizeDelta.Y);
            Assert.DoesNotContain("VK", VisibleUI.Texts);
        });

        // As on a fresh install: the preferences and their copy are gone, but the login lists the action as taken.
        foreach (
            string file in Directory.GetFiles(folder.Path, Preferences.FILE_NAME + "*", SearchOption.AllDirectories)
        )
            File.Delete(file);
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(options);
            OnlinePresetup.Enter(game);
            Assert.Empty(ShownActions());
            Assert.Equal(45, Profile.MoneyCout);
            Assert.Empty(game.Host.Log.TakeErrors());
        });
    }

    [Fact]
    public void On_a_portal_the_video_button_opens_again_once_the_portal_has_a_rewarded_ad_after_a_fullscreen_one() =>
        Isolated.Run(() =>
        {
            var portal = new PortalAdService();
            AdsController.WebAdvertisingNetwork = portal;
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            Store.CountRewardedVideo(AdEvent.PreparationFailed);

            // A banner is no fullscreen ad, and asks nothing.
            portal.Close(WebAdType.Banner);
            Assert.False(Store.IsWebRewardVideoChecking);

            portal.Close(WebAdType.Fullscreen);
            game.Host.Run(4);
            Assert.True(Store.IsWebRewardVideoChecking);
            Assert.False(Store.RewardVideoButtonEnabled);

            portal.IsRewardedReady = true;
            game.Host.Run(1.6);
            Assert.True(Store.RewardVideoButtonEnabled);
            Assert.False(Store.IsWebRewardVideoChecking);

            // Ready at the close: open at once, with nothing left asking.
            Store.CountRewardedVideo(AdEvent.PreparationFailed);
            portal.Close(WebAdType.Rewarded);
            Assert.True(Store.RewardVideoButtonEnabled);
            Assert.False(Store.IsWebRewardVideoChecking);
        });

    [Theory]
    [InlineData(StoreDefiner.Store.GooglePlay, true, false, true)]
    [InlineData(StoreDefiner.Store.RuStore, true, true, false)]
    [InlineData(StoreDefiner.Store.CrazyGames, false, false, true)]
    public void Each_action_keeps_to_the_stores_that_allow_it(
        StoreDefiner.Store store,
        bool vk,
        bool telegram,
        bool facebook
    ) =>
        Assert.Equal(
            (vk, telegram, facebook),
            (
                UIGemStoreController.IsActionOnStore("vk", store),
                UIGemStoreController.IsActionOnStore("telegram", store),
                UIGemStoreController.IsActionOnStore("facebook", store)
            )
        );

    private static List<string> ShownActions() =>
        [
            .. Store
                .m_rewardedActionButtons.Where(action => action.SceneObject.IsActive)
                .Select(action => action.SceneObject.Name),
        ];

    /// <summary>A whole rewarded video, as the mediation reports it.</summary>
    private static void Watch()
    {
        foreach (var adEvent in new[] { AdEvent.Showing, AdEvent.IncentivizationCompleted, AdEvent.Hiding })
            Store.CountRewardedVideo(adEvent);
    }
}
