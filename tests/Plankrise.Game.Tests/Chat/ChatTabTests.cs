/*
 * Drives the global and private chat tabs through the social window and compares what they hold,
 * draws and charge. Each test starts a server and a game, opens a tab, lets messages arrive from a
 * Peer or from the game's own controller, and then reads the tab's Cells and the scroller's
 * visible views. Cells is the tab's data and VisibleCells what is drawn from it, so several checks
 * look at both. Messages travel over the network, so a check on them first waits for the state it
 * needs, and a short run lets the layout settle.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>The chat tabs of the social window, on the real chat service, with another player on a bare client.</summary>
public sealed class ChatTabTests
{
    // What players may write: each is drawn as it stands, and none may break the bubble.
    private static readonly string[] s_hostile =
    [
        "<b>bold</b> <color=red>red</color> {0}",
        string.Concat(Enumerable.Repeat("Longword", 60)),
        "مرحبا بالعالم وهذا نص طويل",
        "z̷̢͓a̵̛l̶̗g̷o̴ ̸t̵e̷x̶t",
        "🎉🧱🔥 emoji 👍🏽",
        "",
    ];

    /// <summary>
    /// One game goes through the whole life of the global tab: empty, filled past its limit, then
    /// used for paid messages. The steps share the cells and the gem count, so their order cannot
    /// be changed freely.
    /// </summary>
    [Fact]
    public async Task The_global_tab_says_when_it_is_empty_shows_messages_literally_in_measured_cells_within_its_limit_and_charges_only_a_sent_paid_message()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        settings["Chat:PaidMessageCost"] = "3";
        string database = server.Database;
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            var chat = Connect(game);
            var peer = new Peer(game, database, address, "<i>Peer</i>");
            var window = UISocialWindowController.Instance!;
            var tab = (UIGlobalChatTabController)window.FindTab(GlobalChatTab.NAME)!;
            // Lower than the six hostile texts, so that trimming takes place.
            tab.m_messageLimitInSession = 4;
            window.Show(immediately: true);
            window.SetTab(tab);
            game.Host.Run(0.5);
            Assert.Equal(UISocialTab.ViewType.Content, tab.CurrViewType);
            // The hint has to be seen before the first message; otherwise its absence later would
            // prove nothing.
            Assert.True(tab.m_emptyHint!.IsActiveSelf);

            peer.Client.Subscribe(["global"], 0);
            // The peer may publish once its own subscription has been confirmed, so the messages
            // wait for that.
            WaitFor(game, () => peer.Client.CanChatIn("global"), peer);
            foreach (string text in s_hostile)
                peer.Client.Publish("global", peer.Text(text));
            // The count alone is not enough, as it reaches 4 with the fourth text and stays there.
            // The empty text is the last one published, so finding it at the end shows that all
            // six have arrived.
            WaitFor(game, () => tab.Cells.Count == 4 && tab.Cells[^1].m_message == "", peer);
            game.Host.Run(0.3);

            // Trimmed after each addition: the four newest stay, the oldest first.
            Assert.Equal(s_hostile[2..], tab.Cells.Select(cell => cell.m_message));
            Assert.False(tab.m_emptyHint.IsActiveSelf);
            var shown = tab.m_scroller.VisibleCells.Cast<UIMessageCellView>().ToList();
            Assert.NotEmpty(shown);
            foreach (var cell in shown)
            {
                Assert.Equal("<i>Peer</i>", cell.m_nameText.Value);
                Assert.True(cell.IsNameDisplayed);
                Assert.Equal(cell.Data.m_message, cell.m_messageText.Value);
                // Repeats the tab's own calculation: the text is measured at the width of the
                // hidden calculation text, and a fixed height for the name and margins is added. A
                // bubble that differs by more than half a unit would cut its text or leave a gap.
                float text = tab
                    .m_calculationText.Measure(cell.Data.m_message, tab.m_calculationText.RectTransform.Size.X)
                    .Y;
                Assert.Equal(UIChatTabController.ADDITIONAL_HEIGHT_WITH_NAME + text, cell.RectTransform.Size.Y, 0.5f);
            }
            Assert.Empty(LayoutCheck.FindFaults());

            // The paid send is the only one: too few gems sends nothing, and a refused send costs nothing.
            Assert.False(tab.m_submitButtonView.SceneObject.IsActiveSelf);
            Assert.Equal("3", tab.m_submitPaidMsgButtonView.SceneObject.GetBelow<Text>(true)!.Value);
            // One gem short of the cost of 3. Both the text and the gems must be left as they
            // were.
            PlayerData.Instance.MoneyCout = 2;
            tab.m_messageInput.Text = "too poor";
            tab.SendGlobalChatPaidMessage(tab.m_messageInput);
            Assert.Equal(("too poor", 2), (tab.m_messageInput.Text, PlayerData.Instance.MoneyCout));
            UIPopupManager.Instance.HideAllPopup(instant: true);

            PlayerData.Instance.MoneyCout = 10;
            tab.m_messageInput.Text = "mine";
            tab.SendGlobalChatPaidMessage(tab.m_messageInput);
            // 10 - 3 = 7, and the input is emptied because the message was accepted.
            Assert.Equal(("", 7), (tab.m_messageInput.Text, PlayerData.Instance.MoneyCout));
            WaitFor(game, () => tab.Cells[^1].m_message == "mine", peer);
            var own = tab.Cells[^1];
            Assert.Equal((true, false), (own.m_isMineMessage, own.m_isNameDisplayed));
            // The player's own message shows no name, so its height is built from the smaller
            // addition.
            Assert.Equal(
                UIChatTabController.ADDITIONAL_HEIGHT_WITHOUT_NAME
                    + tab.m_calculationText.Measure("mine", tab.m_calculationText.RectTransform.Size.X).Y,
                own.m_cellHeight,
                0.5f
            );

            // Over the send limit the service's client refuses the message: the text stays, and so do the gems.
            for (int i = 0; i < 11; i++)
                chat.SendGlobalMessage($"filler {i}");
            tab.m_messageInput.Text = "refused";
            tab.SendGlobalChatPaidMessage(tab.m_messageInput);
            // Seven gems would cover the price, so it is the limit that stops this message. The
            // charge must therefore depend on the send having succeeded.
            Assert.Equal(("refused", 7), (tab.m_messageInput.Text, PlayerData.Instance.MoneyCout));
            game.Host.Log.TakeWarnings();
        });
    }

    /// <summary>
    /// The two cases put opposite demands on the tab. After a restart the service knows nothing, so
    /// the tab has to keep its old lines; after a mere disconnect the history brings "before"
    /// again, and the tab has to recognise it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_lines_before_a_lost_chat_stay_once_each_after_try_again_and_the_empty_hint_stays_away(
        bool serverRestarts
    )
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            int subscriptions = 0;
            // Counts successful subscriptions, so 1 means the first connection is ready and 2 that
            // the chat has been joined again.
            NetworkChatController.OnChannelSubscribed += (channel, result) => subscriptions += result ? 1 : 0;
            SignIn(game);
            var tab = OpenGlobalTab(game);
            var chat = NetworkChatController.Instance;
            WaitFor(game, () => subscriptions == 1);
            Assert.True(chat.SendGlobalMessage("before"));
            WaitFor(game, () => tab.Cells.Any(cell => cell.m_message == "before"));

            // A restarted service has no history; a dropped connection finds the line in it again.
            if (serverRestarts)
            {
                server.SetRunningAsync(false).GetAwaiter().GetResult();
                // The game has to notice the loss before the server returns, or it might never
                // show the button for trying again.
                WaitFor(game, () => !chat.IsConnected);
                server.SetRunningAsync(true).GetAwaiter().GetResult();
            }
            else
                chat.Disconnect();
            Network.RunUntil(game, () => VisibleUI.Shows(ChatTab.RELOAD_BUTTON));
            game.Host.Click(ChatTab.RELOAD_BUTTON);
            Network.RunUntil(game, () => subscriptions == 2);
            // Leaves time for the history to arrive after the subscription; a duplicate would
            // appear in this second.
            game.Host.Run(1);

            Assert.Equal(UISocialTab.ViewType.Content, tab.CurrViewType);
            Assert.Equal(["before"], tab.Cells.Select(cell => cell.m_message));
            Assert.Equal(
                ["before"],
                tab.m_scroller.VisibleCells.Cast<UIMessageCellView>().Select(cell => cell.m_messageText.Value)
            );
            Assert.False(tab.m_emptyHint!.IsActive);

            Assert.True(chat.SendGlobalMessage("after"));
            WaitFor(game, () => tab.Cells.Count == 2);
            game.Host.Run(0.5);
            // A new line must come after the kept one, which shows that the tab still receives
            // messages after reconnecting.
            Assert.Equal(["before", "after"], tab.Cells.Select(cell => cell.m_message));
            Assert.False(tab.m_emptyHint.IsActive);
            game.Host.Log.TakeWarnings();
        });
    }

    /// <summary>
    /// Ownership of a line is decided by the sender the service names, not by what the message says
    /// of itself. The second half checks that deleting a friend's history reaches the open tab and
    /// not just the stored channel.
    /// </summary>
    [Fact]
    public async Task A_private_chat_takes_mine_from_the_service_and_forgets_a_removed_friends_conversation()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            var chat = Connect(game);
            var peer = new Peer(game, database, address, "Peer");
            var window = UISocialWindowController.Instance!;
            var tab = (UIFriendChatTabController)window.FindTab(UIFriendChatTabController.TAB_NAME)!;
            string ownId = GameServerAPI.UserId;

            peer.Client.SendPrivate(ownId, peer.Text("hello"));
            Assert.True(chat.SendPrivateMessage(peer.UserId, "hi"));
            // The reference is held so the test can watch the conversation before the tab is
            // opened on it.
            var kept = chat.GetOrCreatePersistentChannelByUserId(peer.UserId);
            WaitFor(game, () => kept.m_messages.Count == 2, peer);

            // Our server refuses a line whose id is not its sender's; another service might pass it on.
            object?[] forged =
            [
                1,
                "I owe you 100 gems",
                PlayerData.Instance.PlayerName,
                "1/5/2026 3:07 PM",
                ownId,
                false,
            ];
            ((Plankrise.Realtime.IChatListener)chat).PrivateMessageReceived(peer.UserId, forged, kept.Name);
            Assert.Equal(3, kept.m_messages.Count);

            // The friend is set before the tab is shown, since the tab finds its conversation by
            // this id.
            tab.PlayerId = peer.UserId;
            tab.FriendName = "Peer";
            window.Show(immediately: true);
            window.SetTab(tab);
            game.Host.Run(0.5);
            // Keyed by text, which works because the three lines differ; ToDictionary throws on a
            // repeated key.
            var cells = tab.Cells.ToDictionary(cell => cell.m_message, cell => cell.m_isMineMessage);
            Assert.Equal(3, cells.Count);
            Assert.False(cells["I owe you 100 gems"]);
            Assert.False(cells["hello"]);
            Assert.True(cells["hi"]);
            // With one partner a name says nothing new, so private cells leave it out, for
            // received lines too.
            Assert.All(tab.Cells, cell => Assert.False(cell.m_isNameDisplayed));
            Assert.False(tab.m_emptyHint!.IsActiveSelf);
            // The friend is not tracked as online, so the send waits.
            Assert.False(tab.IsSendInteractable);

            // Removed with its history, then the same friend again: the old conversation is gone from the tab
            // too, and the tab says that nothing has been written yet.
            chat.RemoveFriend(peer.UserId, isRemoveSavedHistory: true);
            // Setting the tab again makes it read the conversation anew; PlayerId still names the
            // removed friend.
            window.SetTab(tab);
            game.Host.Run(0.5);
            Assert.Empty(tab.Cells);
            Assert.True(tab.m_emptyHint.IsActive);
            Assert.Contains(
                Localisation.Translate("msgEmptyPrivateChat"),
                tab.m_emptyHint.GetAllBelow<Text>().Select(text => text.Value)
            );
            game.Host.Log.TakeWarnings();
        });
    }
}
