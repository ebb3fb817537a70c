/*
 * Opens the player's own card without a test server, from a profile put into the player cache
 * beforehand. The theory runs once with the guest's short name and once with a very wide one, then
 * measures the laid-out label, close button and badge.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The name at the head of the player's own card: whole where it fits, else cut with an ellipsis.</summary>
public class PlayerCardNameTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", true)]
    public void The_name_shows_whole_or_cut_beside_a_round_badge_and_clear_of_the_close_button(
        string? name,
        bool isCut
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            // Null stands for the guest's name that a new player is given.
            name ??= PlayerData.Instance.PlayerName;
            Assert.StartsWith("Guest_", PlayerData.Instance.PlayerName);
            // The saved time marks the profile as just received, so the card can fill from it; it
            // must be stored before the card opens.
            PlayerManager.SetPlayerProfile(
                PlayerData.Instance.ActualPlayFabPlayerId,
                new PlayerManager.PlayerProfile { m_name = name },
                setupSavedTime: true
            );
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Click(OnlineView.PROFILE_BUTTON);
            game.Host.Run(1.5);

            var card = Assert.IsType<UIPlayerInfoPopup>(UIPopupManager.Instance.GetLastShowenPopup());
            var label = card.m_playrNameLabel!;
            // The label's value stays the full name even when it is cut; only IsTruncated tells
            // the two cases apart.
            Assert.Equal((name, isCut), (label.Value, label.IsTruncated));
            // Takes the right edge of the drawn letters, not of the label's box, and turns it into
            // the coordinates of the button's rectangle.
            var ink = label.RectTransform.ToWorldPoint(new Vector3(label.InkRect.Max, 0)).X;
            var close = VisibleUI.Find(PlayerCardPopups.CLOSE_BUTTON).Require<Button>().RectTransform.ScreenRect;
            Assert.True(ink < close.Min.X, $"The name ends at {ink}, under the close button from {close.Min.X}.");
            var badge = VisibleUI.Find("LevelBadge").RectTransform.Size;
            Assert.Equal(badge.Y, badge.X);
            Assert.Empty(LayoutCheck.FindFaults());
        });
}
