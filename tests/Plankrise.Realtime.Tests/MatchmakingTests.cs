/*
 * Covers how the server seats joiners, by real clients joining a real server in frames that the
 * test runs. One test lets five racers ask for a random room in the same frame and checks both
 * sides of the result: what the clients see and the pairing the registry raises. Another puts a
 * wrong room beside the right one, and the last admits joiners one by one to trace the seat rule
 * for players and observers.
 */
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

namespace Plankrise.Realtime.Tests;

/// <summary>Random joins and seats: who gets into which room.</summary>
public sealed class MatchmakingTests : RoomsTest
{
    private static readonly Dictionary<string, object?> s_open = new() { ["matchmaking"] = true, ["friendly"] = false };

    [Fact]
    public async Task RacingRandomJoinsTakeTheSecondSeatOnce()
    {
        var pairings = new List<MatchPairing>();
        // The registry's event and the test's polling share this list, so each access to it holds
        // the lock.
        Server.Registry.PairingMade += pairing =>
        {
            lock (pairings)
                pairings.Add(pairing);
        };
        var peers = await ConnectedPeers("host", "r1", "r2", "r3", "r4", "r5");
        // With 8 seats, the host and five racers would fit by number alone, so a refusal can come
        // only from the rule of two players.
        await Create(peers[0], "open", new RoomOptions { CustomProperties = new(s_open), MaxPlayers = 8 });

        // All in one frame: the server sees them at nearly the same moment.
        foreach (var racer in peers[1..])
            Assert.True(racer.Client.JoinRandomRoom(s_open));
        await Until(() => peers[1..].All(racer => racer.Client.IsConnectedAndReady));

        var winner = Assert.Single(peers[1..], racer => racer.Client.InRoom);
        Assert.All(
            peers[1..].Where(racer => racer != winner),
            racer => Assert.True(racer.Heard($"random failed {RoomErrorCodes.NO_MATCH}"))
        );
        Assert.Equal(2, peers[0].Client.PlayerList.Count);
        // The server tells of the pairing once it has answered the joiners.
        await Until(() =>
        {
            lock (pairings)
                return pairings.Count > 0;
        });
        lock (pairings)
            Assert.Equal(
                [("open", peers[0].UserId, winner.UserId, false)],
                pairings.Select(pairing =>
                    (pairing.RoomName, pairing.FirstUserId, pairing.SecondUserId, pairing.IsFriendly)
                )
            );
    }

    [Fact]
    public async Task ARandomJoinTakesOnlyARoomWithTheExpectedProperties()
    {
        var (host, friend, seeker) = (await ConnectedPeers("host", "friend", "seeker")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        // A room that differs in "friendly" alone stands ready first, so a random join that
        // overlooked that property would have a wrong room to land in.
        await Create(
            friend,
            "duel",
            new RoomOptions
            {
                CustomProperties = new() { ["matchmaking"] = true, ["friendly"] = true },
            }
        );
        await Create(host, "public", new RoomOptions { CustomProperties = new(s_open) });

        Assert.True(seeker.Client.JoinRandomRoom(s_open));
        await Until(() => seeker.Client.InRoom);
        Assert.Equal("public", seeker.Client.CurrentRoom!.Name);
    }

    /// <summary>
    /// An observer gets in only if the room then holds at most maxPlayers - 2 peers, the host
    /// included. With 4 seats, the first observer makes 2 and is in, the second would make 3 and is
    /// not; a player then takes the second player's seat and the rest find none.
    /// </summary>
    [Theory]
    // Observers fill at most all seats but two; a second player takes one of those, and a third none.
    [InlineData(4, "observer observer player player player", "in full in full full")]
    [InlineData(5, "player observer observer player observer", "in in full full full")]
    [InlineData(3, "observer player player player", "full in full full")]
    public async Task ObserversNeverTakeTheLastTwoSeats(int maxPlayers, string joiners, string outcomes)
    {
        var host = (await ConnectedPeers("host"))[0];
        await Create(host, "room", new RoomOptions { MaxPlayers = maxPlayers });

        var results = new List<string>();
        foreach (string kind in joiners.Split(' '))
        {
            var joiner = (await ConnectedPeers($"{kind} {results.Count}"))[0];
            // The mark goes on before the join, as it cannot be changed once the peer is in a
            // room.
            if (kind == "observer")
                joiner.Client.SetLocalPlayerProperties(
                    new Dictionary<string, object?> { [RoomLimits.OBSERVER_KEY] = true }
                );
            Assert.True(joiner.Client.JoinRoom("room"));
            await Until(() => joiner.Client.InRoom || joiner.Heard($"join failed {RoomErrorCodes.FULL}"));
            results.Add(joiner.Client.InRoom ? "in" : "full");
        }
        Assert.Equal(outcomes, string.Join(' ', results));
    }
}
