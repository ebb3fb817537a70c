/*
 * Covers two sides of a profile: what a visitor gets from users/show after the owner's
 * users/update, and the rules of users/changeName. Requests go through TestPlayer, so odd
 * characters pass through its escaping and the server's parsing before they are compared. The
 * waiting time between name changes is tested by moving the stored timestamp back, not by waiting.
 */
using Dapper;
using Plankrise.Server.Api;

namespace Plankrise.Server.Tests.Api;

/// <summary>A player's profile as others see it, and the limits on changing one's name.</summary>
public sealed class ProfileTests
{
    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AnUpdatedProfileIsWhatOthersSee(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var owner = await backend.PlayerAsync();
        var visitor = await backend.PlayerAsync();

        // The quotation marks, the reverse solidus and the line break each need escaping in the
        // body, so a slip on the way in or out would change the text.
        var update = await owner.PostAsync(
            "users/update",
            [("signature", "Builds \"tall\"\\ towers\nslowly"), ("friendBtn", "1")]
        );
        // An update hands back the token in use; only a login replaces it.
        Assert.Equal(owner.Token, update.Data.GetProperty("token").GetString());

        // The body names the caller first and the player looked up last.
        var show = await visitor.PostAsync("users/show", [("id", owner.UserId)], withToken: false);
        Assert.True(show.Success);
        Assert.Equal(owner.Name, show.Data.GetProperty("name").GetString());
        Assert.Equal("Builds \"tall\"\\ towers\nslowly", show.Data.GetProperty("signature").GetString());
        Assert.Equal(1, show.Number("addFriendBtnDisplayed"));
        Assert.False(show.Data.GetProperty("isPremium").GetBoolean());
        Assert.Equal((0, 0, 0), (show.Number("exp"), show.Number("wins"), show.Number("loses")));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d$", show.Data.GetProperty("lastLogin").GetString());

        // A well-formed id that belongs to nobody.
        var missing = await visitor.PostAsync("users/show", [("id", new string('a', 32))], withToken: false);
        Assert.Equal((int)ServerErrorCode.UserNotFound, missing.ErrorCode);
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ANameChangesToAFreeOneAtMostOnceInTwelveHours(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = await backend.PlayerAsync();
        var other = await backend.PlayerAsync("Already_Taken");

        // A refused change must not start the twelve hours, or the next one would fail too.
        var taken = await player.PostAsync("users/changeName", [("name", "Already_Taken")]);
        // The outer spaces are dropped, the inner one stays.
        var changed = await player.PostAsync("users/changeName", [("name", "  Fresh Name ")]);
        var tooSoon = await player.PostAsync("users/changeName", [("name", "Another_Name")]);

        Assert.Equal((int)ServerErrorCode.UserNameAlreadyExists, taken.ErrorCode);
        Assert.Equal("Fresh Name", changed.Data.GetProperty("name").GetString());
        Assert.False(tooSoon.Success);
        // This login still sends the player's earlier name, since changeName does not touch
        // player.Name; the stored name wins.
        Assert.Equal("Fresh Name", (await player.LoginAsync()).Data.GetProperty("name").GetString());

        // Moves the last change back by 43,200 seconds, so the full waiting time has passed.
        await using (var connection = await backend.OpenAsync())
            await connection.ExecuteAsync(
                "UPDATE players SET name_changed_at = name_changed_at - 12 * 3600 WHERE id = @Id",
                new { Id = player.UserId }
            );
        Assert.True((await player.PostAsync("users/changeName", [("name", "Another_Name")])).Success);
        Assert.Equal("Already_Taken", other.Name);
    }
}
