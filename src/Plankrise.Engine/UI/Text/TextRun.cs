namespace Plankrise.Engine;

/// <summary>A stretch of a text in a style of its own. What it leaves unset comes from the <see cref="Engine.Text"/>.</summary>
public readonly record struct TextRun(
    string Text,
    FontWeight? Weight = null,
    bool IsItalic = false,
    Color? Color = null
)
{
    public static implicit operator TextRun(string text) => new(text);

    public static TextRun Bold(string text) => new(text, FontWeight.Bold);
}
