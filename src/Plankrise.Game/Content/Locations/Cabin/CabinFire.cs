/*
 * Builds the moving part of the fireplace: three layers of flame cards and a glow at
 * `CabinRoom.Hearth`, and a lamp that lights the scene. Looping animations drive them all through
 * `Flicker`, which turns a loop's progress and a seed into noise. The stones, logs and embers
 * around them are still and belong to `CabinFireplace`.
 */
namespace Plankrise.Content;

/// <summary>The flames in the hearth and their flickering glow.</summary>
internal static class CabinFire
{
    private const int TONGUES = 3;
    private const float FLICKER_SECONDS = 5;

    /// <summary>
    /// Additive, so overlapping tongues brighten one another and need no sorting by depth.
    /// </summary>
    private static readonly Material s_flame = CabinPainter.Material with { Blending = Blending.Additive };

    public static IEnumerable<SceneObject> Build() =>
        [
            Firelight(),
            new("Fire")
            {
                Position = CabinRoom.Hearth,
                Children =
                [
                    .. Enumerable.Range(0, TONGUES).Select(Tongues),
                    Props.Moving(
                        "Fire glow",
                        Props.Glow,
                        () => Shapes.Card(20, 15).Moved(0, 3.5f, -6).Painted(Color.Hex(0xFF7A24, 0.5f)),
                        FLICKER_SECONDS,
                        (glow, progress) => glow.Tint = Color.White * (0.85f + 0.15f * Flicker(progress, 0))
                    ),
                ],
            },
        ];

    /// <summary>Stands to the right of the hearth, to reach both faces of the tower that the lamp above leaves in shade.</summary>
    private static SceneObject Firelight()
    {
        // Created first because the loop below holds on to it and rewrites its intensity. It uses
        // the same period and seed as the fire's glow, so both follow one curve.
        var lamp = new Lamp { Color = Color.Hex(0xFFD4A8), Range = 110 };
        return new SceneObject("Firelight")
        {
            Position = new Vector3(14, 5, Cabin.REACH),
            Components =
            [
                lamp,
                Props.Loop(FLICKER_SECONDS, progress => lamp.Intensity = 0.7f + 0.06f * Flicker(progress, 0)),
            ],
        };
    }

    /// <summary>
    /// Each layer is a pair of cards, where `i * 2 - 1` gives -1 and 1, so one is flipped and they
    /// stand on either side of the middle. Layer 0 stands 0.4 out with heights 6 and 5.4; layer 2
    /// stands 2.2 out with heights 4.2 and 3.6. The loops last 3.1, 3.8 and 4.5 seconds, so the
    /// layers drift against one another.
    /// </summary>
    private static SceneObject Tongues(int layer) =>
        Props.Moving(
            $"Flames {layer}",
            s_flame,
            () =>
                Shape.Many(
                    2,
                    i =>
                        CabinPainter
                            .Sheet.Card(CabinPicture.Flame, 4.2f, 6 - layer * 0.9f - i * 0.6f)
                            .Scaled(i * 2 - 1, 1, 1)
                            .Moved((i * 2 - 1) * (0.4f + layer * 0.9f), 0.6f, -0.3f * layer)
                ),
            seconds: 3.1f + layer * 0.7f,
            (flames, progress) =>
            {
                flames.Transform.LocalScale = new Vector3(1, 1 + 0.2f * Flicker(progress, layer), 1);
                // Adding `TONGUES` gives the sway seeds 3 to 5, apart from the stretch seeds 0 to
                // 2.
                flames.Transform.LocalRotation = Quaternion.Euler(0, 0, 5 * Flicker(progress, layer + TONGUES));
            }
        );

    private static float Flicker(float progress, int seed) => Noise.Tiled(new Vector2(progress, 0), 13, 1, seed, 2);
}
