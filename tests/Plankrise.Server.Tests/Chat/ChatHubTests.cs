/*
 * Runs a real server against a database made for the test and talks to its chat hub over HTTP and
 * WebSockets. Players come from the helpers of ChatPeers: they are written to the database first,
 * where the test needs a record of them, and then connect with their secret. What the hub sends is
 * gathered in queues in the background, so the tests poll with WaitForAsync before they assert.
 * The methods share no state, but the order inside each one matters: listeners connect before the
 * event that they are to hear.
 */
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.SignalR.Client;
using Plankrise.Protocol;
using Plankrise.Protocol.Chat;
using static Plankrise.Server.Tests.Chat.ChatPeers;

namespace Plankrise.Server.Tests.Chat;

/// <summary>The chat hub with peers that do not play along: no secret, a dead one, one that stops reading.</summary>
public sealed class ChatHubTests
{
    [Fact]
    public async Task A_connection_without_a_secret_is_refused_before_the_hub()
    {
        await using var database = TestDatabase.Sqlite();
        await using var server = await RunningServer.StartAsync(database.ConnectionString);

        // The three cases are no header at all, the right scheme with an empty secret, and another
        // scheme. TryAddWithoutValidation sends the odd values as they stand.
        foreach (string? header in new[] { null, "Bearer ", "Basic abc" })
        {
            using var request = new HttpRequestMessage(
                HttpMethod.Post,
                ServerPaths.CHAT + "/negotiate?negotiateVersion=1"
            );
            if (header is not null)
                request.Headers.TryAddWithoutValidation("Authorization", header);
            var reply = await server.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        }
        // A client may skip the negotiation and open the socket directly, so that way in is tried
        // as well. ConnectAsync throws a WebSocketException when the server answers the upgrade
        // with anything but a switch of protocols.
        using var socket = new ClientWebSocket();
        var address = new UriBuilder(new Uri(server.Client.BaseAddress!, ServerPaths.CHAT)) { Scheme = "ws" }.Uri;
        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(address, CancellationToken.None));
    }

    [Fact]
    public async Task A_peer_that_goes_silent_is_noticed_within_ten_seconds_and_its_friends_see_it_go()
    {
        await using var database = TestDatabase.Sqlite();
        await using var server = await RunningServer.StartAsync(database.ConnectionString);
        var address = server.Client.BaseAddress!;
        string silentSecret = NewSecret();
        string watcherSecret = NewSecret();
        string silentId = (await RegisterAsync(database.ConnectionString, silentSecret, "Silent")).UserId;
        string watcherId = (await RegisterAsync(database.ConnectionString, watcherSecret, "Watcher")).UserId;
        await BefriendAsync(database.ConnectionString, watcherId, silentId);
        await using var watcher = await ConnectAsync(address, watcherSecret);
        // InvokeAsync returns only once the hub has run the method, so the watcher already follows
        // the silent player before that one connects. Otherwise the first of the three statuses
        // below could be missing.
        await watcher.Connection.InvokeAsync(ChatHubMethods.ADD_FRIENDS, new[] { silentId });

        using var silent = await OpenSilentAsync(address, silentSecret);
        await WaitForAsync(() => watcher.Statuses.Contains((silentId, ChatStatus.ONLINE)));
        var quiet = Stopwatch.StartNew();
        // The wait is longer than the ten seconds allowed, so a drop after 11 seconds fails on the
        // range below, with its measured time, and not as a bare timeout. The lower bound of 5
        // catches a server that gives up on a quiet peer too early.
        await WaitForAsync(() => watcher.Statuses.Count == 3, seconds: 12);

        Assert.InRange(quiet.Elapsed.TotalSeconds, 5, 10);
        // The whole history in order: 0 when the watcher began to follow, 2 when the silent peer
        // connected, 0 once it was dropped.
        Assert.Equal([(silentId, 0), (silentId, 2), (silentId, 0)], watcher.Statuses);
    }

    [Fact]
    public async Task A_peer_that_stops_reading_is_dropped_and_the_others_go_on()
    {
        await using var database = TestDatabase.Sqlite();
        await using var server = await RunningServer.StartAsync(database.ConnectionString);
        var address = server.Client.BaseAddress!;
        string slowSecret = NewSecret();
        // The slow peer gets no row in the players table; its id follows from its secret alone,
        // and that is enough to address it.
        string slowId = PlayerKeys.UserIdOf(slowSecret);
        string bystanderSecret = NewSecret();
        var bystander = await RegisterAsync(database.ConnectionString, bystanderSecret, "Bystander");
        await using var listening = await ConnectAsync(address, bystanderSecret);
        using var slow = await OpenSilentAsync(address, slowSecret);

        List<ChatPeers.Listening> senders = [];
        for (int i = 0; i < 20; i++)
        {
            string secret = NewSecret();
            var (userId, name) = await RegisterAsync(database.ConnectionString, secret, $"Sender{i}");
            var sender = await ConnectAsync(address, secret);
            senders.Add(sender);
            // A euro sign takes three bytes in UTF-8, so one text is 3000 bytes in that encoding.
            // With 20 senders of 38 messages each, 760 messages or about 2.3 MB of text head for a
            // peer that reads nothing.
            byte[] flood = Text(new string('€', 1000), name, userId);
            for (int n = 0; n < 38; n++)
                await sender.Connection.SendAsync(ChatHubMethods.SEND_PRIVATE, slowId, flood);
        }
        await WaitForAsync(
            () =>
                server
                    .Log.TakeWarnings()
                    .Any(line =>
                        line.StartsWith($"The chat connection of {slowId} was dropped", StringComparison.Ordinal)
                    ),
            seconds: 20
        );

        // Only now, after the drop, does a new player join and write to the bystander, who has
        // been connected since before the flood. The earlier senders stay connected meanwhile.
        string lastSecret = NewSecret();
        var (firstId, firstName) = await RegisterAsync(database.ConnectionString, lastSecret, "Last");
        await using var last = await ConnectAsync(address, lastSecret);
        var sent = Stopwatch.StartNew();
        await last.Connection.SendAsync(
            ChatHubMethods.SEND_PRIVATE,
            bystander.UserId,
            Text("still here", firstName, firstId)
        );
        await WaitForAsync(() => listening.Private.Any(message => message.Sender == firstId), seconds: 2);
        // The two seconds of the wait start only after SendAsync has returned; this check counts
        // the time of the send too.
        Assert.True(sent.Elapsed < TimeSpan.FromSeconds(2));
        foreach (var sender in senders)
            await sender.DisposeAsync();
    }

    [PostgresFact]
    public async Task On_postgres_a_message_is_checked_against_its_senders_record()
    {
        await using var database = await TestDatabase.PostgresAsync();
        await using var server = await RunningServer.StartAsync(database.ConnectionString);
        var address = server.Client.BaseAddress!;
        string annSecret = NewSecret();
        string bobSecret = NewSecret();
        var ann = await RegisterAsync(database.ConnectionString, annSecret, "Ann");
        var bob = await RegisterAsync(database.ConnectionString, bobSecret, "Bob");
        await using var annConnection = await ConnectAsync(address, annSecret);
        await using var bobConnection = await ConnectAsync(address, bobSecret);

        // The text claims Bob's name under Ann's id, while her record says Ann. It goes first on
        // the same connection, so that the arrival of the true one shows that the forged one had
        // its turn.
        await annConnection.Connection.SendAsync(
            ChatHubMethods.SEND_PRIVATE,
            bob.UserId,
            Text("forged", "Bob", ann.UserId)
        );
        await annConnection.Connection.SendAsync(
            ChatHubMethods.SEND_PRIVATE,
            bob.UserId,
            Text("true", "Ann", ann.UserId)
        );
        await WaitForAsync(() => !bobConnection.Private.IsEmpty);

        var (sender, message) = Assert.Single(bobConnection.Private);
        Assert.True(WireValue.TryDecode(message, out object? value));
        // Index 1 of the decoded array is the text, as ChatPeers.Text lays it out.
        Assert.Equal((ann.UserId, "true"), (sender, ((object?[])value!)[1]));
    }
}
