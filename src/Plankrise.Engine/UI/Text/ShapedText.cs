namespace Plankrise.Engine;

/// <summary>A text turned into glyphs. It is measured in ems, so one shaping serves every font size and width.</summary>
internal sealed class ShapedText
{
    /// <summary>Lets a text fit a rectangle that was sized from its own measure.</summary>
    public const float TOLERANCE = 0.01f;

    // Any more marks on one letter would climb into the neighbouring lines.
    private const int MOST_GLYPHS_TO_A_LETTER = 3;
    private const ushort MISSING_GLYPH = 0;
    private const char ZERO_WIDTH_SPACE = '\u200B';

    private readonly List<TextItem> m_items = [];

    /// <summary>In reading order, so that a block read right to left runs backwards on the line.</summary>
    public List<Glyph> Glyphs { get; } = [];

    public void Shape(ReadOnlySpan<TextRun> runs, FontWeight weight)
    {
        Glyphs.Clear();
        int start = 0;
        for (int run = 0; run < runs.Length; run++)
        {
            if (runs[run].Text.Length > 0)
                Append(runs[run].Text, runs[run].Weight ?? weight, run, start);
            start += runs[run].Text.Length;
        }
    }

    /// <summary>Breaks at line feeds, then between words, and within a word only if it is wider than a line.</summary>
    public void Break(float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        int wordStart = 0;
        float width = 0;
        for (int i = 0; i < Glyphs.Count; i++)
        {
            var glyph = Glyphs[i];
            if (glyph.Letter == '\n')
            {
                lines.Add(Line(start, i));
                (start, width) = (i + 1, 0);
                continue;
            }

            while (!glyph.IsBlank && width + glyph.Advance > maxWidth + TOLERANCE && i > start && StartsLetter(i))
            {
                bool isMidWord = wordStart <= start;
                int end = isMidWord ? i : wordStart;
                lines.Add(Line(start, end) with { EndsMidWord = isMidWord });
                (start, width) = (end, Advance(end, i));
            }

            width += glyph.Advance;
            if (glyph.AllowsBreakAfter)
                wordStart = i + 1;
        }
        lines.Add(Line(start, Glyphs.Count));
    }

    /// <summary>The whole letters at the start of a line that fit a width.</summary>
    public TextLine Shorten(TextLine line, float maxWidth)
    {
        int end = line.Start;
        for (float width = 0; end < line.End && width + Glyphs[end].Advance <= maxWidth; end++)
            width += Glyphs[end].Advance;
        while (end > line.Start && ((end < line.End && !StartsLetter(end)) || Glyphs[end - 1].IsBlank))
            end--;
        return Line(line.Start, end);
    }

    /// <summary>
    /// Where each glyph of a line starts, from the line's left end, with every block that reads right to left turned
    /// around. Returns where an ellipsis of a width goes after the line: at the far end of such a block, if the line
    /// ends in one.
    /// </summary>
    public float Place(TextLine line, List<float> pens, float ellipsis = 0)
    {
        int inkEnd = line.End;
        while (inkEnd > line.Start && Glyphs[inkEnd - 1].IsBlank)
            inkEnd--;

        float pen = 0;
        float? ellipsisPen = null;
        for (int i = line.Start; i < inkEnd; )
        {
            if (!Glyphs[i].IsRightToLeft)
            {
                pens[i] = pen;
                pen += Glyphs[i++].Advance;
                continue;
            }

            int end = i;
            while (end < inkEnd && Glyphs[end].IsRightToLeft)
                end++;
            if (end == inkEnd && ellipsis > 0)
                (ellipsisPen, pen) = (pen, pen + ellipsis);
            float width = Advance(i, end);
            for (float right = pen + width; i < end; i++)
                pens[i] = right -= Glyphs[i].Advance;
            pen += width;
        }

        float inkWidth = pen;
        for (int i = inkEnd; i < line.End; i++)
        {
            pens[i] = pen;
            pen += Glyphs[i].Advance;
        }
        return ellipsisPen ?? inkWidth;
    }

    public float Advance(int start, int end)
    {
        float width = 0;
        for (int i = start; i < end; i++)
            width += Glyphs[i].Advance;
        return width;
    }

    public bool StartsLetter(int glyph) => glyph == 0 || Glyphs[glyph].Index != Glyphs[glyph - 1].Index;

    private TextLine Line(int start, int end)
    {
        int inkEnd = end;
        while (inkEnd > start && Glyphs[inkEnd - 1].IsBlank)
            inkEnd--;
        return new TextLine(start, end, Advance(start, inkEnd));
    }

    private void Append(string text, FontWeight weight, int run, int start)
    {
        string printable = string.Create(text.Length, text, MakePrintable);
        Itemizer.Split(printable, weight, m_items);
        foreach (var item in m_items)
            Append(text, printable.AsSpan(item.Start, item.Length), item, run, start);
    }

    private void Append(string text, ReadOnlySpan<char> printable, TextItem item, int run, int start)
    {
        var face = item.Face;
        var buffer = face.Shape(printable, item.IsRightToLeft);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int onLetter = 0;
        for (int n = 0; n < infos.Length; n++)
        {
            int i = item.IsRightToLeft ? infos.Length - 1 - n : n;
            int previous = item.IsRightToLeft ? i + 1 : i - 1;
            int index = item.Start + (int)infos[i].Cluster;
            ushort id = (ushort)infos[i].Codepoint;
            onLetter = n > 0 && infos[previous].Cluster == infos[i].Cluster ? onLetter + 1 : 0;

            // However many parts an unknown letter or emoji has, one box stands for it.
            if (onLetter > 0 && (id == MISSING_GLYPH || onLetter >= MOST_GLYPHS_TO_A_LETTER || text[index] == '\n'))
                continue;

            var offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / face.UnitsPerEm;
            float advance = positions[i].XAdvance / face.UnitsPerEm;
            Glyphs.Add(new Glyph(id, run, start + index, text[index], advance, offset, face, item.IsRightToLeft));
        }
    }

    private static void MakePrintable(Span<char> printable, string text)
    {
        for (int i = 0; i < text.Length; i++)
            printable[i] =
                text[i] == '\r' ? ZERO_WIDTH_SPACE
                : char.IsControl(text[i]) ? ' '
                : text[i];
    }
}
