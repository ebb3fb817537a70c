/*
 * Checks camera streaming between two peers in two stages. First a game in a match, run on its
 * own, zooms, selects a brick and lets the camera write itself into a stream. Those values and the
 * camera's position go onto the board as "sample". SideBySide then runs the watcher's steps, which
 * feed the values to a second game's camera and compare where it ends up.
 */
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

[Collection(SideBySideMatches.NAME)]
public class CameraStreamTests
{
    [Fact]
    public async Task A_watcher_glides_to_the_streamed_view_and_ignores_a_malformed_one()
    {
        object?[] sample = Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            game.Host.TurnWheel(2);
            game.Select(game.BrickAt(13, 0));
            var stream = new NetworkStream();
            CameraController.Instance.OnPhotonSerializeView(stream);
            // The position goes in behind the streamed values, so the watcher can use sample[..4]
            // as the stream and sample[4] as the expected result.
            return stream.Values.Append(CameraController.MainCameraTransform.Position).ToArray();
        });

        await SideBySide.RunAsync(new Dictionary<string, object?> { ["sample"] = sample }, Watch);

        // A watcher is a peer in a room whose turn it is not.
        static IEnumerable<object?> Watch(Dictionary<string, object?> board)
        {
            var sample = (object?[])board["sample"]!;
            using var game = TestGame.InMatch(SideBySide.Options(board));
            var network = NetworkManager.Instance;
            network.m_startMultiplayerPrefabs.Clear();
            network.ConnectToServer((_, _) => network.JoinRoom(null, null));
            yield return game.Until(() => network.InRoom);
            var rig = CameraController.Instance;

            rig.OnPhotonSerializeView(new NetworkStream(sample[..4]));
            // This and the next view come after the good one, so applying either would spoil the
            // final position. One has text in the second slot, the other NaN in the third, and
            // each must leave one warning, which makes the two counted below.
            rig.OnPhotonSerializeView(new NetworkStream([sample[0], "near", sample[2], sample[3]]));
            rig.OnPhotonSerializeView(new NetworkStream([sample[0], sample[1], float.NaN, sample[3]]));
            yield return game.For(1.5);

            Assert.InRange(
                Vector3.Distance((Vector3)sample[4]!, CameraController.MainCameraTransform.Position),
                0,
                0.1f
            );
            Assert.Equal(2, game.Host.Log.TakeWarnings().Count);
        }
    }
}
