using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

public class CameraStreamTests
{
    [Fact]
    public void A_watcher_glides_to_the_streamed_view_and_ignores_a_malformed_one()
    {
        object?[] sample = Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            game.Host.TurnWheel(2);
            game.Select(game.BrickAt(13, 0));
            var stream = new NetworkStream();
            CameraController.Instance.OnPhotonSerializeView(stream);
            return stream.Values.Append(CameraController.MainCameraTransform.Position).ToArray();
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.InMatch();
            var rig = CameraController.Instance;
            NetworkManager.Instance.CurrentRoom = new Room("room");

            rig.OnPhotonSerializeView(new NetworkStream(sample[..4]));
            rig.OnPhotonSerializeView(new NetworkStream([sample[0], "near", sample[2], sample[3]]));
            rig.OnPhotonSerializeView(new NetworkStream([sample[0], sample[1], float.NaN, sample[3]]));
            game.Host.Run(1.5);

            Assert.InRange(
                Vector3.Distance((Vector3)sample[4]!, CameraController.MainCameraTransform.Position),
                0,
                0.1f
            );
            Assert.Equal(2, game.Host.Log.TakeWarnings().Count);
        });
    }
}
