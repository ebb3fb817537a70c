using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;

namespace Plankrise.Game.Tests;

/// <summary>The ad policy over the real mediation and the house-ad networks, after the privacy popup and sign-in.</summary>
public class BannerAndRewardTests
{
    private static AdsController Ads => AdsController.Instance!;

    /// <summary>The banners that the policy has asked to show, of "Default", "Screen" and "Chat".</summary>
    private static string Banners() =>
        string.Join(
            " ",
            new[] { "Default", "Screen", "Chat" }.Where(placement =>
                AdMediationSystem.Instance.GetMediator(AdType.Banner, placement)!.IsBannerDisplayed
            )
        );

    private static TestGame SignedInWithAds()
    {
        var game = TestGame.Launch();
        HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
        HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);
        game.ReachMainMenu();
        game.Host.RunUntil(() => AdMediationSystem.InitStatus == InitializedStatus.Initialized);
        return game;
    }

    [Fact]
    public void Banners_follow_the_screens_popups_and_pause_and_all_go_when_ads_are_switched_off() =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            Assert.Equal(PersonalisationConsent.Accepted, AdMediationSystem.UserPersonalisationConsent);
            Assert.Equal("", Banners());

            game.Host.Click(MainMenuState.INFO_BUTTON);
            Assert.Equal("Screen", Banners());
            game.Host.Click(MainMenuState.INFO_BACK_BUTTON);
            Assert.Equal("", Banners());

            game.StartMatch(Seat.Person, Seat.Person);
            Assert.Equal("Default", Banners());
            UIPopupManager.Instance.ShowPopup(PlayState.BRIEF_POPUP_NAME, UIPopupManager.HandleButtonClickHidePopup);
            Assert.Equal("", Banners());
            UIPopupManager.Instance.HideLastPopup(instantAction: true);
            Assert.Equal("Default", Banners());

            game.Host.Click("PauseButton");
            Assert.Equal("Default Screen", Banners());
            game.Host.Click("ResumeButton");
            Assert.Equal("Default", Banners());

            // Leaving the match takes its banner along; the pause's banner went as the pause ended.
            game.Host.Click("PauseButton");
            game.Host.Click("QuitButton");
            game.Host.RunUntil(() =>
                StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame }
                && !UIController.Instance.IsFadingScreenActive
            );
            Assert.Equal("", Banners());
            game.Host.Click("HouseAdClose");

            game.Host.Click("Play");
            game.Host.RunUntil(() => game.Match.IsPlaying && !UIController.Instance.IsFadingScreenActive);
            Assert.Equal("Default", Banners());
            PlayerData.Instance.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
            Assert.Equal("", Banners());
            game.Host.Click("PauseButton");
            Assert.Equal("", Banners());
        });

    [Fact]
    public void On_the_portal_without_its_ad_service_the_preparation_shows_the_screen_banner_and_hides_it_after() =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            StoreDefiner.Instance.m_isDetermineAutomatically = false;
            StoreDefiner.Instance.m_store = StoreDefiner.Store.CrazyGames;
            GameManager.Instance.Mode = GameManager.GameMode.Online;

            StateMachine.Instance.EnableState("MultiplayerPrepare");
            Assert.Equal("Screen", Banners());
            StateMachine.Instance.EnableState("PresetupGame");
            Assert.Equal("", Banners());
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_pays_its_last_caller_once_also_with_ads_off(bool adFree) =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            if (adFree)
                PlayerData.Instance.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
            var paid = new List<string>();

            // Asked before any clip has loaded, the first caller is still waiting when the second asks.
            Ads.ShowRewardVideo((success, network) => paid.Add($"first {success}"));
            game.Host.RunUntil(() =>
                AdMediationSystem.Instance.GetMediator(AdType.Incentivized, "Default")!.IsReadyToShow
            );
            Ads.ShowRewardVideo((success, network) => paid.Add($"second {success} {network}"));
            game.Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 1);
            game.Host.Click("HouseAdClose");
            game.Host.Run(1);

            string network = Assert.Single(paid).Split(' ')[^1];
            Assert.Equal($"second True {network}", paid[0]);
            Assert.Contains(network, new[] { AppodealAdapter.Identifier, YandexMobileAdsAdapter.Identifier });
            Assert.False(Ads.IsRewardVideoPending);
        });
}
