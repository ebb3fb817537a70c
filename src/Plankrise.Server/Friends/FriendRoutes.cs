/*
 * Keeps the friendships table, one row per pair, for the calling player. RequestAsync inserts an
 * unconfirmed row, ConfirmAsync turns it into a friendship, DeleteAsync removes it in either
 * state, and ListAsync reads both kinds. The three that write put the two ids in order through
 * Pair to find the row, and commit before they answer success; a refusal returns without a commit.
 * After a deletion is committed, Friendships is told, which lets the chat still pass on the news
 * of the end.
 */
using System.Text.Json.Nodes;
using Plankrise.Server.Api;
using Plankrise.Server.Api.Players;
using Plankrise.Server.Data;

namespace Plankrise.Server.Friends;

/// <summary>
/// Friends and friend requests. A pair is kept once whichever side asked; only the one asked confirms, and either
/// side ends it.
/// </summary>
public sealed class FriendRoutes(Database database, Friendships friendships)
{
    /// <summary>Friends and pending requests together, on each side.</summary>
    public const int MAX_FRIENDS = 200;

    public async Task<ApiReply> ListAsync(ApiCall call)
    {
        await using var work = await DbWork.ReadAsync(database, call.Cancel);
        // The CASE joins the player on the far side of the row: for a caller stored as low_id it
        // takes high_id, and the reverse. Sorting by p.id after created_at keeps the order stable
        // for rows made in the same second.
        var rows = await work.QueryAsync<FriendRow>(
            "SELECT p.id AS Id, p.name AS Name, CAST(f.confirmed AS INTEGER) AS Confirmed, "
                + "f.initiator_id AS InitiatorId FROM friendships f "
                + "JOIN players p ON p.id = CASE WHEN f.low_id = @Id THEN f.high_id ELSE f.low_id END "
                + "WHERE f.low_id = @Id OR f.high_id = @Id ORDER BY f.created_at, p.id",
            new { Id = call.UserId }
        );
        await work.CommitAsync();
        var entries = new JsonArray();
        foreach (var row in rows)
            entries.Add(
                new JsonObject
                {
                    ["id"] = row.Id,
                    ["user_id"] = row.Id,
                    ["name"] = row.Name,
                    ["confirmed"] = row.Confirmed != 0,
                    // From the caller's side: true when the other player asked.
                    ["is_initiator"] = row.InitiatorId == row.Id,
                }
            );
        return ApiReply.Ok(new JsonObject { ["entries"] = entries });
    }

    /// <summary>Asks a player, named by user id or by display name, to be friends.</summary>
    public async Task<ApiReply> RequestAsync(ApiCall call)
    {
        string? byId = call.Get("friend_id");
        string? byName = call.Get("friend_name");
        // Exactly one of the two must be given: both missing or both present makes the two null
        // tests equal, which is malformed.
        if ((byId is null) == (byName is null) || (byId is not null && !PlayerRoutes.IsUserId(byId)))
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        var friend = await work.FirstAsync<FriendRow>(
            byId is not null
                ? "SELECT id AS Id, name AS Name FROM players WHERE id = @Key"
                : "SELECT id AS Id, name AS Name FROM players WHERE name = @Key",
            new { Key = byId ?? byName }
        );
        if (friend is null)
            return ApiReply.Refuse(ServerErrorCode.UserNotFound);
        // Tested on the row found, not on the input, so that asking for oneself by name is caught
        // as well as by id.
        if (friend.Id == call.UserId)
            return ApiReply.Refuse(ServerErrorCode.UnknownError);

        var (low, high) = Pair(call.UserId, friend.Id);
        // Both players' rows are locked in one order, so that parallel requests count friends one after the other.
        await LockAsync(work, low);
        await LockAsync(work, high);
        // Finds the pair whichever side asked and whether or not it is confirmed, so a request
        // that crosses one from the other player is refused, not taken as an acceptance.
        if (
            await work.CountAsync(
                "SELECT COUNT(*) FROM friendships WHERE low_id = @Low AND high_id = @High",
                new { Low = low, High = high }
            ) > 0
        )
            return ApiReply.Refuse(ServerErrorCode.FriendAlreadyAdded);
        // Counted only after both locks are held. A player with 199 rows may gain one more, and
        // one with 200 may not.
        if (await CountAsync(work, call.UserId) >= MAX_FRIENDS || await CountAsync(work, friend.Id) >= MAX_FRIENDS)
            return ApiReply.Refuse(ServerErrorCode.UnknownError);

        await work.ExecuteAsync(
            "INSERT INTO friendships (low_id, high_id, initiator_id, confirmed, created_at) "
                + "VALUES (@Low, @High, @Initiator, FALSE, @Now)",
            new
            {
                Low = low,
                High = high,
                Initiator = call.UserId,
                Now = call.Now.ToUnixTimeSeconds(),
            }
        );
        await work.CommitAsync();
        return ApiReply.Ok(
            new JsonObject
            {
                ["id"] = friend.Id,
                ["name"] = friend.Name,
                ["user_id"] = friend.Id,
            },
            call.Token
        );
    }

    /// <summary>Accepts a request that the other player sent to the caller.</summary>
    public async Task<ApiReply> ConfirmAsync(ApiCall call)
    {
        if (OtherOf(call) is not { } other)
            return ApiReply.Malformed;
        var (low, high) = Pair(call.UserId, other);
        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        // The row must name the other player as initiator, so callers cannot accept their own
        // request. One already confirmed matches no row either, and is answered like a missing
        // one.
        int confirmed = await work.ExecuteAsync(
            "UPDATE friendships SET confirmed = TRUE "
                + "WHERE low_id = @Low AND high_id = @High AND initiator_id = @Other AND confirmed = FALSE",
            new
            {
                Low = low,
                High = high,
                Other = other,
            }
        );
        if (confirmed == 0)
            return ApiReply.Refuse(ServerErrorCode.UserNotFound);
        await work.CommitAsync();
        return ApiReply.Ok([], call.Token);
    }

    /// <summary>Ends a friendship or withdraws or declines a request, from either side.</summary>
    public async Task<ApiReply> DeleteAsync(ApiCall call)
    {
        if (OtherOf(call) is not { } other)
            return ApiReply.Malformed;
        var (low, high) = Pair(call.UserId, other);
        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        int deleted = await work.ExecuteAsync(
            "DELETE FROM friendships WHERE low_id = @Low AND high_id = @High",
            new { Low = low, High = high }
        );
        if (deleted == 0)
            return ApiReply.Refuse(ServerErrorCode.UserNotFound);
        await work.CommitAsync();
        // Comes after the commit, so that an end is announced only once it is stored; a failed
        // commit announces nothing.
        friendships.NoteEnd(call.UserId, other);
        return ApiReply.Ok([], call.Token);
    }

    /// <summary>The other player of a confirm or delete; the first id must be the caller's own.</summary>
    private static string? OtherOf(ApiCall call) =>
        call.Get("first_id") == call.UserId && call.Get("second_id") is { } other && PlayerRoutes.IsUserId(other)
            ? other
            : null;

    /// <summary>
    /// Gives the same pair for both argument orders: ("b", "a") and ("a", "b") both become ("a",
    /// "b"). Friendships looks rows up through it too, and stored rows depend on this ordinal
    /// order, so another comparison would miss them.
    /// </summary>
    internal static (string Low, string High) Pair(string one, string other) =>
        string.CompareOrdinal(one, other) < 0 ? (one, other) : (other, one);

    /// <summary>
    /// Writes a column back to itself: no data changes, but PostgreSQL holds the row's lock until
    /// the transaction ends.
    /// </summary>
    private static Task<int> LockAsync(DbWork work, string playerId) =>
        work.ExecuteAsync("UPDATE players SET friend_btn = friend_btn WHERE id = @Id", new { Id = playerId });

    private static Task<long> CountAsync(DbWork work, string playerId) =>
        work.CountAsync("SELECT COUNT(*) FROM friendships WHERE low_id = @Id OR high_id = @Id", new { Id = playerId });

    /// <summary>
    /// RequestAsync selects only Id and Name into it, so the other two keep their defaults there.
    /// </summary>
    private sealed class FriendRow
    {
        public string Id { get; init; } = "";
        public string Name { get; init; } = "";
        /// <summary>
        /// The query casts the boolean to an integer; anything but 0 is confirmed.
        /// </summary>
        public long Confirmed { get; init; }
        public string InitiatorId { get; init; } = "";
    }
}
