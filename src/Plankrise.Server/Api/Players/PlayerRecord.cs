/*
 * Builds the login reply's record from the player's row, items and unconsumed prizes, all read in
 * the caller's transaction, so LoginAsync sees its own uncommitted last_login in it.
 */
using System.Text.Json.Nodes;

namespace Plankrise.Server.Api.Players;

/// <summary>The player record that a login answers with: the profile, what the player owns and the new token.</summary>
public static class PlayerRecord
{
    public const string ITEMS = "items";

    /// <summary>
    /// The token comes in as plain text because the row keeps only its hash.
    /// </summary>
    public static async Task<JsonObject> ReadAsync(DbWork work, string userId, string token)
    {
        // Login finds or inserts the row first; a throw here leaves the work uncommitted, so it
        // rolls back.
        var row =
            await PlayerRow.FindAsync(work, userId)
            ?? throw new InvalidOperationException("The player of a login is missing.");
        var items = await work.QueryAsync<string>(
            "SELECT item_id FROM player_items WHERE player_id = @Id ORDER BY item_id",
            new { Id = userId }
        );
        long prizes = await work.CountAsync(
            "SELECT COUNT(*) FROM season_prizes WHERE player_id = @Id AND consumed = FALSE",
            new { Id = userId }
        );

        // Sent as a string inside the record: items a and b become {"items":["a","b"]}, escaped
        // once here and again when ApiReply writes the record as a string.
        var data = new JsonObject { [ITEMS] = new JsonArray([.. items.Select(item => JsonValue.Create(item))]) };
        return new JsonObject
        {
            ["id"] = row.Id,
            ["device_id"] = row.Id,
            ["name"] = row.Name,
            ["signature"] = row.Signature,
            ["exp"] = row.Exp,
            ["wins"] = row.Wins,
            ["loses"] = row.Loses,
            ["gems"] = row.Gems,
            ["friend_btn"] = row.FriendButton != 0,
            ["mute"] = false,
            ["no_ads"] = row.NoAds != 0,
            ["has_reward"] = prizes > 0,
            ["last_login"] = WireTime.Format(row.LastLogin),
            ["expires_vip"] = row.ExpiresVip > 0 ? WireTime.Format(row.ExpiresVip) : "",
            ["consumable_token"] = token,
            ["data"] = data.ToJsonString(),
        };
    }
}
