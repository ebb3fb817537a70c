/*
 * Takes the chat's calls from SignalR, which makes a new hub for each call, so whatever outlives a
 * call is kept in the registry and its peers. A connection becomes a ChatPeer when it opens, is
 * found again by its connection id, and leaves the registry when it closes. Each client call
 * passes Admit first, then the checks on its arguments, and only then reaches the registry, which
 * queues the results on the peers. A refused call ends quietly: the reason goes to the log, not to
 * the client.
 */
using Microsoft.AspNetCore.SignalR;
using Plankrise.Protocol;
using Plankrise.Protocol.Chat;
using Plankrise.Server.Friends;
using Plankrise.Server.Identity;

namespace Plankrise.Server.Chat;

/// <summary>
/// The chat's calls. Each connection speaks for the user whose secret it brought; a message that names anyone else,
/// or that is too large, too frequent or of the wrong shape, is refused and logged.
/// </summary>
internal sealed class ChatHub(
    ChatRegistry registry,
    ChatSenders senders,
    FriendEventRule friendEvents,
    Friendships friendships,
    IHubContext<ChatHub> hub,
    ILogger<ChatHub> logger
) : Hub
{
    public override Task OnConnectedAsync()
    {
        if (Context.GetHttpContext() is not { } http || !Caller.TryGetUserId(http, out string userId))
        {
            Context.Abort();
            return Task.CompletedTask;
        }

        var peer = new ChatPeer(Context, userId, TimeProvider.System, logger);
        // The pump starts before the peer is registered and is not awaited, since it runs as long
        // as the connection. A peer that TryAdd turns away needs it too, or the closing notice
        // would stay in its queue.
        _ = Task.Run(() => peer.PumpAsync(hub));
        // The path turns most away while the chat is full; this is for those who came in at the same moment.
        if (!registry.TryAdd(peer))
        {
            logger.LogWarning("The chat is full: {UserId} was turned away.", userId);
            // This peer never enters the registry, so Admit ignores its calls during the grace
            // period, and Refuse itself closes the queue that Remove would otherwise close.
            peer.Refuse(ChatCloseReason.UserLimit, ChatLimits.RefusalGrace);
        }
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        // Finds nothing for a connection that was turned away. For the others, Remove also
        // completes the queue, which ends the pump.
        if (registry.Find(Context.ConnectionId) is { } peer)
            registry.Remove(peer);
        return Task.CompletedTask;
    }

    public Task Subscribe(string[] channels, int historyLength)
    {
        if (Admit("a subscription") is { } peer && ChannelsFit(peer, channels))
            registry.Subscribe(peer, channels, historyLength);
        return Task.CompletedTask;
    }

    public Task Unsubscribe(string[] channels)
    {
        if (Admit("an unsubscription") is { } peer && ChannelsFit(peer, channels))
            registry.Unsubscribe(peer, channels);
        return Task.CompletedTask;
    }

    public async Task Publish(string channel, byte[] message)
    {
        // The checks run from cheap to dear, and the registry still refuses a sender that has not
        // subscribed to the channel.
        if (Admit("a message") is { } peer && await IsTrueAsync(peer, message, isPrivate: false))
            registry.Publish(peer, channel ?? "", message);
    }

    public async Task SendPrivate(string targetUserId, byte[] message)
    {
        // The order matters: the friend rule is asked last, so it only sees a message that has
        // decoded and names its true sender.
        if (
            Admit("a private message") is { } peer
            && IdFits(peer, targetUserId)
            && await IsTrueAsync(peer, message, isPrivate: true)
            && await IsToFriendAsync(peer, targetUserId, message)
        )
            registry.SendPrivate(peer, targetUserId, message);
    }

    public Task SetStatus(int status)
    {
        if (Admit("a status") is { } peer)
            registry.SetStatus(peer, status);
        return Task.CompletedTask;
    }

    /// <summary>Only confirmed friends' presence is followed; the rest are left out, and logged.</summary>
    public async Task AddFriends(string[] userIds)
    {
        // One unfit id refuses the whole list, whereas an id that is merely no friend's is left
        // out further down.
        if (
            Admit("friends") is not { } peer
            || userIds.Length > ChatLimits.MAX_FRIENDS
            || !userIds.All(id => IdFits(peer, id))
        )
            return;
        var confirmed = await friendships.ConfirmedOfAsync(peer.UserId, Context.ConnectionAborted);
        // Keeps the caller's order and any duplicates, so the lengths differ only by the ids that
        // were not confirmed; the registry skips the duplicates.
        string[] friends = [.. userIds.Where(confirmed.Contains)];
        if (friends.Length < userIds.Length)
            logger.LogWarning(
                "The chat refused to follow {Count} users for {UserId}: they are not its friends.",
                userIds.Length - friends.Length,
                peer.UserId
            );
        registry.AddFriends(peer, friends);
    }

    public Task RemoveFriends(string[] userIds)
    {
        if (Admit("friends") is { } peer && IdsFit(peer, userIds, ChatLimits.MAX_FRIENDS))
            registry.RemoveFriends(peer, userIds);
        return Task.CompletedTask;
    }

    /// <summary>The caller's peer, unless it was turned away or has spent its allowance.</summary>
    private ChatPeer? Admit(string what)
    {
        // No peer means that the connection was turned away or has already been removed; its call
        // is dropped without a log line.
        if (registry.Find(Context.ConnectionId) is not { } peer)
            return null;
        // The token is spent even if a later check refuses the call. With a burst of 40 and 4 a
        // second, a connection that used up its burst may make 4 more calls after one second, and
        // has all 40 again after ten.
        if (peer.Allowance.TryTake())
            return peer;
        logger.LogWarning("The chat refused {What} from {UserId}: it sends too often.", what, peer.UserId);
        return null;
    }

    /// <summary>
    /// Finds the first reason to refuse the message, or none. The size is checked before decoding
    /// and the players table is read only for what decodes, so a malformed message costs no query.
    /// The record is read afresh for each message, so a changed name counts from the next one.
    /// </summary>
    private async Task<bool> IsTrueAsync(ChatPeer peer, byte[]? message, bool isPrivate)
    {
        string? refusal;
        if (message is null)
            refusal = "it is empty";
        else if (message.Length > ChatLimits.MAX_MESSAGE_BYTES)
            refusal = $"it is {message.Length} bytes long";
        else if (!WireValue.TryDecode(message, out object? value))
            refusal = "it does not decode";
        else if (await senders.FindAsync(peer.UserId, Context.ConnectionAborted) is not { } sender)
            refusal = "the sender has no player record";
        else
            refusal = ChatMessageShape.Refusal(value, sender, isPrivate);

        if (refusal is not null)
            logger.LogWarning("The chat refused a message from {UserId}: {Reason}.", peer.UserId, refusal);
        return refusal is null;
    }

    private async Task<bool> IsToFriendAsync(ChatPeer peer, string targetUserId, byte[] message)
    {
        string? refusal = await friendEvents.RefusalAsync(
            peer.UserId,
            targetUserId,
            message,
            Context.ConnectionAborted
        );
        if (refusal is not null)
            logger.LogWarning("The chat refused a message from {UserId}: {Reason}.", peer.UserId, refusal);
        return refusal is null;
    }

    /// <summary>
    /// One null or overlong name refuses the whole list, as does a ninth channel; an empty list
    /// passes. Whether a channel exists is left to the registry.
    /// </summary>
    private bool ChannelsFit(ChatPeer peer, string[] channels)
    {
        // What the wire brings may be null whatever the parameter says.
        bool fits =
            channels is { Length: <= ChatLimits.MAX_CHANNELS_PER_CALL }
            && channels.All(channel => channel is { Length: <= ChatLimits.MAX_NAME_LENGTH });
        if (!fits)
            logger.LogWarning("The chat refused a list of channels from {UserId}.", peer.UserId);
        return fits;
    }

    /// <summary>
    /// A null or overlong list is refused without a log line; otherwise the first unfit id is
    /// logged by IdFits and ends the check.
    /// </summary>
    private bool IdsFit(ChatPeer peer, string[]? userIds, int most) =>
        userIds is { } ids && ids.Length <= most && ids.All(id => IdFits(peer, id));

    private bool IdFits(ChatPeer peer, string? userId)
    {
        bool fits = userId is { Length: > 0 and <= ChatLimits.MAX_USER_ID_LENGTH };
        if (!fits)
            logger.LogWarning("The chat refused a user id from {UserId}.", peer.UserId);
        return fits;
    }
}
