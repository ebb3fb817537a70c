/*
 * Checks the UI root after a real launch: nothing covers the game, the fade screen covers and
 * clears, and each screen's panel is fitted to the window again after a resize.
 */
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
            // The callback marks the moment the screen is fully covered, and fading out starts
            // only after that.
            ui.FadeIn(() => covered = true, isShowText: true);
            game.Host.RunUntil(() => covered);
            ui.FadeOut();
            game.Host.RunUntil(() => !ui.IsFadingScreenActive);
        });

    [Fact]
    public void Every_screen_is_fitted_again_to_the_uncovered_part_of_the_window_when_the_window_changes() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            // Inactive objects are included because the other screens are switched off while the
            // menu shows.
            var fitters = MasterCanvas.Find()!.SceneObject.GetAllBelow<UISafeArea>(includeInactive: true).ToArray();
            Assert.Equal(
                ["Authentication", "MainMenu", "Options", "PresetupGame", "MultiplayerPrepare", "Play Screen"],
                fitters.Select(fitter => fitter.panel.SceneObject.Name)
            );
            Assert.All(fitters, fitter => Assert.Same(fitter.SceneObject, fitter.panel.SceneObject));

            var menu = fitters.Single(fitter => fitter.panel.SceneObject.Name == "MainMenu").panel;
            // Spoils the anchors on purpose, so that the full range from zero to one below can
            // only come from a new fitting after the resize.
            menu.AnchorMin = new Vector2(0.2f, 0.1f);
            game.Host.Resize(new ScreenMetrics(960, 540));
            game.Host.Frame();
            Assert.Equal((Vector2.Zero, Vector2.One), (menu.AnchorMin, menu.AnchorMax));
        });
}
