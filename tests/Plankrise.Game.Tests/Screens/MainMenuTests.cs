using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>From launch through the privacy popup to the main menu, its info page and quitting.</summary>
public class MainMenuTests
{
    private static StateMachine Machine => StateMachine.Instance;

    private static Animator MenuLogo => Stage.Find<UILogoAnimator>()!.m_logoText;

    private static UIPopup? TopPopup => UIPopupManager.Instance.GetLastShowenPopup();

    [Fact]
    public void A_new_player_accepts_the_privacy_policy_once_and_reaches_the_menu_with_the_logo_bouncing_in()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.Equal(AuthenticationScreen.STATE_NAME, Machine.CurrState?.m_stateName);
            game.Host.Frame();
            Assert.True(VisibleUI.Shows("LogoText"));
            Assert.True(VisibleUI.Shows(Localisation.Translate("menuSigningIn")));

            game.Host.WaitFor(PrivacyPolicyPopup.ACCEPT_BUTTON);
            Assert.False(VisibleUI.Shows(PrivacyPolicyPopup.POLICY_BUTTON));
            Assert.Contains("sends nothing", VisibleUI.TextsIn("MessageText").Single());

            // The back key leaves the popup up: without an answer the game could never go on.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(1);
            Assert.Equal(PrivacyPolicyPopup.NAME, TopPopup?.m_popupName);

            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
            game.Host.RunUntil(() => game.IsInMainMenu);
            Assert.Equal(Logo.SHOW_CLIP, MenuLogo.State);
            game.Host.WaitFor("PVC");
            Assert.True(VisibleUI.Shows("PassNPlay"));
            Assert.Null(TopPopup);
            Assert.Equal(1, ((AuthenticationState)Machine.GetState(StateType.Authentication)!).PrivacyPolicyState);
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            game.Host.RunUntil(() => game.IsInMainMenu);
            Assert.Null(TopPopup);
        });
    }
}
