/*
 * Walks from the main menu through the online screen and the browser to room set-up, looking for
 * layout faults at four window sizes on each. Faults are gathered with their screen and size and
 * asserted on once at the end, so that one run reports them all.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The online pre-game screen and its sub-screens fit the window, in both languages, small or tall.</summary>
public class OnlineLayoutTests
{
    private static readonly ScreenMetrics[] s_sizes = [new(960, 540), new(1280, 720), new(2560, 1440), new(600, 1000)];

    [Theory]
    [InlineData(Localisation.ENGLISH)]
    [InlineData(Localisation.RUSSIAN)]
    public void No_part_of_the_online_screens_is_cut_short_or_reaches_out(string language) =>
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions());
            Localisation.CurrentLanguage = language;
            var host = game.Host;
            var faults = new List<string>();
            game.ReachMainMenu();
            Check("menu");
            host.Click(MainMenuScreen.ONLINE_BUTTON);
            Check("online");
            host.Click(OnlineView.BROWSER_BUTTON);
            host.Run(1);
            // Clears a popup such as the failed connection's, which would otherwise lie over the
            // browser while it is measured.
            UIPopupManager.Instance.HideAllPopup(instant: true);
            Check("browser");
            host.Click(GameBrowser.SETUP_ROOM_BUTTON);
            Check("room");
            Assert.Empty(faults);

            void Check(string screen)
            {
                foreach (var size in s_sizes)
                {
                    // The last size, 600x1000, stays in force afterwards, so the next button is
                    // clicked in the tall window.
                    host.Resize(size);
                    host.Run(0.6);
                    faults.AddRange(
                        LayoutCheck.FindFaults().Select(fault => $"{screen} {size.Width}x{size.Height}: {fault}")
                    );
                }
            }
        });
}
