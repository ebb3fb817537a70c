using Microsoft.AspNetCore.SignalR.Client;
using Plankrise.Protocol;
using Plankrise.Protocol.Chat;
using Plankrise.Server.Tests.Api;
using static Plankrise.Server.Tests.Chat.ChatPeers;

namespace Plankrise.Server.Tests.Chat;

/// <summary>
/// Presence and friend events follow the friendships that the backend keeps: a request reaches anyone, the rest only
/// the other side of a request or a friendship, and an ended friendship only the news of its end.
/// </summary>
public sealed class FriendChatTests
{
    private const int FRIEND_REQUEST = 0;
    private const int APPROVED = 1;
    private const int REMOVED = 2;
    private const int DUEL_INVITATION = 3;

    [Fact]
    public async Task Presence_and_friend_events_reach_only_the_other_side_of_a_friendship_or_a_request()
    {
        await using var backend = await Backend.StartAsync(Databases.SQLITE);
        var ann = await backend.PlayerAsync("Ann");
        var bob = await backend.PlayerAsync("Bob");
        var eve = await backend.PlayerAsync("Eve");
        var address = backend.Client.BaseAddress!;
        await using var annChat = await ConnectAsync(address, ann.Secret);
        await using var bobChat = await ConnectAsync(address, bob.Secret);
        await using var eveChat = await ConnectAsync(address, eve.Secret);
        Task Send(TestPlayer from, TestPlayer to, int customEvent) =>
            (
                from == ann ? annChat
                : from == bob ? bobChat
                : eveChat
            ).Connection.InvokeAsync(
                ChatHubMethods.SEND_PRIVATE,
                to.UserId,
                WireValue.Encode(new object?[] { 2, customEvent, from.Name, from.UserId })
            );
        Task Follow(ChatPeers.Listening chat, TestPlayer friend) =>
            chat.Connection.InvokeAsync(ChatHubMethods.ADD_FRIENDS, new[] { friend.UserId });
        int[] EventsHeard(ChatPeers.Listening chat) =>
            [
                .. chat.Private.Select(message =>
                    WireValue.TryDecode(message.Message, out object? value) ? (int)((object?[])value!)[1]! : -1
                ),
            ];

        // A stranger: its request arrives, its invitation does not, and it learns nothing of Ann's presence.
        await Follow(eveChat, ann);
        await Send(eve, ann, DUEL_INVITATION);
        await Send(eve, ann, FRIEND_REQUEST);
        // A pending request: both sides may answer it, but neither follows the other's presence yet.
        Assert.True((await ann.PostAsync("users/friendship/request", [("friend_id", bob.UserId)])).Success);
        await Follow(annChat, bob);
        await Send(bob, ann, APPROVED);
        await WaitForAsync(() => annChat.Private.Count == 2);
        Assert.Equal([FRIEND_REQUEST, APPROVED], EventsHeard(annChat));

        // Friends: presence and invitations.
        Assert.True(
            (
                await bob.PostAsync("users/friendship/confirm", [("first_id", bob.UserId), ("second_id", ann.UserId)])
            ).Success
        );
        await Follow(annChat, bob);
        await Send(bob, ann, DUEL_INVITATION);
        await WaitForAsync(() => annChat.Statuses.Count == 1 && annChat.Private.Count == 3);

        // No longer friends: the end is told, and nothing more; Bob's presence no longer reaches Ann.
        Assert.True(
            (
                await bob.PostAsync("users/friendship/delete", [("first_id", bob.UserId), ("second_id", ann.UserId)])
            ).Success
        );
        await bobChat.Connection.InvokeAsync(ChatHubMethods.SET_STATUS, 104);
        await Send(bob, ann, DUEL_INVITATION);
        await Send(bob, ann, REMOVED);
        await WaitForAsync(() => annChat.Private.Count == 4);
        await Task.Delay(200);

        Assert.Equal([FRIEND_REQUEST, APPROVED, DUEL_INVITATION, REMOVED], EventsHeard(annChat));
        Assert.Equal([(bob.UserId, ChatStatus.ONLINE)], annChat.Statuses);
        Assert.Empty(eveChat.Statuses);
        var warnings = backend.Server.Log.TakeWarnings();
        Assert.Equal(2, warnings.Count(line => line.Contains("goes to no friend", StringComparison.Ordinal)));
        Assert.Equal(2, warnings.Count(line => line.Contains("they are not its friends", StringComparison.Ordinal)));
    }
}
