using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>
/// A picture for the UI. <paramref name="paint"/> draws it with y down, from (0, 0) to its size, and is run anew for
/// each size in pixels at which the picture is shown.
/// </summary>
public sealed class Sprite(string name, float width, float height, Action<SKCanvas> paint)
{
    private const int SPARE_RENDITIONS = 3;
    private const int LONGEST_SIDE = 4096;

    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear);

    // The most recently used comes last.
    private readonly List<(SKImage Image, long Frame)> m_renditions = [];

    public string Name { get; } = name;

    public Vector2 Size { get; } = new(width, height);

    /// <summary>Paints the picture into a box of another drawing.</summary>
    public void Paint(SKCanvas canvas, SKRect box)
    {
        int saved = canvas.Save();
        canvas.Translate(box.Left, box.Top);
        canvas.Scale(box.Width / Size.X, box.Height / Size.Y);
        paint(canvas);
        canvas.RestoreToCount(saved);
    }

    internal SKRect FitInto(SKRect box) => box.AspectFit(new SKSize(Size.X, Size.Y));

    internal void Draw(in Brush brush, SKRect box, SKPaint tint)
    {
        // An animated scale must not repaint the picture in every frame, so it counts only in coarse steps.
        float magnification = brush.Zoom / ScreenCanvas.PixelsPerUnit;
        float zoom = ScreenCanvas.PixelsPerUnit * Math.Max(1, MathF.Ceiling(magnification - 0.25f));
        var image = Rendition(new Vector2(box.Width, box.Height) * zoom);

        if (MathF.Abs(brush.Zoom - zoom) * box.Width < 0.5f)
        {
            // Pixel for pixel, counted from the corner of the graphic, which is on a whole one.
            float left = brush.Box.Left + MathF.Round((box.Left - brush.Box.Left) * zoom) / zoom;
            float top = brush.Box.Top + MathF.Round((box.Top - brush.Box.Top) * zoom) / zoom;
            if (Math.Max(image.Width, image.Height) < LONGEST_SIDE)
                box = SKRect.Create(left, top, image.Width / zoom, image.Height / zoom);
        }
        Draw(brush.Canvas, image, box, tint);
    }

    internal static void Draw(SKCanvas canvas, SKImage rendition, SKRect box, SKPaint tint) =>
        canvas.DrawImage(rendition, box, s_smooth, tint);

    internal SKImage Rendition(Vector2 pixels)
    {
        int pixelWidth = Math.Clamp(Maths.RoundToInt(pixels.X), 1, LONGEST_SIDE);
        int pixelHeight = Math.Clamp(Maths.RoundToInt(pixels.Y), 1, LONGEST_SIDE);
        int index = m_renditions.Count - 1;
        while (
            index >= 0
            && (m_renditions[index].Image.Width, m_renditions[index].Image.Height) != (pixelWidth, pixelHeight)
        )
            index--;

        var image = index >= 0 ? m_renditions[index].Image : Rasterise(pixelWidth, pixelHeight);
        if (index >= 0)
            m_renditions.RemoveAt(index);
        m_renditions.Add((image, Clock.FrameCount));

        // However many sizes are on the screen at once, none of them is dropped.
        while (m_renditions.Count > SPARE_RENDITIONS && Math.Abs(Clock.FrameCount - m_renditions[0].Frame) > 1)
        {
            m_renditions[0].Image.Dispose();
            m_renditions.RemoveAt(0);
        }
        return image;
    }

    private SKImage Rasterise(int pixelWidth, int pixelHeight)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888));
        Paint(surface.Canvas, SKRect.Create(pixelWidth, pixelHeight));
        return surface.Snapshot();
    }
}
