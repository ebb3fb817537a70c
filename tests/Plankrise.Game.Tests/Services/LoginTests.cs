/*
 * Follows a login from GameServerAPI.Authenticate to OnAuthenticationCompleted against a scripted
 * server. That event ends a login whether it succeeds, is refused, fails or is faked, so the tests
 * tell the outcomes apart by IsClientLoggedIn and by the profile in PlayerData. On success the
 * record is applied and its items are announced before the event is raised. Listeners are attached
 * before Authenticate, because a fake login completes inside the call.
 */
namespace Plankrise.Game.Tests;

public class LoginTests
{
    /// <summary>
    /// JSON is nested three deep here: the reply's data is text holding the record, and the
    /// record's data is text holding the item list, hence the tripled backslashes. The item 7 is
    /// not text and must be passed over without an event. The reply's token t1 differs from the
    /// record's t0, so that a test can tell which one is held.
    /// </summary>
    private const string RECORD_REPLY = """
        { "success": true, "token": "t1",
          "data": "{\"id\":\"p1\",\"device_id\":\"p1\",\"name\":\"Marta\",\"gems\":45,\"consumable_token\":\"t0\",\"data\":\"{\\\"items\\\":[\\\"loc_beach\\\",\\\"block_banana\\\",7,\\\"emoji_cats\\\",\\\"follow_x\\\"]}\"}" }
        """;

    private static GameServerAPI Backend => GameServerAPI.Instance;

    [Fact]
    public void A_login_sends_the_name_and_store_applies_the_record_and_announces_each_item_by_its_kind() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, RECORD_REPLY);
            var events = new List<string>();
            GameServerAPI.OnBlockInventoryItemReceived += id => events.Add("block " + id);
            GameServerAPI.OnEmojiInventoryItemReceived += id => events.Add("emoji " + id);
            GameServerAPI.OnLocationInventoryItemReceived += id => events.Add("location " + id);
            GameServerAPI.OnUntagInventoryItemReceived += id => events.Add("other " + id);
            GameServerAPI.OnAuthenticationCompleted += () =>
                events.Add($"completed as {PlayerData.Instance.PlayerName}");
            // Taken before the login, since the record renames the player to Marta while the
            // request still carries the old name.
            string name = PlayerData.Instance.PlayerName;

            Backend.Authenticate(facked: false);
            // A single frame gets the login under way, so that its running state can be seen
            // before the reply is handled.
            backend.Game.Host.Frame();
            Assert.True(Backend.IsAuthenticating);
            backend.RunUntil(() => !Backend.IsAuthenticating);

            // Items keep the order of the record, and completion comes last, with the new name
            // already in place. The id follow_x fits none of the three kinds that have their own
            // event, so it goes to the untagged one.
            Assert.Equal(
                [
                    "location loc_beach",
                    "block block_banana",
                    "emoji emoji_cats",
                    "other follow_x",
                    "completed as Marta",
                ],
                events
            );
            Assert.EndsWith($$""", "appKey":"pk7r2","name":"{{name}}","store_type":"Unknown"}""", backend.Bodies[0]);
            Assert.True(Backend.IsClientLoggedIn);
            Assert.Equal((45, "p1"), (PlayerData.Instance.MoneyCout, PlayerData.Instance.Info.id));
            // The record's own token is the one that it was issued with.
            Assert.Equal("t0", PlayerData.Instance.Info.consumable_token);
        });

    /// <summary>
    /// Both ways of completing are tried: false raises the event after the server's reply, true
    /// within the call itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_that_fails_on_the_sign_in_is_logged_and_the_listeners_after_it_still_hear_it(bool facked) =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, RECORD_REPLY);
            int heard = 0;
            GameServerAPI.OnAuthenticationCompleted += () => throw new InvalidOperationException("A broken listener");
            GameServerAPI.OnAuthenticationCompleted += () => heard++;

            Backend.Authenticate(facked);
            backend.RunUntil(() => heard > 0);

            Assert.Equal(1, heard);
            // The exception must reach the log once, and the entry must contain this test's name
            // as well as the message, so that the log leads to the listener that threw.
            string error = Assert.Single(backend.Game.Host.Log.TakeErrors());
            Assert.Contains("A broken listener", error);
            Assert.Contains(
                nameof(A_listener_that_fails_on_the_sign_in_is_logged_and_the_listeners_after_it_still_hear_it),
                error
            );
        });

    [Fact]
    public void Logins_asked_for_while_one_is_on_its_way_send_nothing_more_and_end_once() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, RECORD_REPLY);
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;

            // Two calls come before a frame has run and a third after it, so repeated logins are
            // tried both before and after the first one gets under way.
            Backend.Authenticate(facked: false);
            Backend.Authenticate(facked: false);
            backend.Game.Host.Frame();
            Backend.Authenticate(facked: false);
            backend.RunUntil(() => completions > 0);
            // One more second gives a stray second completion or request time to show up.
            backend.Game.Host.Run(1);

            Assert.Equal(1, completions);
            Assert.Single(backend.Server.Requests);
        });

    [Fact]
    public void A_login_tried_while_the_server_had_no_address_yet_goes_again_when_it_has_one() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, RECORD_REPLY);
            var settings = backend.Game.Host.Settings;
            // Without an address the login has to end with nobody logged in, rather than hang.
            settings["Server:Address"] = null;
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;

            Backend.Authenticate(facked: false);
            backend.Game.Host.Run(1);
            Assert.Equal((1, false), (completions, Backend.IsClientLoggedIn));

            // Authenticate is not called again: the setting changes while the game runs, and the
            // client itself has to pick it up and log in, which raises the event a second time.
            settings["Server:Address"] = backend.Server.Address;
            backend.RunUntil(() => completions == 2);
            Assert.True(Backend.IsClientLoggedIn);
            Assert.Single(backend.Server.Requests);
        });

    [Fact]
    public void A_fake_login_ends_at_once_and_logs_nobody_in() =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(200, RECORD_REPLY);
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;

            Backend.Authenticate(facked: true);
            // No frame has run since the call, so the event must have been raised inside it.
            Assert.Equal(1, completions);
            backend.Game.Host.Run(1);
            Assert.False(Backend.IsClientLoggedIn);
            Assert.Empty(backend.Server.Requests);
        });

    /// <summary>
    /// Each row spoils one thing: the record lacks a device_id, the server refuses, or the status
    /// is an error. The 900 gems would replace the 5 set below if the record were applied.
    /// </summary>
    [Theory]
    [InlineData(200, """{ "success": true, "data": "{\"name\":\"Marta\",\"gems\":900}" }""")]
    [InlineData(200, """{ "success": false, "data": "{\"device_id\":\"p1\",\"gems\":900}" }""")]
    [InlineData(503, """{ "success": true, "data": "{\"device_id\":\"p1\",\"gems\":900}" }""")]
    public void A_rejected_or_failed_login_leaves_the_profile_and_still_ends(int status, string reply) =>
        Isolated.Run(() =>
        {
            using var backend = new ScriptedBackend(status, reply);
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;
            PlayerData.Instance.MoneyCout = 5;

            Backend.Authenticate(facked: false);
            backend.RunUntil(() => completions == 1);
            Assert.Equal(5, PlayerData.Instance.MoneyCout);
            Assert.False(Backend.IsClientLoggedIn);
        });
}
