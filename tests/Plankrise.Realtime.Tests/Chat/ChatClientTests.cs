/*
 * Runs real chat clients against a chat service started for each test, with a headless host beside
 * it. JoinAsync makes each Chatter, which then connects and sends through its Client and records
 * what it hears: messages, refusals, statuses and the order of its events. Sending only queues
 * work, so a test calls WaitFor until the expected records are there, and Linger for a fixed time
 * where the claim is that nothing comes. The assertions then read those records and, for refused
 * messages, the warnings in the server's log.
 */
using Plankrise.Protocol.Chat;
using static Plankrise.Realtime.Tests.Chatter;

namespace Plankrise.Realtime.Tests;

/// <summary>The chat client against the real chat service on loopback.</summary>
public sealed class ChatClientTests
{
    [Fact]
    public async Task Messages_echo_to_their_sender_and_a_late_subscriber_gets_the_history_in_one_batch()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        using var ann = await JoinAsync(server, "Ann");
        using var bob = await JoinAsync(server, "Bob");
        ann.ConnectToGlobal();
        bob.ConnectToGlobal(ann);

        // Each sender's messages keep their order; two senders' only the order in which they reach the service.
        Assert.True(ann.Client.Publish("global", ann.Text("first")));
        WaitFor(() => bob.PublicBatches.Count == 1, ann, bob);
        Assert.True(bob.Client.Publish("global", bob.Text("second")));
        // Ann's count includes her own message, since the service sends a public line back to its
        // writer too.
        WaitFor(() => ann.PublicBatches.Count == 2 && bob.PublicBatches.Count == 2, ann, bob);
        // Item 1 of a text message is what was written; the other items say who wrote it and how.
        Assert.Equal(["first", "second"], ann.PublicBatches.Select(batch => ((object?[])batch.Messages[0]!)[1]));
        Assert.Equal([bob.UserId], bob.PublicBatches[1].Senders);
        // Besides reporting each batch, the client keeps the messages of a channel, its own among
        // them.
        Assert.Equal(2, bob.Client.PublicChannels["global"].Messages.Count);

        Assert.True(ann.Client.SendPrivate(bob.UserId, ann.Text("psst")));
        WaitFor(() => ann.PrivateMessages.Count == 1 && bob.PrivateMessages.Count == 1, ann, bob);
        // A private channel has a different name at each end: one's own id comes first, then the
        // other's. Bob files the message under Bob:Ann and Ann files the same one under Ann:Bob.
        Assert.Equal(
            (ann.UserId, $"{bob.UserId}:{ann.UserId}"),
            (bob.PrivateMessages[0].Sender, bob.PrivateMessages[0].Channel)
        );
        Assert.Equal(
            (ann.UserId, $"{ann.UserId}:{bob.UserId}"),
            (ann.PrivateMessages[0].Sender, ann.PrivateMessages[0].Channel)
        );
        Assert.Equal(ann.Client.PrivateChannelNameFor(bob.UserId), ann.PrivateMessages[0].Channel);
        Assert.Equal(
            ann.Text("psst"),
            (object?[])bob.Client.PrivateChannels[bob.PrivateMessages[0].Channel].Messages[0]!
        );

        using var cid = await JoinAsync(server, "Cid");
        cid.ConnectToGlobal();
        // Both earlier messages must arrive as one batch, so the count waited for is 1 and not 2.
        WaitFor(() => cid.PublicBatches.Count == 1, cid);
        // The exact order matters: the subscription is confirmed before its history comes. Lines
        // about connecting are left out of the comparison.
        Assert.Equal(
            ["state Connected", "connected", "subscribed global True", "messages global 2"],
            cid.Heard.Where(line => !line.StartsWith("state Connecting", StringComparison.Ordinal))
        );
        Assert.Equal([ann.UserId, bob.UserId], cid.PublicBatches[0].Senders);

        using var dan = await JoinAsync(server, "Dan");
        dan.Connect();
        // Each channel gets its own answer, so one that does not exist fails without taking the
        // other down. A history length of 0 asks for no old messages.
        Assert.True(dan.Client.Subscribe(["global", "elsewhere"], historyLength: 0));
        WaitFor(() => dan.Heard.Contains("subscribed global,elsewhere True,False"), dan);
        // There is no event to wait for when nothing should come, so time is given for a stray
        // history to turn up.
        Linger(0.3, dan);
        Assert.Empty(dan.PublicBatches);
        Assert.False(dan.Client.CanChatIn("elsewhere"));
    }

    [Fact]
    public async Task A_message_that_speaks_for_anyone_else_or_has_the_wrong_shape_reaches_nobody_and_comes_back_to_its_writer()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        long nextYear = DateTimeOffset.UtcNow.AddYears(1).ToUnixTimeSeconds();
        // Only Ann has premium. The later check needs one sender with it and one without.
        using var ann = await JoinAsync(server, "Ann", expiresVip: nextYear);
        using var bob = await JoinAsync(server, "Bob");
        // Invitations pass between friends only, so without this the event cases would be refused
        // for the wrong reason.
        await BefriendAsync(ann, bob);
        ann.ConnectToGlobal();
        bob.ConnectToGlobal(ann);
        string ann_ = ann.UserId;

        (string Case, object? Message, bool IsPrivate)[] refused =
        [
            ("another sender id", new object?[] { 1, "hi", "Ann", "t", bob.UserId, true }, false),
            ("another name", new object?[] { 1, "hi", "Bob", "t", ann_, true }, false),
            ("another record id", new object?[] { 2, 3, "Ann", bob.UserId }, true),
            ("another name on an event", new object?[] { 2, 3, "Bob", ann_ }, true),
            ("an event in public", new object?[] { 2, 3, "Ann", ann_ }, false),
            ("an unknown kind", new object?[] { 7, "hi", "Ann", "t", ann_, true }, false),
            ("a text too short", new object?[] { 1, "hi", "Ann", "t", ann_ }, false),
            ("a premium that is no flag", new object?[] { 1, "hi", "Ann", "t", ann_, 1 }, false),
            ("no array", "hi", true),
            ("an empty array", Array.Empty<object?>(), false),
            ("an id that is no text", new object?[] { 1, "hi", "Ann", "t", 5, true }, false),
        ];
        foreach (var (_, message, isPrivate) in refused)
        {
            // True means only that the client took the message for sending. The service's refusal
            // comes later, through Refusals.
            Assert.True(
                isPrivate ? ann.Client.SendPrivate(bob.UserId, message) : ann.Client.Publish("global", message)
            );
        }
        // What is true passes, and comes after everything refused, so nothing refused can still be on its way. The
        // premium that a text claims is the service's to say: each goes out with its sender's.
        Assert.True(ann.Client.SendPrivate(bob.UserId, new object?[] { 2, 3, "Ann", ann_, "room" }));
        // Both claims are the reverse of the truth, so a service that passed them on unchanged
        // would be caught.
        Assert.True(ann.Client.Publish("global", ann.Text("mine ended", isPremium: false)));
        Assert.True(bob.Client.Publish("global", bob.Text("mine began", isPremium: true)));
        WaitFor(() => bob.PublicBatches.Count == 2 && bob.PrivateMessages.Count == 1, ann, bob);

        // Two senders' messages come in the order in which they reach the service.
        Assert.Equal(
            ["mine began False", "mine ended True"],
            bob.PublicBatches.Select(batch => (object?[])batch.Messages[0]!)
                .Select(text => $"{text[1]} {text[5]}")
                .Order()
        );
        // Items after the required four of an event are passed on as they are.
        Assert.Equal("room", ((object?[])bob.PrivateMessages[0].Message!)[4]);
        // One batch is her own true line and one is Bob's, so none of the refused lines was echoed
        // to her.
        Assert.Equal(2, ann.PublicBatches.Count);
        // Refusals come back in the order of sending, each with its destination and its message
        // unaltered. Both sides are flattened to text so that nested arrays compare by content.
        Assert.Equal(
            refused.Select(sent => $"{(sent.IsPrivate ? bob.UserId : "global")} {Flat(sent.Message)} NotAccepted"),
            ann.Refusals.Select(back => $"{back.Destination} {Flat(back.Message)} {back.Reason}")
        );
        var warnings = server.Log.TakeWarnings();
        Assert.Equal(
            refused.Length,
            warnings.Count(line => line.StartsWith("The chat refused a message", StringComparison.Ordinal))
        );

        // Nobody to give it to is a refusal too.
        bob.Client.Disconnect();
        WaitFor(() => bob.Client.State == ChatState.Disconnected, ann, bob);
        // Bob's client already counts itself as disconnected, but the service may not have noticed
        // yet. Without the pause the line could still find him there.
        Linger(0.3, ann);
        Assert.True(ann.Client.SendPrivate(bob.UserId, ann.Text("are you there")));
        WaitFor(() => ann.Refusals.Count == refused.Length + 1, ann);
        Assert.Equal(
            (bob.UserId, ChatRefusalReason.NotDelivered, "are you there"),
            (ann.Refusals[^1].Destination, ann.Refusals[^1].Reason, ((object?[])ann.Refusals[^1].Message!)[1])
        );
    }

    [Fact]
    public async Task A_friends_status_is_reported_when_added_on_each_change_and_when_the_friend_leaves()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        using var ann = await JoinAsync(server, "Ann");
        using var bob = await JoinAsync(server, "Bob");
        await BefriendAsync(ann, bob);
        // Friends may be added before connecting; the status still arrives once Ann is connected.
        Assert.True(ann.Client.AddFriends([bob.UserId]));
        ann.Connect();
        WaitFor(() => ann.Statuses.Count == 1, ann);

        bob.Connect(ann);
        WaitFor(() => ann.Statuses.Count == 2, ann, bob);
        Assert.True(bob.Client.SetOwnStatus(101));
        // Repeating a status is accepted by the client but gives the friend no second report, so
        // three calls add two entries and the count goes from 2 to 4.
        Assert.True(bob.Client.SetOwnStatus(101));
        Assert.True(bob.Client.SetOwnStatus(104));
        WaitFor(() => ann.Statuses.Count == 4, ann, bob);
        bob.Client.Disconnect();
        WaitFor(() => ann.Statuses.Count == 5 && bob.Client.State == ChatState.Disconnected, ann, bob);

        // In order: 0 while Bob is away, 2 when he connects, the two he sets, and 0 again when he
        // leaves.
        Assert.Equal([0, 2, 101, 104, 0], ann.Statuses.Select(status => status.Status));
        Assert.All(ann.Statuses, status => Assert.Equal(bob.UserId, status.UserId));
        Assert.Equal(ChatDisconnectCause.ClientEnded, bob.Client.LastDisconnectCause);
        // The cause is reported before the state changes.
        Assert.Equal(["disconnected ClientEnded", "state Disconnected"], bob.Heard[^2..]);
        // Adding a friend works one way: Bob added nobody, so he hears nothing of Ann's status.
        Assert.Empty(bob.Statuses);

        // The removal travels on Ann's line and Bob's return on his own, so Bob waits until the service has had it.
        Assert.True(ann.Client.RemoveFriends([bob.UserId]));
        Linger(0.5, ann, bob);
        bob.Connect(ann);
        Linger(0.3, ann, bob);
        // Bob's return would have made a sixth report if Ann were still watching him.
        Assert.Equal(5, ann.Statuses.Count);
    }

    [Fact]
    public async Task A_friend_request_reaches_someone_who_is_no_friend_and_is_never_delivered_later()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        using var ann = await JoinAsync(server, "Ann");
        using var bob = await JoinAsync(server, "Bob");
        ann.Connect();

        // Bob is not connected yet, so this request has nobody to reach and must not be kept for
        // him.
        Assert.True(ann.Client.SendPrivate(bob.UserId, new object?[] { 2, 0, "Ann", ann.UserId }));
        Linger(0.3, ann);
        bob.Connect(ann);
        // An invitation is for friends only; a request is for anyone.
        Assert.True(ann.Client.SendPrivate(bob.UserId, new object?[] { 2, 3, "Ann", ann.UserId }));
        Assert.True(ann.Client.SendPrivate(bob.UserId, new object?[] { 2, 0, "Ann", ann.UserId }));
        WaitFor(() => bob.PrivateMessages.Count == 1, ann, bob);
        Linger(0.3, ann, bob);

        // Of three messages sent, Bob gets one: the request made while he was there. The first
        // request was dropped and the invitation refused.
        Assert.Equal(0, ((object?[])Assert.Single(bob.PrivateMessages).Message!)[1]);
        // The writer's own copy comes only for a message that was delivered.
        Assert.Single(ann.PrivateMessages);
    }

    [Fact]
    public async Task Lines_sent_just_before_the_sender_disconnects_are_all_delivered()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        using var ann = await JoinAsync(server, "Ann");
        using var bob = await JoinAsync(server, "Bob");
        ann.ConnectToGlobal();
        bob.ConnectToGlobal(ann);

        const int LINES = 5;
        for (int i = 0; i < LINES; i++)
        {
            Assert.True(ann.Client.SendPrivate(bob.UserId, ann.Text($"private {i}")));
            Assert.True(ann.Client.Publish("global", ann.Text($"public {i}")));
        }
        // Called straight after the sends with no wait between, so the client must still get its
        // waiting lines out before it closes.
        ann.Client.Disconnect();
        WaitFor(() => bob.PrivateMessages.Count == LINES && bob.PublicBatches.Count == LINES, ann, bob);

        Assert.Equal(
            Enumerable.Range(0, LINES).Select(i => $"private {i}"),
            bob.PrivateMessages.Select(message => ((object?[])message.Message!)[1])
        );
        // A line that was delivered must not also be reported as lost.
        Assert.DoesNotContain(ann.Heard, line => line.StartsWith("not sent", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Lines_that_a_broken_connection_leaves_unconfirmed_are_each_reported_before_its_end()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        using var ann = await JoinAsync(server, "Ann");
        using var bob = await JoinAsync(server, "Bob");
        // Bob is there to receive, so the private lines can fail only through Ann's connection.
        bob.Connect();
        // Stands between Ann and the server. It is disposed by hand below and again at the end of
        // the test, so its Dispose must stand a second call.
        using var proxy = new FreezingProxy(server.Address);
        ann.ConnectToGlobal(proxy.Address);

        // The line is held on the way, and the connection then breaks under it.
        proxy.Freeze();
        const int LINES = 10;
        for (int i = 0; i < LINES; i++)
        {
            Assert.True(ann.Client.Publish("global", ann.Text($"lost in public {i}")));
            Assert.True(ann.Client.SendPrivate(bob.UserId, ann.Text($"lost in private {i}")));
        }
        proxy.Dispose();
        WaitFor(() => ann.Client.State == ChatState.Disconnected, ann);

        // Only what came before the end counts. Had no end been heard, the index would be -1 and
        // the slice below would throw, which fails the test as well.
        int end = ann.Heard.FindIndex(line => line.StartsWith("disconnected", StringComparison.Ordinal));
        var reported = ann.Heard[..end].Where(line => line.StartsWith("not sent", StringComparison.Ordinal)).ToList();
        // Ten lines must name the global channel, and the total less ten must be ten more, the
        // private ones: 20 in all, none missing and none reported twice.
        Assert.Equal((LINES, LINES), (reported.Count(line => line == "not sent global"), reported.Count - LINES));
    }

    [Fact]
    public async Task Oversized_and_too_frequent_messages_are_refused()
    {
        using var host = new HeadlessHost();
        await using var server = await TestServer.StartAsync();
        using var ann = await JoinAsync(server, "Ann");
        ann.ConnectToGlobal();

        Assert.True(ann.Client.Publish("global", ann.Text(new string('x', 999))));
        Assert.True(ann.Client.Publish("global", ann.Text(new string('x', 1001))));
        // Each of these letters takes two bytes in UTF-8, so the text is 4200 bytes. Its refusal
        // is worded by bytes, unlike the one for too many characters.
        Assert.True(ann.Client.Publish("global", ann.Text(new string('я', 2100))));
        // The results are ignored on purpose: which of the 60 get through is for the service to
        // decide.
        for (int i = 0; i < 60; i++)
            ann.Client.Publish("global", ann.Text($"flood {i}"));
        Linger(1, ann);

        var texts = ann.PublicBatches.Select(batch => (string)((object?[])batch.Messages[0]!)[1]!).ToList();
        Assert.Equal(999, texts[0].Length);
        // A range, because how many pass depends on how fast the flood reaches the service. The
        // 999-letter text is among them.
        Assert.InRange(texts.Count, 30, 45);
        // Text 0 is the long one, so flood i stands at i + 1. With 40 texts the last must be flood
        // 38: the accepted lines are the first ones, with no gap before the cut.
        Assert.Equal($"flood {texts.Count - 2}", texts[^1]);
        var warnings = server.Log.TakeWarnings();
        Assert.Contains(warnings, line => line.EndsWith("it is too long.", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.Contains("bytes long", StringComparison.Ordinal));
        Assert.Contains(warnings, line => line.EndsWith("it sends too often.", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_full_service_and_a_missing_secret_are_told_apart_from_other_ends()
    {
        using var host = new HeadlessHost();
        // One place only, which Ann takes, so Bob must be turned away.
        await using var server = await TestServer.StartAsync("--Chat:MaxUsers", "1");
        using var ann = await JoinAsync(server, "Ann");
        using var bob = await JoinAsync(server, "Bob");
        ann.Connect();

        // Connects through the client itself, since the Connect helper is for attempts that
        // succeed.
        Assert.True(bob.Client.Connect(server.Address, "tests", "1.0", new ChatCredentials(bob.UserId, bob.Secret)));
        WaitFor(() => bob.Heard.Any(line => line.StartsWith("disconnected", StringComparison.Ordinal)), ann, bob);
        Assert.Equal(ChatDisconnectCause.UserLimitReached, bob.Client.LastDisconnectCause);
        Assert.Contains(
            server.Log.TakeWarnings(),
            line => line.StartsWith("The chat is full", StringComparison.Ordinal)
        );

        // Frees the only place first; otherwise the next user would be refused for a full service
        // and not for the empty secret.
        ann.Client.Disconnect();
        WaitFor(() => ann.Client.State == ChatState.Disconnected, ann);
        using var nobody = await JoinAsync(server, "Nobody");
        Assert.True(nobody.Client.Connect(server.Address, "tests", "1.0", new ChatCredentials(nobody.UserId, "")));
        WaitFor(() => nobody.Client.State == ChatState.Disconnected, nobody);
        Assert.Equal(ChatDisconnectCause.AuthenticationRefused, nobody.Client.LastDisconnectCause);
        // Without a connection the client itself declines, so here the result is false at once.
        Assert.False(nobody.Client.Publish("global", nobody.Text("hi")));

        // Shows that Ann's place is free again and that neither refused attempt has kept it.
        bob.Connect();
        Assert.Equal(ChatState.Connected, bob.Client.State);
    }

    /// <summary>A message as text, arrays and all, so that two can be compared.</summary>
    private static string Flat(object? value) =>
        value is object?[] items ? "[" + string.Join(",", items.Select(Flat)) + "]" : $"{value}";
}
