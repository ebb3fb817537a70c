/*
 * Plays one match through three routines: Ann, Bob until his game is killed, and BobAgain, who
 * starts a second game on the same data folder. They synchronise through the shared board, whose
 * keys mark progress and carry towers, the brick put up and the time of the kill. The chosen
 * Moment decides who holds the turn at the kill and therefore which side makes the next hand-over.
 * After the return, BobAgain publishes his view of the match, Ann compares it with hers, one turn
 * changes hands, and Bob concedes so that both can check the result.
 */
using Plankrise.Content;
using static Plankrise.Game.Tests.PrepareSteps;

namespace Plankrise.Game.Tests;

/// <summary>
/// Bob's game is killed in the middle of a match on the real server, and a new game on his data folder takes the
/// return that it is offered. Both sides then hold one match, hand the turn on with the same tower, and agree on its
/// end.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class KilledGameTests
{
    private const string FOLDER = "bob's folder";
    /// <summary>
    /// Holds the killed game's clock in UTC ticks, from which the next game's clock starts.
    /// </summary>
    private const string KILLED_AT = "bob killed at";

    /// <summary>
    /// Compared with the straight-line distance between two positions of one brick, not with each
    /// coordinate.
    /// </summary>
    private const float POSE_TOLERANCE = 0.01f;

    public enum Moment
    {
        /// <summary>Bob holds the turn and has not touched a brick.</summary>
        OwnTurn,

        /// <summary>Ann holds the turn.</summary>
        OpponentsTurn,

        /// <summary>Bob holds the turn and has pulled a brick out, which is on its way up or above the tower.</summary>
        PutUp,
    }

    [Theory]
    [InlineData(Moment.OwnTurn)]
    [InlineData(Moment.OpponentsTurn)]
    [InlineData(Moment.PutUp)]
    public async Task A_killed_game_started_again_returns_to_its_match(Moment moment)
    {
        // The folder belongs to the test rather than to a game, so it outlives the killed game and
        // is still there for the second one.
        using var folder = new TempFolder();
        await SideBySide.RunAsync(
            new Dictionary<string, object?> { [FOLDER] = folder.Path, ["moment"] = moment.ToString() },
            Ann,
            Bob,
            BobAgain
        );
    }

    /// <summary>
    /// The board carries the moment by name, so the three routines take the same branch.
    /// </summary>
    private static Moment MomentOf(Dictionary<string, object?> board) => Enum.Parse<Moment>((string)board["moment"]!);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = TestGame.Launch(SideBySide.Options(board, seed: 1));
        var moment = MomentOf(board);
        yield return SignIn(game, "Ann");
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        // The room's name can be read once Ann is in it; Bob holds his own search back until it is
        // published.
        yield return game.Until(() => Rooms.InRoom, limitSeconds: 30);
        board[ROOM] = Rooms.CurrentRoom!.Name;
        yield return UntilPlaying(game);
        var play = OnlineSeat.Play;

        // Ann has the first turn. For OwnTurn and PutUp she plays it, which leaves one finished
        // turn and Bob as holder; for OpponentsTurn she keeps it, and the count stays at zero.
        if (moment != Moment.OpponentsTurn)
        {
            Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
            yield return game.Until(() => board.ContainsKey("bob holds the turn"), limitSeconds: 30);
        }
        board["ann ready"] = true;

        // Bob is not restarted until Ann has noticed the loss, so the return is tested from a
        // disconnected state and not from a brief gap.
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Disconnected);
        // Bob pulled the brick out before the kill; Ann must have learnt its index from the
        // network.
        if (moment == Moment.PutUp)
            Assert.Equal((int)board["put up"]!, game.Match.PutUpBrickIndex);
        board["ann saw bob go"] = true;

        // Back in the match: the same turn, the same tower, the same clock.
        yield return game.Until(() => board.ContainsKey("bob back"), limitSeconds: 60);
        yield return game.Until(() => play.OpponentConnection == PlayState.OpponentConnectionState.Normal);
        // No brick has index -1, so passing it leaves every brick in the comparison.
        AssertSameMatch(game, (object[])board["bob back"]!, moment == Moment.PutUp ? (int)board["put up"]! : -1);

        // A turn that a test's moves played faster than the wall clock stamps its successor's start ahead of the
        // room's clock, which the others then take no later than their own now.
        var (ourStart, theirStart) = (TimeManager.Instance.TurnStartTime, (double)((object[])board["bob back"]!)[2]);
        // With no hand-over played yet, both sides must agree on the start of the turn to three
        // decimal places.
        if (moment == Moment.OpponentsTurn)
            Assert.Equal(ourStart, theirStart, 3);
        else
            Assert.InRange(theirStart, ourStart - 15, ourStart);
        // Ann holds the turn exactly when Bob was killed during hers; his return must not move it.
        Assert.Equal(moment == Moment.OpponentsTurn, Rooms.IsMasterPlayer);

        if (moment == Moment.OpponentsTurn)
        {
            Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
            // Written before Ann yields again, so the tower is on the board when BobAgain sees the
            // hand-over.
            board["ann handed on"] = Snapshot(game.Tower);
        }
        else
        {
            (object[] Tower, bool IsMine)? atHandOver = null;
            // Each transfer overwrites the last capture, and the wait below accepts one whose new
            // owner is Ann's own actor.
            NetworkManager.OnNetworkOwnershipTransferFinished += owner =>
                atHandOver = (Snapshot(game.Tower), owner?.ActorNumber == Rooms.LocalPlayer.ActorNumber);
            yield return game.Until(() => atHandOver is { IsMine: true }, limitSeconds: 60);
            AssertSameTower((object[])board["bob handed on"]!, atHandOver!.Value.Tower);
            Assert.Equal(GameManager.PlayState.Play, game.Match.CurrPlayState);
            Assert.Equal("Ann", PlayerManager.Instance.CurrPlayer?.m_name);
        }

        // Bob gives the match up, and both see the same winner.
        yield return game.Until(() => game.HasEnded, limitSeconds: 60);
        Assert.True(play.IsOwnerWin);
        yield return Finish(game, board, "ann", 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        // The data folder comes from the board, so that BobAgain can open what this game leaves
        // behind.
        var options = SideBySide.Options(board, seed: 2) with { DataFolder = (string)board[FOLDER]! };
        using var game = TestGame.Launch(options);
        var moment = MomentOf(board);
        yield return SignIn(game, "Bob");
        yield return game.Until(() => board.ContainsKey(ROOM), limitSeconds: 30);
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        yield return UntilPlaying(game);

        if (moment != Moment.OpponentsTurn)
        {
            // The turn and the ownership of the views are awaited together, since Bob can act on
            // the bricks once he has both.
            yield return game.Until(() => Rooms.IsMasterPlayer && Rooms.Views.All(view => view.IsMine), 60);
            board["bob holds the turn"] = true;
        }
        yield return game.Until(() => board.ContainsKey("ann ready"), limitSeconds: 30);
        if (moment == Moment.PutUp)
        {
            var brick = game.BrickAt(13, 0);
            game.Select(brick);
            game.PullOut(brick);
            board["put up"] = brick.Index;

            // Long enough for the brick's put-up to reach Ann.
            yield return game.For(1);
        }

        // The time is stored before the kill. The routine then ends without the shared Finish
        // step, which BobAgain performs in Bob's place.
        board[KILLED_AT] = game.Host.UtcNow.Ticks;
        game.Host.Kill();
    }

    private static IEnumerable<object?> BobAgain(Dictionary<string, object?> board)
    {
        yield return null;
        // Plain yields are enough here, as this routine has no game yet whose frames could be run.
        while (!board.ContainsKey("ann saw bob go"))
            yield return null;

        // Same folder, and a clock that continues from the kill, so stored times do not lie in the
        // new game's future.
        var options = SideBySide.Options(board, seed: 3) with
        {
            DataFolder = (string)board[FOLDER]!,
            StartTime = new DateTime((long)board[KILLED_AT]!, DateTimeKind.Utc),
        };
        using var game = TestGame.Launch(options);
        var moment = MomentOf(board);
        yield return game.Until(() => game.IsInMainMenu, limitSeconds: 30);
        yield return game.Until(() => GameServerAPI.Instance.IsClientLoggedIn, limitSeconds: 30);
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        yield return game.Until(() => IsIn(StateType.PresetupGame));
        var screen = (PresetupGameState)StateMachine.Instance.GetState(StateType.PresetupGame)!;
        // The Play button is clicked once the screen offers the return; the popup then asks for
        // confirmation, and its left button accepts.
        yield return game.Until(() => screen.IsReturnToGameEnabled);
        game.Host.Click("Play");
        yield return game.Until(() => ShownPopup is { PopupID: (int)PopupType.ConfirmReturnToGame, IsActive: true });
        game.Host.Click("LeftButton");
        yield return UntilPlaying(game);

        var play = OnlineSeat.Play;
        bool holdsTurn = moment != Moment.OpponentsTurn;
        // Waits until the ownership fits the case: with the turn, all views are Bob's; without it,
        // at least one is not.
        yield return game.Until(() => Rooms.Views.All(view => view.IsMine) == holdsTurn, limitSeconds: 30);
        board["bob back"] = MatchAsItStands(game);
        Assert.Equal(holdsTurn, Rooms.IsMasterPlayer);
        Assert.Equal(holdsTurn, GameInputHandler.Instance.EnabledInputProcessing);
        // Ann's completed turn has to survive the restart: one for OwnTurn and PutUp, zero for
        // OpponentsTurn.
        Assert.Equal(moment == Moment.OpponentsTurn ? 0 : 1, game.Match.TurnCountInLastMatch);

        if (moment == Moment.OpponentsTurn)
        {
            (object[] Tower, bool IsMine)? atHandOver = null;
            NetworkManager.OnNetworkOwnershipTransferFinished += owner =>
                atHandOver = (Snapshot(game.Tower), owner?.ActorNumber == Rooms.LocalPlayer.ActorNumber);
            yield return game.Until(() => atHandOver is { IsMine: true } && board.ContainsKey("ann handed on"), 60);
            // Ownership arrives before the turn itself begins, so being the master player is
            // awaited separately.
            yield return game.Until(() => Rooms.IsMasterPlayer);
            AssertSameTower((object[])board["ann handed on"]!, atHandOver!.Value.Tower);
            Assert.Same(PlayerManager.Instance.LocalPlayer, PlayerManager.Instance.CurrPlayer);
            Assert.True(GameInputHandler.Instance.EnabledInputProcessing);
        }
        else
        {
            if (moment == Moment.PutUp)
            {
                // The index finds the same brick in the new game's tower, where it must still be
                // selected and put up rather than back in its slot.
                var brick = game.Tower.Bricks[(int)board["put up"]!];
                Assert.Equal(
                    (brick, GameManager.DragState.PutUp),
                    (game.Match.SelectedBrick, game.Match.CurrDragState)
                );
                // The brick cannot be laid while it is still being carried, so these frames run in
                // place first; the next run lasts until the turn has gone to Ann.
                game.Host.RunUntil(() => !brick.IsCarried);
                game.Lay(brick);
                game.Host.RunUntil(() => PlayerManager.Instance.CurrPlayer?.m_name == "Ann", limitSeconds: 30);
            }
            else
                Assert.True(game.TakeTurn(game.BrickAt(13, 1)));
            // Stored before the next yield, because Ann reads it as soon as her hand-over arrives.
            board["bob handed on"] = Snapshot(game.Tower);
            yield return game.Until(() => !Rooms.Views.Any(view => view.IsMine), limitSeconds: 30);
        }
        // Bob concedes after the hand-over is complete, so the end of the match cannot cut the
        // tower comparison short.
        play.Concede();
        yield return game.Until(() => game.HasEnded, limitSeconds: 30);
        Assert.False(play.IsOwnerWin);
        yield return Finish(game, board, "bob", 2);
    }

    /// <summary>The tower, whose turn it is and when it began, and how many turns went before, as plain values.</summary>
    private static object[] MatchAsItStands(TestGame game) =>
        [
            Snapshot(game.Tower),
            PlayerManager.Instance.CurrPlayer?.m_name ?? "",
            TimeManager.Instance.TurnStartTime,
            game.Match.TurnCountInLastMatch,
        ];

    /// <param name="putUp">The brick that the turn holder has out of the tower, which the others still count in it.</param>
    private static void AssertSameMatch(TestGame game, object[] theirs, int putUp)
    {
        // The turn's start, at index 2, is left out here, because the allowed difference depends
        // on the moment and Ann checks it herself.
        var ours = MatchAsItStands(game);
        var (tower, otherTower) = ((object[])ours[0], (object[])theirs[0]);
        // Masks the brick that is out on both sides. With putUp 7, slots 6, 7, 8 become 6, -1, 8,
        // so a side that still counts it matches one that does not.
        int[] Slots(object[] snapshot) => [.. ((int[])snapshot[3]).Select(slot => slot == putUp ? -1 : slot)];
        Assert.Equal(Slots(tower), Slots(otherTower));
        Assert.Equal((int[])tower[4], (int[])otherTower[4]);
        var (positions, others) = ((Vector3[])tower[1], (Vector3[])otherTower[1]);
        for (int i = 0; i < positions.Length; i++)
        {
            // The brick that is out may hang at a different height on each side, so its position
            // is not compared.
            if (i != putUp)
                Assert.True(Vector3.Distance(positions[i], others[i]) < POSE_TOLERANCE, $"Brick {i} stands apart.");
        }
        Assert.Equal(ours[1], theirs[1]);
        Assert.Equal(ours[3], theirs[3]);
    }
}
