using System.Runtime.InteropServices;

namespace Plankrise.Engine;

public sealed partial class Text
{
    private const string ELLIPSIS = "…";

    // Lines are centred on their capitals, which looks level beside an icon or inside a button.
    private const float CAPITAL_HEIGHT = 0.705f;

    private readonly List<TextLine> m_lines = [];
    private readonly List<int> m_shortenedLines = [];

    // Where each glyph starts on its line, in ems, and where the ellipsis goes on each shortened line.
    private readonly List<float> m_pens = [];
    private readonly List<float> m_ellipsisPens = [];
    private bool m_isArranged;
    private Vector2 m_room;
    private float m_size;
    private Glyph m_ellipsis;

    /// <summary>The size at which the letters are drawn, between <see cref="MinFontSize"/> and <see cref="FontSize"/>.</summary>
    public float FittedFontSize => Arranged().m_size;

    /// <summary>Whether some of the text is missing for lack of room.</summary>
    public bool IsTruncated => Arranged().m_shortenedLines.Count > 0;

    /// <summary>Whether a word had to be split over two lines.</summary>
    public bool SplitsWord => Arranged().m_lines.Exists(static line => line.EndsMidWord);

    /// <summary>The box around the lines as they are drawn, in the rectangle's coordinates.</summary>
    public Rect InkRect
    {
        get
        {
            var size = new Vector2(Widest(Arranged().m_lines) * m_size, (m_lines.Count - 1) * LineStep + m_size);
            var corner = RectTransform.Rect.Min + (m_room - size) * Alignment;
            return Rect.Between(corner, corner + size);
        }
    }

    private float LineStep => LineHeight * m_size;

    /// <summary>A single line needs no room for the space between lines.</summary>
    private int RoomInLines => (int)MathF.Floor((m_room.Y / m_size - 1 + ShapedText.TOLERANCE) / LineHeight) + 1;

    private Text Arranged()
    {
        if (m_isArranged && m_room == RectTransform.Size)
            return this;

        m_room = RectTransform.Size;
        m_shortenedLines.Clear();
        DropBlobs();
        if (!TrySize(FontSize) && !(MinFontSize is { } smallest && Shrink(smallest)) && Selection is null)
            Truncate();
        Place();
        m_isArranged = true;
        return this;
    }

    private void Place()
    {
        CollectionsMarshal.SetCount(m_pens, Shaped.Glyphs.Count);
        m_ellipsisPens.Clear();
        for (int line = 0; line < m_lines.Count; line++)
        {
            bool isShortened = m_shortenedLines.Contains(line);
            float ellipsis = Shaped.Place(m_lines[line], m_pens, isShortened ? m_ellipsis.Advance : 0);
            if (isShortened)
                m_ellipsisPens.Add(ellipsis);
        }
    }

    private bool TrySize(float size)
    {
        m_size = size;
        float width = m_room.X / size;
        Shaped.Break(Wraps ? width : float.PositiveInfinity, m_lines);
        return m_lines.Count <= RoomInLines
            && Widest(m_lines) <= width + ShapedText.TOLERANCE
            && !m_lines.Exists(static line => line.EndsMidWord);
    }

    /// <summary>Finds the largest whole size that fits, or settles for the smallest.</summary>
    private bool Shrink(float smallest)
    {
        float fitting = Math.Min(smallest, FontSize);
        for (float tooLarge = FontSize; tooLarge - fitting > 1; )
        {
            float middle = MathF.Round((fitting + tooLarge) / 2);
            if (TrySize(middle))
                fitting = middle;
            else
                tooLarge = middle;
        }
        return TrySize(fitting);
    }

    private void Truncate()
    {
        int kept = Math.Clamp(RoomInLines, 1, m_lines.Count);
        bool dropsLines = kept < m_lines.Count;
        m_lines.RemoveRange(kept, m_lines.Count - kept);

        float width = m_room.X / m_size;
        m_ellipsis = ShapeEllipsis();
        for (int i = 0; i < kept; i++)
        {
            if (m_lines[i].Width <= width + ShapedText.TOLERANCE && !(dropsLines && i == kept - 1))
                continue;

            var line = Shaped.Shorten(m_lines[i], width - m_ellipsis.Advance);
            m_lines[i] = line with { Width = line.Width + m_ellipsis.Advance };
            m_shortenedLines.Add(i);
        }
    }

    private Glyph ShapeEllipsis()
    {
        s_trial.Shape([ELLIPSIS], Weight);
        return s_trial.Glyphs[0];
    }

    /// <summary>The top left corner of a line, from that of the rectangle, with y down.</summary>
    private Vector2 OriginOf(int line)
    {
        var spare = m_room - new Vector2(m_lines[line].Width * m_size, m_lines.Count * LineStep);

        // While it is edited, a text that is too large hangs from the top left and scrolls.
        if (Selection is not null)
            spare = new Vector2(Math.Max(spare.X, 0), m_lines.Count > 1 ? Math.Max(spare.Y, 0) : spare.Y);
        return new Vector2(spare.X * Alignment.X, spare.Y * (1 - Alignment.Y) + line * LineStep);
    }
}
