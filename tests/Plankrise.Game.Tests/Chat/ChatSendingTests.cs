/*
 * Follows a text message from its array form and time text to its delivery in the global channel.
 * The delivery tests start a real server and launch a game against it, some through a
 * FreezingProxy that can hold the connection still or cut it. Most then sign in, open the global
 * tab and type a line with Write, and read the outcome from the tab's cells, its input and the
 * popups. The cells show a line as sending, then as confirmed, or replace it with a notice while
 * the text returns to the input. The send limit of eleven is used up with filler lines wherever a
 * refusal is wanted.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>Text messages: their form and time text, and sending them through the real service within the limit.</summary>
public sealed class ChatSendingTests
{
    [Fact]
    public void The_time_text_is_the_short_us_form_and_reads_back_as_utc()
    {
        // The 42 seconds are there to be lost: the text holds minutes only, so reading it back
        // gives 15:07:00.
        var sent = new DateTime(2026, 1, 5, 15, 7, 42, DateTimeKind.Utc);

        Assert.Equal("1/5/2026 3:07 PM", NetworkChatController.ToTimeText(sent));
        Assert.Equal("12/31/2026 12:00 AM", NetworkChatController.ToTimeText(new DateTime(2026, 12, 31)));
        var read = NetworkChatController.ReadTimeText("1/5/2026 3:07 PM");
        // Kind is compared on its own because DateTime equality ignores it; a local or unspecified
        // time with the same digits would otherwise pass.
        Assert.Equal((new DateTime(2026, 1, 5, 15, 7, 0), DateTimeKind.Utc), (read, read!.Value.Kind));
        // Unreadable text gives null and does not throw, so callers must handle a missing time.
        Assert.Null(NetworkChatController.ReadTimeText("yesterday"));
    }

    /// <summary>
    /// The array holds, in order, type, text, name, time, sender id and premium flag. An element
    /// that is missing or of the wrong type falls back to its empty value: 5 as text reads as "",
    /// and an absent flag or the string "yes" reads as false. The message type still comes out as
    /// Message in each case.
    /// </summary>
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
            // Attached before Connect so the subscription cannot be missed. The |= keeps the flag
            // set once the global channel has been joined, whatever is reported for other
            // channels.
            NetworkChatController.OnChannelSubscribed += (channel, result) =>
                subscribed |= channel == "global" && result;
            var chat = Connect(game);
            WaitFor(game, () => subscribed);
            List<(string Sender, string Name, string Text, DateTime Time)> heard = [];
            NetworkChatController.OnGetPublicTextMessage += (sender, name, text, time, _) =>
                heard.Add((sender, name, text, time));

            for (int i = 0; i < 11; i++)
                Assert.True(chat.SendGlobalMessage($"line {i}\nnext\r\nlast"));
            // Read after the loop, so it is no earlier than the eleventh send, and the waits below
            // are counted from it.
            double newestSend = Clock.RealTime;
            Assert.False(chat.SendGlobalMessage("twelfth"));
            var popup = UIPopupManager.Instance.GetLastShowenPopup()!;
            Assert.Equal(Localisation.Translate("pmMessageOverLimit"), popup.MessageText!.Value);

            WaitFor(game, () => heard.Count == 11);
            Assert.Equal(("line 0 next last", PlayerData.Instance.PlayerName), (heard[0].Text, heard[0].Name));
            Assert.Equal(GameServerAPI.UserId, heard[10].Sender);
            var now = Clock.UtcNow;
            // The time travels as text without seconds, so it may lie almost a minute before the
            // real send. The two-minute range allows for that and for the time spent waiting.
            Assert.InRange(heard[0].Time, now.AddMinutes(-2), now);

            // A minute after the newest send the record starts anew.
            game.Host.Frame(newestSend + 59 - Clock.RealTime);
            Assert.False(chat.SendGlobalMessage("too soon"));
            game.Host.Frame(1.5);
            Assert.True(chat.SendGlobalMessage("again"));
            // The heard list is borrowed to record the answer. No frame runs before the assert, so
            // the callback has to be called within SendCheckMutedState itself.
            chat.SendCheckMutedState((muted, left) => heard.Add(($"{muted}", "", $"{left}", now)));
            Assert.Equal(("False", "0"), (heard[^1].Sender, heard[^1].Text));
            game.Host.Log.TakeWarnings();
        });
    }

    [Fact]
    public async Task A_line_goes_out_with_the_premium_on_record_and_warns_of_nothing()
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
            // The game takes up the premium at sign-in, so the record has to be changed before
            // this.
            StoreSteps.SignInAgain(game);
            var tab = OpenGlobalTab(game);

            // Premium has ended on the server, and the game has not looked since: the line goes out all the same.
            UpdateRecord(
                database,
                "expires_vip = @Time",
                new { Time = DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeSeconds() }
            );
            // Confirms the disagreement the test needs: the game still believes in the premium
            // that the record no longer grants.
            Assert.True(UIPlayerProfileController.IsPremiumNow);
            // Empties the log, so the last assert sees just the warnings raised by the send.
            game.Host.Log.TakeWarnings();
            Write(game, "still here");
            WaitFor(game, () => tab.Cells.Any(cell => cell.m_message == "still here" && !cell.m_isSending));
            // The confirmed cell carries the server's view of the premium and not the game's.
            Assert.False(tab.Cells[^1].m_hasPremiumAccount);
            Assert.Equal("", tab.m_messageInput.Text);
            Assert.Empty(game.Host.Log.TakeWarnings());
        });
    }

    /// <summary>
    /// The limit is used up first, so each Enter is a refused send. The first popup has to take the
    /// focus from the input, or the later presses would send again and stack more popups for the
    /// player to close one by one.
    /// </summary>
    [Fact]
    public async Task Enter_pressed_again_and_again_past_the_limit_raises_one_popup_that_one_click_closes()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            SignIn(game);
            var tab = OpenGlobalTab(game);
            for (int i = 0; i < 11; i++)
                Assert.True(NetworkChatController.Instance.SendGlobalMessage($"filler {i}"));

            game.Host.Click(ChatTab.INPUT);
            game.Host.Type("one more");
            for (int i = 0; i < 3; i++)
            {
                game.Host.PressKey(Key.Enter);
                game.Host.Run(0.2);
            }
            Assert.Equal(1, UIPopupManager.Instance.ShownPopupCount);
            Assert.False(tab.m_messageInput.IsFocused);

            game.Host.Click("Close");
            // Gives the popup time to finish closing. A count of 0 after a single click shows that
            // no second popup was waiting beneath it.
            game.Host.Run(0.6);
            Assert.Equal(0, UIPopupManager.Instance.ShownPopupCount);
            Assert.Equal("one more", tab.m_messageInput.Text);
            game.Host.Log.TakeWarnings();
        });
    }

    /// <summary>
    /// Covers both ends of a sending line. With a working connection it turns into an ordinary
    /// message; with a frozen one it stays as sending until the chat gives up, then gives way to a
    /// notice.
    /// </summary>
    [Theory]
    [InlineData(false, "English", "Sending…")]
    [InlineData(true, "English", "Sending…")]
    [InlineData(true, "Russian", "Отправляется…")]
    public async Task A_line_shows_as_sending_from_the_moment_it_goes_until_the_chat_confirms_it_or_gives_it_up(
        bool connectionHangs,
        string language,
        string sending
    )
    {
        await using var server = await TestServer.StartAsync();
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var proxy = new FreezingProxy(address);
            var settings = new Dictionary<string, string?>
            {
                ["Server:Address"] = proxy.Address.ToString().TrimEnd('/'),
            };
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            SignIn(game);
            var tab = OpenGlobalTab(game);
            Localisation.CurrentLanguage = language;
            const string LINE = "are you there";
            if (connectionHangs)
                proxy.Freeze();

            Write(game, LINE);
            // The input is emptied as soon as the line goes, before any confirmation, so a slow
            // connection does not leave the text there to be sent twice.
            Assert.Equal("", tab.m_messageInput.Text);
            if (connectionHangs)
            {
                // Two seconds are long enough to see the waiting state and must stay shorter than
                // the time after which the chat gives the line up.
                game.Host.Run(2);
                Assert.Equal((LINE, true), (tab.Cells[^1].m_message, tab.Cells[^1].m_isSending));
                var waiting = tab.m_scroller.VisibleCells.Cast<UIMessageCellView>().Last();
                Assert.Equal((LINE, sending), (waiting.m_messageText.Value, waiting.m_timeText.Value));
                Network.RunUntil(game, () => tab.Cells.Any(cell => cell.m_isNotice));
                // Once given up, the line leaves the conversation and is put back into the input,
                // so it exists in one place and can be sent again.
                Assert.DoesNotContain(tab.Cells, cell => cell.m_message == LINE);
                Assert.Equal(Localisation.Translate("msgChatLineUnconfirmed"), tab.Cells[^1].m_message);
                Assert.Equal(LINE, tab.m_messageInput.Text);
            }
            else
            {
                WaitFor(game, () => tab.Cells.Any(cell => cell.m_message == LINE && !cell.m_isSending));
                game.Host.Run(0.3);
                // The service sends the player's own line back as well. It has to settle the cell
                // that was already showing, not add a second one.
                Assert.Single(tab.Cells, cell => cell.m_message == LINE);
                var drawn = tab.m_scroller.VisibleCells.Cast<UIMessageCellView>().Last();
                Assert.Equal(LINE, drawn.m_messageText.Value);
                Assert.NotEqual(sending, drawn.m_timeText.Value);
            }
            game.Host.Log.TakeWarnings();
        });
    }

    /// <summary>
    /// The ways in which a line can fail to arrive. It is public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Undelivered
    {
        TooFrequent,
        Refused,
        Unconfirmed,
    }

    /// <summary>
    /// Each failure has its own notice in both languages, written out in full here so that a
    /// changed translation or a mixed-up reason is noticed. Whatever the reason, the line ends up
    /// in the input and not among the cells.
    /// </summary>
    [Theory]
    [InlineData(
        Undelivered.TooFrequent,
        "English",
        "Your message was not sent: you are writing too fast. Wait a moment."
    )]
    [InlineData(
        Undelivered.TooFrequent,
        "Russian",
        "Сообщение не отправлено: вы пишете слишком часто. Подождите немного."
    )]
    [InlineData(Undelivered.Refused, "English", "Your message was not sent: the chat did not accept it.")]
    [InlineData(Undelivered.Refused, "Russian", "Сообщение не отправлено: чат его не принял.")]
    [InlineData(
        Undelivered.Unconfirmed,
        "English",
        "The connection was lost before your message was confirmed. It may not have arrived."
    )]
    [InlineData(
        Undelivered.Unconfirmed,
        "Russian",
        "Связь пропала до подтверждения сообщения. Возможно, оно не дошло."
    )]
    public async Task A_line_that_went_nowhere_is_told_in_the_conversation_and_stays_in_the_input(
        Undelivered how,
        string language,
        string notice
    )
    {
        await using var server = await TestServer.StartAsync();
        var address = server.Address;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var proxy = new FreezingProxy(address);
            var settings = new Dictionary<string, string?>
            {
                ["Server:Address"] = proxy.Address.ToString().TrimEnd('/'),
            };
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            SignIn(game);
            var tab = OpenGlobalTab(game);
            Localisation.CurrentLanguage = language;
            const string LINE = "did it arrive";

            switch (how)
            {
                case Undelivered.TooFrequent:
                    // The game's own limit comes long before the service's.
                    for (int i = 0; i < 11; i++)
                        Assert.True(NetworkChatController.Instance.SendGlobalMessage($"filler {i}"));
                    // The fillers must all be shown before the line is written; one arriving later
                    // would take the last place, where the notice is expected.
                    WaitFor(
                        game,
                        () =>
                            tab.Cells.Count(cell => cell.m_message.StartsWith("filler", StringComparison.Ordinal)) == 11
                    );
                    Write(game, LINE);
                    // The refused send also raises the limit popup, which is put away so that it
                    // does not cover the chat.
                    UIPopupManager.Instance.HideAllPopup(instant: true);
                    break;
                case Undelivered.Refused:
                    // The record's name has changed behind the game's back, and the line speaks for the old one.
                    UpdateRecord(database, "name = 'Renamed'", new { });
                    Write(game, LINE);
                    break;
                case Undelivered.Unconfirmed:
                    // Order matters: frozen first, the line cannot be confirmed, and cutting the
                    // connection afterwards leaves its fate unknown. The using declaration
                    // disposes the proxy a second time at the end, so Dispose has to allow that.
                    proxy.Freeze();
                    Write(game, LINE);
                    proxy.Dispose();
                    break;
            }
            WaitFor(game, () => tab.Cells.Any(cell => cell.m_isNotice));
            game.Host.Run(0.5);

            var told = tab.Cells[^1];
            Assert.Equal((true, notice, false), (told.m_isNotice, told.m_message, told.m_isMineMessage));
            Assert.Equal(LINE, tab.m_messageInput.Text);
            Assert.DoesNotContain(tab.Cells, cell => cell.m_message == LINE);
            // The drawn bubble is checked where the connection still stands. After a lost
            // connection just the tab's data is compared.
            if (how != Undelivered.Unconfirmed)
            {
                var drawn = tab.m_scroller.VisibleCells.Cast<UIMessageCellView>().Last();
                Assert.Equal((notice, false), (drawn.m_messageText.Value, drawn.IsNameDisplayed));
                Assert.Equal(MessageCell.NoticeColor, drawn.m_backgound.Color);
            }
            game.Host.Log.TakeWarnings();
        });
    }

    /// <summary>Into the chat's input, sent with Enter.</summary>
    private static void Write(TestGame game, string line)
    {
        game.Host.Click(ChatTab.INPUT);
        game.Host.Type(line);
        game.Host.PressKey(Key.Enter);
        // One more frame lets the game act on the key press before the caller looks at the result.
        game.Host.Frame();
    }

    /// <summary>
    /// Changes the server's record without the game knowing. The change is SQL text placed after
    /// SET, with its values passed as parameters; there is no WHERE, so every player's row is
    /// updated.
    /// </summary>
    private static void UpdateRecord(string database, string change, object values)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(database);
        Dapper.SqlMapper.Execute(connection, "UPDATE players SET " + change, values);
    }
}
