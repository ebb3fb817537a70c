/*
 * Sends malformed, forged and out-of-range requests and checks that the server refuses them
 * without changing stored data. CASES holds the requests as data; the first test runs them one
 * after another on a single backend and compares database snapshots from before and after. The
 * second test looks at the login rules alone: app key, known player and current token. Body, Frame
 * and Token build the request text, and a case alters their output or bypasses them where it needs
 * text that they would not produce.
 */
using Plankrise.Server.Api;

namespace Plankrise.Server.Tests.Api;

/// <summary>
/// Requests that no honest game sends: each gets an ordinary refusal, never a fault, and leaves every table as it was.
/// </summary>
public sealed class HostileInputTests
{
    /// <summary>
    /// The right app key, used by Body; a case about a wrong key calls Frame with another value.
    /// </summary>
    private const string KEY = TestPlayer.APP_KEY;

    /// <summary>A case: the route, and the body and secret made from the attacker (a) and another player (b).</summary>
    private sealed record Case(
        string Name,
        string Route,
        Func<TestPlayer, TestPlayer, (string Body, string? Secret)> Make
    );

    /// <summary>
    /// The bodies are functions because ids, secrets and tokens exist only once the players of a
    /// run have logged in. Members are written as strings, so a number, a nested object or a broken
    /// escape is put in by replacing the quoted value in the finished text: "block_candy" becomes
    /// 5, without quotes. A new case needs a distinct name, since the name is what a failure
    /// reports, and must be a request that leaves the tables alone.
    /// </summary>
    private static readonly Case[] CASES =
    [
        new("not JSON", "users/grant", (a, _) => ("{ \"id\":\"" + a.UserId + "\", \"appKey\":", a.Secret)),
        new("an array", "users/grant", (a, _) => ("[\"" + a.UserId + "\"]", a.Secret)),
        new("empty", "users/grant", (a, _) => ("", a.Secret)),
        new(
            "a number value",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "block_candy")).Replace("\"block_candy\"", "5"), a.Secret)
        ),
        new(
            "a nested value",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "x")).Replace("\"x\"", "{\"a\":\"b\"}"), a.Secret)
        ),
        new("text after the object", "users/grant", (a, _) => (Body(a, ("itemId", "block_candy")) + "{}", a.Secret)),
        new(
            "appKey before id",
            "users/grant",
            (a, _) => ($"{{ \"appKey\":\"{KEY}\", \"id\":\"{a.UserId}\"}}", a.Secret)
        ),
        new(
            "a wrong app key",
            "users/grant",
            (a, _) => (Frame(a.UserId, "nope1", ("itemId", "block_candy"), Token(a)), a.Secret)
        ),
        new(
            "a wrong app key at login",
            "users/login",
            (a, _) => (Frame(a.UserId, "nope1", ("name", "Someone")), a.Secret)
        ),
        new("no secret", "users/grant", (a, _) => (Body(a, ("itemId", "block_candy"), Token(a)), null)),
        new(
            "another player's secret",
            "users/grant",
            (a, b) => (Body(a, ("itemId", "block_candy"), Token(a)), b.Secret)
        ),
        new(
            "another player's id",
            "users/grant",
            (a, b) => (Frame(b.UserId, KEY, ("itemId", "block_candy"), Token(b)), a.Secret)
        ),
        new(
            "another player's token",
            "users/grant",
            (a, b) => (Body(a, ("itemId", "block_candy"), Token(b)), a.Secret)
        ),
        new("no token", "users/grant", (a, _) => (Body(a, ("itemId", "block_candy")), a.Secret)),
        new(
            "a token that is not Base64",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "block_candy"), ("token", "%%%")), a.Secret)
        ),
        new(
            "a plain token",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "block_candy"), ("token", a.Token)), a.Secret)
        ),
        new(
            "SQL in an item id",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "block_candy' OR '1'='1"), Token(a)), a.Secret)
        ),
        new(
            "a path as an item id",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "../../etc/passwd"), Token(a)), a.Secret)
        ),
        new("an unknown item", "users/grant", (a, _) => (Body(a, ("itemId", "block_unknown"), Token(a)), a.Secret)),
        new("an open item", "users/grant", (a, _) => (Body(a, ("itemId", "block_wooden"), Token(a)), a.Secret)),
        new(
            "a premium offer as an item",
            "users/grant",
            (a, _) => (Body(a, ("itemId", "premium_7d"), Token(a)), a.Secret)
        ),
        new("an item as a reward", "users/reward", (a, _) => (Body(a, ("type", "block_candy"), Token(a)), a.Secret)),
        new(
            "an item as premium",
            "users/purchasingPremium",
            (a, _) => (Body(a, ("itemId", "block_gold"), Token(a)), a.Secret)
        ),
        new("SQL as a user id", "users/show", (a, _) => (Body(a, ("id", "' OR 1=1 --")), a.Secret)),
        new(
            "SQL as a friend's name",
            "users/friendship/request",
            (a, _) => (Body(a, ("friend_name", "x'; DROP TABLE players; --"), Token(a)), a.Secret)
        ),
        new(
            "a request to oneself",
            "users/friendship/request",
            (a, _) => (Body(a, ("friend_id", a.UserId), Token(a)), a.Secret)
        ),
        new(
            "another player as first_id",
            "users/friendship/delete",
            (a, b) => (Body(a, ("first_id", b.UserId), ("second_id", a.UserId), Token(a)), a.Secret)
        ),
        new(
            "a name with a control character",
            "users/changeName",
            (a, _) => (Body(a, ("name", "Bad\u0007Name"), Token(a)), a.Secret)
        ),
        new(
            "a name too long",
            "users/changeName",
            (a, _) => (Body(a, ("name", new string('n', 33)), Token(a)), a.Secret)
        ),
        new(
            "a lone surrogate",
            "users/changeName",
            (a, _) => (Body(a, ("name", "x")).Replace("\"x\"", "\"ab\\ud800c\""), a.Secret)
        ),
        new(
            "a signature too long",
            "users/update",
            (a, _) => (Body(a, ("signature", new string('s', 201)), ("friendBtn", "1"), Token(a)), a.Secret)
        ),
        new(
            "an oversized body",
            "users/update",
            (a, _) => (Body(a, ("signature", new string('s', 20_000)), ("friendBtn", "1"), Token(a)), a.Secret)
        ),
        new(
            "too many members",
            "users/update",
            (a, _) => (Body(a, [.. Enumerable.Range(0, 20).Select(i => ($"m{i}", "v")), Token(a)]), a.Secret)
        ),
        new(
            "a flag that is not one",
            "users/update",
            (a, _) => (Body(a, ("signature", "hi"), ("friendBtn", "yes"), Token(a)), a.Secret)
        ),
        new(
            "negative turns",
            "matches/complete",
            (a, _) =>
                (
                    Body(
                        a,
                        ("turnCount", "-1"),
                        ("winnerState", "1"),
                        ("friendly", "0"),
                        ("isPremium", "0"),
                        ("kickPlayerId", ""),
                        Token(a)
                    ),
                    a.Secret
                )
        ),
        new(
            "a match never played",
            "matches/complete",
            (a, _) =>
                (
                    Body(
                        a,
                        ("turnCount", "12"),
                        ("winnerState", "1"),
                        ("friendly", "0"),
                        ("isPremium", "1"),
                        ("kickPlayerId", ""),
                        Token(a)
                    ),
                    a.Secret
                )
        ),
        new(
            "a board's prize never won",
            "rewards/consume/leaderboard",
            (a, _) => (Body(a, ("leaderboard", "seasonalWin"), Token(a)), a.Secret)
        ),
        new("SQL as a board's name", "leaderboards/level' OR '1'='1", (a, _) => (Body(a), a.Secret)),
        new("a path as a board's name", "leaderboards/..%2F..%2Fhealthz", (a, _) => (Body(a), a.Secret)),
        new(
            "an unknown board's prize",
            "rewards/consume/leaderboard",
            (a, _) => (Body(a, ("leaderboard", "../level"), Token(a)), a.Secret)
        ),
    ];

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task EveryHostileRequestIsRefusedAndChangesNothing(string kind)
    {
        // The cases share this backend and these two players, so whatever one of them managed to
        // change would still be there for the next.
        await using var backend = await Backend.StartAsync(kind);
        var attacker = await backend.PlayerAsync();
        var other = await backend.PlayerAsync();
        // Enough for the items the cases ask for, such as block_candy at 300 gems, so that a
        // purchase is not refused merely for lack of gems.
        await backend.SetGemsAsync(attacker, 5000);
        // Taken after the logins and the gems, which change the tables themselves; any setup added
        // later belongs above this line.
        string before = await backend.SnapshotAsync();

        // Failures are gathered instead of asserted one by one, so that a single run names every
        // case that got through.
        var failures = new List<string>();
        foreach (var (name, route, make) in CASES)
        {
            // Built just before sending, from the players as they are now. The secret is null for
            // the case that sends none.
            var (body, secret) = make(attacker, other);
            var reply = await TestPlayer.SendAsync(backend.Client, route, body, secret);
            // A refusal must be unsuccessful and carry a code other than 0. Which code it is does
            // not matter here, so a case does not pin down the check that stopped it.
            if (reply.Success || reply.ErrorCode == 0)
                failures.Add($"{name}: answered success {reply.Success}, code {reply.ErrorCode}");
        }

        // Comes before the snapshot comparison, because it names the case, whereas differing
        // snapshots show only that something changed during the run.
        Assert.Empty(failures);
        Assert.Equal(before, await backend.SnapshotAsync());
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ACallerWithoutTheRightKeysIsToldToLogIn(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = await backend.PlayerAsync();
        // Made without the login that PlayerAsync's players have had, so the server does not know
        // this id.
        var stranger = backend.NewPlayer();

        // The id and secret are right and the route needs no token, which leaves the app key as
        // the reason for the refusal.
        var wrongKey = await TestPlayer.SendAsync(
            backend.Client,
            "users/friendship",
            Frame(player.UserId, "nope1"),
            player.Secret
        );
        var neverLoggedIn = await stranger.PostAsync("users/friendship", [], withToken: false);
        // The control for the last step: this request passes with the current token, so its later
        // refusal can be put down to the token.
        var currentToken = await player.PostAsync("users/update", [("signature", "hi"), ("friendBtn", "1")]);

        Assert.Equal((int)ServerErrorCode.UserNotLogin, wrongKey.ErrorCode);
        Assert.Equal((int)ServerErrorCode.UserNotLogin, neverLoggedIn.ErrorCode);
        Assert.True(currentToken.Success);
        // A new login ends the old token.
        string old = player.Token;
        // Logging in replaces player.Token, so the old value is kept beforehand and put back
        // afterwards; the next request then carries the outdated token.
        await player.LoginAsync();
        player.Token = old;
        var afterRelogin = await player.PostAsync("users/update", [("signature", "hi"), ("friendBtn", "1")]);
        Assert.Equal((int)ServerErrorCode.UserNotLogin, afterRelogin.ErrorCode);
    }

    /// <summary>
    /// Encodes the token the player holds at this moment, in the form the routes expect. The case
    /// of a plain token leaves out this step and sends the raw value.
    /// </summary>
    private static (string, string) Token(TestPlayer player) =>
        ("token", TokenScrambler.Encode(player.Token, TestPlayer.TOKEN_KEY));

    /// <summary>
    /// The ordinary frame, with the player's own id and the right app key. It adds no token, so a
    /// case that needs one passes Token along with its members.
    /// </summary>
    private static string Body(TestPlayer player, params (string, string)[] members) =>
        Frame(player.UserId, KEY, members);

    /// <summary>
    /// Takes id and app key separately, so that a case can pair one player's id with another's
    /// secret, or a valid id with a wrong key.
    /// </summary>
    private static string Frame(string id, string appKey, params (string, string)[] members) =>
        TestPlayer.Frame(id, appKey, members);
}
