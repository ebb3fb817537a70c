/*
 * Tests banners of the two house networks through the real mediation: where they appear, and when
 * a visible one is reloaded. Each test starts a sequence mediator for banners, waits until one is
 * prepared, shows it, and then reads its rectangle off the screen or counts the requests made for
 * banners.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation.Tests.HouseAds;

public sealed class BannerTests : HouseAdsTest
{
    private const string BANNER = "HouseAdBanner";
    /// <summary>
    /// Scales a height from the banner parameters to canvas units: 60 gives 60 × 1080 / 411, about
    /// 157.7 units, which PixelsPerUnit then turns into pixels.
    /// </summary>
    private const float DP_UNITS = 1080f / 411;

    [Theory]
    [InlineData(APPODEAL)]
    [InlineData(YANDEX)]
    public void ABannerWithoutParametersIsWarnedOfAndShowsAcrossTheTop(string network)
    {
        Start(
            Entry("banner", "sequence", [network]),
            yandexInstances: DEFAULT_YANDEX_INSTANCES + """, { "adType": "banner", "id": "y-banner" }""",
            appodealInstances: """{ "adType": "banner" }""",
            templateMediators: [Mediator(AdType.Banner)]
        );
        Assert.Contains($"[AMS] Ad instance banner {network} parameters in NULL! It needs to be fixed.", Warnings());

        ShowBanner(network);

        // Screen y grows upwards, so a banner at the top has its Max.Y at the screen's height, and
        // one at the bottom has its Y at 0.
        var rect = VisibleUI.Find(BANNER).RectTransform.ScreenRect;
        Assert.Equal(Screen.Height, rect.Max.Y, tolerance: 1);
        Assert.Equal(0, rect.X, tolerance: 2);
        Assert.Equal(Screen.Width, rect.Width, tolerance: 3);
    }

    [Fact]
    public void AVisibleBannerIsReloadedWhenItsRefreshTimeHasBeenSpentOnScreen()
    {
        // Has to come before Start, which starts the game with the resources given by then. The
        // instance finds these parameters through its "param", Strip.
        SetResource(
            "AdMediationSettings/Test/AdInstanceParameters/YandexMobileAds/Strip",
            () =>
                new YandexAdInstanceBannerParameters
                {
                    m_name = "Strip",
                    m_bannerSize = YandexMobileAdsAdapter.YandexBannerSize.Fixed,
                    m_maxHeight = 60,
                    m_refreshTime = 30,
                    // Beyond the network's positions, and so at the bottom centre.
                    m_bannerPositions = [new("Elsewhere", 12)],
                }
        );
        Start(
            Entry("banner", "sequence", [YANDEX]),
            yandexInstances: DEFAULT_YANDEX_INSTANCES
                + """, { "adType": "banner", "id": "y-banner", "param": "Strip" }""",
            templateMediators: [Mediator(AdType.Banner)]
        );
        RunUntilHeard($"{YANDEX} Banner Prepared");
        AdMediationSystem.Show(AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        Host.Run(0.5);
        var rect = VisibleUI.Find(BANNER).RectTransform.ScreenRect;
        Assert.Equal(0, rect.Y, tolerance: 1);
        Assert.Equal(Screen.Width / 2f, rect.Center.X, tolerance: 1);
        Assert.Equal(60 * DP_UNITS * ScreenCanvas.PixelsPerUnit, rect.Height, tolerance: 1);

        // With the half second above, the banner has now spent 10 of its 30 s on screen, so 20
        // remain once it is shown again.
        Host.Run(9.5);
        AdMediationSystem.Hide(AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        Host.Run(5);
        Assert.False(VisibleUI.Shows(BANNER));
        AdMediationSystem.Show(AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

        // The 10 s that it was on screen count, the 5 s that it was hidden do not; a new one has the full time.
        Assert.Equal([1, 2, 2, 3], [Loads(after: 19.5), Loads(after: 1), Loads(after: 29.5), Loads(after: 1.5)]);
        Assert.True(VisibleUI.Shows(BANNER));
    }

    private void ShowBanner(string network)
    {
        RunUntilHeard($"{network} Banner Prepared");
        AdMediationSystem.Show(AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{network} Banner Showing");
        Host.Run(0.5);
        Assert.True(VisibleUI.Shows(BANNER));
    }

    /// <summary>
    /// Runs the game before it reads the running total, so calls in a row add up: 10 + 19.5 s falls
    /// short of 30, 1 s more passes it, and the replacement outlasts the next 29.5 s but not the
    /// 1.5 s after them.
    /// </summary>
    private int Loads(double after)
    {
        Host.Run(after);
        return HouseAdKit.Control.RequestsOf(HouseAdFormat.Banner);
    }
}
