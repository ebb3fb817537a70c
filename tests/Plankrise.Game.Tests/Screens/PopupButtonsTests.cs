/*
 * Shows each listed popup over the main menu, resizes the window to a wide and a tall shape, and
 * gathers shrunken button words and layout faults into one list.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The words on a popup's pair of buttons read at the buttons' full size, in every language and window.</summary>
public class PopupButtonsTests
{
    private static readonly string[] s_pairs =
    [
        UIRateAppPopupImpressionProvider.POPUP_NAME,
        UIUpdateAvailablePopupController.POPUP_NAME,
        AppQuitPopup.NAME,
        SocialPopups.DUEL_INVITATION,
        StandardPopups.TWO_BUTTONS,
        PrivacyPolicyPopup.NAME,
    ];

    private static readonly ScreenMetrics[] s_sizes = [new(960, 540), new(600, 1000)];

    [Theory]
    [InlineData(Localisation.ENGLISH)]
    [InlineData(Localisation.RUSSIAN)]
    public void No_button_word_of_a_popup_shrinks_and_no_popup_reaches_out(string language) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            Localisation.CurrentLanguage = language;
            // Faults are collected rather than asserted one by one, so a failure names each popup
            // and size at once; a language makes 6 × 2 = 12 measurements.
            var faults = new List<string>();
            foreach (string name in s_pairs)
            {
                UIPopupManager.Instance.ShowPopup(name, UIPopupManager.HandleButtonClickHidePopup);
                foreach (var size in s_sizes)
                {
                    game.Host.Resize(size);
                    // Lets the popup and the new window size settle before measuring.
                    game.Host.Run(0.6);
                    faults.AddRange(LayoutCheck.FindShrunkButtonWords().Select(fault => $"{name} {size}: {fault}"));
                    faults.AddRange(LayoutCheck.FindFaults().Select(fault => $"{name} {size}: {fault}"));
                }
                // The popup must be gone before the next is shown, or the two would be measured
                // stacked.
                UIPopupManager.Instance.HideAllPopup(instant: true);
                game.Host.Run(0.3);
            }
            Assert.Empty(faults);
        });
}
