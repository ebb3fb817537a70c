/*
 * Tests the name field, the level badge with its bar, and the gem counter of the online screen.
 * The renaming test runs against a started server and reads its database directly; its steps build
 * on one another, since the first accepted name starts the wait that refuses the next. Rename
 * types a name and runs one frame, and Shown tells which popup came of it. The other two tests
 * need no server: they change PlayerData and follow the animation frame by frame.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The player's card and gems on the online pre-game screen, against the real backend.</summary>
public class PlayerCardTests
{
    /// <summary>
    /// Owner of the name "Taken"; it has to differ from the signed-in player's id for the name to
    /// count as someone else's.
    /// </summary>
    private const string OTHER_PLAYER_ID = "0123456789abcdef0123456789abcdef";

    private static PlayerData Profile => PlayerData.Instance;

    private static UIPlayerInfoView Card => Stage.Find<UIPlayerInfoView>()!;

    [Fact]
    public async Task A_new_name_goes_through_the_backend_at_most_once_in_twelve_hours_and_a_refused_one_never_shows()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.Register(database, OTHER_PLAYER_ID, "Taken");
            OnlinePresetup.Enter(game);
            string guest = Profile.PlayerName;

            // Without its spaces the name has two letters and is refused, while the three of "Yan"
            // pass further down. The popup is up after the single frame that Rename runs, with no
            // wait for the backend.
            Rename(game, "  Al ");
            Assert.Equal((PopupType.UserNameCannotShorterFailure, guest), (Shown(), Field.Text));

            Rename(game, "Taken");
            // Only the backend knows that the name is in use, so its answer has to be waited for,
            // unlike the refusal above.
            Network.RunUntil(game, () => Shown() is not null);
            Assert.Equal(PopupType.FailedChangeNameAlreadyExists, Shown());
            Assert.Equal((guest, guest), (Field.Text, Profile.PlayerName));

            // A name that looks like markup is only a name.
            Rename(game, " <b>Zed</b> ");
            // Waits on the profile and not on the field, which holds the typed text from the
            // start. The spaces around the name are gone in the field, the profile and the
            // database.
            Network.RunUntil(game, () => Profile.PlayerName == "<b>Zed</b>");
            Assert.Equal(("<b>Zed</b>", "<b>Zed</b>", null), (Field.Text, StoredName(database), Shown()));

            // Too soon: refused here, and the backend is not asked.
            Rename(game, "Yan");
            Assert.Equal(PopupType.FailedChangeNicknameByTime, Shown());
            // Gives a request time to reach the database, had one been sent, before the stored
            // name is compared.
            game.Host.Run(1);
            Assert.Equal(("<b>Zed</b>", "<b>Zed</b>"), (Field.Text, StoredName(database)));

            // Half a day later, on both clocks, the name may change again.
            game.Host.UtcNow += TimeSpan.FromHours(13);
            // 46800 seconds are the same 13 hours. Moving the host's clock does not move the
            // backend's, so there the time of the last change is set back instead.
            using (var connection = new SqliteConnection(database))
                connection.Execute("UPDATE players SET name_changed_at = name_changed_at - 46800");
            Rename(game, "Yan");
            Network.RunUntil(game, () => Profile.PlayerName == "Yan");
            Assert.Equal(("Yan", "Yan", null), (Field.Text, StoredName(database), Shown()));
        });

        string StoredName(string database)
        {
            // Looks the player up by the signed-in id, because the table also holds the owner of
            // "Taken". QuerySingle throws unless exactly one row matches.
            using var connection = new SqliteConnection(database);
            return connection.QuerySingle<string>(
                "SELECT name FROM players WHERE id = @Id",
                new { Id = GameServerAPI.UserId }
            );
        }
    }

    [Fact]
    public void Levels_gained_in_a_match_count_up_one_by_one_and_the_bar_runs_on_to_the_new_share() =>
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions());
            game.ReachMainMenu();
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Run(1);
            Assert.Equal((1, "1", 0f), (Card.Level, Card.m_levelText.Value, Card.PercentageExp));

            // Gone to a match, in which 3250 points are won: level 4 and a quarter.
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => OnlinePresetup.Current == StateType.MainMenu);
            Profile.Experience = 3250;
            var seen = new List<(int Level, float Share)>();
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            // Stops at the exact target or after 900 frames, so an animation that stalls fails at
            // the assertion below and does not hang. Only changes are recorded, which leaves one
            // entry for each step shown.
            for (int frame = 0; frame < 900 && (Card.Level, Card.PercentageExp) != (4, 0.25f); frame++)
            {
                game.Host.Frame();
                if (seen.Count == 0 || seen[^1] != (Card.Level, Card.PercentageExp))
                    seen.Add((Card.Level, Card.PercentageExp));
            }

            Assert.Equal((4, 0.25f), seen[^1]);
            // Distinct keeps the order of first appearance, so this also shows that the count
            // began at the old level and skipped none.
            Assert.Equal([1, 2, 3, 4], seen.Select(step => step.Level).Distinct());
            foreach (int level in new[] { 1, 2, 3 })
                Assert.Contains((level, 1f), seen);
            // On the last level the bar may not run past its share and come back.
            Assert.All(seen.Where(step => step.Level == 4), step => Assert.InRange(step.Share, 0, 0.25f));

            // Four digits do not fit the badge.
            Card.Level = 999;
            Assert.Equal("999", Card.m_levelText.Value);
            Card.Level = 1000;
            Assert.Equal("999+", Card.m_levelText.Value);
        });

    [Fact]
    public void The_gem_counter_eases_to_each_new_amount_from_the_number_on_show_and_shakes_when_gems_are_short() =>
        Isolated.Run(() =>
        {
            using var game = OnlinePresetup.Launch(new HeadlessOptions());
            game.ReachMainMenu();
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Run(1);
            var gems = Stage.Find<UIGemView>()!;
            Assert.Equal("0", gems.m_gemCountText.Value);

            Profile.MoneyCout = 1000;
            var shown = new List<int>();
            // Twelve frames are too few for the count to finish, so the number must lie strictly
            // between 0 and 1000. Comparing the list with its sorted copy shows that it never
            // fell.
            for (int frame = 0; frame < 12; frame++)
            {
                game.Host.Frame();
                shown.Add(gems.ShownGemCount);
            }
            Assert.InRange(shown[^1], 1, 999);
            Assert.Equal(shown.Order(), shown);

            // A new amount while counting: down from where it stands, never from the old start.
            int standing = gems.ShownGemCount;
            Profile.MoneyCout = 400;
            game.Host.Frame();
            Assert.InRange(gems.ShownGemCount, 400, standing);
            game.Host.Run(2);
            Assert.Equal(("400", 400), (gems.m_gemCountText.Value, gems.ShownGemCount));

            // 500 is more than the 400 gems held, so the check answers no and sets off the shake.
            Assert.False(Profile.CheckPurchaseOpportunity(500));
            Assert.Equal(UIGemView.SHAKE_STATE, gems.m_shakeAnimator!.State);
        });

    private static InputField Field => Card.m_playerNameField;

    /// <summary>The standard popup on show, if any.</summary>
    private static PopupType? Shown() =>
        UIPopupManager.Instance.GetLastShowenPopup() is { IsActive: true } popup ? (PopupType)popup.PopupID : null;

    private static void Rename(TestGame game, string name)
    {
        // Clears the last attempt's popup, so that Shown afterwards reports on this name only.
        UIPopupManager.Instance.HideAllPopup(instant: true);
        game.Host.TypeInto(OnlineView.NAME_FIELD, name);
        game.Host.PressKey(Key.Enter);
        game.Host.Frame();
    }
}
