/*
 * Makes the log walls, the windows and the door, each in its wall's own space: x along the wall, y
 * up and -z into the room. Logs sets its walls in place through CabinRoom.OnWall, while Window and
 * Door return furniture that still has to be put on a wall. The table s_windows ties them
 * together, since Course leaves its gap by the same entry that Window fills.
 */
namespace Plankrise.Content;

/// <summary>The cabin's shell: round logs, with a window in each wall and a door.</summary>
internal static class CabinWalls
{
    private const float LOG = 2.6f;
    private const int COURSES = 17;
    private const int SILL_COURSE = 3;
    private const int WINDOW_COURSES = 5;
    /// <summary>
    /// The window is measured in whole courses, 7.8 up and 13 high, so its opening begins and ends
    /// between two logs and none has to be cut lengthwise.
    /// </summary>
    private const float SILL = SILL_COURSE * LOG;
    private const float WINDOW_HEIGHT = WINDOW_COURSES * LOG;

    private static readonly Color s_log = Color.Hex(0xB08660);
    private static readonly Color s_trim = Color.Hex(0xF0D0A0);
    /// <summary>
    /// Indexed by wall: the middle of the window along the wall, and its width. The third runs from
    /// -14 to 8. Logs makes as many walls as there are entries.
    /// </summary>
    private static readonly (float X, float Width)[] s_windows = [(16, 14), (19, 10), (-3, 22), (20, 11)];

    public static Shape Logs() =>
        Shape.Many(
            s_windows.Length,
            wall => CabinRoom.OnWall(wall, Shape.Many(COURSES, course => Course(wall, course)))
        );

    public static Furniture Window(int wall)
    {
        var (x, width) = s_windows[wall];
        // The cast drops the fraction, so widths of 14, 10, 22 and 11 give 3, 2, 4 and 2 panes. A
        // width below 4.5 would give none, and the bars' spacing is divided by this.
        int panes = (int)(width / 4.5f);
        var frame = Shape.Merge(
            Furniture.Board(width + 2.4f, 0.7f, 3.8f, 0.15f).Moved(0, -0.4f, -0.6f),
            Furniture.Board(width + 1, 1, 2.6f).Moved(0, WINDOW_HEIGHT - 0.5f, -0.2f),
            Furniture.Upright(1, WINDOW_HEIGHT, 2.6f).Moved(width / 2, 0, -0.2f).Mirrored(),
            Furniture.Upright(0.35f, WINDOW_HEIGHT, 0.4f).Row(panes - 1, Vector3.Right * width / panes),
            Furniture.Board(width, 0.35f, 0.35f).Moved(0, WINDOW_HEIGHT * 0.62f, 0)
        );
        // The sine is 0 at the bars and 1 in the middle of a pane, so the drift sinks from 1.9 to
        // 0.8 and rises again. Six columns to a pane put a vertex on each of these points.
        var drift = Shapes
            .Surface(
                panes * 6,
                1,
                (u, v) => new Vector3((u - 0.5f) * width, v * (1.9f - 1.1f * MathF.Abs(float.SinPi(u * panes))), 0.6f)
            )
            .Graded(Color.Hex(0x9FB2E0), Color.Hex(0xE0E8FF));
        var rod = Shapes
            .Tube([new(-width / 2 - 3, 0, 0), new(width / 2 + 3, 0, 0)], 0.2f)
            .Moved(0, WINDOW_HEIGHT + 1, -3)
            .Painted(0x4A3428);
        // Everything so far is measured from the sill, and At lifts it there. The curtain is moved
        // to the left of the window first, so that mirroring gives the right one, opening the
        // other way.
        return new Furniture
        {
            Wood = frame.Painted(s_trim),
            Plain = rod + Curtain().Moved(-width / 2 - 2.2f, 0, -3).Mirrored(),
            Luminous = drift,
        }.At(x, SILL, 0);
    }

    public static Furniture Door()
    {
        const float HEIGHT = 20;
        const int PLANKS = 5;
        // Subtracting 2 centres five planks, from -3.8 to 3.8, so it must change along with
        // PLANKS. The outer edges reach 4.75, just behind the frame, which begins at 4.7.
        var planks = Shape.Many(
            PLANKS,
            i =>
                Furniture
                    .Upright(1.9f, HEIGHT, 0.8f, 0.12f)
                    .Painted(Color.Hex(0x5F9088) * (1 + 0.08f * Noise.Cell(i, 0, 1)))
                    .Moved((i - 2) * 1.9f, 0, 0)
        );
        var frame =
            Furniture.Upright(1.2f, HEIGHT, 0.8f, 0.12f).Moved(5.3f, 0, -0.3f).Mirrored()
            + Furniture.Board(13, 1.3f, 1.2f, 0.1f).Moved(0, HEIGHT, -0.3f);
        var iron = Shapes.Box(6, 0.6f, 0.2f).Row(2, Vector3.Up * 14).Moved(-1.7f, 10.5f, -0.5f).Painted(0x34302F);
        return new Furniture
        {
            Wood = planks + frame.Painted(s_trim),
            Plain = iron + Shapes.Sphere(0.45f).Moved(3.6f, 9.5f, -0.9f).Painted(0xF0C060),
            Pictures = CabinPainter.Sheet.Card(CabinPicture.Wreath, 6.5f, 6.5f).Moved(0, 10.5f, -0.8f),
        };
    }

    /// <summary>Hangs to the right of x = 0, gathered by a cord.</summary>
    private static Shape Curtain() =>
        Shapes
            .Surface(
                16,
                7,
                (u, v) =>
                {
                    // From the hem at v = 0 the width goes from 2.8 to 2 at the cord, where v is
                    // 0.3, and then out to 5.2 at the rod.
                    float width = 2 + 3.2f * Curves.Smooth(0.3f, 1, v) + 0.8f * Curves.Smooth(0.3f, 0, v);
                    // Sixteen columns catch the four folds at their crests and hollows, 0.3 either
                    // way. The paint reads this z: folds toward the room get the full colour,
                    // those behind 0.7 of it.
                    return new Vector3(u * width, float.Lerp(-2.5f, WINDOW_HEIGHT + 1, v), 0.3f * float.SinPi(u * 8));
                }
            )
            .Painted(vertex => Color.Hex(0xB44A48) * (0.85f - 0.5f * vertex.Position.Z));

    private static Shape Course(int wall, int course)
    {
        const float END = Cabin.REACH + 1;
        var (x, width) = s_windows[wall];
        bool meetsWindow = course is >= SILL_COURSE and < SILL_COURSE + WINDOW_COURSES;
        // A course beside the window is two logs that stop at its edges. Both get the course as
        // their seed, and the grain is mapped by x, so it carries on across the opening.
        var logs = meetsWindow
            ? Log(-END, x - width / 2, course) + Log(x + width / 2, END, course)
            : Log(-END, END, course);
        // Log is made around its own axis, so it goes up by half a course more: the lowest is
        // centred at 1.3 and rests on y = 0.
        return logs.Painted(s_log * (1 + 0.1f * Noise.Cell(course, wall, 1))).Moved(0, (course + 0.5f) * LOG, 0);
    }

    /// <summary>The half that shows, in pieces short enough for the lamps' light to spread over.</summary>
    private static Shape Log(float from, float to, int seed) =>
        Shapes
            .Surface(
                (int)((to - from) / 4.5f) + 1,
                4,
                (u, v) => new Vector3(float.Lerp(from, to, u), -float.CosPi(v) * LOG / 2, -float.SinPi(v) * LOG * 0.42f)
            )
            .Painted(vertex =>
                Color.White
                * (0.58f + 0.42f * float.SinPi(vertex.Uv.Y))
                * (0.7f + 0.3f * Curves.Ramp(Cabin.REACH, Cabin.REACH - 8, MathF.Abs(vertex.Position.X)))
            )
            .Mapped(vertex => new Vector2(vertex.Position.X / 30 + seed * 0.37f, (vertex.Uv.Y + seed) * 0.22f));
}
