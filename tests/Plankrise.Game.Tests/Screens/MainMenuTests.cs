/*
 * Drives the first screens as a player would, with clicks and the back key, and reads the outcome
 * from the state machine, the popup manager and the visible UI. A fresh folder brings up the
 * privacy popup, which has to be accepted before the menu is reached; ReachMainMenu gets past it
 * for the tests that are about something else. Links come from the settings given at launch, and
 * the buttons that need them are checked both with and without.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>From launch through the privacy popup to the main menu, its info page and quitting.</summary>
public class MainMenuTests
{
    private const string POLICY_LINK = "https://plankrise.example/privacy";

    private static StateMachine Machine => StateMachine.Instance;

    /// <summary>
    /// Looked up again at each read, so it follows the running game; it throws if the stage holds
    /// no logo.
    /// </summary>
    private static Animator MenuLogo => Stage.Find<UILogoAnimator>()!.m_logoText;

    /// <summary>
    /// Null when no popup is up, which the tests use to tell that one has closed.
    /// </summary>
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
            // These settings hold no policy link, so the button that would open it is not shown.
            Assert.False(VisibleUI.Shows(PrivacyPolicyPopup.POLICY_BUTTON));
            Assert.Contains("Nothing is sent anywhere else", VisibleUI.TextsIn("MessageText").Single());

            // The back key leaves the popup up: without an answer the game could never go on.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(1);
            Assert.Equal(PrivacyPolicyPopup.NAME, TopPopup?.m_popupName);
            Assert.False(game.IsInMainMenu);

            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
            game.Host.RunUntil(() => game.IsInMainMenu);
            // Read as soon as the menu is reached, while the entry clip is still the current one.
            Assert.Equal(Logo.SHOW_CLIP, MenuLogo.State);
            game.Host.WaitFor("PVC");
            Assert.True(VisibleUI.Shows("PassNPlay"));
            // Hidden because no rating link is configured.
            Assert.False(VisibleUI.Shows(MainMenuState.RATE_BUTTON));
            Assert.Null(TopPopup);
            Assert.Equal(1, ((AuthenticationState)Machine.GetState(StateType.Authentication)!).PrivacyPolicyState);
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            // Waits without ReachMainMenu, which would answer the popup by itself and hide a
            // question asked twice.
            game.Host.RunUntil(() => game.IsInMainMenu);
            Assert.Null(TopPopup);
            Assert.False(GameServerAPI.Instance.IsClientLoggedIn);
        });
    }

    [Fact]
    public void The_policy_button_opens_its_page_and_leaves_the_question_open() =>
        Isolated.Run(() =>
        {
            var settings = new Dictionary<string, string?> { ["Links:PrivacyPolicy"] = POLICY_LINK };
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            // Opening the page is no answer: the same popup is still on top afterwards, and the
            // menu is reached only by going on from there.
            game.Host.Click(PrivacyPolicyPopup.POLICY_BUTTON);
            game.Host.Run(1);

            Assert.Equal(POLICY_LINK, Assert.Single(game.Host.OpenedLinks).ToString());
            Assert.Equal(PrivacyPolicyPopup.NAME, TopPopup?.m_popupName);
            game.ReachMainMenu();
        });

    [Fact]
    public void The_back_key_leaves_the_info_page_and_then_asks_once_before_quitting() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            game.Host.Click(MainMenuState.INFO_BUTTON);
            game.Host.WaitFor("Version");
            Assert.Equal("v" + App.Version, VisibleUI.Find("Version").Require<Text>().Value);

            game.Host.PressKey(Key.Escape);
            game.Host.WaitFor("PVC");
            Assert.Null(TopPopup);

            game.Host.PressKey(Key.Escape);
            game.Host.WaitFor("LeftButton");
            Assert.Equal(AppQuitPopup.NAME, TopPopup?.m_popupName);

            // A second press goes to the popup, which closes; "Right" closes it too.
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => TopPopup is null);
            game.Host.Click(MainMenuState.QUIT_BUTTON);
            game.Host.Click("RightButton");
            game.Host.RunUntil(() => TopPopup is null);

            game.Host.PressKey(Key.Escape);
            game.Host.Click("LeftButton");
            // The second click must not ask again or close anything: the popup is still the one
            // shown when the quit request arrives.
            game.Host.Click("LeftButton");
            game.Host.Run(0.2);
            // The request comes with a delay, between 0.2 and 0.4 after the clicks, so both sides
            // of it are checked.
            Assert.False(App.IsQuitRequested);
            game.Host.Run(0.2);
            Assert.True(App.IsQuitRequested);
            Assert.Equal(1, UIPopupManager.Instance.ShownPopupCount);
        });

    [Fact]
    public void The_logo_bounces_in_again_from_anywhere_but_the_options_screen() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            // The entry clip has to finish first, or the check after the options screen could not
            // tell an untouched logo from a restarted one.
            game.Host.RunUntil(() => MenuLogo.State == Logo.IDLE_CLIP);

            game.Host.Click(MainMenuState.OPTIONS_BUTTON);
            game.Host.Click("BackButton");
            game.Host.RunUntil(() => game.IsInMainMenu);
            Assert.Equal(Logo.IDLE_CLIP, MenuLogo.State);

            // Passing through the sign-in state stands for arriving from another screen, and there
            // the entry clip starts again.
            Machine.EnableState(AuthenticationScreen.STATE_NAME);
            Machine.EnableState(MainMenuScreen.STATE_NAME);
            Assert.Equal(Logo.SHOW_CLIP, MenuLogo.State);
        });

    [Fact]
    public void Configured_store_links_show_the_rate_and_more_games_buttons_and_open_their_pages() =>
        Isolated.Run(() =>
        {
            var settings = new Dictionary<string, string?>
            {
                ["Links:Rate"] = "https://store.example/rate",
                ["Links:Games"] = "https://store.example/games",
            };
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            game.ReachMainMenu();
            game.Host.Click(MainMenuState.RATE_BUTTON);
            // The press is remembered in the preferences as 1, besides opening the page.
            Assert.Equal(1, Preferences.GetInt(MainMenuState.RATE_APP_SAVEKEY));

            game.Host.Click(MainMenuState.OPTIONS_BUTTON);
            game.Host.Click("MoreGames");
            // Compared in order: the rating page was opened first, then the page with more games.
            Assert.Equal(
                ["https://store.example/rate", "https://store.example/games"],
                game.Host.OpenedLinks.Select(link => link.ToString())
            );
        });
}
