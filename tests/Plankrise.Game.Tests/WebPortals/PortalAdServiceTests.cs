/*
 * Drives two portal ad services without a portal: the tests call the portal's callbacks themselves
 * and read back events, flags and the banners on the stage. CrazyGames makes its banners from the
 * templates given to its constructor and addresses them by index, so CreateBanner comes before a
 * banner is fetched, shown or hidden. Time passes only as the headless host runs, which makes a
 * refresh period of about a minute testable.
 */
using WebAds;

namespace Plankrise.Game.Tests;

/// <summary>The CrazyGames and GameDistribution ad services: their banners and what their callbacks report.</summary>
public sealed class PortalAdServiceTests
{
    /// <summary>
    /// The object is composed as "Options" but looked up below as "CrazyOptions", so an instance
    /// goes by its template's name.
    /// </summary>
    private static readonly Template Options = new("CrazyOptions", () => new SceneObject("Options"));

    private static Template Banner(bool isAutoRefreshing) =>
        new(
            "CrazyBanner",
            () =>
                new SceneObject("Banner")
                {
                    Components = [new CrazyBannerWrapper { _AutoRefreshing = isAutoRefreshing }],
                }
        );

    [Fact]
    public void The_portals_callbacks_raise_the_ad_service_events() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            List<string> heard = [];
            var crazy = new CrazyGamesNetwork(Options, null, autoUpdateBannerVisibility: false);
            var distribution = new GameDistributionNetwork(null);
            // Both services write to one list, so the expected order covers the two together:
            // CrazyGames reports Interstitial and GameDistribution reports Fullscreen.
            foreach (IWebAdvertisingNetwork network in (IWebAdvertisingNetwork[])[crazy, distribution])
            {
                network.OnFullscreenAdOpened += type => heard.Add($"opened {type}");
                network.OnFullscreenAdClosed += type => heard.Add($"closed {type}");
                network.OnRewardAdFinished += () => heard.Add("reward");
            }

            crazy.OnStartCallback();
            crazy.OnFinishCallback();
            distribution.OnPauseGame();
            distribution.OnRewardGame();
            distribution.OnResumeGame();
            // A preload answer raises none of the events heard here. It shows in
            // IsRewardAdPreloaded, while IsReady stays false all the same.
            distribution.OnPreloadRewardedVideo(1);

            Assert.Equal(
                ["opened Interstitial", "closed Interstitial", "opened Fullscreen", "reward", "closed Fullscreen"],
                heard
            );
            Assert.True(distribution.IsRewardAdPreloaded);
            Assert.False(crazy.IsReady(WebAdType.Interstitial) || distribution.IsReady(WebAdType.Rewarded));
            Assert.False(crazy.IsBannerExists(0));
            Assert.NotNull(Stage.FindNamed("CrazyOptions"));
        });

    [Fact]
    public void A_crazy_games_banner_is_made_once_outlives_scene_loads_and_goes_with_the_cleanup() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost(new() { Scenes = [new("First", () => []), new("Second", () => [])] });
            var crazy = new CrazyGamesNetwork(Options, [Banner(false)], autoUpdateBannerVisibility: false);
            crazy.CreateBanner(0);
            var banner = crazy.GetBanner(0)!;
            crazy.CreateBanner(0);
            Stage.LoadScene("Second");
            host.Frame();
            Assert.Same(banner, Stage.Find<CrazyBannerWrapper>());

            crazy.ShowBanner(0);
            Assert.True(banner.IsDisplayed);
            crazy.DestroyBanner(0);
            Assert.True(banner.SceneObject.IsDestroyed);
            Assert.False(crazy.IsBannerExists(0));

            // Destroying a banner frees its index, so one can be made there again, this time for
            // Cleanup to remove.
            crazy.CreateBanner(0);
            crazy.Cleanup();
            Assert.Null(Stage.Find<CrazyBannerWrapper>());
            Assert.False(crazy.IsBannerExists(0));
        });

    /// <summary>
    /// A refresh takes about 61 seconds on screen in total: after 40 seconds shown, 21 remain. The
    /// 5 hidden seconds do not count, or the second case would refresh after 16.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 61.0)]
    [InlineData(true, 40, 21.0)]
    [InlineData(false, 40, null)]
    public void A_banner_refreshes_after_a_period_on_screen_counted_across_hides(
        bool isAutoRefreshing,
        double shownBefore,
        double? refreshedAfter
    ) =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            var crazy = new CrazyGamesNetwork(Options, [Banner(isAutoRefreshing)], autoUpdateBannerVisibility: false);
            crazy.CreateBanner(0);
            var banner = crazy.GetBanner(0)!;
            if (shownBefore > 0)
            {
                crazy.ShowBanner(0);
                host.Run(shownBefore);
                crazy.HideBanner(0);
                host.Run(5);
            }

            crazy.ShowBanner(0);
            double shown = Clock.RealTime;
            // A start time within half a second of the showing belongs to the showing itself, so
            // only a later one counts as a refresh. Without a refresh the wait ends at 70 seconds
            // by its own condition, before the 80-second limit.
            host.RunUntil(() => banner.StartDisplayTime > shown + 0.5 || Clock.RealTime > shown + 70, limitSeconds: 80);

            double? refreshed = banner.StartDisplayTime > shown + 0.5 ? banner.StartDisplayTime - shown : null;
            Assert.Equal(refreshedAfter ?? 0, refreshed ?? 0, tolerance: 0.05);
            Assert.Equal(refreshedAfter is null, refreshed is null);
            // The total holds only the display that ended with the hide; the 70 seconds of the one
            // still running are not in it.
            if (refreshedAfter is null)
                Assert.Equal(shownBefore, banner.DisplayTimeSinceLastRefreshing, tolerance: 0.05);
        });
}
