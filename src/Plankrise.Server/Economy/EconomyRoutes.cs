using System.Text.Json.Nodes;
using Plankrise.Protocol.Catalogue;
using Plankrise.Server.Api;
using Plankrise.Server.Data;

namespace Plankrise.Server.Economy;

/// <summary>The routes that change gems: rewards for videos and social actions, items and premium bought.</summary>
public sealed class EconomyRoutes(Database database, ServerSettings settings)
{
    private const string BALANCE = "balance";

    /// <summary>
    /// Pays a rewarded video within the video limit, or a social action once. An action paid already is answered again
    /// with the balance and nothing more, as for an item owned.
    /// </summary>
    public async Task<ApiReply> RewardAsync(ApiCall call)
    {
        string? type = call.Get("type");
        if (type == ItemCatalogue.VIDEO_REWARD_TYPE)
            return await RewardVideoAsync(call);
        if (type is null || ItemCatalogue.Find(type) is not { Kind: ItemKind.Action } action)
            return ApiReply.Malformed;
        // The game offers no action without its link, so none is paid for.
        if (!settings.ConfiguredActions.Contains(action.Id))
            return ApiReply.Refuse(ServerErrorCode.UnknownError);

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        if (!await TryAddItemAsync(work, call, action.Id))
            return await CommitWithBalanceAsync(work, call);
        await Wallet.CreditAsync(work, call.UserId, action.Reward);
        return await CommitWithBalanceAsync(work, call);
    }

    /// <summary>
    /// A skin or emoji pack: charged once at its price, or free where videos or a configured action earn it. An item
    /// already owned is granted again for nothing, with the balance: the game asks again when the answer to a grant
    /// that went through was lost on its way, and must be told that it has the item and what it was charged.
    /// </summary>
    public async Task<ApiReply> GrantAsync(ApiCall call)
    {
        var item = call.Get("itemId") is { } id ? ItemCatalogue.Find(id) : null;
        if (item is not { Kind: ItemKind.Skin or ItemKind.EmojiPack } || item.IsOpen)
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        // The item is claimed before it is charged: a parallel grant of the same item finds it claimed and pays nothing.
        if (!await TryAddItemAsync(work, call, item.Id))
            return await CommitWithBalanceAsync(work, call);
        long price = item.IsFreeWith(settings.ConfiguredActions) ? 0 : item.Gems;
        if (!await Wallet.TryChargeAsync(work, call.UserId, price))
            return ApiReply.Refuse(ServerErrorCode.NotEnoughCurrency);
        return await CommitWithBalanceAsync(work, call);
    }

    /// <summary>
    /// A premium offer: its days counted from now, as the game counts them. The game offers none while premium runs, so
    /// a purchase then is one asked again after the answer to it was lost: it is charged nothing, and told the balance
    /// and the end of the premium that it has.
    /// </summary>
    public async Task<ApiReply> PurchasePremiumAsync(ApiCall call)
    {
        var offer = call.Get("itemId") is { } id ? ItemCatalogue.Find(id) : null;
        if (offer is not { Kind: ItemKind.Premium })
            return ApiReply.Malformed;

        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        long now = call.Now.ToUnixTimeSeconds();
        long expires = (call.Now + TimeSpan.FromDays(offer.Days)).ToUnixTimeSeconds();
        // Set before it is charged, and only where no premium runs: a parallel purchase finds it set and pays nothing.
        int started = await work.ExecuteAsync(
            "UPDATE players SET expires_vip = @Expires WHERE id = @Id AND expires_vip <= @Now",
            new
            {
                Id = call.UserId,
                Expires = expires,
                Now = now,
            }
        );
        if (started == 0)
            expires = await work.FirstAsync<long>(
                "SELECT expires_vip FROM players WHERE id = @Id",
                new { Id = call.UserId }
            );
        else if (!await Wallet.TryChargeAsync(work, call.UserId, offer.Gems))
            return ApiReply.Refuse(ServerErrorCode.NotEnoughCurrency);
        long balance = await Wallet.BalanceAsync(work, call.UserId);
        await work.CommitAsync();
        return ApiReply.Ok(
            new JsonObject { [BALANCE] = balance, ["expires_vip"] = WireTime.Format(expires) },
            call.Token
        );
    }

    /// <summary>
    /// Counts the video in the player's limit window, which opens with the first video paid in it; beyond the
    /// limit nothing is paid until the window has passed.
    /// </summary>
    private async Task<ApiReply> RewardVideoAsync(ApiCall call)
    {
        long now = call.Now.ToUnixTimeSeconds();
        await using var work = await DbWork.BeginAsync(database, call.Cancel);
        var window = new
        {
            Id = call.UserId,
            Now = now,
            Ended = now - (long)ItemCatalogue.VIDEO_PERIOD.TotalSeconds,
            Limit = ItemCatalogue.VIDEO_LIMIT,
        };
        await work.ExecuteAsync(
            "INSERT INTO reward_videos (player_id, window_start, watched) VALUES (@Id, @Now, 0) "
                + "ON CONFLICT (player_id) DO NOTHING",
            window
        );
        await work.ExecuteAsync(
            "UPDATE reward_videos SET window_start = @Now, watched = 0 WHERE player_id = @Id AND window_start <= @Ended",
            window
        );
        // Tested and counted in one statement, so that parallel rewards cannot pass the limit together.
        int counted = await work.ExecuteAsync(
            "UPDATE reward_videos SET watched = watched + 1 WHERE player_id = @Id AND watched < @Limit",
            window
        );
        if (counted == 0)
            return ApiReply.Refuse(ServerErrorCode.UnknownError);
        await Wallet.CreditAsync(work, call.UserId, ItemCatalogue.VIDEO_REWARD);
        return await CommitWithBalanceAsync(work, call);
    }

    private static async Task<bool> TryAddItemAsync(DbWork work, ApiCall call, string itemId) =>
        await work.ExecuteAsync(
            "INSERT INTO player_items (player_id, item_id, acquired_at) VALUES (@Id, @Item, @Now) "
                + "ON CONFLICT (player_id, item_id) DO NOTHING",
            new
            {
                Id = call.UserId,
                Item = itemId,
                Now = call.Now.ToUnixTimeSeconds(),
            }
        ) == 1;

    private static async Task<ApiReply> CommitWithBalanceAsync(DbWork work, ApiCall call)
    {
        long balance = await Wallet.BalanceAsync(work, call.UserId);
        await work.CommitAsync();
        return ApiReply.Ok(new JsonObject { [BALANCE] = balance }, call.Token);
    }
}
