/*
 * Exercises the social window's friend list and global chat against a test server, from full lists
 * to a server that stops and returns. Each test starts its server outside Isolated.Run and
 * launches the game inside it, so the game is disposed before the server. Content arrives by three
 * routes: rows written straight to the server's database, a private message from a second client,
 * and direct calls to the chat's message handler. The tests step the game, for a set time or until
 * a condition holds, to let the window catch up before they read it.
 */
using Microsoft.Data.Sqlite;
using Plankrise.Content;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>
/// The social window's long lists against the real server: a full friend list and a full chat recycle a few cells,
/// draw hostile names literally, keep their news, and come back with the server.
/// </summary>
public sealed class SocialListsTests
{
    /// <summary>
    /// Counts the peer too: 6 hostile names, 193 plain ones and the peer make 200.
    /// </summary>
    private const int FRIEND_COUNT = 200;

    // Enough views for a screenful of rows and the ones coming into sight.
    private const int MOST_CELLS = 16;

    // Places on the way through a list, with overlapping screenfuls between them.
    private const int STEPS = 80;

    /// <summary>
    /// A name's index here becomes its user id, friend-000 to friend-005. The plain names start
    /// numbering after the last of these, so adding an entry keeps the total at 200.
    /// </summary>
    private static readonly string[] s_hostileNames =
    [
        "<b>Bold</b><color=red>",
        string.Concat(Enumerable.Repeat("Longname", 8)),
        "مرحبا بالعالم",
        "z̷̢͓a̵̛l̶̗g̷o̴",
        "🎉🧱🔥👍🏽",
        "",
    ];

    private static UISocialWindowController Window => UISocialWindowController.Instance!;

    /// <summary>
    /// Looked up at each use rather than kept, because each test launches its own game; read it
    /// only after the launch.
    /// </summary>
    private static UIFriendTabController Friends =>
        (UIFriendTabController)Window.FindTab(UIFriendTabController.TAB_NAME)!;

    [Fact]
    public async Task Two_hundred_friends_scroll_in_a_few_cells_with_names_drawn_literally_and_news_outlives_a_rebuild()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            Connect(game);
            var peer = new Peer(game, database, address, "Peer");
            string me = GameServerAPI.UserId;
            // Range(6, 193) yields 6 to 198, so the plain name F006 lands at index 6 and belongs
            // to friend-006.
            string[] names =
            [
                .. s_hostileNames,
                .. Enumerable
                    .Range(s_hostileNames.Length, FRIEND_COUNT - s_hostileNames.Length - 1)
                    .Select(i => $"F{i:000}"),
            ];
            // The array is built in full before the call, so each account is registered before its
            // friendship is written. The peer goes last and gets the latest friendship time. All
            // of this precedes the online button, after which the loaded list is awaited.
            Befriend(
                database,
                me,
                [.. names.Select((name, i) => Registered(database, $"friend-{i:000}", name)), peer.UserId]
            );

            // The peer is the one friend online, so it stands first; its message marks its row, which a rebuild
            // keeps when the peer goes offline and its row moves to the end.
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            WaitFor(game, () => Friends.LoadState == UIFriendTabController.LoadingFriendState.Loaded, peer);
            Assert.Equal(FRIEND_COUNT, Friends.FriendRows.Count);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            WaitFor(game, () => Window.CurrWindowState == UISocialWindowController.WindowState.Opened, peer);
            WaitFor(game, () => Friends.FriendRows[0].playerStatus == NetworkChatController.UserStatus.Online, peer);
            Assert.Equal(peer.UserId, Friends.FriendRows[0].playFabId);
            peer.Client.SendPrivate(me, peer.Text("hello"));
            WaitFor(game, () => Friends.FriendRows[0].isChangeIndicatorDisplay, peer);
            peer.Client.SetOwnStatus((int)NetworkChatController.UserStatus.Offline);
            // The move to the last row is the sign that the offline status has arrived; only then
            // is the peer's client disposed.
            WaitFor(game, () => Friends.FriendRows[^1].playFabId == peer.UserId, peer);
            peer.Client.Dispose();
            Assert.True(Friends.FriendRows[^1].isChangeIndicatorDisplay);

            // From the top to the end and back: every row in sight draws its name as written, in a handful of cells.
            var list = Friends.m_scroller;
            var content = list.Scroll.Content;
            var seen = new HashSet<string>();
            // Both ends are included, which makes 81 stops: step 40 stands halfway and step 80 at
            // the end. With 200 rows of like height, a stop moves on by under two and a half rows,
            // so neighbouring screenfuls overlap and no row is passed over.
            for (int step = 0; step <= STEPS; step++)
            {
                list.JumpTo(list.Scroll.MaxPosition * step / STEPS);
                game.Host.Run(0.1);
                foreach (var cell in list.VisibleCells.Cast<UIFriendCellView>())
                {
                    seen.Add(cell.Data!.Value.playFabId);
                    Assert.Equal(cell.PlayerName, cell.m_playerNameText.Value);
                }
                // Counts the objects under the content, not the rows in sight, so a list that made
                // one cell per friend would fail with 200. The lower bound fails a list that shows
                // nothing.
                Assert.InRange(content.Transform.Children.Count, 1, MOST_CELLS);
                Assert.Empty(LayoutCheck.FindFaults());
            }
            list.JumpTo(list.Scroll.MaxPosition);
            game.Host.Run(0.2);
            var last = list.VisibleCells[^1];
            Assert.Equal(peer.UserId, ((UIFriendCellView)last).Data!.Value.playFabId);
            // Inactive objects are searched as well, so a hidden indicator fails on IsDisplayed
            // and not on a null.
            Assert.True(last.SceneObject.GetBelow<UIChangeIndicator>(includeInactive: true)!.IsDisplayed);
            Assert.Superset(names.Take(s_hostileNames.Length).Select((_, i) => $"friend-{i:000}").ToHashSet(), seen);
            // Overlapping stops meet the same row more than once, but the set holds each id once:
            // 199 registered friends and the peer.
            Assert.Equal(FRIEND_COUNT, seen.Count);
        });
    }

    [Fact]
    public async Task A_full_global_chat_scrolls_from_end_to_end_in_a_few_cells()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            Connect(game);
            var tab = (UIGlobalChatTabController)Window.FindTab(GlobalChatTab.NAME)!;
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            game.Host.RunUntil(() => tab.CurrViewType == UISocialTab.ViewType.Content);

            // More than the tab keeps, as the chat delivers them, each sender's lines of every length.
            var sent = Clock.UtcNow.AddHours(-1);
            // Lengths cycle from one to nine repeats: i = 0 gives one, i = 8 gives nine, i = 9
            // gives one again.
            for (int i = 0; i < tab.m_messageLimitInSession + 20; i++)
            {
                string text = string.Join(' ', Enumerable.Repeat($"line {i}", 1 + i % 9));
                NetworkChatController.OnGetPublicTextMessage($"u{i % 3}", $"Sender {i % 3}", text, sent, false);
                sent = sent.AddSeconds(10);
            }
            game.Host.Run(0.5);
            Assert.Equal(tab.m_messageLimitInSession, tab.Cells.Count);
            // The 20 oldest messages, 0 to 19, have been dropped, so the first one kept is number
            // 20, with 1 + 20 % 9 = 3 repeats.
            Assert.Equal(string.Join(' ', Enumerable.Repeat("line 20", 3)), tab.Cells[0].m_message);

            var list = tab.m_scroller;
            // Nothing has scrolled the list yet, so it must have followed the newest message to
            // the end by itself, to within one unit.
            Assert.Equal(list.Scroll.MaxPosition, list.Scroll.Position, 1f);
            for (int step = STEPS; step >= 0; step--)
            {
                // MaxPosition is read again at each stop, so a change in the content's height is
                // taken up; step 0 gives position 0, the top.
                list.JumpTo(list.Scroll.MaxPosition * step / STEPS);
                game.Host.Run(0.1);
                Assert.InRange(list.Scroll.Content.Transform.Children.Count, 1, MOST_CELLS);
                Assert.Empty(LayoutCheck.FindFaults());
            }
            Assert.Equal(0, list.VisibleCells[0].DataIndex);
        });
    }

    [Fact]
    public async Task The_friends_tab_and_the_global_chat_say_so_while_the_server_is_away_and_recover_when_it_is_back()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            SignIn(game);
            var chat = NetworkChatController.Instance;
            var global = (UIGlobalChatTabController)Window.FindTab(GlobalChatTab.NAME)!;

            // With the server away, each tab says that it could not load, and offers to try again.
            server.SetRunningAsync(false).GetAwaiter().GetResult();
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.RunUntil(() => Window.IsAvailable);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            Network.RunUntil(game, () => VisibleUI.Shows(Localisation.Translate("msgFailedLoadFriends")));
            game.Host.WaitFor(FriendsTab.RELOAD_BUTTON);
            Assert.Empty(LayoutCheck.FindFaults());
            game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            Network.RunUntil(game, () => VisibleUI.Shows(Localisation.Translate("msgFailedConnectChat")));
            game.Host.WaitFor(ChatTab.RELOAD_BUTTON);
            Assert.Empty(LayoutCheck.FindFaults());

            // Back again: shown anew, the friends tab brings back the chat and the list, and the global chat follows.
            server.SetRunningAsync(true).GetAwaiter().GetResult();
            game.Host.Click(FriendsTab.TAB_BUTTON);
            // No friendship was stored for this player, so a list that loads is an empty one, and
            // its message marks success.
            Network.RunUntil(game, () => VisibleUI.Shows(Localisation.Translate("msgEmptyFriends")));
            Assert.Equal(UIFriendTabController.LoadingFriendState.Loaded, Friends.LoadState);
            // Checked before the global tab is opened again, which shows that returning to the
            // friends tab was enough to reconnect the chat.
            Assert.True(chat.IsConnected);
            game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            Network.RunUntil(game, () => global.CurrViewType == UISocialTab.ViewType.Content);
            game.Host.Run(0.5);
            Assert.Empty(LayoutCheck.FindFaults());
        });
    }

    /// <summary>
    /// Hands back the id it was given, so that registering can sit inside the expression that
    /// builds the friend array.
    /// </summary>
    private static string Registered(string database, string userId, string name)
    {
        Register(database, userId, name);
        return userId;
    }

    /// <summary>
    /// Gives each friendship its own time, one second after the one before, so the array's order is
    /// also the order in time: the 200th is 199 seconds later than the first.
    /// </summary>
    private static void Befriend(string database, string playerId, string[] friendIds)
    {
        using var connection = new SqliteConnection(database);
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        foreach (string friendId in friendIds)
        {
            ServerRecords.Befriend(connection, playerId, friendId, now++);
        }
    }
}
