namespace Plankrise.Engine;

/// <summary>
/// Words in a rectangle. They are always literal: style comes from <see cref="Runs"/>, never from markup. What does
/// not fit is first shrunk, if that is allowed, and then cut short with an ellipsis.
/// </summary>
public sealed partial class Text : Graphic
{
    private static readonly ShapedText s_trial = new();
    private static readonly List<TextLine> s_trialLines = [];

    private readonly ShapedText m_shaped = new();
    private TextRun[] m_runs = [];
    private string m_value = "";
    private bool m_isShaped;

    /// <summary>The text without its styles. Setting it drops them.</summary>
    public string Value
    {
        get => m_value;
        set
        {
            if (m_runs is not [var only] || only != value)
                Runs = [value];
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get => m_runs;
        set
        {
            m_runs = [.. value];
            m_value = m_runs is [var only] ? only.Text : string.Concat(m_runs.Select(run => run.Text));
            m_isShaped = m_isArranged = false;
            MarkForLayout();
        }
    }

    public float FontSize
    {
        get;
        set => Restyle(ref field, value);
    } = 50;

    /// <summary>Lets the letters shrink this far to fit the rectangle.</summary>
    public float? MinFontSize
    {
        get;
        set => Restyle(ref field, value);
    }

    public FontWeight Weight
    {
        get;
        set => m_isShaped &= !Restyle(ref field, value);
    }

    /// <summary>An <see cref="Anchor"/>.</summary>
    public Vector2 Alignment
    {
        get;
        set => Restyle(ref field, value);
    } = Anchor.Center;

    public bool Wraps
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>From one baseline to the next, in font sizes.</summary>
    public float LineHeight
    {
        get;
        set => Restyle(ref field, value);
    } = 1.25f;

    /// <summary>Says that an ellipsis here is no fault of the layout, as with a name that a player chose.</summary>
    public bool MayTruncate { get; set; }

    public Outline? Outline { get; set; }

    public Shadow? Shadow { get; set; }

    /// <summary>The width of the text if it were not wrapped.</summary>
    public float PreferredWidth => WidthOf(Shaped);

    /// <summary>The height that the text needs at the rectangle's width.</summary>
    public float PreferredHeight => HeightOf(Shaped, RectTransform.Size.X);

    internal override bool HasInk => base.HasInk && (m_value.Length > 0 || Selection is not null);

    private ShapedText Shaped
    {
        get
        {
            if (!m_isShaped)
                m_shaped.Shape(m_runs, Weight);
            m_isShaped = true;
            return m_shaped;
        }
    }

    public override void SetAllDirty()
    {
        m_isShaped = m_isArranged = false;
        base.SetAllDirty();
    }

    /// <summary>The preferred width and height, in canvas units, of another text in this style at a given width.</summary>
    public Vector2 Measure(string text, float width)
    {
        s_trial.Shape([text], Weight);
        return new Vector2(WidthOf(s_trial), HeightOf(s_trial, width));
    }

    internal override Extent? Measure(Axis axis)
    {
        float preferred = axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;
        bool givesWay = axis == Axis.Horizontal || MinFontSize is not null || MayTruncate;
        return new Extent(givesWay ? 0 : preferred, preferred);
    }

    private static float Widest(List<TextLine> lines)
    {
        float widest = 0;
        foreach (var line in lines)
            widest = Math.Max(widest, line.Width);
        return widest;
    }

    private float WidthOf(ShapedText text)
    {
        text.Break(float.PositiveInfinity, s_trialLines);
        return Widest(s_trialLines) * FontSize;
    }

    private float HeightOf(ShapedText text, float width)
    {
        text.Break(Wraps ? width / FontSize : float.PositiveInfinity, s_trialLines);
        return s_trialLines.Count * LineHeight * FontSize;
    }

    private bool Restyle<T>(ref T setting, T value)
    {
        bool isNew = SetAndMark(ref setting, value);
        m_isArranged &= !isNew;
        return isNew;
    }
}
