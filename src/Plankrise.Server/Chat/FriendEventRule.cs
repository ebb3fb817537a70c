using Plankrise.Protocol;
using Plankrise.Server.Friends;

namespace Plankrise.Server.Chat;

/// <summary>
/// Who a friend event may reach: a friend request anyone; the rest only the other side of a friendship or of a
/// pending request, and the news of an end only the one whose friendship has just ended.
/// </summary>
internal sealed class FriendEventRule(Friendships friendships)
{
    private const int FRIEND_REQUEST = 0;
    private const int FRIEND_REMOVED = 2;
    private const int EVENT_INDEX = 1;

    /// <summary>Why the private message may not go to the target; none when it may, and for every text message.</summary>
    public async Task<string?> RefusalAsync(string senderId, string targetId, byte[] message, CancellationToken cancel)
    {
        if (
            !WireValue.TryDecode(message, out object? value)
            || value is not object?[] items
            || items.Length <= EVENT_INDEX
            || items[0] is not ChatMessageShape.EVENT_KIND
            || items[EVENT_INDEX] is not int customEvent
            || customEvent == FRIEND_REQUEST
        )
            return null;
        if (await friendships.TieAsync(senderId, targetId, cancel) != Friendships.Tie.None)
            return null;
        if (customEvent == FRIEND_REMOVED && friendships.HasEndedLately(senderId, targetId))
            return null;
        return $"friend event {customEvent} goes to no friend and no pending request";
    }
}
