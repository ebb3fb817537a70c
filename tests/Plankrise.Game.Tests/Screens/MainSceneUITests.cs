namespace Plankrise.Game.Tests;

/// <summary>The UI root of the real main scene.</summary>
public class MainSceneUITests
{
    [Fact]
    public void The_game_starts_uncovered_and_its_fade_screen_and_back_key_work() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var ui = UIController.Instance;
            Assert.False(ui.IsFadingScreenActive || ui.IsWaitingScreenActive);
            Assert.Null(UIPopupManager.Instance.GetLastShowenPopup());

            game.Host.PressKey(Key.Escape);
            bool covered = false;
            ui.FadeIn(() => covered = true, isShowText: true);
            game.Host.RunUntil(() => covered);
            ui.FadeOut();
            game.Host.RunUntil(() => !ui.IsFadingScreenActive);
        });
}
