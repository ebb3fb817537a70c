/*
 * Walks through the menu, boards, online screen, gem store, social window, game browser and room
 * setup in one launch, once for each language. Each stop waits for a button that belongs to it,
 * and Check then collects the shrunk words. The order matters, because each screen is opened from
 * the one before and popups must be closed first.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// The words on the buttons of the menu, the stores, the social window and the boards read at full size in both
/// languages, here with no server, so that every load fails and offers to try again.
/// </summary>
public class ButtonWordsTests
{
    [Theory]
    [InlineData(Localisation.ENGLISH)]
    [InlineData(Localisation.RUSSIAN)]
    public void No_button_word_shrinks_on_the_menu_the_stores_the_social_window_or_the_boards(string language) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Screen = new ScreenMetrics(960, 540) });
            Localisation.CurrentLanguage = language;
            var host = game.Host;
            // Faults are gathered under the screen's name and asserted once at the end, so one run
            // reports them for the whole walk.
            var faults = new List<string>();
            void Check(string screen)
            {
                // Lets the screen run on before its words are measured.
                host.Run(1);
                faults.AddRange(LayoutCheck.FindShrunkButtonWords().Select(fault => $"{screen}: {fault}"));
            }
            void CloseAll()
            {
                UIPopupManager.Instance.HideAllPopup(instant: true);
                // Waits until no popup is counted as shown, so the next click is meant for the
                // screen beneath.
                host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
            }

            game.ReachMainMenu();
            Check("menu");
            host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            host.WaitFor(LeaderboardsPopup.WINS_TABLE + LeaderboardsPopup.RELOAD_BUTTON_SUFFIX);
            Check("boards");
            CloseAll();
            host.Click(MainMenuScreen.ONLINE_BUTTON);
            host.WaitFor(OnlineView.ADD_GEMS_BUTTON);
            Check("online");
            host.Click(OnlineView.ADD_GEMS_BUTTON);
            host.WaitFor(GemStorePopup.REWARDED_BUTTON);
            Check("gem store");
            CloseAll();

            host.Click(SocialWindow.OPEN_BUTTON);
            host.WaitFor(FriendsTab.RELOAD_BUTTON);
            Check("friends");
            host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            host.WaitFor(ChatTab.RELOAD_BUTTON);
            Check("chat");
            host.Click(SocialWindow.CLOSE_BUTTON);
            host.RunUntil(() => UISocialWindowController.Instance!.IsWindowClosed);

            host.Click(OnlineView.BROWSER_BUTTON);
            host.WaitFor(GameBrowser.SETUP_ROOM_BUTTON);
            // Popups that came up with the browser are cleared before its own words are checked.
            CloseAll();
            Check("browser");
            host.Click(GameBrowser.SETUP_ROOM_BUTTON);
            host.WaitFor(CreateRoomPanel.CREATE_BUTTON);
            Check("create room");

            Assert.Empty(faults);
            host.Log.TakeWarnings();
        });
}
