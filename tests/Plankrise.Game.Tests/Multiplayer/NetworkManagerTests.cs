/*
 * Checks the parts of NetworkManager that work without a server: leaving, the batched room table,
 * the local player's property table, refused events and room names. Each test launches its own
 * game inside Isolated.Run and reaches the manager through its static Instance. Rooms and remote
 * players are built by hand where needed, and refusals are read from the game's log. Taking
 * warnings or errors from the log also empties it, so each count covers what was logged since the
 * last take.
 */
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>What the online manager does on its own, with no server to talk to.</summary>
public class NetworkManagerTests
{
    [Fact]
    public void Leaving_with_no_connection_calls_back_at_once_and_a_delayed_leave_waits_from_the_last_call() =>
        Isolated.Run(() =>
        {
            // Short frames let the delays below end close to their nominal times, as the elapsed
            // time is compared to two decimals.
            using var game = TestGame.Launch(new HeadlessOptions { FrameSeconds = 0.01 });
            var network = NetworkManager.Instance;
            var calls = new List<string>();

            network.DisconnectFromServer(() => calls.Add("at once"));
            // No frame has run since the call, so the callback must have been made inside
            // DisconnectFromServer itself.
            Assert.Equal(["at once"], calls);

            double start = Clock.RealTime;
            network.DisconnectFromServerWithDelay(0.1f, () => calls.Add("first"));
            game.Host.Run(0.05);
            // The second request replaces the first and starts the delay anew: asked at 0.05 s
            // with 0.1 s to wait, it ends at 0.15 s. The text is built when the callback runs, so
            // it carries that time.
            network.DisconnectFromServerWithDelay(0.1f, () => calls.Add($"second {Clock.RealTime - start:0.00}"));
            // Runs on to 0.35 s, well past both due times, so a surviving first callback would
            // show in the list.
            game.Host.Run(0.3);

            Assert.Equal(["at once", "second 0.15"], calls);
        });

    [Fact]
    public void A_batch_changes_the_room_table_in_place_and_a_setter_outside_a_batch_logs_and_changes_nothing() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var network = NetworkManager.Instance;
            var room = new Room("room");

            void SetEverything()
            {
                network.UpdateRoomProporty(NetworkManager._ROOM_PROP_GAME_ENDED, true);
                network.UpdateRoomProportyPlayers("Bob");
                network.UpdateRoomProportyObserverCount(true);
                network.UpdateRoomProportyCanMatchmaking(false);
            }

            SetEverything();
            // One error for each of the four setters. They need the table that
            // BeginUpdateRoomProporties supplies.
            Assert.Equal(4, game.Host.Log.TakeErrors().Count(line => line == "Updated room properies is null!"));

            // Absent keys start from nothing, and the next batch sees the last one's changes at once.
            network.BeginUpdateRoomProporties(room);
            // With nothing stored yet, the names become ["Bob"] and the observer count goes from 0
            // to 1.
            SetEverything();
            network.EndUpdateRoomProporties();
            network.BeginUpdateRoomProporties(room);
            // Names are appended to those already in the table, giving Bob, Cy, Di.
            network.UpdateRoomProportyPlayers("Cy", "Di");
            // The count moves one step a call, up for true and down for false: 1 + 1 - 1 + 1 = 2.
            network.UpdateRoomProportyObserverCount(true);
            network.UpdateRoomProportyObserverCount(false);
            network.UpdateRoomProportyObserverCount(true);
            network.EndUpdateRoomProporties();

            Assert.Equal(
                new Dictionary<string, object?>
                {
                    ["ended"] = true,
                    ["plrs"] = new[] { "Bob", "Cy", "Di" },
                    ["obsrCount"] = 2,
                    ["matchmaking"] = false,
                },
                room.Properties
            );

            // A closed batch is no longer open to changes.
            network.UpdateRoomProporty("ended", false);
            Assert.Single(game.Host.Log.TakeErrors());
            Assert.Equal(true, room.Properties["ended"]);
        });

    [Fact]
    public void The_observer_mark_is_added_and_removed_and_only_the_local_players_table_is_written() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var network = NetworkManager.Instance;
            var local = network.LocalPlayer;

            // Clearing a mark that was never set must not store a false value: the table stays
            // empty.
            network.IsLocalPlayerObserver = false;
            Assert.Empty(local.Properties);

            network.IsLocalPlayerObserver = true;
            // Adding properties merges them into the table, so the observer mark set just before
            // is still there.
            NetworkManager.AddPlayerCustomProperties(local, new Dictionary<string, object?> { ["exp"] = 2500 });
            Assert.True(NetworkManager.CheckPlayerIsObserver(local));
            // The level is worked out from the stored experience: 2500 gives level 3.
            Assert.Equal(
                (2500, 3),
                (network.GetPlayerExperienceByPhotonPlayer(local), network.GetPlayerLevelByPhotonPlayer(local))
            );

            network.IsLocalPlayerObserver = false;
            // Another player's table is refused with one warning, and the local table keeps its
            // own experience of 2500.
            NetworkManager.AddPlayerCustomProperty(new RoomPlayer(2, "other"), "exp", 1);
            Assert.Equal(new Dictionary<string, object?> { ["exp"] = 2500 }, local.Properties);
            Assert.False(network.IsLocalPlayerObserver);
            Assert.Single(game.Host.Log.TakeWarnings());

            // A missing player gives -1 for level and experience, while a player without a premium
            // entry counts as having no premium account.
            Assert.Equal(
                (-1, -1, false),
                (
                    network.GetPlayerLevelByPhotonPlayer(null),
                    network.GetPlayerExperienceByPhotonPlayer(null),
                    network.GetPlayerPremiumAccountSate(local)
                )
            );
        });

    [Fact]
    public void An_event_that_cannot_be_sent_is_logged_and_dropped() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var network = NetworkManager.Instance;

            // Both sends fail, for different reasons. The content is checked before the room: the
            // bare object is reported as unsendable although there is no room either, and the
            // sendable array gets as far as the room check.
            network.SendEvent(NetworkEventType.PlayerSendEmoji, new object());
            network.SendEvent(NetworkEventType.PlayerSendEmoji, new object?[] { "pack", "smile", 0 });

            Assert.Equal(
                [
                    "SendEvent() PlayerSendEmoji was not sent: its content cannot be sent",
                    "SendEvent() PlayerSendEmoji was not sent: the local peer is not in a room",
                ],
                game.Host.Log.TakeWarnings()
            );
        });

    [Fact]
    public void A_duel_rooms_name_ends_in_friendly_and_names_differ() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            string duel = NetworkManager.GenerateRoomName(friendly: true);
            string open = NetworkManager.GenerateRoomName(friendly: false);

            Assert.EndsWith("friendly", duel, StringComparison.Ordinal);
            Assert.DoesNotContain("friendly", open, StringComparison.Ordinal);
            Assert.True(char.IsAsciiDigit(open[0]));
            // Two names made one right after the other must differ, as a room is found by its
            // name.
            Assert.NotEqual(open, NetworkManager.GenerateRoomName(friendly: false));
        });
}
