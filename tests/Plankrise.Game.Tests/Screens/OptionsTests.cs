/*
 * Operates the options screen through its dropdowns and switches and compares the captions with
 * the values they control in App, the audio controller and Localisation. The helpers at the end
 * open the screen, choose from a list and find controls by name. They see visible controls only,
 * so OpenOptions has to come first. The restart test launches twice over one folder to tell kept
 * settings from those that fall back.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The options screen: each setting takes effect at once, and what is kept comes back at the next start.</summary>
public class OptionsTests
{
    private static AudioController Audio => AudioController.Instance;

    [Fact]
    public void Each_setting_takes_effect_and_those_that_are_kept_survive_a_restart()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.Equal((60, GraphicsQuality.Medium), (App.TargetFrameRate, App.Quality));
            OpenOptions(game);
            Assert.Equal("60", Caption("FrameRate"));

            Choose(game, "FrameRate", "30");
            // The preference reads 0, not 30, so the rate itself is not what is stored; the second
            // launch still turns it back into 30.
            Assert.Equal((30, 0), (App.TargetFrameRate, Preferences.GetInt(OptionsState.TARGET_FPS_SAVE_KEY)));
            Choose(game, "Quality", "High");
            Assert.Equal(GraphicsQuality.High, App.Quality);

            game.Host.Click("Sound");
            game.Host.Click("Music");
            Assert.True(Audio.IsSFXMuted && Audio.IsMusicMuted);
            // The switches show sound as on, so they read false while the audio is muted.
            Assert.False(Switch("Sound").ToggleValue || Switch("Music").ToggleValue);

            // Numbers and dates follow the language, whatever the device's culture, as soon as it changes.
            Assert.NotEqual("ru-RU", GameManager.CurrentCulture.Name);
            Choose(game, "Language", "Русский");
            Assert.Equal(Localisation.RUSSIAN, Localisation.CurrentLanguage);
            Assert.Equal("ru-RU", GameManager.CurrentCulture.Name);
            // The caption of a choice already made is translated too, not only the entries picked
            // later.
            Assert.Equal("Высокая", Caption("Quality"));
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            // The frame rate comes back, but High does not: the quality starts at Medium again.
            Assert.Equal((30, GraphicsQuality.Medium), (App.TargetFrameRate, App.Quality));
            Assert.True(Audio.IsSFXMuted && Audio.IsMusicMuted);
            Assert.Equal(Localisation.RUSSIAN, Localisation.CurrentLanguage);

            OpenOptions(game);
            Assert.Equal(("30", "Средняя", "Русский"), (Caption("FrameRate"), Caption("Quality"), Caption("Language")));
            Assert.False(Switch("Sound").ToggleValue || Switch("Music").ToggleValue);
            game.Host.Click("Music");
            Assert.False(Audio.IsMusicMuted);
        });
    }

    [Fact]
    public void Switching_the_language_relabels_the_menu_at_once_and_the_back_key_returns_to_it() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            OpenOptions(game);
            // No link for more games is configured in this launch, so its button is hidden.
            Assert.False(VisibleUI.Shows("MoreGames"));
            Choose(game, "Language", "Русский");
            Assert.Contains("Настройки", VisibleUI.Texts);

            // An open list takes the back key first.
            game.Host.Click("Quality");
            game.Host.PressKey(Key.Escape);
            game.Host.Run(0.5);
            // The first press closed only the list; it takes a second one to leave the screen.
            Assert.Equal(StateType.Options, StateMachine.Instance.CurrState?.m_stateType);

            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => game.IsInMainMenu);
            game.Host.WaitFor("С КОМПЬЮТЕРОМ");
            Assert.Contains("ВДВОЁМ", VisibleUI.Texts);
        });

    [Fact]
    public void An_open_list_lies_under_the_waiting_screen_and_any_button_pressed_closes_it() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            OpenOptions(game);
            var state = StateMachine.Instance.GetState(OptionsScreen.STATE_NAME);
            var language = Dropdown("Language");
            game.Host.Click("Language");
            var panel = language.List!.Transform.Children[0].SceneObject;
            Assert.NotNull(panel.Get<UIDropdownDeactivator>());
            Assert.Equal(99, panel.Require<Canvas>().SortingOrder);

            // Hands the press to the state directly, for a button outside the list, and the list
            // must close all the same.
            state.HandleButtonPointerDown(VisibleUI.Find("Sound").Require<Button>());
            game.Host.Run(0.5);
            Assert.False(language.IsOpen);
            Assert.Null(language.List);
        });

    private static void OpenOptions(TestGame game)
    {
        game.ReachMainMenu();
        game.Host.Click(MainMenuState.OPTIONS_BUTTON);
        game.Host.WaitFor("Settings");
        game.Host.Run(0.5);
    }

    /// <summary>
    /// The option is found by its visible text, so it must be given as the list shows it. The
    /// pauses let the list open before the click and close after it.
    /// </summary>
    private static void Choose(TestGame game, string dropdown, string option)
    {
        game.Host.Click(dropdown);
        game.Host.Run(0.3);
        game.Host.Click(option);
        game.Host.Run(0.3);
    }

    private static UIPRDropdown Dropdown(string name) => VisibleUI.Find(name).Require<UIPRDropdown>();

    private static string Caption(string dropdown) => Dropdown(dropdown).Caption.Value;

    private static UIToggleButton Switch(string name) => VisibleUI.Find(name).Require<UIToggleButton>();
}
