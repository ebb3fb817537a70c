using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>What a graphic draws with. The canvas is in the graphic's own units, but with y down.</summary>
/// <param name="Box">The graphic's rectangle, on whole pixels unless it is being turned or scaled.</param>
/// <param name="Zoom">Pixels to a unit.</param>
internal readonly record struct Brush(SKCanvas Canvas, SKRect Box, float Alpha, float Zoom)
{
    private static readonly SKPaint s_paint = new();

    /// <summary>The one shared paint, made plain again and faded like the graphic.</summary>
    public SKPaint Fill(Color color)
    {
        s_paint.Reset();
        s_paint.IsAntialias = true;
        s_paint.Color = (color with { A = color.A * Alpha }).ToSkia();
        return s_paint;
    }

    public SKPaint Stroke(Color color, float width)
    {
        var paint = Fill(color);
        paint.IsStroke = true;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    /// <summary>The nearest width of whole pixels, so that a line is sharp and never vanishes.</summary>
    public float WholePixels(float width) => Math.Max(1, MathF.Round(width * Zoom)) / Zoom;
}
