/*
 * Paints placed graphics in the order given, so later ones cover earlier ones. The public Draw
 * keeps the canvas clip in step with each graphic's surroundings, then the private one works out
 * the matrix and box for that graphic and hands them over in a Brush. UI coordinates have y up and
 * the canvas has y down, so clip, matrix and box are each flipped here.
 */
using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>Draws the UI onto a canvas of the window's size.</summary>
public static class UIPainter
{
    private const float TOLERANCE = 1e-4f;

    public static bool HasAnythingToDraw(ReadOnlySpan<PlacedGraphic> graphics)
    {
        foreach (ref readonly var placed in graphics)
        {
            if (placed.IsDrawn)
                return true;
        }
        return false;
    }

    public static void Draw(SKCanvas canvas, ReadOnlySpan<PlacedGraphic> graphics)
    {
        int saved = canvas.Save();
        var clip = Surroundings.WholeScreen;
        foreach (ref readonly var placed in graphics)
        {
            if (!placed.IsDrawn)
                continue;

            if (placed.Surroundings.Clip != clip)
            {
                clip = placed.Surroundings.Clip;
                // A clip can only be narrowed, so the old one is undone first. This also drops the
                // last graphic's matrix, which would distort the new clip.
                canvas.RestoreToCount(saved);
                canvas.Save();
                canvas.ClipRect(SKRect.Create(clip.X, Screen.Height - clip.Max.Y, clip.Width, clip.Height));
            }
            Guard.Run((canvas, placed), static job => Draw(job.canvas, job.placed));
        }
        canvas.RestoreToCount(saved);
    }

    private static void Draw(SKCanvas canvas, in PlacedGraphic placed)
    {
        var transform = placed.Graphic.RectTransform;
        var toScreen = transform.ToScreen * placed.Surroundings.Motion;
        float zoom = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
        if (zoom < TOLERANCE)
            return;

        var rect = transform.Rect;
        if (IsAtRest(toScreen))
        {
            // Moving the corner rather than each edge keeps the size, and so a picture's rendition, while it slides.
            var corner = Vector2.Transform(rect.Min, toScreen);
            toScreen.Translation += Vector2.Round(corner) - corner;
            // A side that rounds to nothing keeps its length: at zoom 1, 0.3 rounds to 0 but stays
            // 0.3.
            var size = Vector2.Max(Vector2.Round(rect.Size * zoom), Vector2.Min(rect.Size, Vector2.One)) / zoom;
            rect = rect with { Width = size.X, Height = size.Y };
        }

        // With y flipped on both sides, M12 and M21 change sign while M22 keeps its own.
        canvas.SetMatrix(
            new SKMatrix(
                toScreen.M11,
                -toScreen.M21,
                toScreen.M31,
                -toScreen.M12,
                toScreen.M22,
                Screen.Height - toScreen.M32,
                0,
                0,
                1
            )
        );
        var box = SKRect.Create(rect.X, -rect.Max.Y, rect.Width, rect.Height);
        placed.Graphic.Draw(new Brush(canvas, box, placed.Surroundings.Alpha, zoom));
    }

    private static bool IsAtRest(Matrix3x2 toScreen) =>
        MathF.Abs(toScreen.M11 - ScreenCanvas.PixelsPerUnit) < TOLERANCE
        && MathF.Abs(toScreen.M22 - ScreenCanvas.PixelsPerUnit) < TOLERANCE;
}
