/*
 * Proves durability by running the server as a separate process, loading it with several players
 * at once, killing it mid-request and comparing the stored rows with what it had acknowledged.
 * Each player gets one LoadAsync loop, which writes down in that player's Acknowledged only what
 * the server has confirmed. The test reads those notes after all loops have ended, so they need no
 * lock. The order matters: log in, load, kill, cancel, await the loops, then restart on the same
 * database and query it directly.
 */
using System.Globalization;
using Dapper;
using Plankrise.Protocol.Catalogue;
using Plankrise.Server.Data;

namespace Plankrise.Server.Tests.Api;

/// <summary>A server killed in the middle of its work keeps every change that it acknowledged.</summary>
public sealed class KillTests
{
    private const int PLAYERS = 6;
    private static readonly TimeSpan LOAD = TimeSpan.FromSeconds(2);

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AServerKilledMidLoadHasEveryAcknowledgedChangeWhenItStartsAgain(string kind)
    {
        await using var database = await Databases.CreateAsync(kind);
        var acknowledged = new Acknowledged[PLAYERS];
        var players = new TestPlayer[PLAYERS];

        await using (var server = await ServerProcess.StartAsync(database.ConnectionString))
        {
            // Every player is logged in before any loop starts, so a friendship request cannot
            // name a player who has no record yet.
            for (int i = 0; i < PLAYERS; i++)
            {
                players[i] = TestPlayer.New(server.Client);
                Assert.True((await players[i].LoginAsync()).Success);
                acknowledged[i] = new Acknowledged();
            }

            using var stop = new CancellationTokenSource();
            // Select is lazy; ToList is what starts all the loops side by side.
            var load = Enumerable
                .Range(0, PLAYERS)
                .Select(i => LoadAsync(players, i, acknowledged[i], stop.Token))
                .ToList();
            await Task.Delay(LOAD);
            // Killed while every player has a request in flight.
            await server.KillAsync();
            // Cancelled only after the kill: the other way round, the loops could finish their
            // rounds and leave an idle server to kill. The token is checked between rounds and is
            // not passed to the requests.
            await stop.CancelAsync();
            // Rethrows a failed assertion from inside a loop, and makes sure that nobody still
            // writes to the notes read below.
            await Task.WhenAll(load);
        }

        Assert.All(acknowledged, ack => Assert.True(ack.Signature > 0, "The load made no changes before the kill."));
        await using var restarted = await ServerProcess.StartAsync(database.ConnectionString);
        await using var connection = await new Database(database.ConnectionString).OpenAsync(CancellationToken.None);
        for (int i = 0; i < PLAYERS; i++)
        {
            var ack = acknowledged[i];
            var row = await connection.QuerySingleAsync<(string Signature, long Gems)>(
                "SELECT signature, gems FROM players WHERE id = @Id",
                new { Id = players[i].UserId }
            );
            // One request at a time per player: the store holds the last acknowledged change, or the one in flight.
            int stored = int.Parse(row.Signature, CultureInfo.InvariantCulture);
            // With 41 acknowledged and 42 in flight at the kill, 41 and 42 are both right: the
            // server may have stored 42 without getting its answer out. 40 would be a lost change,
            // 43 one never sent.
            Assert.InRange(stored, ack.Signature, ack.Signature + 1);
            // The same allowance for one reward in flight: after 3 acknowledged videos the player
            // holds the gems of 3 or 4.
            Assert.InRange(
                row.Gems,
                ack.Videos * ItemCatalogue.VIDEO_REWARD,
                (ack.Videos + 1) * ItemCatalogue.VIDEO_REWARD
            );
            // A friendship row holds its two players as low_id and high_id, so the CASE picks
            // whichever is not this player. Filtering on the initiator leaves out requests that
            // others sent to this player.
            var friends = await connection.QueryAsync<string>(
                "SELECT CASE WHEN low_id = @Id THEN high_id ELSE low_id END FROM friendships WHERE initiator_id = @Id",
                new { Id = players[i].UserId }
            );
            // The first argument is the required subset: each acknowledged friend must be stored,
            // while one more from an unanswered request is allowed.
            Assert.Superset(ack.Friends.ToHashSet(), friends.ToHashSet());
        }
        // The restarted server answers as before.
        Assert.True((await new TestPlayer(restarted.Client, players[0].Secret, "").LoginAsync()).Success);
    }

    /// <summary>One player's requests, one after another, each noted once the server has answered success.</summary>
    private static async Task LoadAsync(TestPlayer[] players, int index, Acknowledged ack, CancellationToken stop)
    {
        var player = players[index];
        int sequence = 0;
        int friend = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                sequence++;
                var update = await player.PostAsync(
                    "users/update",
                    [("signature", sequence.ToString(CultureInfo.InvariantCulture)), ("friendBtn", "1")]
                );
                Assert.True(update.Success);
                // Noted only after the success check, so a request cut off by the kill leaves the
                // previous number standing.
                ack.Signature = sequence;

                if (ack.Videos < ItemCatalogue.VIDEO_LIMIT)
                {
                    if ((await player.PostAsync("users/reward", [("type", "ads")])).Success)
                        ack.Videos++;
                }
                else if (friend < players.Length)
                {
                    // The index moves on whether the request succeeds, is refused or is skipped as
                    // the player's own, so each player is tried once at most.
                    var other = players[friend++];
                    if (
                        other != player
                        && (await player.PostAsync("users/friendship/request", [("friend_id", other.UserId)])).Success
                    )
                        ack.Friends.Add(other.UserId);
                }
            }
        }
        catch (HttpRequestException)
        {
            // The server is gone; whatever this request was, it was never acknowledged.
        }
    }

    private sealed class Acknowledged
    {
        public int Signature { get; set; }
        public int Videos { get; set; }
        public List<string> Friends { get; } = [];
    }
}
