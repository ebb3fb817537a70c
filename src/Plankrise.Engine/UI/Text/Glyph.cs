namespace Plankrise.Engine;

/// <summary>One shape of a text. Lengths are in ems.</summary>
/// <param name="Index">Where its letter starts in the text; a letter and its marks have the same.</param>
/// <param name="Letter">The character at that index.</param>
/// <param name="Face">The font that has it: ours, or a fallback.</param>
/// <param name="IsRightToLeft">Whether it belongs to a block that reads right to left.</param>
internal readonly record struct Glyph(
    ushort Id,
    int Run,
    int Index,
    char Letter,
    float Advance,
    Vector2 Offset,
    Typeface Face,
    bool IsRightToLeft = false
)
{
    public bool IsBlank => Letter is ' ' or '\n';

    public bool AllowsBreakAfter => Letter is ' ' or '-';
}
