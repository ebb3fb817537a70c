/*
 * Drives local matches on a headless host, from a toppled tower or a concession to the result, and
 * covers pause, brief, quit, restart, timer text and layout as well. A match test works inside
 * Isolated.Run on a TestGame that is disposed at its end. It acts through game.Host with clicks,
 * key presses and stretches of run time, then reads the outcome from singletons such as
 * StateMachine, PlayerManager and Clock or from the visible texts. Because the game moves only
 * while the host runs, the waits between action and assertion carry meaning and can't be dropped
 * or reordered freely.
 */
namespace Plankrise.Game.Tests;

/// <summary>A local match on the play screen: who the result names, pause, the brief, and the ways out.</summary>
public class PlayScreenTests
{
    private const string WON = "YOU WON!";
    private const string LOST = "YOU LOST";

    /// <summary>
    /// Read anew at each use, so it follows the state machine of the moment; a kept reference could
    /// outlive the game of one test.
    /// </summary>
    private static PlayState Play => (PlayState)StateMachine.Instance.GetState("Play");

    /// <summary>
    /// Finds hidden elements too, which is what lets the tests assert that IsVisible is false. The
    /// index throws if no element has the name.
    /// </summary>
    private static UIElement Element(string name) => UIElement.FindAll(name, UIController.UI_CATEGORY_NAME)[0];

    /// <summary>Knocks two bricks of a low layer out, and the tower comes down.</summary>
    private static void Topple(TestGame game)
    {
        // The bricks are moved directly, not through TakeTurn, so no turn is completed and the
        // fall counts against whoever is to move.
        game.BrickAt(3, 0).Transform.Position += Vector3.Forward * 4;
        game.BrickAt(3, 1).Transform.Position += Vector3.Forward * 4;
        game.Host.RunUntil(() => game.HasEnded);
    }

    /// <summary>
    /// Both conditions matter: the computer must be the current player, and play must be running.
    /// While there is no current player the pattern is simply false, so the wait goes on.
    /// </summary>
    private static void WaitForComputersTurn(TestGame game) =>
        game.Host.RunUntil(() => PlayerManager.Instance.CurrPlayer is { IsComputer: true } && game.Match.IsPlaying);

    /// <summary>
    /// With 0 turns taken, Player 1 topples at once and is named as the loser. With 2 turns taken,
    /// Player 3 topples and Player 2, who moved last, is named the winner.
    /// </summary>
    [Theory]
    [InlineData(0, LOST, "Player 1")]
    [InlineData(2, WON, "Player 2")]
    public void In_pass_and_play_the_one_who_topples_loses_and_the_one_before_is_named_the_winner(
        int turnsBefore,
        string title,
        string named
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Person, Seat.Person]);
            game.Host.WaitFor("NameBanner");
            // One assertion covers both marks: it fails if either the timer or the badge shows in
            // a local match.
            Assert.False(VisibleUI.Shows("TurnTimer") || VisibleUI.Shows("ObserverBadge"));
            WobbixBrick[] taken = [game.BrickAt(8, 1), game.BrickAt(5, 0)];
            // Take(0) yields nothing, so the first case goes straight to the topple. The bricks
            // come from layers 8 and 5, away from layer 3, which Topple needs intact.
            foreach (var brick in taken.Take(turnsBefore))
                Assert.True(game.TakeTurn(brick));

            Topple(game);

            game.Host.WaitFor(title);
            game.Host.WaitFor(named);
            // Player 3 belongs in neither result: in the first case Player 1 falls, and in the
            // second the winner is named instead of Player 3, who toppled.
            Assert.DoesNotContain("Player 3", VisibleUI.TextsIn("GameOverContent"));
            // The owner's win follows the title: 0 > 0 is false with the lost title, 2 > 0 is true
            // with the won one.
            Assert.Equal(turnsBefore > 0, Play.IsOwnerWin);
            Assert.False(Element(PlayState.PLAY_ELEMENT_NAME).IsVisible);
        });

    [Fact]
    public void Against_the_computer_its_topple_wins() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            Assert.True(game.TakeTurn(game.BrickAt(8, 1)));
            // Without this wait the bricks could be moved before the computer is to play, and the
            // fall might not be the computer's.
            WaitForComputersTurn(game);
            Topple(game);

            game.Host.WaitFor(WON);
            Assert.True(Play.IsOwnerWin);
        });

    [Fact]
    public void A_concession_in_the_computers_turn_loses_and_the_result_stands() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch([Seat.Person, Seat.Computer]);
            Assert.True(game.TakeTurn(game.BrickAt(8, 1)));
            WaitForComputersTurn(game);
            // Escape opens the pause card, which holds the concede button. It is the computer's
            // turn, so the loss must come from who concedes and not from whose turn it is.
            game.Host.PressKey(Key.Escape);
            game.Host.Click("ConcedeButton");

            game.Host.WaitFor(LOST);
            Assert.DoesNotContain(WON, VisibleUI.TextsIn("GameOverContent"));
            Assert.True(Play.WasOwnerConceded);
            Assert.False(Play.IsOwnerWin);

            // Neither a second concession nor the tower's fall changes a result once it is up.
            Play.Concede();
            Topple(game);
            // Gives a late change of result a second to reach the screen before the title is read
            // again.
            game.Host.Run(1);
            game.Host.WaitFor(LOST);
        });

    [Fact]
    public void Pause_freezes_a_local_match_takes_the_turn_banner_away_escape_toggles_it_and_after_the_end_does_nothing() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            // Subscribed before the first pause, so the list holds the whole sequence of (paused,
            // ended) pairs compared at the end.
            List<(bool, bool)> notices = [];
            PlayState.OnPauseStateChanged += (paused, ended) => notices.Add((paused, ended));
            // The banner is raised by hand so that one is surely on screen when the pause comes.
            Play.ShowUIPlayerNotification("Banner Name", "YourTurn");
            game.Host.WaitFor("Banner Name");

            game.Host.Click("PauseButton");
            game.Host.WaitFor("ResumeButton");
            // The host goes on running for a second, but game time must not move at all, hence the
            // exact comparison.
            double frozenAt = Clock.Time;
            game.Host.Run(1);
            Assert.Equal(frozenAt, Clock.Time);
            Assert.False(VisibleUI.Shows("PauseButton"));

            // The banner goes with the pause, or it would stand beside the card for as long as game time stands.
            Assert.False(VisibleUI.Shows("Banner Name"));

            game.Host.Click("ResumeButton");
            game.Host.Run(0.5);
            Assert.True(Clock.Time > frozenAt);
            Assert.False(VisibleUI.Shows("ResumeButton"));

            game.Host.PressKey(Key.Escape);
            game.Host.WaitFor("ConcedeButton");
            // The same key that opened the card closes it; half a second of run time lets it go
            // before visibility is read.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(0.5);
            Assert.False(Element(PlayState.PAUSE_ELEMENT_NAME).IsVisible);

            game.Host.PressKey(Key.Escape);
            game.Host.Click("ConcedeButton");
            game.Host.WaitFor("RestartButton");
            // The result is up by now, so this press must neither open the pause card nor add a
            // notice.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(0.5);

            Assert.False(Element(PlayState.PAUSE_ELEMENT_NAME).IsVisible);
            // The match was conceded from a pause, so the end has to set time going again by
            // itself.
            Assert.Equal(1, Clock.TimeScale);
            // In order: the pause button, the resume button, Escape on, Escape off, Escape on
            // again, and the concession, which ends pause and match in one notice. The last Escape
            // adds nothing.
            Assert.Equal(
                [(true, false), (false, false), (true, false), (false, false), (true, false), (false, true)],
                notices
            );
        });

    [Fact]
    public void The_brief_comes_up_once_in_the_first_match_and_never_after_a_relaunch()
    {
        // The folder is made outside both isolated runs, so the second launch finds the data the
        // first one left.
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            game.ReachMainMenu();
            game.Host.Click("PVC");
            game.Host.Click("Play");
            game.Host.RunUntil(() => game.Match.IsPlaying);
            // The brief does not come with the start of play: half a second in it must still be
            // absent, and only the wait below meets it.
            game.Host.Run(0.5);
            Assert.False(VisibleUI.Shows("BriefPanel"));

            game.Host.WaitFor("BriefPanel");
            // With the brief up, Escape closes it and must not open the pause as well, which the
            // IsPaused check confirms.
            game.Host.PressKey(Key.Escape);
            game.Host.Run(0.5);
            Assert.False(VisibleUI.Shows("BriefPanel"));
            Assert.False(Play.IsPaused);
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            game.ReachMainMenu();
            game.Host.Click("PVC");
            game.Host.Click("Play");
            game.Host.RunUntil(() => game.Match.IsPlaying);
            // Runs well past the half second checked in the first launch, so that a brief coming
            // up late would be caught.
            game.Host.Run(2);
            Assert.False(VisibleUI.Shows("BriefPanel"));
            Assert.True(PlayerData.Instance.WasShownBrief);
        });
    }

    [Fact]
    public void Quit_goes_back_to_the_pre_game_screen_and_unloads_the_location() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            Assert.False(Element(Plankrise.Content.Backdrop.ELEMENT_NAME).IsVisible);
            game.Host.PressKey(Key.Escape);
            game.Host.Click("QuitButton");

            // The state changes while the fade may still cover the screen, so both must be over
            // before the checks. A null current state just keeps the wait going.
            game.Host.RunUntil(() =>
                StateMachine.Instance.CurrState?.m_stateName == "PresetupGame"
                && !UIController.Instance.IsFadingScreenActive
            );
            Assert.True(Element(Plankrise.Content.Backdrop.ELEMENT_NAME).IsVisible);
            // Asks only that the location is no longer loaded, so the check doesn't depend on how
            // far the unloading has come.
            Assert.NotEqual(SkinManager.LoadingState.Loaded, SkinManager.Instance.LocationLoadingState);
            Assert.Equal(GameManager.PlayState.None, game.Match.CurrPlayState);
            Assert.Equal(1, Clock.TimeScale);
            game.Host.WaitFor("Play");
        });

    /// <summary>The online view is shown in place of the local one, as an online match would.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_on_the_game_over_view_goes_back_to_the_pre_game_screen(bool isOnlineView) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            Topple(game);
            // Swapping the active flags reaches the online view without a connection; the same
            // button name must then work in whichever view is active.
            if (isOnlineView)
            {
                Play.m_localGameOverView.SetActive(false);
                Play.m_multiplayerGameOverView.SetActive(true);
            }
            game.Host.Click("QuitButton");
            game.Host.RunUntil(() => StateMachine.Instance.CurrState?.m_stateName == "PresetupGame");
        });

    [Fact]
    public void Restart_keeps_the_players_and_the_location_and_builds_a_fresh_tower() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            // The names are copied into an array before the restart, so the later comparison is
            // not made against the same live list.
            string[] players = [.. PlayerManager.Instance.Players.Select(player => player.m_name)];
            var oldBrick = game.BrickAt(4, 1);
            game.Host.PressKey(Key.Escape);
            game.Host.Click("RestartButton");

            // This wait has to come first: right after the click the old match could still satisfy
            // the condition below, and the test would look at the old tower.
            game.Host.RunUntil(() => oldBrick.IsDestroyed);
            game.Host.RunUntil(() =>
                StateMachine.Instance.CurrState?.m_stateName == "Play" && game.Match.IsPlaying && game.Tower.IsStable
            );
            Assert.Equal(players, PlayerManager.Instance.Players.Select(player => player.m_name));
            Assert.Equal(SkinManager.LoadingState.Loaded, SkinManager.Instance.LocationLoadingState);
            Assert.False(Element(Plankrise.Content.Backdrop.ELEMENT_NAME).IsVisible);
            // BrickAt looks the place up again, so this is the new tower's brick where the
            // destroyed one stood.
            Assert.False(game.BrickAt(4, 1).IsDestroyed);
        });

    /// <summary>
    /// 75 seconds are one minute and 15. The fraction of 74.5 is cut off, not rounded, giving
    /// 01:14, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(74.5f, "01:14")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    [InlineData(-1, "00:00")]
    public void The_turn_timer_reads_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, UIPlayerTurnTimer.Format(seconds));

    /// <summary>
    /// Three wide windows and one taller than wide, each with both languages, since longer words
    /// and a narrow window strain the layout in different ways.
    /// </summary>
    [Theory]
    [InlineData(960, 540, Localisation.ENGLISH)]
    [InlineData(960, 540, Localisation.RUSSIAN)]
    [InlineData(1280, 720, Localisation.ENGLISH)]
    [InlineData(1280, 720, Localisation.RUSSIAN)]
    [InlineData(2560, 1440, Localisation.ENGLISH)]
    [InlineData(2560, 1440, Localisation.RUSSIAN)]
    [InlineData(600, 1000, Localisation.ENGLISH)]
    [InlineData(600, 1000, Localisation.RUSSIAN)]
    public void The_brief_the_controls_the_pause_and_the_game_over_fit_the_window(
        int width,
        int height,
        string language
    ) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Screen = new ScreenMetrics(width, height) });
            Localisation.CurrentLanguage = language;
            game.ReachMainMenu();
            game.Host.Click("PVC");
            game.Host.Click("Play");
            game.Host.WaitFor("BriefPanel");
            // Each stage gets run time before it is measured, so that the check sees a settled
            // layout and not one in motion.
            game.Host.Run(1);
            Assert.Empty(LayoutCheck.FindFaults());

            game.Host.Click("CloseButton");
            // With the brief closed, the match controls stand alone and are measured next.
            game.Host.Run(2);
            Assert.Empty(LayoutCheck.FindFaults());

            game.Host.PressKey(Key.Escape);
            game.Host.Run(1);
            Assert.Empty(LayoutCheck.FindFaults());

            game.Host.Click("ConcedeButton");
            game.Host.Run(2);
            Assert.Empty(LayoutCheck.FindFaults());
        });
}
