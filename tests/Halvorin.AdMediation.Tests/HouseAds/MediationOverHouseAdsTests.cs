/*
 * Runs the mediation system against simulated ad networks on a test host and checks what the
 * player and the network would see. Each test sets the house ads' answers, calls Start with a
 * document entry and mediators made from a template, then lets host time pass until an event is
 * heard or a request counted. Answers have to be set before Start, because preparation can begin
 * as soon as the system is up.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation.Tests.HouseAds;

public sealed class MediationOverHouseAdsTests : HouseAdsTest
{
    [Theory]
    [InlineData(HouseAdAnswer.NoFill)]
    [InlineData(HouseAdAnswer.Fail)]
    [InlineData(HouseAdAnswer.Silent)]
    public void AnInterstitialFallsThroughToTheNextTierWhenTheFirstNetworkGivesNone(HouseAdAnswer answer)
    {
        // Set for all three kinds of answer, including the silent one, where nothing comes back
        // and the first network must still end in PreparationFailed for the second tier to be
        // reached.
        HouseAdKit.Control.Answer(HouseAdFormat.Interstitial, answer);
        Start(
            Entry("interstitial", "sequence", [YANDEX], [APPODEAL]),
            templateMediators: [Mediator(AdType.Interstitial)]
        );

        RunUntilHeard($"{APPODEAL} Interstitial Prepared");
        AdMediationSystem.Show(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{APPODEAL} Interstitial Showing");

        Assert.Equal(
            [
                $"{YANDEX} Interstitial Selected",
                $"{YANDEX} Interstitial PreparationFailed",
                $"{APPODEAL} Interstitial Selected",
                $"{APPODEAL} Interstitial Prepared",
                $"{APPODEAL} Interstitial Showing",
            ],
            TakeHeard()
        );
        // The count stays at one after the fall-through, so the failing network was not asked a
        // second time while the next tier was in use.
        Assert.Equal(1, HouseAdKit.Control.RequestsOf(HouseAdFormat.Interstitial));
    }

    [Fact]
    public void ANetworkThatFailedIsLeftAloneForItsBackOffAndThenAskedAgain()
    {
        HouseAdKit.Control.Answer(HouseAdFormat.Interstitial, HouseAdAnswer.Fail);
        Start(
            Entry("interstitial", "sequence", [YANDEX]),
            yandexInstances: """{ "adType": "interstitial", "id": "y-interstitial", "timeout": 10 }""",
            templateMediators: [Mediator(AdType.Interstitial, deferredFetchDelay: 2)]
        );
        RunUntilHeard($"{YANDEX} Interstitial PreparationFailed");

        // The mediator's own delay is only 2 s, so 9.5 s without a new request shows that the
        // instance's 10 s timeout holds the network back. The second request must then come within
        // 8 s, at most 17.5 s after the failure.
        Host.Run(9.5);
        Assert.Equal(1, HouseAdKit.Control.RequestsOf(HouseAdFormat.Interstitial));
        Host.RunUntil(() => HouseAdKit.Control.RequestsOf(HouseAdFormat.Interstitial) == 2, limitSeconds: 8);
    }

    [Theory]
    [InlineData(30, 70, 0.2, 0.4)]
    [InlineData(100, 0, 1, 1)]
    [InlineData(0, 0, 1, 1)]
    public void ARandomTierPicksItsNetworksByTheirWeights(
        int yandexWeight,
        int appodealWeight,
        double least,
        double most
    )
    {
        // With weights 30 and 70 the expected share is 0.3, or 60 of 200 picks. The accepted range
        // of 40 to 80 is about three standard deviations each way, so a random run rarely falls
        // outside it. When both weights are 0, all 200 picks must go to the first network.
        const int FETCHES = 200;
        Start(
            Entry("interstitial", "random", [$"{YANDEX}:{yandexWeight}", $"{APPODEAL}:{appodealWeight}"]),
            templateMediators: [Mediator(AdType.Interstitial, fetchOnStart: false)]
        );
        var mediator = System.GetMediator(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME)!;

        int picks = 0;
        for (int i = 0; i < FETCHES; i++)
        {
            AdMediationSystem.Fetch(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
            picks += mediator.CurrentNetworkName == YANDEX ? 1 : 0;
        }

        Assert.InRange(picks / (double)FETCHES, least, most);
    }

    [Fact]
    public void NoAppOpenAdComesOverAnotherNetworksFullscreenAd()
    {
        Start(
            Entry("interstitial", "sequence", [APPODEAL]),
            setUpYandex: yandex =>
            {
                yandex.m_useAppOpenAd = yandex.m_selfControlImpressionAppOpenAd = true;
                yandex.m_androidAppOpenAdId = "y-open";
            },
            templateMediators: [Mediator(AdType.Interstitial)]
        );
        var appOpen = Yandex.AppOpenAdManager!;
        // The app-open ad must be loaded before the game is minimised. Otherwise its absence on
        // the first return would prove nothing about the interstitial holding it back.
        Host.RunUntil(() => appOpen.IsAdAvailable, limitSeconds: 35);
        AdMediationSystem.Show(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{APPODEAL} Interstitial Showing");

        ComeBackToTheGame();
        Assert.Equal((0, false), (Yandex.AppStateForegroundCount, appOpen.IsOpened));

        Host.Click("HouseAdClose");
        // The interstitial has to report Hiding before the next return, since that is what lets
        // the app-open ad through. The foreground count then goes from 0 to 1.
        RunUntilHeard($"{APPODEAL} Interstitial Hiding");
        ComeBackToTheGame();
        Assert.Equal((1, true), (Yandex.AppStateForegroundCount, appOpen.IsOpened));
        Assert.True(VisibleUI.Shows("HouseAdClose"));

        Host.Click("HouseAdClose");
        // Closing the app-open ad leads to a second request, so a new one is loaded for the next
        // return.
        Host.RunUntil(() => HouseAdKit.Control.RequestsOf(HouseAdFormat.AppOpen) == 2);
    }

    private void ComeBackToTheGame()
    {
        Host.SetMinimised(true);
        Host.Run(0.5);
        Host.SetMinimised(false);
        Host.Run(0.5);
    }
}
