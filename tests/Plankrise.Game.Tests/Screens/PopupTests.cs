/*
 * Exercises the popup manager and its popups in a small ScreenScene instead of a launched game.
 * Tests show popups by name or by type, then read sorting orders, texts, callbacks and the shared
 * background. An animated hide takes effect only after the host has run for a while, whereas an
 * instant one is checked at once. The last test spawns a popup of its own and drives the
 * cross-fade between its views.
 */
using static Plankrise.Game.Tests.ScreenScene;

namespace Plankrise.Game.Tests;

/// <summary>Stacked popups over their background, popups from templates, and the standard popups.</summary>
public class PopupTests
{
    /// <summary>
    /// Run time allowed after an animated show or hide; the checks that follow rely on the
    /// animation being over by then.
    /// </summary>
    private const double ANIMATION_SECONDS = 0.3;

    private static Canvas Background => Element("PopupBackground").SceneObject.Require<Canvas>();

    [Fact]
    public void The_background_follows_the_top_popup_and_a_new_popup_goes_above_every_one_shown() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var first = Popups.ShowPopup("OneButton")!;
            var second = Popups.ShowPopup("TwoButtons")!;
            // Orders start from 10 and each popup takes two: 12 for the first and 14 for the
            // second. The background sits one below the top popup, here at 13.
            Assert.Equal((12, 14, 13), (first.SortingOrder, second.SortingOrder, Background.SortingOrder));

            first.Hide(instantAction: false);
            scene.Host.Run(ANIMATION_SECONDS);
            var third = Popups.ShowPopup(PopupType.Custom)!;
            // The first popup is gone, but the new one still gets 14 + 2 = 16. Numbering by how
            // many are shown would give 14 again and clash with the second.
            Assert.Equal((16, 15), (third.SortingOrder, Background.SortingOrder));
            Assert.Same(third, Popups.GetLastShowenPopup());

            Popups.HideLastPopup();
            scene.Host.Run(ANIMATION_SECONDS);
            // The top is the second popup again, at 14, so the background steps back to 13.
            Assert.Equal((1, 13), (Popups.ShownPopupCount, Background.SortingOrder));
            Popups.HideLastPopup(instantAction: true);
            // No run time is needed after an instant hide: the background is hidden and the order
            // is back at its start straight away.
            Assert.Equal(ElementState.Hidden, Element("PopupBackground").State);
            Assert.Equal(10, Popups.CurrSortingOrder);
        });

    [Fact]
    public void A_copy_of_a_template_stands_in_for_a_busy_scene_popup_and_goes_alone_when_it_is_hidden() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var inScene = Popups.ShowPopup("OneButton")!;
            // The popup in the scene is already shown, so the same name now yields a copy made
            // from a template, placed under the same "Popups" parent.
            var copy = Popups.ShowPopup("OneButton")!;
            Assert.NotSame(inScene, copy);
            Assert.Equal("OneButtonCopy", copy.SceneObject.Name);
            Assert.Equal("Popups", copy.Transform.Parent?.SceneObject.Name);

            copy.Hide(instantAction: false);
            scene.Host.Run(ANIMATION_SECONDS);
            // A hidden copy is destroyed, while the scene's own popup stays and is still the one
            // found by name.
            Assert.True(copy.IsDestroyed);
            Assert.Same(inScene, Popups.FindInScene("OneButton"));

            // An unknown name gives null and a warning, not an exception, so callers have to check
            // the result.
            Assert.Null(Popups.ShowPopup("Nowhere"));
            Assert.Equal(["CreatePopup() popup not found with name: Nowhere"], scene.Host.Log.TakeWarnings());
            Assert.NotNull(Popups.ShowPopup("Single"));
            // "Single" gets no copy while it is shown; the second request returns null. The two
            // popups counted below are "OneButton" and the first "Single".
            Assert.Null(Popups.ShowPopup("Single"));
            Assert.Equal(2, Popups.ShownPopupCount);
        });

    [Fact]
    public void Hiding_all_but_one_keeps_that_one_listed_over_its_background() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var kept = Popups.ShowPopup("OneButton")!;
            var gone = Popups.ShowPopup("TwoButtons")!;

            // The kept popup is the lower of the two, so the background must drop from 13 to 11 to
            // lie right under its order of 12.
            Popups.HideAllPopup(instant: false, excludedPopup: kept);
            scene.Host.Run(ANIMATION_SECONDS);

            Assert.False(gone.IsActive);
            Assert.Same(kept, Popups.GetLastShowenPopup());
            Assert.True(Element("PopupBackground").IsShown);
            Assert.Equal(11, Background.SortingOrder);
        });

    [Fact]
    public void Buttons_report_to_the_callback_and_the_callers_hide_listener_runs_after_the_bookkeeping() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            List<string> noted = [];
            // The callback gets the popup and the button pressed; the third argument is the hide
            // listener, which notes how many popups are still counted as shown.
            var popup = Popups.ShowPopup(
                PopupType.FailedConnection,
                (popup, button) => noted.Add($"{popup.m_popupName} {button.SceneObject.Name}"),
                hidden => noted.Add($"hidden with {Popups.ShownPopupCount} shown")
            )!;
            scene.Host.Run(ANIMATION_SECONDS);

            scene.Host.Click("OK");
            popup.Hide(instantAction: true);

            // "0 shown" proves that the popup was already taken off the list when the listener
            // ran, so a listener can rely on the count.
            Assert.Equal(["OneButton ButtonOk", "hidden with 0 shown"], noted);
            Assert.Equal(ElementState.Hidden, Element("PopupBackground").State);
        });

    /// <summary>
    /// All cases pass the same key, yet only Custom shows its text. The connection failures show
    /// their own wording, and the first two types show none.
    /// </summary>
    [Theory]
    [InlineData(PopupType.Unknown, "pmCustom", "")]
    [InlineData(PopupType.Leaderboards, "pmCustom", "")]
    [InlineData(PopupType.Custom, "pmCustom", "Custom text")]
    [InlineData(PopupType.FailedConnection, "pmCustom", "No connection")]
    [InlineData(PopupType.FailedConnectionCCULimitReached, "pmCustom", "The server is full")]
    public void Only_a_custom_popup_takes_the_callers_message(PopupType type, string key, string message) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var popup = Popups.ShowPopup(type, messageKey: key)!;
            // No font size was passed, so 50 is what a caller gets by default.
            Assert.Equal((message, 50f), (popup.MessageText!.Value, popup.MessageText.FontSize));
            Assert.Equal((int)type, popup.PopupID);
        });

    /// <summary>
    /// The key renames the first button only, and an empty key leaves it at YES.
    /// </summary>
    [Theory]
    [InlineData("Ok", "OK NO")]
    [InlineData("Retry", "RETRY NO")]
    [InlineData("", "YES NO")]
    public void Confirming_a_return_names_its_buttons(string oneButtonKey, string texts) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var popup = Popups.ShowPopup(
                PopupType.ConfirmReturnToGame,
                fontSize: 0,
                oneButtonLocalizeKey: oneButtonKey
            )!;
            // No button answers to id 2, so the call must pass without changing either word.
            popup.SetButtonTextById(2, "Nothing");

            Assert.Equal(
                texts,
                string.Join(' ', popup.Buttons.Select(button => button.SceneObject.GetBelow<Text>()!.Value))
            );
            Assert.Equal("Return to the match?", popup.MessageText!.Value);
            // A size of 0 means that the text keeps the size a fresh Text has.
            Assert.Equal(new Text().FontSize, popup.MessageText.FontSize);
        });

    [Fact]
    public void A_popup_that_only_closes_ignores_the_callers_callback() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            bool called = false;
            // The callback is handed over but must not run: for this type the button closes the
            // popup by itself.
            var popup = Popups.ShowPopup(PopupType.FailedChangeNameAlreadyExists, (_, _) => called = true)!;
            scene.Host.Run(ANIMATION_SECONDS);

            scene.Host.Click("OK");
            scene.Host.Run(ANIMATION_SECONDS);

            Assert.False(called);
            Assert.False(popup.IsActive);
        });

    [Fact]
    public void A_second_view_asked_for_during_a_cross_fade_takes_the_place_of_the_first() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            CanvasGroup View(string name) => new();
            var (loading, content, message) = (View("Loading"), View("Content"), View("Message"));
            var height = new RectTransform { SizeDelta = new Vector2(600, 300) };
            // The waits below fit this transition speed: 0.3 seconds complete a fade-in, while 0.1
            // seconds leave a change midway.
            var popup = new UILoadingContentPopup
            {
                m_popupName = "Profile",
                m_loadingView = loading,
                m_contentView = content,
                m_messageView = message,
                m_transitionSpeed = 4,
                m_heightController = height,
            };
            Stage.Spawn(
                new SceneObject("Profile", new RectTransform())
                {
                    Components = [new Canvas(), new UIElement(), popup],
                    Children =
                    [
                        new SceneObject("Loading", new RectTransform()) { Components = [loading] },
                        new SceneObject("Content", new RectTransform()) { Components = [content] },
                        new SceneObject("Message", new RectTransform()) { Components = [message] },
                        new SceneObject("Height", height),
                    ],
                }
            );
            // Spawning alone shows no view: all three are transparent and let clicks through until
            // a state is set.
            Assert.All([loading, content, message], view => Assert.Equal((0f, false), (view.Alpha, view.BlocksRays)));

            popup.SetContentView(UILoadingContentPopup.ContentState.Loading);
            scene.Host.Run(0.3);
            Assert.Equal((1f, UILoadingContentPopup.ContentState.Loading), (loading.Alpha, popup.CurrContentState));

            popup.SetContentView(UILoadingContentPopup.ContentState.DisplayingData);
            scene.Host.Run(0.1);
            popup.SetContentView(UILoadingContentPopup.ContentState.DisplayingMessage);
            // The state changes only once the old view has faded out, so it still reads Loading
            // although two other views have been asked for.
            Assert.Equal(UILoadingContentPopup.ContentState.Loading, popup.CurrContentState);
            scene.Host.Run(0.5);

            Assert.Equal(UILoadingContentPopup.ContentState.DisplayingMessage, popup.CurrContentState);
            // The content view was replaced before its turn came, so it stays transparent and only
            // the message appears.
            Assert.Equal((0f, 1f), (content.Alpha, message.Alpha));
            Assert.False(loading.SceneObject.IsActiveSelf);

            // Only the height moves, over about a second; the width of 600 must stay as it was.
            popup.SetHeight(500);
            scene.Host.Run(1.1);
            Assert.Equal(new Vector2(600, 500), height.SizeDelta);
        });
}
