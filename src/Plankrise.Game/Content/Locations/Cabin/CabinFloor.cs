/*
 * Makes the floor a single plane whose texture holds the boards, the rug and the shadows, while
 * the room's light is painted on its vertices. `Paint` prepares the shadow mask once and returns a
 * function that colours one point at a time. That function converts the texture position to room
 * units, chooses `Rug` or `Boards`, then adds the fringe and finally the shadow, so that shadows
 * fall on everything.
 */
namespace Plankrise.Content;

/// <summary>Floorboards and a woven rug, with the furniture's shadows painted in.</summary>
internal static class CabinFloor
{
    private const float BOARD_WIDTH = 2.4f;
    private const float BOARD_LENGTH = 19;
    private const float FRINGE = 1;

    private static readonly Vector2 s_rugExtents = new(24, 23);
    private static readonly Color s_light = Color.Hex(0xC89060);
    private static readonly Color s_dark = Color.Hex(0x80502F);
    private static readonly Color s_madder = Color.Hex(0x904040);
    private static readonly Color s_indigo = Color.Hex(0x4A6080);
    private static readonly Color s_wool = Color.Hex(0xD8C4A4);
    private static readonly Color s_ochre = Color.Hex(0xC09060);

    public static SceneObject Build(Func<Shape> furniture) =>
        Props.Static(
            "Floor",
            Props.Unlit with
            {
                Texture = Painter.Prepared(1024, 1024, () => Paint(furniture()), repeats: false),
            },
            () => Shapes.Plane(2 * Cabin.REACH, 2 * Cabin.REACH, 16, 16).Moved(0, Cabin.FLOOR, 0).Painted(CabinLight.On)
        );

    private static Func<Vector2, Color> Paint(Shape furniture)
    {
        // Only parts centred below y = 0.5 cast shadows here, together with the table top, which
        // is widened by 15 percent.
        const float KNEE_HEIGHT = Cabin.FLOOR + 5;
        var low = Shape.Merge(
            furniture.Where((centre, _) => centre.Y < KNEE_HEIGHT),
            CabinTable.Top().Scaled(1.15f, 1, 1.15f)
        );
        var shadow = new ShadowMask(low, Cabin.FLOOR, Vector3.Up * 70, Cabin.REACH, 0.8f);
        return uv =>
        {
            var place = (uv * 2 - Vector2.One) * Cabin.REACH;
            // Positive inside the rug and negative outside, for each axis. At (20, 5) it is (4,
            // 18), so the depth is 4 and the nearest edge runs along y, which makes `along` 5.
            var inset = s_rugExtents - Vector2.Abs(place);
            float depth = MathF.Min(inset.X, inset.Y);
            // Outside the rug the boards darken to 0.7 at its edge and recover within 0.5, which
            // makes the rug seem to have thickness.
            var color =
                depth > 0
                    ? Rug(place, depth, inset.X < inset.Y ? place.Y : place.X)
                    : Boards(place) * (0.7f + 0.3f * Curves.Ramp(0, -0.5f, depth));
            // The fringe grows only from the two edges that face along x, with a thread every 0.4
            // units.
            if (inset is { Y: > 0, X: < 0 and > -FRINGE })
                color = Color.Lerp(color, s_wool, Curves.Smooth(0.35f, 0.15f, Patterns.ToWhole(place.Y * 2.5f)));
            return color * (1 - 0.6f * shadow.At(place));
        };
    }

    private static Color Boards(Vector2 place)
    {
        int row = (int)MathF.Floor(place.Y / BOARD_WIDTH);
        // Each row is shifted by its own noise, so the end joints do not line up from row to row.
        float along = place.X / BOARD_LENGTH + Noise.Cell(row, 0, 1);
        float tone =
            0.45f
            + 0.25f * Noise.Cell(row, (int)MathF.Floor(along), 2)
            + 0.22f * Noise.At(place * new Vector2(0.25f, 4), row);
        // Both distances are scaled back to room units, so long seams and end joints get the same
        // width.
        float toJoint = MathF.Min(
            Patterns.ToWhole(place.Y / BOARD_WIDTH) * BOARD_WIDTH,
            Patterns.ToWhole(along) * BOARD_LENGTH
        );
        return Color.Lerp(s_light, s_dark, tone) * (0.6f + 0.4f * Curves.Smooth(0.02f, 0.13f, toJoint));
    }

    /// <param name="depth">The distance in from the rug's edge.</param>
    /// <param name="along">The distance along that edge.</param>
    private static Color Rug(Vector2 place, float depth, float along)
    {
        // Distance from the centre of the nearest border diamond. Centres lie every 3 units along
        // the edge at depth 2.7, midway through the band from 1.1 to 4.3.
        float border = Patterns.ToWhole(along / 3) * 3 + MathF.Abs(depth - 2.7f);
        // The same measure for a grid of diamonds every 5 units, which gives a small diamond up to
        // 0.6 and a ring from 1.7 to 2.1. The colour changes at 1.2, in the gap between them, so
        // no seam shows.
        float field = (Patterns.ToWhole(place.X / 5) + Patterns.ToWhole(place.Y / 5)) * 5;
        var yarn = depth switch
        {
            < 0.7f => s_madder,
            < 1.1f or (> 4.3f and < 4.7f) => s_wool,
            < 4.7f => Color.Lerp(s_indigo, border < 0.5f ? s_madder : s_ochre, Patterns.Inside(border - 1.15f, 0.08f)),
            _ => Color.Lerp(
                s_madder,
                field < 1.2f ? s_wool : s_indigo,
                0.6f * Patterns.Inside(MathF.Min(field - 0.6f, MathF.Abs(field - 1.9f) - 0.2f), 0.08f)
            ),
        };
        return yarn * (1 + 0.06f * Noise.At(place * new Vector2(3, 7), 3));
    }
}
