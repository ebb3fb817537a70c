namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const float RUG_RADIUS = 19;
    private const float PARAPET_HEIGHT = 3.2f;

    private static IEnumerable<SceneObject> Floor(Func<Shape> shadowCasters)
    {
        const float SIDE = 2 * TERRACE_REACH;
        return
        [
            Props.Static(
                "Rug",
                Props.Unlit with
                {
                    Texture = Painter.Pixels(32, 256, RugWeave),
                },
                () =>
                    Lamplit(
                        Shapes
                            .Terrain(1, RUG_RADIUS, 64, 12, _ => DECK + 0.05f)
                            .Mapped(vertex => new Vector2(
                                vertex.Uv.X * 48,
                                (vertex.Position with { Y = 0 }).Length() / RUG_RADIUS * 0.995f
                            ))
                    )
            ),
            Props.Static(
                "Deck",
                Props.Unlit with
                {
                    Texture = Textures.Wood(Color.Hex(0xD8AC88), Color.Hex(0x9C7058), boards: 10, seed: 6),
                },
                () =>
                    Lamplit(
                            Shapes
                                .Plane(SIDE, SIDE, 32, 32)
                                .Where((centre, _) => centre.Length() > RUG_RADIUS - 2)
                                .OnDeck(0, 0)
                        )
                        .MappedFromAbove(18)
            ),
            GroundShade.Layer(
                Color.Hex(0x141232, 0.55f),
                DECK + 0.1f,
                TERRACE_REACH,
                () => new ShadowMask(shadowCasters(), DECK, new Vector3(-4, 45, -4), TERRACE_REACH, blur: 0.45f)
            ),
        ];
    }

    /// <summary>One repeat of a round rug's pattern: u runs round it, v out from its middle.</summary>
    private static Color RugWeave(Vector2 uv)
    {
        float zigzag = uv.Y + 0.05f * MathF.Abs(uv.X - 0.5f);
        var yarn = (uv.Y, zigzag) switch
        {
            (> 0.975f, _) or (> 0.74f and < 0.755f, _) => Color.Hex(0xD8BC98),
            (_, > 0.85f and < 0.87f) => Color.Hex(0xE8B060),
            (> 0.78f and < 0.92f, _) => Color.Hex(0x4C5484),
            _ => Color.Hex(0xA85058),
        };
        return yarn * (0.95f + 0.05f * float.SinPi(uv.Y * 128));
    }

    /// <summary>A low brick wall with a stone coping and an iron rail.</summary>
    private static Shape Parapet()
    {
        const int BRICKS = 24;
        const int COURSES = 4;
        const float LENGTH = 2 * TERRACE_REACH / BRICKS;
        const float COURSE = PARAPET_HEIGHT / COURSES;
        var random = new Random(2);
        var brick = Shapes.Card(LENGTH - 0.12f, COURSE - 0.1f);
        var mortar = Shapes
            .Card(LENGTH * 2, PARAPET_HEIGHT)
            .Row(BRICKS / 2, Vector3.Right * LENGTH * 2)
            .Moved(0, PARAPET_HEIGHT / 2, 0.05f)
            .Painted(0x7C5C58);
        var coping = Shapes
            .Block(4.95f, 0.5f, 2.2f)
            .Row(13, Vector3.Right * 5)
            .Moved(0, PARAPET_HEIGHT, 0.8f)
            .Where((centre, _) => MathF.Abs(centre.X) < TERRACE_REACH + 3);
        return Shape.Many(
            4,
            side =>
            {
                var bricks = Shape.Many(
                    BRICKS * COURSES,
                    i =>
                        brick
                            .Painted(Color.Hex(BRICK) * random.Between(0.78f, 1.05f))
                            .Moved(
                                (i / COURSES + 0.25f + 0.5f * (i % 2)) * LENGTH - TERRACE_REACH,
                                (i % COURSES + 0.5f) * COURSE,
                                0
                            )
                );
                return Shape
                    .Merge(bricks, mortar, coping.Moved(0, side % 2 * 0.02f, 0).Painted(STONE))
                    .Placed(90 * side, TERRACE_REACH, DECK);
            }
        );
    }
}
