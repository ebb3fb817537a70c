/*
 * Draws a text from glyph blobs that are kept between frames. Draw has Arranged() bring the layout
 * up to date, which disposes the blobs of a stale one, and BuildBlobs then refills the empty list
 * from the glyphs, lines and pens. Positions count from the rectangle's top left corner, so a text
 * that only moves keeps its blobs. A run's own colour is stored with its blob, while the shadow,
 * the outline and the text's colour are applied at each draw.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plankrise.Engine;

public sealed partial class Text
{
    private static readonly SKTextBlobBuilder s_builder = new();
    /// <summary>
    /// Scratch lists shared by all texts: FinishBlob empties the ids and points, and BuildBlobs the
    /// faces, so that nothing leaks into the next blob.
    /// </summary>
    private static readonly List<ushort> s_ids = [];
    private static readonly List<SKPoint> s_points = [];
    private static readonly List<Typeface> s_faces = [];
    private static readonly Dictionary<int, SKMaskFilter> s_blurs = [];
    private static readonly Dictionary<Color, SKColorFilter> s_tints = [];

    private readonly List<(SKTextBlob Blob, Color? Color, bool IsColored)> m_blobs = [];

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
        // A blur that rounds to 0 gets no filter, which leaves the shadow sharp; 7.8 is cached as
        // 8, with a sigma of 4.
        if (!s_blurs.TryGetValue(blur, out var filter) && blur > 0)
            s_blurs[blur] = filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f);
        return filter;
    }

    /// <summary>
    /// Paints from back to front, so the fill covers the inner half of the outline's stroke. The
    /// corner is zero when DrawEdited has already moved the canvas.
    /// </summary>
    private void DrawLetters(in Brush brush, SKPoint corner)
    {
        if (Shadow is { } shadow)
        {
            var paint = Silhouette(brush, shadow.Color);
            paint.MaskFilter = BlurOf(shadow);
            foreach (var (blob, _, isColored) in m_blobs)
            {
                // Set for each blob, null included, because one paint serves the whole loop.
                paint.ColorFilter = isColored ? Tinted(shadow.Color) : null;
                brush.Canvas.DrawText(blob, corner.X, corner.Y + shadow.Drop, paint);
            }
        }

        if (Outline is { } outline)
        {
            var paint = Silhouette(brush, outline.Color);
            foreach (var (blob, _, isColored) in m_blobs)
            {
                paint.ColorFilter = isColored ? Tinted(outline.Color) : null;
                brush.Canvas.DrawText(blob, corner.X, corner.Y, paint);
            }
        }

        foreach (var (blob, own, _) in m_blobs)
            brush.Canvas.DrawText(blob, corner.X, corner.Y, brush.Fill(own is { } color ? Faded(color) : Color));
    }

    /// <summary>Turns a coloured glyph into the shape of one colour, as a shadow or an outline is.</summary>
    private static SKColorFilter Tinted(Color color)
    {
        // The tint is opaque because the paint already carries the alpha; 0.5 applied twice would
        // come out as 0.25.
        if (!s_tints.TryGetValue(color, out var filter))
            s_tints[color] = filter = SKColorFilter.CreateBlendMode((color with { A = 1 }).ToSkia(), SKBlendMode.SrcIn);
        return filter;
    }

    /// <summary>A paint that covers the letters together with their outline.</summary>
    private SKPaint Silhouette(in Brush brush, Color color)
    {
        if (Outline is not { } outline)
            return brush.Fill(Faded(color));

        // A stroke is centred on the letter's edge, so an outline of 3 takes a stroke of 6.
        var paint = brush.Stroke(Faded(color), 2 * outline.Width);
        paint.Style = SKPaintStyle.StrokeAndFill;
        return paint;
    }

    private Color Faded(Color color) => color with { A = color.A * Color.A };

    private void BuildBlobs()
    {
        var glyphs = Shaped.Glyphs;
        for (int run = 0; run < m_runs.Length; run++)
        {
            // One blob for each font that the run needed, ours first.
            s_faces.Add(Typeface.Of(m_runs[run].Weight ?? Weight));
            foreach (var glyph in glyphs)
            {
                if (glyph.Run == run && !s_faces.Contains(glyph.Face))
                    s_faces.Add(glyph.Face);
            }

            foreach (var face in s_faces)
            {
                for (int line = 0; line < m_lines.Count; line++)
                {
                    // Glyphs that Truncate cut off lie outside the lines and are skipped here.
                    for (int i = m_lines[line].Start; i < m_lines[line].End; i++)
                    {
                        if (glyphs[i].Run == run && glyphs[i].Face == face)
                            AddGlyph(glyphs[i], line, m_pens[i]);
                    }
                }
                FinishBlob(m_runs[run], face);
            }
            s_faces.Clear();
        }

        // Place adds one pen for each shortened line in the same ascending order, so one index
        // serves both lists.
        for (int i = 0; i < m_shortenedLines.Count; i++)
            AddGlyph(m_ellipsis, m_shortenedLines[i], m_ellipsisPens[i]);
        FinishBlob(ELLIPSIS, m_ellipsis.Face);
    }

    private void AddGlyph(Glyph glyph, int line, float pen)
    {
        // In ems below the line's top: a line height of 1.25 gives 0.9775, which leaves 0.2725
        // both above and below the capitals.
        float baseline = (LineHeight + CAPITAL_HEIGHT) / 2;
        var point = OriginOf(line) + new Vector2(pen + glyph.Offset.X, baseline - glyph.Offset.Y) * m_size;
        s_ids.Add(glyph.Id);
        s_points.Add(new SKPoint(point.X, point.Y));
    }

    private void FinishBlob(TextRun style, Typeface face)
    {
        // This must come before the face is used, since the ellipsis has none until a text is
        // truncated.
        if (s_ids.Count == 0)
            return;

        var font = face.At(m_size, style.IsItalic && !face.IsColored);
        s_builder.AddPositionedRun(CollectionsMarshal.AsSpan(s_ids), font, CollectionsMarshal.AsSpan(s_points));
        if (s_builder.Build() is { } blob)
            m_blobs.Add((blob, style.Color, face.IsColored));
        s_ids.Clear();
        s_points.Clear();
    }

    private void DropBlobs()
    {
        foreach (var (blob, _, _) in m_blobs)
            blob.Dispose();
        m_blobs.Clear();
    }
}
