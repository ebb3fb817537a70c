using Plankrise.Content;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>Text messages: their form and time text, and sending them through the real service within the limit.</summary>
public sealed class ChatSendingTests
{
    [Fact]
    public void The_time_text_is_the_short_us_form_and_reads_back_as_utc()
    {
        var sent = new DateTime(2026, 1, 5, 15, 7, 42, DateTimeKind.Utc);

        Assert.Equal("1/5/2026 3:07 PM", NetworkChatController.ToTimeText(sent));
        Assert.Equal("12/31/2026 12:00 AM", NetworkChatController.ToTimeText(new DateTime(2026, 12, 31)));
        var read = NetworkChatController.ReadTimeText("1/5/2026 3:07 PM");
        Assert.Equal((new DateTime(2026, 1, 5, 15, 7, 0), DateTimeKind.Utc), (read, read!.Value.Kind));
        Assert.Null(NetworkChatController.ReadTimeText("yesterday"));
    }

    [Theory]
    [InlineData(new object[] { 1, "hi", "Ann", "t", "id1", true }, "hi", "Ann", true)]
    [InlineData(new object[] { 1, "hi", "Ann", "t", "id1" }, "hi", "Ann", false)]
    [InlineData(new object[] { 1, 5, "Ann", "t", "id1", true }, "", "Ann", true)]
    [InlineData(new object[] { 1, "hi", "Ann", "t", "id1", "yes" }, "hi", "Ann", false)]
    public void A_text_message_reads_what_is_there_and_leaves_the_rest_empty(
        object[] data,
        string text,
        string name,
        bool isPremium
    )
    {
        var message = NetworkChatController.ParseMessage(data);

        Assert.Equal((text, name, isPremium), (message.text, message.m_userName, message.m_hasPremiumAccount));
        Assert.Equal(NetworkChatController.MessageType.Message, NetworkChatController.GetMessageType(data));
    }

    [Fact]
    public async Task Eleven_messages_pass_in_a_minute_the_twelfth_shows_the_limit_and_each_goes_out_on_one_line()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            bool subscribed = false;
            NetworkChatController.OnChannelSubscribed += (channel, result) =>
                subscribed |= channel == "global" && result;
            var chat = Connect(game);
            WaitFor(game, () => subscribed);
            List<(string Sender, string Name, string Text, DateTime Time)> heard = [];
            NetworkChatController.OnGetPublicTextMessage += (sender, name, text, time, _) =>
                heard.Add((sender, name, text, time));

            for (int i = 0; i < 11; i++)
                Assert.True(chat.SendGlobalMessage($"line {i}\nnext\r\nlast"));
            double newestSend = Clock.RealTime;
            Assert.False(chat.SendGlobalMessage("twelfth"));
            var popup = UIPopupManager.Instance.GetLastShowenPopup()!;
            Assert.Equal(Localisation.Translate("pmMessageOverLimit"), popup.MessageText!.Value);

            WaitFor(game, () => heard.Count == 11);
            Assert.Equal(("line 0 next last", PlayerData.Instance.PlayerName), (heard[0].Text, heard[0].Name));
            Assert.Equal(GameServerAPI.UserId, heard[10].Sender);
            var now = Clock.UtcNow;
            Assert.InRange(heard[0].Time, now.AddMinutes(-2), now);

            // A minute after the newest send the record starts anew.
            game.Host.Frame(newestSend + 59 - Clock.RealTime);
            Assert.False(chat.SendGlobalMessage("too soon"));
            game.Host.Frame(1.5);
            Assert.True(chat.SendGlobalMessage("again"));
            chat.SendCheckMutedState((muted, left) => heard.Add(($"{muted}", "", $"{left}", now)));
            Assert.Equal(("False", "0"), (heard[^1].Sender, heard[^1].Text));
            game.Host.Log.TakeWarnings();
        });
    }

    [Fact]
    public async Task A_line_goes_out_with_the_premium_on_record_and_one_that_the_chat_refuses_stays_in_the_input_with_a_notice()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            SignIn(game);
            UpdateRecord(
                database,
                "expires_vip = @Time",
                new { Time = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeSeconds() }
            );
            StoreSteps.SignInAgain(game);
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.RunUntil(() => StateMachine.Instance.CurrState?.m_stateType == StateType.PresetupGame);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            var tab = (UIGlobalChatTabController)UISocialWindowController.Instance!.FindTab(GlobalChatTab.NAME)!;
            WaitFor(game, () => tab.m_submitButtonView.Interactable);

            // Premium has ended on the server, and the game has not looked since: the line goes out all the same.
            UpdateRecord(
                database,
                "expires_vip = @Time",
                new { Time = DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeSeconds() }
            );
            Assert.True(UIPlayerProfileController.IsPremiumNow);
            Write(game, "still here");
            WaitFor(game, () => tab.Cells.Any(cell => cell.m_message == "still here"));
            Assert.False(tab.Cells[^1].m_hasPremiumAccount);
            Assert.Equal("", tab.m_messageInput.Text);
            Assert.False(tab.m_refusalNotice!.IsActiveSelf);

            // The record's name has changed behind the game's back: the chat refuses the line, which comes back to
            // the input with a word on why, in the player's language.
            UpdateRecord(database, "name = 'Renamed'", new { });
            Write(game, "under my old name");
            WaitFor(game, () => tab.m_refusalNotice.IsActiveSelf);
            game.Host.Run(0.5);
            Assert.Equal("under my old name", tab.m_messageInput.Text);
            Assert.DoesNotContain(tab.Cells, cell => cell.m_message == "under my old name");
            var notice = tab.m_refusalNotice.GetBelow<Text>()!;
            Assert.Equal(Localisation.Translate("msgChatLineRefused"), notice.Value);
            Localisation.CurrentLanguage = "Russian";
            Assert.Equal("Сообщение не отправлено: чат его не принял.", notice.Value);
            game.Host.Run(6);
            Assert.False(tab.m_refusalNotice.IsActiveSelf);
            game.Host.Log.TakeWarnings();
        });
    }

    /// <summary>Into the chat's input, sent with Enter.</summary>
    private static void Write(TestGame game, string line)
    {
        game.Host.Click(ChatTab.INPUT);
        game.Host.Type(line);
        game.Host.PressKey(Key.Enter);
        game.Host.Frame();
    }

    private static void UpdateRecord(string database, string change, object values)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(database);
        Dapper.SqlMapper.Execute(connection, "UPDATE players SET " + change, values);
    }
}
