/*
 * Models the palms and the undergrowth at their feet from one table of positions and leans. Trunks
 * and thickets are static shapes, while each crown is an object of its own that sways about the
 * top of its trunk. A palm's index in the table seeds its crown, both for the moving crown and for
 * the resting copy that casts the shadow, so the two have the same form. Fronds builds the leaves
 * of crowns and ferns alike out of unit-long Frond shapes.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    private const float SWAY_DEGREES = 2.5f;

    /// <summary>
    /// The order matters: the index seeds the crown, shrub and ferns and sets the sway's period, so
    /// inserting a palm changes those after it.
    /// </summary>
    private static Palm[] Palms =>
        [
            new(Bearing: 58, Distance: 42, Height: 17, LeanToward: 335, Lean: 10),
            new(66, 49, 20, 80, 5),
            new(76, 43, 15, 150, 7),
            new(160, 42, 17, 100, 8),
            new(180, 68, 24, 150, 5),
            new(203, 66, 25, 230, 4),
            new(217, 50, 20, 280, 8),
            new(304, 44, 17, 240, 7),
            new(313, 50, 19.5f, 20, 9),
        ];

    private static Shape PalmTrunks() => Shape.Merge(Palms.Select(Trunk));

    private static Shape PalmCrownsAtRest() => Shape.Merge(Palms.Select((palm, i) => Crown(i).Moved(palm.Top)));

    /// <summary>
    /// The periods run from 5 seconds for the first palm to 8.2 for the ninth, which keeps the
    /// crowns from swaying in step.
    /// </summary>
    private static IEnumerable<SceneObject> PalmCrowns() =>
        Palms.Select(
            (palm, i) =>
                Props.Moving(
                    "Palm crown",
                    Leafy,
                    () => Crown(i),
                    seconds: 5 + 0.4f * i,
                    (crown, progress) =>
                    {
                        // Sine and cosine repeat when progress grows by 1, so the sway loops
                        // without a jump. The crown is modelled round the origin, so it turns
                        // about its joint with the trunk.
                        var (sine, cosine) = float.SinCosPi(2 * progress);
                        crown.Transform.LocalPosition = palm.Top;
                        crown.Transform.LocalRotation = Quaternion.Euler(
                            new Vector3(sine, cosine, sine) * SWAY_DEGREES
                        );
                    }
                )
        );

    /// <summary>A stack of collars, each wider and paler at its top.</summary>
    private static Shape Trunk(Palm palm)
    {
        const int COLLARS = 15;
        // The control point is 85% of the way across but only 40% of the way up, so the trunk
        // leans out low down and then straightens toward the crown.
        var pull = Vector3.Lerp(palm.Foot, palm.Top, 0.85f) with { Y = SAND + 0.4f * palm.Height };
        // The curve starts half a unit under the sand to hide the trunk's open end. The loop reads
        // path[i + 1], so the path needs one point more than there are collars.
        var path = Curves.Bend(palm.Foot - Vector3.Up / 2, pull, palm.Top, COLLARS);
        return Shape.Many(
            COLLARS,
            i =>
            {
                // The square makes the foot flare and the rest stay slim: 0.84 at the lowest
                // collar, about 0.61 at the sixth and 0.42 at the top.
                float radius = 0.42f + 0.42f * MathF.Pow(1 - (float)i / COLLARS, 2);
                // Starting a tenth of a step early sinks each collar into the one below, which
                // closes the cracks where the path bends.
                return Shapes
                    .Tube([Vector3.Lerp(path[i], path[i + 1], -0.1f), path[i + 1]], t => radius * (0.9f + 0.2f * t), 7)
                    .Painted(vertex => Color.Lerp(Color.Hex(0x9E7850), Color.Hex(0xD2AE80), vertex.Uv.Y));
            }
        );
    }

    private static Shape Crown(int seed)
    {
        // Only the nuts take the baked daylight here, because the fronds work out their own
        // sunlight and PalmCrowns adds none.
        var coconuts = Shapes.Sphere(0.48f, 6).Moved(0, -0.7f, 0.65f).Around(3).Painted(0x7A5A34).Painted(Daylight.On);
        return Fronds(seed, count: 15, length: 9.5f, leaflets: 13, lowest: -15) + coconuts;
    }

    /// <summary>Feathered leaves that spring from the origin, the lowest at an angle in degrees above the level.</summary>
    private static Shape Fronds(int seed, int count, float length, int leaflets, float lowest)
    {
        const float GOLDEN_ANGLE = 137.5f;
        var random = new Random(seed);
        return Shape.Many(
            count,
            i =>
            {
                // Youth runs from 0 for the lowest, longest leaf toward 1 for the steepest. With
                // 15 fronds and a lowest angle of -15, the last has youth 0.93 and stands at about
                // 57 degrees.
                float youth = (float)i / count;
                // Steps of the golden angle (0, 137.5, 275, 52.5 and so on) spread the leaves
                // round the stem for any count, without stacking them in columns.
                float heading = i * GOLDEN_ANGLE + seed * 40;
                float sunlit = 0.2f * Vector3.Dot(Curves.Bearing(heading), ToSun) + 0.45f * youth;
                return Frond(leaflets, sunlit)
                    .Scaled(length * random.Between(0.85f, 1.05f) * (1 - 0.25f * youth))
                    .Turned(-float.Lerp(lowest, 62, youth), heading, random.Spread(18));
            }
        );
    }

    /// <summary>One unit long, along z, drooping toward its tip.</summary>
    private static Shape Frond(int leaflets, float sunlit)
    {
        // One segment more than there are leaflets, because the last leaflet still reads spine[i +
        // 2].
        var spine = Curves.Bend(Vector3.Zero, new(0, 0.22f, 0.55f), new(0, -0.25f, 0.95f), leaflets + 1);
        var side = Shape.Many(
            leaflets,
            i =>
            {
                // The leaflets are about 0.1 long at the stem, 0.2 a little before the middle and
                // 0.1 again near the tip, which gives the leaf its outline.
                float reach = 0.2f * float.SinPi(0.16f + 0.74f * i / leaflets);
                var tip = spine[i + 1] + new Vector3(reach, -0.55f * reach, 0.05f);
                return Shapes.Face(spine[i], Vector3.Lerp(spine[i + 1], spine[i + 2], 0.7f), tip);
            }
        );
        // The mirrored half is painted 0.15 lower on the gradient, so the two sides of the midrib
        // stay distinct.
        return Green(side, 0.1f) + Green(side.Scaled(-1, 1, 1), -0.05f);

        // The z term expects a leaf of unit length, so the painting has to come before Fronds
        // scales it.
        Shape Green(Shape half, float lift) =>
            half.Painted(vertex =>
                Curves.Gradient(
                    sunlit + lift + 0.4f * vertex.Position.Z,
                    Color.Hex(DARK_LEAF),
                    Color.Hex(LEAF),
                    Color.Hex(LIGHT_LEAF)
                )
            );
    }

    /// <summary>Ferns and flowering shrubs round the feet of the palms.</summary>
    private static Shape Thickets()
    {
        // The palms share this sequence, with two draws apiece, so another draw for one palm
        // alters the shrubs of those after it.
        var random = new Random(8);
        return Shape.Merge(
            Palms.Select(
                (palm, i) =>
                    Shape
                        .Merge(
                            Shrub(i, random.Between(1.9f, 2.8f)).Placed(palm.Bearing + random.Spread(50), 3),
                            Fern(i).Placed(palm.Bearing + 120, 2.6f),
                            Fern(i + 20).Scaled(0.7f).Placed(palm.Bearing - 120, 2.4f)
                        )
                        .Moved(palm.Foot)
            )
        );

        // Leaves carry their own light and shade, so they face the sun to be left as they are.
        static Shape Fern(int seed) =>
            Fronds(seed, count: 9, length: 5, leaflets: 5, lowest: 28)
                .Select(vertex => vertex with { Normal = Vector3.Up });
    }

    private static Shape Shrub(int seed, float radius)
    {
        var random = new Random(seed);
        var leaves = Shape
            .Many(
                3,
                i =>
                    Shapes
                        .Blob(radius * (1 - 0.2f * i), seed + i, sides: 7)
                        .Placed(i * 130, radius * 0.6f, radius * 0.35f)
            )
            .Graded(Color.Hex(DARK_LEAF), Color.Hex(0x74C454));
        // Picked once, before the flowers are placed, so a shrub blooms in a single colour.
        var flower = Shapes.Sphere(0.3f, 4).Painted(random.Pick(0xFF6F8E, CORAL, YELLOW));
        // A flower is first set just above a sphere of the shrub's radius, tipped and turned about
        // its centre, then moved by the offset of the first and largest blob. It therefore ends up
        // on that blob's surface.
        return leaves
            + Shape.Many(
                7,
                _ =>
                    flower
                        .Moved(0, radius * 1.02f, 0)
                        .Turned(random.Between(15, 70), random.Spread(180), 0)
                        .Moved(0, radius * 0.35f, radius * 0.6f)
            );
    }

    /// <summary>Where a palm stands, and the bearing and distance by which its top overhangs its foot.</summary>
    private readonly record struct Palm(float Bearing, float Distance, float Height, float LeanToward, float Lean)
    {
        public Vector3 Foot => Curves.Bearing(Bearing, Distance) with { Y = SAND };

        public Vector3 Top => Foot + Curves.Bearing(LeanToward, Lean) with { Y = Height };
    }
}
