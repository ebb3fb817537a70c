using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>
/// Draws the shadow of a rounded rectangle as a frame of eight pieces from a small picture that is blurred once. On a
/// software renderer, shading the hidden middle of a panel's shadow would cost as much as the rest of the screen.
/// </summary>
internal static class BoxShadow
{
    private const int MOST_PICTURES = 64;

    // How far the blur is visible, as a multiple of its nominal width.
    private const float REACH = 1.25f;

    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear);
    private static readonly Dictionary<Shape, SKImage> s_pictures = [];
    private static readonly (int Column, int Row)[] s_pieces =
    [
        (-1, -1),
        (1, -1),
        (-1, 1),
        (1, 1),
        (0, -1),
        (0, 1),
        (-1, 0),
        (1, 0),
    ];

    public static void Draw(in Brush brush, float radius, Shadow shadow)
    {
        float zoom = ScreenCanvas.PixelsPerUnit;
        var box = brush.Box;
        int margin = (int)MathF.Ceiling((shadow.Blur * REACH + MathF.Abs(shadow.Drop)) * zoom) + 1;

        // Any longer side only repeats the picture's middle pixel.
        int longest = 2 * ((int)MathF.Ceiling(radius * zoom) + margin) + 1;
        var size = new SKSizeI(
            Math.Clamp(Maths.RoundToInt(box.Width * zoom), 1, longest),
            Math.Clamp(Maths.RoundToInt(box.Height * zoom), 1, longest)
        );
        var picture = PictureOf(new Shape(size, margin, radius * zoom, shadow.Drop * zoom, shadow.Blur * zoom));

        // Smoothed edges would leave seams between the pieces.
        var paint = brush.Fill(shadow.Color);
        paint.IsAntialias = false;
        var outer = SKRect.Inflate(box, margin / zoom, margin / zoom);
        foreach (var (column, row) in s_pieces)
        {
            // A side ends just under the box's edge, while a corner must reach around the curve.
            int depth = column == 0 || row == 0 ? margin + 1 : int.MaxValue;
            var (fromX, toX) = Slice(column, depth, picture.Width, outer.Left, outer.Right);
            var (fromY, toY) = Slice(row, depth, picture.Height, outer.Top, outer.Bottom);
            var from = new SKRect(fromX.Start, fromY.Start, fromX.End, fromY.End);
            brush.Canvas.DrawImage(picture, from, new SKRect(toX.Start, toY.Start, toX.End, toY.End), s_smooth, paint);
        }
    }

    /// <summary>Where a piece lies on one axis, in the picture and on the canvas.</summary>
    /// <param name="part">-1 for the near end, 0 for the stretched middle, 1 for the far end.</param>
    private static (Stretch From, Stretch To) Slice(int part, int depth, int pixels, float start, float end)
    {
        float zoom = ScreenCanvas.PixelsPerUnit;
        int near = Math.Min(pixels / 2, part == 0 ? pixels : depth);
        int far = Math.Min(pixels - pixels / 2 - 1, part == 0 ? pixels : depth);
        return part switch
        {
            < 0 => (new(0, near), new(start, start + near / zoom)),
            0 => (new(near, near + 1), new(start + near / zoom, end - far / zoom)),
            > 0 => (new(pixels - far, pixels), new(end - far / zoom, end)),
        };
    }

    private static SKImage PictureOf(Shape shape)
    {
        if (s_pictures.TryGetValue(shape, out var picture))
            return picture;

        if (s_pictures.Count >= MOST_PICTURES)
        {
            foreach (var old in s_pictures.Values)
                old.Dispose();
            s_pictures.Clear();
        }
        return s_pictures[shape] = Paint(shape);
    }

    private static SKImage Paint(Shape shape)
    {
        var (size, margin, radius, drop, blur) = shape;
        using var surface = SKSurface.Create(
            new SKImageInfo(size.Width + 2 * margin, size.Height + 2 * margin, SKColorType.Alpha8)
        );
        using var filter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2) : null;
        using var shade = new SKPaint { IsAntialias = true, MaskFilter = filter };
        surface.Canvas.DrawRoundRect(margin, margin + drop, size.Width, size.Height, radius, radius, shade);

        // Nothing may darken a translucent box from behind; half a pixel is left under its smoothed edge.
        using var eraser = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        var covered = SKRect.Inflate(SKRect.Create(margin, margin, size.Width, size.Height), -0.5f, -0.5f);
        surface.Canvas.DrawRoundRect(covered, radius, radius, eraser);
        return surface.Snapshot();
    }

    private readonly record struct Stretch(float Start, float End);

    /// <summary>In pixels.</summary>
    private readonly record struct Shape(SKSizeI Size, int Margin, float Radius, float Drop, float Blur);
}
