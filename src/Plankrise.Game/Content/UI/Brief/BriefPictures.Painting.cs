/*
 * Paints one picture of the brief at a time. Paint lays the backdrop, then hands the canvas to the
 * method for the given Picture, which places the tower and adds its marks, so that later marks lie
 * in front. PaintNudge and PaintPull share PaintChosenOut, which returns the rectangle of the
 * moved brick for their marks to be placed from. Nothing is stored between pictures. Many
 * coordinates are plain numbers, so a change to FLOOR or TOWER_X does not move everything with it.
 */
using SkiaSharp;

namespace Plankrise.Content;

// Each picture stands its tower on the same table, so that the pages of the brief read as one story.
public static partial class BriefPictures
{
    private const float FLOOR = 420;
    private const float TOWER_X = 300;
    /// <summary>
    /// An even count puts an odd layer on top, which shows three ends. PaintLay needs that to leave
    /// out single bricks, as a long layer has only place 0.
    /// </summary>
    private const int TOWER_LAYERS = 8;

    private static void Paint(SKCanvas canvas, Picture picture)
    {
        // Painted first because it fills the whole card; a Picture without a case would show it
        // alone.
        BriefArt.Backdrop(canvas, WIDTH, HEIGHT, FLOOR);
        switch (picture)
        {
            case Picture.Choose:
                PaintChoose(canvas);
                break;
            case Picture.Nudge:
                PaintNudge(canvas);
                break;
            case Picture.Pull:
                PaintPull(canvas);
                break;
            case Picture.Lay:
                PaintLay(canvas);
                break;
            case Picture.Look:
                PaintLook(canvas);
                break;
            case Picture.Zoom:
                PaintZoom(canvas);
                break;
        }
    }

    private static void PaintChoose(SKCanvas canvas)
    {
        BriefArt.Tower(canvas, TOWER_X, FLOOR, TOWER_LAYERS);
        BriefArt.Locked(canvas, TOWER_X, FLOOR, TOWER_LAYERS - 1);
        // Layer 3 is odd, so it shows three ends and place 1 is the middle one: x 264 to 336, y
        // 268 to 306.
        var chosen = BriefArt.EndRect(TOWER_X, FLOOR, 3, 1);
        BriefArt.Chosen(canvas, chosen);
        var tip = new SKPoint(chosen.MidX + 6, chosen.MidY + 4);
        BriefArt.Burst(canvas, tip);
        BriefArt.Pointer(canvas, tip);
    }

    private static void PaintNudge(SKCanvas canvas)
    {
        // Even, as PaintChosenOut moves a long brick. Shifted by 34 it runs from x 220 to 448,
        // while the tower ends at 414.
        const int LAYER = 4;
        const float SHIFT = 34;
        var brick = PaintChosenOut(canvas, LAYER, SHIFT);

        // Speed lines behind the brick, where it came from.
        using var lines = Painter.Brush(Theme.PrimaryDeep with { A = 0.8f }, 6);
        for (int i = 0; i < 3; i++)
        {
            // The lines lie at y 238, 249 and 260, around the brick's middle at 249. Each starts
            // 12 further right than the last, and they end together at x 198, in the slot the
            // brick left.
            float y = brick.Top + 8 + i * 11;
            canvas.DrawLine(brick.Left - 70 + i * 12, y, brick.Left - 22, y, lines);
        }
        BriefArt.Arrow(
            canvas,
            new SKPoint(brick.Right + 30, brick.MidY),
            new SKPoint(brick.Right + 70, brick.MidY),
            new SKPoint(brick.Right + 110, brick.MidY),
            Theme.PrimaryDeep
        );

        var tip = new SKPoint(brick.Left + 46, brick.MidY + 2);
        BriefArt.Burst(canvas, tip, rings: 2);
        BriefArt.Pointer(canvas, tip);
        Tag(canvas, new SKPoint(tip.X + 150, brick.Top - 76), "2×");
    }

    private static void PaintPull(SKCanvas canvas)
    {
        const int LAYER = 2;
        const float SHIFT = 150;
        var brick = PaintChosenOut(canvas, LAYER, SHIFT);

        // The pull line swells and warms as it grows, as the force does.
        var grip = new Vector2(brick.Right - 30, brick.MidY);
        var hand = new Vector2(WIDTH - 60, brick.MidY - 96);
        const int DOTS = 9;
        // The <= draws ten dots, so that the last has share 1 and lands on the hand. Dot 3 has
        // share 1/3 and radius 6.3. Without the cast below, whole-number division would turn each
        // share under 1 into 0.
        for (int i = 0; i <= DOTS; i++)
        {
            float share = i / (float)DOTS;
            var point = Vector2.Lerp(grip, hand, share);
            canvas.DrawCircle(
                point.X,
                point.Y,
                float.Lerp(4, 11, share),
                Painter.Brush(Color.Lerp(Theme.Teal, Theme.PrimaryDeep, share))
            );
        }
        canvas.DrawCircle(grip.X, grip.Y, 10, Painter.Brush(Color.White));
        canvas.DrawCircle(grip.X, grip.Y, 10, Painter.Brush(Theme.Teal, 5));

        // Gentle and hard: a short and a long line, each with its strength.
        Strength(canvas, new SKPoint(470, 80), 1);
        Strength(canvas, new SKPoint(470, 140), 3);
        BriefArt.Pointer(canvas, new SKPoint(hand.X, hand.Y));
    }

    private static void PaintLay(SKCanvas canvas)
    {
        // The tower's top is one brick short of a full layer, and the brick in hand fills it.
        int top = TOWER_LAYERS - 1;
        // Places 1 and 2 of layer 7 are left out, so only place 0 stands there. The ghost takes
        // place 1, at x 264 to 336 and y 116 to 154.
        BriefArt.Tower(canvas, TOWER_X, FLOOR, TOWER_LAYERS, (top, 1), (top, 2));
        var target = BriefArt.EndRect(TOWER_X, FLOOR, top, 1);
        using var ghost = Painter.Brush(Theme.Teal, 4);
        ghost.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
        canvas.DrawRoundRect(target, 8, 8, ghost);
        canvas.DrawRoundRect(target, 8, 8, Painter.Brush(Theme.Teal with { A = 0.18f }));

        // Same left edge and size as the ghost but 82 higher, so the brick hangs straight above
        // its place.
        var held = SKRect.Create(target.Left, 34, target.Width, target.Height);
        canvas.Dab(new Vector2(target.MidX, target.Bottom - 4), new Vector2(34, 7), Color.Hex(0x8A4F22, 0.25f), 4);
        BriefArt.Brick(canvas, held, 13);
        BriefArt.Chosen(canvas, held);
        var down = new SKPoint(held.Left - 40, held.MidY);
        BriefArt.Arrow(
            canvas,
            down,
            new SKPoint(down.X, (held.MidY + target.MidY) / 2),
            new SKPoint(down.X, target.MidY - 6),
            Theme.PrimaryDeep
        );
        BriefArt.Pointer(canvas, new SKPoint(held.MidX + 8, held.MidY + 2));

        // Letting go: the hand opens.
        BriefArt.Badge(canvas, new SKPoint(held.Right + 150, target.MidY - 10), 40, Theme.Teal, "hand");
    }

    private static void PaintLook(SKCanvas canvas)
    {
        const float MIDDLE = 230;
        var orbit = SKRect.Create(MIDDLE - 170, 170, 340, 110);

        // The back half of the way around passes behind the tower, the front half before it.
        using var back = Painter.Brush(Theme.PrimaryDeep with { A = 0.45f }, 10);
        // Angles run clockwise from the right, so 180 to 360 is the upper half. It must be drawn
        // before the tower, which then hides the part behind it.
        canvas.DrawArc(orbit, 180, 180, false, back);
        BriefArt.Tower(canvas, MIDDLE, FLOOR, TOWER_LAYERS);
        using var front = Painter.Brush(Theme.PrimaryDeep, 12);
        canvas.DrawArc(orbit, 10, 160, false, front);
        // The front arc begins at 10 degrees, and the head goes on that end. Cosine and sine,
        // scaled by half the width and half the height, give about (397, 235), which is then moved
        // by 6 and -16 to set the tip ahead of the stroke.
        float angle = 10 * MathF.PI / 180;
        var end = new SKPoint(
            orbit.MidX + orbit.Width / 2 * MathF.Cos(angle),
            orbit.MidY + orbit.Height / 2 * MathF.Sin(angle)
        );
        BriefArt.Head(
            canvas,
            new SKPoint(end.X + 6, end.Y - 16),
            Vector2.Normalize(new Vector2(0.35f, -1)),
            12,
            Theme.PrimaryDeep
        );

        // A drag across the empty screen.
        var tip = new SKPoint(520, 120);
        BriefArt.Arrow(canvas, new SKPoint(440, 200), new SKPoint(530, 214), new SKPoint(630, 200), Theme.Teal, 10);
        // Arrow puts a head at its end alone, so this adds one at the start and the drag reads
        // both ways.
        BriefArt.Head(canvas, new SKPoint(420, 196), Vector2.Normalize(new Vector2(-1, -0.1f)), 10, Theme.Teal);
        BriefArt.Pointer(canvas, tip);

        BriefArt.MovementKeys(canvas, new SKPoint(372, 290), 44);
    }

    private static void PaintZoom(SKCanvas canvas)
    {
        const float MIDDLE = 190;
        BriefArt.Tower(canvas, MIDDLE, FLOOR, TOWER_LAYERS);

        // Corners of a frame that closes in on the tower.
        using var frame = Painter.Brush(Theme.PrimaryDeep, 9);
        var box = SKRect.Create(MIDDLE - 150, 70, 300, 280);
        // The signs dx and dy point from a corner into the box, so the same two lines serve all
        // four: the top left one goes from (40, 70) to (86, 70) and to (40, 116).
        foreach (
            var (x, y, dx, dy) in new[]
            {
                (box.Left, box.Top, 1, 1),
                (box.Right, box.Top, -1, 1),
                (box.Left, box.Bottom, 1, -1),
                (box.Right, box.Bottom, -1, -1),
            }
        )
        {
            canvas.DrawLine(x, y, x + dx * 46, y, frame);
            canvas.DrawLine(x, y, x, y + dy * 46, frame);
        }

        Mouse(canvas, new SKPoint(440, 70));
        Pinch(canvas, new SKPoint(628, 160));
        for (int i = 0; i < ZoomKeys.Length; i++)
        {
            // Each key takes 140 units. Its sign stands at y 321, the middle of a key 62 high that
            // starts at 290, and zoomsIn picks plus or minus.
            var (key, zoomsIn) = ZoomKeys[i];
            float left = 420 + i * 140;
            BriefArt.Key(canvas, new SKPoint(left, 290), key.ToString());
            Sign(canvas, new SKPoint(left + 80, 321), isPlus: zoomsIn);
        }
    }

    private static void Mouse(SKCanvas canvas, SKPoint corner)
    {
        var body = SKRect.Create(corner.X, corner.Y, 100, 150);
        canvas.DrawRoundRect(
            SKRect.Inflate(body, 2, 2) with
            {
                Top = body.Top + 8,
            },
            50,
            50,
            Painter.Brush(Color.Hex(0x6B3A17, 0.25f), blur: 4)
        );
        canvas.DrawRoundRect(body, 50, 50, Painter.Brush(Color.White));
        canvas.DrawRoundRect(body, 50, 50, Painter.Brush(Theme.Ink, 5));
        canvas.DrawLine(body.MidX, body.Top, body.MidX, body.Top + 56, Painter.Brush(Theme.Ink, 4));
        var wheel = SKRect.Create(body.MidX - 10, body.Top + 18, 20, 34);
        canvas.DrawRoundRect(wheel, 10, 10, Painter.Brush(Theme.PrimaryDeep));
        BriefArt.Head(canvas, new SKPoint(body.Right + 26, body.Top + 6), -Vector2.UnitY, 9, Theme.PrimaryDeep);
        BriefArt.Head(canvas, new SKPoint(body.Right + 26, body.Top + 64), Vector2.UnitY, 9, Theme.PrimaryDeep);
    }

    /// <summary>Two fingertips drawn apart.</summary>
    private static void Pinch(SKCanvas canvas, SKPoint middle)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The side moves x and y in opposite ways, so the tips lie on one diagonal: for a
            // middle of (628, 160) at (602, 186) and (654, 134).
            var tip = new SKPoint(middle.X + side * 26, middle.Y - side * 26);
            canvas.DrawCircle(tip.X, tip.Y, 20, Painter.Brush(Theme.Teal with { A = 0.3f }));
            canvas.DrawCircle(tip.X, tip.Y, 12, Painter.Brush(Theme.Teal));
            var outward = Vector2.Normalize(new Vector2(side, -side));
            var head = (Vector2)tip + outward * 58;
            // Measured from the fingertip, the shaft runs from 24, clear of the halo's radius of
            // 20, to 58 - 18 = 40. The head starts at about 37, so the two overlap without a gap.
            var start = (Vector2)tip + outward * 24;
            canvas.DrawLine(
                start.X,
                start.Y,
                head.X - outward.X * 18,
                head.Y - outward.Y * 18,
                Painter.Brush(Theme.Teal, 7)
            );
            BriefArt.Head(canvas, new SKPoint(head.X, head.Y), outward, 8, Theme.Teal);
        }
    }

    private static void Sign(SKCanvas canvas, SKPoint centre, bool isPlus)
    {
        canvas.DrawCircle(centre, 22, Painter.Brush(Theme.Teal));
        using var bar = Painter.Brush(Color.White, 7);
        canvas.DrawLine(centre.X - 10, centre.Y, centre.X + 10, centre.Y, bar);
        if (isPlus)
            canvas.DrawLine(centre.X, centre.Y - 10, centre.X, centre.Y + 10, bar);
    }

    /// <summary>A line of the given length in chevrons, and the force that it makes.</summary>
    private static void Strength(SKCanvas canvas, SKPoint corner, int chevrons)
    {
        var colour = chevrons > 1 ? Theme.PrimaryDeep : Theme.Teal;
        for (int i = 0; i < chevrons; i++)
        {
            float x = corner.X + i * 34;
            using var chevron = Painter.Brush(colour, 8);
            chevron.StrokeJoin = SKStrokeJoin.Round;
            using var builder = new SKPathBuilder();
            builder.MoveTo(x, corner.Y - 16);
            builder.LineTo(x + 16, corner.Y);
            builder.LineTo(x, corner.Y + 16);
            using var path = builder.Detach();
            canvas.DrawPath(path, chevron);
        }
        // Room for three chevrons is kept whatever the count, so both bars start at the same x,
        // 470 + 118 = 588. Each chevron is worth 30 of the 90 units: 1 fills a third, 3 fill the
        // track, and more would run past its end.
        float barLeft = corner.X + 3 * 34 + 16;
        canvas.DrawRoundRect(SKRect.Create(barLeft, corner.Y - 9, 90, 18), 9, 9, Painter.Brush(Theme.Divider));
        canvas.DrawRoundRect(SKRect.Create(barLeft, corner.Y - 9, 30 * chevrons, 18), 9, 9, Painter.Brush(colour));
    }

    /// <summary>A small speech-bubble tag with a word that needs no translation.</summary>
    private static void Tag(SKCanvas canvas, SKPoint centre, string label)
    {
        var box = SKRect.Create(centre.X - 44, centre.Y - 30, 88, 60);
        canvas.DrawRoundRect(box, 24, 24, Painter.Brush(Theme.PrimaryDeep));
        using var font = KitFonts.At(KitFonts.Black, 38);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // The y given here is the baseline, so 13 below the middle brings the letters to about the
        // centre of the tag.
        canvas.DrawText(label, box.MidX, box.MidY + 13, SKTextAlign.Center, font, ink);
    }

    /// <summary>The tower with one brick of a layer chosen and pushed this far along its row.</summary>
    private static SKRect PaintChosenOut(SKCanvas canvas, int layer, float shift)
    {
        // The pair (layer, 0) leaves out a long brick, so the layer must be even. In an odd one
        // just the first end would go, and the full-length brick would lie over the others.
        BriefArt.Tower(canvas, TOWER_X, FLOOR, TOWER_LAYERS, (layer, 0));
        var brick = SKRect.Create(
            TOWER_X - BriefArt.BRICK_LENGTH / 2 + shift,
            BriefArt.LayerTop(FLOOR, layer),
            BriefArt.BRICK_LENGTH,
            BriefArt.BRICK_HEIGHT
        );
        // The layer is the seed that Tower uses for a long brick, so the moved brick keeps the
        // wood and grain it would have in its row.
        BriefArt.Brick(canvas, brick, layer);
        BriefArt.Chosen(canvas, brick);
        return brick;
    }
}
