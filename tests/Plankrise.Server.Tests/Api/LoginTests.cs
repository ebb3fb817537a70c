/*
 * Checks what a login creates, returns and stores, by posting requests to a running backend and
 * then reading the players table directly. TestPlayer overwrites its Token and Name from each
 * successful reply, so after a login those properties hold what the server decided, not what the
 * test sent. The database tests run once for each kind that Databases.Kinds supplies; the framing
 * test needs no server.
 */
using Dapper;

namespace Plankrise.Server.Tests.Api;

/// <summary>Logging in: the first one creates the player, every one issues a new token.</summary>
public sealed class LoginTests
{
    /// <summary>
    /// The comparison is of sequences, so the reply must have exactly these members in this order;
    /// adding, dropping or moving one fails the test.
    /// </summary>
    private static readonly string[] RECORD_KEYS =
    [
        "id",
        "device_id",
        "name",
        "signature",
        "exp",
        "wins",
        "loses",
        "gems",
        "friend_btn",
        "mute",
        "no_ads",
        "has_reward",
        "last_login",
        "expires_vip",
        "consumable_token",
        "data",
    ];

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task TheFirstLoginCreatesThePlayerAndEachLoginIssuesANewToken(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = backend.NewPlayer("Guest_A");

        var first = await player.LoginAsync();

        Assert.True(first.Success);
        Assert.Equal(RECORD_KEYS, first.Data.EnumerateObject().Select(member => member.Name));
        Assert.Equal(player.UserId, first.Data.GetProperty("id").GetString());
        Assert.Equal(player.UserId, first.Data.GetProperty("device_id").GetString());
        Assert.Equal("Guest_A", first.Data.GetProperty("name").GetString());
        Assert.Equal(0, first.Number("gems"));
        Assert.False(first.Data.GetProperty("has_reward").GetBoolean());
        Assert.Equal("", first.Data.GetProperty("expires_vip").GetString());
        Assert.Equal("""{"items":[]}""", first.Data.GetProperty("data").GetString());
        // The token comes twice: player.Token was read from consumable_token inside the data,
        // first.Token from the envelope around it. Both must agree.
        Assert.Equal(first.Token, player.Token);

        // Copied now because the next LoginAsync overwrites player.Token.
        string firstToken = player.Token;
        var second = await player.LoginAsync();
        Assert.True(second.Success);
        Assert.NotEqual(firstToken, player.Token);

        // The token holds until the next login, also across a restart of the server.
        await backend.RestartAsync(_ => Task.CompletedTask);
        Assert.True((await player.PostAsync("users/update", [("signature", ""), ("friendBtn", "0")])).Success);

        await using var connection = await backend.OpenAsync();
        Assert.Equal(1, await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM players"));
        // Only the token's hash is kept, so that a copy of the database speaks for nobody.
        string stored = await connection.ExecuteScalarAsync<string>("SELECT token FROM players") ?? "";
        Assert.DoesNotContain(player.Token, stored);
    }

    /// <summary>
    /// Pins the spacing that the other tests' requests rely on: a space after the opening brace, a
    /// comma and space before appKey, and bare commas from there on.
    /// </summary>
    [Fact]
    public void TheTestsFrameBodiesAsTheGameDoes() =>
        Assert.Equal(
            "{ \"id\":\"ab12\", \"appKey\":\"pk7r2\",\"name\":\"Guest_A\",\"store_type\":\"GooglePlay\"}",
            TestPlayer.Frame("ab12", "pk7r2", [("name", "Guest_A"), ("store_type", "GooglePlay")])
        );

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ATakenOrUnusableNameAtTheFirstLoginGivesAUniqueOne(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        await backend.PlayerAsync("Taken_Name");

        var twin = backend.NewPlayer("Taken_Name");
        await twin.LoginAsync();
        // The twin has a secret of its own and so another id; only the name collides, and the
        // server answers with a suffixed one.
        Assert.StartsWith("Taken_Name_", twin.Name);

        // One letter between spaces is not accepted as a name, so the server builds one from the
        // first 18 characters of the id in upper case.
        var blank = backend.NewPlayer("  x ");
        await blank.LoginAsync();
        Assert.Equal($"Guest_{blank.UserId[..18].ToUpperInvariant()}", blank.Name);
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ParallelFirstLoginsOfOnePlayerMakeOneRecord(string kind)
    {
        await using var backend = await Backend.StartAsync(kind);
        var player = backend.NewPlayer();

        // WhenAll enumerates the whole sequence before it waits, so all ten logins are under way
        // together.
        var logins = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => player.LoginAsync()));

        // The logins that lose the race to create the record must still succeed, not fail on a
        // duplicate.
        Assert.All(logins, login => Assert.True(login.Success));
        await using var connection = await backend.OpenAsync();
        Assert.Equal(1, await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM players"));
    }
}
