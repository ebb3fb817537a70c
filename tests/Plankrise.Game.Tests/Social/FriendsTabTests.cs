/*
 * Drives one game against a test server, which lives longer than the isolated run that uses it.
 * The tests cover how the window takes the back key and presses, how the local friend list gives
 * way to the server's, and which friend events the game believes. Waits that depend on the server
 * go through Network.RunUntil, those on a second chat user through WaitFor with that peer, and
 * purely local ones through the game's own host. Where nothing should change, the game is run on
 * for a while before the check.
 */
using System.Text.Json.Nodes;
using Plankrise.Content;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>The social window on the online screens, and the friends tab against the real server and chat.</summary>
public sealed class FriendsTabTests
{
    private static UISocialWindowController Window => UISocialWindowController.Instance!;

    /// <summary>
    /// Looked up in the window at each use, so it needs a window that exists and has this tab;
    /// otherwise the cast result is null and the next member access fails.
    /// </summary>
    private static UIFriendTabController Friends =>
        (UIFriendTabController)Window.FindTab(UIFriendTabController.TAB_NAME)!;

    [Fact]
    public async Task The_window_opens_online_and_one_back_key_or_a_press_outside_closes_it_and_nothing_else()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            game.ReachMainMenu();
            // The main menu alone does not offer the window. It becomes available on the online
            // screen and is withdrawn again on return to the menu, as the end of the test checks.
            Assert.False(Window.IsAvailable);
            Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.RunUntil(() => StateMachine.Instance.CurrState?.m_stateType == StateType.PresetupGame);
            Assert.True(Window.IsAvailable);

            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            Assert.Same(Friends, Window.CurrTab);

            // A press inside keeps it open; the back key closes the window and leaves the screen where it was.
            game.Host.Hover(Localisation.Translate("socialTitle"));
            // The hover has put the pointer on the window's title, so this presses that very spot,
            // which lies inside the window.
            game.Host.Click(Input.MousePosition);
            game.Host.Run(0.5);
            Assert.True(Window.IsOpened);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => Window.IsWindowClosed);
            game.Host.Run(0.5);
            // Half a second has passed since the window closed, so a back key that also reached
            // the screen behind would have shown as a change of state.
            Assert.Equal(StateType.PresetupGame, StateMachine.Instance.CurrState?.m_stateType);

            // With a popup up, the back key closes the popup only.
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            UISocialPopupAggregator.ShowMessagePopup(UISocialPopupAggregator.PopupMessageType.FriendLimit);
            // The message for a full friend list has to name the limit of 200.
            Assert.Contains("200", UIPopupManager.Instance.GetLastShowenPopup()!.MessageText!.Value);
            game.Host.Run(0.5);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
            // The popup took the key, so the window under it is still open for the next step.
            Assert.True(Window.IsOpened);

            // A press on the screen beside the window closes it.
            game.Host.Click(new Vector2(20, 300));
            game.Host.RunUntil(() => Window.IsWindowClosed);
            Assert.Equal(StateType.PresetupGame, StateMachine.Instance.CurrState?.m_stateType);

            game.Host.Click("Back");
            game.Host.RunUntil(() => game.IsInMainMenu);
            Assert.False(Window.IsAvailable);
        });
    }

    [Fact]
    public async Task A_successful_empty_list_empties_the_cache_file_and_a_damaged_file_counts_as_absent()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            game.ReachMainMenu();
            DataFiles.Write(
                UIFriendTabController.FRIEND_FILE_NAME,
                """{"requests":[],"friends":[["u-old","Stale","true","1"]]}"""
            );
            // The third value of the friend's row is the text "true" and not a JSON boolean, which
            // is enough for the whole file to be turned down.
            Assert.False(Friends.LoadLocalFriendList());

            DataFiles.Write(
                UIFriendTabController.FRIEND_FILE_NAME,
                """{"requests":[["u-req","Req",true,"2"]],"friends":[["u-old","Stale",false,"1"]]}"""
            );
            // The same layout with real booleans loads. Each row holds an id, a name, a flag and a
            // text; the request's flag, true here, comes out as is_initiator.
            Assert.True(Friends.LoadLocalFriendList());
            Assert.Equal(["Stale"], GameServerAPI.Instance.Friends.Select(friend => friend.name));
            Assert.True(GameServerAPI.Instance.FriendRequests.Single().is_initiator);

            Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            // Going online fetches the list from the server, where this new player has no friends,
            // so the stale entries just loaded from the file have to give way.
            Network.RunUntil(game, () => Friends.LoadState == UIFriendTabController.LoadingFriendState.Loaded);

            var file = JsonNode.Parse(DataFiles.ReadText(UIFriendTabController.FRIEND_FILE_NAME)!)!.AsObject();
            // Parsed and written out again before the comparison, so spacing in the file does not
            // matter. Both lists must be there and empty: the file is rewritten, not deleted.
            Assert.Equal("""{"requests":[],"friends":[]}""", file.ToJsonString());
            Assert.Empty(GameServerAPI.Instance.Friends);
        });
    }

    [Fact]
    public async Task Friend_events_count_only_for_what_the_player_asked_and_a_failed_removal_keeps_everything()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            // The chat has to be connected before the peer can send its events to this player.
            Connect(game);
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            Network.RunUntil(game, () => Friends.LoadState == UIFriendTabController.LoadingFriendState.Loaded);
            var stranger = new Peer(game, database, address, "<b>Mallory</b>");
            string me = GameServerAPI.UserId;

            // A stranger's request shows, with its name as typed; its own "approval" of it makes no friend.
            stranger.Client.SendPrivate(me, stranger.Event(NetworkChatController.CustomEvent.AddRequestFriend));
            // Passing the stranger lets its chat client run along with the game while the event is
            // under way.
            WaitFor(game, () => Friends.RequestRows.Count == 1, stranger);
            stranger.Client.SendPrivate(me, stranger.Event(NetworkChatController.CustomEvent.ApproveAddFriend));
            // No change is the expected result, so there is no condition to wait for. The game
            // runs for a second, then twenty frames in step with the stranger's client, to give
            // the event time to arrive.
            game.Host.Run(1);
            foreach (var _ in Enumerable.Range(0, 20))
            {
                stranger.Client.Service();
                game.Host.Frame();
            }
            Assert.Empty(GameServerAPI.Instance.Friends);
            // The request is still the only one, and the tags in the name are shown as plain
            // characters and not taken as markup.
            Assert.Equal("<b>Mallory</b>", Friends.RequestRows.Single().playerName);

            // The server knows no such friendship, so declining fails: the row and the conversation stay.
            string history = me + "@" + stranger.UserId + ".dat";
            // The name joins the player's id and the stranger's with "@", which makes it their
            // conversation. Only its presence is checked afterwards, not its content.
            DataFiles.Write(history, [1, 2, 3]);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => Window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            game.Host.WaitFor("<b>Mallory</b>");
            game.Host.Click(FriendCells.DECLINE_BUTTON);
            // The popup comes only after the server has answered, so the wait has to let the
            // network run.
            Network.RunUntil(game, () => UIPopupManager.Instance.ShownPopupCount > 0);
            Assert.Equal(
                Localisation.Translate("pmFailedRemoveFriend"),
                UIPopupManager.Instance.GetLastShowenPopup()!.MessageText!.Value
            );
            // Both the request and the conversation file outlive the refused removal; they may go
            // only when the server agrees.
            Assert.Single(GameServerAPI.Instance.FriendRequests);
            Assert.True(DataFiles.Exists(history));
            Assert.Empty(LayoutCheck.FindFaults());
            stranger.Client.Dispose();
        });
    }
}
