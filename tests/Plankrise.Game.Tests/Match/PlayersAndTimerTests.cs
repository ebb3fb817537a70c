/*
 * Checks the player list exchanged with peers, the turn timer, the cache of profile cards and the
 * offer to return to an unfinished match. The timer and cache tests let the headless clock run and
 * then look at what has expired. The return test instead plays in one game and launches a second
 * on the same data folder with a later start time, so only what was saved links the two.
 */
namespace Plankrise.Game.Tests;

public class PlayersAndTimerTests
{
    [Fact]
    public void A_player_list_survives_the_network_and_a_malformed_one_changes_nothing() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var players = PlayerManager.Instance;
            // A row holds a name, an id, two more numbers and an optional flag. Bob's row leaves
            // the flag out and comes back from the manager with false at its end.
            object[] ann = ["Ann", 1, 2500, 3, true];
            object[] bob = ["Bob", 2, 10, 1];

            Assert.True(players.SetupPlayers([ann, bob], currPlayerId: 2, isConnectionToObserving: true));
            // Bob is the last in the list, so the next player wraps round to Ann.
            Assert.Equal(("Bob", "Ann"), (players.CurrPlayer?.m_name, players.GetNextPlayer().m_name));
            Assert.Equal([ann, (object[])[.. bob, false]], players.PlayerInfoListForNetwork);
            Assert.All(game.Tower.Bricks, brick => Assert.True(brick.IsSlave));

            // In order: no rows, a null row, the same player twice, a lone Bob although the
            // current id is 1, an id sent as text, a row one value short, and a flag that is text.
            // The good list set before has to outlast them all.
            object?[][] malformed =
            [
                [],
                [ann, null],
                [ann, ann],
                [bob],
                [ann, new object[] { "Bob", "2", 10, 1 }],
                [ann, new object[] { "Bob", 2, 10 }],
                [ann, new object[] { "Bob", 2, 10, 1, "yes" }],
            ];
            Assert.All(malformed, list => Assert.False(players.SetupPlayers(list, currPlayerId: 1, false)));
            Assert.False(players.SetupPlayers(playerIds: [1, 2], currPlayerId: 1, false));
            Assert.Equal("Bob", players.CurrPlayer?.m_name);
            Assert.Equal(2, players.Players.Count);
        });

    /// <summary>
    /// A turn lasts 75 seconds. One begun 2.5 seconds ago has 72.5 left; a start in the future or
    /// one that is no number is held to the full 75; one infinitely long ago runs out at once.
    /// </summary>
    [Theory]
    [InlineData(-2.5, 72.5)]
    [InlineData(500, 75)]
    [InlineData(double.NaN, 75)]
    [InlineData(double.NegativeInfinity, 0)]
    public void A_turn_begun_elsewhere_runs_out_once_and_is_never_longer_than_a_turn(double startsIn, double left) =>
        Isolated.Run(() =>
        {
            // Once the match has begun, as a local match stops the timer as it starts.
            using var game = TestGame.InMatch(new HeadlessOptions { FrameSeconds = 0.125 });
            var timer = TimeManager.Instance;
            var (notices, timeOuts) = (0, new List<double>());
            TimeManager.OnTimerChanged += () => notices++;
            TimeManager.OnPlayerTurnTimeOut += () => timeOuts.Add(Clock.RealTime);

            double start = Clock.RealTime;
            timer.StartTimerWithTurnStartTime(NetworkManager.Instance.Time + startsIn);
            // The time-out below still comes on time, so a pause does not hold back a turn begun
            // elsewhere.
            timer.Pause();
            game.Host.Run(80);

            // Running 80 seconds outlasts the longest turn, so a second time-out would show up
            // here. The tolerance is just over one frame of 0.125 seconds.
            Assert.Equal(left, Assert.Single(timeOuts) - start, tolerance: 0.13);
            Assert.Equal(left + 1, notices, tolerance: 1);
            Assert.False(timer.IsTimerEnabled);
        });

    [Fact]
    public void A_profile_card_is_cached_for_55_seconds() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            PlayerManager.SetPlayerProfile("id", new PlayerManager.PlayerProfile { m_wins = 3 }, setupSavedTime: true);
            game.Host.Frame(54.9);
            var card = Assert.NotNull(PlayerManager.GetPlayerProfile("id"));

            // Without a new saved time the changed card keeps its first stamp: 54.9 + 0.2 is 55.1
            // seconds, so it expires although it was just written.
            PlayerManager.SetPlayerProfile("id", card with { m_wins = 4 }, setupSavedTime: false);
            game.Host.Frame(0.2);
            Assert.Null(PlayerManager.GetPlayerProfile("id"));
        });

    /// <summary>
    /// Of the 75 seconds of a turn, 70 leave time to return and 76 do not. After 10 seconds a match
    /// state of 1 or a marked disconnection rules it out as well.
    /// </summary>
    [Theory]
    [InlineData(70, 0, false, true)]
    [InlineData(76, 0, false, false)]
    [InlineData(10, 1, false, false)]
    [InlineData(10, 0, true, false)]
    public void A_return_is_offered_only_while_the_turn_can_still_be_running(
        int secondsLater,
        int matchState,
        bool lostRoom,
        bool isOffered
    )
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        var turnStart = Isolated.Run(() =>
        {
            using var game = TestGame.InMatch(options);
            game.Match.Mode = GameManager.GameMode.Online;
            game.Match.SaveMultiplayerRoom("room");
            game.Match.SaveGameMatchStateInMultiplayer(matchState);
            game.Match.NextPlayerMove();
            if (lostRoom)
                game.Match.SaveArbitraryDisconnectedTime();
            return Clock.UtcNow;
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options with { StartTime = turnStart.AddSeconds(secondsLater) });
            Assert.Equal((isOffered, lostRoom), (game.Match.WasUnfinishedMatch, game.Match.WasArbitraryDisconnected));
            // The room name is kept in every case, even where no return is offered.
            Assert.Equal("room", game.Match.LastRoomName);
        });
    }
}
