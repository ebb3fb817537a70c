/*
 * Covers signing in and what the device remembers about it: when a login reports its end, which
 * player id is used, and what the last-login, platform and tracking classes answer. No test here
 * ends up logged in, so completion is checked apart from success. The tests about kept values
 * launch twice over one folder, the first launch writing what the second reads.
 */
using Halvorin.Common;

namespace Plankrise.Game.Tests;

public class SignInTests
{
    private static GameServerAPI Backend => GameServerAPI.Instance;

    [Fact]
    public void Logins_asked_for_in_one_frame_end_once_at_the_next_and_a_fake_one_at_once() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;

            // A faked login raises the completion inside the call, before any frame runs.
            Backend.Authenticate(facked: true);
            Assert.Equal(1, completions);

            Backend.Authenticate(facked: false);
            // The second request joins the first: the count below goes from 1 to 2, not to 3, and
            // only after frames have run.
            Backend.Authenticate(facked: false);
            Assert.Equal(1, completions);
            game.Host.Frame();
            game.Host.Run(1);
            Assert.Equal(2, completions);
            // The end of a login does not mean success: the event came, yet the client is neither
            // logged in nor still trying.
            Assert.False(Backend.IsClientLoggedIn || Backend.IsAuthenticating);
            Assert.Empty(Backend.TitleData);
        });

    [Fact]
    public void The_device_keeps_its_id_and_an_old_player_id_is_read_with_the_key_of_the_settings()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path, Settings = { ["Keys:PlayerId"] = "kelp" } };
        string id = Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            // Encoded with the same key that the settings carry, because the next start can only
            // decode the old id if the two agree.
            Preferences.SetString("pf_userid", CryptString.Encode("4F2A09C1", "kelp"));
            Assert.Matches("^[0-9a-f]{32}$", GameServerAPI.UserId);
            return GameServerAPI.UserId;
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.Equal(id, GameServerAPI.UserId);
            // The two ids stay apart: the actual one is the device's own id, while the saved one
            // is the decoded old id.
            Assert.Equal(id, PlayerData.Instance.ActualPlayFabPlayerId);
            Assert.Equal("4F2A09C1", PlayerData.Instance.SavedPlayFabPlayerId);
        });
    }

    [Fact]
    public void Last_logins_show_once_a_switch_has_been_enabled_and_the_other_shims_answer_nothing() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Assert.False(PlayerData.Instance.IsShowProfileLastLogin);

            var saver = new PlayFabLastLoginSaver();
            Stage.Spawn(new SceneObject("Last login") { Components = [saver, new GPGController()] });
            // Disabling the component does not take the effect back; having been enabled once is
            // enough.
            saver.Enabled = false;
            Assert.True(PlayerData.Instance.IsShowProfileLastLogin);

            // Starts as null so that the empty string below proves the callback ran, and ran
            // before the call returned.
            string? code = null;
            GPGController.Instance.GetServerAuthCode(
                refreshToken: false,
                reAuthenticate: false,
                answer => code = answer
            );
            Assert.Equal("", code);
            Assert.False(GPGController.Instance.IsAuthenticated);
            Assert.Equal(
                (false, AppTrackingTransparencyRequester.AuthorizationStatus.None, ""),
                (
                    AppTrackingTransparencyRequester.IsAuthorizationCompleted,
                    AppTrackingTransparencyRequester.AuthStatus,
                    AppTrackingTransparencyRequester.AdvertisedIdentifier
                )
            );
        });

    [Fact]
    public void The_brief_once_shown_stays_shown_and_a_card_survives_in_its_file()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.False(PlayerData.Instance.WasShownBrief);
            // Even with false assigned here, the next start reports the brief as shown.
            PlayerData.Instance.WasShownBrief = false;
            // With no card saved yet, loading gives null and does not fail.
            Assert.Null(PlayerData.LoadPlayerProfile());
            Assert.True(
                PlayerData.SavePlayerProfile(
                    new()
                    {
                        m_name = "Ona",
                        m_wins = 4,
                        m_lastLogin = new DateTime(2026, 1, 2),
                    }
                )
            );
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.True(PlayerData.Instance.WasShownBrief);
            var card = PlayerData.LoadPlayerProfile();
            Assert.Equal(("Ona", 4, new DateTime(2026, 1, 2)), (card?.m_name, card?.m_wins, card?.m_lastLogin));
        });
    }
}
