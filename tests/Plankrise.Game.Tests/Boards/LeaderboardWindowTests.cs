/*
 * Plays the leaderboards window and the season prize popup against a running test server, through
 * the buttons that a player would press. Each test starts the server, launches a game with its
 * settings and signs in, then writes wins or prizes straight into the database. From there it runs
 * frames until the window or popup reaches the expected state. The tests reach the board through
 * Window and Wins, which look the window up once and keep it.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Server.Boards;

namespace Plankrise.Game.Tests;

/// <summary>The leaderboards window against the real server: its boards, their failures, and the season's prize.</summary>
public class LeaderboardWindowTests
{
    // Names that players could choose, and that must be shown as they are.
    private static readonly string[] s_hostileNames =
    [
        "<b>Bold</b> [c]x[/c]",
        "مرحبا بالعالم يا صديقي",
        "Zalgo Z\u0351\u0352\u0353a\u0354\u0355l",
        "🧱🏆🔥 Brick",
        "Averyveryverylongplayernamethatgoesonandonandonforeverandever",
    ];

    /// <summary>The rows that the server sends of a board.</summary>
    private const int BOARD_ROWS = 100;

    // Found while the window is up; it keeps them when it hides.
    private static UILeaderboardsViewController Window =>
        s_window is { IsDestroyed: false } ? s_window : s_window = Stage.Find<UILeaderboardsViewController>()!;

    /// <summary>
    /// The first table of the window; the rows that the tests write to season_wins show up in it.
    /// </summary>
    private static UILeaderboardScrollController Wins => Window.m_tableControllers[0];

    /// <summary>
    /// Each thread has its own reference, so tests on different threads do not hand each other a
    /// window. One left over from an earlier game is looked up again once it is destroyed.
    /// </summary>
    [ThreadStatic]
    private static UILeaderboardsViewController? s_window;

    [Fact]
    public async Task The_season_board_ranks_the_players_lists_the_prizes_and_recovers_after_a_failed_load()
    {
        await using var server = await TestServer.StartAsync();
        // Starting the server is awaited out here because the delegate given to Isolated.Run is
        // synchronous. Inside it, the server's tasks have to be waited for by blocking.
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.SignIn(game);
            // The server's season runs on the real clock.
            string season = DateTime.UtcNow.ToString("yyyy-MM", System.Globalization.CultureInfo.InvariantCulture);
            // The wins run 50, 40, 30, 20, 10, so the ranking is free of ties and must repeat the
            // order of the array.
            for (int i = 0; i < s_hostileNames.Length; i++)
                Seed(database, season, "rival" + i, s_hostileNames[i], wins: 50 - i * 10);

            game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            Network.RunUntil(game, () => Wins.TableDataState == UILeaderboardScrollController.DataState.Loaded);
            game.Host.Run(1);
            // Loaded says only that the rows have arrived. The clock may still be up and the
            // scroller empty, so the cells are read after both have settled.
            game.Host.RunUntil(() => !Window.IsClockShown && Wins.m_scroller.VisibleCells.Count > 0);

            Assert.Equal(s_hostileNames, Wins.Rows!.Select(row => row.playerName));
            Assert.Equal(["1", "2", "3", "4", "5"], Wins.Rows!.Select(row => row.position));
            // The scroller may hold fewer cells than there are rows, so the cells are compared
            // with only as many names as are visible, while Rows above is checked in full.
            var cells = Wins.m_scroller.VisibleCells.Cast<UILeaderboardCellView>().ToList();
            Assert.Equal(s_hostileNames.Take(cells.Count), cells.Select(cell => cell.m_playerName.Value));
            // Only the first three places carry a prize; the reward section of the other cells
            // must be hidden.
            Assert.Equal(
                ["1000", "600", "300"],
                cells.Where(cell => cell.m_rewardSection.IsActive).Select(cell => cell.m_gemsCount.Value)
            );

            // The player has not won this season: the own line says so, and the season line says when it ends.
            Assert.Equal(Localisation.Translate("lbNotRanked"), Wins.m_playerInfoText!.Value);
            Assert.True(Wins.m_tableInfoText!.SceneObject.IsActive);
            Assert.Empty(LayoutCheck.FindFaults());
            // Every name is set at the same size, a long one cut short beside the prize rather than shrunk.
            Assert.Empty(LayoutCheck.FindShrunkButtonWords());

            // Reopened at once, the board is shown from what it holds.
            game.Host.PressKey(Key.Escape);
            // The button is clicked again only when the closing window has gone from the popup
            // count.
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
            game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            game.Host.Run(0.2);
            Assert.Equal(UILeaderboardScrollController.DataState.Loaded, Wins.TableDataState);
            game.Host.Run(1);
            Assert.False(Window.IsClockShown);
            Assert.True(Wins.SceneObject.IsActive);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
            Assert.NotNull(Wins.RemainingTimeToNextReset);

            // After an online match it loads again; with the server away, it says so and keeps the season's end.
            server.SetRunningAsync(false).GetAwaiter().GetResult();
            // Drops what the tables hold, so the next opening has to ask the server. Without this
            // the window would show its held rows, as it did just above, and never notice that the
            // server is away.
            Window.ResetAllTableData();
            game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            Network.RunUntil(game, () => Wins.TableDataState == UILeaderboardScrollController.DataState.Unloaded);
            // The views fade in and out in real time.
            Network.RunUntil(game, () => VisibleUI.Shows(Localisation.Translate("lbLoadingFailed")));
            // The failed load leaves no rows at all, so the five earlier ones cannot pass for a
            // current ranking beside the error.
            Assert.Null(Wins.Rows);
            Assert.NotNull(Wins.RemainingTimeToNextReset);
            Assert.False(Wins.m_playerInfoText.SceneObject.IsActive);

            server.SetRunningAsync(true).GetAwaiter().GetResult();
            game.Host.Click(Wins.m_relaodButton.SceneObject.Name);
            Network.RunUntil(game, () => Wins.TableDataState == UILeaderboardScrollController.DataState.Loaded);
            // The state turns to Loaded before the cells are built, so they are waited for
            // separately.
            Network.RunUntil(game, () => Wins.m_scroller.VisibleCells.Count > 0);
            Assert.Equal(5, Wins.Rows!.Count);
            Assert.False(VisibleUI.Shows(Localisation.Translate("lbLoadingFailed")));
        });
    }

    [Fact]
    public async Task A_board_that_expired_while_the_window_was_away_comes_back_when_its_reply_lands_during_the_opening()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.SignIn(game);
            string season = DateTime.UtcNow.ToString("yyyy-MM", System.Globalization.CultureInfo.InvariantCulture);
            Seed(database, season, "rival", "Rival", wins: 7);
            game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            Network.RunUntil(game, () => Wins.TableDataState == UILeaderboardScrollController.DataState.Loaded);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);

            // An online match has ended meanwhile. The board asks again once the window is nearly in, and the reply
            // is taken in the last frames of the window's way in.
            Window.ResetAllTableData();
            game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            // Taken now so that the window's own state can be read at the moment the reply lands.
            var opening = Window.Popup.SceneObject.Require<UIElement>();
            game.Host.RunUntil(() => Wins.TableDataState == UILeaderboardScrollController.DataState.Loading);
            // The reply takes real time, while the window opens in game time. Each turn therefore
            // waits 5 real milliseconds but moves the game by only 0.00001 seconds: even 30
            // seconds of waiting, about 6000 frames, adds no more than 0.06 seconds to the
            // opening.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (Wins.TableDataState == UILeaderboardScrollController.DataState.Loading)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "The board's reply never came.");
                Thread.Sleep(5);
                game.Host.Frame(0.00001);
            }
            Assert.Equal(UILeaderboardScrollController.DataState.Loaded, Wins.TableDataState);
            // Makes sure that the intended case was met. With the window already fully shown, the
            // checks below would say nothing about a reply that lands during the opening.
            Assert.Equal(ElementState.Showing, opening.State);

            game.Host.Run(1);
            // The opening has ended by now, and its last frames must not have left the table
            // hidden.
            Assert.True(Wins.SceneObject.IsActive);
            Assert.True(VisibleUI.Shows("Rival"));
        });
    }

    [Fact]
    public async Task A_player_behind_the_rows_of_a_board_reads_its_place_under_it()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.SignIn(game);
            string season = DateTime.UtcNow.ToString("yyyy-MM", System.Globalization.CultureInfo.InvariantCulture);
            // This makes 101 rivals with 20 to 120 wins, one more than the board sends. The
            // player's 3 wins come behind them all, at place 102, so neither the player nor the
            // weakest rival is among the rows.
            for (int i = 0; i < BOARD_ROWS + 1; i++)
                Seed(database, season, $"rival{i:000}", $"Rival {i:000}", wins: 20 + i);
            using (var connection = new SqliteConnection(database))
            {
                // The signed-in player already has an account, so only the wins are written here;
                // Seed would register the player as well.
                connection.Execute(
                    "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES (@Season, @Id, 3, 0)",
                    new { Season = season, Id = GameServerAPI.UserId }
                );
                connection.Execute(BoardChanges.NOTE_EVERYONE);
            }

            game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
            Network.RunUntil(game, () => Wins.TableDataState == UILeaderboardScrollController.DataState.Loaded);
            Assert.Equal(BOARD_ROWS, Wins.Rows!.Count);
            Assert.DoesNotContain(Wins.Rows, row => row.isMine);
            // The place cannot be counted from the rows, which stop at 100, so it has to come from
            // the server: 100 + 2 = 102.
            Assert.Equal($"{Localisation.Translate("lbPlayerPos")} - {BOARD_ROWS + 2}", Wins.m_playerInfoText!.Value);
            Assert.True(Wins.m_playerInfoText.SceneObject.IsActive);
        });
    }

    [Fact]
    public async Task A_prize_of_an_ended_season_is_paid_once_with_the_server_balance()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.SignIn(game);
            using (var connection = new SqliteConnection(database))
            {
                // Sets a known balance and an unclaimed second-place prize of a season long past.
                // Claiming it must give 300 + 600 = 900.
                connection.Execute(
                    "UPDATE players SET gems = 300 WHERE id = @Id; "
                        + "INSERT INTO season_prizes (board, season, player_id, position, amount, consumed) "
                        + "VALUES ('seasonalWin', '2000-01', @Id, 2, 600, FALSE)",
                    new { Id = GameServerAPI.UserId }
                );
            }

            // The next login reports the prize, which is claimed at once.
            GameServerAPI.Instance.Authenticate(false);
            Network.RunUntil(game, () => UIPopupManager.Instance.GetLastShowenPopup() is UILeaderboardRewardPopup);
            var popup = (UILeaderboardRewardPopup)UIPopupManager.Instance.GetLastShowenPopup()!;
            // The balance already includes the prize when the popup appears, so closing the popup
            // is not what pays it.
            Assert.Equal((900, "600"), (PlayerData.Instance.MoneyCout, popup.m_gemCountText.Value));
            // The message must show the position, 2, in bold.
            Assert.Contains(popup.MessageText!.Runs, run => run.Weight == FontWeight.Bold && run.Text.StartsWith('2'));
            Assert.False(popup.IsNoAdsActive);
            game.Host.Run(1);
            Assert.Empty(LayoutCheck.FindFaults());
            game.Host.Click("Button");
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);

            // Claimed, it is not paid again.
            var controller = Stage.Find<UILeaderboardRewardController>()!;
            // Asks again without a new login. A second payment would bring the balance to 1500 and
            // raise another popup.
            controller.CheckReward();
            Network.RunUntil(
                game,
                () => controller.ProcessingState == UILeaderboardRewardController.RewardProcessing.Nothing
            );
            game.Host.Run(1);
            Assert.Equal((900, 0), (PlayerData.Instance.MoneyCout, UIPopupManager.Instance.ShownPopupCount));
        });
    }

    /// <summary>
    /// Registers the player before writing the wins, so the board has a name to show for the row.
    /// The update time is 0 in every row, so players with equal wins are not told apart by it; give
    /// them different wins where a test compares the order.
    /// </summary>
    private static void Seed(string database, string season, string id, string name, int wins)
    {
        OnlineChat.Register(database, id, name);
        using var connection = new SqliteConnection(database);
        connection.Execute(
            "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES (@Season, @Id, @Wins, 0)",
            new
            {
                Season = season,
                Id = id,
                Wins = wins,
            }
        );
        // Written behind the server's back, so the boards that it holds are told to read the tables again.
        connection.Execute(BoardChanges.NOTE_EVERYONE);
    }
}
