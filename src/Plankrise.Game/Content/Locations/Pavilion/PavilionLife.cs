/*
 * Supplies two moving objects: a shoal that turns as one mesh about the pavilion's axis, and a
 * flurry made from the petal shape. The carp thus cost one rotation per update, and their
 * differences are baked in by Shoal.
 */
namespace Plankrise.Content;

/// <summary>What moves in the garden: carp that circle the pavilion, and petals on the wind.</summary>
internal static class PavilionLife
{
    public static IEnumerable<SceneObject> Build() =>
        [
            Props.Moving(
                "Carp",
                Props.Unlit,
                Shoal,
                240,
                (fish, progress) => fish.Transform.LocalRotation = Quaternion.Euler(0, 360 * progress, 0)
            ),
            Flurry.Of("Petals", Airborne, 220, (30, 52), Pavilion.WATER, speed: 1.3f),
        ];

    /// <summary>A blossom's petal that lies flat.</summary>
    public static Shape Petal(Random random) =>
        Shapes
            .Outline(
                (0, -0.17f),
                (0.1f, -0.04f),
                (0.11f, 0.08f),
                (0.05f, 0.16f),
                (0, 0.12f),
                (-0.05f, 0.16f),
                (-0.11f, 0.08f),
                (-0.1f, -0.04f)
            )
            .Graded(Color.Hex(0xF799B4), Color.Hex(0xFFE2E8))
            .Turned(90, random.Between(0, 360), 0);

    /// <summary>
    /// Tilts the flat petal so that it shows its face to a level view.
    /// </summary>
    private static Shape Airborne(Random random) =>
        Petal(random).Scaled(1.5f).Turned(random.Between(30, 90), random.Between(0, 360), 0);

    private static Shape Shoal()
    {
        var random = new Random(7);
        // Drawn upright with the nose at x = 1.6, then laid flat.
        var carp = Shapes
            .Outline(
                (1.6f, 0),
                (1.1f, 0.4f),
                (0.2f, 0.45f),
                (-1.2f, 0.1f),
                (-1.9f, 0.5f),
                (-1.7f, 0),
                (-1.9f, -0.5f),
                (-1.2f, -0.1f),
                (0.2f, -0.45f),
                (1.1f, -0.4f)
            )
            .Turned(90, 0, 0);
        // Markings are painted before the fish is placed, so they depend on its index, not its
        // position. Its length lies across the radius, give or take a small yaw, so it follows the
        // circle.
        return Shape.Many(
            22,
            i =>
                carp.Painted(vertex => Color.Hex(Noise.At(vertex.Position, i) > -0.1f ? 0xF08A48 : 0xEAE8D8))
                    .Turned(random.Spread(12))
                    .Placed(random.Between(0, 360), random.Between(38, 58), Pavilion.WATER - random.Between(0.3f, 0.9f))
        );
    }
}
