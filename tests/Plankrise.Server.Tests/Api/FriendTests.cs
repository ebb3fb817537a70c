/*
 * Follows friendships through the requests of real test players: asking, confirming, deleting and
 * reaching the limit. Request and Pairwise send the calls and return the reply unchecked, so that
 * a test can expect success or refusal; ListAsync reads one player's list as tuples of the other's
 * id, the confirmed flag and the initiator flag. The first test walks one friendship from request
 * to deletion, so its steps depend on their order. The second writes its friendships straight into
 * the database, then tries the limit through the routes.
 */
using System.Globalization;
using Dapper;
using Plankrise.Server.Api;
using Plankrise.Server.Friends;

namespace Plankrise.Server.Tests.Api;

/// <summary>Friend requests, their confirmation and their end, as each side sees them.</summary>
public sealed class FriendTests
{
    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ARequestIsSeenFromBothSidesAndOnlyTheOneAskedConfirmsIt(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var asker = await backend.PlayerAsync();
        var asked = await backend.PlayerAsync();
        var third = await backend.PlayerAsync();

        var request = await asker.PostAsync("users/friendship/request", [("friend_name", asked.Name)]);
        Assert.Equal(asked.UserId, request.Data.GetProperty("user_id").GetString());
        Assert.Equal(asked.Name, request.Data.GetProperty("name").GetString());
        // The last flag describes the listed player, not the caller: the asker sees false beside
        // the one asked, who sees true beside the asker.
        Assert.Equal([(asked.UserId, false, false)], await ListAsync(asker));
        Assert.Equal([(asker.UserId, false, true)], await ListAsync(asked));

        // No second request in either direction.
        Assert.Equal((int)ServerErrorCode.FriendAlreadyAdded, (await Request(asker, asked)).ErrorCode);
        // The reverse direction is refused too, since one friendship stands for both players.
        Assert.Equal((int)ServerErrorCode.FriendAlreadyAdded, (await Request(asked, asker)).ErrorCode);
        Assert.Equal(
            (int)ServerErrorCode.UserNotFound,
            (await asker.PostAsync("users/friendship/request", [("friend_name", "Nobody_Here")])).ErrorCode
        );
        Assert.Equal(
            (int)ServerErrorCode.UserNotFound,
            (await asker.PostAsync("users/friendship/request", [("friend_id", new string('0', 32))])).ErrorCode
        );

        // The asker cannot confirm their own request; this has to come before the next line, which
        // settles it.
        Assert.False((await Pairwise(asker, "confirm", asked)).Success);
        Assert.True((await Pairwise(asked, "confirm", asker)).Success);
        Assert.Equal([(asked.UserId, true, false)], await ListAsync(asker));
        Assert.Equal([(asker.UserId, true, true)], await ListAsync(asked));

        // Gives the asker a second, still unconfirmed entry, so that the deletions below cover
        // both a friendship and an open request.
        Assert.True((await Request(third, asker)).Success);
        // The one asked ends a friendship that the other began: either side may do so.
        Assert.True((await Pairwise(asked, "delete", asker)).Success);
        // Deleting an unconfirmed request is how the one asked turns it down.
        Assert.True((await Pairwise(asker, "delete", third)).Success);
        Assert.Empty(await ListAsync(asker));
        // Nothing is left between these two, and deleting nothing is a refusal, not a silent
        // success.
        Assert.False((await Pairwise(asker, "delete", asked)).Success);
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task NoPlayerHasMoreThanTheLimitOfFriendsAndRequests(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var full = await backend.PlayerAsync();
        var other = await backend.PlayerAsync();
        var newcomer = await backend.PlayerAsync();
        // Fills the list by SQL up to exactly MAX_FRIENDS, which spares a login, a request and a
        // confirmation per friend.
        await using (var connection = await backend.OpenAsync())
            for (int i = 0; i < FriendRoutes.MAX_FRIENDS; i++)
            {
                // The letter and 31 digits make a 32-character id: 7 becomes f, thirty zeros and a
                // 7.
                string id = "f" + i.ToString("D31", CultureInfo.InvariantCulture);
                await connection.ExecuteAsync(
                    "INSERT INTO players (id, secret_hash, name) VALUES (@Id, 'x', @Id)",
                    new { Id = id }
                );
                // A pair is stored once, with the ordinally smaller id as low_id, so the order
                // must be worked out per friend. If the full player's id began with 3, it would be
                // the low one, as 3 sorts before f.
                await connection.ExecuteAsync(
                    "INSERT INTO friendships (low_id, high_id, initiator_id, confirmed, created_at) "
                        + "VALUES (@Low, @High, @Low, TRUE, 0)",
                    new
                    {
                        Low = string.CompareOrdinal(id, full.UserId) < 0 ? id : full.UserId,
                        High = string.CompareOrdinal(id, full.UserId) < 0 ? full.UserId : id,
                    }
                );
            }

        // A full list blocks requests in both directions, sent and received. The third request,
        // between two players with room, shows that the limit is what stopped the others.
        Assert.False((await Request(full, other)).Success);
        Assert.False((await Request(newcomer, full)).Success);
        Assert.True((await Request(newcomer, other)).Success);
        Assert.Equal(FriendRoutes.MAX_FRIENDS, (await ListAsync(full)).Count);
    }

    private static Task<ApiResult> Request(TestPlayer from, TestPlayer to) =>
        from.PostAsync("users/friendship/request", [("friend_id", to.UserId)]);

    /// <summary>
    /// Names the caller as first_id, whichever side began the friendship.
    /// </summary>
    private static Task<ApiResult> Pairwise(TestPlayer caller, string action, TestPlayer other) =>
        caller.PostAsync($"users/friendship/{action}", [("first_id", caller.UserId), ("second_id", other.UserId)]);

    /// <summary>
    /// Asks without a token, as reading the list needs none. It also checks that id and user_id
    /// agree in each entry.
    /// </summary>
    private static async Task<List<(string, bool, bool)>> ListAsync(TestPlayer player)
    {
        var reply = await player.PostAsync("users/friendship", [], withToken: false);
        Assert.True(reply.Success);
        return
        [
            .. reply
                .Data.GetProperty("entries")
                .EnumerateArray()
                .Select(entry =>
                {
                    Assert.Equal(entry.GetProperty("id").GetString(), entry.GetProperty("user_id").GetString());
                    return (
                        entry.GetProperty("user_id").GetString()!,
                        entry.GetProperty("confirmed").GetBoolean(),
                        entry.GetProperty("is_initiator").GetBoolean()
                    );
                }),
        ];
    }
}
