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

    public List<Glyph> Glyphs { get; } = [];

    public void Shape(ReadOnlySpan<TextRun> runs, FontWeight weight)
    {
        Glyphs.Clear();
        int start = 0;
        for (int run = 0; run < runs.Length; run++)
        {
            if (runs[run].Text.Length > 0)
                Append(runs[run].Text, Typeface.Of(runs[run].Weight ?? weight), run, start);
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

    private void Append(string text, Typeface typeface, int run, int start)
    {
        var buffer = typeface.Shape(string.Create(text.Length, text, MakePrintable));
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        int onLetter = 0;
        for (int i = 0; i < infos.Length; i++)
        {
            int index = (int)infos[i].Cluster;
            ushort id = (ushort)infos[i].Codepoint;
            onLetter = i > 0 && infos[i - 1].Cluster == index ? onLetter + 1 : 0;

            // However many parts an unknown letter or emoji has, one box stands for it.
            if (onLetter > 0 && (id == MISSING_GLYPH || onLetter >= MOST_GLYPHS_TO_A_LETTER || text[index] == '\n'))
                continue;

            var offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / typeface.UnitsPerEm;
            Glyphs.Add(
                new Glyph(id, run, start + index, text[index], positions[i].XAdvance / typeface.UnitsPerEm, offset)
            );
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
