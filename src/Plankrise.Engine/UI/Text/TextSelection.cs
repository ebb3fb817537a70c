namespace Plankrise.Engine;

/// <summary>The characters between where a selection began and the caret, as indices into the text.</summary>
public readonly record struct TextSelection(int Anchor, int Caret)
{
    public TextSelection(int caret)
        : this(caret, caret) { }

    public int Start => Math.Min(Anchor, Caret);

    public int End => Math.Max(Anchor, Caret);

    public bool IsEmpty => Anchor == Caret;
}
