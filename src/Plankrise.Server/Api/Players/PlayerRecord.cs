using System.Data.Common;
using System.Text.Json.Nodes;
using Dapper;

namespace Plankrise.Server.Api.Players;

/// <summary>The player record that a login answers with: the profile, what the player owns and the new token.</summary>
public static class PlayerRecord
{
    public const string ITEMS = "items";

    /// <exception cref="InvalidOperationException">The player does not exist.</exception>
    public static async Task<JsonObject> ReadAsync(
        DbConnection connection,
        DbTransaction transaction,
        string userId,
        string token,
        CancellationToken cancel
    )
    {
        var row = await connection.QuerySingleAsync<PlayerRow>(
            new CommandDefinition(
                $"SELECT {PlayerRow.COLUMNS} FROM players WHERE id = @Id",
                new { Id = userId },
                transaction,
                cancellationToken: cancel
            )
        );
        var items = await connection.QueryAsync<string>(
            new CommandDefinition(
                "SELECT item_id FROM player_items WHERE player_id = @Id ORDER BY acquired_at, item_id",
                new { Id = userId },
                transaction,
                cancellationToken: cancel
            )
        );
        long prizes = await connection.ExecuteScalarAsync<long>(
            new CommandDefinition(
                "SELECT COUNT(*) FROM season_prizes WHERE player_id = @Id AND consumed = FALSE",
                new { Id = userId },
                transaction,
                cancellationToken: cancel
            )
        );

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
