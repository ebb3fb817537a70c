/*
 * Draws emoji pictures as vector shapes: each entry pairs a name with an action that paints that
 * emoji on the canvas it is given. Building the dictionaries only stores the actions; the shapes,
 * paints and paths are created anew each time an action runs, and the using declarations release
 * them when it ends. Coordinates are written for a square of 100 units with its middle at (50, 50)
 * and y growing downwards, so the caller has to scale the canvas to suit. Shapes painted later
 * cover earlier ones, which makes the order of calls within an action part of the picture. Most
 * faces are mirrored about x = 50, so a left x and its right partner add up to 100.
 */
using SkiaSharp;
using static Plankrise.Content.EmojiArt;

namespace Plankrise.Content;

/// <summary>Each emoji of the game, by the name it has in its pack and on the wire.</summary>
public static class EmojiPictures
{
    /// <summary>
    /// Shared by the cheeks, the cat's nose, the dog's tongue and the insides of the ears, so a new
    /// value recolours them all.
    /// </summary>
    private static readonly SKColor s_pink = new(0xFF, 0x6F, 0x91);
    /// <summary>
    /// Colours the tears of "cry" and the drops of "rain" alike.
    /// </summary>
    private static readonly SKColor s_tear = new(0x5C, 0xC4, 0xF5);

    /// <summary>
    /// Keys are matched exactly, including case, as the dictionary uses the default string
    /// comparer. The index syntax of the initializer lets a repeated key silently replace the
    /// earlier entry instead of throwing, so check that a new name is not yet taken.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Smiles = new Dictionary<
        string,
        Action<SKCanvas>
    >
    {
        ["grin"] = canvas =>
        {
            Face(canvas);
            Eyes(canvas);
            Cheeks(canvas, s_pink);
            Smile(canvas, 58, 12, 20, open: true);
        },
        ["wink"] = canvas =>
        {
            Face(canvas);
            using var ink = Fill(Ink);
            // Only the left eye is drawn as an oval. The closed one is a stroke from x = 57 to 71,
            // whose middle, 64, mirrors the open eye at 36.
            canvas.DrawOval(36, 42, 4.8f, 6, ink);
            using var lid = Line(Ink, 4.5f);
            canvas.DrawLine(57, 43, 71, 41, lid);
            Cheeks(canvas, s_pink);
            Smile(canvas, 60, 9);
        },
        ["cool"] = canvas =>
        {
            Face(canvas);
            using var glass = Fill(new SKColor(0x2A, 0x1A, 0x12));
            canvas.DrawRoundRect(SKRect.Create(22, 34, 24, 16), 6, 6, glass);
            canvas.DrawRoundRect(SKRect.Create(54, 34, 24, 16), 6, 6, glass);
            // The bridge runs from 44 to 56 while the lenses end at 46 and begin at 54, so it
            // overlaps each by 2 units and leaves no gap at the rims.
            using var bridge = Line(new SKColor(0x2A, 0x1A, 0x12), 4);
            canvas.DrawLine(44, 38, 56, 38, bridge);
            // Drawn after the lenses so that it shows on top of them. Both glints start 5 units in
            // from the left edge of their lens (22 + 5 and 54 + 5): they are shifted copies, not
            // mirrored ones, as if lit from one side.
            using var glint = Line(SKColors.White.WithAlpha(0xA0), 2.5f);
            canvas.DrawLine(27, 38, 33, 38, glint);
            canvas.DrawLine(59, 38, 65, 38, glint);
            Smile(canvas, 64, 6, 14);
        },
        ["cry"] = canvas =>
        {
            Face(canvas);
            using var brow = Line(Ink, 4);
            canvas.DrawLine(28, 34, 40, 38, brow);
            canvas.DrawLine(72, 34, 60, 38, brow);
            Eyes(canvas, 46, 5);
            using var tear = Fill(s_tear);
            canvas.DrawOval(34, 62, 5, 9, tear);
            canvas.DrawOval(66, 62, 5, 9, tear);
            using var mouth = Line(Ink, 4.5f);
            // The control point lies above the two ends, which bends the mouth into a frown. The
            // curve passes halfway between the ends' y and the control's y: (74 + 64) / 2 = 69 at
            // x = 50.
            using var path = new SKPathBuilder();
            path.MoveTo(38, 74);
            path.QuadTo(50, 64, 62, 74);
            Draw(canvas, path, mouth);
        },
        ["angry"] = canvas =>
        {
            // Calls Ball directly instead of Face in order to pass its own orange and red.
            Ball(canvas, 50, 50, 44, new SKColor(0xFF, 0x9C, 0x6B), new SKColor(0xE2, 0x40, 0x4A));
            using var brow = Line(Ink, 5);
            canvas.DrawLine(26, 32, 42, 40, brow);
            canvas.DrawLine(74, 32, 58, 40, brow);
            Eyes(canvas, 47, 5);
            using var mouth = Line(Ink, 5);
            // A frown built as in "cry", with its top at (72 + 62) / 2 = 67.
            using var path = new SKPathBuilder();
            path.MoveTo(36, 72);
            path.QuadTo(50, 62, 64, 72);
            Draw(canvas, path, mouth);
        },
        ["wow"] = canvas =>
        {
            Face(canvas);
            // The whites go down before Eyes, otherwise they would cover the pupils.
            using var white = Fill(SKColors.White);
            canvas.DrawCircle(36, 42, 9, white);
            canvas.DrawCircle(64, 42, 9, white);
            Eyes(canvas, 43, 5);
            using var mouth = Fill(new SKColor(0x8A, 0x2E, 0x1E));
            canvas.DrawOval(50, 68, 8, 10, mouth);
        },
    };

    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Animals = new Dictionary<
        string,
        Action<SKCanvas>
    >
    {
        ["cat"] = canvas =>
        {
            var (light, dark) = (new SKColor(0xFF, 0xC0, 0x7A), new SKColor(0xE8, 0x86, 0x2E));
            // The ears come before the head so that the ball hides their lower edges and they seem
            // to grow from behind it.
            Ears(canvas, dark, pointed: true);
            Ball(canvas, 50, 55, 38, light, dark);
            Eyes(canvas, 50, 5);
            using var nose = Fill(s_pink);
            canvas.DrawOval(50, 60, 4, 3, nose);
            using var whisker = Line(Ink.WithAlpha(0xA0), 2);
            // The inner ends stay at y = 62 while the outer ends take 60 and then 66, so the two
            // whiskers on each side fan out.
            foreach (float y in new[] { 60f, 66f })
            {
                canvas.DrawLine(16, y, 34, 62, whisker);
                canvas.DrawLine(84, y, 66, 62, whisker);
            }
            Smile(canvas, 64, 4, 7);
        },
        ["dog"] = canvas =>
        {
            var (light, dark) = (new SKColor(0xE9, 0xC9, 0x9F), new SKColor(0xB5, 0x83, 0x4F));
            Ball(canvas, 50, 54, 38, light, dark);
            // Unlike the cat's, these ears are painted after the head and hang over its sides: the
            // left one spans x = 6 to 26, across the head's edge at 50 - 38 = 12.
            using var ear = Fill(new SKColor(0x7A, 0x4E, 0x2C));
            canvas.DrawOval(16, 48, 10, 20, ear);
            canvas.DrawOval(84, 48, 10, 20, ear);
            Eyes(canvas, 48, 5);
            // Muzzle, nose and tongue are stacked in this order. The muzzle ends at y = 66 + 11 =
            // 77 and the tongue at 75 + 6 = 81, so the tongue sticks out 4 units below it.
            using var muzzle = Fill(new SKColor(0xFF, 0xF1, 0xDD));
            canvas.DrawOval(50, 66, 15, 11, muzzle);
            using var nose = Fill(Ink);
            canvas.DrawOval(50, 61, 6, 4.5f, nose);
            using var tongue = Fill(s_pink);
            canvas.DrawOval(50, 75, 5, 6, tongue);
        },
        ["frog"] = canvas =>
        {
            var (light, dark) = (new SKColor(0x9B, 0xE0, 0x6A), new SKColor(0x3E, 0xA4, 0x3A));
            Ball(canvas, 50, 58, 38, light, dark);
            // The eye bumps follow the head in the same two colours and sit over its upper edge;
            // the whites and pupils then go on top of them.
            Ball(canvas, 32, 30, 14, light, dark);
            Ball(canvas, 68, 30, 14, light, dark);
            using var white = Fill(SKColors.White);
            canvas.DrawCircle(32, 30, 8, white);
            canvas.DrawCircle(68, 30, 8, white);
            using var ink = Fill(Ink);
            // Each pupil is one unit inwards and one down from the centre of its white, at 33 and
            // 67 against 32 and 68.
            canvas.DrawCircle(33, 31, 4, ink);
            canvas.DrawCircle(67, 31, 4, ink);
            Smile(canvas, 62, 8, 24);
            Cheeks(canvas, s_pink);
        },
        ["bear"] = canvas =>
        {
            var (light, dark) = (new SKColor(0xC8, 0x8A, 0x5A), new SKColor(0x7E, 0x4A, 0x28));
            // Round ears made of small balls, painted first so that the head overlaps them.
            Ball(canvas, 22, 24, 13, light, dark);
            Ball(canvas, 78, 24, 13, light, dark);
            Ball(canvas, 50, 55, 38, light, dark);
            Eyes(canvas, 48, 5);
            // The muzzle has to precede the nose and the smile, which both lie on it.
            using var muzzle = Fill(new SKColor(0xF1, 0xD3, 0xB0));
            canvas.DrawOval(50, 66, 14, 10, muzzle);
            using var nose = Fill(Ink);
            canvas.DrawOval(50, 62, 5, 3.5f, nose);
            Smile(canvas, 68, 3, 5);
        },
        ["pig"] = canvas =>
        {
            var (light, dark) = (new SKColor(0xFF, 0xC2, 0xCF), new SKColor(0xF0, 0x7A, 0x98));
            Ears(canvas, dark, pointed: false);
            Ball(canvas, 50, 55, 38, light, dark);
            Eyes(canvas, 46, 4.5f);
            using var snout = Fill(new SKColor(0xFF, 0x9D, 0xB5));
            canvas.DrawOval(50, 64, 14, 10, snout);
            // Both nostrils fall within the snout, which spans x = 36 to 64, and must be drawn
            // after it.
            using var nostril = Fill(new SKColor(0xB8, 0x4A, 0x66));
            canvas.DrawOval(45, 64, 2.5f, 4, nostril);
            canvas.DrawOval(55, 64, 2.5f, 4, nostril);
        },
        ["owl"] = canvas =>
        {
            var (light, dark) = (new SKColor(0xB9, 0x9A, 0xE8), new SKColor(0x6A, 0x5C, 0xF0));
            Ears(canvas, dark, pointed: true);
            Ball(canvas, 50, 55, 38, light, dark);
            using var white = Fill(SKColors.White);
            // With radius 12 the whites reach x = 48 and start again at 52, leaving 4 units
            // between them.
            canvas.DrawCircle(36, 48, 12, white);
            canvas.DrawCircle(64, 48, 12, white);
            using var ink = Fill(Ink);
            canvas.DrawCircle(37, 49, 5.5f, ink);
            canvas.DrawCircle(63, 49, 5.5f, ink);
            using var beak = Fill(new SKColor(0xFF, 0xB7, 0x3D));
            // A triangle pointing down, whose top edge at y = 60 is level with the lowest point of
            // the whites (48 + 12).
            using var path = new SKPathBuilder();
            path.MoveTo(44, 60);
            path.LineTo(56, 60);
            path.LineTo(50, 71);
            path.Close();
            Draw(canvas, path, beak);
        },
    };

    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Party = new Dictionary<
        string,
        Action<SKCanvas>
    >
    {
        ["heart"] = canvas => Heart(canvas, 50, 52, 36, new SKColor(0xFF, 0x7A, 0x8A), new SKColor(0xE2, 0x30, 0x4A)),
        ["cake"] = canvas =>
        {
            using var plate = Fill(new SKColor(0xF3, 0xE3, 0xCE));
            canvas.DrawOval(50, 84, 40, 8, plate);
            using var body = Fill(new SKColor(0xFF, 0xC8, 0xD6));
            canvas.DrawRoundRect(SKRect.Create(18, 46, 64, 38), 10, 10, body);
            using var cream = Fill(SKColors.White);
            canvas.DrawRoundRect(SKRect.Create(16, 42, 68, 14), 7, 7, cream);
            // Round drips along the lower edge of the cream, which lies at 42 + 14 = 56. Their
            // lower halves hang down to y = 61 over the body.
            foreach (float x in new[] { 26f, 42f, 58f, 74f })
                canvas.DrawCircle(x, 56, 5, cream);
            using var candle = Fill(new SKColor(0x46, 0xB8, 0xF5));
            // The candle's foot, 20 + 22 = 42, meets the top of the cream. The flame reaches down
            // to 14 + 8 = 22 and so covers the candle's top 2 units.
            canvas.DrawRoundRect(SKRect.Create(46, 20, 8, 22), 3, 3, candle);
            using var flame = Fill(new SKColor(0xFF, 0xB7, 0x3D));
            canvas.DrawOval(50, 14, 5, 8, flame);
        },
        ["balloon"] = canvas =>
        {
            // The thread is painted first so that its upper end, at y = 74, disappears under the
            // knot.
            using var thread = Line(Ink.WithAlpha(0xA0), 2);
            using var path = new SKPathBuilder();
            path.MoveTo(50, 74);
            path.CubicTo(40, 82, 60, 88, 48, 98);
            Draw(canvas, path, thread);
            Ball(canvas, 50, 40, 32, new SKColor(0xFF, 0x8C, 0x5A), new SKColor(0xE2, 0x40, 0x4A));
            // Has the same red as the ball's second colour. The tip of the knot at y = 70 lies
            // inside the ball, whose lowest point is 40 + 32 = 72, so the two join without a gap.
            using var knot = Fill(new SKColor(0xE2, 0x40, 0x4A));
            using var tie = new SKPathBuilder();
            tie.MoveTo(45, 76);
            tie.LineTo(55, 76);
            tie.LineTo(50, 70);
            tie.Close();
            Draw(canvas, tie, knot);
        },
        ["trophy"] = canvas =>
        {
            var gold = (new SKColor(0xFF, 0xE0, 0x7A), new SKColor(0xF2, 0x9A, 0x1A));
            // Painted before the cup, which covers the inner part of both rings and leaves the
            // outer part as handles.
            using var handle = Line(gold.Item2, 6);
            canvas.DrawOval(24, 36, 10, 12, handle);
            canvas.DrawOval(76, 36, 10, 12, handle);
            using var cup = Fill(gold.Item1);
            // The shader replaces the paint's plain colour. Both points have y = 0, so the colour
            // changes only from left to right. It is fixed to the canvas rather than to the shape,
            // so the stem drawn with the same paint continues the cup's shading: at x = 50 both
            // are halfway between the two golds.
            cup.Shader = SKShader.CreateLinearGradient(
                new SKPoint(20, 0),
                new SKPoint(80, 0),
                [gold.Item1, gold.Item2],
                SKShaderTileMode.Clamp
            );
            using var path = new SKPathBuilder();
            path.MoveTo(24, 18);
            path.LineTo(76, 18);
            path.QuadTo(76, 62, 50, 64);
            path.QuadTo(24, 62, 24, 18);
            path.Close();
            Draw(canvas, path, cup);
            // Starts at y = 62, 2 units above the bottom of the cup at 64, to avoid a seam, and
            // ends at 76 where the foot begins.
            canvas.DrawRect(SKRect.Create(45, 62, 10, 14), cup);
            using var foot = Fill(new SKColor(0x7A, 0x4E, 0x2C));
            canvas.DrawRoundRect(SKRect.Create(30, 76, 40, 12), 4, 4, foot);
            Star(canvas, 50, 38, 11, SKColors.White.WithAlpha(0xD0));
        },
        ["confetti"] = canvas =>
        {
            using var cone = Fill(new SKColor(0xFF, 0xC8, 0x3D));
            using var path = new SKPathBuilder();
            path.MoveTo(14, 88);
            path.LineTo(34, 38);
            path.LineTo(62, 66);
            path.Close();
            Draw(canvas, path, cone);
            // Runs 14 across and 14 down, parallel to the open edge of the cone, which goes 28
            // across and 28 down.
            using var stripe = Line(new SKColor(0xE2, 0x40, 0x4A), 5);
            canvas.DrawLine(26, 60, 40, 74, stripe);
            SKColor[] colours =
            [
                new(0x46, 0xB8, 0xF5),
                new(0xFF, 0x6F, 0x91),
                new(0x35, 0xC2, 0xB0),
                new(0x6A, 0x5C, 0xF0),
            ];
            var bits = new (float X, float Y)[] { (60, 20), (78, 34), (70, 52), (86, 60), (48, 28), (84, 16) };
            // The remainder lets the list of places be longer than the list of colours: pieces 0
            // to 3 take each colour once, then pieces 4 and 5 take colours 0 and 1 again.
            for (int i = 0; i < bits.Length; i++)
                Star(canvas, bits[i].X, bits[i].Y, 7, colours[i % colours.Length], 4);
        },
        ["gift"] = canvas =>
        {
            using var box = Fill(new SKColor(0x46, 0xB8, 0xF5));
            // A gradient from top to bottom, as only y differs between the points. Its range of 40
            // to 90 is slightly wider than the box, 44 to 88, so neither end colour is quite
            // reached.
            box.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 40),
                new SKPoint(0, 90),
                [new SKColor(0x6F, 0xCE, 0xFF), new SKColor(0x3E, 0x7F, 0xE0)],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRoundRect(SKRect.Create(18, 44, 64, 44), 6, 6, box);
            using var lid = Fill(new SKColor(0x6F, 0xCE, 0xFF));
            canvas.DrawRoundRect(SKRect.Create(14, 34, 72, 16), 5, 5, lid);
            using var ribbon = Fill(new SKColor(0xFF, 0x6F, 0x91));
            // Covers the lid and the box in one piece, from the lid's top at 34 to the box's
            // bottom at 34 + 54 = 88, so it must follow both.
            canvas.DrawRect(SKRect.Create(45, 34, 10, 54), ribbon);
            using var bow = Line(new SKColor(0xFF, 0x6F, 0x91), 7);
            // With half the stroke added, the loops reach down to 26 + 7 + 3.5 = 36.5 and so touch
            // the lid, which starts at 34.
            canvas.DrawOval(38, 26, 10, 7, bow);
            canvas.DrawOval(62, 26, 10, 7, bow);
        },
    };

    public static readonly IReadOnlyDictionary<string, Action<SKCanvas>> Weather = new Dictionary<
        string,
        Action<SKCanvas>
    >
    {
        ["sun"] = canvas =>
        {
            using var ray = Line(new SKColor(0xFF, 0xB7, 0x3D), 6);
            for (int i = 0; i < 8; i++)
            {
                // Eight rays, 45 degrees apart. For i = 2 the angle is 90 degrees and the ray goes
                // from (50, 82) to (50, 94), straight down because y grows downwards. The rays
                // start at radius 32, clear of the ball's 26.
                float angle = MathF.PI * i / 4;
                canvas.DrawLine(
                    50 + 32 * MathF.Cos(angle),
                    50 + 32 * MathF.Sin(angle),
                    50 + 44 * MathF.Cos(angle),
                    50 + 44 * MathF.Sin(angle),
                    ray
                );
            }
            Ball(canvas, 50, 50, 26, new SKColor(0xFF, 0xE8, 0x6A), new SKColor(0xFF, 0xA2, 0x3D));
        },
        ["cloud"] = canvas => Cloud(canvas, 50, 52, 1.25f, SKColors.White, new SKColor(0xC9, 0xD8, 0xE8)),
        ["rain"] = canvas =>
        {
            // The drops are painted before the cloud, so that wherever the two overlap the cloud
            // is in front.
            using var drop = Fill(s_tear);
            foreach (var (x, y) in new[] { (34f, 74f), (50f, 82f), (66f, 74f) })
                canvas.DrawOval(x, y, 4, 7, drop);
            Cloud(canvas, 50, 40, 1.15f, new SKColor(0xE8, 0xF0, 0xF8), new SKColor(0x9D, 0xB2, 0xC8));
        },
        ["storm"] = canvas =>
        {
            // The bolt comes before the cloud, which then covers its flat top and makes it seem to
            // strike out from behind.
            using var bolt = Fill(new SKColor(0xFF, 0xC8, 0x3D));
            using var path = new SKPathBuilder();
            path.MoveTo(54, 46);
            path.LineTo(38, 72);
            path.LineTo(50, 72);
            path.LineTo(42, 96);
            path.LineTo(66, 64);
            path.LineTo(54, 64);
            path.LineTo(62, 46);
            path.Close();
            Draw(canvas, path, bolt);
            Cloud(canvas, 50, 36, 1.15f, new SKColor(0xB8, 0xC2, 0xD6), new SKColor(0x6E, 0x7A, 0x96));
        },
        ["snow"] = canvas =>
        {
            using var arm = Line(new SKColor(0x5C, 0xC4, 0xF5), 6);
            using var twig = Line(new SKColor(0x5C, 0xC4, 0xF5), 4);
            for (int i = 0; i < 6; i++)
            {
                // Six arms, 60 degrees apart, each 40 units long.
                float angle = MathF.PI * i / 3;
                var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
                canvas.DrawLine(50, 50, 50 + 40 * cos, 50 + 40 * sin, arm);
                // The twigs branch off 26 units along the arm and turn 0.8 radians, about 46
                // degrees, to either side. For i = 0 they start at (76, 50) and end near (83, 57)
                // and (83, 43).
                float bx = 50 + 26 * cos,
                    by = 50 + 26 * sin;
                canvas.DrawLine(bx, by, bx + 10 * MathF.Cos(angle + 0.8f), by + 10 * MathF.Sin(angle + 0.8f), twig);
                canvas.DrawLine(bx, by, bx + 10 * MathF.Cos(angle - 0.8f), by + 10 * MathF.Sin(angle - 0.8f), twig);
            }
            // Painted last to cover the point where the arms cross.
            using var middle = Fill(SKColors.White);
            canvas.DrawCircle(50, 50, 7, middle);
        },
        ["rainbow"] = canvas =>
        {
            SKColor[] bands =
            [
                new(0xFF, 0x6F, 0x6A),
                new(0xFF, 0xB7, 0x3D),
                new(0xFF, 0xE0, 0x6A),
                new(0x7C, 0xD6, 0x6A),
                new(0x46, 0xB8, 0xF5),
                new(0x8E, 0x7C, 0xF0),
            ];
            for (int i = 0; i < bands.Length; i++)
            {
                using var band = Line(bands[i], 6.5f);
                // Flat ends stop the bands exactly at y = 74; any other cap would carry them below
                // that line.
                band.StrokeCap = SKStrokeCap.Butt;
                // Radii go down from 42 to 12 in steps of 6. The stroke is 6.5 wide, so
                // neighbouring bands overlap by half a unit and no background shows between them.
                float radius = 42 - i * 6;
                // Angles start at the right and run clockwise, so 180 plus a sweep of 180 gives
                // the upper half of the circle around (50, 74).
                canvas.DrawArc(SKRect.Create(50 - radius, 74 - radius, radius * 2, radius * 2), 180, 180, false, band);
            }
            // The clouds follow the bands to lie over their ends, which stand between x = 8 and 38
            // on the left and 62 and 92 on the right.
            Cloud(canvas, 20, 72, 0.45f, SKColors.White, new SKColor(0xC9, 0xD8, 0xE8));
            Cloud(canvas, 80, 72, 0.45f, SKColors.White, new SKColor(0xC9, 0xD8, 0xE8));
        },
    };

    /// <summary>
    /// Paints a pair of ears, pointed triangles or ovals, for a head centred on x = 50. Call it
    /// before drawing the head, as its callers do, because the lower edges are meant to be covered.
    /// </summary>
    private static void Ears(SKCanvas canvas, SKColor dark, bool pointed)
    {
        using var ear = Fill(dark);
        using var inner = Fill(s_pink.WithAlpha(0xC0));
        foreach (float side in new[] { -1f, 1f })
        {
            using var path = new SKPathBuilder();
            // Side is -1 for the left ear and 1 for the right, giving x = 26 and 74. It also
            // pushes the tip outwards: the left triangle is (12, 40), (20, 8), (40, 40), and the
            // right one is its mirror image.
            float x = 50 + side * 24;
            if (pointed)
            {
                path.MoveTo(x - 14, 40);
                path.LineTo(x + side * 6, 8);
                path.LineTo(x + 14, 40);
            }
            else
                path.AddOval(SKRect.Create(x - 12, 16, 24, 22));
            path.Close();
            Draw(canvas, path, ear);
            canvas.DrawCircle(x + side * 1, 30, 5, inner);
        }
    }
}
