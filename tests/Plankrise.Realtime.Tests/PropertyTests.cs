/*
 * Follows property changes from the peer that makes them to the others in the room and to a peer
 * in the lobby. The tests wait for the journal line of a change before they compare tables, since
 * a change reaches each peer in its own time. They cover merging and removal, two peers writing
 * one key at once, and the keys whose values are checked: the player's id and the observer mark.
 */
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>Room and player properties: merged, published to the room, listed in the lobby, and checked.</summary>
public sealed class PropertyTests : RoomsTest
{
    [Fact]
    public async Task PropertiesMergeAndTheLobbyListsTheListedOnes()
    {
        var (ann, bob, lou) = (await ConnectedPeers("ann", "bob", "lou")) switch
        {
            var p => (p[0], p[1], p[2]),
        };
        // Lou enters the lobby before the room exists, so she sees it appear, change and go.
        Assert.True(lou.Client.JoinLobby());
        await Until(() => lou.Client.InLobby);

        var options = new RoomOptions
        {
            CustomProperties = new()
            {
                ["matchmaking"] = true,
                ["plrs"] = new[] { "ann" },
                ["hidden"] = 7,
            },
            PropertiesListedInLobby = ["matchmaking", "plrs"],
            MaxPlayers = 8,
        };
        await Create(ann, "room", options);
        // The first list can date from before the room, so the test waits for another.
        await Until(() => lou.RoomLists.Count > 1);
        var listed = Assert.Single(lou.RoomLists[^1]);
        Assert.Equal(
            ("room", 1, 8, false),
            (listed.Name, listed.PlayerCount, listed.MaxPlayers, listed.RemovedFromList)
        );
        // "hidden" is not among the listed keys, so the lobby does not show it, while Bob reads it
        // once he is in the room.
        Assert.Equal(["matchmaking", "plrs"], listed.Properties.Keys.Order());

        await Join(bob, "room");
        Assert.Equal(7, bob.Client.CurrentRoom!.Properties["hidden"]);
        // A null value removes its key from the table, yet the key still counts as changed: the
        // notice names "hidden", and the table compared below lacks it.
        Assert.True(
            ann.Client.SetRoomProperties(
                new Dictionary<string, object?>
                {
                    ["matchmaking"] = false,
                    ["plrs"] = new[] { "ann", "bob" },
                    ["hidden"] = null,
                }
            )
        );
        Assert.True(
            ann.Client.SetLocalPlayerProperties(
                new Dictionary<string, object?> { ["exp"] = 120, ["locName"] = "Harbour" }
            )
        );
        // This second change is published by itself, as "player 1 locName". It removes that key
        // and leaves exp at 120, which shows that changes merge and do not replace the table.
        Assert.True(ann.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { ["locName"] = null }));
        // The sender hears of its own changes too, and may hear them after Bob does.
        await Until(() =>
            bob.Heard("room hidden,matchmaking,plrs")
            && bob.Heard("player 1 locName")
            && ann.Heard("room hidden,matchmaking,plrs")
            && ann.Heard("player 1 exp,locName")
        );

        Assert.Equal(
            new Dictionary<string, object?> { ["matchmaking"] = false, ["plrs"] = new[] { "ann", "bob" } },
            bob.Client.CurrentRoom.Properties
        );
        Assert.Equal(new Dictionary<string, object?> { ["exp"] = 120 }, bob.Client.PlayerList[0].Properties);
        // The sender's table is as it made it.
        Assert.Equal(bob.Client.CurrentRoom.Properties, ann.Client.CurrentRoom!.Properties);

        // The pattern demands a list of exactly one entry, with both the new player count and the
        // new value. They stem from separate events, so an earlier list may hold one without the
        // other.
        await Until(() => lou.RoomLists[^1] is [{ PlayerCount: 2 } entry] && entry.Properties["matchmaking"] is false);
        // Once both have left, the room is empty and goes; the lobby learns of it through an entry
        // marked as removed.
        Assert.True(ann.Client.LeaveRoom() && bob.Client.LeaveRoom());
        await Until(() => lou.RoomLists[^1] is [{ RemovedFromList: true, Name: "room" }]);
    }

    [Fact]
    public async Task ConcurrentChangesOfOneKeyEndAlikeOnEveryPeer()
    {
        var peers = await InRoom("room", null, "ann", "bob");
        for (int round = 0; round < 20; round++)
        {
            // The first peer writes the even numbers 0 to 38 and the second the odd ones 1 to 39,
            // so two writes never carry the same value and a differing end would show.
            peers[0].Client.SetRoomProperties(new Dictionary<string, object?> { ["round"] = round * 2 });
            peers[1].Client.SetRoomProperties(new Dictionary<string, object?> { ["round"] = round * 2 + 1 });
            await Pass(0.01);
        }
        // Two changes in each of 20 rounds make 40 notices for each peer, its own included.
        // Comparing sooner could catch one peer behind the other.
        await Until(() => peers.All(peer => peer.Count("room round") == 40));

        // Which write comes last is left open; the peers must merely agree on it.
        Assert.Equal(
            peers[0].Client.CurrentRoom!.Properties["round"],
            peers[1].Client.CurrentRoom!.Properties["round"]
        );
    }

    [Fact]
    public async Task ThePlayerIdIsTheCallersOwnAndTheObserverMarkIsFixedInARoom()
    {
        var (ann, bob) = (await ConnectedPeers("ann", "bob")) switch
        {
            var p => (p[0], p[1]),
        };
        // Outside a room the client takes the foreign id without complaint, and the server refuses
        // it when the room is to be created.
        ann.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { [RoomLimits.USER_ID_KEY] = bob.UserId });
        Assert.True(ann.Client.CreateRoom("room", new RoomOptions()));
        await Until(() => ann.Heard($"create failed {RoomErrorCodes.REFUSED}"));
        Assert.Contains(
            Server.Log.TakeWarnings(),
            line => line.Contains("another player's id", StringComparison.Ordinal)
        );

        ann.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { [RoomLimits.USER_ID_KEY] = ann.UserId });
        await Create(ann, "room");
        await Join(bob, "room");
        Assert.Equal(ann.UserId, bob.Client.PlayerList[0].Properties[RoomLimits.USER_ID_KEY]);

        // Inside a room the client itself turns the change down: the call returns false and the
        // old value stays.
        Assert.False(
            ann.Client.SetLocalPlayerProperties(
                new Dictionary<string, object?> { [RoomLimits.USER_ID_KEY] = bob.UserId }
            )
        );
        Assert.False(
            ann.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { [RoomLimits.OBSERVER_KEY] = true })
        );
        Assert.Equal(ann.UserId, ann.Client.LocalPlayer.Properties[RoomLimits.USER_ID_KEY]);
        // One warning for each of the two calls refused above.
        Assert.Equal(2, Host.Log.TakeWarnings().Count);
    }
}
