/*
 * Goes from the privacy popup to the options in one launch, and at each stop resizes the window
 * through four sizes and collects layout faults. The stops must keep this order, since each click
 * relies on the screen left open by the one before. The faults are asserted together at the end.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>Every screen from launch to the options fits the window, from a small one to a tall narrow one.</summary>
public class MenuLayoutTests
{
    /// <summary>
    /// The last size is the only one taller than it is wide.
    /// </summary>
    private static readonly ScreenMetrics[] s_sizes = [new(960, 540), new(1280, 720), new(2560, 1440), new(600, 1000)];

    [Theory]
    [InlineData(Localisation.ENGLISH)]
    [InlineData(Localisation.RUSSIAN)]
    public void No_screen_or_popup_is_cut_short_or_reaches_out_at_any_size(string language) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Localisation.CurrentLanguage = language;
            var faults = new List<string>();
            var host = game.Host;

            host.WaitFor(PrivacyPolicyPopup.ACCEPT_BUTTON);
            Check("privacy");
            game.ReachMainMenu();
            // The logo moves while it bounces in, so measuring waits for its idle clip.
            host.RunUntil(() => Stage.Find<UILogoAnimator>()!.m_logoText.State == Logo.IDLE_CLIP);
            Check("menu");
            host.Click(MainMenuState.INFO_BUTTON);
            Check("info");
            host.Click(MainMenuState.INFO_BACK_BUTTON);
            host.Click(MainMenuState.QUIT_BUTTON);
            Check("quit");
            host.Click("RightButton");
            host.Click(MainMenuState.OPTIONS_BUTTON);
            Check("options");
            // The list is clicked anew after each resize, and gets a further 0.3 to settle before
            // it is measured.
            Check("quality list", () => host.Click("Quality"));

            Assert.Empty(faults);

            void Check(string screen, Action? afterResize = null)
            {
                foreach (var size in s_sizes)
                {
                    host.Resize(size);
                    host.Run(0.6);
                    if (afterResize is not null)
                    {
                        afterResize();
                        host.Run(0.3);
                    }
                    // Each fault carries its screen and size, as in "menu 600x1000: ...".
                    faults.AddRange(
                        LayoutCheck.FindFaults().Select(fault => $"{screen} {size.Width}x{size.Height}: {fault}")
                    );
                }
            }
        });
}
