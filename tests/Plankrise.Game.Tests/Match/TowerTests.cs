/*
 * Checks the tower's start layout, the arrays that carry it between peers, the gliding of follower
 * bricks and the detection of a fall. Two sets of arrays describe a tower: templates with
 * positions and rotations, and slots with the top set. The slots hold brick indices, three to a
 * layer from the bottom up, with -1 for a gap. To rebuild a tower, the old one is cleared, the
 * bricks are built, the start state is set and only then the layout, because the layout refers to
 * bricks by index.
 */
namespace Plankrise.Game.Tests;

/// <summary>How a tower is built, and how it travels between peers.</summary>
public class TowerTests
{
    [Fact]
    public void The_start_tower_is_eighteen_crossed_neat_layers_of_varied_bricks() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var tower = game.Tower;
            tower.GetLayersData(out int[] slots, out int[] topSet);
            tower.GetBricksData(out int[] templates, out _, out _);

            Assert.Equal(Enumerable.Range(0, 54), slots);
            Assert.Equal([53, 52, 51], topSet);
            // Pairs each brick with the one after it, so no two bricks in a row may share a
            // template.
            Assert.All(templates.Zip(templates.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            Assert.All(
                tower.Layers,
                (layer, index) =>
                {
                    // The lowest layer has its middle at 0.25 and each further one lies 0.5
                    // higher, which puts the last at 8.75.
                    Assert.InRange(
                        Vector3.Distance(layer.AveragePosition, Vector3.Up * (0.25f + 0.5f * index)),
                        0,
                        0.12f
                    );
                    // Even layers point forward and odd ones to the right, which makes them cross.
                    // The angle runs up to 180 degrees, so a brick laid the wrong way round would
                    // fail as well.
                    var axis = index % 2 == 0 ? Vector3.Forward : Vector3.Right;
                    Assert.All(
                        layer.ContainedBricks,
                        brick => Assert.InRange(Vector3.Angle(axis, brick.Transform.Forward), 0, 0.5f)
                    );
                }
            );
        });

    [Fact]
    public void A_played_tower_rebuilt_from_its_snapshot_and_layout_can_be_played_on() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var tower = game.Tower;
            Assert.True(game.TakeTurn(game.BrickAt(6, 0)));
            // The snapshot has to be taken before the match is cleared, and after a turn, so that
            // it holds a gap and an unfinished layer.
            tower.GetBricksData(out int[] templates, out var positions, out var rotations);
            tower.GetLayersData(out int[] slots, out int[] topSet);

            game.Match.ClearGame();
            Assert.True(WobbixTowerBuilder.Instance.BuildTowerFromData("Wooden", templates, positions, rotations));
            tower.InitStartState();
            Assert.True(tower.SetLayersFromData(slots, topSet));

            tower.GetBricksData(out int[] rebuiltTemplates, out var rebuiltPositions, out _);
            tower.GetLayersData(out int[] rebuiltSlots, out int[] rebuiltTopSet);
            Assert.Equal(templates, rebuiltTemplates);
            Assert.Equal(positions, rebuiltPositions);
            Assert.Equal(topSet, rebuiltTopSet);
            // The gap stays in the slot that the pulled brick left.
            Assert.Equal(slots, rebuiltSlots);
            // The pulled brick had index 6 * 3 + 0 = 18, so slot 18 is now empty while 19 and 20
            // keep their bricks.
            Assert.Equal([-1, 19, 20], rebuiltSlots[18..21]);
            // Slots 54 to 56 are the new layer, with brick 18 in the first place and two places
            // still free.
            Assert.Equal([18, -1, -1], rebuiltSlots[54..]);

            // The tower already has its layout from the data, so the match starts without
            // initialising it, unlike after a plain BuildTower.
            game.Match.StartGame(isTowerInitialise: false);
            Assert.True(game.TakeTurn(game.BrickAt(9, 1)));
        });

    [Fact]
    public void Malformed_towers_from_a_peer_are_logged_and_change_nothing() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var (tower, builder) = (game.Tower, WobbixTowerBuilder.Instance);
            tower.GetBricksData(out int[] templates, out var positions, out var rotations);
            tower.GetLayersData(out int[] slots, out int[] topSet);
            // Valid positions, but each differs from the present one, so an attempt that was
            // applied even in part would show in the comparison at the end.
            Vector3[] moved = [.. positions.Select(position => position + Vector3.One)];

            // Each entry breaks one rule. Poses: one too few, not a number, far out of range, a
            // rotation of zero length. Layout: a slot too few, an index past 53, one below -1, a
            // brick in two slots, bricks in no slot, an added layer that is empty. Top set: bricks
            // from a lower layer, too few, a repeated one, an unknown one. Building: an unknown
            // template, only three bricks, an unknown skin.
            Func<bool>[] attempts =
            [
                () => tower.SetBricksOrientationFromData(moved[..53], rotations),
                () => tower.SetBricksOrientationFromData([.. moved[..53], new Vector3(float.NaN)], rotations),
                () => tower.SetBricksOrientationFromData([.. moved[..53], new Vector3(1e30f)], rotations),
                () => tower.SetBricksOrientationFromData(moved, [.. rotations[..53], default]),
                () => tower.SetLayersFromData(slots[..53], topSet),
                () => tower.SetLayersFromData([54, .. slots[1..]], topSet),
                () => tower.SetLayersFromData([-2, .. slots[1..]], topSet),
                () => tower.SetLayersFromData([1, .. slots[1..]], topSet),
                () => tower.SetLayersFromData([-1, -1, .. slots[2..]], topSet),
                () => tower.SetLayersFromData([.. slots, -1, -1, -1], topSet),
                () => tower.SetLayersFromData(slots, [3, 4, 5]),
                () => tower.SetLayersFromData(slots, [53, 52]),
                () => tower.SetLayersFromData(slots, [53, 53, 52]),
                () => tower.SetLayersFromData(slots, [53, 52, 99]),
                () => builder.BuildTowerFromData("Wooden", [.. templates[..53], 77], positions, rotations),
                () => builder.BuildTowerFromData("Wooden", templates[..3], positions[..3], rotations[..3]),
                () => builder.BuildTowerFromData("Granite", templates, positions, rotations),
            ];

            Assert.All(attempts, attempt => Assert.False(attempt()));
            // One warning for each attempt: none is refused silently and none is logged twice.
            Assert.Equal(attempts.Length, game.Host.Log.TakeWarnings().Count);
            tower.GetBricksData(out _, out var positionsAfter, out _);
            tower.GetLayersData(out int[] slotsAfter, out int[] topSetAfter);
            Assert.Equal(topSet, topSetAfter);
            Assert.Equal(positions, positionsAfter);
            Assert.Equal(slots, slotsAfter);
            // Refused builds must neither add bricks nor remove the ones that stand.
            Assert.Equal(54, builder.Transform.Children.Count);
        });

    [Fact]
    public void A_follower_glides_to_its_target_and_a_moved_brick_is_reported_for_a_second() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var brick = game.BrickAt(17, 1);
            var start = brick.Transform.Position;
            game.Tower.SetSlaveState(true, doSleep: false);

            // This sets a target and not the pose: the brick has covered 0.54 of the unit after
            // 0.2 seconds and the whole of it by 1.2.
            brick.SetReachedOrientation(start + Vector3.Up, brick.Transform.Rotation);
            game.Host.Run(0.2);
            Assert.Equal(0.54f, brick.Transform.Position.Y - start.Y, tolerance: 0.01f);
            game.Host.Run(1);
            Assert.Equal(1, brick.Transform.Position.Y - start.Y, tolerance: 0.001f);

            Assert.True(IsReportedAfter(0));
            Assert.True(IsReportedAfter(0.5));
            Assert.False(IsReportedAfter(0.7));

            // Runs the clock before it asks, so the waits add up: the three readings come 1.2, 1.7
            // and 2.4 seconds after the target was set.
            bool IsReportedAfter(double seconds)
            {
                game.Host.Run(seconds);
                brick.GetOrientationChanged(out bool moved, out _);
                return moved;
            }
        });

    [Fact]
    public void A_brick_that_tips_into_a_gap_onto_the_layer_two_below_is_a_fall_though_its_middle_sinks_little() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            WobbixBrick[] fallen = [];
            game.Tower.OnTowerFallStarted += bricks => fallen = bricks;
            game.Host.Run(1);
            // A standing tower has to read close to zero first, or the depth measured at the end
            // would prove nothing.
            Assert.All(game.Tower.Bricks, brick => Assert.InRange(TestGame.SunkBelowItsPlace(brick), -0.05f, 0.05f));

            // With the middle and one side gone from under it, the top layer rests on one side and tips over its edge.
            foreach (int slot in new[] { 1, 2 })
            {
                var support = game.BrickAt(16, slot);
                // A kinematic body is not pulled down, so the support stays 20 units up and does
                // not drop back onto the tower.
                support.Body.IsKinematic = true;
                support.Transform.Position += Vector3.Up * 20;
            }
            game.Host.RunUntil(() => fallen.Length > 0, limitSeconds: 3);
            // The fall is reported while the brick is still moving. The extra time lets it come to
            // rest before its depth is read.
            game.Host.Run(3);

            var tipped = Assert.Single(fallen);
            Assert.Equal(17, game.Tower.GetLayerIndex(tipped.Layer));
            // The middle sinks by no more than half a layer, while the measure below gives about a
            // whole layer of 0.5. A check of the middle's height alone could miss this fall.
            Assert.InRange(tipped.StablePositionY - tipped.Transform.Position.Y, 0, 0.25f);
            Assert.InRange(TestGame.SunkBelowItsPlace(tipped), 0.4f, 0.6f);
        });
}
