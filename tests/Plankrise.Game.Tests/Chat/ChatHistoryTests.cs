/*
 * Checks how private conversations are kept, in the m_messages of a persistent channel during play
 * and in one file for each channel in the data folder. The tests fill a channel, save it, and load
 * it back in a second game or into another channel object. HistoryFileName turns the channel's
 * name into the file's name for both saving and loading. The other cases cover damaged files,
 * hostile ids and the removal of a friend.
 */
using Plankrise.Protocol;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>Private conversations: what is kept of them, in which file, and what a damaged file does.</summary>
public sealed class ChatHistoryTests
{
    /// <summary>
    /// The first colon becomes @, while letters, digits, - and _ stay as they are. Any other
    /// character in these cases becomes ~ and its four-digit hexadecimal code: a dot gives ~002E
    /// and a later colon ~003A. Since @ and ~ are escaped too, an id that contains "~0040" cannot
    /// take the file of one that contains "@".
    /// </summary>
    [Theory]
    [InlineData("me:you", "me@you.dat")]
    [InlineData("a1-B_2:c", "a1-B_2@c.dat")]
    [InlineData("me:../../x", "me@~002E~002E~002F~002E~002E~002Fx.dat")]
    [InlineData("me:a\\b", "me@a~005Cb.dat")]
    [InlineData("me:x@y", "me@x~0040y.dat")]
    [InlineData("me:x:y", "me@x~003Ay.dat")]
    [InlineData("me:~0040", "me@~007E0040.dat")]
    [InlineData("me:\0", "me@~0000.dat")]
    [InlineData("me:ё", "me@~0451.dat")]
    public void A_history_file_is_named_by_its_channel_with_everything_but_plain_characters_escaped(
        string channel,
        string file
    ) => Assert.Equal(file, NetworkChatController.HistoryFileName(channel));

    [Fact]
    public async Task A_conversation_is_saved_trimmed_to_its_newest_99_and_read_back_in_order_after_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        var address = server.Address;
        using var folder = new TempFolder();
        // Both games share this data folder, so the second loads what the first has saved.
        var options = new HeadlessOptions { Settings = settings, DataFolder = folder.Path };

        string channelName = Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            var chat = Connect(game);
            var peer = new Peer(game, database, address, "Peer");
            Befriend(database, GameServerAPI.UserId, peer.UserId);
            List<string> events = [];
            NetworkChatController.OnGetCustomEvent += (sender, recordId, name, customEvent, _) =>
                events.Add($"{sender == peer.UserId} {recordId == peer.UserId} {name} {customEvent}");

            var kept = chat.GetOrCreatePersistentChannelByUserId(peer.UserId);
            // Puts the channel in the state that loading its file would leave it in, with the
            // messages below as its history.
            kept.WasLoaded = true;
            // These 147 messages and the three sent below make 150. Keeping the newest 99 drops
            // the first 51, numbered 0 to 50, so "old 51" becomes the oldest.
            for (int i = 0; i < 147; i++)
                kept.m_messages.Add(peer.Text($"old {i}"));

            peer.Client.SendPrivate(GameServerAPI.UserId, peer.Text("one"));
            peer.Client.SendPrivate(GameServerAPI.UserId, peer.Text("two"));
            // The peer's two messages must be in before the player answers, or "three" could land
            // ahead of them.
            WaitFor(game, () => kept.m_messages.Count == 149, peer);
            Assert.True(chat.SendPrivateMessage(peer.UserId, "three"));
            chat.SendFriendEvent(peer.UserId, NetworkChatController.CustomEvent.DuelInvitation, null);
            peer.Client.SendPrivate(
                GameServerAPI.UserId,
                peer.Event(NetworkChatController.CustomEvent.RefuseInvitationDuel)
            );
            // The peer hears its own three back, and the player's two.
            WaitFor(game, () => kept.m_messages.Count == 150 && events.Count == 1 && peer.Received.Count == 5, peer);

            // Only the peer's event is announced: the echo of the player's own is not, and no event is kept.
            Assert.Equal(["True True Peer RefuseInvitationDuel"], events);
            string ownId = GameServerAPI.UserId;
            Assert.Contains(peer.Received, message => message is object[] and [2, 3, _, string id] && id == ownId);
            // This list is not the one in kept, which holds 150 messages at this point.
            Assert.Empty(chat.GetPrivateChannelMessages(kept.Name)!);
            chat.SaveAllPrivateChannelHistory();
            // Saving trims the list in memory as well as the one in the file.
            Assert.Equal(99, kept.m_messages.Count);
            peer.Client.Dispose();
            return kept.Name;
        });

        string[] texts = Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            var chat = NetworkChatController.Instance;
            var kept = chat.GetOrCreatePersistentChannel(channelName);
            // Getting the channel does not read its file; only the load below does, and it then
            // sets WasLoaded.
            Assert.False(kept.WasLoaded);
            chat.LoadPrivateMessages(kept);
            Assert.True(kept.WasLoaded);
            return kept.m_messages.Select(message => NetworkChatController.ParseMessage(message).text).ToArray();
        });

        Assert.Equal(99, texts.Length);
        Assert.Equal(["old 51", "old 52"], texts[..2]);
        Assert.Equal(["old 146", "one", "two", "three"], texts[^4..]);
    }

    [Fact]
    public void A_hostile_id_stays_in_the_data_folder_and_a_damaged_history_is_set_aside() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var chat = NetworkChatController.Instance;
            // Unescaped, this id would climb two folders up from the data folder.
            string hostile = $"{GameServerAPI.UserId}:../../{new string('.', 3)}/evil";
            var channel = chat.GetOrCreatePersistentChannel(hostile);
            channel.m_messages.Add(NetworkChatController.BuildMessage("hi", "Ann", "ann", "t", false));
            chat.SavePrivateMessages(hostile);

            string file = NetworkChatController.HistoryFileName(hostile);
            Assert.True(File.Exists(Path.Combine(game.Host.DataFolder, file)));
            // A fresh channel object starts without messages, so the text found in it can only
            // have come from the file.
            var again = new NetworkChatController.PersistentChatChannel { Name = hostile };
            chat.LoadPrivateMessages(again);
            Assert.Equal("hi", NetworkChatController.ParseMessage(Assert.Single(again.m_messages)).text);

            string damaged = $"{GameServerAPI.UserId}:friend";
            string damagedFile = NetworkChatController.HistoryFileName(damaged);
            DataFiles.Write(damagedFile, [7, 7, 7]);
            var lost = chat.GetOrCreatePersistentChannel(damaged);
            // This message shows that a failed load leaves the list in memory alone.
            lost.m_messages.Add("before");
            chat.LoadPrivateMessagesByChannelName(damaged);

            Assert.Equal((false, "before"), (lost.WasLoaded, lost.m_messages[0]));
            // The file is moved aside and not deleted. Its content survives under the new name,
            // and the old name is free for the write further down.
            Assert.False(DataFiles.Exists(damagedFile));
            Assert.True(DataFiles.Exists(damagedFile + ".damaged"));
            Assert.Contains(
                $"The chat history {damagedFile} is damaged and is kept as {damagedFile}.damaged.",
                game.Host.Log.TakeWarnings()
            );

            // A list whose entries are no messages loads without them.
            DataFiles.Write(
                damagedFile,
                WireValue.Encode(new object?[] { "x", new object?[] { 2, 3 }, channel.m_messages[0] })
            );
            chat.LoadPrivateMessagesByChannelName(damaged);
            // Of the three entries, the string and the two-element array are dropped and the real
            // message stays. A load that succeeds replaces the list, so "before" is gone as well.
            Assert.Equal([channel.m_messages[0]], lost.m_messages);
            game.Host.Log.TakeWarnings();
        });

    [Fact]
    public void Removing_a_friend_drops_the_conversation_and_deletes_its_file_only_when_asked() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var chat = NetworkChatController.Instance;
            var message = NetworkChatController.BuildMessage("hi", "Ann", "ann", "t", false);
            foreach (string friend in new[] { "kept", "gone" })
            {
                chat.AddFriend(friend, friend);
                var channel = chat.GetOrCreatePersistentChannelByUserId(friend);
                channel.m_messages.Add(message);
                chat.SavePrivateMessages(channel.Name);
            }
            string keptFile = NetworkChatController.HistoryFileName(
                chat.GetOrCreatePersistentChannelByUserId("kept").Name
            );
            // The name is taken before the removal. Asking for the channel afterwards would create
            // it again, and the check that it is gone would fail.
            string goneName = chat.GetOrCreatePersistentChannelByUserId("gone").Name;

            chat.RemoveFriend("kept", isRemoveSavedHistory: false);
            chat.RemoveFriend("gone", isRemoveSavedHistory: true);

            Assert.Null(chat.FindFriend("kept"));
            Assert.Null(chat.FindFriend("gone"));
            Assert.False(chat.PersistentChannels.ContainsKey(goneName));
            // Both friends are gone from the list, but only the flag decides about the file: the
            // history of "kept" stays on disk.
            Assert.True(DataFiles.Exists(keptFile));
            Assert.False(DataFiles.Exists(NetworkChatController.HistoryFileName(goneName)));
            var later = chat.GetOrCreatePersistentChannelByUserId("gone");
            // With the file deleted, loading finds nothing and leaves the new channel empty, so a
            // friend added again does not get the old conversation back.
            chat.LoadPrivateMessages(later);
            Assert.Empty(later.m_messages);
        });
}
