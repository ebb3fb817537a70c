using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plankrise.Engine;

public sealed partial class Text
{
    private static readonly SKTextBlobBuilder s_builder = new();
    private static readonly List<ushort> s_ids = [];
    private static readonly List<SKPoint> s_points = [];
    private static readonly Dictionary<int, SKMaskFilter> s_blurs = [];

    private readonly List<(SKTextBlob Blob, Color? Color)> m_blobs = [];

    internal override void Draw(in Brush brush)
    {
        if (Arranged().m_blobs.Count == 0)
            BuildBlobs();

        if (Selection is { } selection)
            DrawEdited(brush, selection);
        else
            DrawLetters(brush, brush.Box.Location);
    }

    protected override void OnDestroy() => DropBlobs();

    private static SKMaskFilter? BlurOf(Shadow shadow)
    {
        int blur = Maths.RoundToInt(shadow.Blur);
        if (!s_blurs.TryGetValue(blur, out var filter) && blur > 0)
            s_blurs[blur] = filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        return filter;
    }

    private void DrawLetters(in Brush brush, SKPoint corner)
    {
        if (Shadow is { } shadow)
        {
            var paint = Silhouette(brush, shadow.Color);
            paint.MaskFilter = BlurOf(shadow);
            foreach (var (blob, _) in m_blobs)
                brush.Canvas.DrawText(blob, corner.X, corner.Y + shadow.Drop, paint);
        }

        if (Outline is { } outline)
        {
            var paint = Silhouette(brush, outline.Color);
            foreach (var (blob, _) in m_blobs)
                brush.Canvas.DrawText(blob, corner.X, corner.Y, paint);
        }

        foreach (var (blob, own) in m_blobs)
            brush.Canvas.DrawText(blob, corner.X, corner.Y, brush.Fill(own is { } color ? Faded(color) : Color));
    }

    /// <summary>A paint that covers the letters together with their outline.</summary>
    private SKPaint Silhouette(in Brush brush, Color color)
    {
        if (Outline is not { } outline)
            return brush.Fill(Faded(color));

        var paint = brush.Stroke(Faded(color), 2 * outline.Width);
        paint.Style = SKPaintStyle.StrokeAndFill;
        return paint;
    }

    private Color Faded(Color color) => color with { A = color.A * Color.A };

    private void BuildBlobs()
    {
        for (int run = 0; run < m_runs.Length; run++)
        {
            for (int line = 0; line < m_lines.Count; line++)
            {
                float pen = 0;
                for (int i = m_lines[line].Start; i < m_lines[line].End; pen += Shaped.Glyphs[i++].Advance)
                {
                    if (Shaped.Glyphs[i].Run == run)
                        AddGlyph(Shaped.Glyphs[i], line, pen);
                }
            }
            FinishBlob(m_runs[run]);
        }

        foreach (int line in m_shortenedLines)
            AddGlyph(m_ellipsis, line, m_lines[line].Width - m_ellipsis.Advance);
        FinishBlob(ELLIPSIS);
    }

    private void AddGlyph(Glyph glyph, int line, float pen)
    {
        float baseline = (LineHeight + CAPITAL_HEIGHT) / 2;
        var point = OriginOf(line) + new Vector2(pen + glyph.Offset.X, baseline - glyph.Offset.Y) * m_size;
        s_ids.Add(glyph.Id);
        s_points.Add(new SKPoint(point.X, point.Y));
    }

    private void FinishBlob(TextRun style)
    {
        if (s_ids.Count == 0)
            return;

        var font = Typeface.Of(style.Weight ?? Weight).At(m_size, style.IsItalic);
        s_builder.AddPositionedRun(CollectionsMarshal.AsSpan(s_ids), font, CollectionsMarshal.AsSpan(s_points));
        if (s_builder.Build() is { } blob)
            m_blobs.Add((blob, style.Color));
        s_ids.Clear();
        s_points.Clear();
    }

    private void DropBlobs()
    {
        foreach (var (blob, _) in m_blobs)
            blob.Dispose();
        m_blobs.Clear();
    }
}
