/*
 * Walks peers through creating, joining, leaving and being removed from a room, and compares the
 * ends of their journals, where the order of the lines matters. The three peers come from one
 * helper, which makes them connections of one user so that the rules of a match stay out of the
 * way. Since peers learn of a change at different moments, each step waits for the slowest of them
 * before it checks.
 */
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime.Tests;

/// <summary>Joining and leaving a room: actor numbers, the master client, and what the others hear.</summary>
public sealed class RoomTests : RoomsTest
{
    private static readonly Dictionary<string, object?> s_asObserver = new() { [RoomLimits.OBSERVER_KEY] = true };

    [Fact]
    public async Task ActorNumbersAscendAndTheMasterClientPassesToAPlayerBeforeAnObserver()
    {
        var (ann, otto, bob) = await Three();
        // Otto must be marked before he joins, as the mark is fixed inside a room.
        otto.Client.SetLocalPlayerProperties(s_asObserver);
        await Create(ann, "room");
        await Join(otto, "room");
        await Join(bob, "room");
        // Bob's own join is answered before the others hear of him.
        await Until(() => ann.Heard("entered 3") && otto.Heard("entered 3"));

        foreach (var peer in new[] { ann, otto, bob })
        {
            Assert.Equal([1, 2, 3], peer.Client.PlayerList.Select(player => player.ActorNumber));
            Assert.Equal(["ann", "otto", "bob"], peer.Client.PlayerList.Select(player => player.Nickname));
            Assert.Equal(1, peer.Client.PlayerList.Single(player => player.IsMasterClient).ActorNumber);
        }
        Assert.True(ann.Client.IsMasterClient);
        Assert.Equal(["created", "joined with 0 objects", "entered 2", "entered 3"], ann.Journal[^4..]);
        Assert.Equal(["joined with 0 objects", "entered 3"], otto.Journal[^2..]);

        Assert.True(ann.Client.LeaveRoom());
        // Otto has the lower number, 2, but only watches, so the role passes over him to Bob, who
        // is 3.
        await Until(() => bob.Client.IsMasterClient && otto.Heard("master 3"));
        Assert.Equal(["gone 1", "master 3"], bob.Journal[^2..]);
        Assert.Equal(["gone 1", "master 3"], otto.Journal[^2..]);
        // Leaving a room brings the client back to the master server, which it reports as
        // "connected" once more.
        Assert.Equal(["left", "connected"], ann.Journal[^2..]);
        Assert.Equal(-1, ann.Actor);
        Assert.Empty(ann.Client.PlayerList);

        // A returning player is a new actor: numbers are never given twice in a room.
        await Join(ann, "room");
        Assert.Equal(4, ann.Actor);
        // Having created the room gives Ann no claim to the role when she returns; Bob keeps it.
        Assert.False(ann.Client.IsMasterClient);
        await Until(() => bob.Heard("entered 4") && otto.Heard("entered 4"));
    }

    [Fact]
    public async Task AnEmptyRoomGoesAtOnce()
    {
        var (ann, bob, _) = await Three();
        await Create(ann, "room");
        Assert.True(ann.Client.LeaveRoom());
        // "connected" was heard at the start too: the server's answer to the leave is what counts.
        await Until(() => ann.Heard("left") && ann.Client.State == RoomsClientState.ConnectedToMaster);

        // Ann is still connected, so the room went because it was empty and not because its
        // creator's connection ended.
        Assert.True(bob.Client.JoinRoom("room"));
        await Until(() => bob.Heard($"join failed {RoomErrorCodes.NOT_FOUND}"));
        Assert.Equal(RoomsClientState.ConnectedToMaster, bob.Client.State);

        // The name is free again.
        await Create(bob, "room");
        // The new room shares only the name with the old one: its actor numbers start at 1 again.
        Assert.Equal(1, bob.Actor);
    }

    [Fact]
    public async Task OnlyTheMasterClientRemovesAPeer()
    {
        // The helper names its peers ann, otto and bob, so the nicknames of bob and cid here are
        // "otto" and "bob". The test goes by actor numbers alone.
        var (ann, bob, cid) = await Three();
        await Create(ann, "room");
        await Join(bob, "room");
        cid.Client.SetLocalPlayerProperties(new Dictionary<string, object?> { [RoomLimits.OBSERVER_KEY] = true });
        await Join(cid, "room");

        // Bob is not the master client, so his own client refuses with false. For Ann, entry 1 of
        // the list is actor 2, who is Bob.
        Assert.False(bob.Client.CloseConnection(bob.Client.PlayerList[0]));
        Assert.True(ann.Client.CloseConnection(ann.Client.PlayerList[1]));
        await Until(() => bob.Heard("connected") && cid.Heard("gone 2"));

        Assert.Equal(["left", "connected"], bob.Journal[^2..]);
        Assert.Equal([1, 3], ann.Client.PlayerList.Select(player => player.ActorNumber));
        // Removal ends Bob's stay in the room but not his connection.
        Assert.True(bob.Client.IsConnectedAndReady);
    }

    private async Task<(Peer, Peer, Peer)> Three()
    {
        // As three separate users, the third peer would be turned away as a third player.
        var peers = await ConnectedPeers(oneUser: true, "ann", "otto", "bob");
        return (peers[0], peers[1], peers[2]);
    }
}
