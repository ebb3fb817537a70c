using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The line beside the own card's switch, which is longer in Russian than the card is wide.</summary>
public class PlayerCardSwitchTests
{
    [Theory]
    [InlineData(Localisation.ENGLISH)]
    [InlineData(Localisation.RUSSIAN)]
    public void The_switch_line_reads_whole_at_full_size(string language) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Localisation.CurrentLanguage = language;
            game.ReachMainMenu();
            // As a card that the server sent a moment ago.
            PlayerManager.SetPlayerProfile(
                PlayerData.Instance.ActualPlayFabPlayerId,
                new PlayerManager.PlayerProfile { m_name = PlayerData.Instance.PlayerName },
                setupSavedTime: true
            );
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Click(OnlineView.PROFILE_BUTTON);
            game.Host.Run(1.5);

            var line = VisibleUI.Find("SwitchLabel").Require<Text>();
            Assert.Equal((line.FontSize, false), (line.FittedFontSize, line.IsTruncated));
            Assert.Empty(LayoutCheck.FindFaults());
        });
}
