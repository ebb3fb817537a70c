/*
 * Drives the music and effect controllers in a headless host and checks volumes, playback
 * positions and the mixed output. Most tests start from InMainMenu, change screens with Enter or
 * call MusicController directly, and then read both tracks with AssertVolumes. Game time moves
 * only while the host runs or listens, so each duration picks an exact point within a fade.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>Which track plays when, the stingers, and the mute switches.</summary>
public class MusicAndSoundTests
{
    /// <summary>
    /// Read from the singleton at each use, so a test that starts a second host does not hold on to
    /// the controller of the first.
    /// </summary>
    private static MusicController Music => MusicController.Instance;

    private static AudioSource MenuTrack => Music.m_mainMenuSource;

    private static AudioSource MatchTrack => Music.m_gameSource;

    [Fact]
    public void The_match_track_follows_the_match_even_while_time_stands_still() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            game.Host.RunUntil(() => MatchTrack.Volume == 1);
            Assert.True(game.Host.Listen(0.5).IsAudible());

            // With the scale at zero, the volumes below can change only if the fades ignore scaled
            // time.
            Clock.TimeScale = 0;
            game.Match.EndGame();
            game.Host.Run(1.1);
            AssertVolumes(menu: 0, match: 0);

            game.Match.StartGame(isTowerInitialise: false);
            game.Host.Run(1.1);
            AssertVolumes(menu: 0, match: 1);
        });

    [Fact]
    public void One_track_fades_out_before_the_other_fades_in() =>
        Isolated.Run(() =>
        {
            using var host = InMainMenu();
            float position = MenuTrack.Time;
            Enter(StateType.Options);
            Enter(StateType.MainMenu);
            // No frame has run since the position was read, so it must match exactly: going
            // between two menu screens neither restarts nor moves the track.
            Assert.Equal(position, MenuTrack.Time);

            // The fades take one second each and follow one another: at 0.5 seconds the menu track
            // is half down, and at 1.5 it has stopped and the match track is half up.
            Music.PlayMusic(MatchTrack, 1);
            host.Run(0.5);
            AssertVolumes(menu: 0.5, match: 0);
            host.Run(1);
            AssertVolumes(menu: 0, match: 0.5);
            Assert.False(MenuTrack.IsPlaying);

            Enter(StateType.PresetupGame);
            host.Run(3);
            AssertVolumes(menu: 0, match: 1);

            // The pre-game screen brings the menu track back only when it is reached from Play.
            // Entered from the main menu above, it let the match track finish fading in.
            Enter(StateType.Play);
            Enter(StateType.PresetupGame);
            host.Run(3);
            AssertVolumes(menu: 1, match: 0);
        });

    /// <summary>
    /// With fades of one second, 0.5 leaves the match while the menu track is still fading out, 1
    /// leaves it at the changeover, and 5 leaves it with the match track at full volume. The result
    /// time then lets the closing fade finish (2), barely start (0.1) or not run at all (0).
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.1)]
    [InlineData(0.5, 2)]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    public void The_menu_track_comes_back_however_short_the_match_was(double matchSeconds, double resultSeconds) =>
        Isolated.Run(() =>
        {
            using var host = InMainMenu();
            Enter(StateType.Play);
            Music.PlayMusic(MatchTrack, 1);
            host.Run(matchSeconds);
            Music.PlayMusic(null, 1);
            host.Run(resultSeconds);

            Enter(StateType.PresetupGame);
            host.Run(3);

            AssertVolumes(menu: 1, match: 0);
            // AssertVolumes counts a stopped track as 0 whatever its Volume says, so the value
            // itself is checked as well.
            Assert.Equal(0, MatchTrack.Volume);
        });

    [Fact]
    public void A_track_that_is_longer_than_its_loop_is_cut_at_the_loop_point() =>
        Isolated.Run(() =>
        {
            using var host = InMainMenu();
            // The longer match clip lets the menu source run past its loop point. From 120.5, a
            // run of 0.85 seconds would reach 121.35, so a cut at 121 leaves the position at 0.35
            // or less.
            MenuTrack.Clip = Sounds.MatchMusic;
            MenuTrack.Play();
            MenuTrack.Time = 120.5f;
            Clock.TimeScale = 0;

            host.Run(0.85);

            Assert.InRange(MenuTrack.Time, 0, 0.35);
        });

    [Fact]
    public void A_win_gets_its_stinger_and_then_applause_and_a_loss_only_its_stinger() =>
        Isolated.Run(() =>
        {
            using var host = InMainMenu();
            var effects = SFXController.Instance;

            effects.PlayGameLose();
            host.Run(1);
            effects.PlayGameWon();
            host.Run(1);

            // Two seconds after the loss and one after the win, the positions put the start of
            // each stinger 0.37 seconds after its call (2 - 1.63 and 1 - 0.63). The applause
            // starts 0.8 seconds after the win; had the loss started it, it would be further on.
            Assert.Equal(1.63, effects.m_minorSource.Time, tolerance: 0.01);
            Assert.Equal(0.63, effects.m_majorSource.Time, tolerance: 0.01);
            Assert.Equal(0.2, effects.m_applauseSource.Time, tolerance: 0.01);
        });

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_switch_silences_only_its_own_sounds_now_and_after_a_restart(bool muteEffects, bool muteMusic) =>
        Isolated.Run(() =>
        {
            using var folder = new TempFolder();
            // The block ends the first host before the second starts on the same data folder,
            // which is how the switches reach the restarted game.
            using (var host = InMainMenu(folder.Path))
            {
                Assert.False(AudioController.Instance.IsSFXMuted || AudioController.Instance.IsMusicMuted);
                AudioController.Instance.SetMuteSFX(muteEffects, 0.3f);
                AudioController.Instance.SetMuteMusic(muteMusic, 0.3f);
                host.Run(0.4);
                AssertHeard(host);
            }

            using var restarted = InMainMenu(folder.Path);
            AssertHeard(restarted);

            void AssertHeard(HeadlessHost host)
            {
                Assert.Equal(!muteMusic, host.Listen(0.5).IsAudible());
                // The music is stopped and what is left of it is drained, so that the last check
                // hears the effect alone. Its full second of listening outlasts the delay before
                // the stinger.
                MenuTrack.Stop();
                host.Listen(0.1);
                SFXController.Instance.PlayGameWon();
                Assert.Equal(!muteEffects, host.Listen(1).IsAudible());
            }
        });

    /// <summary>The real audio rig among screens that do nothing, with the menu track faded in.</summary>
    private static HeadlessHost InMainMenu(string? dataFolder = null)
    {
        // There is one screen for each StateType, named after its value, so Enter can reach any of
        // them.
        var screens = new SceneObject("Screens")
        {
            Components =
            [
                new StateMachine { m_startStateName = nameof(StateType.MainMenu) },
                .. Enum.GetValues<StateType>()
                    .Select(type => new BlankScreen { m_stateName = $"{type}", m_stateType = type }),
            ],
        };
        var content = new GameContent
        {
            Scenes = [new("Main", () => [screens, AudioRig.Create()])],
            Resources = AudioRig.Resources,
        };
        var host = new HeadlessHost(content, new HeadlessOptions { DataFolder = dataFolder });
        host.Run(1.1);
        AssertVolumes(menu: 1, match: 0);
        return host;
    }

    private static void Enter(StateType screen) => StateMachine.Instance.EnableState($"{screen}");

    private static void AssertVolumes(double menu, double match)
    {
        Assert.Equal(menu, MenuTrack.IsPlaying ? MenuTrack.Volume : 0, tolerance: 0.02);
        Assert.Equal(match, MatchTrack.IsPlaying ? MatchTrack.Volume : 0, tolerance: 0.02);
    }

    private sealed class BlankScreen : IState;
}
