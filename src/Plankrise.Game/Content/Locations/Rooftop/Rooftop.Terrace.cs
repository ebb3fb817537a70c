/*
 * Lays the terrace's ground and walls it in. Floor stacks three layers at slightly different
 * heights so that they do not fight for the same depth: the deck at DECK, the rug 0.05 above it
 * and the shadow layer 0.1 above it. Parapet sets a wall of Brickwork and a row of coping stones
 * on each of four sides, and the chimney uses the same Brickwork for its shaft.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const float RUG_RADIUS = 19;
    private const float PARAPET_HEIGHT = 3.2f;

    /// <summary>
    /// The casters come as a function, called only when the shadow layer makes its mask, so
    /// composing the scene does not build their shapes.
    /// </summary>
    private static IEnumerable<SceneObject> Floor(Func<Shape> shadowCasters)
    {
        const float SIDE = 2 * TERRACE_REACH;
        // The deck leaves out cells whose centre is within 17 of the axis, measured before OnDeck
        // lowers them, or the height would count in the length. A cell is 60 / 32 = 1.875 wide, so
        // the hole ends short of the rug's edge at 19. The rug's v stops at 0.995, because at 1
        // the repeating texture would begin again with the colour of the middle.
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
                    Texture = Textures.Wood(Color.Hex(0xC4A48C), Color.Hex(0x94786C), boards: 12, seed: 6),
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
                Color.Hex(0x141232, 0.72f),
                DECK + 0.1f,
                TERRACE_REACH,
                () => new ShadowMask(shadowCasters(), DECK, new Vector3(0, 1000, 60), TERRACE_REACH, blur: 0.7f)
            ),
        ];
    }

    /// <summary>One repeat of a round rug's pattern: u runs round it, v out from its middle.</summary>
    private static Color RugWeave(Vector2 uv)
    {
        float zigzag = uv.Y + 0.05f * MathF.Abs(uv.X - 0.5f);
        // The first arm that matches wins, so the zigzag line stands before the band it runs in.
        // At v = 0.86, u = 0.5 gives a zigzag of 0.86 and the line's colour; u = 0 gives 0.885 and
        // the band's.
        var yarn = (uv.Y, zigzag) switch
        {
            (> 0.975f, _) or (> 0.74f and < 0.755f, _) => Color.Hex(0xD8BC98),
            (_, > 0.85f and < 0.87f) => Color.Hex(0xD8B488),
            (> 0.78f and < 0.92f, _) => Color.Hex(0x585C8C),
            _ => Color.Hex(0x9C5C68),
        };
        return yarn * (0.95f + 0.05f * float.SinPi(uv.Y * 128));
    }

    /// <summary>A low brick wall with a stone coping .</summary>
    private static Shape Parapet()
    {
        var coping = Shapes
            .Block(4.8f, 0.5f, 2.2f)
            .Row(13, Vector3.Right * 4.88f)
            .Moved(0, PARAPET_HEIGHT, 0.8f)
            .Painted(STONE);
        // The rows of coping are 63.36 long and overlap at the corners. Raising every other side
        // by 0.02 keeps their tops from flickering there.
        return Shape.Many(
            4,
            side =>
                (Brickwork(2 * TERRACE_REACH, PARAPET_HEIGHT, side) + coping.Moved(0, side % 2 * 0.02f, 0)).Placed(
                    90 * side,
                    TERRACE_REACH,
                    DECK
                )
        );
    }

    /// <summary>One face of a wall that stands on the origin and looks toward -z.</summary>
    private static Shape Brickwork(float width, float height, int seed)
    {
        const float LENGTH = 2.2f;
        const float COURSE = 0.8f;
        const float JOINT = 0.1f;
        var random = new Random(seed);
        // The first face is the mortar, 0.04 behind the bricks, which shows through the joints.
        List<Shape> faces =
        [
            Shapes
                .Plane(width, height, (int)(width / LENGTH))
                .Turned(-90, 0, 0)
                .Moved(0, height / 2, 0.04f)
                .Painted(0x7C5C58),
        ];
        // Heights of 3.2 and 8 give 4 and 10 whole courses. With a height that is no multiple of
        // 0.8, bricks and mortar would end at different levels.
        for (int course = 0; course < Maths.RoundToInt(height / COURSE); course++)
        {
            // Odd courses start half a brick early and are cut at the wall's ends. For a width of
            // 4.4 they span 0 to 1, 1.1 to 3.2 and 3.3 to 4.4, even ones 0 to 2.1 and 2.2 to 4.3.
            // Stopping a joint short of the width leaves out slivers.
            for (float start = course % 2 * -LENGTH / 2; start < width - JOINT; start += LENGTH)
            {
                var (left, right) = (MathF.Max(start, 0), MathF.Min(start + LENGTH - JOINT, width));
                faces.Add(
                    Shapes
                        .Card(right - left, COURSE - JOINT)
                        .Painted(Color.Hex(BRICK) * random.Between(0.78f, 1.05f))
                        .Moved((left + right - width) / 2, (course + 0.5f) * COURSE, 0)
                );
            }
        }
        return Shape.Merge(faces);
    }
}
