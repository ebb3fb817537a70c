/*
 * Runs two games side by side as iterators that meet in one room, and checks what the guest holds
 * after the host's first turn. The routines share the board, a dictionary whose keys signal that a
 * step is done and sometimes carry data to compare. Ann hosts, plays and publishes her tower; Bob
 * compares it with his own at the hand-over and then reports that he holds the turn, which
 * releases Ann's closing checks. A second Bob routine checks the top bar and banner instead,
 * against the same Ann.
 */
namespace Plankrise.Game.Tests;

/// <summary>Two games in one room of the real server play a turn, and the turn moves from one to the other.</summary>
[Collection(SideBySideMatches.NAME)]
public class HandOverTests
{
    /// <summary>
    /// Allowed difference per pose number, since poses are floats; layers and top are integers and
    /// must match exactly.
    /// </summary>
    private const float POSE_TOLERANCE = 1e-4f;

    /// <summary>
    /// Seconds of the new holder's game time after the last move arrived: the bar's own delay and its fading, with a
    /// little to spare, and well before a hand-over that waits for the camera to rest would have brought the turn.
    /// </summary>
    private const double TOP_BAR_SECONDS = 1.2;

    [Fact]
    public Task A_turn_and_its_hand_over_leave_both_peers_with_the_same_tower() => SideBySide.RunAsync(Ann, Bob);

    [Fact]
    public Task The_new_holder_is_named_at_once_by_its_top_bar_and_its_banner() =>
        SideBySide.RunAsync(Ann, BobWatchingTheTopBar);

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        var network = NetworkManager.Instance;
        yield return OnlineSeat.Host(game, board);
        // Bob sets this key after subscribing to the network events, so Ann's move cannot come
        // before he is listening.
        yield return game.Until(() => board.ContainsKey("bob playing"));
        yield return OnlineSeat.EnterPlay(game);
        Assert.True(network.IsMasterPlayer);

        // Blocks Bob's frames while it plays; his side catches up once it yields.
        Assert.True(game.TakeTurn(game.BrickAt(14, 1)));
        // The turn has already passed on locally when TakeTurn returns, before Bob's side has run
        // another frame.
        Assert.False(network.IsMasterPlayer);
        Assert.Equal("Bob", PlayerManager.Instance.CurrPlayer?.m_name);
        Assert.Equal(1, game.Match.TurnCountInLastMatch);
        // The tuple assigns from left to right, so "ann top", the key Bob waits for, is written
        // last.
        var (poses, layers, top) = OnlineSeat.Snapshot(game.Tower);
        (board["ann poses"], board["ann layers"], board["ann top"]) = (poses, layers, top);

        yield return game.Until(() => board.ContainsKey("bob holds the turn"), limitSeconds: 30);
        // Bob's key comes after his own ownership checks, so by now Ann should own no view, accept
        // no input and have her bricks moved by the network rather than by physics.
        Assert.DoesNotContain(network.Views, view => view.IsMine);
        Assert.False(GameInputHandler.Instance.EnabledInputProcessing);
        Assert.All(game.Tower.Bricks, brick => Assert.True(brick.Body.IsKinematic));
        yield return OnlineSeat.Finish(game, board, "ann", of: 2);
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var network = NetworkManager.Instance;
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        Assert.False(network.IsMasterPlayer);
        (float[] Poses, int[] Layers, int[] Top)? atHandOver = null;
        // The tower is captured inside the event, because frames that run after the hand-over
        // could already move the bricks.
        NetworkManager.OnNetworkOwnershipTransferFinished += _ => atHandOver = OnlineSeat.Snapshot(game.Tower);
        board["bob playing"] = true;

        yield return game.Until(() => atHandOver is not null && board.ContainsKey("ann top"), limitSeconds: 60);

        // The turn that came with the views begins at the next physics step.
        yield return game.Until(() => network.IsMasterPlayer);
        var (poses, layers, top) = atHandOver!.Value;
        Assert.Equal((int[])board["ann layers"]!, layers);
        Assert.Equal((int[])board["ann top"]!, top);
        var annPoses = (float[])board["ann poses"]!;
        // Equal lengths are checked first, so that the index loop below covers both arrays
        // completely.
        Assert.Equal(annPoses.Length, poses.Length);
        Assert.All(Enumerable.Range(0, poses.Length), i => Assert.Equal(annPoses[i], poses[i], POSE_TOLERANCE));

        Assert.True(network.IsMasterPlayer);
        Assert.All(network.Views, view => Assert.True(view.IsMine));
        Assert.True(GameInputHandler.Instance.EnabledInputProcessing);
        Assert.Equal("Bob", PlayerManager.Instance.CurrPlayer?.m_name);
        Assert.Equal(1, game.Match.TurnCountInLastMatch);
        Assert.Equal(GameManager.PlayState.Play, game.Match.CurrPlayState);
        board["bob holds the turn"] = true;
        yield return OnlineSeat.Finish(game, board, "bob", of: 2);
    }

    private static IEnumerable<object?> BobWatchingTheTopBar(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        double? moveArrivedAt = null;
        NetworkManager.OnNetworkEvent += (code, _, _) =>
        {
            // The first arrival is kept by ??=, so a later move event cannot shift the time that
            // the banner and bar are measured from.
            if (code == NetworkEventType.MasterPlayerMoveCompleted)
                moveArrivedAt ??= Clock.Time;
        };
        var banners = new List<(string Name, string Message, double At)>();
        // Times come from the same game clock as the move's arrival, which lets banners from
        // before the hand-over be filtered out below.
        UIController.OnNotificationWasShown += (notification, _) =>
            banners.Add((notification.Title?.Value ?? "", notification.Message.Value, Clock.Time));
        board["bob playing"] = true;

        yield return game.Until(() => moveArrivedAt is not null, limitSeconds: 60);
        yield return game.Until(() => Clock.Time >= moveArrivedAt + TOP_BAR_SECONDS, limitSeconds: 10);
        var bar = Stage.FindAll<UIPlayerNameInPlayView>().Single();
        Assert.Equal(["Bob"], bar.m_textPool.Where(text => text.SceneObject.IsActive).Select(text => text.Value));
        // Exactly one banner may appear from the arrival on; a repeated one fails here just as a
        // missing one does.
        var banner = Assert.Single(banners, shown => shown.At >= moveArrivedAt);
        Assert.Equal(("Bob", Localisation.Translate("YourTurn")), (banner.Name, banner.Message));

        board["bob holds the turn"] = true;
        yield return OnlineSeat.Finish(game, board, "bob", of: 2);
    }
}
