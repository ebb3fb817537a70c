using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// The survey offer of the game-over views. No survey network is in the game, so a player never sees it; what a
/// build with one would show still fits, and a press with no survey ready takes it away.
/// </summary>
public sealed class SurveyButtonTests
{
    private static UIExtraNoAdsController Offers => Stage.FindAll<UIExtraNoAdsController>().Single();

    private static void Topple(TestGame game)
    {
        game.BrickAt(3, 0).Transform.Position += Vector3.Forward * 4;
        game.BrickAt(3, 1).Transform.Position += Vector3.Forward * 4;
        game.Host.RunUntil(() => game.HasEnded);
        game.Host.WaitFor("RestartButton");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void The_local_game_over_shows_no_offer_and_its_ways_on_stand_centred(string language) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            Localisation.CurrentLanguage = language;
            Topple(game);
            game.Host.Run(1);

            Assert.False(VisibleUI.Shows(SurveyOfferButton.NAME));
            Assert.False(Offers.m_onlineModeSurveyButton.SceneObject.IsActiveSelf);
            var (restart, quit) = (
                VisibleUI.Find("RestartButton").RectTransform.ScreenRect,
                VisibleUI.Find("QuitButton").RectTransform.ScreenRect
            );
            Assert.Equal(Screen.Width / 2f, (restart.Min.X + quit.Max.X) / 2, 1);
            Assert.Empty(LayoutCheck.FindFaults());

            // As a build with a survey would offer it: it fits over the buttons, and with no survey ready a press
            // takes it away.
            var local = Offers.m_localModeSurveyButton;
            UIExtraNoAdsController.SetupSurveyButton(local, true, 50, UISurveyItem.NoAdsRewardType.None);
            game.Host.WaitFor(SurveyOfferButton.NAME);
            Assert.Equal("50", local.m_crystalAmountText.Value);
            Assert.False(local.m_noAdsText.SceneObject.IsActiveSelf);
            Assert.Empty(LayoutCheck.FindFaults());
            Assert.True(local.SceneObject.RectTransform.ScreenRect.Min.Y > restart.Max.Y);
            game.Host.Click(SurveyOfferButton.NAME);
            Assert.False(VisibleUI.Shows(SurveyOfferButton.NAME));

            // Left up, the next match's start decides again.
            UIExtraNoAdsController.SetupSurveyButton(local, true, 50, UISurveyItem.NoAdsRewardType.None);
            game.Host.Click("RestartButton");
            game.Host.RunUntil(() => game.Match.IsPlaying);
            Assert.False(local.SceneObject.IsActiveSelf);
        });
}
