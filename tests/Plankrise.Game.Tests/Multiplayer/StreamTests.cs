/*
 * Drives the two synchronizers of a match by hand, with no room and no second game. A
 * NetworkStream made without values collects what a synchronizer writes, and one made from an
 * array is read by it as if it had arrived. Remote calls are passed to OnRemoteCall by name with
 * their arguments. After each input the game runs for a set time, and the bricks, the drag line,
 * the selection and the logged warnings are compared.
 */
using Plankrise.Content;
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>The tower and drag streams and the drag's remote calls, fed and read by hand.</summary>
public class StreamTests
{
    [Fact]
    public void The_tower_stream_sends_every_brick_first_and_then_only_what_moved() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var sync = RoomObjects.Tower.Instantiate().Require<NetworkTowerSynchronizer>();

            var first = Write(sync);
            // The stream holds two maps keyed by brick index, positions first and rotations
            // second. The first write names all 54 bricks, 0 to 53.
            Assert.Equal(2, first.Count);
            Assert.Equal(54, Assert.IsAssignableFrom<IReadOnlyDictionary<short, Vector3>>(first[0]).Count);
            Assert.Equal(54, Assert.IsAssignableFrom<IReadOnlyDictionary<short, Quaternion>>(first[1]).Count);

            // A brick is still reported for a while after its last change, so that its settling gets across.
            game.Host.Run(1.5);
            // At rest nothing is written at all, not even two empty maps.
            Assert.Empty(Write(sync));

            var brick = game.Tower.Bricks[7];
            brick.Transform.Position += Vector3.Up * 0.5f;
            var moved = Write(sync);
            Assert.Equal([7], Assert.IsAssignableFrom<IReadOnlyDictionary<short, Vector3>>(moved[0]).Keys);
            // A brick that moved without turning is in the first map alone, but the empty second
            // map is still written, since a reader expects both.
            Assert.Empty(Assert.IsAssignableFrom<IReadOnlyDictionary<short, Quaternion>>(moved[1]));
        });

    [Fact]
    public void A_watcher_glides_to_what_the_tower_stream_says_and_skips_what_is_malformed() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var sync = RoomObjects.Tower.Instantiate().Require<NetworkTowerSynchronizer>();
            game.Tower.SetSlaveState(true, doSleep: false);
            var bricks = game.Tower.Bricks;
            var (home, turned) = (bricks[7].Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.Up, 0.5f));
            var target = home + new Vector3(0, 0.5f, 0);
            // Indexes 60 and -1 belong to no brick. They are passed over without a warning, and
            // the entry for brick 7 beside them still counts.
            Dictionary<short, Vector3> positions = new() { [7] = target, [60] = Vector3.Zero };
            Dictionary<short, Quaternion> rotations = new() { [7] = turned, [-1] = Quaternion.Identity };

            // In turn: no values, a missing second map, the maps in the wrong order, a position
            // that is not a number, and a rotation of length zero. Each stream is dropped whole
            // with one warning.
            object?[][] malformed =
            [
                [],
                [positions],
                [rotations, positions],
                [new Dictionary<short, Vector3> { [7] = new(float.NaN, 0, 0) }, rotations],
                [positions, new Dictionary<short, Quaternion> { [7] = new(0, 0, 0, 0) }],
            ];
            foreach (var values in malformed)
                sync.OnPhotonSerializeView(new NetworkStream(values));
            // Gives a wrongly accepted target time to move the brick. The sound stream below gets
            // there in the same half second.
            game.Host.Run(0.5);
            Assert.Equal(malformed.Length, game.Host.Log.TakeWarnings().Count);
            Assert.InRange(Vector3.Distance(home, bricks[7].Transform.Position), 0, 0.01f);

            sync.OnPhotonSerializeView(new NetworkStream([positions, rotations]));
            game.Host.Run(0.5);
            Assert.Empty(game.Host.Log.TakeWarnings());
            Assert.InRange(Vector3.Distance(target, bricks[7].Transform.Position), 0, 0.001f);
            Assert.InRange(Quaternion.Angle(turned, bricks[7].Transform.Rotation), 0, 0.1f);
        });

    [Fact]
    public void A_watchers_drag_line_follows_the_samples_and_stops_where_it_was_at_the_end() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch(new HeadlessOptions { FrameSeconds = 0.01 });
            var sync = RoomObjects.BrickInHand.Instantiate().Require<SelectAndDragBrickSynchronizer>();
            var match = game.Match;
            var line = match.m_dragView;
            var brick = game.BrickAt(13, 1);
            var (from, to) = (brick.Transform.Position, brick.Transform.Position + Vector3.Right * 3);
            // Both ends lie 1 above the drag's own points, so the distance still to go can be read
            // as a share of the way.
            var sample = (From: from + Vector3.Up, To: to + Vector3.Up);

            sync.OnRemoteCall("RemoteChangeDragState", [true, brick.Index, from, to]);
            Assert.Same(brick, match.SelectedBrick);
            sync.OnPhotonSerializeView(new NetworkStream([sample.From, sample.To]));

            // The shown points get there in 1 / (3 × 0.9) s, and then stay.
            game.Host.Run(0.18);
            // The glide takes 1 / 2.7, about 0.37 s. After 0.18 s roughly half of the distance of
            // 1 is left.
            Assert.InRange(Vector3.Distance(line.FromPoint, sample.From), 0.4f, 0.6f);
            game.Host.Run(0.2);
            // At 0.38 s the glide is over and the points equal the sample exactly; they do not
            // merely come near it.
            Assert.Equal((sample.From, sample.To), (line.FromPoint, line.ToPoint));
            game.Host.Run(0.5);
            Assert.Equal((sample.From, sample.To), (line.FromPoint, line.ToPoint));

            sync.OnPhotonSerializeView(new NetworkStream([from, to]));
            game.Host.Run(0.18);
            var shown = (line.FromPoint, line.ToPoint);
            // Ends the drag halfway through the second glide. The line is hidden and keeps the
            // points it showed, and the end points in this call are not applied to it.
            sync.OnRemoteCall("RemoteChangeDragState", [false, brick.Index, from, to]);
            game.Host.Run(0.5);
            Assert.False(line.SceneObject.IsActiveSelf);
            Assert.Equal(shown, (line.FromPoint, line.ToPoint));
        });

    [Fact]
    public void Remote_selection_deselects_quietly_and_a_malformed_call_is_dropped() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var sync = RoomObjects.BrickInHand.Instantiate().Require<SelectAndDragBrickSynchronizer>();
            var match = game.Match;
            var selections = new List<WobbixBrick?>();
            GameManager.OnBrickSelected += selections.Add;

            sync.OnRemoteCall("RemoteSelectBrick", [7]);
            Assert.Same(game.Tower.Bricks[7], match.SelectedBrick);
            // -1 stands for no brick. It clears the selection without raising OnBrickSelected, so
            // the list below holds brick 7 alone.
            sync.OnRemoteCall("RemoteSelectBrick", [-1]);
            Assert.Null(match.SelectedBrick);

            // The selection is raised as the owner's was; only the owner would send it on.
            Assert.Equal([game.Tower.Bricks[7]], selections);

            // In turn: no argument, a string, one argument too many, and a long. The index must be
            // an int, so even 7L is refused.
            object?[][] malformed =
            [
                [],
                ["7"],
                [7, 8],
                [7L],
            ];
            foreach (var args in malformed)
                sync.OnRemoteCall("RemoteSelectBrick", args);
            // Three arguments where four are needed, then an infinite coordinate, then an unknown
            // name: three more warnings besides those of the list.
            sync.OnRemoteCall("RemoteChangeDragState", [true, 7, Vector3.Zero]);
            sync.OnRemoteCall(
                "RemoteChangeDragState",
                [true, 7, Vector3.Zero, new Vector3(float.PositiveInfinity, 0, 0)]
            );
            sync.OnRemoteCall("Unknown", []);
            Assert.Equal(malformed.Length + 3, game.Host.Log.TakeWarnings().Count);
            Assert.Null(match.SelectedBrick);

            // An index of no brick starts no drag.
            sync.OnRemoteCall("RemoteChangeDragState", [true, 60, Vector3.Zero, Vector3.One]);
            // A well-formed index outside 0 to 53 is ignored without a warning, unlike a malformed
            // call.
            sync.OnRemoteCall("RemotePlayBrickCollisionSFX", [60]);
            Assert.Null(match.SelectedBrick);
            Assert.Empty(game.Host.Log.TakeWarnings());
        });

    /// <summary>
    /// Returns the values in the order written. The synchronizer remembers what it has sent, so a
    /// second call on the same one gives just the later changes.
    /// </summary>
    private static IReadOnlyList<object?> Write(NetworkedBehaviour behaviour)
    {
        var stream = new NetworkStream();
        behaviour.OnPhotonSerializeView(stream);
        return stream.Values;
    }
}
