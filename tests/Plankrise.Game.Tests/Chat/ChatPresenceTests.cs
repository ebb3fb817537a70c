/*
 * Checks what NetworkChatController makes of friend statuses, of a ban length and of malformed
 * messages. Two tests cast the controller to IChatListener and call its callbacks directly, so
 * input arrives without a peer having to send it; the presence test also connects to a real test
 * server. Results are read from the controller's static events, from popup texts and from the log.
 * The presence test keeps one growing list of changes from start to end, so each of its steps
 * depends on the entries left by those before it.
 */
using Plankrise.Realtime;
using Plankrise.Services.GameServerApi;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>Friends' presence, and what the chat shows of a ban or of a message it cannot read.</summary>
public sealed class ChatPresenceTests
{
    [Fact]
    public async Task Statuses_before_the_friend_list_is_built_are_kept_for_it_and_every_loaded_list_rebuilds_it()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            var bob = new Peer(game, database, address, "Bob");
            var dan = new Peer(game, database, address, "Dan");
            var chat = NetworkChatController.Instance;
            var listener = (IChatListener)chat;
            List<string> changes = [];
            // Known ids become names so the expected lists stay readable; another id is printed as
            // it is. A status without an enum member prints as its number, which is why 3 gives
            // "cid 3".
            NetworkChatController.OnUserStatusChanged += (id, status) =>
                changes.Add($"{(id == bob.UserId ? "Bob" : id == dan.UserId ? "Dan" : id)} {status}");
            GameServerAPI.Instance.AddFriend(new FriendInfo { user_id = bob.UserId, name = "Bob" }, false);

            // Before the list is built: announced at once, and kept; the service's "away" is none of ours.
            listener.FriendStatusReported(bob.UserId, 2);
            listener.FriendStatusReported("cid", 3);
            Assert.Equal(["Bob Online", "cid 3"], changes);

            // A failed load has to build the list as well, from the friends added so far. Building
            // it repeats Bob's status but not that of "cid", who is no friend, so exactly one
            // entry is added.
            UIFriendTabController.ReportFriendListLoaded(UIFriendTabController.LoadingFriendState.LoadFailed);
            Connect(game);
            WaitFor(game, () => chat.FindFriend(bob.UserId) is not null, bob, dan);
            Assert.Equal(["Bob Online", "cid 3", "Bob Online"], changes);
            Assert.Equal(NetworkChatController.UserStatus.Online, chat.GetFriendStatus(bob.UserId));

            // A loaded list brings a new friend, whose status the service then reports.
            Befriend(database, GameServerAPI.UserId, dan.UserId);
            GameServerAPI.Instance.AddFriend(new FriendInfo { user_id = dan.UserId, name = "Dan" }, false);
            UIFriendTabController.ReportFriendListLoaded(UIFriendTabController.LoadingFriendState.Loaded);
            WaitFor(game, () => chat.GetFriendStatus(dan.UserId) == NetworkChatController.UserStatus.Online, bob, dan);
            Assert.Equal("Dan", chat.FindFriend(dan.UserId)!.name);

            dan.Client.SetOwnStatus((int)NetworkChatController.UserStatus.LookingForGame);
            // Three entries stand already, so Dan's two make five. The slice from index 3 would
            // also reveal a repeated announcement for Bob caused by the rebuild.
            WaitFor(game, () => changes.Count == 5, bob, dan);
            Assert.Equal(["Dan Online", "Dan LookingForGame"], changes[3..]);

            // After the list is built a stranger's status goes unheard, and a friend's invisible is offline.
            listener.FriendStatusReported("cid", 2);
            listener.FriendStatusReported(bob.UserId, 1);
            // Had the stranger been announced, "cid Online" would stand between these two entries.
            Assert.Equal(["Dan LookingForGame", "Bob Offline"], changes[4..]);
            bob.Client.Dispose();
            dan.Client.Dispose();
        });
    }

    /// <summary>
    /// The values sit on both sides of each change of unit. Minutes are shown as they are but at
    /// least 1, while hours and days fit the whole quotient plus one: 60 / 60 + 1 = 2 h, 1439 / 60
    /// + 1 = 24 h, 1440 / 1440 + 1 = 2 d.
    /// </summary>
    [Fact]
    public void The_ban_shows_whole_minutes_hours_and_days_left_rounded_up() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var chat = NetworkChatController.Instance;
            (int Minutes, string Shown)[] cases =
            [
                (0, "1 min"),
                (59, "59 min"),
                (60, "2 h"),
                (1439, "24 h"),
                (1440, "2 d"),
            ];
            foreach (var (minutes, shown) in cases)
            {
                chat.ShowChatBanPopup(minutes);
                var popup = UIPopupManager.Instance.GetLastShowenPopup()!;
                var period = popup
                    .SceneObject.GetAllBelow<Text>(includeInactive: true)
                    .Single(text => text.SceneObject.Name == NetworkChatController.BAN_PERIOD_TEXT);
                Assert.Equal((PopupType.ChatBan, $"The ban ends in {shown}"), ((PopupType)popup.PopupID, period.Value));
                // Hidden without animation, so the next case starts with its own popup and not one
                // still closing.
                popup.Hide(instantAction: true);
            }
        });

    [Fact]
    public void A_message_of_the_wrong_shape_is_logged_and_dropped() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var listener = (IChatListener)NetworkChatController.Instance;
            int announced = 0;
            NetworkChatController.OnGetPublicTextMessage += (_, _, _, _, _) => announced++;

            // Senders and messages pair up by position. The first three entries are an array of
            // type 2 with a number as its text, a bare string, and an array that ends after the
            // name. The fourth is accepted with five elements, although its time "t" is unreadable
            // and the premium flag is absent.
            listener.PublicMessagesReceived(
                "global",
                ["a", "b", "c", "d"],
                [
                    new object?[] { 2, 3, "Ann", "a" },
                    "text",
                    new object?[] { 1, "hi", "Ann" },
                    new object?[] { 1, "hi", "Ann", "t", "d" },
                ]
            );

            Assert.Equal(1, announced);
            Assert.Equal(
                3,
                game.Host.Log.TakeWarnings()
                    .Count(line => line.EndsWith("is not a text message, and was dropped.", StringComparison.Ordinal))
            );
        });
}
