/*
 * Ties each SignalR connection to one RoomPeer: connecting stores it in the connection's items,
 * later calls fetch it from there and pass it to the registry, and disconnecting has the registry
 * forget it.
 */
using Microsoft.AspNetCore.SignalR;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Identity;

namespace Plankrise.Server.Rooms;

/// <summary>
/// The rooms service's door: it knows who is calling and hands every call to the <see cref="RoomRegistry"/>, which
/// holds the rooms.
/// </summary>
public sealed class RoomsHub(RoomRegistry registry) : Hub
{
    private const string PEER_KEY = "peer";

    public override Task OnConnectedAsync()
    {
        if (Context.GetHttpContext() is not { } http || !Caller.TryGetUserId(http, out string userId))
        {
            Context.Abort();
            return Task.CompletedTask;
        }
        // SignalR makes a new hub object for each call, so a field would lose the peer; the items
        // last as long as the connection. The peer counts as a user only after Hello.
        Context.Items[PEER_KEY] = registry.Connect(Context, userId);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        if (Peer is { } peer)
            registry.Disconnect(peer);
        return Task.CompletedTask;
    }

    /// <summary>
    /// A null version becomes empty, because Welcome reads its length.
    /// </summary>
    [HubMethodName(RoomsHubMethods.HELLO)]
    public RoomsWelcome Hello(string? appVersion) =>
        Peer is { } peer ? registry.Welcome(peer, appVersion ?? "") : new RoomsWelcome();

    [HubMethodName(RoomsHubMethods.CLOCK)]
    public double ReadClock() => registry.Now;

    [HubMethodName(RoomsHubMethods.REQUEST)]
    public void Request(RoomRequest? request)
    {
        if (Peer is { } peer && request is not null)
            registry.Handle(peer, request);
    }

    [HubMethodName(RoomsHubMethods.SEND)]
    public void Send(RoomCommand?[]? commands)
    {
        if (Peer is { } peer && commands is not null)
            registry.Handle(peer, commands);
    }

    /// <summary>
    /// Null when the connection was aborted before a peer was stored, so callers test it before
    /// they reach the registry.
    /// </summary>
    private RoomPeer? Peer => Context.Items.TryGetValue(PEER_KEY, out object? peer) ? peer as RoomPeer : null;
}
