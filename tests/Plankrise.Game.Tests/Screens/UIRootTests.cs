/*
 * Checks the services that the UI controller offers above the individual screens: covering the
 * view, blocking it while waiting, showing short messages and filtering typed characters. All but
 * the filter test build a ScreenScene inside Isolated and step the host through time, recording
 * events in lists so that both their order and their number are checked. The filter is a static
 * function and is called directly.
 */
using static Plankrise.Game.Tests.ScreenScene;

namespace Plankrise.Game.Tests;

/// <summary>The fade screen and its label, the waiting screen, notifications and the character filter.</summary>
public class UIRootTests
{
    [Fact]
    public void Only_the_last_callback_runs_and_at_once_if_the_screen_is_already_covered() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            List<string> calls = [];
            UIController.OnTransitionScreenFadeInAnimationsFinish += () => calls.Add("finished");

            UI.FadeIn(() => calls.Add("first"), isShowText: false);
            // Replaces the callback of the fade already under way. The two calls share one fade,
            // so "finished" appears once, and it comes before the callback.
            UI.FadeIn(() => calls.Add("second"), isShowText: false);
            scene.Host.Run(1);
            Assert.Equal(["finished", "second"], calls);
            Assert.True(UI.IsFadingScreenActive);

            // No frame runs between this call and the check, so event and callback must both
            // happen inside FadeIn.
            UI.FadeIn(() => calls.Add("third"), isShowText: false);
            Assert.Equal(["finished", "second", "finished", "third"], calls);

            UI.FadeOut();
            scene.Host.Run(1);
            Assert.False(UI.IsFadingScreenActive);
        });

    [Fact]
    public void The_label_appears_only_once_the_screen_is_covered_and_fades_as_it_leaves() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var label = FadeScreen.SceneObject.Require<UITransitionScreen>().Label!;

            UI.FadeIn(null, isShowText: false);
            Assert.False(label.SceneObject.IsActiveSelf);

            // Uncovers the screen completely, so that the next fade starts from the beginning.
            UI.FadeOut();
            scene.Host.Run(1);
            UI.FadeIn(null, isShowText: true);
            // The cover is still on its way after 0.2 s: the label's object is already active, but
            // its alpha is 0. It becomes opaque within 0.25 s after the screen is covered.
            scene.Host.Run(0.2);
            Assert.True(label.SceneObject.IsActiveSelf);
            Assert.Equal(0, label.Color.A);

            scene.Host.RunUntil(() => FadeScreen.IsShown);
            scene.Host.Run(0.25);
            Assert.Equal(1, label.Color.A);

            UI.FadeOut();
            scene.Host.Run(0.23);
            Assert.Equal(0, label.Color.A, tolerance: 0.01);
        });

    /// <summary>
    /// The waiting screen does not count its shows: after two of them a single hide is enough.
    /// </summary>
    [Fact]
    public void One_hide_ends_any_number_of_shows_of_the_waiting_screen() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            UI.ShowWaitingScreen();
            UI.ShowWaitingScreen();
            Assert.True(UI.IsWaitingScreenActive);

            UI.HideWaitingScreen();
            scene.Host.Run(0.3);
            Assert.False(UI.IsWaitingScreenActive);
        });

    [Fact]
    public void A_notification_lives_for_its_game_time_and_one_taken_away_is_not_closed_again() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            List<string> events = [];
            UIController.OnNotificationWasShown += (shown, seconds) =>
                events.Add($"shown {shown.Message.Value} {seconds}");
            UIController.OnNotificationClosed += closed => events.Add($"closed {closed.Message.Value}");

            var lasting = UI.ShowNotification("Toast", "", "Lasting", lifeTime: 1);
            Assert.Equal("Notifications", lasting.Transform.Parent?.SceneObject.Name);
            Assert.Equal(9, lasting.Canvas.SortingOrder);
            // With game time stopped, 2 s of running use up none of the 1 s lifetime, so no close
            // is noted.
            Clock.TimeScale = 0;
            scene.Host.Run(2);
            Assert.Equal(["shown Lasting 1"], events);
            Clock.TimeScale = 1;
            // The extra 0.3 s beyond the lifetime leaves room for the toast to close and be
            // destroyed.
            scene.Host.Run(1.3);
            Assert.Equal(["shown Lasting 1", "closed Lasting"], events);
            Assert.True(lasting.IsDestroyed);

            var taken = UI.ShowNotification("Toast", "", "Taken", lifeTime: 1, sortingOrder: 20);
            Assert.Equal(20, taken.Canvas.SortingOrder);
            UI.HideAllActiveNotifications();
            Assert.Equal("MasterCanvas", taken.Transform.Parent?.SceneObject.Name);
            Assert.False(taken.SceneObject.IsActiveSelf);
            // Runs past the 1 s lifetime. If the timer still acted on the removed toast, a second
            // "closed Taken" would show up in the list.
            scene.Host.Run(1.5);
            Assert.Equal(["shown Lasting 1", "closed Lasting", "shown Taken 1", "closed Taken"], events);
        });

    /// <summary>
    /// A result of '\0' means that the character is dropped. The rows include direct neighbours of
    /// dropped marks, U+0BC7 beside U+0BC6 and U+0BCD beside U+0BCC, so a filter on a whole range
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData('a', 'a')]
    [InlineData('\u0BC6', '\0')]
    [InlineData('\u0BCC', '\0')]
    [InlineData('\u0BD7', '\0')]
    [InlineData('\u0B95', '\u0B95')]
    [InlineData('\u0BC7', '\u0BC7')]
    [InlineData('\u0BCD', '\u0BCD')]
    public void The_text_fields_drop_three_tamil_marks_and_nothing_else(char typed, char kept) =>
        Assert.Equal(kept, UIController.OnValidateInputSymbol("நான்", 2, typed));
}
