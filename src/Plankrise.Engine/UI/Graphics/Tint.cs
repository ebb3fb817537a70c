using SkiaSharp;

namespace Plankrise.Engine;

/// <summary>Multiplies pictures by a colour, and keeps the filter for as long as the colour stays.</summary>
internal sealed class Tint
{
    private SKColor m_color = SKColors.White;
    private SKColorFilter? m_filter;

    public SKPaint PaintFor(Color color, in Brush brush)
    {
        var opaque = (color with { A = 1 }).ToSkia();
        if (opaque != m_color)
        {
            m_color = opaque;
            m_filter?.Dispose();
            m_filter = opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
        }

        var paint = brush.Fill(color);
        paint.ColorFilter = m_filter;
        return paint;
    }
}
