/*
 * Checks the exchange with the game server as raw text: what GameServerAPI sends, how it turns a
 * reply into an ApiResponse and a ServerErrorCode, and when it sends nothing. A scripted server
 * records the requests, and the tests compare routes, headers and bodies with the expected text.
 * The consumable token links one call to the next: a reply brings it, PlayerData holds it, and the
 * next request that needs it carries it encoded. Answers come by callback, so a test runs the game
 * until its own has fired.
 */
using System.Text.Json.Nodes;
using Halvorin.Common;
using Microsoft.Extensions.Logging;
using static GameServerAPI;

namespace Plankrise.Game.Tests;

public class RequestAndReplyTests
{
    /// <summary>
    /// Must equal the key with which GameServerAPI encodes the token, or the expected body below
    /// would not match.
    /// </summary>
    private const string TOKEN_KEY = "tw9x4q";

    private static GameServerAPI Backend => GameServerAPI.Instance;

    [Fact]
    public void A_request_carries_the_players_key_and_its_body_to_the_route() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, """{ "success": true, "data": "{\"name\":\"Ona\"}" }""");
            JsonObject? profile = null;
            Backend.RequestToGetPlayerInfo("f00d", data => profile = data);
            backend.RunUntil(() => profile is not null);

            string sent = Assert.Single(backend.Server.Requests);
            Assert.StartsWith("POST /api/users/show HTTP/1.1\r\n", sent);
            Assert.Contains($"\r\nAuthorization: Bearer {GameServerAPI.Secret}\r\n", sent);
            Assert.Contains("\r\nContent-Type: application/json\r\n", sent);
            // The member id stands twice: the caller's own comes first, and that of the looked-up
            // player, f00d, follows among the parameters. Order and blanks are compared exactly.
            Assert.Equal($$"""{ "id":"{{GameServerAPI.UserId}}", "appKey":"pk7r2","id":"f00d"}""", backend.Bodies[0]);
            // The callback gets the object parsed out of data, not the reply around it.
            Assert.Equal("Ona", (string?)profile!["name"]);
        });

    /// <summary>
    /// The last column is 0 for a reply that was read, even a refusal, and the HTTP status for one
    /// that was not. A body that is an array, or whose success is text instead of a boolean, counts
    /// as unread although the status is 200. Its code stays None, so None alone does not mean
    /// success.
    /// </summary>
    public static TheoryData<int, string, bool, ServerErrorCode, long> Replies =>
        new()
        {
            // The server refuses with a status below 400; anything above is a failed exchange, whatever its body.
            { 500, """{ "success": false, "error_code": 1 }""", false, ServerErrorCode.None, 500 },
            { 404, """{ "success": true }""", false, ServerErrorCode.None, 404 },
            { 200, """{ "success": false, "error_code": 1 }""", false, ServerErrorCode.UserNameAlreadyExists, 0 },
            {
                200,
                """{ "success": true, "data": null, "errors": null, "token": null }""",
                true,
                ServerErrorCode.None,
                0
            },
            { 200, """[{ "success": true }]""", false, ServerErrorCode.None, 200 },
            { 200, """{ "success": "yes" }""", false, ServerErrorCode.None, 200 },
        };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_read_only_below_status_400_and_else_comes_as_an_empty_one(
        int status,
        string body,
        bool success,
        ServerErrorCode code,
        long responseCode
    ) =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(status, body);
            ApiResponse? reply = null;
            Backend.RequestUpdateDisplayName("Ona", response => reply = response);
            backend.RunUntil(() => reply is not null);

            Assert.Equal((success, code, responseCode), (reply!.success, reply.error_code, reply.responseCode));
            // Both texts come as empty strings, whether the reply says null, leaves them out or
            // could not be read.
            Assert.Equal(("", ""), (reply.data, reply.token));
        });

    [Fact]
    public void A_new_token_is_held_before_the_completion_and_sent_scrambled_with_the_next_request() =>
        Isolated.Run(() =>
        {
            // Both requests below get this same reply. It has a token at each level, which shows
            // which of the two a call ends up holding.
            using var backend = new ScriptedBackend(
                200,
                """{ "success": true, "token": "t-outer", "data": "{\"balance\":7,\"token\":\"t-inner\"}" }"""
            );
            Assert.Equal("", PlayerData.Instance.Info.consumable_token);

            // Before the first login the token is empty, and so is its member.
            string? tokenInCompletion = null;
            // Reading the token inside the callback proves the order: if it were stored
            // afterwards, the empty one would be seen here.
            Backend.RequestUpdateDisplayName("Ona", _ => tokenInCompletion = PlayerData.Instance.Info.consumable_token);
            backend.RunUntil(() => tokenInCompletion is not null);
            Assert.Equal("t-outer", tokenInCompletion);
            Assert.EndsWith(""","token":""}""", backend.Bodies[0]);

            // The result's own token comes after the reply's.
            ServerErrorCode? outcome = null;
            // The flags travel as 1 and 0: true, false, true become winnerState 1, friendly 0 and
            // isPremium 1.
            Backend.RequestToCompletionGameMatch(31, true, false, true, "", (code, _) => outcome = code);
            backend.RunUntil(() => outcome is not null);
            Assert.Equal("t-inner", PlayerData.Instance.Info.consumable_token);
            // The body carries t-outer, the token held when the request was made; t-inner takes
            // its place when the reply arrives.
            Assert.EndsWith(
                $$""","turnCount":"31","winnerState":"1","friendly":"0","isPremium":"1","kickPlayerId":"","token":"{{CryptString.Encode("t-outer", TOKEN_KEY)}}"}""",
                backend.Bodies[1]
            );
            Assert.Empty(backend.Game.Host.Log.TakeWarnings());
        });

    [Fact]
    public void A_profile_update_needs_the_login_and_a_result_and_warns_of_a_result_without_a_token() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, """{ "success": true, "data": "{}" }""");
            var outcomes = new List<ServerErrorCode>();
            // Before the login the refusal comes within the call itself and no request goes out,
            // which the single body at the end confirms.
            Backend.RequestUpdatingPlayerProfile("hi", true, outcomes.Add);
            Assert.Equal([ServerErrorCode.UserNotLogin], outcomes);

            // Logs the player in straight from a record, without a request to the server.
            Backend.EndLogin(PlayerData.PlayerInfo.CreateFromJSON("""{ "id": "p1", "device_id": "p1" }"""));
            Backend.RequestUpdatingPlayerProfile("hi", true, outcomes.Add);
            backend.RunUntil(() => outcomes.Count == 2);
            Assert.Equal(ServerErrorCode.None, outcomes[1]);
            // An empty result still counts as a success, but it brings no token for the next
            // request, hence the warning.
            Assert.Equal(["Token not found"], backend.Game.Host.Log.TakeWarnings());
            Assert.Contains(""","signature":"hi","friendBtn":"1","token":""", Assert.Single(backend.Bodies));
        });

    [Fact]
    public void A_profile_update_without_a_result_is_an_unknown_error() =>
        Isolated.Run(() =>
        {
            // The data [] is valid JSON but a list, not an object, so there is no result to read,
            // and the success in the reply does not save the call.
            using var backend = new ScriptedBackend(200, """{ "success": true, "data": "[]" }""");
            Backend.EndLogin(PlayerData.PlayerInfo.CreateFromJSON("""{ "device_id": "p1" }"""));
            ServerErrorCode? outcome = null;
            Backend.RequestUpdatingPlayerProfile("hi", false, code => outcome = code);
            backend.RunUntil(() => outcome is not null);
            Assert.Equal(ServerErrorCode.UnknownError, outcome);
        });

    [Fact]
    public void Plain_HTTP_to_another_machine_sends_nothing_and_says_why_once() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(
                new HeadlessOptions { Settings = { ["Server:Address"] = "http://plankrise.example" } }
            );
            var outcomes = new List<ServerErrorCode>();
            // A null result passes the code on, while any other result would turn it into -1 and
            // fail the comparison, so one list checks both code and data.
            Backend.RequestToGrantItem(
                "block_gold",
                (code, data) => outcomes.Add(data is null ? code : (ServerErrorCode)(-1))
            );
            Backend.RequestToReward("ads", (code, data) => outcomes.Add(data is null ? code : (ServerErrorCode)(-1)));
            game.Host.RunUntil(() => outcomes.Count == 2);

            // The code is None although nothing was sent, so a caller of these two has to look at
            // the data as well.
            Assert.Equal([ServerErrorCode.None, ServerErrorCode.None], outcomes);
            // Two requests were turned down, yet the warning about HTTPS is given once.
            Assert.Contains("HTTPS", Assert.Single(game.Host.Log.TakeWarnings()));
            // The player's key must stay out of these log lines even when a request is turned
            // down.
            Assert.DoesNotContain(
                game.Host.Log.Take(LogLevel.Information),
                line => line.Contains(GameServerAPI.Secret, StringComparison.Ordinal)
            );
        });
}
