using SkiaSharp;

namespace Plankrise.Content;

/// <summary>Single marks on a canvas, each with a brush of its own.</summary>
public static class CanvasExtensions
{
    extension(SKCanvas canvas)
    {
        /// <summary>A filled ellipse with the given half width and half height.</summary>
        public void Dab(Vector2 centre, Vector2 extents, Color color, float blur = 0)
        {
            using var brush = Painter.Brush(color, blur: blur);
            canvas.DrawOval(centre.X, centre.Y, extents.X, extents.Y, brush);
        }

        /// <summary>Many round dots of one colour.</summary>
        public void Stipple(IEnumerable<Vector2> centres, float width, Color color)
        {
            using var brush = Painter.Brush(color, width);
            canvas.DrawPoints(SKPointMode.Points, [.. centres.Select(centre => (SKPoint)centre)], brush);
        }

        /// <summary>A curve that is drawn toward <paramref name="pull"/> and changes its width on the way.</summary>
        public void Stroke(Vector2 from, Vector2 pull, Vector2 to, float fromWidth, float toWidth, Color color)
        {
            const int STEPS = 8;
            var path = Curves.Bend(new Vector3(from, 0), new Vector3(pull, 0), new Vector3(to, 0), STEPS);
            using var brush = Painter.Brush(color, fromWidth);
            for (int step = 0; step < STEPS; step++)
            {
                brush.StrokeWidth = float.Lerp(fromWidth, toWidth, (step + 0.5f) / STEPS);
                canvas.DrawLine(path[step].AsVector2(), path[step + 1].AsVector2(), brush);
            }
        }
    }
}
