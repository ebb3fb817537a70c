using SkiaSharp;

namespace Plankrise.Engine;

public sealed partial class Text
{
    private const float CARET_WIDTH = 4;
    private const float SELECTION_ALPHA = 0.25f;

    private Vector2 m_scroll;

    /// <summary>The caret's colour while the text is edited; by default the letters'.</summary>
    public Color? CaretColor { get; set; }

    /// <summary>Behind the selected letters; by default a faint shade of the letters' colour.</summary>
    public Color? SelectionColor { get; set; }

    /// <summary>Set while an input field edits this text, which then scrolls instead of being cut short.</summary>
    internal TextSelection? Selection
    {
        get;
        set
        {
            if (field.HasValue != value.HasValue)
                (m_isArranged, m_scroll) = (false, Vector2.Zero);
            field = value;
        }
    }

    internal bool ShowsCaret { get; set; }

    /// <summary>The place between two letters that is nearest to a pixel.</summary>
    internal int IndexAt(Vector2 pixel)
    {
        ScrollToCaret();
        var local = RectTransform.ToLocalPoint(pixel);
        var point = new Vector2(local.X - RectTransform.Rect.X, RectTransform.Rect.Max.Y - local.Y) + m_scroll;
        return Arranged().IndexIn((int)MathF.Floor((point.Y - OriginOf(0).Y) / LineStep), point.X);
    }

    /// <summary>The place straight above or below another; past the outer lines, that end of the text.</summary>
    internal int IndexLinesAway(int index, int lines)
    {
        int from = Arranged().LineOf(index);
        return from + lines < 0 ? 0
            : from + lines >= m_lines.Count ? m_value.Length
            : IndexIn(from + lines, CornerOf(index, from).X);
    }

    private int IndexIn(int lineNumber, float x)
    {
        lineNumber = Math.Clamp(lineNumber, 0, m_lines.Count - 1);
        var line = m_lines[lineNumber];

        // The end of a wrapped line is the start of the next, so the caret stops before the space between them.
        bool endsInSpace =
            lineNumber < m_lines.Count - 1 && line.End > line.Start && Shaped.Glyphs[line.End - 1].IsBlank;
        int end = endsInSpace ? line.End - 1 : line.End;

        // The nearest of the places between letters; those of a block read right to left run backwards.
        int nearest = end;
        float distance = Math.Abs(x - CaretX(lineNumber, end));
        for (int glyph = end - 1; glyph >= line.Start; glyph--)
        {
            float from = Math.Abs(x - CaretX(lineNumber, glyph));
            if (Shaped.StartsLetter(glyph) && from < distance)
                (nearest, distance) = (glyph, from);
        }
        return IndexOf(nearest);
    }

    /// <summary>Where the caret stands on a line before a glyph, or after the line's last.</summary>
    private float CaretX(int line, int glyph)
    {
        var (start, end) = (m_lines[line].Start, m_lines[line].End);
        var glyphs = Shaped.Glyphs;
        float pen =
            glyph < end ? m_pens[glyph] + (glyphs[glyph].IsRightToLeft ? glyphs[glyph].Advance : 0)
            : glyph > start ? m_pens[glyph - 1] + (glyphs[glyph - 1].IsRightToLeft ? 0 : glyphs[glyph - 1].Advance)
            : 0;
        return OriginOf(line).X + pen * m_size;
    }

    private int IndexOf(int glyph) => glyph < Shaped.Glyphs.Count ? Shaped.Glyphs[glyph].Index : m_value.Length;

    private int LineOf(int index)
    {
        int line = m_lines.Count - 1;
        while (line > 0 && IndexOf(m_lines[line].Start) > index)
            line--;
        return line;
    }

    /// <summary>The top of the caret if it stood at an index, or as near to it as the line reaches.</summary>
    private Vector2 CornerOf(int index, int line)
    {
        int glyph = m_lines[line].Start;
        while (glyph < m_lines[line].End && IndexOf(glyph) < index)
            glyph++;
        return new Vector2(CaretX(line, glyph), OriginOf(line).Y);
    }

    /// <summary>Scrolls no further than it takes to show the caret, and leaves no gap after the text's end.</summary>
    private void ScrollToCaret()
    {
        if (Selection is not { } selection)
            return;

        var caret = CornerOf(selection.Caret, Arranged().LineOf(selection.Caret));
        var end = CornerOf(m_value.Length, m_lines.Count - 1);
        var lastCorner = m_room - new Vector2(0, LineStep);
        m_scroll = Vector2.Min(Vector2.Max(Vector2.Min(m_scroll, end - lastCorner), caret - lastCorner), caret);
        m_scroll = Vector2.Max(m_scroll, Vector2.Zero) * (Wraps ? Vector2.UnitY : Vector2.UnitX);
    }

    private void DrawEdited(in Brush brush, TextSelection selection)
    {
        ScrollToCaret();
        var canvas = brush.Canvas;
        float caretWidth = brush.WholePixels(CARET_WIDTH);
        canvas.Save();
        canvas.ClipRect(SKRect.Inflate(brush.Box, caretWidth, Math.Max(0, LineStep - m_room.Y) / 2));
        canvas.Translate(brush.Box.Left - m_scroll.X, brush.Box.Top - m_scroll.Y);

        var selectionColor = SelectionColor ?? Color with { A = SELECTION_ALPHA };
        var highlight = brush.Fill(selectionColor with { A = selectionColor.A * Color.A });
        for (int line = LineOf(selection.Start); line <= LineOf(selection.End); line++)
        {
            var (from, to) = (CornerOf(selection.Start, line), CornerOf(selection.End, line));
            canvas.DrawRect(Math.Min(from.X, to.X), from.Y, Math.Abs(to.X - from.X), LineStep, highlight);
        }

        DrawLetters(brush, SKPoint.Empty);

        if (ShowsCaret)
        {
            var caret = CornerOf(selection.Caret, LineOf(selection.Caret));
            var paint = brush.Fill(CaretColor is { } own ? own with { A = own.A * Color.A } : Color);
            paint.IsAntialias = false;
            canvas.DrawRect(
                Math.Min(caret.X, m_room.X + m_scroll.X) - caretWidth / 2,
                caret.Y,
                caretWidth,
                LineStep,
                paint
            );
        }
        canvas.Restore();
    }
}
