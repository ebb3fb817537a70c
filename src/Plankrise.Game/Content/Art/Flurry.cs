namespace Plankrise.Content;

/// <summary>Petals or snow that sink round the tower for ever.</summary>
public static class Flurry
{
    private const float DEPTH = 40;
    private const float TURN = 90;
    private const float SWAY = 0.5f;

    /// <param name="flake">One of them, round the origin.</param>
    /// <param name="ring">The least and the greatest distance from the axis.</param>
    /// <param name="speed">In units a second.</param>
    public static SceneObject Of(
        string name,
        Func<Random, Shape> flake,
        int count,
        (float Near, float Far) ring,
        float ground,
        float speed
    ) =>
        Props.Moving(
            name,
            Props.Unlit with
            {
                IsDoubleSided = true,
            },
            () =>
            {
                var random = new Random(count);
                var layer = Shape.Many(
                    count,
                    _ =>
                        flake(random)
                            .Placed(
                                random.Between(0, 360),
                                random.Between(ring.Near, ring.Far),
                                ground + random.Between(0, DEPTH)
                            )
                );

                // When the upper layer has sunk and turned into the place of the lower, the loop closes unseen.
                return layer + layer.Turned(-TURN).Moved(0, DEPTH, 0);
            },
            DEPTH / speed,
            (flakes, progress) =>
                flakes.Transform.SetPose(
                    new Vector3(
                        SWAY * float.SinPi(progress * 14),
                        -DEPTH * progress,
                        SWAY * float.SinPi(progress * 10)
                    ),
                    Quaternion.Euler(0, TURN * progress, 0)
                )
        );
}
