/*
 * Checks how the state machine moves between screens, reading the current state, the states of the
 * elements and the journal of calls. Each test runs inside Isolated, builds its own ScreenScene,
 * starts a change and then advances the host by a chosen time to look at it before, during or
 * after its animations. Changes are started either on the machine or on a state, and the two
 * differ: a state checks that it may change the screen and picks animation modes to suit a fade,
 * while the machine uses the modes as given.
 */
using static IState.AnimationMode;
using static Plankrise.Game.Tests.ScreenScene;

namespace Plankrise.Game.Tests;

/// <summary>Screen changes: the switch itself, the two passes, the fade, and what reaches the current screen.</summary>
public class StateMachineTests
{
    /// <summary>
    /// Long enough for an element to finish showing or hiding, so tests run the host this long
    /// before they expect a settled state.
    /// </summary>
    private const double ANIMATION_SECONDS = 0.3;

    /// <summary>
    /// Looks at the Enabled flag of the states themselves, which shows whether a switch left two of
    /// them on, something CurrState could not reveal.
    /// </summary>
    private static List<string> EnabledStates() =>
        [.. Stage.FindAll<IState>().Where(state => state.Enabled).Select(state => state.m_stateName)];

    [Fact]
    public void The_machine_starts_in_its_start_state_and_switches_only_to_another_known_state() =>
        Isolated.Run(() =>
        {
            List<string> changes = [];
            // Subscribed before the scene exists, since the switch into the start state happens
            // while the scene is being built. That first change has no previous state, hence
            // "none".
            StateMachine.OnChangedState += (previous, next) =>
                changes.Add($"{previous?.m_stateName ?? "none"}>{next.m_stateName}");
            using var scene = new ScreenScene();

            // Menu is already current, so this adds no second entry to the list.
            Machine.EnableState("Menu");
            Assert.Equal(["none>Menu"], changes);
            Assert.Equal(["Menu"], EnabledStates());

            Assert.Throws<KeyNotFoundException>(() => Machine.EnableState("Nowhere"));
            // The unknown name must fail before the fade begins. Otherwise the screen would stay
            // covered and the state would go on reporting a change under way.
            Assert.Throws<KeyNotFoundException>(() => State("Menu").ChangeState("Nowhere", useFade: true));
            Assert.Equal(ElementState.Hidden, FadeScreen.State);
            Assert.False(State("Menu").IsChangingStateUseFade);

            // Menu and SecondMenu both have this type, and Menu is the one returned. A type that
            // no state has gives null, unlike an unknown name, which throws.
            Assert.Same(State("Menu"), Machine.GetState(StateType.MainMenu));
            Assert.Null(Machine.GetState(StateType.Authentication));
            Assert.Equal(["none>Menu"], changes);
        });

    [Fact]
    public void A_direct_change_tells_the_listeners_before_it_hides_and_shows_the_elements() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            List<(ElementState, ElementState)> seen = [];
            // Reads the elements at the moment of the event. Shown and Hidden here prove that
            // neither animation has started when listeners are told.
            StateMachine.OnChangedState += (_, _) => seen.Add((Element("Menu").State, Element("Options").State));

            Machine.ChangeState("Options");

            Assert.Equal([(ElementState.Shown, ElementState.Hidden)], seen);
            Assert.Equal(
                (ElementState.Hiding, ElementState.Showing),
                (Element("Menu").State, Element("Options").State)
            );
            scene.Host.Run(ANIMATION_SECONDS);
            Assert.False(Element("Menu").SceneObject.IsActive);
            Assert.Equal(["Options"], EnabledStates());
            // A change made on the machine sends no WillDisable. The notice is therefore sent by
            // hand below, and each of the six states notes it once, the leaving one included.
            Assert.DoesNotContain(Journal, entry => entry.Contains("WillDisable", StringComparison.Ordinal));

            State("Options").NotifyWillDisable("Play", useAnimation: true);
            Assert.Equal(
                6,
                Journal.Count(entry => entry.EndsWith(".WillDisable:Options>Play", StringComparison.Ordinal))
            );
        });

    /// <summary>
    /// Two of these modes wait for a fade that a direct change does not have, and None asks for no
    /// action. In all three cases the current state still moves to Options, while Menu stays
    /// visible and Options hidden.
    /// </summary>
    [Theory]
    [InlineData(AnimateWhenFaded)]
    [InlineData(InstantActionWhenFaded)]
    [InlineData(None)]
    public void A_direct_change_in_a_mode_for_the_fade_switches_but_leaves_the_elements_alone(
        IState.AnimationMode mode
    ) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            Machine.ChangeState("Options", currStateHideAnimMode: mode, nextStateShowAnimMode: mode);
            scene.Host.Run(ANIMATION_SECONDS);

            Assert.Same(State("Options"), Machine.CurrState);
            Assert.Equal((ElementState.Shown, ElementState.Hidden), (Element("Menu").State, Element("Options").State));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fade_change_switches_instantly_0_2_s_of_game_time_after_the_screen_is_covered(bool paused) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var menu = State("Menu");
            // At time scale 0 the cover still fades in, but the 0.2 s wait that follows stands
            // still.
            Clock.TimeScale = paused ? 0 : 1;

            menu.ChangeState("Options", useFade: true);
            // The fade has already begun, so this second request is dropped and the target stays
            // Options. The click on the next line is swallowed too, which the empty journal
            // confirms.
            menu.ChangeState("Play");
            Machine.OnButtonClick(Element("Menu").SceneObject.GetBelow<Button>()!);
            Assert.True(menu.IsChangingStateUseFade);
            Assert.Empty(Journal);

            scene.Host.RunUntil(() => FadeScreen.IsShown);
            // Unpaused, 0.15 s is just short of the 0.2 s wait. Paused, even 2 s count for
            // nothing, so Menu is current in both cases.
            scene.Host.Run(paused ? 2 : 0.15);
            Assert.Same(menu, Machine.CurrState);
            Assert.Equal((ElementState.Shown, ElementState.Hidden), (Element("Menu").State, Element("Options").State));

            Clock.TimeScale = 1;
            // Brings the wait to 0.4 s of game time, or to 0.25 s after a pause, past 0.2 s either
            // way. It is also short enough to catch the cover while it is still leaving.
            scene.Host.Run(0.25);
            Assert.Same(State("Options"), Machine.CurrState);
            Assert.False(menu.IsChangingStateUseFade);
            Assert.Equal((ElementState.Hidden, ElementState.Shown), (Element("Menu").State, Element("Options").State));
            Assert.Equal(ElementState.Hiding, FadeScreen.State);
        });

    /// <summary>
    /// A state's own fade change hides and shows instantly when no mode is given. The machine makes
    /// no such choice, so here the cover comes and goes while the old screen stays up.
    /// </summary>
    [Fact]
    public void The_machine_passes_the_modes_on_unchanged_so_a_fade_change_with_the_defaults_touches_no_element() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            Machine.ChangeState("Options", useFade: true);
            scene.Host.Run(1);

            Assert.Same(State("Options"), Machine.CurrState);
            Assert.Equal((ElementState.Shown, ElementState.Hidden), (Element("Menu").State, Element("Options").State));
            Assert.Equal(ElementState.Hidden, FadeScreen.State);
        });

    [Fact]
    public void A_fade_change_over_a_screen_already_covered_still_waits_0_2_s() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            // Covers the screen beforehand, so the only delay left is the wait: no switch after
            // 0.15 s, but one after 0.25 s.
            UI.FadeIn(null, isShowText: false);
            scene.Host.RunUntil(() => FadeScreen.IsShown);

            State("Menu").ChangeState("Options", useFade: true);
            scene.Host.Run(0.15);
            Assert.Same(State("Menu"), Machine.CurrState);
            scene.Host.Run(0.1);
            Assert.Same(State("Options"), Machine.CurrState);
        });

    [Theory]
    [InlineData("Play", "Lobby Options Menu")]
    [InlineData("Menu", "Lobby Options")]
    [InlineData("Options", "Lobby Menu")]
    public void Auto_hide_takes_down_the_screens_left_underneath_except_the_one_it_goes_to(
        string target,
        string hidden
    ) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            string[] screens = ["Menu", "Options", "Lobby", "Play"];
            // Hiding with None leaves the old screen up, so Menu, Options and Lobby end up shown
            // on top of each other.
            Machine.ChangeState("Options", currStateHideAnimMode: None);
            Machine.ChangeState("Lobby", currStateHideAnimMode: None);
            scene.Host.Run(ANIMATION_SECONDS);
            Assert.All(screens[..3], name => Assert.True(Element(name).IsShown));

            // Collects names in the order in which hiding starts, which is part of the
            // expectation: Lobby, the current screen, goes first, then Options, then Menu. The
            // target is left out if it was already shown.
            List<string> hiding = [];
            foreach (string name in screens)
                Element(name).HideStarted += () => hiding.Add(name);
            Machine.ChangeState(target, autoHideUnderElements: true);
            scene.Host.Run(ANIMATION_SECONDS);

            Assert.Equal(hidden, string.Join(' ', hiding));
            Assert.Equal([target], screens.Where(name => Element(name).IsShown));
        });

    [Fact]
    public void A_preset_runs_its_change_with_its_shared_elements_and_an_unknown_one_only_warns() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var topBar = Element("TopBar");
            // The top bar starts hidden, so it must be shown first for the preset to have
            // something to hide.
            topBar.Show(instant: true);
            var menu = State("Menu");

            menu.ChangeStateByContainerName("Nowhere");
            Assert.Equal(
                ["ChangeState() change options container not found with name Nowhere"],
                scene.Host.Log.TakeWarnings()
            );
            Assert.False(menu.IsChangingStateUseFade);

            // The search starts at the parent of the state objects and still finds the preset,
            // which sits on the Menu object below it.
            var preset = ChangeStateOptionsContainer.FindContainerByName(
                menu.SceneObject.Transform.Parent!.SceneObject,
                "ToPlay"
            );
            Assert.NotNull(preset);
            menu.ChangeStateByContainerName("ToPlay");
            // Stops right at the switch, where the preset's two modes can be told apart: Menu is
            // already Hidden, while Play is still Showing.
            scene.Host.RunUntil(() => Machine.CurrState == State("Play"));

            Assert.Equal(ElementState.Hidden, Element("Menu").State);
            Assert.Equal(ElementState.Showing, Element("Play").State);
            Assert.Equal(ElementState.Hidden, topBar.State);
            Assert.True(topBar.SceneObject.IsActiveSelf);

            // Menu belongs neither to the state that leaves nor to the one that comes, so it can
            // appear only through the shared list.
            State("Play")
                .ChangeState(
                    new IState.ChangeStateOptions
                    {
                        m_nextStateName = "Options",
                        m_showSharedElements = [Element("Menu")],
                    }
                );
            Assert.True(Element("Menu").IsVisible);
        });

    [Fact]
    public void Sub_screens_start_at_the_default_and_an_unknown_name_leaves_none_current() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            var lobby = State("Lobby");
            List<string> changes = [];
            lobby.OnSubmenuChanged += changes.Add;
            // The default is current even before the lobby has been opened.
            Assert.Equal(("Rooms", 1), (lobby.CurrSubScreenName, lobby.CurrSubScreenIndex));
            Machine.ChangeState("Lobby");
            scene.Host.Run(ANIMATION_SECONDS);

            lobby.ShowSubScreen("Friends");
            scene.Host.Run(ANIMATION_SECONDS);
            Assert.Equal(("Friends", 0), (lobby.CurrSubScreenName, lobby.CurrSubScreenIndex));
            Assert.Equal(
                (ElementState.Shown, ElementState.Hidden),
                (lobby.m_subScreens[0].State, lobby.m_subScreens[1].State)
            );

            // An unknown name hides the current sub-screen and shows none in its place. The index
            // then reads 0, the same as for Friends, so only the empty name or the null
            // CurrSubScreen tells the cases apart. The change event stays silent.
            lobby.ShowSubScreen("Nowhere", instantAction: true);
            Assert.Equal(("", 0), (lobby.CurrSubScreenName, lobby.CurrSubScreenIndex));
            Assert.Null(lobby.CurrSubScreen);
            Assert.Equal(ElementState.Hidden, lobby.m_subScreens[0].State);
            Assert.Equal(["Friends"], changes);
        });

    [Fact]
    public void Buttons_reach_the_current_state_even_those_that_were_hidden_at_wake_up() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            scene.Host.Click("PlayButton");
            Assert.Equal("PlayButton", Machine.LastClickedButton?.SceneObject.Name);

            Machine.ChangeState("Options");
            scene.Host.Run(ANIMATION_SECONDS);
            // A press without a release gives a Down entry but no Click. BackButton lies on a
            // screen that was hidden at the start, so this shows that such buttons are connected
            // as well.
            scene.Host.Press(VisibleUI.Find("BackButton").RectTransform.ScreenRect.Center);
            scene.Host.Frame();

            Assert.Equal(["Menu.Down:PlayButton", "Menu.Click:PlayButton", "Options.Down:BackButton"], Journal);
        });

    [Fact]
    public void Only_the_current_state_or_one_that_shares_its_element_may_change_the_screen() =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            // Options is not current and its element is not the one on show, so the request is
            // ignored without an exception.
            State("Options").ChangeState("Play");
            Assert.Same(State("Menu"), Machine.CurrState);

            // SecondMenu is not current either, but it uses the Menu element and so may act for
            // it. Restart does the same for Play below.
            State("SecondMenu").ChangeState("Play");
            Assert.Same(State("Play"), Machine.CurrState);
            State("Restart").ChangeState("Menu");
            Assert.Same(State("Menu"), Machine.CurrState);
        });

    /// <summary>
    /// Each row names what lies over Menu when the key is pressed. Only with nothing on top does
    /// Menu hear it. A fade, a waiting screen or a popup that does not handle the key keeps it from
    /// the state, and a popup that does handle it closes.
    /// </summary>
    [Theory]
    [InlineData("", "Menu.Escape", true)]
    [InlineData("fade", "", true)]
    [InlineData("waiting", "", true)]
    [InlineData("closing popup", "", false)]
    [InlineData("popup", "", true)]
    public void The_back_key_closes_the_top_popup_that_allows_it_or_else_reaches_the_state(
        string cover,
        string noted,
        bool popupStays
    ) =>
        Isolated.Run(() =>
        {
            using var scene = new ScreenScene();
            // A popup is made in every row so that the last check has one to look at. Rows without
            // "popup" in their name hide it again at once, and for them the check expects it
            // inactive whatever popupStays says.
            var popup = Popups.ShowPopup(PopupType.Custom, isAutoHandlingEscapePress: cover == "closing popup")!;
            if (!cover.Contains("popup", StringComparison.Ordinal))
                popup.Hide(instantAction: true);
            if (cover == "fade")
                UI.FadeIn(null, isShowText: false);
            if (cover == "waiting")
                UI.ShowWaitingScreen();
            scene.Host.Run(ANIMATION_SECONDS);

            scene.Host.PressKey(Key.Escape);
            scene.Host.Run(ANIMATION_SECONDS);

            Assert.Equal(noted, string.Join(' ', Journal));
            Assert.Equal(popupStays && cover.Contains("popup", StringComparison.Ordinal), popup.IsActive);
        });
}
