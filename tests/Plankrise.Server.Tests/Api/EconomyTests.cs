using Dapper;
using Plankrise.Protocol.Catalogue;
using Plankrise.Server.Api;

namespace Plankrise.Server.Tests.Api;

/// <summary>Gems change only on the server, once per item or action, and never below zero.</summary>
public sealed class EconomyTests
{
    private const string VK_LINK = "https://vk.example/plankrise";

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AnItemIsChargedOnceAtItsPriceAndListedAtTheNextLogin(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = await backend.PlayerAsync();
        await backend.SetGemsAsync(player, 799);

        var candy = await player.PostAsync("users/grant", [("itemId", "block_candy")]);
        // As the game asks when the first answer was lost on its way.
        var again = await player.PostAsync("users/grant", [("itemId", "block_candy")]);
        var neon = await player.PostAsync("users/grant", [("itemId", "block_neon")]);
        var banana = await player.PostAsync("users/grant", [("itemId", "block_banana")]);

        Assert.True(candy.Success);
        Assert.Equal(499, candy.Number("balance"));
        // Had once, and paid once: the second answer says so.
        Assert.True(again.Success);
        Assert.Equal(499, again.Number("balance"));
        Assert.Equal((int)ServerErrorCode.NotEnoughCurrency, neon.ErrorCode);
        // Videos earn it, which the server cannot see; it costs no gems.
        Assert.Equal(499, banana.Number("balance"));
        Assert.Equal(499, await backend.GemsAsync(player));

        var login = await player.LoginAsync();
        Assert.Equal("""{"items":["block_banana","block_candy"]}""", login.Data.GetProperty("data").GetString());
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task FiftyParallelPurchasesOfOneItemChargeOnce(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = await backend.PlayerAsync();
        await backend.SetGemsAsync(player, 5000);

        var replies = await Task.WhenAll(
            Enumerable.Range(0, 50).Select(_ => player.PostAsync("users/grant", [("itemId", "block_gold")]))
        );

        // Every one of them is told that the player has it, and what is left after the one charge.
        long left = 5000 - ItemCatalogue.Find("block_gold")!.Gems;
        Assert.All(replies, reply => Assert.Equal((true, left), (reply.Success, reply.Number("balance"))));
        Assert.Equal(left, await backend.GemsAsync(player));

        // So does premium, with the one end that it was given.
        replies = await Task.WhenAll(
            Enumerable.Range(0, 50).Select(_ => player.PostAsync("users/purchasingPremium", [("itemId", "premium_7d")]))
        );
        left -= ItemCatalogue.Find("premium_7d")!.Gems;
        Assert.All(replies, reply => Assert.Equal((true, left), (reply.Success, reply.Number("balance"))));
        Assert.Single(replies.Select(reply => reply.Data.GetProperty("expires_vip").GetString()).Distinct());
        Assert.Equal(left, await backend.GemsAsync(player));
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ParallelPurchasesOfDifferentItemsNeverSpendMoreThanTheGems(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = await backend.PlayerAsync();
        // Enough for two of the three, in whichever order they are settled.
        await backend.SetGemsAsync(player, 1100);

        string[] items = ["block_candy", "block_neon", "emoji_party", "premium_7d"];
        var replies = await Task.WhenAll(
            items.Select(item =>
                player.PostAsync(
                    item.StartsWith("premium", StringComparison.Ordinal) ? "users/purchasingPremium" : "users/grant",
                    [("itemId", item)]
                )
            )
        );

        long spent = items
            .Zip(replies)
            .Where(pair => pair.Second.Success)
            .Sum(pair => ItemCatalogue.Find(pair.First)!.Gems);
        Assert.Equal(1100 - spent, await backend.GemsAsync(player));
        Assert.InRange(await backend.GemsAsync(player), 0, 1100);
        Assert.Contains(replies, reply => reply.ErrorCode == (int)ServerErrorCode.NotEnoughCurrency);
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task VideosPayWithinTheLimitAndSocialActionsPayOnce(string kind)
    {
        await using var backend = await Backend.StartAsync(kind, "--" + ItemCatalogue.ActionLinkSetting("vk"), VK_LINK);
        var player = await backend.PlayerAsync();

        var videos = await Task.WhenAll(
            Enumerable
                .Range(0, ItemCatalogue.VIDEO_LIMIT + 5)
                .Select(_ => player.PostAsync("users/reward", [("type", "ads")]))
        );
        Assert.Equal(ItemCatalogue.VIDEO_LIMIT, videos.Count(reply => reply.Success));
        long afterVideos = ItemCatalogue.VIDEO_LIMIT * ItemCatalogue.VIDEO_REWARD;
        Assert.Equal(afterVideos, await backend.GemsAsync(player));

        // Once the window has passed, videos pay again.
        await using (var connection = await backend.OpenAsync())
            await connection.ExecuteAsync("UPDATE reward_videos SET window_start = window_start - 901");
        Assert.Equal(
            afterVideos + ItemCatalogue.VIDEO_REWARD,
            (await player.PostAsync("users/reward", [("type", "ads")])).Number("balance")
        );

        var vk = await Task.WhenAll(
            Enumerable.Range(0, 5).Select(_ => player.PostAsync("users/reward", [("type", "vk")]))
        );
        long afterActions = afterVideos + ItemCatalogue.VIDEO_REWARD + 40;
        // Each is told the one payment's balance, as a game that asks again after a lost answer must be.
        Assert.All(vk, reply => Assert.Equal((true, afterActions), (reply.Success, reply.Number("balance"))));
        // No link, no action: the game does not offer it.
        Assert.False((await player.PostAsync("users/reward", [("type", "telegram")])).Success);
        Assert.Equal(afterActions, await backend.GemsAsync(player));

        // With the action's link configured, its skin is had for the action and costs no gems.
        var neon = await player.PostAsync("users/grant", [("itemId", "block_neon")]);
        Assert.Equal(afterActions, neon.Number("balance"));
        var login = await player.LoginAsync();
        Assert.Equal("""{"items":["block_neon","vk"]}""", login.Data.GetProperty("data").GetString());
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task PremiumRunsForItsDaysFromNowAndShowsInTheRecord(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = await backend.PlayerAsync();
        await backend.SetGemsAsync(player, 450);

        var bought = await player.PostAsync("users/purchasingPremium", [("itemId", "premium_7d")]);
        // Asked again, as after a lost answer: nothing more is charged, and the premium is the one bought.
        var again = await player.PostAsync("users/purchasingPremium", [("itemId", "premium_30d")]);

        Assert.Equal(50, bought.Number("balance"));
        Assert.Equal((true, 50), (again.Success, again.Number("balance")));
        Assert.Equal(
            bought.Data.GetProperty("expires_vip").GetString(),
            again.Data.GetProperty("expires_vip").GetString()
        );
        var expires = DateTime.Parse(
            bought.Data.GetProperty("expires_vip").GetString()!,
            System.Globalization.CultureInfo.InvariantCulture
        );
        var login = await player.LoginAsync();
        Assert.Equal(
            bought.Data.GetProperty("expires_vip").GetString(),
            login.Data.GetProperty("expires_vip").GetString()
        );
        var show = await player.PostAsync("users/show", [("id", player.UserId)], withToken: false);
        Assert.True(show.Data.GetProperty("isPremium").GetBoolean());
        Assert.InRange((expires - DateTime.UnixEpoch).TotalDays, 20_000, 40_000);

        // Once it has ended, premium is bought again at its price.
        await using (var connection = await backend.OpenAsync())
            await connection.ExecuteAsync("UPDATE players SET expires_vip = 1000");
        var late = await player.PostAsync("users/purchasingPremium", [("itemId", "premium_7d")]);
        Assert.Equal((int)ServerErrorCode.NotEnoughCurrency, late.ErrorCode);
        await backend.SetGemsAsync(player, 450);
        var renewed = await player.PostAsync("users/purchasingPremium", [("itemId", "premium_7d")]);
        Assert.Equal((true, 50), (renewed.Success, renewed.Number("balance")));
    }
}
