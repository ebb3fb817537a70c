namespace Plankrise.Content;

/// <summary>
/// The lake and all that stands round it. The water has no surface: the landscape is built a second time upside down,
/// above a bowl in the colours of the sky's reflection, which mirrors it for the cost of a few more triangles.
/// </summary>
internal static class PavilionLake
{
    private const float BOWL_RADIUS = 780;

    /// <summary>The water looks its deepest from this far above, as the sine of the angle.</summary>
    private const float STEEPEST_VIEW = 0.36f;

    private const float USUAL_EYE_HEIGHT = 19;

    private static readonly Material s_unfogged = Props.Unlit with { IsFogged = false };
    private static readonly Color[] s_water =
    [
        Pavilion.Haze,
        Color.Hex(0xEADCC0),
        Color.Hex(0xA4C8BC),
        Color.Hex(0x62A4A8),
        Color.Hex(0x42868F),
    ];

    public static IEnumerable<SceneObject> Build() =>
        [
            Props.Surround("Landscape", Props.Unlit, () => Afloat(WithReflection(Landscape()) + Lilies())),
            Props.Static("Distance", s_unfogged, () => Afloat(WithReflection(PavilionLand.Mountains()) + Bowl())),
        ];

    /// <summary>Brings down a shape that is measured from the water's surface.</summary>
    public static Shape Afloat(Shape shape) => shape.Moved(0, Pavilion.WATER, 0);

    private static Shape Landscape() => (PavilionLand.Ground() + PavilionLandmarks.All()).Painted(Pavilion.Light.On);

    private static Shape WithReflection(Shape shape) =>
        shape
        + shape
            .Scaled(1, -1, 1)
            .Select(vertex =>
            {
                var water = WaterSeenAlong(vertex.Position - Vector3.Up * USUAL_EYE_HEIGHT);
                return vertex with { Color = Color.Lerp(vertex.Color * 0.92f, water, 0.38f) };
            });

    private static Color WaterSeenAlong(Vector3 sight) => Curves.Gradient(-sight.Normalized.Y / STEEPEST_VIEW, s_water);

    private static Shape Bowl() =>
        Shapes
            .Lathe(24, [.. Curves.Sample(8, t => (float.CosPi(t * 0.12f), -float.SinPi(t * 0.12f))), (0, -0.5f)])
            .Scaled(BOWL_RADIUS)
            .Painted(vertex => WaterSeenAlong(vertex.Position));

    private static Shape Lilies()
    {
        var random = new Random(8);
        var pad = Shapes
            .Outline([(0, 0), .. Curves.Sample(9, t => float.SinCosPi(0.08f + 1.84f * t))])
            .Turned(90, 0, 0);
        return Shape.Many(
            20,
            raft => Shape.Many(11, Leaf).Placed(raft * 18 + random.Spread(7), random.Between(40, 58))
        );

        Shape Leaf(int index)
        {
            var green = Color.Lerp(Color.Hex(0x4F9458), Color.Hex(0xA5C868), random.NextSingle());
            var leaf = pad.Scaled(random.Between(0.7f, 1.4f)).Turned(random.Between(0, 360)).Painted(green);

            // Laid out in a spiral, so that no two overlap by much.
            return (index % 6 == 2 ? leaf + Lotus() : leaf).Placed(
                index * 137.5f,
                1.7f * MathF.Sqrt(index),
                0.03f * index
            );
        }
    }

    private static Shape Lotus()
    {
        var petal = Shapes.Face(new(0, 0, 0), new(-0.3f, 0, 0.55f), new(0, 0, 1.05f), new(0.3f, 0, 0.55f));
        var bloom = petal.Turned(-25, 0, 0).Around(7) + petal.Turned(-58, 25, 0).Around(5);
        return (bloom + bloom.Flipped()).Graded(Color.Hex(0xF078A0), Color.Hex(0xFFEEF2));
    }
}
