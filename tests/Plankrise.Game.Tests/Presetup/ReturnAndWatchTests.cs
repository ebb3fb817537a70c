/*
 * Tests what the online screen does with a match left behind and after a match was watched. For
 * the first, one isolated run writes the preferences of an interrupted match into a temporary
 * folder, and a second run launched on the same folder must offer the way back. The second test
 * sets the observer flag by hand before the screen opens. No server is set up, so the browser's
 * connection fails and the test can check its message.
 */
using System.Globalization;
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The online pre-game screen's Play: the return to an interrupted match, and the way back from watching.</summary>
public class ReturnAndWatchTests
{
    /// <summary>
    /// The first two steps are the names of the popup's buttons, yes and no, and are clicked as
    /// they stand. The third leaves Play alone and sets up a room instead.
    /// </summary>
    [Theory]
    [InlineData("LeftButton")]
    [InlineData("RightButton")]
    [InlineData("CreateRoom")]
    public void A_match_left_running_is_offered_back_and_play_asks_before_anything_starts(string step)
    {
        // Shared by both runs through the options: it is the only thing that carries the
        // interrupted match from one game to the next.
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            // What a player's game keeps while its match runs, had it been killed a moment ago.
            using var game = TestGame.Launch(options);
            Preferences.SetString("room_name", "a room");
            Preferences.SetInt("online_match_state", 0);
            Preferences.SetString("plr_turn_time", Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            Preferences.Flush();
        });

        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(options);
            game.ReachMainMenu();
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Run(1);
            var screen = OnlinePresetup.Screen;
            Assert.True(screen.IsReturnToGameEnabled);
            Assert.Equal("RETURN TO MATCH", screen.PlayButtonText!.Value);

            // Setting a room up is a new match by choice: it asks nothing.
            if (step == "CreateRoom")
            {
                game.Host.Click(OnlineView.BROWSER_BUTTON);
                game.Host.Run(1);
                // The browser's failed connection puts up a message, which must go before the
                // button below it is clicked.
                UIPopupManager.Instance.HideAllPopup(instant: true);
                game.Host.Click(GameBrowser.SETUP_ROOM_BUTTON);
                game.Host.Click(CreateRoomPanel.CREATE_BUTTON);
                game.Host.Run(1);
                Assert.Equal(StateType.MultiplayerPrepare, OnlinePresetup.Current);
                Assert.False(GameManager.Instance.IsReturnToGame);
                return;
            }

            game.Host.Click("Play");
            game.Host.Run(1);
            // Play alone starts nothing while a match can be returned to: the screen stays where
            // it is and the question comes up.
            Assert.Equal(StateType.PresetupGame, OnlinePresetup.Current);
            var question = UIPopupManager.Instance.GetLastShowenPopup()!;
            Assert.Equal((int)PopupType.ConfirmReturnToGame, question.PopupID);
            Assert.Equal(
                ("YES", "NO"),
                (
                    question.GetTextWithButtonNameContains("Left")!.Value,
                    question.GetTextWithButtonNameContains("Right")!.Value
                )
            );

            game.Host.Click(step);
            game.Host.Run(1);
            if (step == "LeftButton")
            {
                // Yes goes on to the preparation with the return flag set, which is what tells the
                // old match from a new one there.
                Assert.Equal(StateType.MultiplayerPrepare, OnlinePresetup.Current);
                Assert.True(GameManager.Instance.IsReturnToGame);
                return;
            }

            // No forgets the match for good: the stored room name is emptied and the button reads
            // PLAY again. The second click therefore goes straight on without asking, as a new
            // match.
            Assert.Equal((false, "PLAY"), (screen.IsReturnToGameEnabled, screen.PlayButtonText.Value));
            Assert.Equal("", Preferences.GetString("room_name"));
            game.Host.Click("Play");
            game.Host.Run(1);
            Assert.Equal(StateType.MultiplayerPrepare, OnlinePresetup.Current);
            Assert.False(GameManager.Instance.IsReturnToGame);
        });
    }

    [Fact]
    public void After_watching_the_screen_opens_on_the_browser_and_a_failed_connection_says_so() =>
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions());
            game.ReachMainMenu();
            // Takes the place of having watched a match. The screen uses the flag up when it
            // opens, so a later visit starts on the default view.
            NetworkManager.Instance.IsLocalPlayerObserver = true;
            int popups = 0;
            // Counts each popup shown, not just the last, as a repeated message would look the
            // same on screen.
            UIPopupManager.OnPopupShow += _ => popups++;
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);

            // The list is asked for again a moment later; a second failure adds no second message.
            game.Host.Run(1);
            Assert.Equal(1, popups);

            var screen = OnlinePresetup.Screen;
            Assert.Equal(PresetupGameState.State.GameBrowser, screen.InternalState);
            Assert.False(NetworkManager.Instance.IsLocalPlayerObserver);
            Assert.Equal(PresetupGameState.BrowserState.ConnectionError, screen.CurrBrowserState);
            Assert.Contains(Localisation.Translate("pmFailedConnection"), VisibleUI.Texts);
            Assert.Equal((int)PopupType.FailedConnection, UIPopupManager.Instance.GetLastShowenPopup()!.PopupID);
            // The button stays usable after a failure, so that the player can try again.
            Assert.True(screen.m_refreshMatchesButton!.Interactable);

            // Closing the message changes nothing; the back key leaves the browser, and then the screen.
            UIPopupManager.Instance.HideAllPopup(instant: true);
            // Two presses are needed, because the first only leaves the browser for the screen's
            // default view.
            game.Host.PressKey(Key.Escape);
            Assert.Equal(PresetupGameState.State.Default, screen.InternalState);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => OnlinePresetup.Current == StateType.MainMenu);
        });
}
